/*
 * Checks the rules that StateManager's popups share: opening adds a popup to the list of open
 * ones, and closing removes it when the closing animation ends, not when the call is made. One
 * table-driven test calls the open and close methods by name and counts sounds and events through
 * a recording audio output and attached handlers. The others cover the exceptions and the order of
 * popups: the tutorial dialogue that stays off the list, the back key, and which popup is drawn
 * and tapped on top.
 */
using System.Reflection;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>Every popup of the controller opens and closes through one protocol, each with its own sound and event.</summary>
public sealed class PopupProtocolTests
{
    private static (GameSession game, RecordingAudioOutput output) Start()
    {
        SoundLibrary.MusicRendered().Wait();
        var output = new RecordingAudioOutput();
        var host = new HeadlessHost();
        host.Runtime.Services.audio = output;
        return (GameSession.Start(host, _ => TutorialManager.instance.postTutorialCleared = true), output);
    }

    /// <summary>
    /// Counts over the whole recording since the session started, so an expected number includes
    /// each earlier sound of that name in the test.
    /// </summary>
    private static int Played(RecordingAudioOutput o, string name) => o.voices.Count(v => o.NameOf(v) == name);

    /// <summary>
    /// Returns a reader of a live count, so it has to be made before the call it watches and after
    /// the session has started, when EventManager.instance is the one in use. With a null name
    /// nothing is attached and the reader gives 0.
    /// </summary>
    private static Func<int> Count(string? eventName)
    {
        var raised = 0;
        if (eventName != null)
            typeof(EventManager).GetEvent("on" + eventName)!.AddEventHandler(EventManager.instance, new Action(() => raised++));
        return () => raised;
    }

    private static void Call(string operation)
    {
        // The method is found by its bare name, so adding an overload of an open or close method
        // would make the lookup ambiguous and throw.
        var method = typeof(StateManager).GetMethod(operation)!;
        // A topic index where one is asked for; no shop cell behind the buy confirmation.
        method.Invoke(StateManager.instance, method.GetParameters().Select(p => p.ParameterType == typeof(int) ? (object)1 : null).ToArray());
    }

    /// <summary>
    /// Each row gives the field, the part of the method names after Open or Close, then sound and
    /// event for opening and the same for closing. For streamInfoPopup, OpenStreamInfoPopup(1)
    /// plays "OpenPopup" once and raises onStreamTopicPressed, and closing plays "ClosePopupShort"
    /// with no event. A null event means that none is checked for.
    /// </summary>
    [Theory]
    [InlineData("streamSelectPopup", "StreamSelectPopup", true, "StreamSelectPopupOpened", true, null)]
    [InlineData("streamInfoPopup", "StreamInfoPopup", true, "StreamTopicPressed", true, null)]
    [InlineData("streamQueuePopup", "StreamQueuePopup", true, null, true, null)]
    [InlineData("streamCompletePopup", "StreamCompletePopup", false, null, false, null)]
    [InlineData("avatarPopup", "AvatarPopup", true, "AvatarButtonPressed", true, "AvatarDoneButtonPressed")]
    [InlineData("avatarStatPopup", "AvatarStatPopup", false, null, false, null)]
    [InlineData("superFanListPopup", "SuperFanListPopup", true, "SuperFanButtonPressed", true, null)]
    [InlineData("superFanInfoPopup", "SuperFanInfoPopup", true, null, true, null)]
    [InlineData("selectFurniturePopup", "SelectFurniturePopup", true, null, true, null)]
    [InlineData("levelUpPopup", "LevelUpPopup", false, null, false, null)]
    [InlineData("shopPopup", "ShopPopup", true, "ShopButtonPressed", true, null)]
    [InlineData("buyConfirmationPopup", "BuyConfirmationPopup", true, "ShopItemButtonPressed", true, null)]
    [InlineData("tutorialFinishedPopup", "TutorialFinishedPopup", true, null, true, null)]
    [InlineData("gachaGiftPopup", "GachaGiftPopup", false, null, false, null)]
    [InlineData("memoryListPopup", "MemoryListPopup", false, "MemoryButtonPressed", false, null)]
    [InlineData("memoryInfoPopup", "MemoryInfoPopup", false, null, false, null)]
    [InlineData("specialMemoryInfoPopup", "SpecialMemoryInfoPopup", false, null, false, null)]
    [InlineData("memoryObtainedPopup", "MemoryObtainedPopup", false, null, false, null)]
    [InlineData("settingsPopup", "SettingsPopup", true, null, true, null)]
    [InlineData("taskListPopup", "TaskListPopup", true, null, true, null)]
    [InlineData("deleteMemoryConfirmationPopup", "DeleteMemoryConfirmationPopup", true, null, true, null)]
    [InlineData("streamUnlockedPopup", "StreamUnlockedPopup", true, null, true, null)]
    [InlineData("furnitureGiftPopup", "FurnitureGiftPopup", true, null, true, null)]
    public void A_popup_is_pushed_when_opened_and_popped_by_its_closing_animation(string field, string type,
        bool openSound, string? openEvent, bool closeSound, string? closeEvent)
    {
        var (game, output) = Start();
        var state = StateManager.instance;
        var popup = (Popup)typeof(StateManager).GetField(field)!.GetValue(state)!;
        var opened = Count(openEvent);
        var closed = Count(closeEvent);

        Call("Open" + type);
        game.Host.Frame();
        // The popup is listed within a frame of the call, long before its opening animation ends.
        Assert.Equal([popup.sceneObject], state.popupsOpened);
        Assert.Equal(openSound ? 1 : 0, Played(output, "OpenPopup"));
        Assert.Equal(openEvent != null ? 1 : 0, opened());
        // Lets the opening finish first, so that the closing below starts from a settled popup.
        game.Host.Driver.Wait(0.4f);

        Call("Close" + type);
        game.Host.Frame();
        Assert.Equal(closeSound ? 1 : 0, Played(output, "ClosePopupShort"));
        Assert.Equal(closeEvent != null ? 1 : 0, closed());
        game.Host.Driver.Wait(0.4f);
        // The close call alone must not take the popup off the list: 0.4 s later it is still
        // active and listed, and after 0.2 s more both are over.
        Assert.True(popup.sceneObject.activeSelf);
        Assert.Single(state.popupsOpened);
        game.Host.Driver.Wait(0.2f);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.Empty(state.popupsOpened);
    }

    [Fact]
    public void The_topic_levels_open_on_the_topic_of_the_index_given()
    {
        Start();
        var state = StateManager.instance;
        // Index 2 differs from the 1 that the table test passes, so the popup is seen to follow
        // its argument.
        state.OpenStreamInfoPopup(2);
        Assert.Same(StreamManager.instance.streams[2], state.streamInfoPopup.currentStream);
    }

    [Fact]
    public void Character_creation_closes_with_the_standard_closing_and_the_tutorial_dialogue_never_touches_the_stack()
    {
        var (game, output) = Start();
        var state = StateManager.instance;
        state.OpenSettingsPopup();
        // A copy is needed, because the list itself changes as popups open and close.
        var below = state.popupsOpened.ToList();

        // The dialogue is shown and hidden at once, without a frame between, and the list must
        // still hold just the settings popup.
        state.OpenTutorialDialoguePopup();
        Assert.True(state.tutorialDialoguePopup.sceneObject.activeSelf);
        state.CloseTutorialDialoguePopup();
        Assert.False(state.tutorialDialoguePopup.sceneObject.activeSelf);
        Assert.Equal(below, state.popupsOpened);

        state.OpenCharacterCreationPopup();
        Assert.Equal(below.Append(state.characterCreationPopup.sceneObject), state.popupsOpened);
        state.CloseCharacterCreationPopup();
        // It shrinks away as every popup does, and leaves the stack when the backdrop has faded.
        game.Host.Driver.Wait(0.4f);
        Assert.True(state.characterCreationPopup.sceneObject.activeSelf);
        game.Host.Driver.Wait(0.25f);
        Assert.False(state.characterCreationPopup.sceneObject.activeSelf);
        Assert.Equal(below, state.popupsOpened);
        // The one opening sound is the settings popup's. The dialogue and character creation open
        // silently, and closing them plays no "ClosePopupShort" either.
        Assert.Equal(1, Played(output, "OpenPopup"));
        Assert.Equal(0, Played(output, "ClosePopupShort"));
    }

    [Fact]
    public void The_selection_close_button_closes_through_the_controller_with_its_sound()
    {
        var (game, output) = Start();
        var state = StateManager.instance;
        game.Host.Driver.Tap(StreamManager.instance.streamWidget.streamButton.sceneObject.Path);
        game.Host.Driver.Wait(0.4f);
        // The close button is tapped, not the close method called, so the sound counted below
        // shows that the button takes the controller's route.
        game.Host.Driver.Tap(state.streamSelectPopup.closeButton!.sceneObject.Path);
        game.Host.Driver.Wait(0.6f);
        Assert.Equal(1, Played(output, "ClosePopupShort"));
        Assert.Empty(state.popupsOpened);
    }

    [Theory]
    [InlineData("on top", true)]
    [InlineData("still opening", false)]
    [InlineData("under another popup", false)]
    public void The_back_key_closes_the_selection_only_on_top_with_its_close_button_usable(string when, bool closes)
    {
        var (game, _) = Start();
        var state = StateManager.instance;
        var driver = game.Host.Driver;
        driver.Tap(StreamManager.instance.streamWidget.streamButton.sceneObject.Path);
        // Without this wait the key arrives while the close button is still asleep, which is the
        // "still opening" case.
        if (when != "still opening") driver.Wait(0.4f);
        if (when == "under another popup") state.OpenSettingsPopup();
        driver.Key(Key.Escape);
        // Long enough for a closing to run to its end, and also for the opening to finish, so a
        // key pressed too early is seen to be dropped and not acted on later.
        driver.Wait(0.6f);
        Assert.Equal(!closes, state.streamSelectPopup.sceneObject.activeSelf);
        // Closed leaves none listed; still opening leaves the selection alone, 1; under the
        // settings popup both remain, 2.
        Assert.Equal(closes ? 0 : when == "under another popup" ? 2 : 1, state.popupsOpened.Count);
    }

    [Fact]
    public void A_popup_opened_while_another_is_up_on_its_layer_is_drawn_and_tapped_above_it()
    {
        // The shop is built after the level-up popup; open in the other order, the level-up must still be on top.
        var (game, _) = Start();
        var state = StateManager.instance;
        state.OpenShopPopup();
        game.Host.Driver.Wait(0.8f);
        state.OpenLevelUpPopup();
        // The level-up popup gets a longer wait, so that it has settled before the ray is cast at
        // it.
        game.Host.Driver.Wait(1.5f);

        // Takes the body's centre through its transform to a screen point and asks the interface
        // what a tap there would hit. A hit on nothing becomes an empty path, so it fails as a
        // plain mismatch.
        var body = state.levelUpPopup.mainCanvas.rectTransform!;
        var centre = body.TransformPoint(body.rect.center);
        var hit = game.Runtime.Interface.Raycast(new System.Numerics.Vector2(centre.X, centre.Y));
        Assert.StartsWith("Home/Popups/LevelUpPopup", hit?.Path ?? "");
    }
}
