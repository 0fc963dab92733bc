using Fronteira.Engine;
using Fronteira.Game.Battle;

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
    public void KeysAndFocusOpenAndCloseThePause(
        string before, bool escape, bool pauseKey, bool focused, bool typing, bool selected, bool advert, bool onFocusLoss, bool clears, string after)
    {
        var pause = new PauseController { PauseOnFocusLoss = onFocusLoss };
        pause.Open(Enum.Parse<HostScreen>(before));
        Assert.Equal(clears, pause.Update(escape, pauseKey, focused, typing, selected, advert));
        Assert.Equal(Enum.Parse<HostScreen>(after), pause.Screen);
    }

    [Fact]
    public void APausedMatchAdvancesNoTimerAndResumesExactlyWhereItStopped()
    {
        var steady = TestWorlds.WithBattlefield("Deserto");
        var paused = TestWorlds.WithBattlefield("Deserto");
        var pause = new PauseController();
        const float Delta = 1f / 60f;
        for (var i = 0; i < 50; i++)
        {
            steady.Frame(Delta);
            Assert.True(pause.Advance(paused, Delta));
        }

        var before = State(paused);
        pause.Open(HostScreen.Pause);
        for (var i = 0; i < 90; i++)
        {
            Assert.False(pause.Advance(paused, Delta));
        }

        Assert.Equal(before, State(paused));
        pause.Resume();
        for (var i = 0; i < 50; i++)
        {
            steady.Frame(Delta);
            pause.Advance(paused, Delta);
        }

        Assert.Equal(State(steady), State(paused));
        Assert.NotEqual(before, State(paused));
    }

    /// <summary>Every timer of the match that runs on the frame delta, and where everything stands.</summary>
    private static string State(World world)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        var controller = world.AllComponents<PlayerSetOfensive>().Single();
        var commander = world.AllComponents<MaquinaSetup>().Single();
        var health = string.Join(",", world.AllComponents<UniversalHealth>().Select(h => $"{h.Health.ToString("R", c)}/{h.Contm.ToString("R", c)}"));
        var places = string.Join(",", world.Objects.Select(o => o.Position.ToString("F4", c)));
        return $"{world.FrameCount} {controller.Reinstancia.ToString("R", c)} {controller.TesteWifi.ToString("R", c)} {commander.ContTime.ToString("R", c)} {commander.ContForAtack.ToString("R", c)} {health} {places}";
    }
}
