using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class LevelBarNumbersTests
{
    /// <summary>
    /// One need, whatever the visit: the figure shown right after a level-up is the one the next
    /// visit shows, and the one the next level-up really takes.
    /// </summary>
    [Fact]
    public void The_menu_writes_the_bars_own_figures_and_one_need_through_a_level_up_and_the_next_visit()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        var numbers = rig.Get<TextLabel>("NumerosNivel");
        var bar = rig.Get<Slider>("LevelSider");
        Assert.Equal("0 / 100", numbers.Text);

        rig.Profile.SetInt(ProfileKeys.MyEXP, 64);
        rig.Frame();
        Assert.Equal("64 / 100", numbers.Text);

        // The frame of a level-up shows the experience that filled the bar; the next frame starts
        // the new level from nothing, against the same need.
        rig.Profile.SetInt(ProfileKeys.MyEXP, 100);
        rig.Frame();
        Assert.Equal(("100 / 100", 100f, 100f), (numbers.Text, bar.Value, bar.MaxValue));
        rig.Frame();
        Assert.Equal(("0 / 100", 2), (numbers.Text, rig.Profile.GetInt(ProfileKeys.Level)));

        rig.Profile.SetInt(ProfileKeys.MyEXP, 99);
        rig.Frame();
        Assert.Equal(("99 / 100", 2), (numbers.Text, rig.Profile.GetInt(ProfileKeys.Level)));
        rig.Profile.SetInt(ProfileKeys.MyEXP, 100);
        rig.Frames(2);
        Assert.Equal(("0 / 100", 3), (numbers.Text, rig.Profile.GetInt(ProfileKeys.Level)));

        rig.Open(SceneNames.MenuInicial);
        numbers = rig.Get<TextLabel>("NumerosNivel");
        Assert.Equal("0 / 100", numbers.Text);
    }
}
