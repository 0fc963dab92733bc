/*
 * Opens the shop in both menu languages and checks every unit's card against the balance figures
 * the game uses. For each unit in the catalogue it gathers the visible text of the card, looks for
 * the numbers that apply to that unit, then compares screen rectangles to see that no label leaves
 * the card or reaches the buy button.
 */
using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class ShopCardTests
{
    [Theory]
    [InlineData(SceneNames.MenuInicial)]
    [InlineData(SceneNames.EnglishMenu)]
    public void Every_shop_card_shows_its_units_health_damage_and_rate_without_a_hover(string scene)
    {
        using var rig = SceneRig.InMemory().Open(scene);
        rig.Tap("AbrirLoja");
        foreach (var kind in UnitCatalogue.All)
        {
            var card = rig.Object("Carta" + kind.KindName);
            // Only labels directly under the card count, and hidden ones are left out.
            var said = string.Join(" | ", card.Children.Select(c => c.GetComponent<TextLabel>()).Where(l => l is { IsVisible: true }).Select(l => l!.Text));
            var b = Balance.Of(kind);
            if (b.CanBeHurt)
            {
                Assert.Contains(b.Health.ToString("0", CultureInfo.InvariantCulture), said, StringComparison.Ordinal);
            }

            if (b.Weapon != UnitWeapon.None)
            {
                Assert.Contains(b.Damage.ToString("0", CultureInfo.InvariantCulture), said, StringComparison.Ordinal);
            }

            if (b.Weapon == UnitWeapon.Gun)
            {
                // A whole interval is expected without decimals, 2 as "2 s" and 1.5 as "1.5 s",
                // with a point in Portuguese too.
                Assert.Contains(b.ShotInterval.ToString("0.#", CultureInfo.InvariantCulture) + " s", said, StringComparison.Ordinal);
            }

            // On the card, above its buy button.
            var panel = rig.World.Ui.ScreenRect(card.Children.First(c => c.Name == "Fundo").GetComponent<Panel>()!);
            var buy = rig.World.Ui.ScreenRect(rig.Get<Button>(kind.ShopOperation));
            // Hidden labels are measured as well, unlike in the text check above.
            foreach (var label in card.Children.Select(c => c.GetComponent<TextLabel>()).Where(l => l is not null))
            {
                var r = rig.World.Ui.ScreenRect(label!);
                // Y grows downwards, so a label's bottom edge may touch the button's top but not
                // pass it.
                Assert.True(r.X >= panel.X && r.X + r.Width <= panel.X + panel.Width && r.Y >= panel.Y && r.Y + r.Height <= buy.Y, $"{label!.Object.Name} of {kind.KindName} at {r} is off its card {panel} or on its button {buy}");
            }
        }
    }
}
