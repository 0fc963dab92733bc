/*
 * Builds every widget of a battle's screen once, while the field is being made, and hands them to
 * the components that keep them current. Build creates one root object and runs a helper for each
 * region; each helper places its widgets by anchor and canvas offset and stores those the match
 * must change in the controller's fields. Later changes come through those references or through
 * small components such as HealthBarMirror, SelectedCardMarker and PlacementReadyBar, which get
 * their sources here. The controller must already hold its unit templates, because the card bar
 * reads one for each kind. The network sign, the card outlines and both result panels are built
 * complete and then switched off.
 */
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The battle's screen: both sides' names, levels, flags, insignia and base bars along the top,
/// the fifteen unit cards along the bottom, the placement hint, the network sign and the two
/// result panels. Every widget the battle controller writes is wired into it here.
/// </summary>
public static class BattleHud
{
    public const string WinPanelName = "PainelVitoria";
    public const string LossPanelName = "PainelDerrota";
    public const string NetworkSignName = "SemRede";
    public const string BackToMenuName = "VoltarAoMenu";

    /// <summary>The loss panel's line of advice.</summary>
    public const string AdviceName = "Conselho";

    /// <summary>The band the cards lie on, along the bottom.</summary>
    public const string CardBarName = "BarraDeCartas";

    /// <summary>The line above the cards that names the next step.</summary>
    public const string HintName = "Instrucao";

    /// <summary>The placement wait's bar, under the hint.</summary>
    public const string ReadinessName = "Prontidao";

    /// <summary>A hovered card's line, above the hint.</summary>
    public const string CardTipName = "DicaTexto";

    /// <summary>The player's base gauge in the top bar.</summary>
    public const string PlayerBaseBarName = "BarraBaseJogador";

    /// <summary>The player's base gauge, in canvas units from the top left.</summary>
    public static readonly UiRect PlayerBaseBar = UiRect.At(Anchor.TopLeft, 14f, 60f, 382f, 14f);

    /// <summary>The gap between the gauge and the line the host writes under it while the base is struck.</summary>
    public const float BaseWarningGap = 6f;

    /// <summary>The height of that line ("Sua base está sob ataque!") on its backing.</summary>
    public const float BaseWarningHeight = 22f;

    /// <summary>Where the base warning ends: nothing a player must press may stand above it under the gauge.</summary>
    public static float BaseWarningBottom => PlayerBaseBar.Y + PlayerBaseBar.Height + BaseWarningGap + BaseWarningHeight;

    /// <summary>As wide as the step leaves room for: in a small window every pixel of a card's name counts.</summary>
    private const float CardWidth = 82f;
    /// <summary>
    /// Distance from one card's left edge to the next; with CardWidth at 82 it leaves a gap of 2
    /// units. CardBar centres the row from these two numbers, so changing either one keeps it
    /// centred.
    /// </summary>
    private const float CardStep = 84f;
    /// <summary>
    /// Sort order of a result panel's back. Its labels and button take one more (101), so they are
    /// ordered after the back they lie on.
    /// </summary>
    private const int ResultOrder = 100;

    private static readonly Rgba BarBack = new(14, 18, 28);
    private static readonly Rgba CardFace = new(40, 52, 78);
    /// <summary>
    /// Marks the chosen card, solid on the outline's border and at alpha 70 inside it; it also
    /// fills the placement wait's bar.
    /// </summary>
    private static readonly Rgba Selected = new(255, 212, 60);
    private static readonly Rgba Soft = new(200, 210, 226);

    /// <summary>
    /// Builds the HUD in the words of <paramref name="words"/> and wires it into the controller;
    /// the base health components feed the screen bars.
    /// </summary>
    public static void Build(World world, PlayerSetOfensive controller, BattlefieldTheme theme, UniversalHealth playerBase, UniversalHealth opponentBase, BattleTexts words)
    {
        // The checks come before the first Create, so a null caught here leaves no half-built HUD
        // in the world.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentNullException.ThrowIfNull(words);
        controller.Words = words;
        var root = world.Create("HUD");
        TopBar(world, root, controller, theme, playerBase, opponentBase, words);
        CardBar(world, root, controller, words);
        NetworkSign(world, root, controller, words);
        // Both panels are made up front and kept by the controller, so ending a match only takes
        // switching one of them on.
        controller.PainelWin = ResultPanel(world, root, WinPanelName, words.Victory, words.VictoryLine, new Rgba(255, 214, 80), controller, won: true, words);
        controller.PainelLoss = ResultPanel(world, root, LossPanelName, words.Defeat, words.DefeatLine, new Rgba(255, 96, 80), controller, won: false, words);
    }

    /// <summary>
    /// The right half mirrors the left: an item at x with width w on the left stands at -(x + w)
    /// from the right edge. The flag at 14, 66 wide, gives -80; the name at 92, 250 wide, gives
    /// -342; the insignia at 350, 46 wide, gives -396. Move both sides together. Only the player's
    /// name and flag are filled in here; the level labels, the insignia and the opponent's name and
    /// flag are just handed to the controller.
    /// </summary>
    private static void TopBar(World world, SceneObject root, PlayerSetOfensive c, BattlefieldTheme theme, UniversalHealth playerBase, UniversalHealth opponentBase, BattleTexts words)
    {
        Panel(world, root, "BarraSuperior", UiRect.At(Anchor.TopAcross, 0f, 0f, UiRect.CanvasWidth, 80f), BarBack);

        c.MeuRosto = Image(world, root, "MeuRosto", UiRect.At(Anchor.TopLeft, 14f, 10f, 66f, 44f));
        c.MeuRosto.Picture = GamePictures.Brazil;
        c.MeuNome = Label(world, root, "MeuNome", UiRect.At(Anchor.TopLeft, 92f, 6f, 250f, 28f), 22f);
        c.MeuNome.Text = words.PlayerName;
        c.Leveler = Label(world, root, "Leveler", UiRect.At(Anchor.TopLeft, 92f, 34f, 150f, 22f), 16f, Soft);
        c.PatenteAtual = Image(world, root, "PatenteAtual", UiRect.At(Anchor.TopLeft, 350f, 8f, 46f, 46f));
        BaseBar(world, root, PlayerBaseBarName, playerBase, PlayerBaseBar, TeamSide.Player);

        c.EnemyBand = Image(world, root, "EnemyBand", UiRect.At(Anchor.TopRight, -80f, 10f, 66f, 44f));
        c.EnemyNomeado = Label(world, root, "EnemyNomeado", UiRect.At(Anchor.TopRight, -342f, 6f, 250f, 28f), 22f, align: TextAlign.Right);
        c.EnemyLeveado = Label(world, root, "EnemyLeveado", UiRect.At(Anchor.TopRight, -242f, 34f, 150f, 22f), 16f, Soft, TextAlign.Right);
        c.PatenteEnemy = Image(world, root, "PatenteEnemy", UiRect.At(Anchor.TopRight, -396f, 8f, 46f, 46f));
        BaseBar(world, root, "BarraBaseInimiga", opponentBase, UiRect.At(Anchor.TopRight, -396f, 60f, 382f, 14f), TeamSide.Opponent);

        Label(world, root, "Versus", UiRect.At(Anchor.Top, -60f, 4f, 120f, 40f), 32f, new Rgba(255, 214, 80), TextAlign.Center).Text = words.Versus;
        Label(world, root, "Campo", UiRect.At(Anchor.Top, -150f, 44f, 300f, 22f), 16f, Soft, TextAlign.Center).Text = words.FieldName(theme.SceneName);
    }

    /// <summary>
    /// Makes one side's gauge in the top bar, with a number over it and a mirror that ties both to
    /// the base's health. The source must have its MaxLife set already, since the bar takes its
    /// range from it.
    /// </summary>
    private static void BaseBar(World world, SceneObject root, string name, UniversalHealth source, UiRect rect, TeamSide side)
    {
        var obj = world.Create(name, root);
        var bar = obj.AddComponent<Slider>();
        bar.Rect = rect;
        bar.Fill = side.Bar;
        // Range and value both start at MaxLife, so the gauge opens full: 1200 of 1200 for the
        // player's base as BattlefieldBuilder makes it.
        bar.MaxValue = source.MaxLife;
        bar.Value = source.MaxLife;
        if (!source.MyLife.IsAlive())
        {
            // A base without a bar of its own uses this one.
            source.MyLife = bar;
        }

        // The number's box is 3 units taller than the bar at the top and at the bottom, so it
        // stays centred on it: a bar from y 60 to 74 gets a label from 57 to 77.
        var number = Label(world, root, name + "Numero", rect with { Y = rect.Y - 3f, Height = rect.Height + 6f }, 14f, Rgba.White, TextAlign.Center);
        // Added whether or not the base took this bar as its own: a base that already has one,
        // like the opponent's with its floating bar, keeps it in MyLife and reaches this gauge
        // only through the mirror.
        var mirror = obj.AddComponent<HealthBarMirror>();
        mirror.Source = source;
        mirror.Bar = bar;
        mirror.Label = number;
    }

    /// <summary>
    /// Lays out one card per catalogue kind and fills the lists of the marker, the tooltip and the
    /// key reader in the same pass. Those lists are matched by position, so every kind must add to
    /// each of them exactly once and in catalogue order.
    /// </summary>
    private static void CardBar(World world, SceneObject root, PlayerSetOfensive c, BattleTexts words)
    {
        Panel(world, root, CardBarName, UiRect.At(Anchor.BottomAcross, 0f, -120f, UiRect.CanvasWidth, 120f), BarBack);
        var marker = world.Create("MarcaDaCarta", root).AddComponent<SelectedCardMarker>();
        marker.Controller = c;
        var tooltip = world.Create("Dica", root).AddComponent<CardTooltip>();
        tooltip.Label = Label(world, root, CardTipName, UiRect.At(Anchor.Bottom, -400f, -186f, 800f, 24f), 16f, Rgba.White, TextAlign.Center);
        var cardKeys = world.Create("TeclasDasCartas", root).AddComponent<CardKeysReader>();

        var kinds = UnitCatalogue.All;
        // Centres the row on the bottom anchor. With fifteen kinds: -(84 × 15 / 2) + (84 - 82) / 2
        // = -629, so the last card starts at -629 + 14 × 84 = 547 and ends at 629.
        var left = -(CardStep * kinds.Count / 2f) + ((CardStep - CardWidth) / 2f);
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var x = left + (i * CardStep);
            var outline = world.Create("Marca " + kind.KindName, root);
            var ring = outline.AddComponent<Panel>();
            // Reaches 3 units past the card on all four sides: y -117 to -25 around a card that
            // runs from -114 to -28. Keep the two rectangles in step.
            ring.Rect = UiRect.At(Anchor.Bottom, x - 3f, -117f, CardWidth + 6f, 92f);
            ring.Color = Selected.WithAlpha(70);
            ring.Border = Selected;
            ring.Blocks = false;
            outline.SetActive(false);

            var cardObject = world.Create(UnitCard.NamePrefix + kind.KindName, root);
            cardObject.AddComponent<UnitCard>().Kind = kind;
            var card = cardObject.AddComponent<Button>();
            card.Rect = UiRect.At(Anchor.Bottom, x, -114f, CardWidth, 86f);
            card.Picture = GamePictures.Card(kind);
            card.Caption = words.Cards.NameOf(kind);
            card.FontSize = 12f;
            card.Color = CardFace;
            // The loop body declares its own kind on each pass, so each handler keeps the kind of
            // its own card rather than the last one.
            card.OnClick = () => c.Select(kind);

            var count = Label(world, root, kind.BattleLabel, UiRect.At(Anchor.Bottom, x - 1f, -26f, CardWidth + 2f, 20f), 14f, Rgba.White, TextAlign.Center);
            count.SetNumber(words.CountPrefix, 0);
            // LabelRef returns a reference to the controller's field for this kind, so the
            // assignment stores the label there and later counts are written to it.
            c.LabelRef(kind) = count;

            // Needs the player's template in place: BattlefieldBuilder fills them through
            // TemplateRef before it calls Build. The outline added next takes the same index,
            // which pairs it with this template.
            marker.Templates.Add(c.TemplateOf(kind)!);
            marker.Outlines.Add(outline);
            tooltip.Cards.Add(card);
            cardKeys.Cards.Add(card);
            tooltip.Texts.Add(UnitTooltip.CardLine(kind, words.Cards));
        }

        var ready = world.Create(ReadinessName, root);
        var bar = ready.AddComponent<Slider>();
        // The lines above the cards are stacked without overlap: card band from -120 down, this
        // bar from -134 to -126, the hint from -160 to -136, a hovered card's line from -186 to
        // -162. Making one taller means moving those above it.
        bar.Rect = UiRect.At(Anchor.Bottom, -160f, -134f, 320f, 8f);
        bar.Fill = Selected;
        var hints = ready.AddComponent<PlacementReadyBar>();
        hints.Controller = c;
        hints.Words = words;
        hints.Bar = bar;
        hints.Hint = Label(world, root, HintName, UiRect.At(Anchor.Bottom, -300f, -160f, 600f, 24f), 17f, Rgba.White, TextAlign.Center);
    }

    private static void NetworkSign(World world, SceneObject root, PlayerSetOfensive c, BattleTexts words)
    {
        var sign = world.Create(NetworkSignName, root);
        var icon = sign.AddComponent<ImageWidget>();
        icon.Rect = UiRect.At(Anchor.Top, -28f, 90f, 56f, 56f);
        icon.Picture = GamePictures.NoNetwork;
        // A child of the sign, not of the root, so switching the sign on or off takes the text
        // along with the icon.
        Label(world, sign, "SemRedeTexto", UiRect.At(Anchor.Top, -110f, 148f, 220f, 22f), 16f, new Rgba(255, 120, 110), TextAlign.Center).Text = words.NoNetwork;
        sign.SetActive(false);
        c.SemWifiSinal = sign;
    }

    /// <summary>
    /// Builds either outcome's panel from the same frame, title and button; won chooses the middle
    /// part. Only the winning panel sets the controller's reward labels, so building the losing one
    /// leaves them alone.
    /// </summary>
    private static SceneObject ResultPanel(World world, SceneObject root, string name, string title, string subtitle, Rgba accent, PlayerSetOfensive c, bool won, BattleTexts words)
    {
        var panel = world.Create(name, root);
        var back = panel.AddComponent<Panel>();
        back.Rect = UiRect.At(Anchor.Center, -270f, -180f, 540f, 360f);
        back.Color = new Rgba(16, 24, 38, 236);
        back.Border = accent;
        back.SortOrder = ResultOrder;
        Ordered(Label(world, panel, "Titulo", UiRect.At(Anchor.Center, -270f, -164f, 540f, 64f), 50f, accent, TextAlign.Center)).Text = title;
        Ordered(Label(world, panel, "Subtitulo", UiRect.At(Anchor.Center, -270f, -100f, 540f, 30f), 20f, Soft, TextAlign.Center)).Text = subtitle;
        if (won)
        {
            // The three reward rows are 34 high and 38 apart (-56, -18, 20), the closing line
            // starts at 58 and the button at 92. A further row would need the button moved or the
            // panel made taller.
            c.MoedasGanhas = Ordered(Label(world, panel, "MoedasGanhas", UiRect.At(Anchor.Center, -190f, -56f, 380f, 34f), 24f));
            c.GemasGanhas = Ordered(Label(world, panel, "GemasGanhas", UiRect.At(Anchor.Center, -190f, -18f, 380f, 34f), 24f));
            c.EXPGanho = Ordered(Label(world, panel, "EXPGanho", UiRect.At(Anchor.Center, -190f, 20f, 380f, 34f), 24f));
            Ordered(Label(world, panel, "CartasVoltam", UiRect.At(Anchor.Center, -260f, 58f, 520f, 26f), 16f, Soft, TextAlign.Center)).Text = words.CardsComeBack;
        }
        else
        {
            // Takes the space that the reward rows have on the winning panel. The text set here is
            // the starting advice; the writer below holds the same label.
            var advice = Ordered(Label(world, panel, AdviceName, UiRect.At(Anchor.Center, -250f, -30f, 500f, 60f), 18f, Soft, TextAlign.Center));
            advice.Text = words.DefeatAdvice;
            // Beside the panel, not on it: a hidden panel's components do not tick.
            var writer = world.Create(AdviceName + "Escrita", root).AddComponent<LossAdvice>();
            writer.Controller = c;
            writer.Label = advice;
            writer.Words = words;
        }

        // Sits on the panel itself, and the button's handler calls it directly with the menu's
        // scene name.
        var loader = panel.AddComponent<LoadSceneWithName>();
        loader.Cena = SceneNames.MenuInicial;
        var back2 = world.Create(BackToMenuName, panel).AddComponent<Button>();
        back2.Rect = UiRect.At(Anchor.Center, -140f, 92f, 280f, 60f);
        back2.Caption = words.BackToMenu;
        back2.Color = won ? new Rgba(46, 140, 80) : UiPalette.ButtonBlue;
        back2.SortOrder = ResultOrder + 1;
        back2.OnClick = () => loader.SceneLoaded(SceneNames.MenuInicial);
        // Switched off only once everything is attached; the title, the rows and the button are
        // its children and go with it.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Hands back the same label, so a call can be wrapped around Label and its text or field still
    /// set in one statement.
    /// </summary>
    private static TextLabel Ordered(TextLabel label)
    {
        label.SortOrder = ResultOrder + 1;
        return label;
    }

    /// <summary>
    /// Makes a plain backdrop that does not block, used for the two bands. A result panel is built
    /// without this helper and keeps the component's own Blocks setting.
    /// </summary>
    private static void Panel(World world, SceneObject root, string name, UiRect rect, Rgba color)
    {
        var panel = world.Create(name, root).AddComponent<Panel>();
        panel.Rect = rect;
        panel.Color = color;
        panel.Blocks = false;
    }

    /// <summary>
    /// The colour is nullable because Rgba.White cannot be a compile-time default; leaving it out
    /// means white.
    /// </summary>
    private static TextLabel Label(World world, SceneObject parent, string name, UiRect rect, float size, Rgba? color = null, TextAlign align = TextAlign.Left)
    {
        var label = world.Create(name, parent).AddComponent<TextLabel>();
        label.Rect = rect;
        label.FontSize = size;
        label.Color = color ?? Rgba.White;
        label.Align = align;
        return label;
    }

    private static ImageWidget Image(World world, SceneObject root, string name, UiRect rect)
    {
        var image = world.Create(name, root).AddComponent<ImageWidget>();
        image.Rect = rect;
        return image;
    }
}
