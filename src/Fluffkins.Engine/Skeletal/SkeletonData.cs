using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>A bone's setup pose: its parent and its place relative to it (skeleton units, y up, degrees).</summary>
public sealed class BoneData(int index, string name, BoneData? parent)
{
    /// <summary>Position in the skeleton's bone list; parents always come before their children.</summary>
    public int index { get; } = index;
    public string name { get; } = name;
    public BoneData? parent { get; } = parent;
    public float x, y, rotation;
    public float scaleX = 1, scaleY = 1;
}

/// <summary>A drawing layer on a bone. Slots draw in list order; the default attachment is shown in the setup pose.</summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int index { get; } = index;
    public string name { get; } = name;
    public BoneData bone { get; } = bone;
    /// <summary>The attachment key shown in the setup pose, or null for an empty slot.</summary>
    public string? attachmentName;
    public Color color = Color.white;
}

/// <summary>
/// A picture placed on a slot's bone: a sprite centred at an offset, rotated and scaled. The mapping from the
/// sprite's unit square to bone space is computed once, so posing only multiplies matrices.
/// </summary>
public sealed class Attachment
{
    public Attachment(string name, Sprite sprite, float x, float y, float rotation, float scaleX, float scaleY)
    {
        this.name = name;
        this.sprite = sprite;
        this.x = x; this.y = y; this.rotation = rotation; this.scaleX = scaleX; this.scaleY = scaleY;
        var w = sprite.size.X * scaleX;
        var h = sprite.size.Y * scaleY;
        // Unit square (u right, v down) to a box centred on the origin with y up, then placed on the bone.
        unitToBone = new Matrix3x2(w, 0, 0, -h, -w * 0.5f, h * 0.5f) *
                     Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) *
                     Matrix3x2.CreateTranslation(x, y);
    }

    /// <summary>The attachment key this picture answers to within its skin.</summary>
    public string name { get; }
    /// <summary>The sprite drawn, e.g. "character/head#skin02".</summary>
    public Sprite sprite { get; }
    public float x { get; }
    public float y { get; }
    public float rotation { get; }
    public float scaleX { get; }
    public float scaleY { get; }
    /// <summary>Maps the sprite's unit square into the bone's space.</summary>
    public Matrix3x2 unitToBone { get; }
}

/// <summary>
/// The shared, read-only description of a puppet: bones, slots, skins and animations. Many
/// <see cref="Skeleton"/>s can pose the same data.
/// </summary>
public sealed class SkeletonData
{
    internal readonly List<BoneData> bones = new();
    internal readonly List<SlotData> slots = new();
    internal readonly List<Skin> skins = new();
    internal readonly List<Animation> animations = new();

    public string name { get; init; } = "";
    public IReadOnlyList<BoneData> Bones => bones;
    public IReadOnlyList<SlotData> Slots => slots;
    public IReadOnlyList<Skin> Skins => skins;
    public IReadOnlyList<Animation> Animations => animations;
    /// <summary>The skin named "default", consulted when the skeleton's skin lacks an attachment.</summary>
    public Skin? defaultSkin { get; internal set; }

    /// <summary>The first bone with this name, or null.</summary>
    public BoneData? FindBone(string boneName)
    {
        foreach (var b in bones) if (b.name == boneName) return b;
        return null;
    }

    /// <summary>The first slot with this name, or null.</summary>
    public SlotData? FindSlot(string slotName)
    {
        foreach (var s in slots) if (s.name == slotName) return s;
        return null;
    }

    /// <summary>The skin with this exact name, or null.</summary>
    public Skin? FindSkin(string skinName)
    {
        foreach (var s in skins) if (s.name == skinName) return s;
        return null;
    }

    /// <summary>The animation with this exact name, or null.</summary>
    public Animation? FindAnimation(string animationName)
    {
        foreach (var a in animations) if (a.name == animationName) return a;
        return null;
    }
}
