/*
 * Plays the menu scenes by tapping named widgets and checks when pressing play asks about missing
 * cards and when it launches at once. Each test opens a rig on a new temporary profile, sets any
 * owned cards before the scene opens, then reads which panels are active. The same starter card
 * mark is checked from the prompt's way into the shop and from the shop's own button.
 */
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class NoCardsPromptTests
{
    [Theory]
    [InlineData(SceneNames.MenuInicial)]
    [InlineData(SceneNames.EnglishMenu)]
    public void Play_with_no_card_asks_first_and_play_anyway_launches_as_before(string scene)
    {
        using var rig = SceneRig.OnTempProfile().Open(scene);
        rig.Tap("PlayPartida");
        Assert.True(rig.Object("PainelSemCartas").ActiveSelf);
        Assert.False(rig.Object("LoadingPainel").ActiveSelf);

        // 120 frames at 1/30 s are 4 seconds, longer than the 3.5 given to the real launch below,
        // so a launch running behind the prompt would show as a changed scene.
        rig.Frames(120);
        Assert.Equal(scene, rig.World.SceneName);

        rig.Tap("JogarAssimMesmo");
        Assert.False(rig.Object("PainelSemCartas").ActiveSelf);
        Assert.True(rig.Object("LoadingPainel").ActiveSelf);
        rig.Frames((int)(3.5f / SceneRig.FrameTime));
        Assert.Contains(rig.World.SceneName, SceneNames.Battlefields);
    }

    [Fact]
    public void The_prompts_shop_press_opens_the_shop_with_the_cheapest_card_marked()
    {
        using var rig = SceneRig.OnTempProfile().Open(SceneNames.MenuInicial);
        // Off at first, so the later check proves that the press turned it on.
        Assert.False(rig.Object("DestaqueInicial").ActiveSelf);
        rig.Tap("PlayPartida");
        rig.Tap("AbrirLojaInicial");

        Assert.False(rig.Object("PainelSemCartas").ActiveSelf);
        Assert.True(rig.Object("PainelLoja").ActiveSelf);
        var mark = rig.Object("DestaqueInicial");
        Assert.True(mark.IsActiveInHierarchy);
        Assert.Equal("Carta" + UnitCatalogue.SoldadoComum.KindName, mark.Parent!.Name);

        // A card bought from there lets the next press launch at once.
        rig.Tap(UnitCatalogue.SoldadoComum.ShopOperation);
        // The shop has to close first, as an open panel takes the presses meant for the menu
        // beneath it.
        rig.Tap("FecharPainelLoja");
        rig.Tap("PlayPartida");
        Assert.False(rig.Object("PainelSemCartas").ActiveSelf);
        Assert.True(rig.Object("LoadingPainel").ActiveSelf);
    }

    [Theory]
    [InlineData("SoldadoComum")]
    [InlineData("Barreira")]
    public void Any_one_card_of_any_kind_skips_the_question(string kind)
    {
        using var rig = SceneRig.OnTempProfile();
        rig.Profile.SetInt(kind, 1);
        rig.Open(SceneNames.MenuInicial);
        rig.Tap("PlayPartida");
        Assert.False(rig.Object("PainelSemCartas").ActiveSelf);
        Assert.True(rig.Object("LoadingPainel").ActiveSelf);
    }

    /// <summary>A new player who goes to the shop by its own button is shown where to start too; one who owns a card is not.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_shop_button_marks_the_starter_card_while_no_card_is_owned(int owned, bool marked)
    {
        using var rig = SceneRig.OnTempProfile();
        // Tank is not the marked card, so this shows that owning another kind also removes the
        // mark.
        rig.Profile.SetInt(UnitCatalogue.Tank.KindName, owned);
        rig.Open(SceneNames.MenuInicial);
        rig.Tap("AbrirLoja");
        Assert.True(rig.Object("PainelLoja").ActiveSelf);
        Assert.Equal(marked, rig.Object("DestaqueInicial").IsActiveInHierarchy);
    }
}
