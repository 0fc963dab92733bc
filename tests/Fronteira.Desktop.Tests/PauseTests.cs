namespace Fronteira.Desktop.Tests;

public sealed class PauseTests
{
    [Theory]
    // screen before, Esc, P/Space, focused, typing, card selected, advert showing, pause on focus loss -> card cleared, screen after
    [InlineData("None", true, false, true, false, true, false, true, true, "None")]
    [InlineData("None", true, false, true, false, false, false, true, false, "Pause")]
    [InlineData("Pause", true, false, true, false, true, false, true, false, "None")]
    [InlineData("Settings", true, false, true, false, false, false, true, false, "Pause")]
    [InlineData("Hint", true, false, true, false, false, false, true, false, "None")]
    [InlineData("None", false, true, true, false, true, false, true, false, "Pause")]
    [InlineData("Pause", false, true, true, false, false, false, true, false, "None")]
    [InlineData("Settings", false, true, true, false, false, false, true, false, "Settings")]
    [InlineData("None", false, true, true, true, false, false, true, false, "None")]
    [InlineData("None", false, false, false, false, false, false, true, false, "Pause")]
    [InlineData("None", false, false, false, false, false, false, false, false, "None")]
    [InlineData("None", true, true, false, false, true, true, true, false, "None")]
    public void KeysAndALossOfFocusOpenAndCloseThePause(
        string before, bool escape, bool pauseKey, bool focused, bool typing, bool selected, bool advert, bool onFocusLoss, bool clears, string after)
    {
        var pause = new PauseController { PauseOnFocusLoss = onFocusLoss };
        pause.Update(false, false, focused: true, false, false, false);
        pause.Open(Enum.Parse<HostScreen>(before));
        Assert.Equal(clears, pause.Update(escape, pauseKey, focused, typing, selected, advert));
        Assert.Equal(Enum.Parse<HostScreen>(after), pause.Screen);
    }

    [Fact]
    public void AWindowThatNeverHadTheFocusIsNotPausedAtTheStart()
    {
        var pause = new PauseController { PauseOnFocusLoss = true };
        pause.Update(false, false, focused: false, false, false, false);
        Assert.False(pause.Paused);
        pause.Update(false, false, focused: true, false, false, false);
        pause.Update(false, false, focused: false, false, false, false);
        Assert.Equal(HostScreen.Pause, pause.Screen);
    }
}
