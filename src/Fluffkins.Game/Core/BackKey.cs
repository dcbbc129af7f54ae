using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Escape (or a game pad's B) as the device's back key. It presses the close button of the popup on top (only when that button could be
/// pressed, so the tutorial's locks and a popup's opening hold; the photo overlay's way out likewise), else leaves
/// the live view through its exit button or decoration mode through its done button, else closes the drop-down
/// menu. On the home screen with nothing open it takes the focus away. A popup on top without a close button (a reward to
/// collect) keeps the key for its own buttons: nothing below it closes.
/// </summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        if (!runtime.Input.GetNavDown(NavAction.Back)) return;
        var state = StateManager.instance;
        if (state.popupsOpened.Count > 0)
        {
            var top = state.popupsOpened[^1];
            var close = top == state.memorySnapper ? state.memorySnapperCloseButton : top.GetComponent<Popup>()?.closeButton;
            close?.Press();
            return;
        }
        if (FurnitureManager.instance is { decorationMode: true } rooms)
        {
            rooms.doneButton.Press();
            return;
        }
        var streams = StreamManager.instance;
        if (streams.IsStreamDisplayShowing())
        {
            streams.liveView.exitButton.Press();
            return;
        }
        if (state.dropDownButton is { opened: true } menu)
        {
            if (!TutorialManager.instance.tutorialActive) menu.CloseMenu();
            return;
        }
        // Nothing to go back from: the focus goes, so Left and Right move the room strip again.
        if (!TutorialManager.instance.tutorialActive) runtime.Focus.Clear();
    }
}
