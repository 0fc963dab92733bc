/*
 * Serves gamepad state from raylib: Poll must run before the frame's reads, since it samples the
 * availability that IsDown relies on and the stick position.
 */
using System.Numerics;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>The first gamepad the drawing library sees; with none plugged in, nothing is held.</summary>
internal sealed class RaylibPad : IPad
{
    private const int Pad = 0;
    /// <summary>
    /// Indexed by PadButton's numeric value, so a new or moved enum member needs the same change
    /// here; entries 0 to 3 must stay up, down, left, right to match PadInput's Directions.
    /// </summary>
    private static readonly GamepadButton[] Buttons =
    [
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1,
        GamepadButton.MiddleRight, GamepadButton.RightFaceUp, GamepadButton.RightFaceLeft,
    ];

    private bool _available;

    public Vector2 Stick { get; private set; }

    public void Poll()
    {
        _available = Raylib.IsGamepadAvailable(Pad);
        // Zero when unplugged, so PadInput sees a lean under Back and drops any held stick
        // direction.
        Stick = _available ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)) : Vector2.Zero;
    }

    public bool IsDown(PadButton button) => _available && Raylib.IsGamepadButtonDown(Pad, Buttons[(int)button]);
}
