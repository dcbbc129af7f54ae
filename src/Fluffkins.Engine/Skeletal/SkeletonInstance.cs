using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// One puppet's moving parts, shared by the world and interface renderers: the posed skeleton and the animation
/// state that drives it. The renderer advances it once per frame and poses it just before drawing.
/// </summary>
public sealed class SkeletonInstance
{
    public SkeletonInstance(SkeletonData data)
    {
        this.data = data;
        skeleton = new Skeleton(data);
        animationState = new AnimationState(data);
        animationState.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    public SkeletonData data { get; }
    public Skeleton skeleton { get; }
    public AnimationState animationState { get; }

    /// <summary>Advances the animations by scaled seconds and poses the skeleton for them.</summary>
    public void Update(float deltaSeconds)
    {
        animationState.Update(deltaSeconds);
        Pose();
    }

    /// <summary>Poses the skeleton for the animations' current times.</summary>
    public void Pose()
    {
        animationState.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>
    /// Builds a skin out of named skins in order (later ones cover earlier ones), wears it and resets the slots
    /// to the setup pose. Names the data lacks are skipped and returned in <paramref name="missing"/>.
    /// </summary>
    public Skin CombineAndWear(string combinedName, IEnumerable<string> skinNames, List<string>? missing = null)
    {
        var combined = new Skin(combinedName);
        foreach (var n in skinNames)
        {
            var s = data.FindSkin(n);
            if (s != null) combined.AddSkin(s);
            else missing?.Add(n);
        }
        Wear(combined);
        return combined;
    }

    /// <summary>Wears a skin and resets the slots to the setup pose.</summary>
    public void Wear(Skin skin)
    {
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        animationState.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>Appends the puppet's sprites; the matrix maps skeleton space (reference pixels, y up) to draw pixels.</summary>
    public void Draw(DrawList list, in Matrix3x2 skeletonToDraw, Color tint) => skeleton.Draw(list, skeletonToDraw, tint);
}
