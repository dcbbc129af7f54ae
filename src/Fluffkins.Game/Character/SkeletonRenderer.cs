using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Draws a skeleton puppet from its object's transform and advances its animations each frame. One skeleton
/// pixel is <see cref="puppetScale"/> pixels of art: in the world 153.5 of them make a unit, under a canvas they
/// are the canvas's reference pixels, so a preview puppet in a popup keeps the size it has on the home screen.
/// The animations advance every frame (their events and ends come on time) but the puppet is posed on the ambient
/// beat (<see cref="Time.AmbientRate"/> times a second) that every puppet and decorative loop shares, and at once
/// when a new animation starts: the frames between have nothing new to draw.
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
    private long posedBeat = -1;
    private int posedChanges = -1;

    /// <summary>The puppet, loaded on first use.</summary>
    public SkeletonInstance Instance => instance ??= new SkeletonInstance(SkeletonLibrary.For(runtime).Get(skeletonName));
    public Skeleton skeleton => Instance.skeleton;
    public AnimationState animationState => Instance.animationState;

    protected override void Update()
    {
        if (freeze) return;
        var puppet = Instance;
        puppet.animationState.Update(runtime.Time.deltaTime);
        var beat = runtime.Time.ambientBeat;
        var changes = puppet.animationState.changes;
        if (beat == posedBeat && changes == posedChanges) return;
        posedBeat = beat;
        posedChanges = changes;
        puppet.Pose();
    }

    public override void AppendWorldItems(DrawList list, in Matrix3x2 worldToDraw, in Rect visible, Color tint, Rect? clip)
    {
        var c = color * tint;
        if (c.a <= 0) return;
        var first = list.Count;
        var unit = drawnByInterface ? puppetScale : puppetScale / SpriteRenderer.PixelsPerUnit;
        var m = Matrix3x2.CreateScale(unit) * transform.localToWorld * worldToDraw;
        Instance.Draw(list, m, c);
        for (var i = first; i < list.Count; i++)
        {
            list[i].owner = this;
            if (clip == null) continue;
            list[i].clipped = true;
            list[i].clip = clip.Value;
        }
    }
}
