using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Draws a skeleton puppet from its object's transform and advances its animations each frame. One skeleton
/// pixel is <see cref="puppetScale"/> pixels of art: in the world 153.5 of them make a unit, under a canvas they
/// are the canvas's reference pixels, so a preview puppet in a popup keeps the size it has on the home screen.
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
        var unit = drawnByInterface ? puppetScale : puppetScale / SpriteRenderer.PixelsPerUnit;
        var m = Matrix3x2.CreateScale(unit) * transform.localToWorld * worldToDraw;
        Instance.Draw(list, m, c);
        if (clip == null) return;
        for (var i = first; i < list.Count; i++)
        {
            list[i].clipped = true;
            list[i].clip = clip.Value;
        }
    }
}
