using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Menu;

/// <summary>
/// The main menu: wallet, owned cards, name, flag and the advert button; it also launches a match,
/// carries the player's cards into the battlefield (<c>MenuPlayerControll.Launch.cs</c>), and sells
/// cards (<c>MenuPlayerControll.Shop.cs</c>); the name the player types is checked in
/// <c>MenuPlayerControll.Name.cs</c>.
/// </summary>
public sealed partial class MenuPlayerControll : Component, IStartHook, IFrameTick
{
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

    private const string AdsParameter = "Ads";
    private const string AdvertPlacement = AdPlacements.Rewarded;
    private const string GuestPrefix = "Guest";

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

    private static void ShowNumber(TextLabel? label, string prefix, int number)
    {
        if (label.IsAlive())
        {
            label.SetNumber(prefix, number);
        }
    }

}
