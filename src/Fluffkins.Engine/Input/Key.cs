namespace Fluffkins.Engine;

/// <summary>The keyboard keys the game reads. Escape is the device's back key.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Escape, Space, Enter, Backspace, Tab, Delete,
    Left, Right, Up, Down,
    // Either Shift key: Shift+Tab moves the focus back.
    Shift, PageUp, PageDown, Home, End,
}
