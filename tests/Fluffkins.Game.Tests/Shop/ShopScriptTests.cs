namespace Fluffkins.Game.Tests.Shop;

/// <summary>The shop's window script, played headless as the window plays it.</summary>
public sealed class ShopScriptTests
{
    [Fact]
    public void The_shop_script_claims_the_gift_visits_every_tab_and_takes_the_free_hair()
    {
        var game = GameSession.Start(SmokeScriptTests.PastTutorial());
        // The free gift may draw a piece of furniture rather than coins: the boutique's hair is paid from these.
        CurrencyManager.instance.coins = 150;
        var (steps, shots) = SmokeScriptTests.Play("tools/shots/shop.script", game);
        Assert.Equal(steps.Count(s => s.command == Fluffkins.Engine.ScriptCommand.Screenshot), shots.Count);
        Assert.Contains("hair/basic_hair01", CostumeManager.instance.hairOwnedList);
        Assert.True(StateManager.instance.gachaGift!.GetTimeToGift() > 0);
        Assert.Empty(StateManager.instance.popupsOpened);
    }
}
