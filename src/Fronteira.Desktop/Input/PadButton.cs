namespace Fronteira.Desktop;

/// <summary>The gamepad's buttons the game answers: the d-pad, A (press), B (back), the two shoulders and Start.</summary>
internal enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    LeftShoulder,
    RightShoulder,
    Start,
}
