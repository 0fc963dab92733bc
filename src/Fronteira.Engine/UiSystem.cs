using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// Turns presses into widget actions: the topmost visible widget under a new touch that stops
/// presses gets it (a button is clicked, a field is focused). Typed text and Backspace go to the
/// focused field (Backspace held repeats, as a keyboard does); Enter, or a press anywhere else,
/// ends its edit. The touch itself stays in <see cref="InputState"/> for the game to see as well.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How long Backspace is held before it repeats, in seconds (a plain press takes one character).</summary>
    public const float EraseRepeatDelay = 0.5f;

    /// <summary>Seconds between repeated erasures while Backspace stays held.</summary>
    public const float EraseRepeatInterval = 0.05f;

    private readonly World _world;

    // Seconds Backspace has been held past its first erasure; below zero until it repeats.
    private float _eraseHeld;

    internal UiSystem(World world) => _world = world;

    /// <summary>The user's interface scale factor; the host sets it from the settings.</summary>
    public float UserScale { get; set; } = 1f;

    /// <summary>When false, presses reach no widget (a host overlay covers the game).</summary>
    public bool Enabled { get; set; } = true;

    public TextInputField? Focused { get; private set; }

    /// <summary>The widget's rectangle on the current screen, in pixels.</summary>
    public (float X, float Y, float Width, float Height) ScreenRect(Widget widget) =>
        widget.Rect.ToScreen(_world.ScreenSize, UserScale);

    /// <summary>The centre of the widget on the current screen, in pixels.</summary>
    public Vector2 ScreenCenter(Widget widget)
    {
        var (x, y, w, h) = ScreenRect(widget);
        return new Vector2(x + (w / 2f), y + (h / 2f));
    }

    /// <summary>The topmost visible screen widget under the point that stops presses, or null.</summary>
    public Widget? HitTest(Vector2 point)
    {
        Widget? best = null;
        var bestOrder = int.MinValue;
        foreach (var c in new SceneComponents(_world.ObjectList, activeOnly: true))
        {
            // Later in scene order draws on top, so among equal sort orders the later one wins.
            if (c is Widget { WorldSpace: false, BlocksPress: true } w
                && w.SortOrder >= bestOrder
                && w.Rect.Contains(point, _world.ScreenSize, UserScale))
            {
                best = w;
                bestOrder = w.SortOrder;
            }
        }

        return best;
    }

    internal void Reset() => Focused = null;

    internal void Dispatch()
    {
        var input = _world.Input;
        // A field that went away (destroyed or hidden) loses its focus without ending an edit:
        // nobody is there to hear it.
        if (Focused is not null && (!Focused.IsAlive() || !Focused.IsVisible))
        {
            Focused.IsFocused = false;
            Focused = null;
        }

        if (Enabled && input.TouchBegan)
        {
            var hit = HitTest(input.TouchPosition);
            if (Focused is not null && !ReferenceEquals(hit, Focused))
            {
                Unfocus();
            }

            switch (hit)
            {
                case Button b:
                    b.Click();
                    break;
                case TextInputField f when !ReferenceEquals(f, Focused):
                    Focus(f);
                    break;
            }
        }

        if (Focused is not null)
        {
            if (input.TypedText.Length > 0)
            {
                Focused.Type(input.TypedText);
            }

            if (input.WasKeyPressed(Key.Backspace))
            {
                Focused.Erase();
                _eraseHeld = -EraseRepeatDelay;
            }
            else if (input.IsKeyHeld(Key.Backspace))
            {
                // Real time, not game time: a field is edited the same under any battle speed.
                _eraseHeld += _world.UnscaledDeltaTime;
                while (_eraseHeld >= 0f)
                {
                    Focused.Erase();
                    _eraseHeld -= EraseRepeatInterval;
                }
            }

            if (input.WasKeyPressed(Key.Enter))
            {
                Unfocus();
            }
        }
    }

    /// <summary>Focuses a field as a press on it would.</summary>
    public void Focus(TextInputField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (ReferenceEquals(Focused, field))
        {
            return;
        }

        if (Focused is not null)
        {
            Unfocus();
        }

        Focused = field;
        field.IsFocused = true;
        _eraseHeld = -EraseRepeatDelay;
        field.WasEdited = false;
    }

    /// <summary>Ends the edit of the focused field, if any.</summary>
    public void Unfocus()
    {
        var f = Focused;
        if (f is null)
        {
            return;
        }

        Focused = null;
        f.IsFocused = false;
        f.EndEdit?.Invoke(f.Text);
    }
}
