/*
 * Checks that pressing a card's key leaves the same selection in the controller as clicking the
 * card. `Find` must run on the world first, because it fills the `Cards` list whose indices
 * `Press` takes.
 */
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Desktop.Tests;

public sealed class CardKeysTests
{
    [Fact]
    public void EachKeySelectsExactlyWhatAClickOnItsCardSelects()
    {
        var world = TestWorlds.WithBattlefield("Cidade");
        var controller = world.AllComponents<PlayerSetOfensive>().Single();
        var keys = new CardKeys();
        keys.Find(world);
        Assert.Equal(UnitCatalogue.All.Count, keys.Cards.Count);
        Assert.Equal(15, CardKeys.Keys.Select(k => k.Label).Distinct().Count());

        for (var i = 0; i < keys.Cards.Count; i++)
        {
            var (kind, card) = keys.Cards[i];
            controller.Esse = null;
            card.Click();
            var byClick = controller.Esse;
            // Cleared again so that the click's selection cannot pass for the key's.
            controller.Esse = null;
            Assert.True(keys.Press(i));
            Assert.Same(byClick, controller.Esse);
            Assert.Same(controller.TemplateOf(kind), controller.Esse);
        }

        // Both sides are sorted because the cards need not stand in catalogue order; a missing or
        // doubled kind still fails.
        Assert.Equal(UnitCatalogue.All.Select(k => k.KindName).Order(), keys.Cards.Select(c => c.Kind.KindName).Order());
    }

    [Fact]
    public void AKeyDoesNothingWhenItsCardIsNotOnScreen()
    {
        var world = TestWorlds.WithBattlefield("Cidade");
        var controller = world.AllComponents<PlayerSetOfensive>().Single();
        var keys = new CardKeys();
        keys.Find(world);
        // Hidden after `Find`, so `Press` has to notice the card's state at the time of the key
        // press.
        keys.Cards[0].Card.Object.SetActive(false);
        controller.Esse = null;
        Assert.False(keys.Press(0));
        Assert.False(keys.Press(15));
        Assert.Null(controller.Esse);
    }
}
