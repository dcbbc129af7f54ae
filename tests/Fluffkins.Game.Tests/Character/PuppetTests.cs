/*
 * Checks what the character and the pet show and how they react to taps, against the real
 * skeletons. PuppetTaps holds helpers that other test classes use too: PastTutorial seeds a host
 * to start a session on, and TapOn turns a point on a puppet into a screen tap. PuppetTests
 * changes PlayerManager's fields, asks the rig to rebuild its skin, and reads the sprites back
 * through Shown. That result is a snapshot, so it is taken again after a change of skin.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

internal static class PuppetTaps
{
    /// <summary>A player past the tutorial, as the screenshot tool seeds one.</summary>
    public static HeadlessHost PastTutorial()
    {
        // The store is filled before a session starts on this host, so the game loads the values
        // as an earlier save.
        var host = new HeadlessHost();
        var seed = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "tools/shots/past-tutorial.json")));
        // Numbers must fit an int and anything else must be a string, since GetInt32 and GetString
        // throw on other kinds of value.
        foreach (var entry in seed.RootElement.EnumerateObject())
            if (entry.Value.ValueKind == System.Text.Json.JsonValueKind.Number) host.Store.SetInt(entry.Name, entry.Value.GetInt32());
            else host.Store.SetString(entry.Name, entry.Value.GetString()!);
        return host;
    }

    /// <summary>
    /// Climbs from the test's output folder to the one that holds Fluffkins.slnx, so the working
    /// directory doesn't matter. Outside the repository the climb runs out of parents and
    /// Path.Combine throws on null.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Fluffkins.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    /// <summary>Taps the screen where the puppet's middle is drawn, as a player would.</summary>
    public static void TapOn(GameSession game, Transform puppet, float heightUp) =>
        game.Host.Driver.TapAt(PointOn(game, puppet, heightUp));

    /// <summary>Where on the screen the puppet's middle is drawn.</summary>
    public static System.Numerics.Vector2 PointOn(GameSession game, Transform puppet, float heightUp)
    {
        // The height is in the puppet's own units and its scale applies: at the pet's 0.4, a
        // height of 1 lies 0.4 world units above its origin when its parents are unscaled. The x
        // of 0 keeps the point in place when the puppet is mirrored.
        var world = puppet.TransformPoint(new System.Numerics.Vector2(0, heightUp));
        return System.Numerics.Vector2.Transform(world, StateManager.instance.mainCamera!.WorldToScreenMatrix(game.Runtime.Screen));
    }
}

public sealed class PuppetTests
{
    /// <summary>
    /// Looked up at each use, so after a restart it gives the new session's rig and not the old
    /// one.
    /// </summary>
    private static AvatarRig Avatar => PlayerManager.instance.avatarRig;
    private static PetRig Pet => PlayerManager.instance.petRig;

    /// <summary>The sprite names the puppet shows right now, slot by slot.</summary>
    private static Dictionary<string, string> Shown(Skeleton s) =>
        s.slots.Where(x => x.attachment != null).ToDictionary(x => x.data.name, x => x.attachment!.sprite.name);

    [Fact]
    public void Every_name_the_game_asks_for_exists_in_the_skeletons()
    {
        var game = GameSession.Start();
        var character = Avatar.skeleton.data;
        var names = new List<string> { "character-base" };
        // Skin names count from 01 while the player's fields count from 0, so index 5 belongs to
        // skin_color06.
        for (var i = 0; i < 6; i++) names.Add("skin_color/skin_color0" + (i + 1));
        for (var i = 0; i < 6; i++) names.Add("eyes/eyeball0" + (i + 1));
        names.AddRange(CostumeManager.instance.CombinedCatalogue().Select(c => c.costumeID));
        var topics = StreamManager.instance.streams;
        // Assert.All passes on an empty list, so without this the checks on topics could succeed
        // with nothing to check.
        Assert.NotEmpty(topics);
        // Topics with an empty prop ID use no prop and are left out.
        names.AddRange(topics.Where(t => t.propID.Length > 0).Select(t => t.propID).Append("Spatula"));
        Assert.All(names, n => Assert.NotNull(character.FindSkin(n)));
        string[] anims = ["Idle01", "Walk01", "ChangeClothes01", "ChangeClothes02", "Happy01", "Cute01", "Levelup01"];
        Assert.All(topics, t => Assert.True(t.animationName.Count >= 2));
        Assert.All(anims.Concat(Avatar.pressAnimationList).Concat(topics.SelectMany(t => t.animationName)),
            a => Assert.NotNull(character.FindAnimation(a)));
        Assert.True(Avatar.pressAnimationList.Count >= 3);
        var pet = Pet.skeleton.data;
        Assert.True(Pet.petSkins.Count >= 4);
        Assert.All(Pet.petSkins, n => Assert.NotNull(pet.FindSkin(n)));
        Assert.All(Pet.pressAnimationList.Concat(["Idle", "walk", "Sit", "Sleep", "Play"]), a => Assert.NotNull(pet.FindAnimation(a)));
        // Catches names asked for while the session started that the lists above may not cover.
        Assert.DoesNotContain(game.Log, l => l.Contains("has no"));
    }

    [Fact]
    public void The_look_follows_skin_tone_eyes_and_worn_costumes_and_try_on_swaps_one_category()
    {
        GameSession.Start();
        var p = PlayerManager.instance;
        p.skinTone = 2;
        p.eyeball = 0;
        p.topCostumeID = "top/music_top05";
        // Changing the fields alone does not dress the puppet; SetSkin rebuilds the look from
        // them.
        Avatar.SetSkin();
        var shown = Shown(Avatar.skeleton);
        // Tone 2 is the third skin and eyeball 0 the first pair of eyes, because the names count
        // from 1.
        Assert.EndsWith("#skin03", shown["head"]);
        Assert.EndsWith("#eye01", shown["eyes"]);
        Assert.Equal("costumes/top/jersey#grey", shown["top"]);
        Assert.Equal("costumes/hair/bob_front#cocoa", shown["hair_front"]);

        // The part before the slash picks the category to replace. The other costumes stay on, and
        // the player's own top is not changed by a try-on.
        Avatar.TempSetSkin("top/food_top02");
        shown = Shown(Avatar.skeleton);
        Assert.Equal("costumes/top/jacket#cream", shown["top"]);
        Assert.Equal("costumes/hair/bob_front#cocoa", shown["hair_front"]);
        Assert.Equal("costumes/shoes/sneakers#pink", shown["shoe_L"]);
        Assert.Equal("top/music_top05", p.topCostumeID);

        // An ID of no costume category: nothing worn at all beside it.
        Avatar.TempSetSkin("Microphone");
        shown = Shown(Avatar.skeleton);
        Assert.Equal("costumes/prop/microphone", shown["prop"]);
        Assert.EndsWith("#skin03", shown["head"]);
        // Shown leaves out slots without a sprite, so a missing key means nothing is worn there.
        Assert.DoesNotContain("top", shown.Keys);
        Assert.DoesNotContain("hair_front", shown.Keys);

        Avatar.SetSkin();
        // Unlike a try-on, Equip records the ID on the player. The prop is still not part of the
        // look SetSkin builds, so the next call takes it out of view.
        Avatar.Equip("Microphone");
        Assert.Equal("Microphone", p.propCostumeID);
        Assert.Equal("costumes/prop/microphone", Shown(Avatar.skeleton)["prop"]);
        Avatar.SetSkin();
        Assert.DoesNotContain("prop", Shown(Avatar.skeleton).Keys);
    }

    [Fact]
    public void After_a_restart_the_character_and_the_pet_look_as_they_were_left()
    {
        var game = GameSession.Start();
        var p = PlayerManager.instance;
        p.skinTone = 4;
        p.eyeball = 5;
        p.hairCostumeID = "hair/food_hair02";
        PlayerManager.instance.petRig.petSkinID = 2;
        // Saved by hand first, because the new session can only bring back what reached the store.
        StateManager.instance.SaveGame();
        game.Restart();
        var shown = Shown(Avatar.skeleton);
        Assert.EndsWith("#skin05", shown["head"]);
        Assert.EndsWith("#eye06", shown["eyes"]);
        // The hair costume also fills the accessory slot, so one costume ID can dress more than
        // one slot.
        Assert.Equal("costumes/accessory/chef#coral", shown["accessory"]);
        Assert.Equal("pet/earflap_pup#wood", Shown(PlayerManager.instance.petRig.skeleton)["flap_L"]);
        Assert.Equal("Idle01", Avatar.animationState.GetCurrent(0)!.animation.name);
    }

    [Fact]
    public void A_stream_recorded_without_an_outfit_shows_the_basic_costumes()
    {
        GameSession.Start();
        var s = StreamManager.instance;
        // Only stream 0 has a recorded hair and top. Its missing bottom falls back to the basic
        // one, and stream 1, past the end of both lists, gets the basic hair instead of an error.
        s.streamHairCostume = ["hair/gaming_hair07"];
        s.streamTopCostume = ["top/gaming_top07"];
        Avatar.SetStreamCompleteSkin(0);
        var shown = Shown(Avatar.skeleton);
        Assert.Equal("costumes/hair/ponytail_front#pink", shown["hair_front"]);
        Assert.Equal("costumes/bottom/shorts#sky", shown["bottom"]);
        Avatar.SetStreamCompleteSkin(1);
        Assert.Equal("costumes/hair/bob_front#cocoa", Shown(Avatar.skeleton)["hair_front"]);
    }

    [Fact]
    public void A_tap_plays_one_reaction_then_idle_and_ignores_taps_for_1_2_seconds()
    {
        var game = GameSession.Start();
        PuppetTaps.TapOn(game, Avatar.transform, 0.9f);
        var reaction = Avatar.animationState.GetCurrent(0)!;
        Assert.Contains(reaction.animation.name, Avatar.pressAnimationList);
        Assert.False(reaction.loop);
        Assert.Equal("Idle01", reaction.next!.animation.name);
        Assert.True(reaction.next.loop);

        game.Host.Advance(1.05);
        var before = Avatar.animationState.GetCurrent(0);
        PuppetTaps.TapOn(game, Avatar.transform, 0.9f);
        Assert.Same(before, Avatar.animationState.GetCurrent(0));

        // Now 1.2 seconds after the first tap, so wandering is the only thing left to block the
        // next one.
        game.Host.Advance(0.15);
        PlayerManager.instance.wandering = true;
        before = Avatar.animationState.GetCurrent(0);
        PuppetTaps.TapOn(game, Avatar.transform, 0.9f);
        Assert.Same(before, Avatar.animationState.GetCurrent(0));

        PlayerManager.instance.wandering = false;
        // No time passes after the blocked tap, so this shows that a tap ignored while wandering
        // starts no new wait.
        PuppetTaps.TapOn(game, Avatar.transform, 0.9f);
        Assert.NotSame(before, Avatar.animationState.GetCurrent(0));
    }
}
