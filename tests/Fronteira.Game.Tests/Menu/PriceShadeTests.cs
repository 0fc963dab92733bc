/*
 * Checks how buy buttons show what the wallet can't pay, in both menu languages. The test walks
 * through one session in order: the shop with 100 coins, the same shop with 250, then the chests,
 * so each step relies on the wallet left by the one before.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class PriceShadeTests
{
    [Theory]
    [InlineData(SceneNames.MenuInicial, "Comprar", "Faltam 50 moedas", "Faltam 30 gemas")]
    [InlineData(SceneNames.EnglishMenu, "Buy", "50 coins short", "30 gems short")]
    public void What_the_wallet_cannot_pay_is_greyed_says_the_shortfall_on_hover_and_a_press_changes_nothing(
        string scene, string buy, string coinsShort, string gemsShort)
    {
        using var rig = SceneRig.OnTempProfile().Open(scene);
        // With 100 coins a shortfall of 50 puts the elite card at 150, while the common one is
        // within reach.
        rig.Profile.SetInt(ProfileKeys.MyMonei, 100);
        rig.Tap("AbrirLoja");
        var cheap = rig.Get<Button>("ComumBuy");
        var dear = rig.Get<Button>("EliteBuy");
        Assert.NotEqual(PriceShade.Unaffordable, cheap.Color);
        Assert.Equal((PriceShade.Unaffordable, buy), (dear.Color, dear.Caption));

        Hover(rig, dear);
        Assert.Equal(coinsShort, dear.Caption);
        // Moving the pointer away must bring the plain caption back.
        Hover(rig, cheap);
        Assert.Equal((buy, buy), (dear.Caption, cheap.Caption));

        rig.Tap("EliteBuy");
        Assert.Equal((100, 0), (rig.Profile.GetInt(ProfileKeys.MyMonei), rig.Profile.GetInt("PolicialElite")));

        // Paid for once the wallet holds enough, from the next frame on.
        rig.Profile.SetInt(ProfileKeys.MyMonei, 250);
        // The shade follows the wallet only when a frame runs.
        rig.Frame();
        Assert.Equal(cheap.Color, dear.Color);
        rig.Tap("FecharPainelLoja");

        // The chests pay from their own wallet: coins for one button, gems for the other.
        rig.Tap("AbrirBaus");
        var gems = rig.Get<Button>("ComprarSimpleGema");
        Hover(rig, gems);
        Assert.Equal((PriceShade.Unaffordable, gemsShort), (gems.Color, gems.Caption));
        // The same 250 coins cover the simple chest but not the hard one.
        Assert.NotEqual(PriceShade.Unaffordable, rig.Get<Button>("ComprarSimpleOuro").Color);
        Assert.Equal(PriceShade.Unaffordable, rig.Get<Button>("ComprarHardOuro").Color);
    }

    private static void Hover(SceneRig rig, Button button)
    {
        rig.World.Input.PointerPosition = rig.World.Ui.ScreenCenter(button);
        rig.Frame();
    }
}
