namespace Fronteira.Desktop.Tests;

public sealed class SettingsBackTests
{
    [Theory]
    [InlineData("Pause", "Pause")]
    [InlineData("None", "None")]
    public void LeavingTheSettingsGoesBackToWhereTheyWereOpenedFrom(string openedFrom, string expected)
    {
        var pause = new PauseController();
        pause.OpenSettings(Enum.Parse<HostScreen>(openedFrom));
        Assert.True(pause.Paused);
        pause.Update(escape: true, pauseKey: false, focused: true, typing: false, hasSelection: false, covered: false);
        Assert.Equal(Enum.Parse<HostScreen>(expected), pause.Screen);
    }
}
