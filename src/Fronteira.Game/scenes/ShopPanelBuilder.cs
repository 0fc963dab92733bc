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
    private readonly MenuTexts t = ui.Texts;

    public SceneObject BuildShop(MenuPlayerControll menu, NoCardsPrompt noCards, PriceShade prices)
    {
        var starter = StarterKind();
        var (root, w) = ui.Overlay("PainelLoja", t.ShopTitle, PanelWindow, PanelLayer);
        menu.Monei2 = ui.Label(root, "Monei2", In(w, 520, 20, 300, 30), string.Empty, 24, MenuArt.Gold);

        var kinds = UnitCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var price = Balance.Of(kind).Price;
            var (cx, cy) = (20f + (i % 5 * 238), 64f + (i / 5 * 186));
            var card = root.CreateChild("Carta" + kind.KindName);

            // The starter card's mark, shown once the player came to the shop from the no-cards
            // prompt: a gold frame made before the card, so it shows around it and not over it.
            var mark = kind == starter ? card.CreateChild("DestaqueInicial") : null;
            if (mark is not null)
            {
                ui.Panel(mark, In(w, cx - 5, cy - 5, 238, 190), MenuArt.Gold, blocks: false, name: "Moldura");
            }

            ui.Panel(card, In(w, cx, cy, 228, 180), CardColor, blocks: false);
            ui.Image(card, "Imagem", In(w, cx + 10, cy + 10, 80, 80), GamePictures.Card(kind));
            ui.Label(card, "Preco", In(w, cx + 98, cy + 18, 124, 24), $"{price} {t.CoinsUnit}", 18, MenuArt.Gold);
            var owned = ui.Label(card, kind.MenuLabel, In(w, cx + 98, cy + 50, 124, 24), string.Empty, 16, Rgba.White);
            menu.OwnedLabelRef(kind) = owned;
            ui.Label(card, "Nome", In(w, cx + 10, cy + 94, 208, 24), t.CardNames[i], 17, Rgba.White, TextAlign.Center);
            var buy = ui.Button(card, kind.ShopOperation, In(w, cx + 10, cy + 124, 208, 46), t.Buy, () => menu.Buy(kind, price), PlayGreen);
            prices.Watch(buy, ProfileKeys.MyMonei, price, t.CoinsUnit);
            if (mark is not null)
            {
                ui.Label(mark, "Legenda", In(w, cx + 98, cy + 72, 124, 20), t.StartHere, 15, MenuArt.Gold);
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
