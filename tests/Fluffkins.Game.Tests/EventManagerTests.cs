/*
 * Checks the game's event hub, where a public event and a trigger method belong together by name.
 * Table lists these pairs once, and both the declaration test and the per-event test work from it.
 * The per-event test subscribes to the whole table and fires one trigger, so a trigger wired to
 * the wrong event shows up as a wrong name. The remaining tests cover the rules for adding,
 * removing and raising callbacks. GameSession.Start has to run before EventManager.instance is
 * read, since the tests use the hub of a started game.
 */
namespace Fluffkins.Game.Tests;

/// <summary>
/// An event added to EventManager needs a row in Table at the same position, or the declaration
/// test fails. The new row is then covered by the per-event test without further changes.
/// </summary>
public sealed class EventManagerTests
{
    /// <summary>
    /// The lambdas take the manager as an argument because Table is static and filled without a
    /// game, while the hub to use is known only once a test has started one. The name leaves out
    /// the "on" prefix, which the declaration test puts back.
    /// </summary>
    private sealed record Row(string name, Action<EventManager, Action> subscribe, Action<EventManager> trigger);

    // Every event in declaration order: its name, how a listener subscribes, and its trigger.
    private static readonly Row[] Table =
    [
        new("StreamButtonPressed", (b, h) => b.onStreamButtonPressed += h, b => b.StreamButtonPressed()),
        new("StreamTopicPressed", (b, h) => b.onStreamTopicPressed += h, b => b.StreamTopicPressed()),
        new("StreamStartPressed", (b, h) => b.onStreamStartPressed += h, b => b.StreamStartPressed()),
        new("StreamUnlockPressed", (b, h) => b.onStreamUnlockPressed += h, b => b.StreamUnlockPressed()),
        new("StreamCollect", (b, h) => b.onStreamCollect += h, b => b.StreamCollect()),
        new("AvatarButtonPressed", (b, h) => b.onAvatarButtonPressed += h, b => b.AvatarButtonPressed()),
        new("AvatarDoneButtonPressed", (b, h) => b.onAvatarDoneButtonPressed += h, b => b.AvatarDoneButtonPressed()),
        new("CostumeButtonPressed", (b, h) => b.onCostumeButtonPressed += h, b => b.CostumeButtonPressed()),
        new("SuperFanButtonPressed", (b, h) => b.onSuperFanButtonPressed += h, b => b.SuperFanButtonPressed()),
        new("SuperFanCardPressed", (b, h) => b.onSuperFanCardPressed += h, b => b.SuperFanCardPressed()),
        new("HeartDetailPressed", (b, h) => b.onHeartDetailPressed += h, b => b.HeartDetailPressed()),
        new("FurnitureButtonPressed", (b, h) => b.onFurnitureButtonPressed += h, b => b.FurnitureButtonPressed()),
        new("FurnitureSlotPressed", (b, h) => b.onFurnitureSlotPressed += h, b => b.FurnitureSlotPressed()),
        new("FurnitureEquipButtonPressed", (b, h) => b.onFurnitureEquipButtonPressed += h, b => b.FurnitureEquipButtonPressed()),
        new("ShopButtonPressed", (b, h) => b.onShopButtonPressed += h, b => b.ShopButtonPressed()),
        new("MemoryButtonPressed", (b, h) => b.onMemoryButtonPressed += h, b => b.MemoryButtonPressed()),
        new("ShopItemButtonPressed", (b, h) => b.onShopItemButtonPressed += h, b => b.ShopItemButtonPressed()),
        new("SpecialMemoryCardPressed", (b, h) => b.onSpecialMemoryCardPressed += h, b => b.SpecialMemoryCardPressed()),
        new("SpecialMemoryTabPressed", (b, h) => b.onSpecialMemoryTabPressed += h, b => b.SpecialMemoryTabPressed()),
        new("ShopItemBought", (b, h) => b.onShopItemBought += h, b => b.ShopItemBought()),
        new("CleanAreaButtonPressed", (b, h) => b.onCleanAreaButtonPressed += h, b => b.CleanAreaButtonPressed()),
        new("PetMemoryButtonPressed", (b, h) => b.onPetMemoryButtonPressed += h, b => b.PetMemoryButtonPressed()),
        new("GameStart", (b, h) => b.onGameStart += h, b => b.GameStart()),
        new("ExitStreamMode", (b, h) => b.onExitStreamMode += h, b => b.ExitStreamMode()),
        new("StreamSelectPopupOpened", (b, h) => b.onStreamSelectPopupOpened += h, b => b.StreamSelectPopupOpened()),
        new("TutorialDialogueClosed", (b, h) => b.onTutorialDialogueClosed += h, b => b.TutorialDialogueClosed()),
        new("LevelUpPopupClosed", (b, h) => b.onLevelUpPopupClosed += h, b => b.LevelUpPopupClosed()),
        new("StreamCompletePopupClosed", (b, h) => b.onStreamCompletePopupClosed += h, b => b.StreamCompletePopupClosed()),
        new("GachaGiftPopupClosed", (b, h) => b.onGachaGiftPopupClosed += h, b => b.GachaGiftPopupClosed()),
        new("WorldMapEnter", (b, h) => b.onWorldMapEnter += h, b => b.WorldMapEnter()),
        new("CustomerEnter", (b, h) => b.onCustomerEnter += h, b => b.CustomerEnter()),
        new("LevelClicked", (b, h) => b.onLevelClicked += h, b => b.LevelClicked()),
        new("MainTabClicked", (b, h) => b.onMainTabClicked += h, b => b.MainTabClicked()),
        new("UpgradesTabClicked", (b, h) => b.onUpgradesTabClicked += h, b => b.UpgradesTabClicked()),
        new("MilestonesTabClicked", (b, h) => b.onMilestonesTabClicked += h, b => b.MilestonesTabClicked()),
        new("UpgradeCardClicked", (b, h) => b.onUpgradeCardClicked += h, b => b.UpgradeCardClicked()),
        new("UpgradeButtonClicked", (b, h) => b.onUpgradeButtonClicked += h, b => b.UpgradeButtonClicked()),
        new("PlayButtonClicked", (b, h) => b.onPlayButtonClicked += h, b => b.PlayButtonClicked()),
        new("GuestButtonClicked", (b, h) => b.onGuestButtonClicked += h, b => b.GuestButtonClicked()),
        new("MissionsButtonClicked", (b, h) => b.onMissionsButtonClicked += h, b => b.MissionsButtonClicked()),
        new("MissionsPopupClosed", (b, h) => b.onMissionsPopupClosed += h, b => b.MissionsPopupClosed()),
        new("GuestLevelUpButtonClicked", (b, h) => b.onGuestLevelUpButtonClicked += h, b => b.GuestLevelUpButtonClicked()),
        new("GuestCardClicked", (b, h) => b.onGuestCardClicked += h, b => b.GuestCardClicked()),
        new("InvitationCardClicked", (b, h) => b.onInvitationCardClicked += h, b => b.InvitationCardClicked()),
        new("InvitationCardFinished", (b, h) => b.onInvitationCardFinished += h, b => b.InvitationCardFinished()),
        new("InvitationCardConfirmClicked", (b, h) => b.onInvitationCardConfirmClicked += h, b => b.InvitationCardConfirmClicked()),
        new("DialogueEnd", (b, h) => b.onDialogueEnd += h, b => b.DialogueEnd()),
        new("CustomerCorrectOrder", (b, h) => b.onCustomerCorrectOrder += h, b => b.CustomerCorrectOrder()),
        new("CustomerWrongOrder", (b, h) => b.onCustomerWrongOrder += h, b => b.CustomerWrongOrder()),
        new("DonationJarCollected", (b, h) => b.onDonationJarCollected += h, b => b.DonationJarCollected()),
        new("CostumeEquipped", (b, h) => b.onCostumeEquipped += h, b => b.CostumeEquipped()),
        new("LuckySpinButtonClicked", (b, h) => b.onLuckySpinButtonClicked += h, b => b.LuckySpinButtonClicked()),
        new("BigPlayButtonClicked", (b, h) => b.onBigPlayButtonClicked += h, b => b.BigPlayButtonClicked()),
        new("SpinButtonClicked", (b, h) => b.onSpinButtonClicked += h, b => b.SpinButtonClicked()),
        new("StarButtonClicked", (b, h) => b.onStarButtonClicked += h, b => b.StarButtonClicked()),
        new("UnlockStickerButtonClicked", (b, h) => b.onUnlockStickerButtonClicked += h, b => b.UnlockStickerButtonClicked()),
        new("DecorButtonClicked", (b, h) => b.onDecorButtonClicked += h, b => b.DecorButtonClicked()),
        new("DecorationPopupClicked", (b, h) => b.onDecorationPopupClicked += h, b => b.DecorationPopupClicked()),
        new("DecorationBuyButtonClicked", (b, h) => b.onDecorationBuyButtonClicked += h, b => b.DecorationBuyButtonClicked()),
        new("DecorationModeBackButtonClicked", (b, h) => b.onDecorationModeBackButtonClicked += h, b => b.DecorationModeBackButtonClicked()),
        new("UpgradesPopupButtonClicked", (b, h) => b.onUpgradesPopupButtonClicked += h, b => b.UpgradesPopupButtonClicked()),
        new("DropDownMenuButtonClicked", (b, h) => b.onDropDownMenuButtonClicked += h, b => b.DropDownMenuButtonClicked()),
        new("MapButtonClicked", (b, h) => b.onMapButtonClicked += h, b => b.MapButtonClicked()),
        new("StreamQueueButtonPressed", (b, h) => b.onStreamQueueButtonPressed += h, b => b.StreamQueueButtonPressed()),
        new("StreamSlotUnlocked", (b, h) => b.onStreamSlotUnlocked += h, b => b.StreamSlotUnlocked()),
    ];

    /// <summary>
    /// The two name lists are compared as sequences, so an event that is missing, extra, renamed or
    /// out of place fails the test. Only public events are seen, because GetEvents() without flags
    /// returns no others.
    /// </summary>
    [Fact]
    public void Every_event_is_declared_in_order()
    {
        var events = typeof(EventManager).GetEvents().Select(e => e.Name).ToArray();
        Assert.Equal(Table.Select(r => "on" + r.name), events);
    }

    /// <summary>
    /// The theory passes the event's name and looks its row up again, because Row is private and
    /// cannot be a parameter type of a public method.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryEvent))]
    public void Each_trigger_calls_its_own_subscribers_only(string name)
    {
        GameSession.Start();
        var bus = EventManager.instance;
        var calls = new List<string>();
        // Each pass of the loop has its own row variable, so each callback records the name of the
        // event it was attached to.
        foreach (var row in Table) row.subscribe(bus, () => calls.Add(row.name));
        // Single throws when a name is listed twice or not at all, so a duplicate row cannot hide
        // behind the first one.
        Table.Single(r => r.name == name).trigger(bus);
        // The list must hold exactly one entry. Firing StreamCollect gives ["StreamCollect"]; a
        // trigger that raised a second event would add another name, and one that raised its event
        // twice would repeat the name.
        Assert.Equal([name], calls);
    }

    /// <summary>
    /// One test case per table row, named after its event so that a failure report shows which
    /// trigger broke.
    /// </summary>
    public static TheoryData<string> EveryEvent() => new(Table.Select(r => r.name));

    /// <summary>
    /// Callbacks run in the order they were added, and the same delegate may be in the list more
    /// than once. The second half changes the list from inside a callback, to show when such a
    /// change takes effect.
    /// </summary>
    [Fact]
    public void Unsubscribing_removes_the_last_equal_callback_and_a_trigger_uses_the_list_it_started_with()
    {
        GameSession.Start();
        var bus = EventManager.instance;
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        bus.onStreamCollect += a;
        bus.onStreamCollect += b;
        // This is the same delegate object as the first one, so it makes a second entry and runs
        // again after b.
        bus.onStreamCollect += a;
        bus.StreamCollect();
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        // Removal searches from the end, so a, b, a becomes a, b. Taking out the first match
        // instead would leave b, a and fail the next check.
        bus.onStreamCollect -= a;
        bus.StreamCollect();
        Assert.Equal(["a", "b"], calls);

        calls.Clear();
        Action late = () => calls.Add("late");
        // The callback has to name itself in order to unsubscribe, so the variable needs a value
        // before the lambda that captures it. The null is replaced before anything is raised.
        Action adder = null!;
        adder = () => { calls.Add("adder"); bus.onGameStart -= adder; bus.onGameStart += late; };
        bus.onGameStart += adder;
        bus.onGameStart += a;
        // The first call runs adder and a. During it adder removes itself and adds late, but that
        // round keeps the list it began with, so late does not run yet. The second call runs a and
        // then late, which gives adder, a, a, late.
        bus.GameStart();
        bus.GameStart();
        Assert.Equal(["adder", "a", "a", "late"], calls);
    }

    /// <summary>
    /// Raising an event whose delegate is null would throw if the trigger invoked it directly, so
    /// reaching the last line is part of the check.
    /// </summary>
    [Fact]
    public void Raising_with_no_subscriber_does_nothing()
    {
        var game = GameSession.Start();
        // Counted after the start, so the lines logged while starting do not matter and only
        // output from the two triggers would change the number.
        var logged = game.Log.Count;
        EventManager.instance.StreamCollect();
        EventManager.instance.MapButtonClicked();
        Assert.Equal(logged, game.Log.Count);
    }
}
