namespace Fronteira.Presentation.Tests;

/// <summary>Each screen's way out goes back to the one it was opened from: its own Back button as Esc does.</summary>
public sealed class ScreenBackTests
{
    [Theory]
    [InlineData("pause settings", "pause", "")]
    [InlineData("settings", "", "pause")] // with nothing open, Esc pauses
    [InlineData("pause replays", "pause", "")]
    [InlineData("pause settings replays", "pause settings", "pause")]
    [InlineData("settings replays", "settings", "")]
    [InlineData("pause settings keys", "pause settings", "pause")]
    public void EscGoesBackToWhereTheScreenWasOpenedFromAndOnFromThere(string opened, string afterOne, string afterTwo)
    {
        var pause = PauseTests.Opened(opened).Pauses;
        Esc(pause);
        Assert.Equal(afterOne, Path(pause));
        Esc(pause);
        Assert.Equal(afterTwo, Path(pause));
    }

    [Theory]
    [InlineData("pause settings", SettingsScreen.BackName, "pause")]
    [InlineData("settings", SettingsScreen.BackName, "")]
    [InlineData("pause settings keys", KeysScreen.BackName, "pause settings")]
    [InlineData("pause replays", SettingsScreen.BackName, "pause")]
    [InlineData("settings replays", SettingsScreen.BackName, "settings")]
    [InlineData("pause", PauseScreen.ResumeName, "")]
    [InlineData("pause", PauseScreen.SettingsName, "pause settings")]
    [InlineData("pause", PauseScreen.ReplaysName, "pause replays")]
    [InlineData("pause settings", SettingsScreen.KeysName, "pause settings keys")]
    [InlineData("settings", PauseScreen.ReplaysName, "settings replays")]
    public void EachScreensButtonsOpenOverItOrCloseIt(string opened, string press, string after)
    {
        var deck = PauseTests.Opened(opened);
        var ui = Frame.New().Begin();
        deck.Stack.Draw(ui);
        var at = ui.Control(press).Rect.Centre();
        ui.Begin(at, pressed: true, down: true);
        deck.Stack.Draw(ui);
        Assert.Equal(after, Path(deck.Pauses));
    }

    private static void Esc(PauseController pause) => pause.Update(escape: true, pauseKey: false, focused: true, typing: false, hasSelection: false, covered: false);

    /// <summary>The open screens' names from the bottom, as the test's path gives them; only the top is seen, so the rest are closed one by one.</summary>
    private static string Path(PauseController pause)
    {
        var names = new List<string>();
        var copy = new List<IScreen>();
        while (pause.Top is { } top)
        {
            names.Insert(0, top.Name);
            copy.Insert(0, top);
            Esc(pause);
        }

        foreach (var screen in copy)
        {
            pause.Open(screen);
        }

        return string.Join(' ', names);
    }
}
