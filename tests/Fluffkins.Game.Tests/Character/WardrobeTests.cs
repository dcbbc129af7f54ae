/*
 * Uses the wardrobe through its buttons and checks the grid, the preview character, the save and
 * the counters behind them. Open starts a game, grants one hair and two tops plus whatever the
 * caller adds, and opens the popup; Tab then switches the category. Cards are reached by path for
 * taps and texts, and through Screen.costumeButtons for sprites and active state, with the same
 * index in both.
 */
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The wardrobe opened from the main screen's style button, used as a player would.</summary>
public sealed class WardrobeTests
{
    private const string Wardrobe = "Home/Popups/AvatarPopup/MainCanvas/Content/";
    private const string Cards = Wardrobe + "Wardrobe/Area/Scroll/Content/";

    private static AvatarPopup Screen => StateManager.instance.avatarPopup;

    /// <summary>
    /// The first is the hair Open already grants, so the grid test skips it when adding more.
    /// </summary>
    private static readonly string[] NineHair =
    [
        "hair/basic_hair01", "hair/basic_hair02", "hair/basic_hair03", "hair/music_hair01", "hair/music_hair02",
        "hair/food_hair01", "hair/food_hair02", "hair/gaming_hair01", "hair/gaming_hair02",
    ];

    private static (GameSession game, Driver driver) Open(Action? own = null)
    {
        var game = GameSession.Start();
        var c = CostumeManager.instance;
        c.hairOwnedList.Add("hair/basic_hair01");
        c.topOwnedList.AddRange(["top/basic_top01", "top/music_top01"]);
        // Runs before the popup opens, so extra items are owned by the time the grid is first
        // filled.
        own?.Invoke();
        var driver = game.Host.Driver;
        driver.Tap("Home/MainInterface/FeatureButtons/AvatarButton");
        driver.Wait(0.5f);
        return (game, driver);
    }

    private static void Tab(Driver driver, int tab)
    {
        driver.Tap(Wardrobe + "Tabs/Tab" + tab);
        // Gives the grid a frame to take on the new category before a test reads it.
        driver.Frames(1);
    }

    /// <summary>
    /// Four cards fill a row, and the height is 15 plus 180 for each row: 1 to 4 items give 195, 5
    /// give 375 and 9 need a third row, 555.
    /// </summary>
    [Theory]
    [InlineData(1, 195)]
    [InlineData(4, 195)]
    [InlineData(5, 375)]
    [InlineData(9, 555)]
    public void The_grid_shows_every_owned_item_and_its_content_grows_by_the_row(int owned, float height)
    {
        var (_, driver) = Open(() => CostumeManager.instance.hairOwnedList.AddRange(NineHair.Skip(1).Take(owned - 1)));
        Tab(driver, 1);
        Assert.Equal(height, Screen.costumeButtonGroup.sizeDelta.Y);
        // Only active buttons count, as the list may also hold hidden ones.
        Assert.Equal(owned, Screen.costumeButtons.Count(b => b.sceneObject.activeSelf));
        Assert.True(driver.IsShown(Cards + "Card" + (owned - 1)));
    }

    [Fact]
    public void Costume_cards_show_their_style_and_only_costumes_that_boost_a_topic_show_the_boost_mark()
    {
        var (_, driver) = Open();
        Tab(driver, 2);
        // Cards follow the order of the owned list: the basic top is Card0 and the music top
        // Card1.
        Assert.Equal("5", driver.TextOf(Cards + "Card0/StylePower"));
        Assert.False(driver.IsShown(Cards + "Card0/Boost"));
        Assert.Equal("20", driver.TextOf(Cards + "Card1/StylePower"));
        Assert.True(driver.IsShown(Cards + "Card1/Boost"));
        Assert.Equal("icons/speed", Screen.costumeButtons[1].boostIcon.sprite!.name);
        // The worn one sits on the worn base.
        Assert.Same(Screen.costumeButtons[0].baseSprites[1], Screen.costumeButtons[0].buttonBase.sprite);
        Assert.Same(Screen.costumeButtons[1].baseSprites[0], Screen.costumeButtons[1].buttonBase.sprite);
    }

    [Fact]
    public void Pressing_a_costume_wears_it_and_pressing_the_worn_one_again_still_counts_a_change()
    {
        var (game, driver) = Open();
        var analytics = (RecordingAnalytics)game.Runtime.Services.analytics;
        var pressed = 0;
        EventManager.instance.onCostumeButtonPressed += () => pressed++;
        // Today's first daily task counts outfit changes.
        var tasks = TaskManager.instance;
        // The task is fixed here so that the result doesn't depend on which tasks the day brought.
        tasks.dailyTaskType[0] = "CostumesChanged";
        tasks.dailyTaskProgress[0] = 0;
        Tab(driver, 2);

        driver.Tap(Cards + "Card1");
        Assert.Equal("top/music_top01", PlayerManager.instance.topCostumeID);
        // The stored save is read without a SaveGame call, so wearing a costume must save by
        // itself.
        Assert.Equal("top/music_top01", JsonDocument.Parse(game.StoredSave!).RootElement.GetProperty("topCostumeID").GetString());
        Assert.Same(Screen.costumeButtons[1].baseSprites[1], Screen.costumeButtons[1].buttonBase.sprite);
        Assert.Equal(1, tasks.dailyTaskProgress[0]);

        driver.Wait(1.5f);
        driver.Tap(Cards + "Card1");
        Assert.Equal("top/music_top01", PlayerManager.instance.topCostumeID);
        Assert.Contains(Screen.avatarRig.animationState.GetCurrent(0)!.animation.name, AvatarPopup.ChangeAnimations);
        // The second press changes nothing that is worn, yet the event, the daily task and the
        // analytics each count it.
        Assert.Equal(2, pressed);
        Assert.Equal(2, tasks.dailyTaskProgress[0]);
        Assert.Equal(2, analytics.events.Count(e => e.name == "Costume_Changed"));
        // The home screen's character takes the look as the wardrobe closes.
        string Top(AvatarRig rig) => CharacterCreationTests.Shown(rig.skeleton)["top"];
        // The preview changes with the press while the home character keeps its old top, and no
        // time passes after the close button, so the handover happens in that tap.
        Assert.NotEqual(Top(Screen.avatarRig), Top(PlayerManager.instance.avatarRig));
        driver.Tap("Home/Popups/AvatarPopup/MainCanvas/CloseButton");
        Assert.Equal(Top(Screen.avatarRig), Top(PlayerManager.instance.avatarRig));
    }

    [Fact]
    public void Eye_colour_and_skin_tone_reach_the_preview_and_the_save_at_once()
    {
        var (game, driver) = Open();
        // No Tab call is needed, as the wardrobe opens on the eye colours.
        Assert.Equal(7, Screen.costumeButtons.Count(b => b.sceneObject.activeSelf));
        driver.Tap(Cards + "Card5");
        Assert.Equal(5, JsonDocument.Parse(game.StoredSave!).RootElement.GetProperty("eyeball").GetInt32());
        // Card5 stores 5, but sprite names count from 1, so the eyes end in 06. Skin tones follow
        // the same rule below.
        Assert.EndsWith("#eye06", CharacterCreationTests.Shown(Screen.avatarRig.skeleton)["eyes"]);
        Assert.Same(Screen.costumeButtons[5].baseSprites[1], Screen.costumeButtons[5].buttonBase.sprite);
        Assert.False(driver.IsShown(Cards + "Card5/StyleIcon"));

        Assert.False(driver.IsShown(Wardrobe + "SkinToneOpen"));
        driver.Tap(Wardrobe + "SkinToneClosed/OpenButton");
        driver.Tap(Wardrobe + "SkinToneOpen/Tones/Tone4");
        Assert.Equal(4, JsonDocument.Parse(game.StoredSave!).RootElement.GetProperty("skinTone").GetInt32());
        Assert.EndsWith("#skin05", CharacterCreationTests.Shown(Screen.avatarRig.skeleton)["head"]);
        // One border serves the tones and moves under the chosen one, so its path tells which is
        // selected.
        Assert.Equal(Wardrobe + "SkinToneOpen/Tones/Tone4/SelectedBorder", Screen.skinToneSelectedBorder.sceneObject.Path);
        driver.Tap(Wardrobe + "SkinToneOpen/Done");
        Assert.True(driver.IsShown(Wardrobe + "SkinToneClosed"));
        Assert.Equal("ui/swatch#skin05", Screen.skinToneSwatch.sprite!.name);
    }

    [Fact]
    public void A_costume_bought_while_the_wardrobe_is_open_joins_its_grid()
    {
        var (_, driver) = Open();
        Tab(driver, 1);
        Assert.Equal(1, Screen.costumeButtons.Count(b => b.sceneObject.activeSelf));
        // The shop, opened from the wardrobe, grants and saves as a purchase does.
        var costumes = CostumeManager.instance;
        // Goes through AddCostume and not the owned list, because the open grid must learn of the
        // purchase and show it a frame later without a change of tab.
        costumes.AddCostume(costumes.GetCostumeData("hair/basic_hair03")!);
        driver.Frames(1);
        Assert.Equal(2, Screen.costumeButtons.Count(b => b.sceneObject.activeSelf));
        // 5 + 5 + 20 owned before, 15 for the new hair.
        Assert.Equal("45", driver.TextOf(Wardrobe + "PlayerCard/StyleTag/StyleText"));
    }
}
