/*
 * Drives the creation popup through its two pages, the look and then the pet, by tapping scene
 * paths on a headless driver, and compares three views of the result: the sprites on the puppets,
 * the live managers and the stored JSON record. NewPlayer starts a session and lets the popup
 * open; Confirm walks from the look page to the final button. Picks change the preview and the
 * worn ids at once, but owned costumes and the characterCreated flag come only with the confirm,
 * after which the popup shrinks away and the tutorial begins.
 */
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>A new player makes the character on the creation screen, tapping as a player would.</summary>
public sealed class CharacterCreationTests
{
    private const string Look = "Home/Popups/CharacterCreationPopup/MainCanvas/Content/AvatarSelection/";
    private const string Pets = "Home/Popups/CharacterCreationPopup/MainCanvas/Content/PetSelection/";

    /// <summary>
    /// Looked up anew on each use, so a test that starts a second session reads that session's
    /// popup and not one kept from the first.
    /// </summary>
    private static CharacterCreationPopup Screen => StateManager.instance.characterCreationPopup;

    /// <summary>The sprite names a puppet shows now, slot by slot.</summary>
    internal static Dictionary<string, string> Shown(Skeleton s) =>
        s.slots.Where(x => x.attachment != null).ToDictionary(x => x.data.name, x => x.attachment!.sprite.name);

    /// <summary>
    /// The half second lets the pop-in reach full size before a test taps anything.
    /// </summary>
    private static (GameSession game, Driver driver) NewPlayer()
    {
        var game = GameSession.Start(newPlayer: true);
        game.Host.Driver.Wait(0.5f);
        return (game, game.Host.Driver);
    }

    /// <summary>
    /// Parses the record as it stands at the call, so an element taken earlier does not show a
    /// later save. It needs a record to exist, which is why NotMadeYet checks for null first.
    /// </summary>
    private static JsonElement Saved(GameSession game) => JsonDocument.Parse(game.StoredSave!).RootElement;

    // Other parts may save meanwhile (the daily tasks on the first frame), but no record holds a made character.
    private static void NotMadeYet(GameSession game)
    {
        if (game.StoredSave == null) return;
        Assert.False(Saved(game).GetProperty("characterCreated").GetBoolean());
        Assert.Empty(Saved(game).GetProperty("hairOwnedList").EnumerateArray());
    }

    /// <summary>
    /// Must start on the look page, since it taps that page's next button. A test already on the
    /// pet page taps ConfirmButton itself.
    /// </summary>
    private static void Confirm(Driver driver)
    {
        driver.Tap(Look + "NextButton");
        driver.Wait(0.1f);
        driver.Tap(Pets + "ConfirmButton");
    }

    /// <summary>
    /// The index follows the order hair 0, top 1, bottom 2, shoes 3, which the category numbers in
    /// the test data rely on. Another index throws.
    /// </summary>
    private static string Worn(int category)
    {
        var p = PlayerManager.instance;
        return new[] { p.hairCostumeID, p.topCostumeID, p.bottomCostumeID, p.shoesCostumeID }[category];
    }

    /// <summary>
    /// Labels count from 1 and each row here has three choices, so one step left of choice 1 gives
    /// 3 and one step right of 3 gives 1. The label and the worn id are both checked, because a
    /// picker could show one costume while the character wears another.
    /// </summary>
    [Theory]
    [InlineData("HairRow", 0, "Hair 1", "Hair 3", "hair/basic_hair03", "hair/basic_hair01")]
    [InlineData("TopRow", 1, "Top 1", "Top 3", "top/basic_top03", "top/basic_top01")]
    [InlineData("BottomRow", 2, "Bottom 1", "Bottom 3", "bottom/basic_bottom03", "bottom/basic_bottom01")]
    [InlineData("ShoesRow", 3, "Shoes 1", "Shoes 3", "shoes/basic_shoes03", "shoes/basic_shoes01")]
    public void The_left_arrow_on_the_first_choice_wraps_to_the_last_and_the_right_arrow_back_to_the_first(
        string row, int category, string firstText, string lastText, string lastId, string firstId)
    {
        var (_, driver) = NewPlayer();
        var label = Look + row + "/Tag/Text";
        Assert.Equal(firstText, driver.TextOf(label));

        driver.Tap(Look + row + "/Previous");
        Assert.Equal(lastText, driver.TextOf(label));
        Assert.Equal(lastId, Worn(category));
        driver.Tap(Look + row + "/Next");
        Assert.Equal(firstText, driver.TextOf(label));
        Assert.Equal(firstId, Worn(category));
    }

    [Fact]
    public void Choices_reach_the_preview_at_once_and_the_character_is_made_only_when_confirmed()
    {
        var (game, driver) = NewPlayer();
        driver.Tap(Look + "SkinTones/Choice3");
        driver.Tap(Look + "EyeColors/Choice4");
        // Buttons and saved values count from 0 but the sprite suffixes from 1: Choice3 shows
        // #skin04 and is saved as 3, Choice4 shows #eye05 and is saved as 4. Shown returns a
        // snapshot, so it is called again after the hair changes.
        var shown = Shown(Screen.avatarRig.skeleton);
        Assert.EndsWith("#skin04", shown["head"]);
        Assert.EndsWith("#eye05", shown["eyes"]);
        driver.Tap(Look + "HairRow/Next");
        Assert.StartsWith("costumes/hair/buns", Shown(Screen.avatarRig.skeleton)["hair_front"]);
        // The new hair comes with a twirl.
        Assert.Contains(Screen.avatarRig.animationState.GetCurrent(0)!.animation.name, AvatarPopup.ChangeAnimations);
        // The selection rings sit on the buttons picked.
        Assert.Equal(Look + "SkinTones/Choice3/SelectedBorder", Screen.skinToneSelectedBorder.sceneObject.Path);
        Assert.Equal(Look + "EyeColors/Choice4/SelectedBorder", Screen.eyeColorSelectedBorder!.sceneObject.Path);
        NotMadeYet(game);

        driver.Tap(Look + "NextButton");
        driver.Tap(Pets + "PetButtons/Pet2");
        // Turning the page and picking a pet must not make the character either; only the confirm
        // tap below does.
        NotMadeYet(game);
        driver.Tap(Pets + "ConfirmButton");
        var save = Saved(game);
        Assert.Equal(3, save.GetProperty("skinTone").GetInt32());
        Assert.Equal(4, save.GetProperty("eyeball").GetInt32());
        Assert.Equal(2, save.GetProperty("petSkinID").GetInt32());
        Assert.Equal("hair/basic_hair02", save.GetProperty("hairCostumeID").GetString());
        // Only the confirmed pick becomes owned. The first hair, worn until the arrow was tapped,
        // is not in the list.
        Assert.Equal(["hair/basic_hair02"], save.GetProperty("hairOwnedList").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(["shoes/basic_shoes01"], save.GetProperty("shoesOwnedList").EnumerateArray().Select(e => e.GetString()));
        Assert.True(save.GetProperty("characterCreated").GetBoolean());
        // The character on the home screen already wears it.
        Assert.EndsWith("#skin04", Shown(PlayerManager.instance.avatarRig.skeleton)["head"]);
        Assert.Equal("pet/head#wood", Shown(PlayerManager.instance.petRig.skeleton)["head"]);
    }

    /// <summary>
    /// Spaces at the ends go and runs inside shrink to one, so "  Anna   Lena  " is kept as "Anna
    /// Lena". A name of spaces alone has nothing left after that and takes the default, like an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData("", "Fluffkin")]
    [InlineData("   ", "Fluffkin")]
    [InlineData("Mirabel", "Mirabel")]
    [InlineData("  Anna   Lena  ", "Anna Lena")]
    public void The_typed_name_is_kept_trimmed_and_an_empty_one_becomes_Fluffkin(string typed, string name)
    {
        var (game, driver) = NewPlayer();
        driver.Tap(Look + "NameField");
        driver.Type(typed);
        Confirm(driver);
        Assert.Equal(name, PlayerManager.instance.playerName);
        Assert.Equal(name, Saved(game).GetProperty("playerName").GetString());
    }

    [Fact]
    public void The_pet_page_marks_the_pet_picked_and_only_the_others_can_be_pressed()
    {
        var (_, driver) = NewPlayer();
        driver.Tap(Look + "NextButton");
        Assert.False(driver.IsShown(Look + "NextButton"));
        // Opening on the first pet.
        Assert.Equal(0, PlayerManager.instance.petRig.petSkinID);
        driver.Tap(Pets + "PetButtons/Pet3");
        var buttons = Screen.petButtonGroup.Children;
        // With Pet3 tapped, button 3 alone has its second child active and cannot be pressed, and
        // the other buttons are the reverse. The test depends on the child order inside a button,
        // so moving the marker from index 1 breaks it.
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.Equal(i == 3, buttons[i].transform.GetChild(1).sceneObject.activeSelf);
            Assert.Equal(i != 3, buttons[i].GetComponent<Button>()!.interactable);
        }
        Assert.Equal(3, PlayerManager.instance.petRig.petSkinID);
        Assert.Equal("Bear cub", driver.TextOf(Pets + "PetName/Text"));

        driver.Tap(Pets + "BackButton");
        Assert.True(driver.IsShown(Look + "NextButton"));
    }

    [Fact]
    public void Confirming_shrinks_the_screen_away_and_the_tutorial_takes_over_once_it_has_gone()
    {
        var (game, driver) = NewPlayer();
        // It opened with the standard pop-in, not at once.
        Assert.Equal(1f, Screen.mainCanvas.transform.localScale.X, 3);
        Confirm(driver);
        // A second confirm while it closes (a script, a quick double tap) changes nothing.
        StateManager.instance.CloseCharacterCreationPopup();
        // A close that ran twice would show here as a second hair01 in the owned list, or below as
        // a second analytics event.
        Assert.Equal(["hair/basic_hair01"], CostumeManager.instance.hairOwnedList);
        var analytics = (RecordingAnalytics)game.Runtime.Services.analytics;
        Assert.Single(analytics.events, e => e.name == "Tutorial_Character_Created");
        // The two waits fall on either side of the end of the shrink. After 0.3 s the popup is
        // still active at half size or less and the tutorial has not begun; 0.4 s later it is
        // inactive and off the list of opened popups. A closing animation stretched beyond about
        // 0.7 s would fail here.
        driver.Wait(0.3f);
        Assert.True(Screen.sceneObject.activeSelf);
        Assert.InRange(Screen.mainCanvas.transform.localScale.X, 0, 0.5f);
        Assert.False(TutorialManager.instance.tutorialActive);
        driver.Wait(0.4f);
        Assert.False(Screen.sceneObject.activeSelf);
        Assert.Empty(StateManager.instance.popupsOpened);
        // Gone: the guide's living-room sequence has begun.
        Assert.True(TutorialManager.instance.tutorialActive);
        driver.Wait(0.25f);
        Assert.True(StateManager.instance.tutorialDialoguePopup.sceneObject.activeSelf);
        // The four first choices, 5 style each.
        Assert.Equal(20, CostumeManager.instance.GetTotalStylePower());
        Assert.Equal("20", PlayerManager.instance.styleText.text);
    }

    // The look picked so far is what the record keeps on a quit; the creation it brings back starts its pickers there.
    [Fact]
    public void A_creation_cut_off_by_a_quit_comes_back_with_the_pickers_on_the_look_the_preview_wears()
    {
        var (game, driver) = NewPlayer();
        // Two steps right take the hair from 1 to 3, and one step left wraps the shoes from 1 to
        // 3. The top is left alone, so it should come back as Top 1.
        driver.Tap(Look + "HairRow/Next");
        driver.Tap(Look + "HairRow/Next");
        driver.Tap(Look + "ShoesRow/Previous");
        game.Quit();
        Assert.Contains("basic_hair03", game.StoredSave);

        // The new host shares the store, data folder and clock of the old one, so the look has to
        // come back through what the quit stored.
        game = GameSession.Start(new HeadlessHost(store: game.Store, dataFolder: game.Host.DataFolder, clock: game.Clock), newPlayer: true);
        driver = game.Host.Driver;
        driver.Wait(0.5f);
        Assert.True(Screen.sceneObject.activeSelf);
        Assert.Equal("hair/basic_hair03", Worn(0));
        Assert.Equal("Hair 3", driver.TextOf(Look + "HairRow/Tag/Text"));
        Assert.Equal("Top 1", driver.TextOf(Look + "TopRow/Tag/Text"));
        Assert.Equal("Shoes 3", driver.TextOf(Look + "ShoesRow/Tag/Text"));
        Assert.Equal("hair/basic_hair03", Worn(0));
        Assert.Equal("costumes/hair/puff_front#plum", Shown(Screen.avatarRig.skeleton)["hair_front"]);
        // The next arrow goes on from there, and what is confirmed is what was shown.
        driver.Tap(Look + "HairRow/Next");
        // From Hair 3 the arrow wraps to Hair 1. A picker that had started again at the first
        // choice while the preview wore hair03 would show Hair 2 here.
        Assert.Equal("Hair 1", driver.TextOf(Look + "HairRow/Tag/Text"));
        Confirm(driver);
        Assert.Equal(["hair/basic_hair01"], CostumeManager.instance.hairOwnedList);
        // The shoes were not touched after the restart, so shoes03 can only come from the restored
        // picker.
        Assert.Equal(["shoes/basic_shoes03"], CostumeManager.instance.shoesOwnedList);
    }

    [Fact]
    public void Every_skin_tone_and_eye_colour_offered_is_a_skin_of_the_character()
    {
        var (game, _) = NewPlayer();
        var settings = game.Scene.catalogue.characterCreation;
        Assert.Equal((6, 7), (settings.skinTones, settings.eyeColors));
        var skeleton = Screen.avatarRig.skeleton.data;
        // The loop counts from 0 and the skin names from 1, so six tones need skin_color01 to
        // skin_color06 and seven eye colours eyeball01 to eyeball07. The fixed "0" before the
        // number fits these names only up to 9.
        for (var i = 0; i < settings.skinTones; i++) Assert.NotNull(skeleton.FindSkin("skin_color/skin_color0" + (i + 1)));
        for (var i = 0; i < settings.eyeColors; i++) Assert.NotNull(skeleton.FindSkin("eyes/eyeball0" + (i + 1)));
        Assert.Equal(settings.skinTones, Screen.skinToneGroup.Children.Count);
        Assert.Equal(settings.eyeColors, Screen.eyeColorGroup!.Children.Count);
    }
}
