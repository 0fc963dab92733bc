/*
 * Drives a PauseController without a window to check where Esc leads from the settings and from
 * the replays list. Each screen goes back to the one it was opened from, so the tests open screens
 * in order and then send one Esc per Update.
 */
namespace Fronteira.Desktop.Tests;

public sealed class SettingsBackTests
{
    [Theory]
    [InlineData("Pause", "Pause")]
    [InlineData("None", "None")]
    public void LeavingTheSettingsGoesBackToWhereTheyWereOpenedFrom(string openedFrom, string expected)
    {
        var pause = new PauseController();
        // Opened from None, the settings still pause the game, as the next check shows for both
        // rows.
        pause.OpenSettings(Enum.Parse<HostScreen>(openedFrom));
        Assert.True(pause.Paused);
        pause.Update(escape: true, pauseKey: false, focused: true, typing: false, hasSelection: false, covered: false);
        Assert.Equal(Enum.Parse<HostScreen>(expected), pause.Screen);
    }

    [Theory]
    [InlineData("Pause", "Pause", "Pause")]
    [InlineData("Settings", "Pause", "Settings")]
    [InlineData("Settings", "None", "Settings")]
    public void EscOnTheReplaysListGoesBackToWhereItWasOpenedFromAndOnFromThere(string openedFrom, string settingsFrom, string expected)
    {
        var pause = new PauseController();
        pause.OpenSettings(Enum.Parse<HostScreen>(settingsFrom));
        // OpenSettings comes first to record where the settings lead back to; Open then sets the
        // screen the list is opened from.
        pause.Open(Enum.Parse<HostScreen>(openedFrom));
        pause.OpenReplays(Enum.Parse<HostScreen>(openedFrom));
        pause.Update(escape: true, pauseKey: false, focused: true, typing: false, hasSelection: false, covered: false);
        Assert.Equal(Enum.Parse<HostScreen>(expected), pause.Screen);

        // The settings left again go where they were opened from, the list between them forgotten.
        pause.Update(escape: true, pauseKey: false, focused: true, typing: false, hasSelection: false, covered: false);
        // From Settings, the second Esc returns to settingsFrom, Pause or None; from the pause
        // screen it closes the pause, giving None.
        Assert.Equal(openedFrom == "Settings" ? Enum.Parse<HostScreen>(settingsFrom) : HostScreen.None, pause.Screen);
    }
}
