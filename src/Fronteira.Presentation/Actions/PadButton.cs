namespace Fronteira.Presentation;

/// <summary>The gamepad's buttons the game answers: the d-pad, A (press), B (back), the two shoulders, Start, Y (a stage's give-up) and X (the battle speed).</summary>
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
    Y,
    X,
}
