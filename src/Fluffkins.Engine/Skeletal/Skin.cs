namespace Fluffkins.Engine;

/// <summary>
/// A named set of attachments, keyed by slot and attachment key. Skins are combined with <see cref="AddSkin"/>:
/// later skins replace the entries of earlier ones for the same slot and key, which is how a costume covers the base.
/// </summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<SkinKey, Attachment> attachments = new();

    public string name { get; } = name;
    /// <summary>Number of slot/key entries.</summary>
    public int Count => attachments.Count;

    /// <summary>Puts an attachment on a slot under a key, replacing any previous one.</summary>
    public void SetAttachment(int slotIndex, string key, Attachment attachment) =>
        attachments[new SkinKey(slotIndex, key)] = attachment;

    /// <summary>The attachment for a slot and key, or null.</summary>
    public Attachment? GetAttachment(int slotIndex, string key) =>
        attachments.TryGetValue(new SkinKey(slotIndex, key), out var a) ? a : null;

    /// <summary>Copies every entry of another skin into this one, replacing entries with the same slot and key.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var kv in other.attachments) attachments[kv.Key] = kv.Value;
    }

    /// <summary>Whether any entry sits on the given slot.</summary>
    public bool HasSlot(int slotIndex)
    {
        foreach (var k in attachments.Keys) if (k.slot == slotIndex) return true;
        return false;
    }

    /// <summary>Every entry, for tools and checks.</summary>
    public IEnumerable<(int slotIndex, string key, Attachment attachment)> Entries()
    {
        foreach (var kv in attachments) yield return (kv.Key.slot, kv.Key.key, kv.Value);
    }

    public override string ToString() => name;

    private readonly record struct SkinKey(int slot, string key);
}
