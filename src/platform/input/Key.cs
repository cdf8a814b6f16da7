namespace Spindle.Platform;

/// <summary>The keyboard keys the games and scripts use.</summary>
public enum Key
{
    Left, Right, Up, Down,
    Space, Escape, Enter, Backspace,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    // A gamepad's buttons, kept apart from the keyboard's so that scripts and recordings tell them apart; the
    // game reads them through the keys they stand for (see InputState).
    PadA, PadB, PadUp, PadDown, PadLeft, PadRight,
}
