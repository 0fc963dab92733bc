using System.Globalization;
using System.Text;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Menu;

/// <summary>
/// The main menu: wallet, owned cards, name, flag and the advert button; it also launches a match,
/// carries the player's cards into the battlefield, and sells cards.
/// </summary>
public sealed class MenuPlayerControll : Component, IStartHook, IFrameTick
{
    /// <summary>Each kind's owned-count and label fields: the one place a kind meets its field names.</summary>
    private static readonly UnitKindTable<KindFields> Fields = new(
        (UnitCatalogue.SoldadoComum, new(static m => ref m.SoldadoComum, static m => ref m.TemComum)),
        (UnitCatalogue.SoldadoMedio, new(static m => ref m.SoldadoMedio, static m => ref m.TemMedio)),
        (UnitCatalogue.PolicialElite, new(static m => ref m.PolicialElite, static m => ref m.TemElite)),
        (UnitCatalogue.SoldadoAdvanced, new(static m => ref m.SoldadoAdvanced, static m => ref m.TemAdvanced)),
        (UnitCatalogue.Tank, new(static m => ref m.Tank, static m => ref m.TemTank)),
        (UnitCatalogue.SoldadoSniper, new(static m => ref m.SoldadoSniper, static m => ref m.TemSniper)),
        (UnitCatalogue.Spacer, new(static m => ref m.Spacer, static m => ref m.TemSpacer)),
        (UnitCatalogue.Bandido1, new(static m => ref m.Bandido1, static m => ref m.TemBand)),
        (UnitCatalogue.BandidoHard, new(static m => ref m.BandidoHard, static m => ref m.TemBand2)),
        (UnitCatalogue.Astronauta, new(static m => ref m.Astronauta, static m => ref m.TemAstro)),
        (UnitCatalogue.Aviao, new(static m => ref m.Aviao, static m => ref m.TemAviao)),
        (UnitCatalogue.Navio, new(static m => ref m.Navio, static m => ref m.TemNavio)),
        (UnitCatalogue.SniperBr, new(static m => ref m.SniperBr, static m => ref m.TemBrSniper)),
        (UnitCatalogue.TrapGiro, new(static m => ref m.TrapGiro, static m => ref m.TemTrap)),
        (UnitCatalogue.Barreira, new(static m => ref m.Barreira, static m => ref m.TemBarreira)));

    public int SoldadoComum;
    public int SoldadoMedio;
    public int PolicialElite;
    public int SoldadoAdvanced;
    public int Tank;
    public int SoldadoSniper;
    public int Spacer;
    public int Astronauta;
    public int Bandido1;
    public int BandidoHard;
    public int Aviao;
    public int Navio;
    public int SniperBr;
    public int TrapGiro;
    public int Barreira;
    public int MyMonei;
    public int MyGemas;
    public int MyLevel;
    public int MyEXP;
    public TextLabel? Monei1;
    public TextLabel? Monei2;
    public TextLabel? Monei3;
    public TextLabel? Monei4;
    public TextLabel? Gemas;
    public TextLabel? TemComum;
    public TextLabel? TemMedio;
    public TextLabel? TemElite;
    public TextLabel? TemAdvanced;
    public TextLabel? TemTank;
    public TextLabel? TemSniper;
    public TextLabel? TemSpacer;
    public TextLabel? TemAstro;
    public TextLabel? TemBand;
    public TextLabel? TemBand2;
    public TextLabel? TemAviao;
    public TextLabel? TemNavio;
    public TextLabel? TemBrSniper;
    public TextLabel? TemTrap;
    public TextLabel? TemBarreira;
    public SceneObject? ProxCam;
    public Animator? ClipAds;
    public TextLabel? AdsText;
    public string MyName = string.Empty;
    public TextLabel? NomeEscolhido;
    public TextInputField? Named;
    public int LevelEnemy;
    public int BandeiraSave;
    public Picture? MyBand;
    public ImageWidget? BandeiraDaTelaPrincipal;
    public ImageWidget? BandeiraRosto;
    public int AleatoriaBandeira;
    public Picture? EnemyBand;
    public Picture? Brazil;
    public Picture? Argentina;
    public Picture? EUA;
    public Picture? Japan;
    public Picture? Mexico;
    public Picture? MyPatente;
    public string Floresta = string.Empty;
    public string Cidade = string.Empty;
    public string Deserto = string.Empty;
    public string Lua = string.Empty;
    public string Mar = string.Empty;
    public string ep10 = string.Empty;
    public string aterra = string.Empty;
    public string obscuro = string.Empty;
    public string mundoperdido = string.Empty;
    public string beirapraia = string.Empty;
    public int Cenar = 1;
    public SceneObject? LoadingPainel;
    public float CargaTempo;
    public float TempoLoad;
    public bool PodeCargar;
    public bool IsLoad;

    /// <summary>The words of the labels this controller writes; the menu's builder gives its scene's language.</summary>
    public MenuTexts Words { get; set; } = MenuTexts.Portuguese;

    /// <summary>The name field's bound: longer names would not fit the name plates.</summary>
    private const int NameMaxLength = 20;

    private const string AdsParameter = "Ads";
    private const string AdvertPlacement = AdPlacements.Rewarded;
    private const string GuestPrefix = "Guest";
    private const float LoadTimerParked = -1020f;

    /// <summary>The order the start hook reads the owned counts in; it follows neither the field nor the battle order.</summary>
    private static readonly UnitKind[] LoadOrder =
    [
        UnitCatalogue.SoldadoComum, UnitCatalogue.SoldadoMedio, UnitCatalogue.SoldadoAdvanced, UnitCatalogue.PolicialElite,
        UnitCatalogue.Tank, UnitCatalogue.SoldadoSniper, UnitCatalogue.Spacer, UnitCatalogue.Astronauta, UnitCatalogue.Bandido1,
        UnitCatalogue.BandidoHard, UnitCatalogue.Aviao, UnitCatalogue.Navio, UnitCatalogue.SniperBr, UnitCatalogue.TrapGiro,
        UnitCatalogue.Barreira,
    ];

    private readonly List<SceneObject> _cameras = [];
    private Action<string>? _nameEdited;

    /// <summary>The advert service's game identifier, from the configuration file.</summary>
    public string AdGameId { get; set; } = string.Empty;

    public void Start()
    {
        var services = World.Services;
        var profile = services.Profile;

        BandeiraSave = profile.GetInt(ProfileKeys.BandeiraSave);
        ShowSavedFlag();

        MyName = SafeText.Of(profile.GetText(ProfileKeys.Nome), ProfileKey.LongestText);
        if (MyName.Length == 0)
        {
            MyName = GuestPrefix + services.Random.Range(215, 9233).ToString(CultureInfo.InvariantCulture);
            profile.SetText(ProfileKeys.Nome, MyName);
        }

        if (Named.IsAlive())
        {
            Named.MaxLength = NameMaxLength;
            Named.Text = MyName;
            // What the player types would otherwise be lost: keep it as the name once the edit ends.
            _nameEdited ??= NameEdited;
            Named.EndEdit = _nameEdited;
        }

        services.Ads.Initialize(AdGameId, false);

        LoadOwnedCounts(profile, LoadOrder);
    }

    public void Tick()
    {
        var world = World;
        var services = world.Services;
        var profile = services.Profile;

        MyMonei = profile.GetInt(ProfileKeys.MyMonei);
        MyGemas = profile.GetInt(ProfileKeys.MyGemas);
        MyLevel = profile.GetInt(ProfileKeys.Level);
        MyEXP = profile.GetInt(ProfileKeys.MyEXP);

        // A chest or a code raises a card in the store while the menu is open: the shop shows it
        // at once, and a match launched now carries it.
        LoadOwnedCounts(profile, UnitCatalogue.All);

        world.TimeScale = 1f;

        RunLaunch(world);

        if (BandeiraDaTelaPrincipal.IsAlive())
        {
            BandeiraDaTelaPrincipal.Picture = MyBand;
        }

        ShowNumber(Monei1, string.Empty, MyMonei);
        ShowNumber(Monei2, Words.CoinPrefix, MyMonei);
        ShowNumber(Monei3, Words.CoinPrefix, MyMonei);
        ShowNumber(Monei4, Words.CoinPrefix, MyMonei);
        ShowNumber(Gemas, string.Empty, MyGemas);

        var ready = services.Ads.IsReady();
        if (ClipAds.IsAlive())
        {
            ClipAds.SetBool(AdsParameter, ready);
            if (AdsText.IsAlive())
            {
                AdsText.Text = ready ? Words.AdsReady : Words.AdsNone;
            }
        }

        var kinds = UnitCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            var row = Fields[kinds[i]];
            ShowNumber(row.Label(this), Words.CountPrefix, row.Count(this));
        }
    }

    public void SairNow() => World.Services.App.Quit();

    public void PlayAnuncio(SceneObject Button)
    {
        var services = World.Services;
        if (!services.Ads.IsReady())
        {
            return;
        }

        services.Ads.Show(AdvertPlacement);
        var profile = services.Profile;
        profile.SetInt(ProfileKeys.MyMonei, Saturating.Add(profile.GetInt(ProfileKeys.MyMonei), 40));
        if (Button.IsAlive())
        {
            Button.SetActive(false);
        }
    }

    public void SetaBandeira(Picture Band) => MyBand = Band;

    /// <summary>
    /// Saves a flag number. The saved flag shows at once on both flag widgets, as the next visit
    /// would show it, so the screen never disagrees with the profile; a number that names no flag
    /// is stored and changes no picture.
    /// </summary>
    public void SalvaBand(int NB)
    {
        BandeiraSave = NB;
        World.Services.Profile.SetInt(ProfileKeys.BandeiraSave, NB);
        ShowSavedFlag();
    }

    public void PlayPartida()
    {
        if (!LoadingPainel.IsAlive())
        {
            return;
        }

        var services = World.Services;
        LoadingPainel.SetActive(true);
        IsLoad = true;
        TempoLoad = services.Random.Range(2, 3);
        services.Profile.SetText(ProfileKeys.Nome, MyName);
        Cenar = services.Random.Range(1, 10);
    }

    public void ChamaLoad()
    {
        var scene = Cenar switch
        {
            1 => Cidade,
            2 => Floresta,
            3 => Deserto,
            4 => Lua,
            5 => Mar,
            6 => ep10,
            7 => aterra,
            8 => obscuro,
            9 => mundoperdido,
            10 => beirapraia,
            _ => null,
        };
        if (scene is not null)
        {
            World.LoadScene(scene);
        }
    }

    /// <summary>The kind's "Possui: " label field itself, which the menu's builder fills.</summary>
    public ref TextLabel? OwnedLabelRef(UnitKind kind) => ref Fields[kind].Label(this);

    public void ComumBuy(int Valor) => Buy(UnitCatalogue.SoldadoComum, Valor);

    public void MedioBuy(int Valor) => Buy(UnitCatalogue.SoldadoMedio, Valor);

    public void EliteBuy(int Valor) => Buy(UnitCatalogue.PolicialElite, Valor);

    public void AdvancedBuy(int Valor) => Buy(UnitCatalogue.SoldadoAdvanced, Valor);

    public void TankBuy(int Valor) => Buy(UnitCatalogue.Tank, Valor);

    public void SniperBuy(int Valor) => Buy(UnitCatalogue.SoldadoSniper, Valor);

    public void SpacerBuy(int Valor) => Buy(UnitCatalogue.Spacer, Valor);

    public void Astro(int Valor) => Buy(UnitCatalogue.Astronauta, Valor);

    public void BandidoBuy(int Valor) => Buy(UnitCatalogue.Bandido1, Valor);

    public void BandidoHardBuy(int Valor) => Buy(UnitCatalogue.BandidoHard, Valor);

    public void AviaoBuy(int Valor) => Buy(UnitCatalogue.Aviao, Valor);

    public void NavioBuy(int Valor) => Buy(UnitCatalogue.Navio, Valor);

    public void BrSniperBuy(int Valor) => Buy(UnitCatalogue.SniperBr, Valor);

    public void TrapBuy(int Valor) => Buy(UnitCatalogue.TrapGiro, Valor);

    public void BarreiraBuy(int Valor) => Buy(UnitCatalogue.Barreira, Valor);

    /// <summary>
    /// Whether a typed name can be a display name: 1 to <see cref="NameMaxLength"/> characters,
    /// none of them a control, an unpaired surrogate, an unassigned code point or a line break,
    /// and at least one of them visible (a name of zero-width marks would show as no name at all).
    /// </summary>
    private static bool IsValidName(string name)
    {
        if (name.Length is 0 or > NameMaxLength)
        {
            return false;
        }

        var visible = false;
        for (var i = 0; i < name.Length;)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                return false;
            }

            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Surrogate:
                case UnicodeCategory.OtherNotAssigned:
                case UnicodeCategory.PrivateUse:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                    return false;
                case UnicodeCategory.Format:
                case UnicodeCategory.SpaceSeparator:
                    break;
                default:
                    visible = true;
                    break;
            }

            i += used;
        }

        return visible;
    }

    private void NameEdited(string typed)
    {
        if (!Named.IsAlive() || !Named.WasEdited)
        {
            return;
        }

        var name = typed.Trim();
        if (IsValidName(name))
        {
            MyName = name;
            World.Services.Profile.SetText(ProfileKeys.Nome, MyName);
        }

        Named.Text = MyName;
    }

    private void RunLaunch(World world)
    {
        if (TempoLoad == 0f)
        {
            TempoLoad = world.Services.Random.Range(2, 3);
            PodeCargar = true;
        }

        if (LoadingPainel.IsAlive() && IsLoad)
        {
            CargaTempo += world.DeltaTime;
            if (CargaTempo > TempoLoad)
            {
                ChamaLoad();
                world.KeepAlive(Object);
                CargaTempo = LoadTimerParked;
            }
        }

        var controller = ProxCam.IsAlive() ? ProxCam.GetComponent<PlayerSetOfensive>() : null;
        if (controller is null)
        {
            ProxCam = FindBattleCamera(world);
            return;
        }

        HandOff(controller);
        world.Destroy(Object);
    }

    /// <summary>
    /// The first active object tagged as the battle camera that carries a battle controller; an
    /// object bearing the tag without one (a stray camera) is passed over.
    /// </summary>
    private SceneObject? FindBattleCamera(World world)
    {
        world.FindAllWithTag(BattleTags.MainCamera, _cameras);
        SceneObject? found = null;
        foreach (var camera in _cameras)
        {
            if (camera.GetComponent<PlayerSetOfensive>() is not null)
            {
                found = camera;
                break;
            }
        }

        // The list outlives the scene; it must not keep the battlefield's objects reachable.
        _cameras.Clear();
        return found;
    }

    private void HandOff(PlayerSetOfensive battle)
    {
        var kinds = UnitCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            battle.CountRef(kinds[i]) = OwnedCount(kinds[i]);
        }

        if (battle.MeuNome.IsAlive())
        {
            battle.MeuNome.Text = MyName;
        }

        if (battle.MeuRosto.IsAlive())
        {
            battle.MeuRosto.Picture = MyBand;
        }

        if (battle.EnemyBand.IsAlive())
        {
            battle.EnemyBand.Picture = EnemyBand;
        }
    }

    /// <summary>
    /// A card purchase. The balance and the count are taken from the store rather than from the
    /// copies of the last frame, so coins or cards that a chest or a code wrote since are kept.
    /// </summary>
    public void Buy(UnitKind kind, int price)
    {
        var profile = World.Services.Profile;
        var coins = profile.GetInt(ProfileKeys.MyMonei);
        if (coins < price)
        {
            return;
        }

        ref var count = ref OwnedCount(kind);
        count = Saturating.Add(profile.GetInt(kind.KindName), 1);
        profile.SetInt(kind.KindName, count);
        MyMonei = coins - price;
        profile.SetInt(ProfileKeys.MyMonei, MyMonei);
    }

    private void LoadOwnedCounts(IProfileStore profile, IReadOnlyList<UnitKind> order)
    {
        for (var i = 0; i < order.Count; i++)
        {
            OwnedCount(order[i]) = profile.GetInt(order[i].KindName);
        }
    }

    private void ShowSavedFlag()
    {
        if (BandeiraSave is < 1 or > 5)
        {
            return;
        }

        MyBand = FlagPicture(BandeiraSave);
        if (BandeiraRosto.IsAlive())
        {
            BandeiraRosto.Picture = MyBand;
        }
    }

    private Picture? FlagPicture(int number) => number switch
    {
        1 => Brazil,
        2 => Argentina,
        3 => Mexico,
        4 => Japan,
        5 => EUA,
        _ => null,
    };

    private ref int OwnedCount(UnitKind kind) => ref Fields[kind].Count(this);

    private static void ShowNumber(TextLabel? label, string prefix, int number)
    {
        if (label.IsAlive())
        {
            label.SetNumber(prefix, number);
        }
    }

    private sealed record KindFields(FieldRef<MenuPlayerControll, int> Count, FieldRef<MenuPlayerControll, TextLabel?> Label);
}
