/*
 * Plays the missions panel of the menu on a real profile and checks what each mission says about
 * itself. A SceneRig builds the scene, the tests write counts into its profile and tap through to
 * the panel, then compare label text, colours and visibility. Since the panel draws from the
 * profile in a frame, every write must be followed by a frame or a tap before anything is read.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class MissionProgressTests
{
    /// <summary>
    /// B7 adds two keys, each counted up to 3: 5 and 1 give 3 + 1 = 4 of 6, so a surplus of one
    /// does not stand in for the other.
    /// </summary>
    [Theory]
    // A mission not yet met is greyed (a press claims nothing).
    [InlineData("B3", ProfileKeys.MyMonei, 640, null, 0, "640 / 1000", true)]
    [InlineData("B3", ProfileKeys.MyMonei, 5000, null, 0, "1000 / 1000  Pronta: toque para resgatar!", false)]
    [InlineData("B7", "Aviao", 5, "Navio", 1, "4 / 6", true)]
    [InlineData("B7", "Aviao", 3, "Navio", 3, "6 / 6  Pronta: toque para resgatar!", false)]
    // An advert mission with no advert to watch: its press does nothing, as any mission not met.
    [InlineData("B1", ProfileKeys.AD1, 2, null, 0, "2 / 5", true)]
    public void Each_mission_shows_its_figures_and_whether_it_can_be_claimed(string button, string key, int value, string? second, int secondValue, string shown, bool greyed)
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        rig.Profile.SetInt(key, value);
        if (second is not null)
        {
            rig.Profile.SetInt(second, secondValue);
        }

        rig.Tap("AbrirMissoes");
        var figures = Figures(rig, button);
        Assert.Equal(shown, figures.Text);
        // The "!" occurs only in the claimable texts, so the expected text also picks the expected
        // colour.
        Assert.Equal(shown.Contains('!', StringComparison.Ordinal) ? MissionProgress.ReadyColor : MissionProgress.CountingColor, figures.Color);
        Assert.Equal(greyed, rig.Get<Button>(button).Color == MissionProgress.NotYet);
    }

    [Fact]
    public void The_figures_follow_the_profile_in_English_and_a_claimed_mission_reads_done()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.EnglishMenu);
        rig.Tap("AbrirMissoes");
        var figures = Figures(rig, "B3");
        // Nothing has been written by the test yet, so 900 is what a new profile holds once the
        // menu is up.
        Assert.Equal("900 / 1000", figures.Text);

        rig.Profile.SetInt(ProfileKeys.MyMonei, 1000);
        rig.Frame();
        Assert.Equal("1000 / 1000  Ready: tap to claim!", figures.Text);

        // A tap runs two frames, so the claim is already stored and the labels swapped when the
        // asserts run.
        rig.Tap("B3");
        Assert.Equal(1, rig.Profile.GetInt(ProfileKeys.MoneiJa));
        Assert.False(figures.IsVisible);
        Assert.True(rig.Get<TextLabel>("ConcluidaB3").IsVisible);
    }

    private static TextLabel Figures(SceneRig rig, string button) =>
        rig.Object(button).FindDescendant("Progresso")!.GetComponent<TextLabel>()!;
}
