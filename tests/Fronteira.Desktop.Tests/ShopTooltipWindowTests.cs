/*
 * Drives the real game window with the mouse to check the shop's tooltips. It opens the shop from
 * the menu, hovers three cards in turn, checks where each tooltip lands, and moves away to see it
 * vanish. Each step waits for a screen map that shows its effect, and the next move takes its
 * positions from the newest map.
 */
using Fronteira.Game.Config;
using Fronteira.Game.Profile;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ShopTooltipWindowTests
{
    [WindowFact]
    public void HoveringACardsBuyButtonShowsThatUnitsTooltipBesideTheCardInsideTheWindowAndLeavingHidesIt()
    {
        using var host = HostProcess.Start("shop-tooltip", "--window", "1024x640", "--no-adverts");
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Count > 20, "the menu");
        HostProcess.Click(map, map.Control("AbrirLoja").Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == UnitCatalogue.Barreira.ShopOperation), "the shop");

        // The last card stands in the bottom-right corner: its tooltip must still fit the window,
        // and none covers the card it speaks of (its count, its button).
        foreach (var kind in new[] { UnitCatalogue.Tank, UnitCatalogue.Bandido1, UnitCatalogue.Barreira })
        {
            HostProcess.MoveTo(map, map.Control(kind.ShopOperation).Center);
            // Matching the text as well as the name keeps the previous card's tooltip from being
            // taken for this one.
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == CardTooltips.MapName && c.Text == kind.DisplayName), $"the tooltip of {kind.DisplayName}");
            var tip = map.Control(CardTooltips.MapName);
            Assert.True(tip.X >= 0 && tip.Y >= 0 && tip.X + tip.Width <= map.Width && tip.Y + tip.Height <= map.Height, $"{tip} outside {map.Width}x{map.Height}");
            foreach (var part in new[] { map.Control(kind.ShopOperation), map.Control(kind.MenuLabel) })
            {
                // Rectangles overlap only when they do so on both axes; the comparisons are
                // strict, so touching edges pass.
                Assert.False(tip.X < part.X + part.Width && part.X < tip.X + tip.Width && tip.Y < part.Y + part.Height && part.Y < tip.Y + tip.Height, $"the tooltip {tip} covers {part.Name} {part}");
            }
        }

        HostProcess.MoveTo(map, map.Control("Monei2").Center);
        host.WaitForMap(m => m.Controls.All(c => c.Name != CardTooltips.MapName), "the tooltip gone");
    }
}
