namespace Fluffkins.Game.Tests.Shop;

/// <summary>The shop's window script, played headless as the window plays it.</summary>
public sealed class ShopScriptTests
{
    [Fact]
    public void The_shop_script_claims_the_gift_visits_every_tab_and_buys_the_first_hair()
    {
        // The window's seed: the boutique's first hair (150 coins) is paid from its coins, whatever the gift draws.
        var game = GameSession.Start(SmokeScriptTests.PastTutorial());
        Assert.DoesNotContain("hair/basic_hair02", CostumeManager.instance.hairOwnedList);
        var (steps, shots) = SmokeScriptTests.Play("tools/shots/shop.script", game);
        Assert.Equal(steps.Count(s => s.command == Fluffkins.Engine.ScriptCommand.Screenshot), shots.Count);
        Assert.Contains("hair/basic_hair02", CostumeManager.instance.hairOwnedList);
        Assert.True(StateManager.instance.gachaGift.GetTimeToGift() > 0);
        Assert.Empty(StateManager.instance.popupsOpened);
    }
}
