using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A whole match in the window, sped up from the top bar, and its report read back through the
/// screen map against what the battle itself shows: the cards left, the units standing, the bases.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReportWindowTests
{
    private const string Field = "Cidade";

    [WindowFact]
    [Lasts(80)]
    public void TheSpeedButtonAndKeyToggleAndTheReportAfterTheResultHoldsTheMatchsOwnFigures()
    {
        // A level-15 player who places two units loses within a couple of minutes of game time.
        using var host = HostProcess.StartPrepared("report", null, folder =>
        {
            using var store = SqliteProfileStore.Open(Path.Combine(folder, "profile.db")).Store!;
            ProfileKeys.SeedIfNew(store);
            store.SetInt(ProfileKeys.Level, 15);
            store.SetText(ProfileKeys.Idioma, ProfileKeys.English);
        }, "--window", "800x450", "--quick-match", Field, "--cards", "1");
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == BattleSpeed.ButtonName), "the battle's speed button");
        Assert.Equal("1x", map.Control(BattleSpeed.ButtonName).Text);

        HostProcess.Key("Tab");
        map = host.WaitForMap(m => m.Control(BattleSpeed.ButtonName).Text == "2x", "2x after Tab");
        HostProcess.Click(map, map.Control(BattleSpeed.ButtonName).Center);
        map = host.WaitForMap(m => m.Control(BattleSpeed.ButtonName).Text == "1x", "1x after a click on the button");
        var placed = map.PlayerUnits;
        HostProcess.Click(map, map.Control(BattleSpeed.ButtonName).Center);
        map = host.WaitForMap(m => m.Control(BattleSpeed.ButtonName).Text == "2x", "2x after a second click");
        Assert.Equal(placed, map.PlayerUnits);

        foreach (var (kind, slot) in new[] { (UnitCatalogue.SoldadoComum, "Espaco L3 F1"), (UnitCatalogue.Bandido1, "Espaco L2 F1") })
        {
            HostProcess.Click(map, map.Control(UnitCard.NamePrefix + kind.KindName).Center);
            map = host.WaitForMap(m => m.Control("Instrucao").Text == BattleTexts.English.PlaceNow, "the placement wait over");
            var before = map.PlayerUnits;
            HostProcess.Click(map, map.Slots.Single(s => s.Name == slot).Point);
            map = host.WaitForMap(m => m.PlayerUnits > before, $"a {kind.KindName} on {slot}");
        }

        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == MatchReportScreen.OpenName), "the result panel and its report button", 240_000);
        Assert.DoesNotContain(map.Controls, c => c.Name == BattleSpeed.ButtonName);
        var end = map;
        Assert.Contains(end.Controls, c => c.Name == BattleHud.BackToMenuName);
        HostProcess.Click(end, end.Control(MatchReportScreen.OpenName).Center);
        map = host.WaitForMap(m => m.Overlay == "report" && m.Controls.Any(c => c.Name == MatchReportScreen.PanelName), "the report");
        Assert.StartsWith("Match report", map.Control(MatchReportScreen.PanelName).Text, StringComparison.Ordinal);

        float Figure(string name) => map.Control(name).Value;

        // Placed: the cards handed over less the cards the battle says are left.
        foreach (var kind in UnitCatalogue.All)
        {
            var left = int.Parse(end.Control(kind.BattleLabel).Text[BattleTexts.English.CountPrefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
            var name = MatchReportScreen.FigureName(0, kind, opponent: false);
            var shown = map.Controls.FirstOrDefault(c => c.Name == name)?.Value ?? 0f;
            Assert.True(1 - left == (int)shown, $"{kind.KindName}: {1 - left} placed, the report says {shown}");
        }

        // Standing at the end: what each side placed less what it lost (neither side's ground units leave the field).
        Assert.Equal(end.PlayerUnits, (int)(Sum(map, 0, opponent: false) - Sum(map, 1, opponent: false)));
        Assert.True(Sum(map, 0, opponent: true) - Sum(map, 1, opponent: true) >= end.OpponentUnits, "the opponent's units standing are more than it placed and kept");

        // The bases: the fallen one at 0, the other at the health its bar shows.
        Assert.True(end.Controls.Any(c => c.Name == "BarraBaseInimiga"), "the opponent's base fell to two units");
        Assert.Equal(0f, Figure(MatchReportScreen.PlayerBaseName));
        Assert.Equal(end.Control("BarraBaseInimiga").Value, Figure(MatchReportScreen.OpponentBaseName));
        Assert.True(Figure(MatchReportScreen.SecondsName) > 10f);

        // Both lines are drawn in the plot.
        var plot = map.Control(MatchReportScreen.PlotName);
        var shot = host.Screenshot("report");
        var blue = shot.Count(map.WindowX + plot.X, map.WindowY + plot.Y, plot.Width, plot.Height, c => c.B > 200 && c.R < 130);
        var red = shot.Count(map.WindowX + plot.X, map.WindowY + plot.Y, plot.Width, plot.Height, c => c.R > 200 && c.G < 130 && c.B < 120);
        Assert.True(blue > 50 && red > 50, $"the plot's lines are missing ({blue} blue, {red} red): {shot.Path}");

        // Back to the result panel, whose own way to the menu still works.
        HostProcess.Click(map, map.Control(MatchReportScreen.BackName).Center);
        map = host.WaitForMap(m => m.Overlay == string.Empty && m.Controls.Any(c => c.Name == BattleHud.BackToMenuName), "the result panel again");
        HostProcess.Click(map, map.Control(BattleHud.BackToMenuName).Center);
        host.WaitForMap(m => SceneNames.IsMenu(m.Scene), "the menu");
    }

    private static float Sum(UiMap map, int metric, bool opponent) =>
        UnitCatalogue.All.Sum(k => map.Controls.FirstOrDefault(c => c.Name == MatchReportScreen.FigureName(metric, k, opponent))?.Value ?? 0f);
}
