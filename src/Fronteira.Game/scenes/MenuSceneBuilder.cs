using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Scenes;

/// <summary>
/// Builds a main menu scene: the menu components with every reference they expect, the widgets
/// they drive, and the buttons that call them. The Portuguese and the English menu are this one
/// scene built with two sets of captions, so their controls, names and wiring cannot drift apart.
/// </summary>
/// <remarks>
/// Buttons are named after what they do (the operation they call, or the panel they open), so
/// tests and tools can find them by name. Widgets of the top bar and of the panels are anchored to
/// the top centre, so they stay together on any window shape; the side columns keep to their edges.
/// </remarks>
public sealed class MenuSceneBuilder
{
    /// <summary>The menu screen itself.</summary>
    public const int MenuLayer = 0;

    /// <summary>The shop, missions, chests and code panels, opened over the menu.</summary>
    public const int PanelLayer = 10;

    /// <summary>The top bar stays above the panels, so the wallet shows while the player spends it.</summary>
    public const int TopBarLayer = 20;

    /// <summary>How far in from the window's edges the profile and action columns reach (canvas units): the middle between them is free for notices.</summary>
    public const float SideColumnWidth = 316f;

    /// <summary>Every way out of a panel over the menu is a button whose name starts so ("FecharPainelLoja", "FecharBauComum"): Esc presses the topmost.</summary>
    public const string ClosePrefix = "Fechar";

    /// <summary>A chest that a mission or a purchase opens comes over everything but the loading screen.</summary>
    public const int ChestLayer = 30;

    public const int LoadingLayer = 40;

    /// <summary>The experience the first level-up of a menu visit needs.</summary>
    public const float FirstLevelUp = 100f;

    /// <summary>What the language buttons store; only the English choice changes which menu loads.</summary>
    public const string EnglishChoice = ProfileKeys.English;

    public const string PortugueseChoice = "Portugues";

    private static readonly Rgba BarColor = new(12, 18, 28, 238);
    private static readonly Rgba CardColor = new(20, 28, 42, 214);
    private static readonly Rgba WindowColor = new(16, 22, 34, 246);
    private static readonly Rgba Dim = new(0, 0, 0, 168);
    private static readonly Rgba PlayGreen = new(40, 156, 70);
    private static readonly Rgba AdvertOrange = new(222, 128, 32);
    private static readonly Rgba QuitRed = new(170, 52, 48);
    private static readonly Rgba Muted = new(170, 182, 198);
    private static readonly Rgba LockRed = new(236, 84, 70);

    /// <summary>The battlefield tiles' fill: faint, as they are not pressed.</summary>
    public const byte FieldTileAlpha = 90;

    private readonly World _world;
    private readonly GameConfig _config;
    private readonly MenuTexts _t;
    private readonly string _sceneName;
    private int _layer;

    private MenuSceneBuilder(World world, GameConfig config, MenuTexts texts, string sceneName)
    {
        _world = world;
        _config = config;
        _t = texts;
        _sceneName = sceneName;
    }

    /// <summary>Builds the menu into the world's (freshly emptied) scene.</summary>
    public static void Build(World world, GameConfig config, MenuTexts texts, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(texts);
        new MenuSceneBuilder(world, config, texts, sceneName).BuildScene();
    }

    private void BuildScene()
    {
        // The controller rides alone on a root object: a match launch keeps its root alive into
        // the battlefield, and nothing of the menu may travel with it.
        var menu = _world.Create("MenuPlayer").AddComponent<MenuPlayerControll>();
        var levels = _world.Create("Niveis").AddComponent<SpecialsLevelsPatents>();
        menu.Words = _t;
        levels.Words = _t;
        var missions = _world.Create("Missoes").AddComponent<MissionR>();
        var codes = _world.Create("Codigos").AddComponent<CodesZip>();
        var noCards = _world.Create("AvisoCartas").AddComponent<NoCardsPrompt>();
        var prices = _world.Create("Precos").AddComponent<PriceShade>();
        prices.ShortOf = _t.ShortOf;
        var language = _world.Create("Idioma");
        var choice = language.AddComponent<EscolhaIdioma>();
        var loader = language.AddComponent<LoadSceneWithName>();
        BuildMusic();
        BuildStand();

        SetUpController(menu);
        SetUpLevels(levels, menu);
        SetUpMissions(missions);
        codes.Codes = _config.Codes;
        loader.GamesPage = _config.GamesPageUrl;

        BuildTopBar(menu, levels);
        BuildProfileColumn(menu, levels);
        BuildCentre(noCards, levels);
        var panels = new Panels(
            Shop: BuildShop(menu, noCards, prices),
            Missions: BuildMissions(menu, missions),
            Chests: BuildChestShop(menu, missions, prices),
            Code: BuildCodePanel(codes));
        BuildActionColumn(menu, choice, loader, panels, noCards);
        BuildChestResults(missions);
        BuildLoading(menu);
        CampaignMapBuilder.Build(_world, _t.Language, menu.LoadingPainel);
        BuildNoCardsPrompt(menu, noCards, panels.Shop);
    }

    private readonly record struct Panels(SceneObject Shop, SceneObject Missions, SceneObject Chests, SceneObject Code);

    private void SetUpController(MenuPlayerControll menu)
    {
        menu.AdGameId = _config.AdGameId;
        menu.Brazil = GamePictures.Brazil;
        menu.Argentina = GamePictures.Argentina;
        menu.Mexico = GamePictures.Mexico;
        menu.Japan = GamePictures.Japan;
        menu.EUA = GamePictures.Usa;

        // Shown until the player saves a flag of their own.
        menu.MyBand = menu.Brazil;
        menu.EnemyBand = menu.Argentina;

        var fields = SceneNames.Battlefields;
        menu.Cidade = fields[0];
        menu.Floresta = fields[1];
        menu.Deserto = fields[2];
        menu.Lua = fields[3];
        menu.Mar = fields[4];
        menu.ep10 = fields[5];
        menu.aterra = fields[6];
        menu.obscuro = fields[7];
        menu.mundoperdido = fields[8];
        menu.beirapraia = fields[9];
    }

    private static void SetUpLevels(SpecialsLevelsPatents levels, MenuPlayerControll menu)
    {
        levels.Soldado = GamePictures.Soldado;
        levels.Sargento = GamePictures.Sargento;
        levels.Sub = GamePictures.SubTenente;
        levels.Coronel = GamePictures.Coronel;
        levels.LevelProx = FirstLevelUp;
        levels.MenuPlayer = menu.Object;
    }

    private static void SetUpMissions(MissionR missions)
    {
        missions.SpriteAviao = GamePictures.Card(UnitCatalogue.Aviao);
        missions.SpriteSniperBr = GamePictures.Card(UnitCatalogue.SniperBr);
        missions.SpriteNavio = GamePictures.Card(UnitCatalogue.Navio);
        missions.SpriteSpacer = GamePictures.Card(UnitCatalogue.Spacer);
    }

    private void BuildMusic()
    {
        var root = _world.Create("Musica");
        var player = root.AddComponent<MusicPlayer>();
        var tracks = new AudioSource[7];
        for (var i = 0; i < tracks.Length; i++)
        {
            var source = root.CreateChild("Faixa" + (i + 1)).AddComponent<AudioSource>();
            source.Clip = "music" + (i + 1);
            source.Loop = true;
            source.IsMusic = true;
            tracks[i] = source;
        }

        (player.m1, player.m2, player.m3, player.m4, player.m5, player.m6, player.m7) =
            (tracks[0], tracks[1], tracks[2], tracks[3], tracks[4], tracks[5], tracks[6]);
    }

    /// <summary>A few of the player's units posing on a turning stand behind the menu.</summary>
    private void BuildStand()
    {
        // Not the battle camera's tag: the match launch looks for that tag to find the battlefield.
        var camera = _world.Create("CameraMenu");
        camera.AddComponent<Camera>().FieldOfView = 42f;
        camera.LocalPosition = new Vector3(0f, 4.2f, -13f);
        camera.SetEulerAngles(12f, 0f, 0f);

        Shape(_world.Create("Chao"), MenuArt.Floor, LookRole.Terrain);
        var stand = _world.Create("Palco");
        stand.AddComponent<MenuStandTurn>();
        Shape(stand, MenuArt.Stand, LookRole.Stand);
        PoseUnit(stand, "Tanque", MenuArt.Tank, new Vector3(0f, 0.6f, 1.2f), 0f);
        PoseUnit(stand, "SoldadoEsquerda", MenuArt.Soldier, new Vector3(-2.4f, 0.6f, -1.2f), -20f);
        PoseUnit(stand, "SoldadoDireita", MenuArt.Soldier, new Vector3(2.4f, 0.6f, -1.2f), 20f);
    }

    private static void PoseUnit(SceneObject stand, string name, IReadOnlyList<ShapePart> look, Vector3 at, float yaw)
    {
        var unit = stand.CreateChild(name);
        unit.LocalPosition = at;
        unit.LocalRotation = EulerAngles.ToQuaternion(0f, 180f + yaw, 0f);
        Shape(unit, look, LookRole.Unit).Side = 1;
    }

    private static ShapeRenderer Shape(SceneObject obj, IReadOnlyList<ShapePart> parts, LookRole role)
    {
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Parts = parts;
        shape.Role = (int)role;
        return shape;
    }

    private void BuildTopBar(MenuPlayerControll menu, SpecialsLevelsPatents levels)
    {
        _layer = TopBarLayer;
        var bar = _world.Create("BarraSuperior");
        AddPanel(bar, Top(-640, 0, 1280, 76), BarColor, blocks: true);

        menu.BandeiraDaTelaPrincipal = AddImage(bar, "BandeiraDaTelaPrincipal", Top(-626, 12, 80, 52), menu.MyBand);
        menu.NomeEscolhido = AddLabel(bar, "NomeEscolhido", Top(-532, 4, 260, 20), _t.NameCaption, 15, Muted);
        var name = AddWidget<TextInputField>(bar, "Named", Top(-532, 26, 260, 42));
        name.MaxLength = 20;
        name.Placeholder = _t.NamePlaceholder;
        name.FontSize = 22;
        menu.Named = name;

        levels.Patente = AddImage(bar, "Patente", Top(-250, 10, 56, 56), null);
        levels.Lv = AddLabel(bar, "Lv", Top(-184, 6, 220, 32), string.Empty, 26, Rgba.White);
        var bar2 = AddWidget<Slider>(bar, "LevelSider", Top(-184, 44, 250, 16));
        bar2.MaxValue = FirstLevelUp;
        levels.LevelSider = bar2;

        // Ticks after the level rules, so the figures are the ones the bar shows this frame.
        var numbers = levels.Object.AddComponent<LevelBarNumbers>();
        numbers.Bar = bar2;
        numbers.Numbers = AddLabel(bar, "NumerosNivel", Top(-40, 18, 106, 24), string.Empty, 18, Muted, TextAlign.Right);

        // The wallet stops short of the right end, where the host puts its settings button.
        AddImage(bar, "IconeMoedas", Top(210, 16, 44, 44), MenuArt.Coin);
        menu.Monei1 = AddLabel(bar, "Monei1", Top(262, 18, 150, 40), string.Empty, 30, MenuArt.Gold);
        AddImage(bar, "IconeGemas", Top(424, 16, 44, 44), MenuArt.Gem);
        menu.Gemas = AddLabel(bar, "Gemas", Top(476, 18, 100, 40), string.Empty, 30, MenuArt.GemBlue);
    }

    private void BuildProfileColumn(MenuPlayerControll menu, SpecialsLevelsPatents levels)
    {
        _layer = MenuLayer;
        var column = _world.Create("Perfil");
        AddPanel(column, TopLeft(SideColumnWidth - 300, 92, 300, 612), CardColor, blocks: false);

        menu.BandeiraRosto = AddImage(column, "BandeiraRosto", TopLeft(36, 108, 260, 170), menu.MyBand);
        AddLabel(column, "LegendaBandeira", TopLeft(36, 290, 260, 24), _t.FlagCaption, 20, Rgba.White);

        Picture?[] flags = [menu.Brazil, menu.Argentina, menu.Mexico, menu.Japan, menu.EUA];
        for (var number = 1; number <= flags.Length; number++)
        {
            var picture = flags[number - 1]!;
            var flagNumber = number;
            var x = 36 + ((number - 1) * 53);
            var button = AddButton(column, "Bandeira" + number, TopLeft(x, 322, 48, 34), string.Empty, () =>
            {
                menu.SetaBandeira(picture);
                menu.SalvaBand(flagNumber);
            }, new Rgba(36, 46, 62));
            button.Picture = picture;
            AddLabel(column, "NomeBandeira" + number, TopLeft(x - 4, 360, 56, 16), _t.FlagNames[number - 1], 12, Muted, TextAlign.Center);
        }

        AddLabel(column, "LegendaPatentes", TopLeft(36, 400, 260, 24), _t.RanksCaption, 20, Rgba.White);
        var insignia = new ImageWidget[4];
        string[] names = ["PSoldado", "PSargento", "PSubTenente", "PCoronel"];
        Picture?[] ranks = [levels.Soldado, levels.Sargento, levels.Sub, levels.Coronel];
        int[] reachedAt = [5, 10, 15, 20];
        for (var i = 0; i < insignia.Length; i++)
        {
            var x = 36 + (i * 66);
            AddPanel(column, TopLeft(x, 430, 60, 60), new Rgba(8, 12, 20, 180), blocks: false);

            // A shadow of the insignia still to be earned, under the widget that shows it once reached.
            AddImage(column, "Sombra" + names[i], TopLeft(x + 2, 432, 56, 56), ranks[i]).Tint = new Rgba(90, 90, 100, 90);
            insignia[i] = AddImage(column, names[i], TopLeft(x + 2, 432, 56, 56), null);
            AddLabel(column, "NomePatente" + (i + 1), TopLeft(x - 4, 494, 68, 16), _t.RankNames[i], 12, Rgba.White, TextAlign.Center);
            AddLabel(column, "NivelPatente" + (i + 1), TopLeft(x - 4, 510, 68, 16), $"{_t.LevelShort} {reachedAt[i]}", 12, Muted, TextAlign.Center);
        }

        (levels.PSoldado, levels.PSargento, levels.PSubTenente, levels.PCoronel) = (insignia[0], insignia[1], insignia[2], insignia[3]);
    }

    private void BuildCentre(NoCardsPrompt noCards, SpecialsLevelsPatents levels)
    {
        _layer = MenuLayer;
        var centre = _world.Create("Centro");
        AddPanel(centre, Top(-320, 92, 640, 96), new Rgba(12, 18, 28, 150), blocks: false);
        AddLabel(centre, "Titulo", Top(-300, 92, 600, 64), _t.Title, 56, MenuArt.Gold, TextAlign.Center);
        AddLabel(centre, "Subtitulo", Top(-300, 156, 600, 26), _t.Tagline, 20, new Rgba(220, 228, 240), TextAlign.Center);

        // The tiles are a list of where a match may be fought, not a choice (the field is drawn at
        // random): flat and faint, with no raised face a player would take for a button.
        AddLabel(centre, "LegendaCampos", Bottom(-300, -252, 600, 24), _t.FieldsCaption, 18, Rgba.White, TextAlign.Center);
        Rgba[] tints = [new(96, 100, 112), new(44, 110, 52), new(186, 150, 82), new(150, 150, 166), new(40, 96, 168)];
        var locks = new TextLabel[4];
        string[] lockNames = ["BlockFlo", "BlockDes", "BlockLua", "BlockMar"];
        for (var i = 0; i < tints.Length; i++)
        {
            var x = -296 + (i * 120);
            AddPanel(centre, Bottom(x, -222, 112, 78), tints[i].WithAlpha(FieldTileAlpha), blocks: false);
            AddLabel(centre, "Campo" + (i + 1), Bottom(x, -214, 112, 24), _t.FieldNames[i], 17, new Rgba(226, 232, 242), TextAlign.Center);
            if (i > 0)
            {
                locks[i - 1] = AddLabel(centre, lockNames[i - 1], Bottom(x, -180, 112, 24), _t.Locked, 15, LockRed, TextAlign.Center);
            }
        }

        (levels.BlockFlo, levels.BlockDes, levels.BlockLua, levels.BlockMar) = (locks[0], locks[1], locks[2], locks[3]);

        AddButton(centre, "PlayPartida", Bottom(-306, -130, 300, 100), _t.Play, noCards.PressPlay, PlayGreen).FontSize = 46;
    }

    private void BuildActionColumn(MenuPlayerControll menu, EscolhaIdioma choice, LoadSceneWithName loader, Panels panels, NoCardsPrompt noCards)
    {
        _layer = MenuLayer;
        var column = _world.Create("Acoes");
        AddPanel(column, TopRight(-SideColumnWidth, 92, 300, 612), CardColor, blocks: false);

        var advert = AddButton(column, "PlayAnuncio", TopRight(-300, 108, 268, 84), string.Empty, () => { }, AdvertOrange);
        var advertObject = advert.Object;
        advert.OnClick = () => menu.PlayAnuncio(advertObject);
        menu.ClipAds = advertObject.AddComponent<Animator>();
        menu.AdsText = AddLabel(advertObject, "AdsText", TopRight(-300, 118, 268, 32), string.Empty, 22, Rgba.White, TextAlign.Center);
        AddLabel(advertObject, "DicaAnuncio", TopRight(-300, 154, 268, 24), _t.AdvertHint, 16, new Rgba(255, 236, 200), TextAlign.Center);

        AddButton(column, "AbrirLoja", TopRight(-300, 206, 268, 58), _t.Shop, noCards.ShowShop, UiPalette.ButtonBlue);
        AddButton(column, "AbrirMissoes", TopRight(-300, 274, 268, 58), _t.Missions, () => panels.Missions.SetActive(true), UiPalette.ButtonBlue);
        AddButton(column, "AbrirBaus", TopRight(-300, 342, 268, 58), _t.Chests, () => panels.Chests.SetActive(true), UiPalette.ButtonBlue);
        AddButton(column, "AbrirCodigo", TopRight(-300, 410, 268, 58), _t.Code, () => panels.Code.SetActive(true), UiPalette.ButtonBlue);
        AddButton(column, "OnlineShop", TopRight(-300, 478, 268, 58), _t.WebLink, loader.OnlineShop, new Rgba(64, 72, 92));

        // Each language button passes a menu in which its choice shows: the English choice sends
        // every load to the English menu anyway, while going back to Portuguese needs its own menu.
        var english = _sceneName == SceneNames.EnglishMenu;
        var selected = new Rgba(40, 132, 92);
        var other = new Rgba(64, 72, 92);
        AddButton(column, "IdiomaPortugues", TopRight(-300, 546, 130, 58), "Português", () =>
        {
            choice.Idioma(PortugueseChoice);
            loader.SceneLoaded(SceneNames.MenuInicial);
        }, english ? other : selected);
        AddButton(column, "IdiomaIngles", TopRight(-162, 546, 130, 58), "English", () =>
        {
            choice.Idioma(EnglishChoice);
            loader.SceneLoaded(_sceneName);
        }, english ? selected : other);

        AddButton(column, "SairNow", TopRight(-300, 624, 268, 58), _t.Quit, menu.SairNow, QuitRed);
    }

    /// <summary>
    /// A panel that opens over the menu, inactive at start: a dimmed screen that stops presses
    /// from reaching the menu, a window, its title and (unless the panel has its own way out) a
    /// close button named "Fechar" and the panel's name.
    /// </summary>
    private (SceneObject Root, UiRect Window) Overlay(string name, string title, UiRect window, int layer, bool closeButton = true)
    {
        _layer = layer;
        var root = _world.Create(name);
        AddPanel(root, Screen, Dim, blocks: true, name: "Escurecer");
        AddPanel(root, window, WindowColor, blocks: true, name: "Janela");
        AddLabel(root, "Titulo", In(window, 20, 12, 420, 40), title, 32, Rgba.White);
        if (closeButton)
        {
            AddButton(root, ClosePrefix + name, In(window, window.Width - 140, 12, 124, 44), _t.Close, () => root.SetActive(false), QuitRed);
        }

        root.SetActive(false);
        return (root, window);
    }

    /// <summary>Wider than any window, so an overlay covers the screen whatever its shape.</summary>
    private static readonly UiRect Screen = UiRect.At(Anchor.Center, -4000, -4000, 8000, 8000);

    private static readonly UiRect PanelWindow = Top(-610, 86, 1220, 626);

    private SceneObject BuildShop(MenuPlayerControll menu, NoCardsPrompt noCards, PriceShade prices)
    {
        var starter = StarterKind();
        var (root, w) = Overlay("PainelLoja", _t.ShopTitle, PanelWindow, PanelLayer);
        menu.Monei2 = AddLabel(root, "Monei2", In(w, 520, 20, 300, 30), string.Empty, 24, MenuArt.Gold);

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
                AddPanel(mark, In(w, cx - 5, cy - 5, 238, 190), MenuArt.Gold, blocks: false, name: "Moldura");
            }

            AddPanel(card, In(w, cx, cy, 228, 180), CardColor, blocks: false);
            AddImage(card, "Imagem", In(w, cx + 10, cy + 10, 80, 80), GamePictures.Card(kind));
            AddLabel(card, "Preco", In(w, cx + 98, cy + 18, 124, 24), $"{price} {_t.CoinsUnit}", 18, MenuArt.Gold);
            var owned = AddLabel(card, kind.MenuLabel, In(w, cx + 98, cy + 50, 124, 24), string.Empty, 16, Rgba.White);
            menu.OwnedLabelRef(kind) = owned;
            AddLabel(card, "Nome", In(w, cx + 10, cy + 94, 208, 24), _t.CardNames[i], 17, Rgba.White, TextAlign.Center);
            var buy = AddButton(card, kind.ShopOperation, In(w, cx + 10, cy + 124, 208, 46), _t.Buy, () => menu.Buy(kind, price), PlayGreen);
            prices.Watch(buy, ProfileKeys.MyMonei, price, _t.CoinsUnit);
            if (mark is not null)
            {
                AddLabel(mark, "Legenda", In(w, cx + 98, cy + 72, 124, 20), _t.StartHere, 15, MenuArt.Gold);
                mark.SetActive(false);
                noCards.StarterMark = mark;
            }
        }

        return root;
    }

    /// <summary>The cheapest card, the one a new player's coins buy the most of; the first of equals.</summary>
    private static UnitKind StarterKind()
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

    private void BuildNoCardsPrompt(MenuPlayerControll menu, NoCardsPrompt noCards, SceneObject shop)
    {
        var (root, w) = Overlay("PainelSemCartas", _t.NoCardsTitle, UiRect.At(Anchor.Center, -380, -160, 760, 320), PanelLayer);
        var starter = StarterKind();
        var index = 0;
        while (UnitCatalogue.All[index] != starter)
        {
            index++;
        }

        AddLabel(root, "Aviso", In(w, 24, 78, 712, 28), _t.NoCardsWarning, 20, Rgba.White);
        AddLabel(root, "MaisBarata", In(w, 24, 118, 712, 28), $"{_t.CheapestCard} {_t.CardNames[index]} ({Balance.Of(starter).Price} {_t.CoinsUnit})", 20, MenuArt.Gold);
        AddLabel(root, "CartasFicam", In(w, 24, 154, 712, 26), _t.CardsStay, 16, Muted);
        AddButton(root, "AbrirLojaInicial", In(w, 24, 200, 344, 88), _t.OpenShop, noCards.OpenShop, PlayGreen).FontSize = 28;
        AddButton(root, "JogarAssimMesmo", In(w, 392, 200, 344, 88), _t.PlayAnyway, noCards.PlayAnyway, new Rgba(64, 72, 92)).FontSize = 28;
        noCards.Menu = menu;
        noCards.Prompt = root;
        noCards.Shop = shop;
    }

    private SceneObject BuildMissions(MenuPlayerControll menu, MissionR missions)
    {
        var (root, w) = Overlay("PainelMissoes", _t.MissionsTitle, PanelWindow, PanelLayer);
        menu.Monei4 = AddLabel(root, "Monei4", In(w, 520, 20, 300, 30), string.Empty, 24, MenuArt.Gold);
        AddLabel(root, "LegendaComum", In(w, 20, 66, 570, 28), _t.CommonChest, 22, Muted);
        AddLabel(root, "LegendaRaro", In(w, 630, 66, 570, 28), _t.RareChest, 22, Muted);

        (string Name, Action Claim)[] rows =
        [
            ("B1", missions.ChamaADS), ("B2", missions.RankSoldado), ("B3", missions.RicoMoney),
            ("B4", missions.SpacerBuy), ("BTank", missions.TankerBuy),
            ("B5", missions.OtherAds), ("B6", missions.RankTenente), ("B7", missions.AtaqueCombinado),
            ("B8", missions.LuaMano), ("BGemas", missions.GemasRico),
        ];
        var buttons = new SceneObject[rows.Length];
        var progress = root.AddComponent<MissionProgress>();
        progress.Ready = _t.MissionReady;
        (string Key, int Target, string? Second)[] goals =
        [
            (ProfileKeys.AD1, 5, null), (ProfileKeys.Level, 5, null), (ProfileKeys.MyMonei, 1000, null),
            (UnitCatalogue.Spacer.KindName, 1, null), (UnitCatalogue.Tank.KindName, 3, null),
            (ProfileKeys.AD2, 10, null), (ProfileKeys.Level, 10, null), (UnitCatalogue.Aviao.KindName, 3, UnitCatalogue.Navio.KindName),
            (UnitCatalogue.Astronauta.KindName, 5, null), (ProfileKeys.MyGemas, 150, null),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var (x, y) = (i < 5 ? 20f : 630f, 100f + (i % 5 * 104));
            var rect = In(w, x, y, 570, 92);

            // Under the button, so it shows once the done mission's button is gone.
            AddPanel(root, rect, new Rgba(28, 60, 40, 200), blocks: false);
            AddLabel(root, "Concluida" + rows[i].Name, In(w, x, y + 30, 570, 32), _t.MissionDone, 22, new Rgba(140, 220, 150), TextAlign.Center);
            var button = AddButton(root, rows[i].Name, rect, _t.MissionAsks[i], rows[i].Claim, i < 5 ? UiPalette.ButtonBlue : new Rgba(112, 60, 150));
            buttons[i] = button.Object;

            // On the button, so the figures go with it once the mission is paid.
            var (key, target, second) = goals[i];
            var figures = AddLabel(button.Object, "Progresso", In(w, x, y + 64, 570, 24), string.Empty, 17, MissionProgress.CountingColor, TextAlign.Center);
            progress.Watch(figures, key, target, second, advert: i is 0 or 5, button);
        }

        (missions.B1, missions.B2, missions.B3, missions.B4, missions.BTank) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        (missions.B5, missions.B6, missions.B7, missions.B8, missions.BGemas) = (buttons[5], buttons[6], buttons[7], buttons[8], buttons[9]);
        return root;
    }

    private SceneObject BuildChestShop(MenuPlayerControll menu, MissionR missions, PriceShade prices)
    {
        var (root, w) = Overlay("PainelBaus", _t.ChestsTitle, PanelWindow, PanelLayer);
        menu.Monei3 = AddLabel(root, "Monei3", In(w, 520, 20, 300, 30), string.Empty, 24, MenuArt.Gold);
        ChestOffer(root, w, 20, "OfertaComum", _t.CommonChest, _t.CommonChestHolds, MenuArt.CommonChest, prices,
            ("ComprarSimpleOuro", Balance.CommonChestCoins, ProfileKeys.MyMonei, _t.CoinsUnit, missions.ComprarSimpleOuro),
            ("ComprarSimpleGema", Balance.CommonChestGems, ProfileKeys.MyGemas, _t.GemsUnit, missions.ComprarSimpleGema));
        ChestOffer(root, w, 630, "OfertaRara", _t.RareChest, _t.RareChestHolds, MenuArt.RareChest, prices,
            ("ComprarHardOuro", Balance.RareChestCoins, ProfileKeys.MyMonei, _t.CoinsUnit, missions.ComprarHardOuro),
            ("ComprarHardGema", Balance.RareChestGems, ProfileKeys.MyGemas, _t.GemsUnit, missions.ComprarHardGema));
        return root;
    }

    private void ChestOffer(SceneObject root, UiRect w, float x, string objectName, string name, string holds, Picture picture, PriceShade prices,
        params (string Name, int Price, string WalletKey, string Unit, Action<int> Buy)[] purchases)
    {
        var offer = root.CreateChild(objectName);
        AddPanel(offer, In(w, x, 64, 570, 548), CardColor, blocks: false);
        AddImage(offer, "Imagem", In(w, x + 205, 86, 160, 120), picture);
        AddLabel(offer, "Nome", In(w, x + 20, 220, 530, 36), name, 30, Rgba.White, TextAlign.Center);
        AddLabel(offer, "Conteudo", In(w, x + 20, 262, 530, 26), holds, 18, Muted, TextAlign.Center);
        for (var i = 0; i < purchases.Length; i++)
        {
            var (buttonName, price, walletKey, unit, buy) = purchases[i];
            var button = AddButton(offer, buttonName, In(w, x + 40, 330 + (i * 100), 490, 76), $"{_t.Buy}: {price} {unit}", () => buy(price), i == 0 ? PlayGreen : new Rgba(36, 120, 176));
            button.FontSize = 26;
            prices.Watch(button, walletKey, price, unit);
        }
    }

    private SceneObject BuildCodePanel(CodesZip codes)
    {
        var (root, w) = Overlay("PainelCodigo", _t.CodeTitle, UiRect.At(Anchor.Center, -340, -150, 680, 300), PanelLayer);
        var field = AddWidget<TextInputField>(root, "Codigo", In(w, 30, 90, 620, 54));
        field.MaxLength = 64;
        field.Placeholder = _t.CodePlaceholder;
        field.FontSize = 24;
        codes.Codigo = field;
        AddLabel(root, "Dica", In(w, 30, 152, 620, 24), _t.CodeHint, 16, Muted);
        var redeem = AddButton(root, "CodePostal", In(w, 190, 200, 300, 70), _t.Redeem, codes.CodePostal, PlayGreen);
        redeem.FontSize = 28;
        return root;
    }

    private void BuildChestResults(MissionR missions)
    {
        var window = UiRect.At(Anchor.Center, -320, -220, 640, 440);

        var (common, w) = Overlay("BauImage", _t.CommonChestOpened, window, ChestLayer, closeButton: false);
        common.AddComponent<ChestPanelDraw>().Missoes = missions;
        ChestLidBuilder.Attach(common, AddImage(common, "Imagem", In(w, 240, 70, 160, 120), MenuArt.CommonChestOpen), MenuArt.CommonChestLid);
        AddImage(common, "IconeMoedas", In(w, 150, 210, 48, 48), MenuArt.Coin);
        AddLabel(common, "LegendaMoedas", In(w, 208, 214, 150, 40), _t.CoinsCaption, 26, Muted);
        missions.Coins = AddLabel(common, "Coins", In(w, 370, 210, 140, 48), string.Empty, 40, MenuArt.Gold);
        AddImage(common, "IconeGemas", In(w, 150, 270, 48, 48), MenuArt.Gem);
        AddLabel(common, "LegendaGemas", In(w, 208, 274, 150, 40), _t.GemsCaption, 26, Muted);
        missions.Gemas = AddLabel(common, "Gemas", In(w, 370, 270, 140, 48), string.Empty, 40, MenuArt.GemBlue);
        AddButton(common, ClosePrefix + "BauComum", In(w, 200, 350, 240, 64), _t.Collect, () => missions.FechaBau(common), PlayGreen).FontSize = 28;
        missions.BauImage = common;

        var (rare, r) = Overlay("BauHardImage", _t.RareChestOpened, window, ChestLayer, closeButton: false);
        var draw = rare.AddComponent<ChestPanelDraw>();
        draw.Missoes = missions;
        draw.Rare = true;
        ChestLidBuilder.Attach(rare, AddImage(rare, "Imagem", In(r, 60, 80, 160, 120), MenuArt.RareChestOpen), MenuArt.RareChestLid);
        AddImage(rare, "IconeGemas", In(r, 60, 230, 48, 48), MenuArt.Gem);
        AddLabel(rare, "LegendaGemas", In(r, 116, 234, 110, 40), _t.GemsCaption, 26, Muted);
        missions.GemasHard = AddLabel(rare, "GemasHard", In(r, 226, 230, 100, 48), string.Empty, 40, MenuArt.GemBlue);
        AddLabel(rare, "LegendaCarta", In(r, 380, 70, 220, 28), _t.CardWon, 22, Muted, TextAlign.Center);
        AddPanel(rare, In(r, 410, 104, 160, 160), new Rgba(8, 12, 20, 200), blocks: false);
        missions.CardTrade = AddImage(rare, "CardTrade", In(r, 420, 114, 140, 140), null);
        AddButton(rare, ClosePrefix + "BauRaro", In(r, 200, 350, 240, 64), _t.Collect, () => missions.FechaBau(rare), PlayGreen).FontSize = 28;
        missions.BauHardImage = rare;
    }

    private void BuildLoading(MenuPlayerControll menu)
    {
        _layer = LoadingLayer;
        var root = _world.Create("LoadingPainel");
        AddPanel(root, Screen, new Rgba(8, 12, 18), blocks: true);
        AddLabel(root, "Titulo", Center(-500, -60, 1000, 64), _t.Loading, 44, Rgba.White, TextAlign.Center);
        AddLabel(root, "Dica", Center(-500, 20, 1000, 30), _t.LoadingTip, 20, Muted, TextAlign.Center);
        root.SetActive(false);
        menu.LoadingPainel = root;
    }

    private T AddWidget<T>(SceneObject parent, string name, UiRect rect)
        where T : Widget, new()
    {
        var widget = parent.CreateChild(name).AddComponent<T>();
        widget.Rect = rect;
        widget.SortOrder = _layer;
        return widget;
    }

    private Panel AddPanel(SceneObject parent, UiRect rect, Rgba color, bool blocks, string name = "Fundo")
    {
        var panel = AddWidget<Panel>(parent, name, rect);
        panel.Color = color;
        panel.Blocks = blocks;
        return panel;
    }

    private TextLabel AddLabel(SceneObject parent, string name, UiRect rect, string text, float size, Rgba color, TextAlign align = TextAlign.Left)
    {
        var label = AddWidget<TextLabel>(parent, name, rect);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        return label;
    }

    private ImageWidget AddImage(SceneObject parent, string name, UiRect rect, Picture? picture)
    {
        var image = AddWidget<ImageWidget>(parent, name, rect);
        image.Picture = picture;
        return image;
    }

    private Button AddButton(SceneObject parent, string name, UiRect rect, string caption, Action onClick, Rgba color)
    {
        var button = AddWidget<Button>(parent, name, rect);
        button.Caption = caption;
        button.OnClick = onClick;
        button.Color = color;
        return button;
    }

    private static UiRect Top(float x, float y, float w, float h) => UiRect.At(Anchor.Top, x, y, w, h);

    private static UiRect TopLeft(float x, float y, float w, float h) => UiRect.At(Anchor.TopLeft, x, y, w, h);

    private static UiRect TopRight(float x, float y, float w, float h) => UiRect.At(Anchor.TopRight, x, y, w, h);

    private static UiRect Bottom(float x, float y, float w, float h) => UiRect.At(Anchor.Bottom, x, y, w, h);

    private static UiRect Center(float x, float y, float w, float h) => UiRect.At(Anchor.Center, x, y, w, h);

    /// <summary>A rectangle inside a window, measured from the window's top-left corner.</summary>
    private static UiRect In(UiRect window, float x, float y, float w, float h) =>
        UiRect.At(window.Anchor, window.X + x, window.Y + y, w, h);
}
