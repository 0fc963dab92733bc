using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

/// <summary>What the menu shows around its adverts: the free coins once taken, and the missions an advert counts toward.</summary>
public sealed class AdvertLooksTests
{
    [Theory]
    [InlineData(SceneNames.MenuInicial, "+40 moedas", "próxima partida")]
    [InlineData(SceneNames.EnglishMenu, "+40 coins", "next match")]
    public void Free_coins_once_taken_leave_word_of_what_they_paid_and_when_they_come_back(string scene, string paid, string back)
    {
        using var rig = SceneRig.OnTempProfile().Open(scene);
        rig.Ads.Ready = true;
        rig.Frame();
        var button = rig.Get<Button>("PlayAnuncio");
        Assert.DoesNotContain(back, Said(rig, button), StringComparison.Ordinal);

        rig.Tap("PlayAnuncio");
        Assert.False(button.IsVisible);
        Assert.Equal(940, rig.Profile.GetInt(ProfileKeys.MyMonei));
        Assert.Contains(paid, Said(rig, button), StringComparison.Ordinal);
        Assert.Contains(back, Said(rig, button), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("B1", ProfileKeys.AD1, 5, "B2", ProfileKeys.Level, 5)]
    [InlineData("B5", ProfileKeys.AD2, 10, "B6", ProfileKeys.Level, 10)]
    public void An_advert_mission_looks_unlike_a_mission_ready_to_claim_until_its_count_is_reached(string advert, string counter, int target, string other, string otherKey, int otherTarget)
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        rig.Ads.Ready = true;
        rig.Profile.SetInt(otherKey, otherTarget);
        rig.Profile.SetInt(counter, target - 1);
        rig.Tap("AbrirMissoes");
        var ready = rig.Get<Button>(other).Color;
        Assert.NotEqual(ready, rig.Get<Button>(advert).Color);
        Assert.NotEqual(MissionProgress.NotYet, rig.Get<Button>(advert).Color);

        // No advert to watch: a press does nothing, and the button is greyed as any mission not met.
        rig.Ads.Ready = false;
        rig.Frame();
        Assert.Equal(MissionProgress.NotYet, rig.Get<Button>(advert).Color);

        // The last advert counted, the next press opens the chest, advert or not: it reads as ready.
        rig.Ads.Ready = true;
        rig.Tap(advert);
        Assert.Equal(target, rig.Profile.GetInt(counter));
        rig.Ads.Ready = false;
        rig.Frame();
        Assert.Equal(ready, rig.Get<Button>(advert).Color);
        Assert.EndsWith(rig.Get<MissionProgress>("PainelMissoes").Ready, rig.Object(advert).FindDescendant("Progresso")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    /// <summary>What the visible labels in the button's place say, the button's own caption included while it shows.</summary>
    private static string Said(SceneRig rig, Button button)
    {
        var (bx, by, bw, bh) = rig.World.Ui.ScreenRect(button);
        return string.Join(" ", rig.World.AllComponents<TextLabel>().Where(l =>
        {
            var (x, y, w, h) = rig.World.Ui.ScreenRect(l);
            return l.IsVisible && x < bx + bw && bx < x + w && y < by + bh && by < y + h;
        }).Select(l => l.Text));
    }
}
