using Fronteira.Game.Battle;
using Fronteira.Game.Config;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class BattleReadingWindowTests
{
    private const string Field = "Cidade";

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

    /// <summary>A strong colour that is neither side's: the greens, khakis, browns and yellows the kinds wear.</summary>
    private static bool IsKindColour((byte R, byte G, byte B) c)
    {
        var (h, s, v) = Palette.ToHsv(new Fronteira.Engine.Rgba(c.R, c.G, c.B));
        return h is >= 50f and <= 170f && s > 0.3f && v > 0.25f;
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
