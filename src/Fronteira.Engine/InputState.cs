using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// What the player is doing this frame, fed by the host (or a test) before each frame: the
/// touches (a held left mouse button is touch 0), the keys held, and text typed.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Number of touches on the screen.</summary>
    public int TouchCount { get; set; }

    /// <summary>Screen position of touch 0 in pixels, y down.</summary>
    public Vector2 TouchPosition { get; set; }

    /// <summary>Where the pointer is, touching or not (for hover feedback).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Text typed since the last frame, for the focused input field.</summary>
    public string TypedText { get; set; } = string.Empty;

    internal int PreviousTouchCount { get; set; }

    public bool IsKeyHeld(Key key) => _held[(int)key];

    /// <summary>True in the frame in which the key went down.</summary>
    public bool WasKeyPressed(Key key) => _pressed[(int)key];

    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (held && !_held[i])
        {
            _pressed[i] = true;
        }

        _held[i] = held;
    }

    /// <summary>Puts touch 0 down at a point (or moves it there).</summary>
    public void Touch(Vector2 position)
    {
        TouchCount = Math.Max(1, TouchCount);
        TouchPosition = position;
        PointerPosition = position;
    }

    public void Release() => TouchCount = 0;

    /// <summary>True when touch 0 went down since the last frame.</summary>
    public bool TouchBegan => TouchCount > 0 && PreviousTouchCount == 0;

    internal void EndFrame()
    {
        PreviousTouchCount = TouchCount;
        Array.Clear(_pressed);
        TypedText = string.Empty;
    }
}
