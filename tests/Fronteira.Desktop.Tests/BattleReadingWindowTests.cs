using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class BattleReadingWindowTests
{
    private const string Field = "Cidade";

    /// <summary>The frame of the match recorded with seed 5 at level 12 from which the opponent's shots over the middle lane's snipers strike the base every two seconds.</summary>
    private const int MiddleLaneBlows = 2790;

    /// <summary>
    /// A smaller interface, or a window wider than the canvas, moves the widgets, not the screen's edges: the dark band under the top bar still
    /// spans the window, and the opponent's name, level and flag at its right end sit on it.
    /// </summary>
    [WindowTheory]
    [InlineData(0.8f, "800x450")]
    [InlineData(0.8f, "1920x1080")]
    [InlineData(0.75f, "1280x720")]
    [InlineData(1f, "1920x600")]
    public void AtASmallerInterfaceOrAWideWindowTheTopBarStillSpansTheWindow(float scale, string window)
    {
        var settings = SettingsText(new HostSettings { InterfaceScale = scale });
        using var host = HostProcess.StartWithSettings("top-bar-" + window, settings, "--window", window, "--no-adverts", "--quick-match", Field, "--cards", "3");
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "Tank"), "the battlefield and its cards");
        var band = map.Control("BarraSuperior");
        Assert.True(band.X <= 0 && band.X + band.Width >= map.Width, $"the top band runs {band.X}..{band.X + band.Width} of {map.Width}");
        foreach (var name in new[] { "EnemyBand", "EnemyNomeado", "EnemyLeveado", "PatenteEnemy", "MeuRosto", "MeuNome" })
        {
            var c = map.Control(name);
            Assert.True(c.X >= band.X && c.X + c.Width <= band.X + band.Width && c.Y + c.Height <= band.Y + band.Height, $"{name} lies outside the top band");
        }

        var shot = host.Screenshot("top-bar-" + window);
        var flag = map.Control("EnemyBand");

        // Just left of the opponent's flag, inside the band: the band's dark blue, not the sky.
        var dark = shot.Count(map.WindowX + flag.X - 10, map.WindowY + 2, 8, 8, c => c.R < 60 && c.G < 70 && c.B < 90);
        Assert.True(dark > 48, $"no dark band beside the opponent's flag: {shot.Path}");
    }

    /// <summary>
    /// Every kind on both sides under the battle camera: with or without the colour-blind palette
    /// and side cues, the player's half still shows the kinds' own greens, khakis, browns and
    /// yellows, not only the side's blue and the rims' white.
    /// </summary>
    [WindowTheory]
    [InlineData(false, "1280x720")]
    [InlineData(true, "1280x720")]
    [InlineData(true, "800x450")]
    [InlineData(true, "1920x1080")]
    public void EveryKindOnBothSidesKeepsItsOwnColoursUnderTheBattleCamera(bool friendly, string window)
    {
        var settings = SettingsText(new HostSettings { ColorBlindPalette = friendly, SideOutlines = friendly, Muted = true });
        var name = $"parade-{(friendly ? "friendly" : "plain")}-{window}";
        using var host = HostProcess.StartWithSettings(name, settings, "--window", window, "--no-adverts", "--scene", SceneNames.Parade);
        var map = host.WaitForMap(m => m.Scene == SceneNames.Parade && m.PlayerUnits >= 15 && m.OpponentUnits >= 15, "every kind on both sides");
        Thread.Sleep(300);
        var shot = host.Screenshot(name);
        var (x, y, w, h) = (map.WindowX + (map.Width / 4), map.WindowY + (map.Height * 45 / 100), map.Width / 2, map.Height * 2 / 5);
        var own = shot.Count(x, y, w, h, IsKindColour);
        var share = (float)own / (w * h);
        Assert.True(share > 0.005f, $"only {share:P1} of the player's half shows the kinds' own colours: {shot.Path}");
    }

    /// <summary>How many pixels of a lane's mark show its warm red.</summary>
    private static int Warm(Screenshot shot, UiMap map, Control lane) =>
        shot.Count(map.WindowX + lane.X, map.WindowY + lane.Y, lane.Width, lane.Height, c => c.R > c.G + 50 && c.R > c.B + 60);

    /// <summary>A strong colour that is neither side's: the greens, khakis, browns and yellows the kinds wear.</summary>
    private static bool IsKindColour((byte R, byte G, byte B) c)
    {
        var (h, s, v) = Palette.ToHsv(new Fronteira.Engine.Rgba(c.R, c.G, c.B));
        return h is >= 50f and <= 170f && s > 0.3f && v > 0.25f;
    }

    /// <summary>
    /// With nothing placed the opponent's troops soon strike the player's base behind the camera:
    /// the gauge flashes and a lane lights up on the field, above the cards and the hint line over them;
    /// the warning's line reads on the city's grey and on the desert's sand.
    /// </summary>
    [WindowTheory]
    [Lasts(12)]
    [InlineData("800x450", "Portugues", "Cidade")]
    [InlineData("1920x1080", "Ingles", "Deserto")]
    public void ABlowOnThePlayersBaseFlashesItsGaugeAndMarksTheLaneOnTheField(string window, string language, string field)
    {
        using var host = HostProcess.StartPrepared("base-hit-" + window, SettingsText(new HostSettings { Muted = true }), folder =>
        {
            using var store = SqliteProfileStore.Open(Path.Combine(folder, "profile.db")).Store!;
            store.SetText(ProfileKeys.Idioma, language);
        }, "--window", window, "--no-adverts", "--quick-match", field, "--cards", "0");
        var map = host.WaitForMap(m => m.Controls.Any(c => c.Name == BaseAlarm.LaneMapName) && m.Controls.Any(c => c.Name == BaseAlarm.GaugeMapName), "a blow on the player's base", 90_000);
        var shot = host.Screenshot("base-hit-" + window);
        var gauge = map.Control(BaseAlarm.GaugeMapName);
        var bar = map.Control(BattleHud.PlayerBaseBarName);
        var lane = map.Control(BaseAlarm.LaneMapName);
        var cards = map.Control(BattleHud.CardBarName);
        Assert.Equal(HostTexts.For(language).BaseUnderAttack, gauge.Text);
        Assert.True(gauge.X <= bar.X && gauge.X + gauge.Width >= bar.X + bar.Width, "the flash does not frame the player's gauge");
        Assert.InRange(lane.Value, 1f, 5f);
        Assert.True(lane.Y + lane.Height <= cards.Y, "the lane's mark runs onto the cards");

        // Nor onto the line above them that names the next step, or its wait bar: each reads whole.
        foreach (var line in new[] { BattleHud.HintName, BattleHud.ReadinessName })
        {
            var hint = map.Control(line);
            Assert.True(lane.Y + lane.Height <= hint.Y, $"the lane's mark (down to {lane.Y + lane.Height}) runs over {line} (from {hint.Y}): {shot.Path}");
        }
        // The mark fades within seconds of each blow: on a loaded machine a picture can come too
        // late, so a few pictures are taken, each just after the map lists the mark again.
        var warm = Warm(shot, map, lane);
        for (var i = 0; i < 6 && warm <= lane.Width * lane.Height / 10; i++)
        {
            var again = host.WaitForMap(m => m.Controls.Any(c => c.Name == BaseAlarm.LaneMapName), "the lane's mark again", 30_000);
            lane = again.Control(BaseAlarm.LaneMapName);
            shot = host.Screenshot($"base-hit-{window}-mark-{i}");
            warm = Warm(shot, again, lane);
        }

        Assert.True(warm > lane.Width * lane.Height / 10, $"the lane's mark is not drawn: {shot.Path}");

        // The warning's line reads on any field: pale letters on a dark backing.
        var warning = map.Control(BaseAlarm.LineMapName);
        Assert.Equal(gauge.Text, warning.Text);
        var (lx, ly, area) = (map.WindowX + warning.X, map.WindowY + warning.Y, warning.Width * warning.Height);
        var dark = shot.Count(lx, ly, warning.Width, warning.Height, c => c.R + c.G + c.B < 240);
        var letters = shot.Count(lx, ly, warning.Width, warning.Height, c => c.R > 180 && c.G > 170 && c.B > 150);
        Assert.True(dark > area / 2 && letters > warning.Height, $"the warning's line is {dark} dark and {letters} pale pixels of {area}: {shot.Path}");

        // While it flashes the gauge itself stays in view, its blue and its figure never washed
        // out under the flash: a few pictures through the blows, the gauge's left end in each.
        var (gx, gy, gw) = (map.WindowX + bar.X + 2, map.WindowY + bar.Y + (bar.Height / 2) - 1, Math.Max(4, bar.Width / 5));
        for (var i = 0; i < 8; i++)
        {
            var flash = host.Screenshot($"base-hit-{window}-{i}");
            var blue = flash.Count(gx, gy, gw, 3, c => c.B > c.R + 80);
            Assert.True(blue > gw * 3 / 2, $"the flash hides the gauge ({blue} of {gw * 3} pixels blue): {flash.Path}");
        }
    }

    /// <summary>
    /// The lane alert lights the ground, never the units standing in the lane. In the recorded match
    /// the opponent's shots pass over the player's two snipers lying in the middle lane and strike
    /// the base again and again: paused there, the lane is marked on the field, and the units in it
    /// keep their own colours.
    /// </summary>
    [WindowFact]
    public void TheLaneAlertLightsTheGroundAndLeavesTheUnitsInTheLaneTheirColours()
    {
        var match = RecordedMatch.Play(seed: 5, level: 12, coins: 6000);
        using var host = HostProcess.StartPrepared("lane-units", SettingsText(new HostSettings { Muted = true }), folder =>
            File.WriteAllBytes(Path.Combine(folder, "whole.replay"), ReplayFile.Encode(match.Replay)),
            "--window", "1920x1080", "--replay", Path.Combine(HostProcess.RunFolder, "lane-units", "whole.replay"));
        var map = host.WaitForMap(m => m.Controls.Any(c => c.Name == ReplayTheatre.TimelineName && c.Value > 0), "the replay playing");
        HostProcess.Click(map, map.Control(ReplayTheatre.SpeedName + "4").Center);
        host.WaitForMap(m => m.Control(ReplayTheatre.TimelineName).Value >= MiddleLaneBlows && m.Controls.Any(c => c.Name == BaseAlarm.LaneMapName && c.Value == 3f), "the middle lane marked over the snipers", 120_000);
        HostProcess.Key("space");
        map = host.WaitForMap(m => m.Control(ReplayTheatre.PauseName).Text == HostTexts.Portuguese.ReplayPlay && m.Controls.Any(c => c.Name == BaseAlarm.LaneMapName && c.Value == 3f), "the replay paused with the lane marked");
        Thread.Sleep(300);
        var shot = host.Screenshot("lane-units");

        // The strip's middle three fifths lie inside the lit strip from its near end to its far end. Over
        // the whole strip a tint this fresh would leave no pixel with less red than its own share;
        // on the ground alone, the units standing in the lane keep their dark greens and greys.
        var lane = map.Control(BaseAlarm.LaneMapName);
        var fresh = map.Control(BaseAlarm.GaugeMapName).Value;
        Assert.True(fresh > 0.8f, $"paused {fresh} into the mark's fading: too late to tell the ground's light from the units'");
        var (x, y, w, h) = (map.WindowX + lane.X + (lane.Width / 5), map.WindowY + lane.Y, lane.Width * 3 / 5, lane.Height);
        var lit = shot.Count(x, y, w, h, c => c.R > c.G + 50 && c.R > c.B + 60);
        var own = shot.Count(x, y, w, h, c => c.R < 80);
        Assert.True(lit > w * h / 10, $"the lane's mark is not drawn ({lit} warm pixels): {shot.Path}");
        Assert.True(own > w * h / 50, $"the units in the marked lane are tinted with it ({own} of {w * h} pixels keep their own colours): {shot.Path}");
    }

    /// <summary>
    /// Fifteen tanks bring the opponent's base down; it falls on screen, and only then does the
    /// victory panel show (the rules have raised it and paid already; the host holds its drawing).
    /// </summary>
    [WindowFact]
    [Lasts(35)]
    public void AFallenBaseComesDownOnScreenBeforeTheResultPanelShows()
    {
        using var host = HostProcess.StartWithSettings("base-fall", SettingsText(new HostSettings { Muted = true }), "--window", "1280x720", "--no-adverts", "--quick-match", Field, "--cards", "15");
        var map = host.WaitForMap(m => m.Scene == Field && m.Slots.Count == 15, "the battlefield and its slots");
        var slots = map.Slots.Select(s => s.Name).ToList();
        foreach (var slot in slots)
        {
            // A tank in front may hide a slot behind it whole; that one stays empty.
            if (map.Slots.FirstOrDefault(s => s.Name == slot) is not { } point)
            {
                continue;
            }

            HostProcess.Click(map, map.Control(UnitCard.NamePrefix + "Tank").Center);
            map = host.WaitForMap(m => m.Control("Instrucao").Text == PlacementReadyBar.ReadyText, "the placement wait over");
            var placed = map.PlayerUnits;
            HostProcess.Click(map, point.Point);
            map = host.WaitForMap(m => m.PlayerUnits > placed, "a tank on " + slot);
        }

        var before = host.Screenshot("base-standing");

        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == BaseCollapse.MapName), "the opponent's base falling", 240_000);
        var fall = map.Control(BaseCollapse.MapName);
        Assert.Equal(("Falling", "2"), (fall.Kind, fall.Text));
        Assert.DoesNotContain(map.Controls, c => c.Name is BattleHud.WinPanelName or BattleHud.BackToMenuName);
        var shot = host.Screenshot("base-fall");

        // Where the wall stood, the picture has changed: the wall going down, rubble, smoke.
        var (x, y, w, h) = (map.WindowX + (map.Width * 3 / 10), map.WindowY + (map.Height * 3 / 25), map.Width * 2 / 5, map.Height / 7);
        var changed = 0;
        for (var j = y; j < y + h; j++)
        {
            for (var i = x; i < x + w; i++)
            {
                var (a, b) = (shot.At(i, j), before.At(i, j));
                changed += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60 ? 1 : 0;
            }
        }

        Assert.True(changed > w * h / 5, $"the base does not come down on screen ({changed} of {w * h} pixels changed): {before.Path} {shot.Path}");

        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == BattleHud.BackToMenuName), "the victory panel", 10_000);
        fall = map.Control(BaseCollapse.MapName);
        Assert.Equal("Fallen", fall.Kind);
        Assert.True(fall.Value >= BaseCollapse.FallSeconds, $"the panel showed {fall.Value} s into the fall");
        host.Screenshot("base-fall-panel");
    }

    /// <summary>A whole settings file, as the game itself writes one.</summary>
    internal static string SettingsText(HostSettings settings)
    {
        var file = Path.GetTempFileName();
        try
        {
            Assert.True(SettingsFile.Save(file, settings, out var error), error);
            return File.ReadAllText(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
