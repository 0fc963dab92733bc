using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;
using static Fronteira.Game.Scenes.MenuWidgets;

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

    /// <summary>
    /// The highest of the layer constants, so the loading screen covers an open chest (30) and the
    /// top bar (20) as well as the menu.
    /// </summary>
    public const int LoadingLayer = 40;

    /// <summary>The experience the first level-up of a menu visit needs.</summary>
    public const float FirstLevelUp = 100f;

    /// <summary>What the language buttons store; only the English choice changes which menu loads.</summary>
    public const string EnglishChoice = ProfileKeys.English;

    /// <summary>
    /// Handed to the language component by the Portuguese button. Unlike the English choice it is
    /// not taken from ProfileKeys, so it is spelled out here.
    /// </summary>
    public const string PortugueseChoice = "Portugues";


    /// <summary>The battlefield tiles' fill: faint, as they are not pressed.</summary>
    public const byte FieldTileAlpha = 90;

    private readonly World _world;
    private readonly GameConfig _config;
    private readonly MenuTexts _t;
    private readonly string _sceneName;
    private readonly MenuWidgets _ui;

    private MenuSceneBuilder(World world, GameConfig config, MenuTexts texts, string sceneName)
    {
        _world = world;
        _config = config;
        _t = texts;
        _sceneName = sceneName;
        _ui = new MenuWidgets(world, texts);
    }

    /// <summary>Builds the menu into the world's (freshly emptied) scene.</summary>
    public static void Build(World world, GameConfig config, MenuTexts texts, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(texts);
        // A new instance for each build, so a _layer left over from one menu cannot reach the
        // next.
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
        var chests = new ChestPanelsBuilder(_ui);
        var panels = new Panels(
            Shop: new ShopPanelBuilder(_ui).BuildShop(menu, noCards, prices),
            Missions: chests.BuildMissions(menu, missions),
            Chests: chests.BuildChestShop(menu, missions, prices),
            Code: BuildCodePanel(codes));
        BuildActionColumn(menu, choice, loader, panels, noCards);
        chests.BuildChestResults(missions);
        BuildLoading(menu);
        CampaignMapBuilder.Build(_world, _t.Language, menu.LoadingPainel);
        BuildNoCardsPrompt(menu, noCards, panels.Shop);
    }

    /// <summary>
    /// The root objects of the four panels opened from the menu; activating a root shows the panel.
    /// Missions, Chests and Code are opened straight from the action column, while Shop goes to the
    /// no-cards prompt, which opens it.
    /// </summary>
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
        // The opponent's starting flag, different from the player's starting one so the two sides
        // can be told apart.
        menu.EnemyBand = menu.Argentina;

        // The scene names are matched to the controller's fields by position alone, so the list
        // must hold at least ten, in this order. Swapping two entries would silently send two
        // fields to each other's scene; a shorter list throws here.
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
        // BuildTopBar gives the level slider the same constant as its maximum, so the rule and the
        // bar start on one scale. Change both together.
        levels.LevelProx = FirstLevelUp;
        // The component is given the controller's scene object, not the controller itself.
        levels.MenuPlayer = menu.Object;
    }

    private static void SetUpMissions(MissionR missions)
    {
        // The same lookup the shop uses for its cards, so a unit's picture is the same in both
        // places.
        missions.SpriteAviao = GamePictures.Card(UnitCatalogue.Aviao);
        missions.SpriteSniperBr = GamePictures.Card(UnitCatalogue.SniperBr);
        missions.SpriteNavio = GamePictures.Card(UnitCatalogue.Navio);
        missions.SpriteSpacer = GamePictures.Card(UnitCatalogue.Spacer);
    }

    private void BuildMusic()
    {
        var root = _world.Create("Musica");
        var player = root.AddComponent<MusicPlayer>();
        // Seven to match the player's fields m1 to m7. A shorter array would throw at the
        // assignment after the loop, and a longer one would leave its extra tracks without a
        // field.
        var tracks = new AudioSource[7];
        for (var i = 0; i < tracks.Length; i++)
        {
            // Objects and clips count from 1 while the array counts from 0: index 0 is the object
            // "Faixa1" playing clip "music1", index 6 is "Faixa7" playing "music7".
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
        // The camera stands on the -z side and looks towards +z. Tilted 12 degrees down over 13
        // units, its view drops by about 2.8, so it centres near y = 1.4, about the height of the
        // posed units.
        camera.LocalPosition = new Vector3(0f, 4.2f, -13f);
        camera.SetEulerAngles(12f, 0f, 0f);

        // The floor box is centred at y = -0.1 and is 0.2 high, so its top lies at y = 0, exactly
        // where the stand's lower cylinder begins.
        Shape(_world.Create("Chao"), MenuArt.Floor, LookRole.Terrain);
        var stand = _world.Create("Palco");
        // The units are children of this object, so whatever turns the stand carries them round
        // with it.
        stand.AddComponent<MenuStandTurn>();
        Shape(stand, MenuArt.Stand, LookRole.Stand);
        // Positions are relative to the stand, and y = 0.6 is its top, so the units rest on it.
        // With the camera on the -z side, the tank at z = 1.2 starts behind the two soldiers at z
        // = -1.2.
        PoseUnit(stand, "Tanque", MenuArt.Tank, new Vector3(0f, 0.6f, 1.2f), 0f);
        PoseUnit(stand, "SoldadoEsquerda", MenuArt.Soldier, new Vector3(-2.4f, 0.6f, -1.2f), -20f);
        PoseUnit(stand, "SoldadoDireita", MenuArt.Soldier, new Vector3(2.4f, 0.6f, -1.2f), 20f);
    }

    private static void PoseUnit(SceneObject stand, string name, IReadOnlyList<ShapePart> look, Vector3 at, float yaw)
    {
        var unit = stand.CreateChild(name);
        unit.LocalPosition = at;
        // The looks face +z, away from the camera, so 180 degrees turns them round to it and yaw
        // is added on top. The left soldier gets 160 and the right one 200, which turns both
        // slightly in towards the middle.
        unit.LocalRotation = EulerAngles.ToQuaternion(0f, 180f + yaw, 0f);
        Shape(unit, look, LookRole.Unit).Side = 1;
    }

    /// <summary>
    /// Returns the renderer so a caller can set more on it, as PoseUnit does with Side.
    /// </summary>
    private static ShapeRenderer Shape(SceneObject obj, IReadOnlyList<ShapePart> parts, LookRole role)
    {
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Parts = parts;
        // The renderer keeps the role as a plain number, so the order of LookRole matters: Unit is
        // 5 and Stand is 7, and inserting a role before them would shift both.
        shape.Role = (int)role;
        return shape;
    }

    private void BuildTopBar(MenuPlayerControll menu, SpecialsLevelsPatents levels)
    {
        _ui.Layer = TopBarLayer;
        var bar = _world.Create("BarraSuperior");
        _ui.Panel(bar, Top(-640, 0, 1280, 76), BarColor, blocks: true);

        menu.BandeiraDaTelaPrincipal = _ui.Image(bar, "BandeiraDaTelaPrincipal", Top(-626, 12, 80, 52), menu.MyBand);
        menu.NomeEscolhido = _ui.Label(bar, "NomeEscolhido", Top(-532, 4, 260, 20), _t.NameCaption, 15, Muted);
        var name = _ui.Widget<TextInputField>(bar, "Named", Top(-532, 26, 260, 42));
        name.MaxLength = 20;
        name.Placeholder = _t.NamePlaceholder;
        name.FontSize = 22;
        menu.Named = name;

        levels.Patente = _ui.Image(bar, "Patente", Top(-250, 10, 56, 56), null);
        levels.Lv = _ui.Label(bar, "Lv", Top(-184, 6, 220, 32), string.Empty, 26, Rgba.White);
        var bar2 = _ui.Widget<Slider>(bar, "LevelSider", Top(-184, 44, 250, 16));
        bar2.MaxValue = FirstLevelUp;
        levels.LevelSider = bar2;

        // Ticks after the level rules, so the figures are the ones the bar shows this frame.
        var numbers = levels.Object.AddComponent<LevelBarNumbers>();
        numbers.Bar = bar2;
        numbers.Numbers = _ui.Label(bar, "NumerosNivel", Top(-40, 18, 106, 24), string.Empty, 18, Muted, TextAlign.Right);

        // The wallet stops short of the right end, where the host puts its settings button.
        _ui.Image(bar, "IconeMoedas", Top(210, 16, 44, 44), MenuArt.Coin);
        menu.Monei1 = _ui.Label(bar, "Monei1", Top(262, 18, 150, 40), string.Empty, 30, MenuArt.Gold);
        _ui.Image(bar, "IconeGemas", Top(424, 16, 44, 44), MenuArt.Gem);
        menu.Gemas = _ui.Label(bar, "Gemas", Top(476, 18, 100, 40), string.Empty, 30, MenuArt.GemBlue);
    }

    private void BuildProfileColumn(MenuPlayerControll menu, SpecialsLevelsPatents levels)
    {
        _ui.Layer = MenuLayer;
        var column = _world.Create("Perfil");
        _ui.Panel(column, TopLeft(SideColumnWidth - 300, 92, 300, 612), CardColor, blocks: false);

        menu.BandeiraRosto = _ui.Image(column, "BandeiraRosto", TopLeft(36, 108, 260, 170), menu.MyBand);
        _ui.Label(column, "LegendaBandeira", TopLeft(36, 290, 260, 24), _t.FlagCaption, 20, Rgba.White);

        Picture?[] flags = [menu.Brazil, menu.Argentina, menu.Mexico, menu.Japan, menu.EUA];
        for (var number = 1; number <= flags.Length; number++)
        {
            var picture = flags[number - 1]!;
            var flagNumber = number;
            var x = 36 + ((number - 1) * 53);
            var button = _ui.Button(column, "Bandeira" + number, TopLeft(x, 322, 48, 34), string.Empty, () =>
            {
                menu.SetaBandeira(picture);
                menu.SalvaBand(flagNumber);
            }, new Rgba(36, 46, 62));
            button.Picture = picture;
            _ui.Label(column, "NomeBandeira" + number, TopLeft(x - 4, 360, 56, 16), _t.FlagNames[number - 1], 12, Muted, TextAlign.Center);
        }

        _ui.Label(column, "LegendaPatentes", TopLeft(36, 400, 260, 24), _t.RanksCaption, 20, Rgba.White);
        var insignia = new ImageWidget[4];
        string[] names = ["PSoldado", "PSargento", "PSubTenente", "PCoronel"];
        Picture?[] ranks = [levels.Soldado, levels.Sargento, levels.Sub, levels.Coronel];
        int[] reachedAt = [5, 10, 15, 20];
        for (var i = 0; i < insignia.Length; i++)
        {
            var x = 36 + (i * 66);
            _ui.Panel(column, TopLeft(x, 430, 60, 60), new Rgba(8, 12, 20, 180), blocks: false);

            // A shadow of the insignia still to be earned, under the widget that shows it once reached.
            _ui.Image(column, "Sombra" + names[i], TopLeft(x + 2, 432, 56, 56), ranks[i]).Tint = new Rgba(90, 90, 100, 90);
            insignia[i] = _ui.Image(column, names[i], TopLeft(x + 2, 432, 56, 56), null);
            _ui.Label(column, "NomePatente" + (i + 1), TopLeft(x - 4, 494, 68, 16), _t.RankNames[i], 12, Rgba.White, TextAlign.Center);
            _ui.Label(column, "NivelPatente" + (i + 1), TopLeft(x - 4, 510, 68, 16), $"{_t.LevelShort} {reachedAt[i]}", 12, Muted, TextAlign.Center);
        }

        (levels.PSoldado, levels.PSargento, levels.PSubTenente, levels.PCoronel) = (insignia[0], insignia[1], insignia[2], insignia[3]);
    }

    private void BuildCentre(NoCardsPrompt noCards, SpecialsLevelsPatents levels)
    {
        _ui.Layer = MenuLayer;
        var centre = _world.Create("Centro");
        _ui.Panel(centre, Top(-320, 92, 640, 96), new Rgba(12, 18, 28, 150), blocks: false);
        _ui.Label(centre, "Titulo", Top(-300, 92, 600, 64), _t.Title, 56, MenuArt.Gold, TextAlign.Center);
        _ui.Label(centre, "Subtitulo", Top(-300, 156, 600, 26), _t.Tagline, 20, new Rgba(220, 228, 240), TextAlign.Center);

        FieldTiles.Build(_ui, centre, levels);

        // The left half of the space between the side columns: the campaign's button takes the right.
        _ui.Button(centre, "PlayPartida", Bottom(-306, -130, 300, 100), _t.Play, noCards.PressPlay, PlayGreen).FontSize = 46;
    }

    private void BuildActionColumn(MenuPlayerControll menu, EscolhaIdioma choice, LoadSceneWithName loader, Panels panels, NoCardsPrompt noCards)
    {
        _ui.Layer = MenuLayer;
        var column = _world.Create("Acoes");
        _ui.Panel(column, TopRight(-SideColumnWidth, 92, 300, 612), CardColor, blocks: false);

        var taken = column.CreateChild("AnuncioUsado");
        _ui.Panel(taken, TopRight(-300, 108, 268, 84), new Rgba(58, 42, 26, 220), blocks: false);
        _ui.Label(taken, "Recebidas", TopRight(-300, 118, 268, 32), _t.AdvertTaken, 22, MenuArt.Gold, TextAlign.Center);
        _ui.Label(taken, "Volta", TopRight(-300, 154, 268, 24), _t.AdvertBack, 16, Muted, TextAlign.Center);
        taken.SetActive(false);

        var advert = _ui.Button(column, "PlayAnuncio", TopRight(-300, 108, 268, 84), string.Empty, () => { }, AdvertOrange);
        var advertObject = advert.Object;
        advert.OnClick = () => menu.PlayAnuncio(advertObject);
        menu.ClipAds = advertObject.AddComponent<Animator>();
        var note = column.AddComponent<GoneNote>();
        (note.Control, note.Note) = (advertObject, taken);
        menu.AdsText = _ui.Label(advertObject, "AdsText", TopRight(-300, 118, 268, 32), string.Empty, 22, Rgba.White, TextAlign.Center);
        _ui.Label(advertObject, "DicaAnuncio", TopRight(-300, 154, 268, 24), _t.AdvertHint, 16, new Rgba(255, 236, 200), TextAlign.Center);

        _ui.Button(column, "AbrirLoja", TopRight(-300, 206, 268, 58), _t.Shop, noCards.ShowShop, UiPalette.ButtonBlue);
        _ui.Button(column, "AbrirMissoes", TopRight(-300, 274, 268, 58), _t.Missions, () => panels.Missions.SetActive(true), UiPalette.ButtonBlue);
        _ui.Button(column, "AbrirBaus", TopRight(-300, 342, 268, 58), _t.Chests, () => panels.Chests.SetActive(true), UiPalette.ButtonBlue);
        _ui.Button(column, "AbrirCodigo", TopRight(-300, 410, 268, 58), _t.Code, () => panels.Code.SetActive(true), UiPalette.ButtonBlue);
        _ui.Button(column, "OnlineShop", TopRight(-300, 478, 268, 58), _t.WebLink, loader.OnlineShop, new Rgba(64, 72, 92));

        // Each language button passes a menu in which its choice shows: the English choice sends
        // every load to the English menu anyway, while going back to Portuguese needs its own menu.
        var english = _sceneName == SceneNames.EnglishMenu;
        var selected = new Rgba(40, 132, 92);
        var other = new Rgba(64, 72, 92);
        _ui.Button(column, "IdiomaPortugues", TopRight(-300, 546, 130, 58), "Português", () =>
        {
            choice.Idioma(PortugueseChoice);
            loader.SceneLoaded(SceneNames.MenuInicial);
        }, english ? other : selected);
        _ui.Button(column, "IdiomaIngles", TopRight(-162, 546, 130, 58), "English", () =>
        {
            choice.Idioma(EnglishChoice);
            loader.SceneLoaded(_sceneName);
        }, english ? selected : other);

        _ui.Button(column, "SairNow", TopRight(-300, 624, 268, 58), _t.Quit, menu.SairNow, QuitRed);
    }

    private void BuildNoCardsPrompt(MenuPlayerControll menu, NoCardsPrompt noCards, SceneObject shop)
    {
        var (root, w) = _ui.Overlay("PainelSemCartas", _t.NoCardsTitle, UiRect.At(Anchor.Center, -380, -160, 760, 320), PanelLayer);
        var starter = ShopPanelBuilder.StarterKind();
        var index = 0;
        while (UnitCatalogue.All[index] != starter)
        {
            index++;
        }

        _ui.Label(root, "Aviso", In(w, 24, 78, 712, 28), _t.NoCardsWarning, 20, Rgba.White);
        _ui.Label(root, "MaisBarata", In(w, 24, 118, 712, 28), $"{_t.CheapestCard} {_t.CardNames[index]} ({Balance.Of(starter).Price} {_t.CoinsUnit})", 20, MenuArt.Gold);
        _ui.Label(root, "CartasFicam", In(w, 24, 154, 712, 26), _t.CardsStay, 16, Muted);
        _ui.Button(root, "AbrirLojaInicial", In(w, 24, 200, 344, 88), _t.OpenShop, noCards.OpenShop, PlayGreen).FontSize = 28;
        _ui.Button(root, "JogarAssimMesmo", In(w, 392, 200, 344, 88), _t.PlayAnyway, noCards.PlayAnyway, new Rgba(64, 72, 92)).FontSize = 28;
        noCards.Menu = menu;
        noCards.Prompt = root;
        noCards.Shop = shop;
    }

    private SceneObject BuildCodePanel(CodesZip codes)
    {
        var (root, w) = _ui.Overlay("PainelCodigo", _t.CodeTitle, UiRect.At(Anchor.Center, -340, -150, 680, 300), PanelLayer);
        var field = _ui.Widget<TextInputField>(root, "Codigo", In(w, 30, 90, 620, 54));
        field.MaxLength = 64;
        field.Placeholder = _t.CodePlaceholder;
        field.FontSize = 24;
        codes.Codigo = field;
        _ui.Label(root, "Dica", In(w, 30, 152, 620, 24), _t.CodeHint, 16, Muted);
        var redeem = _ui.Button(root, "CodePostal", In(w, 190, 200, 300, 70), _t.Redeem, codes.CodePostal, PlayGreen);
        redeem.FontSize = 28;
        return root;
    }

    private void BuildLoading(MenuPlayerControll menu)
    {
        _ui.Layer = LoadingLayer;
        var root = _world.Create("LoadingPainel");
        _ui.Panel(root, Screen, new Rgba(8, 12, 18), blocks: true);
        _ui.Label(root, "Titulo", Center(-500, -60, 1000, 64), _t.Loading, 44, Rgba.White, TextAlign.Center);
        _ui.Label(root, "Dica", Center(-500, 20, 1000, 30), _t.LoadingTip, 20, Muted, TextAlign.Center);
        root.SetActive(false);
        menu.LoadingPainel = root;
    }
}
