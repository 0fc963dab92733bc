using Fronteira.Engine;

namespace Fronteira.Presentation;

/// <summary>
/// Decides when the game stands still: while any screen is open on the stack. Pausing stops
/// engine frames in the host altogether, so no timer of the game moves and the rules' own time
/// scale is never touched; resuming runs the next frame exactly as it would have run. Esc closes
/// the screen on top, back to the one under it; with none open it first takes back a selected
/// card, then opens the pause menu; the pause key opens and closes the pause menu (not while a
/// text field takes the keys) and leaves any other screen as it is; losing the window's focus
/// pauses when the player asked for it. Which keys pause is the player's choice (<see cref="KeyBindings"/>).
/// </summary>
internal sealed class PauseController(ScreenStack stack, IScreen menu)
{
    private bool _hadFocus;

    /// <summary>The screen on top, shown and answering the pointer; null while the game runs.</summary>
    public IScreen? Top => stack.Top;

    /// <summary>True while a host screen covers the game and no engine frame runs.</summary>
    public bool Paused => stack.Count > 0;

    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Opens the pause menu over the game, whatever was open closed.</summary>
    public void OpenMenu()
    {
        stack.Clear();
        stack.Push(menu);
    }

    /// <summary>Opens a screen over the ones open (the first match's hint, the quit question).</summary>
    public void Open(IScreen screen) => stack.Push(screen);

    public void Resume() => stack.Clear();

    /// <summary>Reacts to this frame's keys and focus; returns true when the selected card is to be cleared instead.</summary>
    public bool Update(bool escape, bool pauseKey, bool focused, bool typing, bool hasSelection, bool covered)
    {
        if (covered)
        {
            // An advert owns the screen; the game is not running its input anyway.
            return false;
        }

        // Only a loss counts: a window that has not had the focus yet (some desktops hand it over a
        // moment after the window opens) is not paused at the start.
        var lost = _hadFocus && !focused;
        _hadFocus = focused;
        if (lost && PauseOnFocusLoss && !Paused)
        {
            stack.Push(menu);
            return false;
        }

        if (escape)
        {
            if (stack.Escape())
            {
                return false;
            }

            if (hasSelection)
            {
                return true;
            }

            stack.Push(menu);
            return false;
        }

        if (pauseKey && !typing)
        {
            if (!Paused)
            {
                stack.Push(menu);
            }
            else if (ReferenceEquals(Top, menu))
            {
                stack.Pop();
            }
        }

        return false;
    }

    /// <summary>Runs the engine frame unless the game is paused; true when it ran.</summary>
    public bool Advance(World world, float delta)
    {
        if (Paused)
        {
            return false;
        }

        world.Frame(delta);
        return true;
    }
}
