using System.Reflection;

namespace Fluffkins.Game.Tests;

public sealed class EventManagerTests
{
    private static readonly string[] Table =
    [
        "StreamButtonPressed", "StreamTopicPressed", "StreamStartPressed", "StreamUnlockPressed", "StreamCollect",
        "AvatarButtonPressed", "AvatarDoneButtonPressed", "CostumeButtonPressed", "SuperFanButtonPressed",
        "SuperFanCardPressed", "HeartDetailPressed", "FurnitureButtonPressed", "FurnitureSlotPressed",
        "FurnitureEquipButtonPressed", "ShopButtonPressed", "MemoryButtonPressed", "ShopItemButtonPressed",
        "SpecialMemoryCardPressed", "SpecialMemoryTabPressed", "ShopItemBought", "CleanAreaButtonPressed",
        "PetMemoryButtonPressed", "GameStart", "ExitStreamMode", "StreamSelectPopupOpened", "TutorialDialogueClosed",
        "LevelUpPopupClosed", "StreamCompletePopupClosed", "GachaGiftPopupClosed",
        "WorldMapEnter", "CustomerEnter", "LevelClicked", "MainTabClicked", "UpgradesTabClicked",
        "MilestonesTabClicked", "UpgradeCardClicked", "UpgradeButtonClicked", "PlayButtonClicked",
        "GuestButtonClicked", "MissionsButtonClicked", "MissionsPopupClosed", "GuestLevelUpButtonClicked",
        "GuestCardClicked", "InvitationCardClicked", "InvitationCardFinished", "InvitationCardConfirmClicked",
        "DialogueEnd", "CustomerCorrectOrder", "CustomerWrongOrder", "DonationJarCollected", "CostumeEquipped",
        "LuckySpinButtonClicked", "BigPlayButtonClicked", "SpinButtonClicked", "StarButtonClicked",
        "UnlockStickerButtonClicked", "DecorButtonClicked", "DecorationPopupClicked", "DecorationBuyButtonClicked",
        "DecorationModeBackButtonClicked", "UpgradesPopupButtonClicked", "DropDownMenuButtonClicked", "MapButtonClicked",
        "StreamQueueButtonPressed", "StreamSlotUnlocked",
    ];

    [Fact]
    public void Every_event_is_declared_in_order_with_its_trigger()
    {
        var events = typeof(EventManager).GetEvents().Select(e => e.Name).ToArray();
        Assert.Equal(Table.Select(n => "on" + n), events);
        foreach (var name in Table)
        {
            var trigger = typeof(EventManager).GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            Assert.NotNull(trigger);
        }
    }

    [Theory]
    [MemberData(nameof(EveryEvent))]
    public void Each_trigger_calls_its_own_subscribers_only(string name)
    {
        GameSession.Start();
        var bus = EventManager.instance;
        var calls = new List<string>();
        foreach (var e in typeof(EventManager).GetEvents())
            e.AddEventHandler(bus, (Action)(() => calls.Add(e.Name)));
        typeof(EventManager).GetMethod(name, Type.EmptyTypes)!.Invoke(bus, null);
        Assert.Equal(["on" + name], calls);
    }

    public static TheoryData<string> EveryEvent() => new(Table);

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
        bus.onStreamCollect += a;
        bus.StreamCollect();
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        bus.onStreamCollect -= a;
        bus.StreamCollect();
        Assert.Equal(["a", "b"], calls);

        calls.Clear();
        Action late = () => calls.Add("late");
        Action adder = null!;
        adder = () => { calls.Add("adder"); bus.onGameStart -= adder; bus.onGameStart += late; };
        bus.onGameStart += adder;
        bus.onGameStart += a;
        bus.GameStart();
        bus.GameStart();
        Assert.Equal(["adder", "a", "a", "late"], calls);
    }

    [Fact]
    public void Raising_with_no_subscriber_does_nothing()
    {
        var game = GameSession.Start();
        var logged = game.Log.Count;
        EventManager.instance.StreamCollect();
        EventManager.instance.MapButtonClicked();
        Assert.Equal(logged, game.Log.Count);
    }
}
