/*
 * Replaces the game's special memories with small fixture cards and checks how they are unlocked,
 * announced, marked as new, saved, drawn and shared. WithCards installs the cards while a session
 * starts, and again on a restart; the tests then set up the player's outfit, furniture or streams
 * through the static managers. Some unlock a card by its conditions, with UnlockStreamMemory, a
 * collected stream or time away, while others call UnlockSpecialMemory directly to reach the state
 * they need. Screens are read only after the session has been advanced, because popups take time
 * to open and close.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Memories;

/// <summary>Special memories on fixture cards: what unlocks them, in what order, on return, and their new marks.</summary>
public sealed class SpecialMemoryTests
{
    private static MemoryManager Memories => MemoryManager.instance;
    private static StreamData Music => StreamManager.instance.streams[0];

    /// <summary>
    /// The id doubles as the name, and the description is "needs " plus the id, so a test can
    /// recognise a card by the text on screen. A null stream makes a card without a topic. Costumes
    /// and furniture are looked up in the managers, so this can run only once their catalogues are
    /// loaded; a misspelt id would put a null in the list.
    /// </summary>
    private static SpecialMemoryData Card(string id, StreamData? stream, int level, string[] costumes, string[] furniture) => new()
    {
        memoryID = id,
        memoryName = id,
        description = "needs " + id,
        memoryImage = "memories/first_song",
        unlockStream = stream,
        streamLevel = level,
        costumeList = costumes.Select(c => CostumeManager.instance.GetCostumeData(c)!).ToList(),
        furnitureList = furniture.Select(f => FurnitureManager.instance.GetFurnitureData(f)!).ToList(),
    };

    /// <summary>A game whose memories are exactly the given cards (made once the managers know their catalogues).</summary>
    private static GameSession WithCards(Func<SpecialMemoryData[]> cards, GameSession? previous = null, TimeSpan? away = null)
    {
        // The cards come as a function and not as an array, because building them needs the
        // catalogues. The function runs inside the start hook, when those can be read.
        void Set(HomeScene _) => Memories.specialMemoriesList = [.. cards()];
        // Without a previous session a new one starts and away is ignored. With one, its save is
        // carried over and away is how long the player was gone.
        return previous == null ? GameSession.Start(beforeStart: Set) : previous.Restart(away, Set);
    }

    /// <summary>
    /// Fulfils both requirements of the TopAndSofa card. The sofa is first added to what the player
    /// owns and then put in the slot of its own category; owning it would not count as placing it.
    /// </summary>
    private static void WearTopAndPlaceSofa()
    {
        PlayerManager.instance.topCostumeID = "top/basic_top01";
        var sofa = FurnitureManager.instance.GetFurnitureData("furniture_sofa_peach")!;
        FurnitureManager.instance.AddFurniture(sofa);
        FurnitureManager.instance.furnitureSlotsList.First(s => s.category == sofa.category).currentFurnitureData = sofa;
    }

    private static SpecialMemoryData[] TopAndSofa() =>
        [Card("topAndSofa", Music, 2, ["top/basic_top01"], ["furniture_sofa_peach"])];

    /// <summary>
    /// The card's level is 2 and acts as an upper limit: levels 0 and 2 unlock it, 3 does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_card_unlocks_at_its_topic_up_to_its_level_with_its_outfit_worn_and_furniture_placed(int streamLevel, bool unlocks)
    {
        WithCards(TopAndSofa);
        WearTopAndPlaceSofa();
        // The returned card, the album's unlocked state and the popup's trigger must all agree, so
        // a refused card is neither saved nor announced.
        var card = Memories.UnlockStreamMemory(Music, streamLevel);
        Assert.Equal(unlocks, card != null);
        Assert.Equal(unlocks, Memories.GetMemoryUnlocked(Memories.specialMemoriesList[0]));
        Assert.Equal(unlocks, StateManager.instance.memoryObtainedPopup.triggerPopup);
    }

    // A card's name and what it asks come from the string table, in the player's language.
    [Theory]
    [InlineData("en", "First Song", "Wear the Note Tee and collect a Music stream of level 3 or below.")]
    [InlineData("de", "Erstes Lied", "Trag das Noten-Shirt und hol einen Musik-Stream bis Stufe 3 ab.")]
    [InlineData("ja", "はじめての歌", "音符Tシャツを着て、レベル3以下の音楽配信を受け取ろう。")]
    public void A_locked_card_names_itself_and_its_requirement_in_the_players_language(string language, string name, string requirement)
    {
        // Started without fixture cards, since the texts under test belong to a card of the game's
        // own catalogue.
        var game = GameSession.Start();
        // Switched before the popup is opened, so that its texts are filled in the chosen
        // language.
        HomeStrings.Switch(game.Runtime, language);
        var state = StateManager.instance;
        state.specialMemoryInfoPopup.currentMemoryData = MemoryManager.instance.specialMemoriesList.First(m => m.memoryID == "memory_first_song");
        state.OpenSpecialMemoryInfoPopup();
        game.Host.Advance(1);
        Assert.Equal(name, state.specialMemoryInfoPopup.memoryNameText.text);
        Assert.Equal(requirement, state.specialMemoryInfoPopup.requirementText.text);
    }

    [Fact]
    public void Without_the_furniture_placed_or_with_another_top_nothing_unlocks()
    {
        WithCards(TopAndSofa);
        PlayerManager.instance.topCostumeID = "top/basic_top01";
        // The top is right but no sofa is placed yet: one requirement met is not enough.
        Assert.Null(Memories.UnlockStreamMemory(Music, 0));
        WearTopAndPlaceSofa();
        PlayerManager.instance.topCostumeID = "top/basic_top02";
        // Now the sofa stands but the top is another one, the opposite half of the same rule.
        Assert.Null(Memories.UnlockStreamMemory(Music, 0));
        Assert.Null(Memories.UnlockStreamMemory(StreamManager.instance.streams[1], 0));
    }

    [Fact]
    public void Two_cards_for_one_stream_unlock_one_at_a_time_in_catalogue_order()
    {
        WithCards(() => [Card("first", Music, 9, [], []), Card("second", Music, 9, [], [])]);
        // Both cards fit the stream, as level 4 is within 9, yet a call unlocks one and returns
        // it. The next call skips the card already saved and takes the second, and the third finds
        // none left and returns null.
        Assert.Equal("first", Memories.UnlockStreamMemory(Music, 4)!.memoryID);
        Assert.Equal(["first"], Memories.specialMemoriesSaved);
        Assert.Equal("second", Memories.UnlockStreamMemory(Music, 4)!.memoryID);
        Assert.Null(Memories.UnlockStreamMemory(Music, 4));
    }

    [Fact]
    public void Collecting_a_stream_unlocks_its_card_and_the_new_memory_follows_the_results()
    {
        var game = WithCards(() => [Card("song", Music, 9, [], [])]);
        TutorialManager.instance.postTutorialCleared = true;
        StreamManager.instance.totalStreamsCompleted = 6;
        StreamManager.instance.StartStream(Music, 0);
        game.Host.Advance(5);
        // The game's clock is moved past the end of the stream, and the second of play after it
        // lets the game notice.
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.Host.Advance(1);
        StreamManager.instance.StreamButtonPressed();
        // The memory is saved when the stream is collected, before its popup has been seen, so
        // closing the game in between would not depend on the popup.
        Assert.Equal(["song"], Memories.specialMemoriesSaved);
        game.Host.Advance(8);
        StateManager.instance.CloseStreamCompletePopup();
        game.Host.Advance(1);
        var state = StateManager.instance;
        // The level-up or the fan gift may come first; the memory waits its turn behind them.
        for (var i = 0; i < 3 && !game.Host.Driver.IsShown("Home/Popups/MemoryObtainedPopup"); i++)
        {
            // One popup is closed in a round, and the second after it gives the next one time to
            // open. The limit of three rounds turns a memory that never appears into a failed
            // assertion below and not an endless loop.
            if (state.levelUpPopup.sceneObject.activeSelf) state.CloseLevelUpPopup();
            else if (state.furnitureGiftPopup.sceneObject.activeSelf) state.CloseFurnitureGiftPopup();
            game.Host.Advance(1);
        }
        Assert.True(game.Host.Driver.IsShown("Home/Popups/MemoryObtainedPopup"));
        Assert.Equal("song", state.memoryObtainedPopup.memoryNameText.text);
        // Showing the popup uses up its trigger, so the same memory is not announced again.
        Assert.False(state.memoryObtainedPopup.triggerPopup);
        // The new memory's scene has the player's character and pet in it.
        Assert.True(game.Host.Driver.IsShown("Home/Popups/MemoryObtainedPopup/MainCanvas/Content/Picture/Scene/Character"));
        Assert.True(game.Host.Driver.IsShown("Home/Popups/MemoryObtainedPopup/MainCanvas/Content/Picture/Scene/Pet"));
    }

    [Theory]
    [InlineData(240, true)]
    [InlineData(20, false)]
    public void Coming_back_after_hours_away_finds_a_card_without_a_topic_and_shows_it_at_once(int minutesAway, bool found)
    {
        var game = WithCards(() => [Card("streamOnly", Music, 9, [], []), Card("found", null, 0, [], [])]);
        // The same cards are installed again, because the restarted session builds its list anew.
        game = WithCards(() => [Card("streamOnly", Music, 9, [], []), Card("found", null, 0, [], [])], game,
            TimeSpan.FromMinutes(minutesAway));
        // Four hours away are enough to find a card and 20 minutes are not. The streamOnly card
        // stays locked even after four hours, since a card with a topic needs its stream.
        Assert.Equal(found ? ["found"] : [], Memories.specialMemoriesSaved);
        game.Host.Driver.Wait(0.5f);
        Assert.Equal(found, game.Host.Driver.IsShown("Home/Popups/MemoryObtainedPopup"));
    }

    [Fact]
    public void Opening_an_unlocked_card_clears_its_new_marks_on_the_list_and_the_menu()
    {
        var game = WithCards(() => [Card("a", Music, 9, [], []), Card("b", Music, 9, [], [])]);
        // Unlocks the card whatever its conditions, leaving it unlocked but not yet seen, which is
        // the state that carries a new mark.
        Memories.UnlockSpecialMemory(Memories.specialMemoriesList[0]);
        StateManager.instance.OpenMemoryListPopup();
        game.Host.Driver.Wait(0.5f);
        var list = StateManager.instance.memoryListPopup;
        // The special cards are on tab 1, and the frame after it lets the list refresh their marks
        // before they are read.
        list.SetTab(1);
        game.Host.Frame();
        var menuBadge = StateManager.instance.uiButtons[MainButton.Menu]!.GetComponent<DropDownButton>()!.notificationIcon;
        Assert.True(list.specialCards[0].newIcon.activeSelf);
        // The second card is still locked, so it has no mark although it has not been seen either.
        Assert.False(list.specialCards[1].newIcon.activeSelf);
        Assert.True(menuBadge.sceneObject.activeSelf);

        game.Host.Driver.Tap("Home/Popups/MemoryListPopup/MainCanvas/Content/SpecialTab/Grid/Scroll/Content/SpecialCard0");
        game.Host.Driver.Wait(0.5f);
        Assert.False(list.specialCards[0].newIcon.activeSelf);
        Assert.False(menuBadge.sceneObject.activeSelf);
        // Opening the card is what records it as seen. It was the only unseen one, so the menu's
        // mark goes out with it.
        Assert.Equal(["a"], Memories.specialMemoriesSeen);
    }

    [Fact]
    public void A_locked_card_shows_an_owned_costume_bright_and_unowned_furniture_dimmed()
    {
        var game = WithCards(() => [Card("look", Music, 9, ["top/basic_top01"], ["furniture_arcade"])]);
        // Adds the costume to the player's wardrobe without putting it on: the icon depends on
        // owning it, not on wearing it.
        CostumeManager.instance.AddCostume(CostumeManager.instance.GetCostumeData("top/basic_top01")!);
        StateManager.instance.specialMemoryInfoPopup.currentMemoryData = Memories.specialMemoriesList[0];
        StateManager.instance.OpenSpecialMemoryInfoPopup();
        game.Host.Driver.Wait(0.5f);
        var icons = StateManager.instance.specialMemoryInfoPopup.requirementGroup;
        // The icons follow the card's lists, costumes before furniture: icon 0 is the owned top at
        // full alpha, icon 1 the missing arcade at half. With two requirements, icon 2 has nothing
        // to show and is hidden.
        Assert.Equal(1f, icons[0].picture.color.a);
        Assert.Equal(0.5f, icons[1].picture.color.a);
        Assert.False(icons[2].root.activeSelf);
        Assert.True(StateManager.instance.specialMemoryInfoPopup.requirementText.sceneObject.activeSelf);
        Assert.Equal("needs look", StateManager.instance.specialMemoryInfoPopup.requirementText.text);
    }

    [Fact]
    public void Unlocked_and_seen_cards_survive_a_restart()
    {
        var game = WithCards(() => [Card("kept", null, 0, [], [])]);
        Memories.UnlockSpecialMemory(Memories.specialMemoriesList[0]);
        Memories.MarkSeen(Memories.specialMemoriesList[0]);
        // This card has no topic, so a long absence could unlock it by itself. One minute is too
        // short for that, and what is found afterwards must come from the save.
        game = WithCards(() => [Card("kept", null, 0, [], [])], game, TimeSpan.FromMinutes(1));
        Assert.Equal(["kept"], Memories.specialMemoriesSaved);
        Assert.Equal(["kept"], Memories.specialMemoriesSeen);
        Assert.False(Memories.GetAnySpecialMemoryNewIcon());
    }
    private const string Info = "Home/Popups/SpecialMemoryInfoPopup/MainCanvas/Content/";

    /// <summary>
    /// The card has to be set before the popup opens, as the popup fills itself from
    /// currentMemoryData. The wait covers its opening, so paths under it can be looked up as shown.
    /// </summary>
    private static void OpenInfo(GameSession game, SpecialMemoryData card)
    {
        StateManager.instance.specialMemoryInfoPopup.currentMemoryData = card;
        StateManager.instance.OpenSpecialMemoryInfoPopup();
        game.Host.Driver.Wait(0.7f);
    }

    // Whether every piece of a named skin of the character is on the puppet.
    private static bool Wears(AvatarRig rig, string skin)
    {
        // Compares attachments by reference at the same slot and key, so a similar piece from
        // another skin does not count. The count check is needed because All is true for an empty
        // list, which would let a skin without pieces pass as worn.
        var pieces = rig.skeleton.data.FindSkin(skin)!.Entries().ToList();
        return pieces.Count > 0 && pieces.All(p => ReferenceEquals(rig.characterSkin!.GetAttachment(p.slotIndex, p.key), p.attachment));
    }

    [Fact]
    public void An_unlocked_card_shows_the_player_s_character_in_the_card_s_costume_and_the_player_s_pet()
    {
        var game = WithCards(() => [Card("song", Music, 9, ["top/music_top01"], []), Card("locked", Music, 9, [], [])]);
        var player = PlayerManager.instance;
        // Pet skin 2 is the one expected as "pet/puppy" further down. The hair is chosen because
        // the card asks only for a top, so the player's own hair must remain.
        player.petRig.petSkinID = 2;
        player.hairCostumeID = "hair/basic_hair02";
        Memories.UnlockSpecialMemory(Memories.specialMemoriesList[0]);
        OpenInfo(game, Memories.specialMemoriesList[0]);

        var driver = game.Host.Driver;
        Assert.True(driver.IsShown(Info + "Picture/Scene/Character"));
        Assert.True(driver.IsShown(Info + "Picture/Scene/Pet"));
        var scene = StateManager.instance.specialMemoryInfoPopup.scene;
        // The card's top over the rest of the player's own outfit.
        Assert.True(Wears(scene.character, "top/music_top01"));
        Assert.True(Wears(scene.character, "hair/basic_hair02"));
        Assert.False(Wears(scene.character, "top/basic_top01"));
        // One piece of the puppy skin is checked as a sample, again by reference.
        var puppy = scene.pet.skeleton.data.FindSkin("pet/puppy")!.Entries().First();
        Assert.Same(puppy.attachment, scene.pet.skeleton.skin!.GetAttachment(puppy.slotIndex, puppy.key));

        // A locked card shows its lock alone, with nothing to share.
        StateManager.instance.CloseSpecialMemoryInfoPopup();
        driver.Wait(0.7f);
        OpenInfo(game, Memories.specialMemoriesList[1]);
        Assert.False(driver.IsShown(Info + "Picture/Scene"));
        Assert.False(driver.IsShown(Info + "ShareButton"));
    }

    [Fact]
    public void Share_saves_the_scene_as_shown_as_a_png_in_the_pictures_folder_and_says_where()
    {
        var game = WithCards(() => [Card("First Song", Music, 9, [], [])]);
        // The session's pictures service records each saved name with its bytes, and can be told
        // to refuse.
        var pictures = (RecordingPicturesFolder)game.Runtime.Services.pictures;
        Memories.UnlockSpecialMemory(Memories.specialMemoriesList[0]);
        OpenInfo(game, Memories.specialMemoriesList[0]);
        game.Host.Driver.Tap(Info + "ShareButton");
        // The picture is cut from a drawn frame, so the tap alone is not enough and frames have to
        // follow it.
        game.Host.Driver.Frames(2);

        // Single fails on no save and on more than one, so a tap must give exactly one picture.
        var (name, png) = Assert.Single(pictures.saved);
        // Only the two ends of the name are fixed here; what stands between the card's name and
        // the extension is left open.
        Assert.StartsWith("Fluffkins First Song ", name);
        Assert.EndsWith(".png", name);
        // The picture's own rect on screen, cut from the frame.
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        game.Host.Driver.Get(Info + "Picture").rectTransform!.GetWorldCorners(c);
        var picture = Png.Decode(png);
        // Corners 0 and 2 lie opposite each other, so their differences are the width and height,
        // and Abs makes the direction of the axes irrelevant. One pixel of tolerance allows for
        // rounding when the rect is cut from the frame.
        Assert.Equal(MathF.Round(MathF.Abs(c[2].X - c[0].X)), picture.width, 1f);
        Assert.Equal(MathF.Round(MathF.Abs(c[2].Y - c[0].Y)), picture.height, 1f);
        Assert.Equal("Photo saved to /pictures/" + name, SystemMessageDisplay.instance.messageText.text);

        // A folder that refuses it is said so, never reported as shared.
        pictures.full = true;
        game.Host.Driver.Tap(Info + "ShareButton");
        game.Host.Driver.Frames(2);
        // The message must replace the earlier success text, which would otherwise still name a
        // saved file.
        Assert.Equal("The photo could not be saved.", SystemMessageDisplay.instance.messageText.text);
    }
}
