using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Draws a skeleton puppet from its object's transform and advances its animations each frame. In the world,
/// <see cref="puppetScale"/> reference pixels of the skeleton make one pixel of world art (153.5 per unit); under
/// a canvas the same factor applies to canvas pixels, so a preview puppet is sized by its object's scale.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    /// <summary>The skeleton file under data/skeletons, without ".json".</summary>
    public string skeletonName = "character";
    public float puppetScale = 1f;
    public Color color = Color.white;
    /// <summary>Frozen puppets (snapshots, tests) keep their pose.</summary>
    public bool freeze;

    private SkeletonInstance? instance;

    /// <summary>The puppet, loaded on first use.</summary>
    public SkeletonInstance Instance => instance ??= new SkeletonInstance(SkeletonLibrary.For(runtime).Get(skeletonName));
    public Skeleton skeleton => Instance.skeleton;
    public AnimationState animationState => Instance.animationState;

    protected override void Update()
    {
        if (!freeze) Instance.Update(runtime.Time.deltaTime);
    }

    public override void AppendWorldItems(DrawList list, in Matrix3x2 worldToDraw, in Rect visible, Color tint, Rect? clip)
    {
        var c = color * tint;
        if (c.a <= 0) return;
        var first = list.Count;
        var m = Matrix3x2.CreateScale(puppetScale / SpriteRenderer.PixelsPerUnit) * transform.localToWorld * worldToDraw;
        Instance.Draw(list, m, c);
        if (clip == null) return;
        for (var i = first; i < list.Count; i++)
        {
            list[i].clipped = true;
            list[i].clip = clip.Value;
        }
    }
}
