/*
 * Follows one new player through the running game: the menu, a card bought in the shop, and the
 * first battle with that card. Each step clicks a control at the place given by the latest map and
 * waits for a map that shows the result before going on. The menu is also checked by its pixels,
 * because the map tells where a control is but not that it was drawn.
 */
using Fronteira.Game.Config;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests
{
    [WindowFact]
    public void TheMenuShowsWalletNameFlagAndButtonsAndRealClicksBuyACardAndStartAMatch()
    {
        using var host = HostProcess.Start("menu", "--window", "1280x720");
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Any(c => c.Name == "Monei1"), "the menu");
        var shot = host.Screenshot("menu");
        bool Gold((byte R, byte G, byte B) c) => c.R > 200 && c.G > 150 && c.B < 110;
        bool Green((byte R, byte G, byte B) c) => c.G > 120 && c.R < 90 && c.B < 110;
        bool Light((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 215;

        Assert.Equal("900", map.Control("Monei1").Text);
        // The shares are lower limits fitted to what fills each box: thin figures cover little of
        // theirs, so 5 % is enough, while the play button must be green over more than half.
        Assert.True(Area(shot, map, "Monei1", Gold) > 0.05, $"no wallet figure drawn: {shot.Path}");
        var name = map.Control("Named").Text;
        Assert.StartsWith("Guest", name, StringComparison.Ordinal);
        Assert.True(Area(shot, map, "Named", Light) > 0.4, $"no name field drawn: {shot.Path}");
        Assert.True(Area(shot, map, "BandeiraRosto", Green) > 0.2, $"no flag drawn: {shot.Path}");
        Assert.True(Area(shot, map, "PlayPartida", Green) > 0.5, $"no play button drawn: {shot.Path}");

        HostProcess.Click(map, map.Control("AbrirLoja").Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "ComumBuy"), "the shop");
        HostProcess.Click(map, map.Control("ComumBuy").Center);
        // The count is waited for before the wallet is read, so the figure compared with 900 comes
        // from a map that already shows the buy.
        map = host.WaitForMap(m => m.Control("TemComum").Text == "Possui: 1", "the card bought");
        Assert.True(int.Parse(map.Control("Monei1").Text, System.Globalization.CultureInfo.InvariantCulture) < 900);

        HostProcess.Click(map, map.Control("FecharPainelLoja").Center);
        // Play is clicked only once the shop has gone from the map, so that the click does not
        // meet the panel.
        map = host.WaitForMap(m => !m.Controls.Any(c => c.Name == "ComumBuy"), "the shop closed");
        HostProcess.Click(map, map.Control("PlayPartida").Center);
        map = host.WaitForMap(m => SceneNames.Battlefields.Contains(m.Scene), "a battlefield", 20_000);

        // Nothing of the battle shows before the menu has handed the cards and the name over.
        Assert.Equal("Restam: 1", map.Control("PComum").Text);
        Assert.Equal(name, map.Control("MeuNome").Text);

        // A first battle opens with the hint, over the cards brought; a click puts it away and the match runs.
        map = host.WaitForMap(m => m.Overlay == "hint", "the first-match hint");
        Assert.Equal("Restam: 1", map.Control("PComum").Text);
        HostProcess.Click(map, (map.Width / 2, map.Height / 2));
        map = host.WaitForMap(m => m.Overlay.Length == 0 && m.Controls.Any(c => c.Name == "PComum" && c.Text == "Restam: 1"), "the match with the card bought");
    }

    /// <summary>The share of a control's pixels that pass a colour test.</summary>
    private static double Area(Screenshot shot, UiMap map, string control, Func<(byte R, byte G, byte B), bool> test)
    {
        // The control's position is inside the window, so the window's own is added to find it in
        // the screenshot. The cast keeps the division from dropping the fraction, which would turn
        // a share below 1 into 0.
        var c = map.Control(control);
        return shot.Count(map.WindowX + c.X, map.WindowY + c.Y, c.Width, c.Height, test) / (double)(c.Width * c.Height);
    }
}
