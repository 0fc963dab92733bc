using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class LevelBarNumbersTests
{
    [Fact]
    public void The_menu_writes_the_bars_own_figures_beside_it_through_a_level_up()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        var numbers = rig.Get<TextLabel>("NumerosNivel");
        var bar = rig.Get<Slider>("LevelSider");
        Assert.Equal("0 / 100", numbers.Text);

        rig.Profile.SetInt(ProfileKeys.MyEXP, 64);
        rig.Frame();
        Assert.Equal("64 / 100", numbers.Text);

        // The frame of a level-up shows the old experience against the new need, as the bar
        // does; the next frame starts the new level from nothing.
        rig.Profile.SetInt(ProfileKeys.MyEXP, 100);
        rig.Frame();
        Assert.Equal(("100 / 200", 100f, 200f), (numbers.Text, bar.Value, bar.MaxValue));
        rig.Frame();
        Assert.Equal("0 / 200", numbers.Text);
    }
}
