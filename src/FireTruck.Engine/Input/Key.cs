namespace FireTruck.Engine.Input;

/// <summary>The keys the game knows; the window maps its own key codes onto these.</summary>
public enum Key
{
    None,
    Up, Down, Left, Right,
    W, A, S, D, Q, E, R, F, G, H, J, K, L, Z, X, C, V, B, N, M, T, Y, U, I, O, P,
    Space, Enter, Escape, Tab, Backspace, Delete, Home, End, LeftShift, RightShift,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PageUp, PageDown, Comma, Period, Minus, Equals,
}
