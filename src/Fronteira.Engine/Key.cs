namespace Fronteira.Engine;

/// <summary>Keyboard keys the game and its host look at.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equal,

    // The battle's fifteen cards. No window has these keys: the host feeds the card the player
    // chose (by whatever key or button) in as one of them, so the choice is part of the frame's
    // input and a replay of the frame makes it too. Kept last, so recorded key bits keep their places.
    Card1, Card2, Card3, Card4, Card5, Card6, Card7, Card8, Card9, Card10, Card11, Card12, Card13, Card14, Card15,
}
