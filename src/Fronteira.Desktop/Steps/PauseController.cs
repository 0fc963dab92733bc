using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// Decides when the game stands still. Pausing stops engine frames in the host altogether, so no
/// timer of the game moves and the rules' own time scale is never touched; resuming runs the next
/// frame exactly as it would have run. Esc first takes back a selected card, then pauses; the
/// pause key pauses too (not while a text field takes the keys); losing the window's focus pauses when
/// the player asked for it. Which keys pause is the player's choice (<see cref="KeyBindings"/>).
/// </summary>
internal sealed class PauseController
{
    private bool _hadFocus;

    public HostScreen Screen { get; private set; }

    /// <summary>True while a host screen covers the game and no engine frame runs.</summary>
    public bool Paused => Screen != HostScreen.None;

    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Where leaving the settings goes: the pause menu, or the game when they were opened from the menu's corner button.</summary>
    public HostScreen SettingsBack { get; private set; } = HostScreen.Pause;

    public void Open(HostScreen screen) => Screen = screen;

    public void OpenSettings(HostScreen back)
    {
        SettingsBack = back;
        Screen = HostScreen.Settings;
    }

    public void Resume() => Screen = HostScreen.None;

    /// <summary>Where leaving the replays list goes: the screen it was opened from.</summary>
    public HostScreen ReplaysBack { get; private set; } = HostScreen.Pause;

    public void OpenReplays(HostScreen back)
    {
        ReplaysBack = back;
        Screen = HostScreen.Replays;
    }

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
        if (lost && PauseOnFocusLoss && Screen == HostScreen.None)
        {
            Screen = HostScreen.Pause;
            return false;
        }

        if (escape)
        {
            switch (Screen)
            {
                case HostScreen.Settings:
                    Screen = SettingsBack;
                    return false;
                case HostScreen.Keys:
                    Screen = HostScreen.Settings;
                    return false;
                case HostScreen.Replays:
                    Screen = ReplaysBack;
                    return false;
                case HostScreen.Pause or HostScreen.Hint or HostScreen.ConfirmQuit or HostScreen.Report:
                    Screen = HostScreen.None;
                    return false;
                default:
                    if (hasSelection)
                    {
                        return true;
                    }

                    Screen = HostScreen.Pause;
                    return false;
            }
        }

        if (pauseKey && !typing)
        {
            Screen = Screen switch
            {
                HostScreen.None => HostScreen.Pause,
                HostScreen.Pause => HostScreen.None,
                _ => Screen,
            };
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
