/*
 * Drives PauseController with made-up frames and checks which screen is open afterwards. A table
 * of PauseCase rows feeds one theory, which brings a new controller to the row's starting screen,
 * runs a single Update with the row's keys and flags, and compares the result. A separate fact
 * covers the start of the program, where focus has to be gained before its loss can pause
 * anything.
 */
namespace Fronteira.Desktop.Tests;

public sealed class PauseTests
{
    /// <summary>
    /// A row names the screens before and after; flags it leaves out are false, so an unmentioned
    /// window stays focused with nothing pressed. Screens travel as enum names and are parsed back
    /// in the test.
    /// </summary>
    public static TheoryData<PauseCase> Cases =>
    [
        new("Esc with a card selected takes the card back and opens nothing", nameof(HostScreen.None), nameof(HostScreen.None)) { Escape = true, Selected = true, ClearsCard = true },
        new("Esc opens the pause", nameof(HostScreen.None), nameof(HostScreen.Pause)) { Escape = true },
        new("Esc closes the pause, card or not", nameof(HostScreen.Pause), nameof(HostScreen.None)) { Escape = true, Selected = true },
        new("Esc in the settings goes back to the pause", nameof(HostScreen.Settings), nameof(HostScreen.Pause)) { Escape = true },
        new("Esc closes a hint", nameof(HostScreen.Hint), nameof(HostScreen.None)) { Escape = true },
        new("Esc closes the quit question: the player stays", nameof(HostScreen.ConfirmQuit), nameof(HostScreen.None)) { Escape = true },
        new("P leaves the quit question open", nameof(HostScreen.ConfirmQuit), nameof(HostScreen.ConfirmQuit)) { PauseKey = true },
        new("Esc closes the match report, back to the result", nameof(HostScreen.Report), nameof(HostScreen.None)) { Escape = true, Selected = true },
        new("P leaves the match report open", nameof(HostScreen.Report), nameof(HostScreen.Report)) { PauseKey = true },
        new("P pauses and keeps the selected card", nameof(HostScreen.None), nameof(HostScreen.Pause)) { PauseKey = true, Selected = true },
        new("P resumes", nameof(HostScreen.Pause), nameof(HostScreen.None)) { PauseKey = true },
        new("P leaves the settings open", nameof(HostScreen.Settings), nameof(HostScreen.Settings)) { PauseKey = true },
        new("P typed into a field is a letter", nameof(HostScreen.None), nameof(HostScreen.None)) { PauseKey = true, Typing = true },
        new("Losing the focus pauses", nameof(HostScreen.None), nameof(HostScreen.Pause)) { Unfocused = true },
        new("Losing the focus with the setting off does not", nameof(HostScreen.None), nameof(HostScreen.None)) { Unfocused = true, KeepsRunningUnfocused = true },
        new("Under an advert nothing opens or clears", nameof(HostScreen.None), nameof(HostScreen.None)) { Escape = true, PauseKey = true, Unfocused = true, Selected = true, Advert = true },
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeysAndALossOfFocusOpenAndCloseThePause(PauseCase c)
    {
        var pause = new PauseController { PauseOnFocusLoss = !c.KeepsRunningUnfocused };
        // One quiet focused frame comes first, because a controller that has never seen the focus
        // does not pause when it is missing, and the focus-loss rows would then fail.
        pause.Update(false, false, focused: true, false, false, false);
        pause.Open(Enum.Parse<HostScreen>(c.Before));
        // Update returns whether the selected card is to be taken back, which holds only for Esc
        // with a card and no screen open.
        Assert.Equal(c.ClearsCard, pause.Update(c.Escape, c.PauseKey, !c.Unfocused, c.Typing, c.Selected, c.Advert));
        Assert.Equal(Enum.Parse<HostScreen>(c.After), pause.Screen);
    }

    [Fact]
    public void AWindowThatNeverHadTheFocusIsNotPausedAtTheStart()
    {
        var pause = new PauseController { PauseOnFocusLoss = true };
        pause.Update(false, false, focused: false, false, false, false);
        Assert.False(pause.Paused);
        pause.Update(false, false, focused: true, false, false, false);
        // The same unfocused frame as the first now pauses, since a focused one came between them.
        pause.Update(false, false, focused: false, false, false, false);
        Assert.Equal(HostScreen.Pause, pause.Screen);
    }
}
