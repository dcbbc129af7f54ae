using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// What the keys and a game pad do on the home scene beyond moving the focus: in a lesson the focus goes to what
/// the step points at (or the guide's box); with nothing focused on the main screen Left and Right move the room
/// strip; the pad's Start opens the menu (and the focus goes into it), its shoulder buttons switch the tabs of the
/// screen on top. The focus itself, Enter and Space live in the engine; Escape and B are <see cref="BackKey"/>'s.
/// </summary>
public sealed class KeyboardPlay : Behaviour
{
    private readonly Func<Selectable?> suggest;
    private readonly Func<NavAction, bool> unfocused;
    private readonly Func<SceneObject?> scope;
    private readonly Func<Selectable, bool> allowed;
    private int menuFocusFrames;

    public KeyboardPlay()
    {
        suggest = Suggested;
        unfocused = Unfocused;
        scope = TopPopup;
        allowed = Allowed;
    }

    protected override void OnEnable()
    {
        runtime.Focus.suggested = suggest;
        runtime.Focus.unfocused = unfocused;
        runtime.Focus.scope = scope;
        runtime.Focus.allowed = allowed;
    }

    protected override void OnDisable()
    {
        if (runtime.Focus.suggested == suggest) runtime.Focus.suggested = null;
        if (runtime.Focus.unfocused == unfocused) runtime.Focus.unfocused = null;
        if (runtime.Focus.scope == scope) runtime.Focus.scope = null;
        if (runtime.Focus.allowed == allowed) runtime.Focus.allowed = null;
    }

    // The popup on top: a focus found again goes into it before the raised coin bars or anything else.
    private static SceneObject? TopPopup() =>
        StateManager.instance is { popupsOpened.Count: > 0 } state ? state.popupsOpened[^1] : null;

    // While a step points at a control (or the guide speaks), only that control takes the focus: what else a tap
    // could reach then (the player's level, fans and style cards) does nothing until the lesson is done.
    private static bool Allowed(Selectable s) => Suggested() is not { } step || s == step;

    private static Selectable? Suggested()
    {
        var tutorial = TutorialManager.instance;
        if (tutorial == null || !tutorial.tutorialActive) return null;
        var popup = StateManager.instance.tutorialDialoguePopup;
        if (popup == null || !popup.sceneObject.activeInHierarchy) return null;
        if (popup.pointedAt is { } target) return target.sceneObject.GetComponent<Selectable>();
        return popup.fullDialogueBox.activeInHierarchy ? popup.continueButton : null;
    }

    private bool Unfocused(NavAction action)
    {
        if (action is not (NavAction.Left or NavAction.Right)) return false;
        var state = StateManager.instance;
        if (state.popupsOpened.Count > 0 || state.backgroundScroll is not { enabled: true }) return false;
        if (state.dropDownButton is { opened: true } || StreamManager.instance.IsStreamDisplayShowing()) return false;
        if (FurnitureManager.instance is not { } rooms) return false;
        rooms.TriggerPan(action == NavAction.Left ? -1 : 1);
        return true;
    }

    protected override void Update()
    {
        var input = runtime.Input;
        if (input.GetNavDown(NavAction.Menu)) OpenMenu();
        if (input.GetNavDown(NavAction.TabNext)) SwitchTab(1);
        if (input.GetNavDown(NavAction.TabPrevious)) SwitchTab(-1);
        if (menuFocusFrames > 0) FocusMenu();
    }

    private void OpenMenu()
    {
        var state = StateManager.instance;
        if (state.popupsOpened.Count > 0 || state.dropDownButton is not { } menu) return;
        if (!menu.opened && menu.GetComponent<Button>() is { } button && runtime.Focus.IsFocusable(button)) button.Press();
        if (menu.opened) menuFocusFrames = 30;
    }

    // The menu's entries slide in: the focus goes to the first once it can be reached.
    private void FocusMenu()
    {
        menuFocusFrames--;
        var menu = StateManager.instance.dropDownButton.dropDownMenu;
        foreach (var s in runtime.Focus.Focusable())
            if (InputSystem.IsUnder(s.sceneObject, menu))
            {
                runtime.Focus.Set(s);
                menuFocusFrames = 0;
                return;
            }
    }

    private void SwitchTab(int direction)
    {
        var focus = runtime.Focus;
        TabBar? bar = null;
        var top = float.MinValue;
        foreach (var s in focus.Focusable())
        {
            if (s is not Button tab || tab.sceneObject.parent?.GetComponent<TabBar>() is not { } b || !b.tabs.Contains(tab)) continue;
            // The bar holding the focus, else the highest on screen.
            if (focus.current is Button f && b.tabs.Contains(f)) { bar = b; break; }
            var y = FocusSystem.Bounds(tab).center.Y;
            if (y > top) { top = y; bar = b; }
        }
        if (bar == null) return;
        var count = bar.tabs.Count;
        var hadFocus = focus.current is Button held && bar.tabs.Contains(held);
        for (var i = 1; i <= count; i++)
        {
            var tab = bar.tabs[((bar.selected + direction * i) % count + count) % count];
            if (!focus.IsFocusable(tab)) continue;
            tab.Press();
            if (hadFocus) focus.Set(tab);
            return;
        }
    }
}
