using System.Numerics;

namespace Fronteira.Desktop;

/// <summary>
/// A gamepad as the host reads it once a frame: which buttons are held and where the left stick
/// stands. The window's pad is one (<see cref="RaylibPad"/>); a test, or a window with no pad,
/// drives one played from a script, which the test aids give (<see cref="HostAids"/>).
/// </summary>
internal interface IPad
{
    /// <summary>Moves on to this frame's state; called once a frame before anything is read.</summary>
    void Poll();

    bool IsDown(PadButton button);

    /// <summary>The left stick, each axis from -1 to 1, y down.</summary>
    Vector2 Stick { get; }
}
