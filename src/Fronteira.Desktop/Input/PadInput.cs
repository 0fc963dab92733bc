using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// A gamepad where a mouse would be. In menus and the host's screens the d-pad or the stick moves a
/// focus from control to control (the nearest one that way) and A clicks the focused control at
/// its centre. In a running battle the shoulders step through the cards, the d-pad or the stick
/// moves a cursor over the player's free slots, and A held is a finger on the cursor's slot at a
/// point of it that shows, so a unit goes there exactly as a touch puts it there, and in a stage Y
/// presses the give-up button (<c>PadInput.Battle.cs</c>). Start pauses and
/// B goes back, as Esc does. The pad takes over from the pointer at its first press and hands
/// back as soon as the mouse moves.
/// </summary>
internal sealed partial class PadInput(IPad pad)
{
    /// <summary>How far the stick must lean to count as a direction, and how far back it must come to let go.</summary>
    private const float Lean = 0.5f;
    private const float Back = 0.3f;

    private static readonly Vector2[] Directions = [new(0f, -1f), new(0f, 1f), new(-1f, 0f), new(1f, 0f)];
    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _was = new bool[ButtonCount];
    private readonly List<Target> _targets = [];
    private readonly List<(SceneObject Slot, Vector2 Point)> _free = [];
    private int _stickDirection = -1;

    /// <summary>True from the pad's first press until the mouse moves.</summary>
    public bool Active { get; private set; }

    /// <summary>The host control that has the focus, by its name.</summary>
    public string? FocusedHost { get; private set; }

    /// <summary>The game's control that has the focus.</summary>
    public Widget? FocusedWidget { get; private set; }

    /// <summary>The free slot under the battle cursor, and the point of it that shows.</summary>
    public SceneObject? Cursor { get; private set; }

    public Vector2 CursorPoint { get; private set; }

    /// <summary>A click this frame at this point (menus: the focused control's centre).</summary>
    public Vector2? Press { get; private set; }

    /// <summary>A touch held this frame at this point (a battle: A on the cursor's slot).</summary>
    public Vector2? Touch { get; private set; }

    /// <summary>
    /// Where the pointer rests while the focus stands on a control: its centre, so what a hover
    /// shows (a map stage's details, a tooltip) follows the focus. Null without a focus.
    /// </summary>
    public Vector2? Rest { get; private set; }

    /// <summary>A host slider to move this frame, by its name, and by how much.</summary>
    public (string Name, float By)? Nudge { get; private set; }

    /// <summary>A button (or the leaning stick) held now or let go this frame: what the pad does is still being drawn.</summary>
    public bool Busy
    {
        get
        {
            for (var i = 0; i < ButtonCount; i++)
            {
                if (_down[i] || _was[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True in the frame the button went down (a leaning stick counts as the d-pad).</summary>
    public bool Pressed(PadButton button) => _down[(int)button] && !_was[(int)button];

    /// <summary>Reads the pad for this frame; the results of the frame before are cleared.</summary>
    public void Read()
    {
        pad.Poll();
        Array.Copy(_down, _was, ButtonCount);
        var stick = pad.Stick;
        var lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (lean < Back)
        {
            _stickDirection = -1;
        }
        else if (lean > Lean && _stickDirection < 0)
        {
            _stickDirection = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? (stick.X < 0f ? 2 : 3) : (stick.Y < 0f ? 0 : 1);
        }

        for (var i = 0; i < ButtonCount; i++)
        {
            _down[i] = pad.IsDown((PadButton)i) || (i < Directions.Length && _stickDirection == i);
        }

        Press = null;
        Touch = null;
        Rest = null;
        Nudge = null;
        for (var i = 0; i < ButtonCount; i++)
        {
            if (Pressed((PadButton)i))
            {
                Active = true;
            }
        }
    }

    /// <summary>The mouse moved or clicked: the pointer has the screen again, and the focus and the cursor hide.</summary>
    public void PointerMoved() => Active = false;

    /// <summary>
    /// Moves the focus over the controls the player can press and clicks the focused one: the host's
    /// (<paramref name="hostControls"/>, as drawn last frame) and, with no host screen open, the
    /// game's (<paramref name="gameWidgets"/>, those on top where they stand).
    /// </summary>
    public void Menu(World world, IReadOnlyList<HostControl> hostControls, IReadOnlyList<Widget>? gameWidgets)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hostControls);
        Cursor = null;
        GiveUp = null;
        if (!Active)
        {
            return;
        }

        _targets.Clear();
        for (var i = 0; i < hostControls.Count; i++)
        {
            var c = hostControls[i];
            if (c.Kind is "Button" or "Toggle" or "Slider")
            {
                _targets.Add(new Target(c.Name, null, c.Kind == "Slider", Centre(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), new Vector2(c.Rect.Width, c.Rect.Height) / 2f));
            }
        }

        if (gameWidgets is not null)
        {
            for (var i = 0; i < gameWidgets.Count; i++)
            {
                var w = gameWidgets[i];
                if (Pressable(world, w))
                {
                    var (x, y, width, height) = world.Ui.ScreenRect(w);
                    _targets.Add(new Target(null, w, false, Centre(x, y, width, height), new Vector2(width, height) / 2f));
                }
            }
        }

        var current = -1;
        for (var i = 0; i < _targets.Count && current < 0; i++)
        {
            current = _targets[i].Is(FocusedHost, FocusedWidget) ? i : -1;
        }

        if (current < 0)
        {
            // The focused control went (a screen closed): the first one in reading order takes it.
            current = First(_targets);
            Focus(current);
            if (current < 0)
            {
                // A screen with nothing to focus (the first-match hint) takes a press anywhere.
                Press = Pressed(PadButton.A) ? world.ScreenSize / 2f : null;
                return;
            }
        }
        else if (Direction() is { } d)
        {
            var focused = _targets[current];
            if (focused.Slider && d.Y == 0f)
            {
                Nudge = (focused.Host!, d.X * 0.05f);
            }
            else
            {
                current = Nearest(_targets, current, d);
                Focus(current);
            }
        }

        Rest = _targets[current].Point;
        if (Pressed(PadButton.A))
        {
            Press = _targets[current].Point;
        }
    }

    /// <summary>Whether a game widget is one a press can reach: a visible, pressable button or a text field, on top at its centre.</summary>
    private static bool Pressable(World world, Widget w)
    {
        if (w is not (Button { Interactable: true } or TextInputField) || !w.IsVisible)
        {
            return false;
        }

        return ReferenceEquals(world.Ui.HitTest(world.Ui.ScreenCenter(w)), w);
    }

    private static Vector2 Centre(float x, float y, float width, float height) => new(x + (width / 2f), y + (height / 2f));

    /// <summary>The first control in reading order: top to bottom, then left to right.</summary>
    private static int First(List<Target> targets)
    {
        var best = -1;
        for (var i = 0; i < targets.Count; i++)
        {
            if (best < 0 || targets[i].Point.Y < targets[best].Point.Y - 1f || (MathF.Abs(targets[i].Point.Y - targets[best].Point.Y) <= 1f && targets[i].Point.X < targets[best].Point.X))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>The nearest control that lies the way pressed; straying sideways counts double. None that way: the focus stays.</summary>
    private static int Nearest(List<Target> targets, int from, Vector2 direction)
    {
        var best = from;
        var bestScore = float.MaxValue;
        var origin = targets[from];
        for (var i = 0; i < targets.Count; i++)
        {
            if (Score(origin.Point, origin.Half, targets[i].Point, targets[i].Half, direction) is { } score && score < bestScore)
            {
                best = i;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>
    /// How far a control lies the way pressed, from centre to centre, plus twice the gap between the
    /// two across that way (none where they overlap, so a wide row below a narrow one is straight
    /// down). Only a control wholly beyond the focused one that way counts; one more off to the
    /// side than ahead counts only when nothing lies inside the way.
    /// </summary>
    private static float? Score(Vector2 origin, Vector2 originHalf, Vector2 point, Vector2 half, Vector2 direction)
    {
        var v = point - origin;
        var along = Vector2.Dot(v, direction);
        var ahead = new Vector2(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        if (along <= 1f || along - Vector2.Dot(originHalf + half, ahead) < -1f)
        {
            return null;
        }

        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        var aside = MathF.Max(0f, MathF.Abs(Vector2.Dot(v, across)) - Vector2.Dot(originHalf + half, across));
        return along + (2f * aside) + (aside > along ? 1e6f : 0f);
    }

    private Vector2? Direction()
    {
        for (var i = 0; i < Directions.Length; i++)
        {
            if (Pressed((PadButton)i))
            {
                return Directions[i];
            }
        }

        return null;
    }

    private void Focus(int index)
    {
        FocusedHost = index < 0 ? null : _targets[index].Host;
        FocusedWidget = index < 0 ? null : _targets[index].Widget;
    }

    /// <summary>A control the focus can stand on: a host control by name or a game widget, and where a press on it lands.</summary>
    private readonly record struct Target(string? Host, Widget? Widget, bool Slider, Vector2 Point, Vector2 Half)
    {
        public bool Is(string? host, Widget? widget) =>
            host is not null ? string.Equals(Host, host, StringComparison.Ordinal) : widget is not null && ReferenceEquals(Widget, widget);
    }
}
