/*
 * Builds the menu's mission list, its chest shop and the two panels that show what an opened chest
 * held, using one shared MenuWidgets for overlays and widgets. Control leaves through the buttons,
 * whose presses call methods of MissionR. References to widgets that must be reached later are
 * stored in fields of MissionR and MenuPlayerControll as the panels are built, while
 * MissionProgress and PriceShade are handed the mission and purchase buttons to watch. The mission
 * and shop panels are returned to the caller, but the result panels are reached through MissionR.
 */
using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;
using static Fronteira.Game.Scenes.MenuSceneBuilder;
using static Fronteira.Game.Scenes.MenuWidgets;

namespace Fronteira.Game.Scenes;

/// <summary>The missions, the chests for sale and the chests a mission or a purchase opens.</summary>
internal sealed class ChestPanelsBuilder(MenuWidgets ui)
{
    private readonly MenuTexts t = ui.Texts;

    /// <summary>
    /// Fills the ten button fields of missions as well as menu.Monei4, so the panel's mission
    /// buttons can be reached once this has run.
    /// </summary>
    public SceneObject BuildMissions(MenuPlayerControll menu, MissionR missions)
    {
        var (root, w) = ui.Overlay("PainelMissoes", t.MissionsTitle, PanelWindow, PanelLayer);
        menu.Monei4 = ui.Label(root, "Monei4", In(w, 520, 20, 300, 30), string.Empty, 24, MenuArt.Gold);
        // Under a free band below the header, where notices of what a mission paid show.
        ui.Label(root, "LegendaComum", In(w, 20, 118, 570, 28), t.CommonChest, 22, Muted);
        ui.Label(root, "LegendaRaro", In(w, 630, 118, 570, 28), t.RareChest, 22, Muted);

        (string Name, Action Claim)[] rows =
        [
            ("B1", missions.ChamaADS), ("B2", missions.RankSoldado), ("B3", missions.RicoMoney),
            ("B4", missions.SpacerBuy), ("BTank", missions.TankerBuy),
            ("B5", missions.OtherAds), ("B6", missions.RankTenente), ("B7", missions.AtaqueCombinado),
            ("B8", missions.LuaMano), ("BGemas", missions.GemasRico),
        ];
        // Kept in row order, because the assignments after the loop hand the buttons to missions
        // by position.
        var buttons = new SceneObject[rows.Length];
        var progress = root.AddComponent<MissionProgress>();
        progress.Ready = t.MissionReady;
        progress.WatchHint = t.MissionWatch;
        progress.AdvertColor = AdvertOrange;
        (string Key, int Target, string? Second)[] goals =
        [
            (ProfileKeys.AD1, 5, null), (ProfileKeys.Level, 5, null), (ProfileKeys.MyMonei, 1000, null),
            (UnitCatalogue.Spacer.KindName, 1, null), (UnitCatalogue.Tank.KindName, 3, null),
            (ProfileKeys.AD2, 10, null), (ProfileKeys.Level, 10, null), (UnitCatalogue.Aviao.KindName, 3, UnitCatalogue.Navio.KindName),
            (UnitCatalogue.Astronauta.KindName, 5, null), (ProfileKeys.MyGemas, 150, null),
        ];
        // One index reads rows, goals and t.MissionAsks, so a mission that is added or moved must
        // change place in all three. The index also picks the side: 0 to 4 are the common chest's
        // column, 5 to 9 the rare chest's.
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 84 high at a step of 92, leaving a gap of 8. For i = 7 this gives x = 630
            // and y = 150 + 2 * 92 = 334.
            var (x, y) = (i < 5 ? 20f : 630f, 150f + (i % 5 * 92));
            var rect = In(w, x, y, 570, 84);

            // Under the button, so it shows once the done mission's button is gone.
            ui.Panel(root, rect, new Rgba(28, 60, 40, 200), blocks: false);
            // The 26 above centres the 32 high text in the 84 high row.
            ui.Label(root, "Concluida" + rows[i].Name, In(w, x, y + 26, 570, 32), t.MissionDone, 22, new Rgba(140, 220, 150), TextAlign.Center);
            var button = ui.Button(root, rows[i].Name, rect, t.MissionAsks[i], rows[i].Claim, i < 5 ? UiPalette.ButtonBlue : new Rgba(112, 60, 150));
            buttons[i] = button.Object;

            // On the button, so the figures go with it once the mission is paid.
            var (key, target, second) = goals[i];
            // A child of the button, yet its rectangle is still measured from the window w, as the
            // button's own is.
            var figures = ui.Label(button.Object, "Progresso", In(w, x, y + 58, 570, 24), string.Empty, 17, MissionProgress.CountingColor, TextAlign.Center);
            // Rows 0 and 5 are the ones whose goals count AD1 and AD2, so these indexes must
            // follow if the rows are reordered.
            progress.Watch(figures, key, target, second, advert: i is 0 or 5, button);
        }

        (missions.B1, missions.B2, missions.B3, missions.B4, missions.BTank) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        (missions.B5, missions.B6, missions.B7, missions.B8, missions.BGemas) = (buttons[5], buttons[6], buttons[7], buttons[8], buttons[9]);
        return root;
    }

    public SceneObject BuildChestShop(MenuPlayerControll menu, MissionR missions, PriceShade prices)
    {
        var (root, w) = ui.Overlay("PainelBaus", t.ChestsTitle, PanelWindow, PanelLayer);
        menu.Monei3 = ui.Label(root, "Monei3", In(w, 520, 20, 300, 30), string.Empty, 24, MenuArt.Gold);
        ChestOffer(root, w, 20, "OfertaComum", t.CommonChest, t.CommonChestHolds, MenuArt.CommonChest, prices,
            ("ComprarSimpleOuro", Balance.CommonChestCoins, ProfileKeys.MyMonei, t.CoinsUnit, missions.ComprarSimpleOuro),
            ("ComprarSimpleGema", Balance.CommonChestGems, ProfileKeys.MyGemas, t.GemsUnit, missions.ComprarSimpleGema));
        ChestOffer(root, w, 630, "OfertaRara", t.RareChest, t.RareChestHolds, MenuArt.RareChest, prices,
            ("ComprarHardOuro", Balance.RareChestCoins, ProfileKeys.MyMonei, t.CoinsUnit, missions.ComprarHardOuro),
            ("ComprarHardGema", Balance.RareChestGems, ProfileKeys.MyGemas, t.GemsUnit, missions.ComprarHardGema));
        return root;
    }

    /// <summary>
    /// Lays out one chest's card at x and a buy button for each purchase, in the order given; the
    /// first is green and later ones blue.
    /// </summary>
    private void ChestOffer(SceneObject root, UiRect w, float x, string objectName, string name, string holds, Picture picture, PriceShade prices,
        params (string Name, int Price, string WalletKey, string Unit, Action<int> Buy)[] purchases)
    {
        // Groups the card's widgets under one object; their places still come from the window w,
        // not from this object.
        var offer = root.CreateChild(objectName);
        // Under a free band below the header, where notices of what a chest paid show.
        ui.Panel(offer, In(w, x, 120, 570, 492), CardColor, blocks: false);
        ui.Image(offer, "Imagem", In(w, x + 205, 136, 160, 120), picture);
        ui.Label(offer, "Nome", In(w, x + 20, 266, 530, 36), name, 30, Rgba.White, TextAlign.Center);
        ui.Label(offer, "Conteudo", In(w, x + 20, 306, 530, 26), holds, 18, Muted, TextAlign.Center);
        for (var i = 0; i < purchases.Length; i++)
        {
            // Declared inside the loop, so each button's press keeps its own price and buy method.
            // The same price feeds the caption, the purchase and the price watch, which keeps what
            // is shown equal to what is asked.
            var (buttonName, price, walletKey, unit, buy) = purchases[i];
            // Buttons start at 370 and 470 and are 76 high. The card ends at 120 + 492 = 612, so a
            // third, from 570 to 646, would run past it.
            var button = ui.Button(offer, buttonName, In(w, x + 40, 370 + (i * 100), 490, 76), $"{t.Buy}: {price} {unit}", () => buy(price), i == 0 ? PlayGreen : new Rgba(36, 120, 176));
            button.FontSize = 26;
            prices.Watch(button, walletKey, price, unit);
        }
    }

    /// <summary>
    /// Must run before anything uses the result labels, the card image or the two panels held by
    /// missions, since they are assigned here.
    /// </summary>
    public void BuildChestResults(MissionR missions)
    {
        // Half of 640 and of 440 as negative offsets centre the window on the anchor; both result
        // panels use it.
        var window = UiRect.At(Anchor.Center, -320, -220, 640, 440);

        // Built without the overlay's own close button, so the way out made here is the collect
        // button, which goes through missions.FechaBau.
        var (common, w) = ui.Overlay("BauImage", t.CommonChestOpened, window, ChestLayer, closeButton: false);
        common.AddComponent<ChestPanelDraw>().Missoes = missions;
        // The open body must exist first, as the lid and glow take their place and scale from its
        // rectangle. At 160 by 120 the scale is 1, so the shut lid sits 14 right of and 10 below
        // the body's corner.
        ChestLidBuilder.Attach(common, ui.Image(common, "Imagem", In(w, 240, 70, 160, 120), MenuArt.CommonChestOpen), MenuArt.CommonChestLid);
        ui.Image(common, "IconeMoedas", In(w, 150, 210, 48, 48), MenuArt.Coin);
        ui.Label(common, "LegendaMoedas", In(w, 208, 214, 150, 40), t.CoinsCaption, 26, Muted);
        missions.Coins = ui.Label(common, "Coins", In(w, 370, 210, 140, 48), string.Empty, 40, MenuArt.Gold);
        ui.Image(common, "IconeGemas", In(w, 150, 270, 48, 48), MenuArt.Gem);
        ui.Label(common, "LegendaGemas", In(w, 208, 274, 150, 40), t.GemsCaption, 26, Muted);
        missions.Gemas = ui.Label(common, "Gemas", In(w, 370, 270, 140, 48), string.Empty, 40, MenuArt.GemBlue);
        ui.Button(common, ClosePrefix + "BauComum", In(w, 200, 350, 240, 64), t.Collect, () => missions.FechaBau(common), PlayGreen).FontSize = 28;
        missions.BauImage = common;

        var (rare, r) = ui.Overlay("BauHardImage", t.RareChestOpened, window, ChestLayer, closeButton: false);
        var draw = rare.AddComponent<ChestPanelDraw>();
        draw.Missoes = missions;
        // The common panel leaves this unset; it is what tells the two ChestPanelDraw components
        // apart.
        draw.Rare = true;
        ChestLidBuilder.Attach(rare, ui.Image(rare, "Imagem", In(r, 60, 80, 160, 120), MenuArt.RareChestOpen), MenuArt.RareChestLid);
        ui.Image(rare, "IconeGemas", In(r, 60, 230, 48, 48), MenuArt.Gem);
        ui.Label(rare, "LegendaGemas", In(r, 116, 234, 110, 40), t.GemsCaption, 26, Muted);
        missions.GemasHard = ui.Label(rare, "GemasHard", In(r, 226, 230, 100, 48), string.Empty, 40, MenuArt.GemBlue);
        ui.Label(rare, "LegendaCarta", In(r, 380, 70, 220, 28), t.CardWon, 22, Muted, TextAlign.Center);
        ui.Panel(rare, In(r, 410, 104, 160, 160), new Rgba(8, 12, 20, 200), blocks: false);
        // Starts without a picture, since the card won is not known while the menu is built. Its
        // 140 square sits 10 inside the dark 160 square on every side.
        missions.CardTrade = ui.Image(rare, "CardTrade", In(r, 420, 114, 140, 140), null);
        ui.Button(rare, ClosePrefix + "BauRaro", In(r, 200, 350, 240, 64), t.Collect, () => missions.FechaBau(rare), PlayGreen).FontSize = 28;
        missions.BauHardImage = rare;
    }
}
