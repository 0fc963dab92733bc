using System.Globalization;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Tests.Texts;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A new player's first hour, in the window: a fresh profile chooses English, is sent to the shop
/// by the no-card prompt, buys the starter army the shop points at, places it card by card and
/// wins, and comes back to the menu. On every screen on the way nothing reads in Portuguese.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstWinWindowTests
{
    /// <summary>A first match lasts two to three minutes of game time; the window plays it in real time.</summary>
    private const int MatchMs = 300_000;

    [WindowFact]
    [Lasts(150)]
    public void AFreshProfileInEnglishIsGuidedToAFirstWinAndNothingOnTheWayIsPortuguese()
    {
        var words = MenuTexts.English;
        var battle = BattleTexts.English;
        var cards = CardTexts.English;
        var soldier = UnitCatalogue.SoldadoComum;
        var seen = new List<(string Screen, UiMap Map)>();
        using var host = HostProcess.Start("first-win", "--window", "1280x720");

        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Any(c => c.Name == "IdiomaIngles"), "a new player's menu");
        HostProcess.Click(map, map.Control("IdiomaIngles").Center);
        map = host.WaitForMap(m => m.Scene == SceneNames.EnglishMenu && m.Controls.Any(c => c.Name == "Monei1"), "the English menu");
        seen.Add(("menu", map));

        // Play with no card: the prompt says why and offers the shop, which points at the starter card.
        HostProcess.Click(map, map.Control("PlayPartida").Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "AbrirLojaInicial"), "the no-card prompt");
        Assert.Contains(map.Controls, c => c.Text == words.NoCardsWarning);
        seen.Add(("no-card prompt", map));
        HostProcess.Click(map, map.Control("AbrirLojaInicial").Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == soldier.ShopOperation) && m.Controls.Any(c => c.Text == words.StartHere), "the shop with the starter card marked");
        HostProcess.MoveTo(map, map.Control(soldier.ShopOperation).Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == CardTooltips.MapName), "the starter card's tooltip");
        Assert.Equal(cards.NameOf(soldier), map.Control(CardTooltips.MapName).Text);
        seen.Add(("shop", map));

        // The starter army: every coin of the 900 on soldiers, one for each of the fifteen slots.
        for (var bought = 1; bought <= 15; bought++)
        {
            HostProcess.Click(map, map.Control(soldier.ShopOperation).Center);
            var owned = cards.CountPrefix + bought.ToString(CultureInfo.InvariantCulture);
            map = host.WaitForMap(m => m.Control(soldier.MenuLabel).Text == owned, owned);
        }

        Assert.Equal("0", map.Control("Monei1").Text);
        HostProcess.Click(map, map.Control("FecharPainelLoja").Center);
        map = host.WaitForMap(m => !m.Controls.Any(c => c.Name == soldier.ShopOperation), "the shop closed");
        HostProcess.Click(map, map.Control("PlayPartida").Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Text == words.Loading) || SceneNames.Battlefields.Contains(m.Scene), "the loading panel");
        seen.Add(("loading", map));

        map = host.WaitForMap(m => m.Overlay == "hint", "the first-battle hint", 20_000);
        Assert.True(SceneNames.Battlefields.Contains(map.Scene), map.Scene);
        seen.Add(("first-battle hint", map));
        HostProcess.Click(map, (map.Width / 2, map.Height / 2));
        map = host.WaitForMap(m => m.Overlay.Length == 0 && m.Control(soldier.BattleLabel).Text == battle.CountPrefix + "15", "the match with the army brought");
        seen.Add(("battle", map));

        // Card, wait for the ring, slot: the front row first, then the rows behind it.
        var card = map.Control(UnitCard.NamePrefix + soldier.KindName);
        var left = 15;
        for (var row = 1; row <= 3 && left > 0; row++)
        {
            for (var lane = 1; lane <= 5 && left > 0; lane++)
            {
                HostProcess.Click(map, card.Center);
                map = host.WaitForMap(m => m.Control("Instrucao").Text == battle.PlaceNow, "the placement wait over");
                var name = $"Espaco L{lane} F{row}";
                if (map.Slots.FirstOrDefault(s => s.Name == name) is not { } slot)
                {
                    continue;
                }

                HostProcess.Click(map, slot.Point);
                var owned = battle.CountPrefix + (left - 1).ToString(CultureInfo.InvariantCulture);
                map = host.WaitForMap(m => m.Control(soldier.BattleLabel).Text == owned, $"a soldier on {name}");
                left--;
            }
        }

        Assert.Equal(0, left);
        seen.Add(("army placed", map));

        map = host.WaitForMap(m => m.Controls.Any(c => c.Name is "MoedasGanhas" or "Conselho"), "the result panel", MatchMs);
        host.Screenshot("first-win-result");
        Assert.True(map.Controls.Any(c => c.Name == "MoedasGanhas"), "the starter army lost its first match: " + string.Join(" | ", map.Controls.Select(c => c.Text)));
        Assert.StartsWith(battle.CoinsWon, map.Control("MoedasGanhas").Text, StringComparison.Ordinal);
        seen.Add(("result", map));

        HostProcess.Click(map, map.Control(Game.Scenes.BattleHud.BackToMenuName).Center);
        map = host.WaitForMap(m => m.Scene == SceneNames.EnglishMenu && m.Controls.Any(c => c.Name == "Monei1"), "the English menu after the match");
        Assert.True(int.Parse(map.Control("Monei1").Text, CultureInfo.InvariantCulture) > 0, "the win paid nothing");
        seen.Add(("menu after the match", map));

        var leftovers = seen.SelectMany(s => PortugueseLeftovers.In(Texts(s.Map)).Select(t => $"{s.Screen}: {t}")).ToList();
        Assert.True(leftovers.Count == 0, "Portuguese in the English game:" + Environment.NewLine + string.Join(Environment.NewLine, leftovers));
    }

    /// <summary>What a screen map shows as text; an image's text is its picture's name, which nobody reads.</summary>
    private static IEnumerable<string> Texts(UiMap map) => map.Controls.Where(c => c.Kind != "Image" && c.Text.Length > 0).Select(c => c.Text);
}
