using System.Globalization;
using Fronteira.Game.Battle;
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The campaign in the window, as a new player meets it: from the menu to the map, the first
/// stage played to a win by clicks on its cards and slots, the stars on its result panel, and
/// back on the map the stage's stars and the next stage open.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CampaignWindowTests
{
    /// <summary>The first stage lasts about a minute and a half of game time; the window plays it in real time.</summary>
    private const int StageMs = 240_000;

    /// <summary>Where the first stage's opponent comes (lane 3), then beside it: its one soldier a lane at a time is met by two.</summary>
    private static readonly (int Lane, int Row)[] Placements = [(3, 1), (3, 2), (2, 1), (4, 1), (3, 3), (2, 2), (4, 2), (1, 1)];

    [WindowTheory]
    [Lasts(230)]
    [InlineData(false)]
    [InlineData(true)]
    public void AFreshProfilePlaysTheFirstStageFromTheMapToAWinAndTheMapThenShowsItsStars(bool english)
    {
        var t = english ? CampaignScreenTexts.English : CampaignScreenTexts.Portuguese;
        var battle = english ? BattleTexts.English : BattleTexts.Portuguese;
        var menuScene = english ? SceneNames.EnglishMenu : SceneNames.MenuInicial;
        var soldier = UnitCatalogue.SoldadoComum;
        using var host = HostProcess.Start("campaign-first-stage-" + (english ? "en" : "pt"), "--window", "1280x720");

        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Any(c => c.Name == "IdiomaIngles"), "a new player's menu");
        if (english)
        {
            HostProcess.Click(map, map.Control("IdiomaIngles").Center);
            map = host.WaitForMap(m => m.Scene == SceneNames.EnglishMenu && m.Controls.Any(c => c.Name == CampaignMapBuilder.OpenButtonName), "the English menu");
        }

        Assert.Equal(t.OpenMap, map.Control(CampaignMapBuilder.OpenButtonName).Text);
        HostProcess.Click(map, map.Control(CampaignMapBuilder.OpenButtonName).Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == CampaignMapBuilder.TilePrefix + "e01"), "the campaign map");
        Assert.Equal(StageCatalogue.All.Select(s => CampaignMapBuilder.TilePrefix + s.Id), map.Controls.Where(c => c.Name.StartsWith(CampaignMapBuilder.TilePrefix + "e", StringComparison.Ordinal)).Select(c => c.Name));
        Assert.Equal((0, false), TileShows(map, "e01"));
        Assert.Equal((0, true), TileShows(map, "e02"));

        HostProcess.Click(map, map.Control(CampaignMapBuilder.TilePrefix + "e01").Center);
        map = host.WaitForMap(m => m.Overlay == "hint", "the first-battle hint", 20_000);
        Assert.Equal(StageCatalogue.All[0].Battlefield, map.Scene);
        HostProcess.Click(map, (map.Width / 2, map.Height / 2));
        map = host.WaitForMap(m => m.Overlay.Length == 0 && m.Controls.Any(c => c.Name == StageHudBuilder.SupplyName), "the stage with its supply");
        Assert.Contains(CampaignTexts.For(t.Language).NameOf(StageCatalogue.All[0]), map.Control("Versus").Text, StringComparison.Ordinal);

        var card = map.Control(UnitCard.NamePrefix + soldier.KindName);
        var left = StageCatalogue.All[0].CardsOf(soldier);
        foreach (var (lane, row) in Placements)
        {
            // A soldier costs 2: the supply makes the player wait for each one after the first two.
            map = host.WaitForMap(m => int.Parse(m.Control(StageHudBuilder.SupplyName + "Numero").Text, CultureInfo.InvariantCulture) >= StageDirector.CostOf(soldier), "supply for a soldier", 20_000);
            HostProcess.Click(map, card.Center);
            map = host.WaitForMap(m => m.Control("Instrucao").Text == battle.PlaceNow, "the placement wait over");
            HostProcess.Click(map, map.Slots.First(s => s.Name == $"Espaco L{lane} F{row}").Point);
            var owned = battle.CountPrefix + (left - 1).ToString(CultureInfo.InvariantCulture);
            map = host.WaitForMap(m => m.Control(soldier.BattleLabel).Text == owned, $"a soldier on lane {lane}, row {row}");
            left--;
        }

        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == StageHudBuilder.MapName), "the stage's result panel", StageMs);
        Assert.Equal(t.Won, map.Control("Titulo").Text);

        // The pay shows once the last star has filled in.
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "Nota"), "the stars filled in and the pay");
        var stars = map.Controls.Count(c => c.Name.StartsWith("Estrela", StringComparison.Ordinal) && c.Text == CampaignArt.StarLit.Name);
        host.Screenshot("campaign-first-stage-result-" + (english ? "en" : "pt"));
        Assert.InRange(stars, 1, 3);
        Assert.Equal(t.FirstClear, map.Control("Nota").Text);

        HostProcess.Click(map, map.Control(StageHudBuilder.MapName).Center);
        map = host.WaitForMap(m => m.Scene == menuScene && m.Controls.Any(c => c.Name == CampaignMapBuilder.TilePrefix + "e01"), "the map again after the win");
        Assert.Equal((stars, false), TileShows(map, "e01"));
        Assert.Equal((0, false), TileShows(map, "e02"));
        Assert.Equal((0, true), TileShows(map, "e03"));
    }

    /// <summary>A map tile's lit stars and whether it shows the lock, from the images drawn inside it.</summary>
    private static (int Stars, bool Locked) TileShows(UiMap map, string stageId)
    {
        var tile = map.Control(CampaignMapBuilder.TilePrefix + stageId);
        var inside = map.Controls.Where(c => c.Kind == "Image" && c.X >= tile.X && c.Y >= tile.Y && c.X + c.Width <= tile.X + tile.Width && c.Y + c.Height <= tile.Y + tile.Height).ToList();
        return (inside.Count(c => c.Text == CampaignArt.StarLit.Name), inside.Any(c => c.Text == CampaignArt.Lock.Name));
    }
}
