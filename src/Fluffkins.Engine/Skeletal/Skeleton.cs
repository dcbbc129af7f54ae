using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>One bone of a posed skeleton: its current local pose and the matrix to skeleton space.</summary>
public sealed class Bone(BoneData data, Bone? parent)
{
    public BoneData data { get; } = data;
    public Bone? parent { get; } = parent;
    public float x = data.x, y = data.y, rotation = data.rotation;
    public float scaleX = data.scaleX, scaleY = data.scaleY;
    /// <summary>Bone space to skeleton space, valid after <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 world = Matrix3x2.Identity;

    /// <summary>Returns the pose to the setup pose.</summary>
    public void SetToSetupPose()
    {
        x = data.x; y = data.y; rotation = data.rotation;
        scaleX = data.scaleX; scaleY = data.scaleY;
    }

    /// <summary>The signed shortest turn from one angle to another, in degrees.</summary>
    public static float AngleDelta(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f; else if (d < -180f) d += 360f;
        return d;
    }

    internal void UpdateWorld()
    {
        var rad = rotation * Mathf.Deg2Rad;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        var local = new Matrix3x2(cos * scaleX, sin * scaleX, -sin * scaleY, cos * scaleY, x, y);
        world = parent == null ? local : local * parent.world;
    }

    public override string ToString() => data.name;
}

/// <summary>One slot of a posed skeleton: the attachment key it shows and the attachment that key resolves to.</summary>
public sealed class Slot(SlotData data, Skeleton skeleton)
{
    public SlotData data { get; } = data;
    public Bone bone => skeleton.bones[data.bone.index];
    public Color color = data.color;
    /// <summary>The key shown, or null when the slot is empty.</summary>
    public string? attachmentName { get; private set; }
    /// <summary>The attachment the key resolves to in the skeleton's skin (or the default skin), or null.</summary>
    public Attachment? attachment { get; private set; }

    /// <summary>Shows another key; looks the attachment up only when the key really changes.</summary>
    public void SetAttachmentName(string? key)
    {
        if (attachmentResolved && key == attachmentName) return;
        attachmentName = key;
        attachment = key == null ? null : skeleton.GetAttachment(data.index, key);
        attachmentResolved = true;
    }

    internal void Invalidate() => attachmentResolved = false;
    private bool attachmentResolved;

    /// <summary>Back to the setup key and colour.</summary>
    public void SetToSetupPose()
    {
        color = data.color;
        Invalidate();
        SetAttachmentName(data.attachmentName);
    }

    public override string ToString() => data.name;
}

/// <summary>
/// A posable instance of <see cref="SkeletonData"/>: current bone poses, the slots' attachments and the skin worn.
/// Posing reuses its arrays; nothing is allocated per frame.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        this.data = data;
        bones = new Bone[data.bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bd = data.bones[i];
            bones[i] = new Bone(bd, bd.parent == null ? null : bones[bd.parent.index]);
        }
        slots = new Slot[data.slots.Count];
        for (var i = 0; i < slots.Length; i++) slots[i] = new Slot(data.slots[i], this);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData data { get; }
    /// <summary>Bones, parents before children.</summary>
    public readonly Bone[] bones;
    /// <summary>Slots in draw order.</summary>
    public readonly Slot[] slots;
    /// <summary>The skin worn, or null for only the default skin.</summary>
    public Skin? skin { get; private set; }

    /// <summary>Wears a skin. Slots keep their keys; call <see cref="SetSlotsToSetupPose"/> to show the setup keys.</summary>
    public void SetSkin(Skin? newSkin)
    {
        skin = newSkin;
        foreach (var s in slots) s.Invalidate();
        foreach (var s in slots) s.SetAttachmentName(s.attachmentName);
    }

    /// <summary>Wears the skin of this name from the data; false (and nothing changes) when there is none.</summary>
    public bool SetSkin(string skinName)
    {
        var found = data.FindSkin(skinName);
        if (found == null) return false;
        SetSkin(found);
        return true;
    }

    /// <summary>The attachment for a slot and key: the worn skin first, then the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string key) =>
        skin?.GetAttachment(slotIndex, key) ?? data.defaultSkin?.GetAttachment(slotIndex, key);

    public void SetBonesToSetupPose()
    {
        foreach (var b in bones) b.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in slots) s.SetToSetupPose();
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Recomputes every bone's matrix to skeleton space from the local poses.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var b in bones) b.UpdateWorld();
    }

    public Bone? FindBone(string name)
    {
        foreach (var b in bones) if (b.data.name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in slots) if (s.data.name == name) return s;
        return null;
    }

    /// <summary>
    /// Appends one sprite item per visible slot, in draw order. <paramref name="skeletonToScreen"/> maps skeleton
    /// space (y up) to screen pixels (y down); <paramref name="tint"/> multiplies every slot's colour.
    /// </summary>
    public void Draw(DrawList list, Matrix3x2 skeletonToScreen, Color tint)
    {
        foreach (var s in slots)
        {
            var a = s.attachment;
            if (a == null || s.color.a <= 0) continue;
            ref var item = ref list.Add();
            item.kind = DrawItemKind.Sprite;
            item.sprite = a.sprite;
            item.transform = a.unitToBone * s.bone.world * skeletonToScreen;
            item.color = s.color * tint;
        }
    }
}
