using System.Numerics;
using System.Text;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Hands the window's input to the engine before each frame. A held left mouse button, or a real
/// touch, is touch 0 at the pointer: the drawing library reports no touch for a mouse, and the
/// game was made for fingers. Keys go through <see cref="KeyMap"/>, the pan key the player chose
/// standing in for the one the camera reads; typed characters become the frame's typed text.
/// </summary>
internal sealed class InputFeeder
{
    /// <summary>The key the battle camera's pan reads from the engine's input: the player's pan key is fed in as this one.</summary>
    private const Key RulesPanKey = Key.H;

    private readonly StringBuilder _typed = new();
    private bool _swallow;
    private Vector2? _padPress;
    private Vector2? _padTouch;
    private Vector2? _padRest;

    public Vector2 Pointer { get; private set; }

    /// <summary>The key the player pans the battle camera with.</summary>
    public Key Pan { get; set; } = RulesPanKey;

    /// <summary>Which typed characters reach the game: those the interface font can draw.</summary>
    public Func<int, bool> Drawable { get; set; } = static _ => true;

    public bool PointerDown { get; private set; }

    /// <summary>True in the frame the left button went down (host screens answer presses).</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>How many times the pointer has gone down since the start (the screen map shows it, so a test holds a click until its press was seen).</summary>
    public int Presses { get; private set; }

    /// <summary>How many times the pointer has come up since the start (the screen map shows it, so a test knows a release was seen).</summary>
    public int Releases { get; private set; }

    /// <summary>How many times a key the game reads has gone down since the start (the screen map shows it, as it does the pointer's).</summary>
    public int KeyPresses { get; private set; }

    /// <summary>How many times a key the game reads has come up since the start (the screen map shows it, as it does the pointer's).</summary>
    public int KeyReleases { get; private set; }

    /// <summary>
    /// Keeps the press that closed a host screen from reaching the game: the game sees no touch
    /// until the button has come up.
    /// </summary>
    public void SwallowUntilRelease() => _swallow = true;

    /// <summary>
    /// What the gamepad does this frame in the pointer's place: a click at <paramref name="press"/>
    /// (a frame down, then up), or a touch held at <paramref name="touch"/>, else the pointer
    /// resting at <paramref name="rest"/> (the focused control) with nothing pressed. All go the
    /// way the mouse's do, to the host's screens and to the game.
    /// </summary>
    public void PadPointer(Vector2? press, Vector2? touch, Vector2? rest = null)
    {
        _padPress = press;
        _padTouch = touch;
        _padRest = rest;
    }

    /// <summary>Adds a typed character to the text when it is a real character the font can draw.</summary>
    public static void Keep(StringBuilder typed, int codepoint, Func<int, bool> drawable)
    {
        ArgumentNullException.ThrowIfNull(typed);
        ArgumentNullException.ThrowIfNull(drawable);
        if (Rune.IsValid(codepoint) && drawable(codepoint))
        {
            Span<char> pair = stackalloc char[2];
            typed.Append(pair[..new Rune(codepoint).EncodeToUtf16(pair)]);
        }
    }

    /// <summary>Reads the window's input into the world; with <paramref name="blocked"/> the game sees no touch, key or text.</summary>
    public void Feed(InputState input, bool blocked)
    {
        var touches = Raylib.GetTouchPointCount();
        Pointer = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var wasDown = PointerDown;
        PointerDown = touches > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);
        var pad = _padPress ?? _padTouch;
        if (pad is { } at)
        {
            Pointer = at;
            PointerDown = true;
        }
        else if (_padRest is { } rest && !PointerDown)
        {
            Pointer = rest;
        }

        if (!wasDown && PointerDown)
        {
            Presses++;
        }

        if (wasDown && !PointerDown)
        {
            Releases++;
        }

        foreach (var (_, raylibKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                KeyPresses++;
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                KeyReleases++;
            }
        }

        PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || _padPress is not null || (_padTouch is not null && !wasDown);
        input.PointerPosition = Pointer;
        if (_swallow && !PointerDown)
        {
            _swallow = false;
        }

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            Keep(_typed, c, Drawable);
        }

        if (blocked)
        {
            input.Release();
            foreach (var (key, _) in KeyMap.Pairs)
            {
                input.SetKey(key, false);
            }

            return;
        }

        if (PointerDown && !_swallow)
        {
            input.Touch(Pointer);
        }
        else
        {
            input.Release();
        }

        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            input.SetKey(key, key == RulesPanKey ? KeyMap.IsDown(Pan) : Raylib.IsKeyDown(raylibKey));
        }

        if (_typed.Length > 0)
        {
            input.TypedText = _typed.ToString();
        }
    }
}
