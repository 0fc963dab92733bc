/*
 * Drives one rig from the menu through the shop and a battle and back, adding the visible texts to
 * a single list after each stage. PortugueseLeftovers judges that list once, at the end. The same
 * walk runs with the Portuguese choice as a control: there the finder must report known texts,
 * which shows that an empty result in the English run means something. The steps depend on each
 * other, since the match needs a bought card and the way back needs a finished battle.
 */
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Tests.Menu;
using Xunit;

namespace Fronteira.Game.Tests.Texts;

/// <summary>
/// A player who chose English goes through every menu panel, buys a card, plays a match, wins it
/// and comes back: nothing shown on the way may come from the Portuguese column.
/// </summary>
public sealed class EnglishAllTheWayTests
{
    private static readonly string[] Panels = ["PainelLoja", "PainelMissoes", "PainelBaus", "PainelCodigo", "PainelSemCartas", "BauImage", "BauHardImage", "LoadingPainel"];

    [Theory]
    [InlineData(ProfileKeys.English, SceneNames.EnglishMenu)]
    [InlineData("Portugues", SceneNames.MenuInicial)]
    public void A_match_from_the_menu_and_back_shows_only_the_chosen_language(string choice, string menu)
    {
        using var rig = SceneRig.OnTempProfile();
        rig.Profile.SetText(ProfileKeys.Idioma, choice);
        rig.Open(menu);
        var shown = new List<string>();
        shown.AddRange(Shown(rig.World));
        foreach (var panel in Panels)
        {
            // Panels are switched on directly rather than through their buttons, given a frame to
            // update, and switched off again before the next one opens.
            rig.Object(panel).SetActive(true);
            rig.Frame();
            shown.AddRange(Shown(rig.World));
            rig.Object(panel).SetActive(false);
        }

        // The card has to be bought before PlayPartida is tapped; a player without cards gets the
        // PainelSemCartas prompt instead of a match.
        rig.Tap("AbrirLoja");
        rig.Tap(UnitCatalogue.SoldadoComum.ShopOperation);
        rig.Tap("FecharPainelLoja");
        rig.Tap("PlayPartida");
        shown.AddRange(Shown(rig.World));
        // Converts 3.5 seconds into a whole number of frames, long enough for the battlefield to
        // have replaced the menu.
        rig.Frames((int)(3.5f / SceneRig.FrameTime));
        Assert.Contains(rig.World.SceneName, SceneNames.Battlefields);
        rig.Frames(40);
        shown.AddRange(Shown(rig.World));

        var battle = rig.Single<PlayerSetOfensive>();
        rig.Tap(UnitCard.NamePrefix + UnitCatalogue.SoldadoComum.KindName);
        shown.AddRange(Shown(rig.World));
        // Emptying the opponent base's health forces the win; the frames after it let the battle
        // notice and raise PainelWin.
        battle.IsMaquina!.GetComponent<UniversalHealth>()!.Health = 0f;
        rig.Frames(3);
        Assert.True(battle.PainelWin!.ActiveSelf);
        shown.AddRange(Shown(rig.World));
        // The loss panel cannot come up in a won match, so it is shown by hand. The back button
        // tapped next is looked up beneath this panel.
        battle.PainelLoss!.SetActive(true);
        shown.AddRange(Shown(rig.World));

        rig.Tap(BattleHudBackButton(battle));
        rig.Frames(3);
        Assert.Equal(menu, rig.World.SceneName);
        shown.AddRange(Shown(rig.World));

        var leftovers = PortugueseLeftovers.In(shown);
        if (choice == ProfileKeys.English)
        {
            Assert.True(leftovers.Count == 0, "Portuguese in the English game: " + string.Join(" | ", leftovers));
        }
        else
        {
            // The finder itself finds what the Portuguese game shows, labels the rules write included.
            Assert.Contains("Restam: 1", leftovers);
            // The amount after the label varies, so only the first 16 characters are compared;
            // Math.Min keeps shorter texts from throwing.
            Assert.Contains("Moedas Ganhas:  ", leftovers.Select(s => s[..Math.Min(s.Length, 16)]));
            Assert.Contains("Voltar ao menu", leftovers);
        }
    }

    private static string BattleHudBackButton(PlayerSetOfensive battle) =>
        battle.PainelLoss!.FindDescendant(Fronteira.Game.Scenes.BattleHud.BackToMenuName)!.Name;

    /// <summary>
    /// An input field counts by its typed text, or by its placeholder while empty. Other widgets
    /// map to an empty string and are filtered out, and ToList takes the texts before the world
    /// moves on.
    /// </summary>
    private static IEnumerable<string> Shown(World world) =>
        world.AllComponents<Widget>().Where(w => w.IsVisible).Select(w => w switch
        {
            Button b => b.Caption,
            TextLabel l => l.Text,
            TextInputField f => f.Text.Length > 0 ? f.Text : f.Placeholder,
            _ => string.Empty,
        }).Where(t => t.Length > 0).ToList();
}
