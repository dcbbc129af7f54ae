/*
 * Plays decoration mode through the buttons a player would press and checks both the screen and
 * the state behind it. Decorating starts a session and enters the mode, OpenSlot opens the
 * furniture selection for a slot, and Grant gives items to own. The selection lists the owned
 * items that fit the slot's category, after an entry that empties it. Owning and placing are
 * separate: a copy placed in one slot is no longer free for another, and taking it out keeps it
 * owned. Tests that restart the game check what the save brings back.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>Decoration mode played through its buttons: the slots, the paged selection, placing, marks and pictures.</summary>
public sealed class DecorationTests
{
    private const string Living = "Home/RoomOverlay/LivingRoom/Slots/";
    private const string Popup = "Home/Popups/SelectFurniturePopup/MainCanvas/Content/";
    // Living-room slots: 2 a large ground slot (the sofa's), 3 a small ground slot, 7 the other large ground slot.
    private const int Sofa = 2, Lamp = 3, Bookshelf = 7;
    /// <summary>
    /// Looked up at each use, so after Restart the same name leads to the new session's manager.
    /// </summary>
    private static FurnitureManager F => FurnitureManager.instance;
    /// <summary>
    /// The living room's slots come first in the shared list, so an index here matches the number
    /// in the Slot name that OpenSlot taps.
    /// </summary>
    private static Furniture LivingSlot(int i) => F.furnitureSlotsList[i];

    /// <summary>
    /// The two hooks run at different moments: beforeStart receives the scene before the game
    /// starts, for additions to the catalogue, while first runs in the started game but before
    /// decoration mode opens, so what it grants is already there when the slots show their marks.
    /// </summary>
    private static GameSession Decorating(Action<HomeScene>? beforeStart = null, Action? first = null)
    {
        var game = GameSession.Start(beforeStart: beforeStart);
        first?.Invoke();
        game.Host.Driver.Tap("Home/MainInterface/FeatureButtons/FurnitureButton");
        game.Host.Advance(0.4);
        return game;
    }

    /// <summary>
    /// Works only in decoration mode, where the slot's button can be tapped; the wait lets the
    /// selection finish opening before an entry is pressed.
    /// </summary>
    private static void OpenSlot(GameSession game, int slot)
    {
        game.Host.Driver.Tap(Living + $"Slot{slot}/AddFurnitureButton");
        game.Host.Advance(0.4);
    }

    /// <summary>
    /// The item has to be in the catalogue already, since it is looked up by its ID. A repeated
    /// grant adds another copy.
    /// </summary>
    private static void Grant(string id, int copies = 1)
    {
        for (var i = 0; i < copies; i++) F.AddFurniture(F.GetFurnitureData(id)!);
    }

    /// <summary>
    /// The index counts the entries on the page in view, not the owned items; on the first page
    /// entry 0 is the empty one and entry 1 the first item.
    /// </summary>
    private static FurnitureButton Entry(int i) => F.selectFurniturePopup.furnitureButtons[i];

    private static int EntriesShown(GameSession game) =>
        Enumerable.Range(0, 8).Count(i => game.Host.Driver.IsShown(Popup + $"FurnitureButtonGroup/Entry{i}"));

    /// <summary>
    /// The empty entry takes a place, so the number of entries is owned + 1. With 7 owned that is
    /// 8, a single full page; with 8 it is 9, so a second page holds one entry, and that is
    /// test_item_07. With 16 it is 17, or 8 + 8 + 1.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 8 })]
    [InlineData(8, new[] { 8, 1 })]
    [InlineData(15, new[] { 8, 8 })]
    [InlineData(16, new[] { 8, 8, 1 })]
    public void Pages_hold_the_empty_entry_and_seven_items_then_eight_a_page(int owned, int[] entriesPerPage)
    {
        // All 16 items join the catalogue in each row, but only the first ones are granted below,
        // so the page sizes also show that items not owned are left out.
        var game = Decorating(_ =>
        {
            for (var i = 0; i < 16; i++)
                F.groundSmallFurnitureList.Add(new FurnitureData
                {
                    furnitureID = $"test_item_{i:00}", category = FurnitureData.furnitureType.GroundSmall,
                    furnitureIcon = "icons/star", furnitureSprite = "icons/star", interactAnimationID = ["Sit"],
                });
        });
        for (var i = 0; i < owned; i++) Grant($"test_item_{i:00}");
        OpenSlot(game, Lamp);
        var d = game.Host.Driver;
        for (var page = 0; page < entriesPerPage.Length; page++)
        {
            Assert.Equal(entriesPerPage[page], EntriesShown(game));
            // The first page has no way back and the last no way on; a single page shows neither
            // button.
            Assert.Equal(page > 0, d.IsShown(Popup + "PreviousPageButton"));
            var last = page == entriesPerPage.Length - 1;
            Assert.Equal(!last, d.IsShown(Popup + "NextPageButton"));
            // Page 0 starts with the empty entry; page p with owned item 8p − 1.
            Assert.Equal(page == 0 ? null : $"test_item_{8 * page - 1:00}", Entry(0).currentFurnitureData?.furnitureID);
            if (!last) d.Tap(Popup + "NextPageButton");
        }
    }

    [Fact]
    public void An_item_owned_twice_shows_its_free_copies_and_locks_when_both_are_placed()
    {
        var game = Decorating();
        Grant("furniture_sofa_peach", 2);
        var d = game.Host.Driver;
        OpenSlot(game, Sofa);
        d.Tap(Popup + "FurnitureButtonGroup/Entry1");
        Assert.Equal("furniture_sofa_peach", LivingSlot(Sofa).currentFurnitureData?.furnitureID);
        // The text reads free copies over owned copies. With one of two placed the entry stays
        // usable, and its mint card marks it as the item in this slot.
        Assert.Equal("1/2", Entry(1).furnitureAmountText.text);
        Assert.True(Entry(1).button.interactable);
        Assert.Equal("ui/card#mint", Entry(1).buttonBase.sprite!.name);
        d.Tap("Home/Popups/SelectFurniturePopup/MainCanvas/CloseButton");
        game.Host.Advance(0.8);

        // The bookshelf's slot is a large ground slot too, so it offers the same sofas. Its own
        // selection is still empty, hence the cream card although a copy stands elsewhere.
        OpenSlot(game, Bookshelf);
        Assert.Equal("ui/card#cream", Entry(1).buttonBase.sprite!.name);
        d.Tap(Popup + "FurnitureButtonGroup/Entry1");
        // The second placement uses the last free copy, so the entry shows 0 of 2 and can no
        // longer be pressed.
        Assert.Equal("0/2", Entry(1).furnitureAmountText.text);
        Assert.True(d.IsShown(Popup + "FurnitureButtonGroup/Entry1/Equipped"));
        Assert.False(Entry(1).button.interactable);
        Assert.Equal(2, F.GetFurnitureEquippedCount(F.GetFurnitureData("furniture_sofa_peach")!));
    }

    [Fact]
    public void Placing_a_new_item_clears_its_mark_and_saves_what_each_slot_holds()
    {
        // The bed is granted before the mode opens and is a large ground item, so the sofa's slot
        // carries the new mark and the lamp's small slot does not.
        var game = Decorating(first: () => Grant("furniture_bed_sky"));
        var d = game.Host.Driver;
        Assert.True(d.IsShown(Living + $"Slot{Sofa}/AddFurnitureButton/Badge"));
        Assert.False(d.IsShown(Living + $"Slot{Lamp}/AddFurnitureButton/Badge"));
        Assert.Equal("1", LivingSlot(Sofa).furnitureAmountText.text);
        OpenSlot(game, Sofa);
        Assert.True(d.IsShown(Popup + "FurnitureButtonGroup/Entry1/Badge"));
        d.Tap(Popup + "FurnitureButtonGroup/Entry1");
        Assert.Empty(F.furnitureNotificationList);
        Assert.False(d.IsShown(Living + $"Slot{Sofa}/AddFurnitureButton/Badge"));
        Assert.False(d.IsShown(Living + $"Slot{Sofa}/AddFurnitureButton/TypeIcon"));
        Assert.Equal("furniture/bed#sky", LivingSlot(Sofa).furniture.sprite!.name);
        // The save holds one string per slot, in list order, with an empty string for an empty
        // slot: two empty ones, the bed at index 2, then 26 more, 29 in all. A changed slot order
        // would put saved furniture in the wrong place.
        var row = "\"furnitureSlotEquippedList\":[\"\",\"\",\"furniture_bed_sky\"" + string.Concat(Enumerable.Repeat(",\"\"", 26)) + "]";
        Assert.Contains(row, game.StoredSave);
        Assert.Single(((RecordingAnalytics)game.Runtime.Services.analytics).events, e => e.name == "Furniture_Placed");

        // The empty-slot entry takes it out again.
        d.Tap(Popup + "FurnitureButtonGroup/Entry0");
        Assert.Null(LivingSlot(Sofa).currentFurnitureData);
        Assert.False(LivingSlot(Sofa).furniture.sceneObject.activeSelf);

        // The restart reads the save written after the removal: the slot comes back empty while
        // the bed is still owned and can be placed again.
        game = game.Restart();
        Assert.Null(LivingSlot(Sofa).currentFurnitureData);
        Assert.Equal(["furniture_bed_sky"], F.groundLargeOwnedList);
    }

    // The shown room's name comes from the string table and follows a language switch at once.
    [Theory]
    [InlineData("de", "Wohnzimmer", "Küche")]
    [InlineData("ja", "リビング", "キッチン")]
    public void The_room_name_is_shown_in_the_players_language(string language, string living, string kitchen)
    {
        var game = Decorating();
        Assert.Equal("Living Room", F.roomNameText.text);
        HomeStrings.Switch(game.Runtime, language);
        // No frame is run between the switch and this check, so the text has to change within the
        // switch itself.
        Assert.Equal(living, F.roomNameText.text);
        // The second name is first shown after the switch, which proves that a room entered later
        // also uses the new language.
        F.PanToRoom(F.roomOrder.IndexOf("Kitchen"));
        game.Host.Advance(2);
        Assert.Equal(kitchen, F.roomNameText.text);
    }

    [Fact]
    public void Decoration_mode_swaps_the_interface_and_leaves_locked_rooms_alone_until_they_are_cleaned()
    {
        var game = Decorating();
        var d = game.Host.Driver;
        Assert.True(F.decorationMode);
        Assert.False(d.IsShown("Home/MainInterface/FeatureButtons"));
        Assert.True(d.IsShown("Home/MainInterface/Decoration/DoneButton"));
        Assert.Equal("Living Room", F.roomNameText.text);
        Assert.False(PlayerManager.instance.petRig.sceneObject.activeSelf);
        Assert.True(d.IsShown(Living + "Slot4/AddFurnitureButton"));
        // The kitchen is still locked, so its slots offer no button although the mode is on.
        Assert.False(d.IsShown("Home/RoomOverlay/Kitchen/Slots/Slot0/AddFurnitureButton"));

        // Cleaned while decorating: its buttons pop in once its furniture has.
        F.rooms[0].CompleteCleaning();
        game.Host.Advance(3);
        Assert.True(d.IsShown("Home/RoomOverlay/Kitchen/Slots/Slot5/AddFurnitureButton"));
        // The buttons appear and vanish by scale: 1 is fully shown, and at the end of the test 0
        // is fully hidden.
        Assert.Equal(1f, F.rooms[0].presetFurnitureSlots[0].addFurnitureButton.transform.localScale.X, 3);

        d.Tap("Home/MainInterface/Decoration/DoneButton");
        game.Host.Advance(0.3);
        Assert.False(F.decorationMode);
        Assert.True(d.IsShown("Home/MainInterface/FeatureButtons"));
        Assert.False(d.IsShown("Home/MainInterface/Decoration/DoneButton"));
        Assert.True(PlayerManager.instance.petRig.sceneObject.activeSelf);
        Assert.Equal(0f, LivingSlot(4).addFurnitureButton.transform.localScale.X, 3);
    }

    /// <summary>
    /// The strip moves left as the view goes right, so a more negative position means a later room.
    /// The kitchen stands centred at about -13.9, which makes -14 room 1.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0)]
    [InlineData(-14f, 1)]
    [InlineData(-22f, 2)]
    public void The_room_in_view_is_the_one_before_the_first_pillar_right_of_the_centre(float strip, int room)
    {
        var game = GameSession.Start();
        StateManager.instance.backgroundScroll.ScrollTo(strip);
        game.Host.Frame();
        Assert.Equal(room, F.currentRoom);
        var d = game.Host.Driver;
        Assert.Equal(room > 0, d.IsShown("Home/MainInterface/PreviousRoom/PreviousRoomButton"));
        Assert.Equal(room < 2, d.IsShown("Home/MainInterface/NextRoom/NextRoomButton"));
        // Both end rooms have the kitchen as their only neighbour, so the arrow's icon is the same
        // food picture on either side.
        if (room == 0) Assert.Equal("icons/topic_food", F.nextRoomIcon.sprite!.name);
        if (room == 2) Assert.Equal("icons/topic_food", F.previousRoomIcon.sprite!.name);
    }

    [Fact]
    public void The_arrows_pan_room_by_room_and_a_slot_opened_pans_into_view()
    {
        var game = GameSession.Start();
        var strip = StateManager.instance.backgroundCanvas.transform;
        game.Host.Driver.Tap("Home/MainInterface/NextRoom/NextRoomButton");
        game.Host.Advance(1.25);
        // The kitchen stands 2160 room pixels along; the pan divides by 155.
        Assert.Equal(-13.935f, strip.localPosition.X, 3);
        F.PanToRoom(0);
        game.Host.Advance(1.25);
        Assert.Equal(0f, strip.localPosition.X, 3);

        // Snapping needs a single frame where a pan takes over a second, and it divides by 153.5
        // instead of 155: -780 / 153.5 is about -5.08.
        F.SnapBackgroundCanvas(LivingSlot(Bookshelf));
        game.Host.Frame();
        Assert.Equal(-780f / 153.5f, strip.localPosition.X, 3);
        Assert.Same(F.rooms[0], F.GetRoom(StreamManager.instance.streams[1]));
        Assert.Same(F.rooms[1], F.GetRoom(StreamManager.instance.streams[2]));
        // The first topic belongs to no room, so the lookup gives null here and a caller has to
        // expect that.
        Assert.Null(F.GetRoom(StreamManager.instance.streams[0]));
    }

    [Fact]
    public void A_new_floor_or_wall_always_differs_and_is_kept()
    {
        var game = Decorating();
        var d = game.Host.Driver;
        var adverts = (RecordingAdverts)game.Runtime.Services.adverts;
        adverts.available = true;
        // One change that differs could be luck, so ten rounds compare the new floor and wall with
        // those read at the start of the round.
        for (var i = 0; i < 10; i++)
        {
            var floor = F.currentFloor;
            var wall = F.currentWall;
            // Each change is a rewarded advert, granted once watched and closed.
            d.Tap("Home/MainInterface/Decoration/FloorButton");
            adverts.Watch("FloorChange");
            d.Wait(0.3f);
            d.Tap("Home/MainInterface/Decoration/WallButton");
            adverts.Watch("WallChange");
            d.Wait(0.3f);
            Assert.NotEqual(floor, F.currentFloor);
            Assert.NotEqual(wall, F.currentWall);
        }
        Assert.Equal(F.wallSpriteList[F.currentWall], F.livingRoom!.wallTiles[1].sprite!.name);
        Assert.Equal(F.floorSpriteList[F.currentFloor], F.livingRoom.floorTiles[3].sprite!.name);
        // Copied before the restart, because F then leads to the new session and the old values
        // could no longer be read through it.
        var (wallNow, floorNow) = (F.currentWall, F.currentFloor);
        game = game.Restart();
        Assert.Equal((wallNow, floorNow), (F.currentWall, F.currentFloor));
        Assert.Equal(F.wallSpriteList[wallNow], F.livingRoom!.wall.sprite!.name);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    public void The_selection_panel_sits_20_pixels_above_the_bottom_edge_on_any_phone_height(int w, int h)
    {
        var host = new HeadlessHost();
        // The size is set before the session starts, so the home screen is laid out for this
        // height from the beginning.
        host.Runtime.Screen.Resize(w, h);
        var game = GameSession.Start(host);
        game.Host.Driver.Tap("Home/MainInterface/FeatureButtons/FurnitureButton");
        game.Host.Advance(0.4);
        OpenSlot(game, Sofa);

        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        F.selectFurniturePopup.mainCanvas.rectTransform!.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so the smaller of their heights is the panel's
        // lower edge, measured from the bottom of the screen at 0.
        Assert.Equal(20f, MathF.Min(corners[0].Y, corners[2].Y), 1);
    }
}
