/*
 * Drives the home screen with taps, Escape and direct StateManager calls, then compares
 * popupsOpened with the popups that are really active. Each test starts a session first, because
 * the managers are reached through static instances that belong to the running scene. After every
 * step that opens or closes something it waits before reading state. The exact list assertions fix
 * the order of the stack, while AssertStackIsWhatIsShown checks its membership against OnScreen.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The stack of open popups against what is on screen, along the paths where one popup opens while another closes:
/// each popup leaves the stack by itself, so the stack is always the popups shown.
/// </summary>
public sealed class PopupStackTests
{
    private const string Ui = "Home/MainInterface/";
    private const string Shop = "Home/Popups/ShopPopup/MainCanvas/Content/";
    private const string Confirm = "Home/Popups/BuyConfirmationPopup/MainCanvas/Content/";

    /// <summary>
    /// The tutorial flag is set before the caller's hook runs, so a hook can add to a scene already
    /// past the tutorial, or override the flag.
    /// </summary>
    private static GameSession PastTutorial(Action<HomeScene>? beforeStart = null) =>
        GameSession.Start(beforeStart: s =>
        {
            TutorialManager.instance.postTutorialCleared = true;
            beforeStart?.Invoke(s);
        });

    /// <summary>Every popup of the controller that is up, and the photo mode, as a set of scene objects.</summary>
    internal static HashSet<SceneObject> OnScreen()
    {
        var state = StateManager.instance;
        // Reflection picks up every public field holding a Popup, so a newly added one is covered
        // without a change here. OfType also drops null fields.
        var shown = typeof(StateManager).GetFields()
            .Select(f => f.GetValue(state)).OfType<Popup>()
            .Where(p => p.sceneObject.activeInHierarchy).Select(p => p.sceneObject).ToHashSet();
        // The photo mode is a plain scene object, not a Popup, so the field scan above misses it
        // and it is added by hand.
        if (state.memorySnapper is { activeSelf: true } snapper) shown.Add(snapper);
        // The tutorial's dialogue is a guide over the screen, never on the stack.
        if (state.tutorialDialoguePopup != null) shown.Remove(state.tutorialDialoguePopup.sceneObject);
        return shown;
    }

    internal static void AssertStackIsWhatIsShown()
    {
        var stack = StateManager.instance.popupsOpened;
        Assert.Equal(stack.Count, stack.Distinct().Count());
        // Both sides are sorted by name, so this ignores the order of opening; tests that care
        // about order compare popupsOpened directly.
        Assert.Equal(OnScreen().Select(o => o.name).Order(), stack.Select(o => o.name).Order());
    }

    [Fact]
    public void The_photo_button_of_the_memory_list_leaves_only_the_photo_mode_and_escape_leaves_it()
    {
        var game = PastTutorial();
        var driver = game.Host.Driver;
        var state = StateManager.instance;
        driver.Tap(Ui + "Menu/MenuButton");
        driver.Tap(Ui + "Menu/DropDownMenu/MemoriesEntry");
        driver.Wait(0.4f);
        driver.Tap("Home/Popups/MemoryListPopup/MainCanvas/Content/PhotoTab/PhotoButton");
        driver.Wait(0.7f);
        Assert.False(state.memoryListPopup.sceneObject.activeSelf);
        Assert.Equal([state.memorySnapper], state.popupsOpened);
        AssertStackIsWhatIsShown();

        driver.Key(Key.Escape);
        driver.Wait(0.2f);
        Assert.False(state.memorySnapper.activeSelf);
        Assert.Empty(state.popupsOpened);
        Assert.True(driver.IsShown(Ui + "ShopButtons/ShopButton"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Buying_leaves_the_shop_and_the_reward_on_the_stack_and_escapes_bring_back_the_screen_behind(bool decorating)
    {
        var game = PastTutorial(Fluffkins.Game.Tests.Shop.ShopFixture.AddFurniture);
        var driver = game.Host.Driver;
        var state = StateManager.instance;
        var currency = CurrencyManager.instance;
        currency.coins = 500;
        currency.UpdateCoinsText();
        if (decorating)
        {
            driver.Tap(Ui + "FeatureButtons/FurnitureButton");
            driver.Wait(0.4f);
            Assert.True(FurnitureManager.instance.decorationMode);
            // The shop is opened through the controller here, not by the home screen's shop
            // button, so that it lies over decoration mode.
            state.OpenShopPopup();
        }
        else driver.Tap(Ui + "ShopButtons/ShopButton");
        driver.Wait(0.4f);
        driver.Tap(Shop + "Tabs/Tab3");
        driver.Tap(Shop + "SubCategoryTabs/FurnitureTabs/Tab2");
        driver.Tap(Shop + "GridArea/Scroll/Content/Item0");
        driver.Wait(0.4f);
        driver.Tap(Confirm + "FurnitureMenu/ConfirmButton");
        driver.Wait(0.7f);
        // Order counts: the shop was opened first and the reward last. The buy confirmation opened
        // between them must already be gone.
        Assert.Equal([state.shopPopup.sceneObject, state.gachaGiftPopup.sceneObject], state.popupsOpened);
        AssertStackIsWhatIsShown();

        // The reward's close button shows once the card has been presented.
        driver.Wait(3f);
        driver.Key(Key.Escape);
        driver.Wait(0.7f);
        Assert.Equal([state.shopPopup.sceneObject], state.popupsOpened);
        AssertStackIsWhatIsShown();
        driver.Key(Key.Escape);
        driver.Wait(0.7f);
        Assert.Empty(state.popupsOpened);
        AssertStackIsWhatIsShown();
        // With the stack empty, one more Escape reaches the mode behind the popups and ends
        // decoration.
        if (decorating)
        {
            driver.Key(Key.Escape);
            driver.Wait(0.4f);
            Assert.False(FurnitureManager.instance.decorationMode);
        }
        Assert.True(driver.IsShown(Ui + "ShopButtons/ShopButton"));
    }

    [Fact]
    public void A_popup_closed_under_another_takes_its_own_entry_off_the_stack()
    {
        var game = PastTutorial();
        var state = StateManager.instance;
        state.OpenSettingsPopup();
        game.Host.Driver.Wait(0.4f);
        state.OpenTaskListPopup();
        game.Host.Driver.Wait(0.4f);
        // The stack is settings, then task list. Closing settings must remove the lower entry;
        // simply dropping the last one would leave settings listed while the task list is shown.
        state.CloseSettingsPopup();
        game.Host.Driver.Wait(0.7f);
        Assert.Equal([state.taskListPopup.sceneObject], state.popupsOpened);
        AssertStackIsWhatIsShown();
    }
}
