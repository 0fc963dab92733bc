/*
 * Checks how Esc, the pause key and a loss of focus move the stack of screens that a ScreenDeck
 * exposes as Pauses. The main test is a table: Opened builds the stack a row starts from, one
 * update sets the focus, and a second applies the row's inputs. The result is read from the
 * update's return value, the top screen and the Paused flag. A separate test covers a window that
 * starts without focus.
 */
namespace Fronteira.Presentation.Tests;

public sealed class PauseTests
{
    /// <summary>
    /// Before lists the whole stack from the bottom, After just the top screen. So "pause settings"
    /// with Escape ends in "pause": the settings close and the pause beneath them shows. Flags a
    /// row leaves out are false.
    /// </summary>
    public static TheoryData<PauseCase> Cases =>
    [
        new("Esc with a card selected takes the card back and opens nothing", "", "") { Escape = true, Selected = true, ClearsCard = true },
        new("Esc opens the pause", "", "pause") { Escape = true },
        new("Esc closes the pause, card or not", "pause", "") { Escape = true, Selected = true },
        new("Esc in the settings goes back to the pause", "pause settings", "pause") { Escape = true },
        new("Esc in the settings opened from the menu's corner goes back to the game", "settings", "") { Escape = true },
        new("Esc closes a hint", "hint", "") { Escape = true },
        new("Esc closes the quit question: the player stays", "quit", "") { Escape = true },
        new("P leaves the quit question open", "quit", "quit") { PauseKey = true },
        new("Esc closes the match report, back to the result", "report", "") { Escape = true, Selected = true },
        new("P leaves the match report open", "report", "report") { PauseKey = true },
        new("P pauses and keeps the selected card", "", "pause") { PauseKey = true, Selected = true },
        new("P resumes", "pause", "") { PauseKey = true },
        new("P leaves the settings open", "pause settings", "settings") { PauseKey = true },
        new("P typed into a field is a letter", "", "") { PauseKey = true, Typing = true },
        new("Losing the focus pauses", "", "pause") { Unfocused = true },
        new("Losing the focus with the setting off does not", "", "") { Unfocused = true, KeepsRunningUnfocused = true },
        new("Losing the focus over a screen leaves it on top", "pause keys", "keys") { Unfocused = true },
        new("Under an advert nothing opens or clears", "", "") { Escape = true, PauseKey = true, Unfocused = true, Selected = true, Advert = true },
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeysAndALossOfFocusOpenAndCloseThePause(PauseCase c)
    {
        var deck = Opened(c.Before);
        var pause = deck.Pauses;
        pause.PauseOnFocusLoss = !c.KeepsRunningUnfocused;
        // Losing focus is a change from focused to unfocused, so the focus has to be seen once
        // first. Without this update the Unfocused rows would behave like a window that never had
        // it, which does not pause.
        pause.Update(false, false, focused: true, false, false, false);
        // The return value tells the caller to take back the selected card. That happens only when
        // Esc finds no screen open and no advert showing.
        Assert.Equal(c.ClearsCard, pause.Update(c.Escape, c.PauseKey, !c.Unfocused, c.Typing, c.Selected, c.Advert));
        Assert.Equal(c.After, pause.Top?.Name ?? string.Empty);
        // The game counts as paused while any of these screens is on top, a hint or report
        // included, not just the pause screen.
        Assert.Equal(c.After.Length > 0, pause.Paused);
    }

    [Fact]
    public void AWindowThatNeverHadTheFocusIsNotPausedAtTheStart()
    {
        var pause = new ScreenDeck((_, _, _) => { }).Pauses;
        // Unfocused from the very first update: there was no focus to lose, so nothing opens. The
        // two updates after it gain and then lose the focus, and that does pause.
        pause.Update(false, false, focused: false, false, false, false);
        Assert.False(pause.Paused);
        pause.Update(false, false, focused: true, false, false, false);
        pause.Update(false, false, focused: false, false, false, false);
        Assert.Equal("pause", pause.Top?.Name);
    }

    /// <summary>A deck with the named screens opened in turn, the first at the bottom.</summary>
    internal static ScreenDeck Opened(string path)
    {
        var deck = new ScreenDeck((_, _, _) => { });
        // Dropping empty entries makes an empty path mean an empty deck; otherwise the empty name
        // would reach the throwing case.
        foreach (var name in path.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            IScreen screen = name switch
            {
                "pause" => deck.Pause,
                "settings" => deck.Settings,
                "keys" => deck.Keys,
                "replays" => deck.Replays,
                "report" => deck.Report,
                "hint" => deck.Hint,
                "quit" => deck.Quit,
                _ => throw new ArgumentException(name, nameof(path)),
            };
            // Opening in path order leaves the last name on top.
            deck.Open(screen);
        }

        return deck;
    }
}
