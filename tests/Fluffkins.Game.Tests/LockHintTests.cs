/*
 * Drives locked things in the stream picker and the shop through the headless host and checks what
 * the player is told. A test starts a session, changes the managers' state so that a known lock
 * applies, then taps the lock and compares the system message, or reads the texts of a level row.
 * The managers are reached through static instances, so the session has to start before their
 * state is set.
 */
using Fluffkins.Game.Tests.Shop;

namespace Fluffkins.Game.Tests;

/// <summary>Every lock says how it opens: a tap on a locked topic or a locked shop cell, and no "45/0" on a level row.</summary>
public sealed class LockHintTests
{
    private const string Shop = "Home/Popups/ShopPopup/MainCanvas/Content/";
    private static string Message => SystemMessageDisplay.instance.messageText.text;
    private static bool MessageShown => SystemMessageDisplay.instance.messageBox.activeSelf;

    /// <summary>
    /// With streamsUnlocked at 0 both topics are locked for different reasons: topic 1 is next in
    /// line and waits for its room, while topic 2 waits for topic 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Clean up the Kitchen to open Food streams.")]
    [InlineData(2, "Gaming opens after Food: open Food first.")]
    public void A_tap_on_a_locked_topic_says_what_opens_it(int topic, string said)
    {
        var game = StreamFixture.Playing();
        StreamManager.instance.streamsUnlocked = 0;
        StateManager.instance.OpenStreamSelectPopup();
        game.Host.Advance(0.4);
        // No message may be up yet, otherwise the check after the tap could pass on an older one.
        Assert.False(MessageShown);
        game.Host.Driver.Tap(StreamPicker.Topic(topic) + "/LockedState");
        Assert.True(MessageShown);
        Assert.Equal(said, Message);
    }

    [Fact]
    public void A_level_row_shows_only_the_requirements_that_ask_something()
    {
        var game = StreamFixture.Playing();
        var music = StreamManager.instance.streams[0];
        // The requirements at index 1 belong to the row read below: fame 2 is shown as "1/2", and
        // style 0 asks nothing, so its part is hidden.
        music.level = 0;
        (music.fameRequirements[1], music.styleRequirements[1]) = (2, 0);
        StateManager.instance.OpenStreamInfoPopup(0);
        game.Host.Advance(0.4);
        var row = StreamPicker.Row(1) + "/RequiredState/";
        Assert.True(game.Host.Driver.IsShown(row + "FameRequirement"));
        Assert.Equal("1/2", game.Host.Driver.TextOf(row + "FameRequirement/Text"));
        Assert.False(game.Host.Driver.IsShown(row + "StyleRequirement"));
        // Alone, it stands in the middle of the row.
        Assert.Equal(0f, game.Runtime.Find(row + "FameRequirement")!.rectTransform!.anchoredPosition.X);
    }

    [Fact]
    public void A_tap_on_a_locked_costume_names_the_stream_level_that_opens_it()
    {
        var game = ShopScreenTests.OpenShop();
        var popup = ShopManager.instance.shopPopup;
        var locked = popup.itemButtons.First(c => c.sceneObject.activeSelf && c.lockedIcon.activeSelf);
        // The stored level counts from zero and the message from one, so 4 is announced as level
        // 5.
        locked.currentCostume!.unlockLevel = 4;
        game.Host.Driver.Tap(locked.lockHint.sceneObject.Path);
        Assert.Equal($"Opens when your {Topic(locked.currentCostume)} streams reach level 5.", Message);
        // The tap must only explain the lock and not start a purchase.
        Assert.False(StateManager.instance.buyConfirmationPopup.sceneObject.activeSelf);
    }

    private static string Topic(CostumeData costume) => costume.UnlockStream()!.objectName;

    [Fact]
    public void A_tap_on_a_locked_sale_slot_names_the_fame_level_that_opens_it()
    {
        var game = ShopScreenTests.OpenShop();
        TutorialManager.instance.buyFurnitureTutorialCleared = true;
        var player = PlayerManager.instance;
        player.levelRewards =
        [
            new() { rewardType = LevelRewardData.RewardType.ShopSlot },
            new() { rewardType = LevelRewardData.RewardType.Coins, rewardValue = 5 },
            new() { rewardType = LevelRewardData.RewardType.ShopSlot },
        ];
        player.playerLevel = 2;
        game.Host.Driver.Tap(Shop + "Tabs/Tab0");
        game.Host.Driver.Wait(0.6f);
        var cells = ShopManager.instance.shopPopup.itemButtons;
        // At playerLevel 2 the first ShopSlot reward is already earned and the one at index 2 is
        // not, which leaves cells 7 and 8 locked.
        Assert.Equal(7, cells.Take(9).Count(c => !c.lockedSlot));

        // Cell 7 waits for the reward at index 2, announced as level 4. Cell 8 has no ShopSlot
        // reward left in the list, so no level can be named.
        game.Host.Driver.Tap(cells[7].lockHint.sceneObject.Path);
        Assert.Equal("This sale slot opens at fame level 4.", Message);
        game.Host.Driver.Tap(cells[8].lockHint.sceneObject.Path);
        Assert.Equal("This sale slot does not open yet.", Message);
        // An open cell has no hint over it: its tap still asks to buy.
        Assert.False(cells[0].lockHint.sceneObject.activeSelf);
    }
}
