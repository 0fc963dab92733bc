using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Report;
using Fronteira.Game.Tests.Match;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The report of a match in which many kinds fought, read in the smallest window and in a large
/// one, in both languages: every kind's name is whole (on two lines where it must) and every name
/// and figure is written at least as large as the cards' names, inside its own column.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReportReadingWindowTests
{
    private static readonly Lazy<(Replay Replay, MatchReport Live)> Crowded = new(Record);

    [WindowTheory]
    [Lasts(120)]
    [InlineData("pt")]
    [InlineData("en")]
    public void Every_name_and_figure_of_the_report_reads_in_a_small_and_a_large_window(string language)
    {
        var match = Crowded.Value;
        var choice = language == "en" ? ProfileKeys.English : string.Empty;
        var replay = match.Replay with
        {
            ProfileTexts = [.. match.Replay.ProfileTexts.Where(p => p.Key != ProfileKeys.Idioma), new(ProfileKeys.Idioma, choice)],
        };
        var names = CardTexts.For(Languages.Of(choice)).Names;
        var file = "crowded-" + language + ".replay";
        using var host = HostProcess.StartPrepared("report-reading-" + language, null, folder =>
            File.WriteAllBytes(Path.Combine(folder, file), ReplayFile.Encode(replay)),
            "--window", "800x450", "--replay", Path.Combine(HostProcess.RunFolder, "report-reading-" + language, file));
        var map = host.WaitForMap(m => m.Controls.Any(c => c.Name == ReplayTheatre.TimelineName && c.Value > 0), "the replay playing");
        HostProcess.Click(map, map.Control(ReplayTheatre.SpeedName + "4").Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == MatchReportScreen.OpenName), "the report's button at the replay's end", 180_000);
        HostProcess.Click(map, map.Control(MatchReportScreen.OpenName).Center);
        map = host.WaitForMap(m => m.Overlay == "report" && m.Controls.Any(c => c.Name == MatchReportScreen.PanelName), "the report");

        var used = UnitCatalogue.All.Where(match.Live.Used).ToList();
        Assert.True(used.Count >= 12, $"only {used.Count} kinds fought: the rows are not crowded");
        foreach (var (w, h) in new[] { (800, 450), (1920, 1080) })
        {
            if (map.Width != w)
            {
                host.Resize(w, h);
                map = host.WaitForMap(m => m.Width == w && m.Height == h && m.Overlay == "report", $"the report at {w}x{h}");
            }

            var shot = host.Screenshot($"report-{language}-{w}");
            foreach (var kind in used)
            {
                var name = map.Control(MatchReportScreen.RowNamePrefix + kind.KindName);
                Assert.Equal(names[kind.SpawnId - 1], name.Text);
                Assert.True(name.Px >= CardCaption.MinPixels - 0.01f, $"{name.Text} at {w}x{h}: {name.Px} px, in {name.Value} lines");
                var figures = Enumerable.Range(0, 3).SelectMany(m => (bool[])[false, true], (m, opponent) => map.Control(MatchReportScreen.FigureName(m, kind, opponent))).ToList();
                foreach (var figure in figures)
                {
                    Assert.True(figure.Px >= CardCaption.MinPixels - 0.01f, $"{figure.Name} at {w}x{h}: {figure.Px} px");
                }

                // The name keeps to its column, left of the bars, and its lines to the row (its two
                // bars and their thin margins).
                var bars = figures[1].Y + figures[1].Height - figures[0].Y;
                Assert.True(name.X + name.Width <= figures.Min(f => f.X), $"{name.Text} at {w}x{h} runs into the bars");
                Assert.True(name.Height <= (bars * 1.2f) + 2, $"{name.Text} at {w}x{h}: {name.Height} px high in a row whose bars take {bars}");

                // The two figures of a side pair stand apart, each in the height of its bar.
                Assert.True(figures[0].Height >= figures[0].Px * 0.95f, $"{figures[0].Name} at {w}x{h}: {figures[0].Px} px text in a {figures[0].Height} px bar");

                // Something is written there: light pixels of the text over the dark panel.
                var lit = shot.Count(map.WindowX + name.X, map.WindowY + name.Y, name.Width, name.Height, c => c.R > 200 && c.G > 200 && c.B > 200);
                Assert.True(lit > 10, $"{name.Text} at {w}x{h} is not drawn ({lit} light pixels): {shot.Path}");
            }
        }
    }

    /// <summary>A match in which the player places one card of every kind, recorded as the window records it.</summary>
    private static (Replay Replay, MatchReport Live) Record()
    {
        var army = UnitCatalogue.All.ToDictionary(k => k, _ => 1);
        var live = new MatchReport();
        using var run = new MatchRun(21, 20, army, coins: 500_000, afterFrame: live.Observe, record: true);
        run.Play(BalanceCase.TenMinutes);
        run.Recorder!.Stop();
        Assert.True(live.IsOver, "the crowded match was decided");
        return (Assert.Single(run.Replays), live);
    }
}
