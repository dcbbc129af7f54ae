/*
 * Turns a skeleton's JSON text into one SkeletonData, filling its lists in a fixed sequence:
 * bones, slots, skins, then animations. The later stages look names up in what the earlier ones
 * added, so the order of the calls matters: slots need bones, skins need slots, and animations
 * need both. Those names end up as list indices or object references, which is what skins, slots
 * and timelines hold afterwards. A broken reference stops the load through Fail, and the partly
 * filled data never reaches the caller because it is returned last. Optional fields go through Str
 * and Num, which supply a fallback when the value is absent or of another kind.
 */
using System.Globalization;
using System.Text.Json;

namespace Fluffkins.Engine;

/// <summary>
/// Reads skeleton data from our JSON form (data/skeletons/*.json). Units are reference pixels with y up, angles in
/// degrees counter-clockwise. Shape:
/// <code>
/// { "bones": [ { "name", "parent"?, "x"?, "y"?, "rotation"?, "scaleX"?, "scaleY"? } ],       parents first
///   "slots": [ { "name", "bone", "attachment"?, "color"? } ],                              in draw order
///   "skins": [ { "name", "attachments": { slot: { key: { "sprite", "x"?, "y"?, "rotation"?, "scaleX"?, "scaleY"? } } } } ],
///   "animations": { name: { "duration"?,
///       "bones": { bone: { "rotate": [ { "time", "value", "curve"? } ],
///                          "translate" | "scale": [ { "time", "x", "y", "curve"? } ] } },
///       "slots": { slot: { "attachment": [ { "time", "name" } ] } } } } }
/// </code>
/// A key's "curve" is "linear" (default), "stepped" or [cx1, cy1, cx2, cy2]. Translations add to the setup
/// position, rotations to the setup angle, scales multiply the setup scale. Any reference to an unknown bone,
/// slot or sprite stops the load with a message naming the file and the entry.
/// </summary>
public static class SkeletonJson
{
    /// <summary>Loads a skeleton file; sprite names are checked against the library.</summary>
    public static SkeletonData ReadFile(string path, SpriteLibrary sprites) =>
        Read(File.ReadAllText(path), sprites, Path.GetFileNameWithoutExtension(path), path);

    /// <summary>Reads skeleton data from JSON text; <paramref name="source"/> names it in error messages.</summary>
    public static SkeletonData Read(string json, SpriteLibrary sprites, string name, string? source = null)
    {
        source ??= name;
        // The elements read below are views into this document, which is disposed on return, so
        // the readers copy strings and numbers out and keep no JsonElement. Malformed text throws
        // JsonException from here, without the source name that Fail adds.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        var data = new SkeletonData { name = name };
        ReadBones(root, data, source);
        ReadSlots(root, data, source);
        ReadSkins(root, data, sprites, source);
        if (root.TryGetProperty("animations", out var anims))
            foreach (var a in anims.EnumerateObject())
                data.animations.Add(ReadAnimation(a.Name, a.Value, data, source));
        return data;
    }

    /// <summary>
    /// A parent is searched for among the bones added so far, which is what guarantees that parents
    /// have lower indices than their children. It also rules out cycles: a bone naming itself as
    /// parent fails, since it is not in the list yet.
    /// </summary>
    private static void ReadBones(JsonElement root, SkeletonData data, string source)
    {
        foreach (var b in Array(root, "bones"))
        {
            var boneName = Str(b, "name") ?? throw Fail(source, "a bone has no name");
            // Later stages find bones by name and FindBone returns the first match, so a second
            // bone of the same name could never be reached.
            if (data.FindBone(boneName) != null) throw Fail(source, $"bone '{boneName}' is listed twice");
            BoneData? parent = null;
            var parentName = Str(b, "parent");
            if (parentName != null)
                parent = data.FindBone(parentName) ??
                         throw Fail(source, $"bone '{boneName}' names parent '{parentName}', which is not listed before it");
            // The count before the add is the new bone's own position: the first bone gets 0, the
            // second 1. Timelines index the skeleton's bones with this number.
            data.bones.Add(new BoneData(data.bones.Count, boneName, parent)
            {
                x = Num(b, "x", 0), y = Num(b, "y", 0), rotation = Num(b, "rotation", 0),
                scaleX = Num(b, "scaleX", 1), scaleY = Num(b, "scaleY", 1),
            });
        }
        // Also catches a "bones" entry that is absent or not an array, since Array yields nothing
        // for either.
        if (data.bones.Count == 0) throw Fail(source, "there are no bones");
    }

    private static void ReadSlots(JsonElement root, SkeletonData data, string source)
    {
        foreach (var s in Array(root, "slots"))
        {
            var slotName = Str(s, "name") ?? throw Fail(source, "a slot has no name");
            var boneName = Str(s, "bone") ?? throw Fail(source, $"slot '{slotName}' has no bone");
            var bone = data.FindBone(boneName) ?? throw Fail(source, $"slot '{slotName}' names unknown bone '{boneName}'");
            if (data.FindSlot(slotName) != null) throw Fail(source, $"slot '{slotName}' is listed twice");
            // The attachment key is stored without a lookup: skins are read after slots, and the
            // same key may stand for different pictures in different skins.
            var slot = new SlotData(data.slots.Count, slotName, bone) { attachmentName = Str(s, "attachment") };
            var colour = Str(s, "color");
            if (colour != null) slot.color = Color.FromHex(colour);
            data.slots.Add(slot);
        }
    }

    /// <summary>
    /// Fills each skin by slot index and attachment key. Two skins that use the same slot and key
    /// are meant to overlap: combining them with AddSkin lets the later one replace the earlier
    /// one's picture.
    /// </summary>
    private static void ReadSkins(JsonElement root, SkeletonData data, SpriteLibrary sprites, string source)
    {
        foreach (var s in Array(root, "skins"))
        {
            var skinName = Str(s, "name") ?? throw Fail(source, "a skin has no name");
            if (data.FindSkin(skinName) != null) throw Fail(source, $"skin '{skinName}' is listed twice");
            var skin = new Skin(skinName);
            if (s.TryGetProperty("attachments", out var bySlot))
                foreach (var slotEntry in bySlot.EnumerateObject())
                {
                    var slot = data.FindSlot(slotEntry.Name) ??
                               throw Fail(source, $"skin '{skinName}' names unknown slot '{slotEntry.Name}'");
                    foreach (var keyEntry in slotEntry.Value.EnumerateObject())
                    {
                        var a = keyEntry.Value;
                        var spriteName = Str(a, "sprite") ??
                                         throw Fail(source, $"skin '{skinName}', slot '{slot.name}', key '{keyEntry.Name}' has no sprite");
                        // Checked before the sprite is fetched, so that the error can name the
                        // skin and slot that asked for it.
                        if (!sprites.Has(spriteName))
                            throw Fail(source, $"skin '{skinName}', slot '{slot.name}' uses sprite '{spriteName}', which has no SVG");
                        skin.SetAttachment(slot.index, keyEntry.Name, new Attachment(keyEntry.Name, sprites.Get(spriteName),
                            Num(a, "x", 0), Num(a, "y", 0), Num(a, "rotation", 0), Num(a, "scaleX", 1), Num(a, "scaleY", 1)));
                    }
                }
            data.skins.Add(skin);
            // Without a skin of exactly this name, defaultSkin stays null.
            if (skinName == "default") data.defaultSkin = skin;
        }
    }

    /// <summary>
    /// Flattens the nested JSON into one list holding a timeline per bone property or slot that has
    /// keys, bones first and then slots, in file order.
    /// </summary>
    private static Animation ReadAnimation(string animName, JsonElement a, SkeletonData data, string source)
    {
        var timelines = new List<Timeline>();
        if (a.TryGetProperty("bones", out var bones))
            foreach (var boneEntry in bones.EnumerateObject())
            {
                var bone = data.FindBone(boneEntry.Name) ??
                           throw Fail(source, $"animation '{animName}' names unknown bone '{boneEntry.Name}'");
                foreach (var tl in boneEntry.Value.EnumerateObject())
                {
                    var keys = tl.Value.EnumerateArray().ToArray();
                    // A timeline must have at least one key, because Timeline.Locate reads
                    // times[0] without checking the length.
                    if (keys.Length == 0) continue;
                    var where = $"animation '{animName}', bone '{bone.name}', {tl.Name}";
                    switch (tl.Name)
                    {
                        case "rotate":
                        {
                            var t = new RotateTimeline(keys.Length, bone.index);
                            for (var i = 0; i < keys.Length; i++)
                            {
                                ReadKey(t, i, keys[i], where, source);
                                t.values[i] = Num(keys[i], "value", 0);
                            }
                            timelines.Add(t);
                            break;
                        }
                        case "translate":
                        case "scale":
                        {
                            var scale = tl.Name == "scale";
                            Timeline t = scale ? new ScaleTimeline(keys.Length, bone.index) : new TranslateTimeline(keys.Length, bone.index);
                            // These are the timeline's own arrays, not copies, so the loop below
                            // fills the timeline directly whichever type it is.
                            var (xs, ys) = t is ScaleTimeline st ? (st.xs, st.ys) : (((TranslateTimeline)t).xs, ((TranslateTimeline)t).ys);
                            for (var i = 0; i < keys.Length; i++)
                            {
                                ReadKey(t, i, keys[i], where, source);
                                // A key that leaves out an axis gets the value that changes
                                // nothing: 1 for a scale, which multiplies the setup value, and 0
                                // for a translation, which is added to it.
                                xs[i] = Num(keys[i], "x", scale ? 1 : 0);
                                ys[i] = Num(keys[i], "y", scale ? 1 : 0);
                            }
                            timelines.Add(t);
                            break;
                        }
                        default: throw Fail(source, $"{where}: unknown timeline (rotate, translate or scale)");
                    }
                }
            }
        if (a.TryGetProperty("slots", out var slots))
            foreach (var slotEntry in slots.EnumerateObject())
            {
                var slot = data.FindSlot(slotEntry.Name) ??
                           throw Fail(source, $"animation '{animName}' names unknown slot '{slotEntry.Name}'");
                if (!slotEntry.Value.TryGetProperty("attachment", out var att)) continue;
                var keys = att.EnumerateArray().ToArray();
                if (keys.Length == 0) continue;
                var t = new AttachmentTimeline(keys.Length, slot.index);
                for (var i = 0; i < keys.Length; i++)
                {
                    ReadKey(t, i, keys[i], $"animation '{animName}', slot '{slot.name}'", source);
                    // Set after ReadKey so that stepping has the last word over any "curve" the
                    // key carries; a name cannot be blended.
                    t.curves.SetStepped(i);
                    // A missing or null name is kept as null, which empties the slot from this key
                    // on.
                    t.names[i] = Str(keys[i], "name");
                }
                timelines.Add(t);
            }
        // Null when the file gives no duration. Unlike fields read through Num, a value that is
        // not a number throws here.
        float? duration = a.TryGetProperty("duration", out var d) ? d.GetSingle() : null;
        return new Animation(animName, timelines.ToArray(), duration);
    }

    /// <summary>
    /// Reads the time and curve shared by all timeline kinds; the caller stores the value. Keys
    /// must be passed in rising index order, since each time is compared with the one before it.
    /// </summary>
    private static void ReadKey(Timeline t, int i, JsonElement key, string where, string source)
    {
        t.times[i] = Num(key, "time", 0);
        // Locate's binary search relies on ascending times. Equal times are allowed and make a
        // jump: with keys at 0, 1, 1 and 2, time 1 lands on the third key.
        if (i > 0 && t.times[i] < t.times[i - 1]) throw Fail(source, $"{where}: key times go backwards at key {i}");
        // The curve belongs to the segment from key i to key i + 1. With none given, the segment
        // keeps the state a new CurveSet starts with, the same as for "linear".
        if (!key.TryGetProperty("curve", out var c)) return;
        if (c.ValueKind == JsonValueKind.String)
        {
            switch (c.GetString())
            {
                case "stepped": t.curves.SetStepped(i); return;
                case "linear": return;
                default: throw Fail(source, $"{where}: curve '{c.GetString()}' is not linear, stepped or [cx1, cy1, cx2, cy2]");
            }
        }
        // Anything other than a string is taken as an array; a number or null makes EnumerateArray
        // throw.
        var p = c.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        if (p.Length != 4) throw Fail(source, $"{where}: a bezier curve needs four numbers");
        t.curves.SetBezier(i, p[0], p[1], p[2], p[3]);
    }

    /// <summary>
    /// Yields nothing when the property is absent or not an array, so a caller that requires
    /// entries has to check for them itself.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement root, string name) =>
        root.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray() : [];

    private static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ??. It adds the
    /// final full stop, so messages are passed without one.
    /// </summary>
    private static InvalidDataException Fail(string source, string message) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{source}: {message}."));
}
