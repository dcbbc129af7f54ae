namespace Fluffkins.Engine;

/// <summary>
/// What a key or a game pad's button asks of the interface, whatever the device: move the focus, press the focused
/// control, go back, scroll the list, switch tabs, open the menu. The host turns its pad into these; the keyboard's
/// keys become them in <see cref="InputSystem"/>.
/// </summary>
public enum NavAction
{
    None,
    Up, Down, Left, Right,
    /// <summary>Tab: the next control in reading order.</summary>
    Next,
    /// <summary>Shift+Tab: the previous one.</summary>
    Previous,
    /// <summary>Enter, Space, the pad's A: presses the focused control (down, then up as a finger would).</summary>
    Press,
    /// <summary>Escape, the pad's B: the device's back key.</summary>
    Back,
    PageUp, PageDown, Home, End,
    /// <summary>The pad's shoulder buttons: the next or previous tab of the screen on top.</summary>
    TabNext, TabPrevious,
    /// <summary>The pad's Start: the main menu.</summary>
    Menu,
}
