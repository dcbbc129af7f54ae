/*
 * Checks the geometry and looks of a skeleton without the animation state: bone transforms, single
 * animations applied at a chosen time, combined skins and the drawing list. Each test reads the
 * fixture's data anew, changes or animates a skeleton and compares the result with values worked
 * out by hand. Positions are compared through Near, which allows for float rounding.
 */
using System.Numerics;

namespace Fluffkins.Engine.Tests.Skeletal;

public sealed class SkeletonPoseTests : IDisposable
{
    private readonly SkeletonFixture fx = new();
    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Reads the bone's stored world matrix, so after changing a bone UpdateWorldTransform must run
    /// first. A new skeleton already has its matrices.
    /// </summary>
    private static Vector2 World(Bone b, Vector2 local) => Vector2.Transform(local, b.world);

    [Fact]
    public void Child_bones_follow_their_parents_rotation_scale_and_position()
    {
        var sk = new Skeleton(fx.Read());
        var body = sk.FindBone("body")!;
        var arm = sk.FindBone("arm")!;
        // The arm sits 50 right of the body, turned a quarter and stretched 2x along its own x.
        Assert.Equal(new Vector2(50, 100), World(arm, Vector2.Zero), Near);
        // Ten units along the arm become 20 by its scale and point up by its quarter turn: 100 +
        // 20 = 120.
        Assert.Equal(new Vector2(50, 120), World(arm, new Vector2(10, 0)), Near);

        body.rotation = 90;
        body.x = 5;
        sk.UpdateWorldTransform();
        // The body now stands at (5, 100), and its quarter turn swings the arm's offset (50, 0) to
        // (0, 50), giving (5, 150).
        Assert.Equal(new Vector2(5, 150), World(arm, Vector2.Zero), Near);
        // The two quarter turns add up to a half turn, so the stretched 20 units point left: 5 -
        // 20 = -15.
        Assert.Equal(new Vector2(-15, 150), World(arm, new Vector2(10, 0)), Near);
    }

    /// <summary>
    /// A stepped key holds its value right up to the next key, hence 0 at 0.99 s and 90 at 1 s.
    /// Past the last key, as at 5 s, the final value holds. The eased curve is symmetric, so 1.4
    /// and 88.6 add up to 90; a straight line would give 9 and 81 there.
    /// </summary>
    [Theory]
    [InlineData("lin", 0.25f, 22.5f)]
    [InlineData("lin", 0.5f, 45f)]
    [InlineData("lin", 5f, 90f)]
    [InlineData("step", 0.99f, 0f)]
    [InlineData("step", 1f, 90f)]
    [InlineData("ease", 0.5f, 45f)]
    [InlineData("ease", 0.1f, 1.4f)]
    [InlineData("ease", 0.9f, 88.6f)]
    public void Rotation_keys_interpolate_by_their_curve(string anim, float time, float expected)
    {
        var data = fx.Read();
        var sk = new Skeleton(data);
        data.FindAnimation(anim)!.Apply(sk, time, loop: false, alpha: 1);
        // The eased curve is slow at both ends: well under the linear value early, well over it late.
        Assert.InRange(sk.FindBone("body")!.rotation, expected - 1f, expected + 1f);
    }

    [Fact]
    public void Translate_adds_to_and_scale_multiplies_the_setup_pose()
    {
        var data = fx.Read();
        var sk = new Skeleton(data);
        data.FindAnimation("move")!.Apply(sk, 1, loop: false, alpha: 1);
        var body = sk.FindBone("body")!;
        // One second is halfway through "move", so the offset is (20, -10) and y becomes 100 - 10
        // = 90. The scale factors are midway too: from 1 to 3 gives 2, and from 1 to 0.5 gives
        // 0.75.
        Assert.Equal(20, body.x, 3);
        Assert.Equal(90, body.y, 3);
        Assert.Equal(2, body.scaleX, 3);
        Assert.Equal(0.75f, body.scaleY, 3);
    }

    [Fact]
    public void Combined_skins_cover_earlier_entries_and_a_setup_reset_clears_animated_attachments()
    {
        var data = fx.Read();
        var puppet = new SkeletonInstance(data);
        var missing = new List<string>();
        // Later skins win, so the jacket's sleeve replaces the arm sprite of "base". An unknown
        // skin does not throw; its name is added to the list.
        puppet.CombineAndWear("dressed", ["base", "jacket", "gloves", "no-such-skin"], missing);
        var sk = puppet.skeleton;
        Assert.Equal("parts/sleeve", sk.FindSlot("arm")!.attachment!.sprite.name);
        Assert.Equal("parts/hand", sk.FindSlot("hand")!.attachment!.sprite.name);
        Assert.Equal("parts/body", sk.FindSlot("body")!.attachment!.sprite.name); // from the default skin
        Assert.Equal(["no-such-skin"], missing);

        // An animation switches the arm away; wearing a new skin brings back the setup keys.
        data.FindAnimation("wink")!.Apply(sk, 0.3f, loop: false, alpha: 1);
        Assert.Null(sk.FindSlot("arm")!.attachment);
        puppet.CombineAndWear("plain", ["base"]);
        Assert.Equal("parts/arm", sk.FindSlot("arm")!.attachment!.sprite.name);
        // The new combination starts over instead of adding to the old one, so the hand from
        // "gloves" is gone.
        Assert.Null(sk.FindSlot("hand")!.attachment);
    }

    [Fact]
    public void Drawing_places_each_visible_slot_in_draw_order_through_the_bone()
    {
        var puppet = new SkeletonInstance(fx.Read());
        puppet.CombineAndWear("dressed", ["base"]);
        var list = new DrawList();
        // Skeleton space (y up) to a 1000 px high picture (y down), origin at (500, 1000).
        puppet.Draw(list, new Matrix3x2(1, 0, 0, -1, 500, 1000), Color.white);
        // The skeleton has three slots, but the hand is empty without "gloves" and adds no entry.
        Assert.Equal(2, list.Count);
        Assert.Equal("parts/body", list[0].sprite!.name);
        Assert.Equal("parts/arm", list[1].sprite!.name);
        // The arm sprite's centre: 30 along the arm (turned a quarter, stretched 2x) from (50, 100) → (50, 160).
        var centre = Vector2.Transform(new Vector2(0.5f, 0.5f), list[1].transform);
        // The matrix turns (50, 160) into (50 + 500, 1000 - 160). The draw transform maps a unit
        // square onto the sprite, which makes (0.5, 0.5) its centre.
        Assert.Equal(new Vector2(550, 840), centre, Near);
    }

    /// <summary>
    /// Each row has one fault: a missing parent, a missing bone, a sprite without a file, key times
    /// that run backwards, and a timeline of an unknown kind.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" } ] }""", "parent 'b'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "unknown bone 'x'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": [ { "name": "k", "attachments": { "s": { "s": { "sprite": "parts/nothing" } } } } ] }""", "sprite 'parts/nothing'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0 } ] } } } } }""", "backwards")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "a": { "spin": [ { "time": 1 } ] } } } } }""", "unknown timeline")]
    public void Bad_data_stops_the_load_naming_the_entry(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => fx.Read(json));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("test:", e.Message);
    }

    private static readonly IEqualityComparer<Vector2> Near = new NearComparer();
    private sealed class NearComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Nearness is not transitive, so no finer hash could guarantee that two vectors counted as
        /// equal get the same code. A constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
