/*
 * Reworks a battlefield's existing HUD for one campaign stage. Build finds or makes the HUD
 * object, hangs a StageHud component under it, rewrites two top-bar labels, then calls CardBar and
 * ResultPanel, which store the widgets they make in that component. Existing widgets are looked up
 * by name and skipped when absent, while the stage's own widgets are created regardless. One
 * WidgetKit passes through both helpers and ResultPanel raises its layer, so CardBar has to run
 * first. Button handlers are methods of StageHud, and the finished result panel is also handed to
 * the battle.
 */
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Campaign;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Scenes;

/// <summary>
/// Turns a battlefield's screen into a stage's: the stage's name and own star in the middle of
/// the top bar, the give-up button under it, only the stage's hand on the card bar (each card
/// with its supply cost) beside the supply's gauge, and the stage's result panel in place of the
/// classic match's two.
/// </summary>
public static class StageHudBuilder
{
    public const string ResultPanelName = "PainelEtapa";
    public const string GiveUpName = "DesistirEtapa";
    /// <summary>
    /// The gauge's slider bears this bare name; its labels add a suffix to it, as in
    /// "SuprimentoNumero", so a change here renames all of them.
    /// </summary>
    public const string SupplyName = "Suprimento";
    public const string RetryName = "TentarDeNovo";
    public const string NextName = "ProximaEtapa";
    public const string MapName = "VoltarAoMapa";

    /// <summary>A card's cost badge is named so, after the card's kind ("CustoTank").</summary>
    public const string CostPrefix = "Custo";

    /// <summary>The shade over a card the supply cannot pay yet, after the card's kind ("FaltaTank").</summary>
    public const string ShortPrefix = "Falta";

    private const float CardWidth = 82f;
    /// <summary>
    /// The step is 2 wider than the card, which is the gap between neighbours. The centring in
    /// CardBar relies on both numbers.
    /// </summary>
    private const float CardStep = 84f;
    /// <summary>
    /// The result window is built on this layer and its contents one above, both over the stage's
    /// other widgets on layer 0.
    /// </summary>
    private const int ResultOrder = 100;

    private static readonly Rgba Soft = new(200, 210, 226);
    private static readonly Rgba SupplyBlue = new(90, 200, 255);

    /// <summary>Builds the stage's widgets into the battlefield's screen and returns the component that runs them.</summary>
    public static StageHud Build(World world, PlayerSetOfensive battle, StageDirector director)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(battle);
        ArgumentNullException.ThrowIfNull(director);
        var language = battle.Words.Language;
        var t = CampaignScreenTexts.For(language);
        var names = CampaignTexts.For(language);
        // With a HUD made here the lookups by name below find nothing, so only the stage's new
        // widgets appear.
        var hud = world.FindByName("HUD") ?? world.Create("HUD");
        var kit = new WidgetKit(world, 0);
        var stage = director.Stage;
        // The component has to exist before any button is made, because the buttons bind to its
        // GiveUp, Retry, Next and BackToMap methods.
        var screen = world.Create("TelaDaEtapa", hud).AddComponent<StageHud>();
        screen.Director = director;
        screen.Words = t;
        (screen.StarLit, screen.StarDim) = (CampaignArt.StarLit, CampaignArt.StarDim);
        (screen.WonColor, screen.LostColor) = (new Rgba(255, 214, 80), new Rgba(255, 96, 80));

        // The stage's name where the classic match says "VS", its own star where it names the field.
        if (hud.FindDescendant("Versus")?.GetComponent<TextLabel>() is { } versus)
        {
            // For the anchors in the middle of an edge, x is the left edge measured from the
            // centre: -150 with a width of 300 centres the label.
            versus.Rect = UiRect.At(Anchor.Top, -150f, 6f, 300f, 30f);
            versus.FontSize = 22f;
            versus.Text = t.StagePrefix + stage.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " · " + names.NameOf(stage);
        }

        if (hud.FindDescendant("Campo")?.GetComponent<TextLabel>() is { } field)
        {
            field.Rect = UiRect.At(Anchor.Top, -150f, 40f, 300f, 24f);
            field.Color = CampaignArt.StarGold;
            field.Text = "\u2605 " + names.ConditionOf(stage);
        }

        // The button's top follows the base warning's bottom edge with a gap of 8, so moving the
        // warning moves the button too.
        screen.GiveUpButton = kit.Button(screen.Object, GiveUpName, UiRect.At(Anchor.TopLeft, 14f, BattleHud.BaseWarningBottom + 8f, 150f, 44f), t.GiveUp, screen.GiveUp, new Rgba(150, 56, 50), 20f).Object;
        CardBar(kit, hud, screen, stage, t);
        ResultPanel(kit, screen, battle, t);
        return screen;
    }

    /// <summary>
    /// Works in two passes: the first gathers the hand, since the bar cannot be centred until its
    /// size is known, and the second places each card. Cards follow the catalogue's order, not the
    /// stage's.
    /// </summary>
    private static void CardBar(WidgetKit kit, SceneObject hud, StageHud screen, StageDefinition stage, CampaignScreenTexts t)
    {
        var hand = new List<UnitKind>();
        foreach (var kind in UnitCatalogue.All)
        {
            var inHand = stage.CardsOf(kind) > 0;
            if (inHand)
            {
                hand.Add(kind);
            }

            // A card the stage does not hand out has no place on its bar.
            foreach (var name in new[] { UnitCard.NamePrefix + kind.KindName, kind.BattleLabel })
            {
                // Both the card and its count label are switched, and switched on as well as off,
                // so the outcome does not depend on their earlier state.
                hud.FindDescendant(name)?.SetActive(inHand);
            }
        }

        // The cards' row is centred, then pushed right by 150 to make room for the gauge. With 4
        // cards, left is -168 + 1 + 150 = -17 and the last card ends at 317.
        var left = -(CardStep * hand.Count / 2f) + ((CardStep - CardWidth) / 2f) + 150f;
        // The gauge is 300 wide, which leaves 30 before the first card. With 4 cards it runs from
        // -347 to -47; gauge and cards together stay centred on -15 for any hand size.
        var gaugeLeft = left - 330f;
        kit.Label(screen.Object, SupplyName + "Titulo", UiRect.At(Anchor.Bottom, gaugeLeft, -112f, 300f, 26f), CampaignTexts.For(t.Language).Supply, 20f, SupplyBlue);
        var bar = kit.Add<Slider>(screen.Object, SupplyName, UiRect.At(Anchor.Bottom, gaugeLeft, -80f, 300f, 26f));
        // With the slider's maximum set to the supply's, its value can be given in supply points
        // without scaling.
        bar.MaxValue = CampaignBalance.SupplyMaximum;
        bar.Fill = SupplyBlue;
        screen.SupplyBar = bar;
        // Right-aligned in the gauge's first 146 units, so the number ends where the maximum's
        // label begins and the two read as one text over the bar. The widths 146 and 154 must keep
        // adding up to 300.
        screen.SupplyNumber = kit.Label(screen.Object, SupplyName + "Numero", UiRect.At(Anchor.Bottom, gaugeLeft, -80f, 146f, 26f), "0", 20f, Rgba.White, TextAlign.Right);
        // The cast drops any fraction of the maximum from the text; the slider keeps the full
        // value.
        kit.Label(screen.Object, SupplyName + "Maximo", UiRect.At(Anchor.Bottom, gaugeLeft + 146f, -80f, 154f, 26f), t.SupplyOf + ((int)CampaignBalance.SupplyMaximum).ToString(System.Globalization.CultureInfo.InvariantCulture), 20f, Rgba.White);
        kit.Label(screen.Object, SupplyName + "Ritmo", UiRect.At(Anchor.Bottom, gaugeLeft, -46f, 300f, 22f), t.SupplyRate(CampaignBalance.SupplyPerSecond), 16f, Soft);

        for (var i = 0; i < hand.Count; i++)
        {
            var kind = hand[i];
            var x = left + (i * CardStep);
            if (hud.FindDescendant(UnitCard.NamePrefix + kind.KindName)?.GetComponent<Button>() is { } card)
            {
                card.Rect = UiRect.At(Anchor.Bottom, x, -114f, CardWidth, 86f);
                // Cards gains an entry only when the button is found, unlike the three lists
                // filled at the end of the loop.
                screen.Cards.Add(card);
            }

            if (hud.FindDescendant("Marca " + kind.KindName)?.GetComponent<Panel>() is { } ring)
            {
                // The ring reaches 3 beyond the card on every side, 88 by 92 around 82 by 86, so
                // it must be moved along with the card.
                ring.Rect = UiRect.At(Anchor.Bottom, x - 3f, -117f, CardWidth + 6f, 92f);
            }

            if (hud.FindDescendant(kind.BattleLabel)?.GetComponent<TextLabel>() is { } count)
            {
                // As wide as a full step, so neighbouring counts meet without overlapping. The
                // card ends at -114 + 86 = -28, and the count starts 2 below that.
                count.Rect = UiRect.At(Anchor.Bottom, x - 1f, -26f, CardWidth + 2f, 20f);
            }

            var cost = StageDirector.CostOf(kind);
            var badge = kit.World.Create(CostPrefix + kind.KindName, screen.Object);
            // The badge sits inside the card's top right corner, 2 from each edge: it spans x + 52
            // to x + 80 on a card 82 wide.
            kit.Panel(badge, "Fundo", UiRect.At(Anchor.Bottom, x + CardWidth - 30f, -112f, 28f, 24f), new Rgba(10, 40, 70, 230), border: SupplyBlue);
            kit.Label(badge, "Valor", UiRect.At(Anchor.Bottom, x + CardWidth - 30f, -112f, 28f, 24f), cost.ToString(System.Globalization.CultureInfo.InvariantCulture), 18f, SupplyBlue, TextAlign.Center);

            var shade = kit.World.Create(ShortPrefix + kind.KindName, screen.Object);
            // Uses the card's own rectangle, so a change to one must be made to the other. The
            // partial alpha lets the card show through.
            kit.Panel(shade, "Sombra", UiRect.At(Anchor.Bottom, x, -114f, CardWidth, 86f), new Rgba(20, 22, 28, 175));
            var lack = kit.Label(shade, "Texto", UiRect.At(Anchor.Bottom, x, -84f, CardWidth, 26f), string.Empty, 16f, new Rgba(255, 170, 120), TextAlign.Center);
            shade.SetActive(false);
            // Kinds, Shades and ShortLabels grow together, so one index means the same card in all
            // three.
            screen.Kinds.Add(kind);
            screen.Shades.Add(shade);
            screen.ShortLabels.Add(lack);
        }
    }

    private static void ResultPanel(WidgetKit kit, StageHud screen, PlayerSetOfensive battle, CampaignScreenTexts t)
    {
        // The kit keeps its layer until it is changed again, so anything built with it after this
        // point would land above the battle's widgets.
        kit.Layer = ResultOrder;
        // The panel is a sibling of the stage's screen object under the HUD, not its child.
        var panel = kit.World.Create(ResultPanelName, screen.Object.Parent);
        var window = UiRect.At(Anchor.Center, -300f, -222f, 600f, 400f);
        kit.Panel(panel, "Fundo", window, new Rgba(16, 24, 38, 240), blocks: true, border: CampaignArt.StarGold);
        kit.Layer = ResultOrder + 1;
        screen.Title = kit.Label(panel, "Titulo", WidgetKit.In(window, 0, 10, 600, 56), string.Empty, 46f, Rgba.White, TextAlign.Center);
        screen.Line = kit.Label(panel, "Subtitulo", WidgetKit.In(window, 20, 68, 560, 28), string.Empty, 20f, Soft, TextAlign.Center);
        // Three stars 72 wide at steps of 90 run from 174 to 426, centred on 300, the middle of
        // the window. Stars keeps them from left to right, all dim at first.
        for (var s = 0; s < 3; s++)
        {
            screen.Stars.Add(kit.Image(panel, "Estrela" + (s + 1), WidgetKit.In(window, 174 + (s * 90), 104, 72, 72), CampaignArt.StarDim));
        }

        // The pay labels share one parent, as the buttons below do, so each group can be shown or
        // hidden with a single call.
        var pay = kit.World.Create("Pagamento", panel);
        screen.Pay = pay;
        screen.Coins = kit.Label(pay, "Moedas", WidgetKit.In(window, 60, 190, 240, 34), string.Empty, 26f, CampaignArt.StarGold, TextAlign.Center);
        screen.Experience = kit.Label(pay, "EXP", WidgetKit.In(window, 300, 190, 240, 34), string.Empty, 26f, new Rgba(150, 220, 255), TextAlign.Center);
        screen.Note = kit.Label(pay, "Nota", WidgetKit.In(window, 20, 232, 560, 26), string.Empty, 18f, Soft, TextAlign.Center);

        var actions = kit.World.Create("Acoes", panel);
        screen.Actions = actions;
        kit.Button(actions, RetryName, WidgetKit.In(window, 20, 290, 180, 84), t.Retry, screen.Retry, UiPalette.ButtonBlue, 22f);
        screen.NextButton = kit.Button(actions, NextName, WidgetKit.In(window, 210, 290, 180, 84), t.Next, screen.Next, new Rgba(40, 156, 70), 22f).Object;
        kit.Button(actions, MapName, WidgetKit.In(window, 400, 290, 180, 84), t.BackToMap, screen.BackToMap, new Rgba(64, 72, 92), 22f);

        var chime = panel.AddComponent<AudioSource>();
        chime.Clip = "star";
        screen.Chime = chime;
        screen.Panel = panel;
        // Hidden only once it is fully built; StageHud and the battle hold references to it, so
        // neither needs to find it by name.
        panel.SetActive(false);

        // The battle shows this panel for either end, as it shows its own two in a classic match.
        battle.PainelWin = panel;
        battle.PainelLoss = panel;
    }
}
