using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;
using static Fronteira.Game.Scenes.MenuSceneBuilder;
using static Fronteira.Game.Scenes.MenuWidgets;

namespace Fronteira.Game.Scenes;

/// <summary>The card shop over the menu: one card a kind, with its price, its count and its buy button.</summary>
internal sealed class ShopPanelBuilder(MenuWidgets ui)
{
    /// <summary>The top of the first row of cards in the shop's window: the band above it, under the header, is left to notices.</summary>
    public const float FirstCardRow = 126f;

    private static readonly Rgba StatsColor = new(204, 214, 230);

    private readonly MenuTexts t = ui.Texts;

    public SceneObject BuildShop(MenuPlayerControll menu, NoCardsPrompt noCards, PriceShade prices)
    {
        var starter = StarterKind();
        var (root, w) = ui.Overlay("PainelLoja", t.ShopTitle, PanelWindow, PanelLayer);
        menu.Monei2 = ui.Label(root, "Monei2", In(w, 520, 20, 300, 30), string.Empty, 24, MenuArt.Gold);

        // The cards stand under a free band below the header, where notices of what was bought show.
        var kinds = UnitCatalogue.All;
        var words = CardTexts.For(t.Language);
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var price = Balance.Of(kind).Price;
            var (cx, cy) = (20f + (i % 5 * 238), FirstCardRow + (i / 5 * 166));
            var card = root.CreateChild("Carta" + kind.KindName);

            // The starter card's mark, shown once the player came to the shop from the no-cards
            // prompt: a gold frame made before the card, so it shows around it and not over it.
            var mark = kind == starter ? card.CreateChild("DestaqueInicial") : null;
            if (mark is not null)
            {
                ui.Panel(mark, In(w, cx - 5, cy - 5, 238, 170), MenuArt.Gold, blocks: false, name: "Moldura");
            }

            ui.Panel(card, In(w, cx, cy, 228, 160), CardColor, blocks: false);
            ui.Image(card, "Imagem", In(w, cx + 8, cy + 8, 64, 64), GamePictures.Card(kind));
            ui.Label(card, "Nome", In(w, cx + 80, cy + 4, 144, 22), t.CardNames[i], 16, Rgba.White);
            ui.Label(card, "Preco", In(w, cx + 80, cy + 26, 144, 20), $"{price} {t.CoinsUnit}", 16, MenuArt.Gold);
            var owned = ui.Label(card, kind.MenuLabel, In(w, cx + 80, cy + 46, 144, 20), string.Empty, 14, Rgba.White);
            menu.OwnedLabelRef(kind) = owned;

            // What the unit is worth in a match, read on the card itself: the hover's tooltip,
            // beside the card, adds what is special about it.
            var (health, damage) = UnitTooltip.CardStats(kind, words);
            ui.Label(card, "Vida", In(w, cx + 8, cy + 78, 212, 18), health, 14, StatsColor);
            ui.Label(card, "Dano", In(w, cx + 8, cy + 96, 212, 18), damage, 14, StatsColor);
            var buy = ui.Button(card, kind.ShopOperation, In(w, cx + 8, cy + 118, 212, 36), t.Buy, () => menu.Buy(kind, price), PlayGreen);
            prices.Watch(buy, ProfileKeys.MyMonei, price, t.CoinsUnit);
            if (mark is not null)
            {
                ui.Label(mark, "Legenda", In(w, cx + 80, cy + 62, 144, 14), t.StartHere, 12, MenuArt.Gold);
                mark.SetActive(false);
                noCards.StarterMark = mark;
            }
        }

        return root;
    }

    /// <summary>The cheapest card, the one a new player's coins buy the most of; the first of equals.</summary>
    public static UnitKind StarterKind()
    {
        var kinds = UnitCatalogue.All;
        var cheapest = kinds[0];
        for (var i = 1; i < kinds.Count; i++)
        {
            if (Balance.Of(kinds[i]).Price < Balance.Of(cheapest).Price)
            {
                cheapest = kinds[i];
            }
        }

        return cheapest;
    }
}
