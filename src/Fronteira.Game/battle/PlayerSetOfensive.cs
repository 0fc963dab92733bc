using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Battle;

/// <summary>
/// Runs a match from the player's side: the opponent's identity, both bases' maxima, the network
/// watchdog, the outcome and its reward, the labels, and touch placement last.
/// </summary>
public sealed partial class PlayerSetOfensive : Component, IFrameTick
{
    private const string GuestPrefix = "Guest";
    private const float PlacementWait = 1f;
    private const float NetworkCheckEvery = 2f;
    private const int NetworkFailuresAllowed = 2;
    private const int NetworkFailuresParked = -10;
    private const float TouchRange = 1e17f;

    /// <summary>
    /// A base maximum for levels beyond the level table (the opponent of a level-20 player can be
    /// level 21): this controller keeps the preset there, and a base with no maximum would fall
    /// at its refill, three seconds into the match.
    /// </summary>
    internal const float BeyondTableBaseHealth = 5200f;

    public SceneObject? SoldadoComum;
    public SceneObject? SoldadoMedio;
    public SceneObject? SoldadoAdvanced;
    public SceneObject? PolicialElite;
    public SceneObject? Tank;
    public SceneObject? Sniper;
    public SceneObject? Spacer;
    public SceneObject? Band1;
    public SceneObject? Band2;
    public SceneObject? Astronauta;
    public SceneObject? Aviao;
    public SceneObject? Navio;
    public SceneObject? BrSniper;
    public SceneObject? TrapGiro;
    public SceneObject? Barrier;

    public int QComum;
    public int QMedio;
    public int QAdvanced;
    public int QElite;
    public int QTank;
    public int QSniper;
    public int QSpacer;
    public int QBand1;
    public int QBand2;
    public int QAstro;
    public int QAviao;
    public int QNavio;
    public int QBrSniper;
    public int QTrap;
    public int QBarrier;

    public TextLabel? PComum;
    public TextLabel? PMedio;
    public TextLabel? PADV;
    public TextLabel? PElite;
    public TextLabel? PTank;
    public TextLabel? PSniper;
    public TextLabel? PSpacer;
    public TextLabel? PBand1;
    public TextLabel? PBand2;
    public TextLabel? PAstro;
    public TextLabel? PAviao;
    public TextLabel? PNavio;
    public TextLabel? PBr;
    public TextLabel? PTRAP;
    public TextLabel? PBarrier;

    public bool Vitoria;
    public bool Derrota;
    public int CoinsGanhos;
    public int MyCoins;
    public Camera? ItsMe;
    public SceneObject? Esse;
    public int Level;
    public TextLabel? Leveler;
    public string NomeEnemy = string.Empty;
    public int LevelEnemy;
    public ImageWidget? EnemyBand;
    public SceneObject? IsMaquina;
    public TextLabel? EnemyNomeado;
    public TextLabel? EnemyLeveado;
    public int JaFoi;
    public int TwoName;
    public ImageWidget? PatenteEnemy;
    public Picture? Sol;
    public Picture? Sar;
    public Picture? Sub;
    public Picture? Cor;
    public SceneObject? IsMy;
    public TextLabel? MoedasGanhas;
    public TextLabel? GemasGanhas;
    public TextLabel? EXPGanho;
    public bool Acabo;
    public SceneObject? PainelWin;
    public SceneObject? PainelLoss;
    public TextLabel? MeuNome;
    public ImageWidget? MeuRosto;
    public ImageWidget? PatenteAtual;
    public float MaxHealthEnemy;
    public float MaxHealth;
    public SceneObject? SemWifiSinal;
    public float TesteWifi;
    public int TempoNoWifi;
    public float Reinstancia;
    public Picture? Bra;
    public Picture? Arg;
    public Picture? Mex;
    public Picture? Eua;
    public Picture? JAP;

    /// <summary>A campaign stage's rules (supply, bases, its own reward), or null in a classic match.</summary>
    public IStageRules? Stage { get; set; }

    /// <summary>The words of the labels this controller writes; the battlefield's builder gives the menu's language.</summary>
    public BattleTexts Words { get; set; } = BattleTexts.Portuguese;

    public void Tick()
    {
        var world = World;
        var delta = world.DeltaTime;
        var services = world.Services;
        var profile = services.Profile;

        OpponentFlag.Keep(this);

        Reinstancia += delta;

        if (LevelEnemy == 0)
        {
            var level = profile.GetInt(ProfileKeys.Level);
            LevelEnemy = level >= 3 ? services.Random.Range(level - 2, Saturating.Add(level, 1)) : services.Random.Range(1, 2);
        }

        Level = profile.GetInt(ProfileKeys.Level);
        MaxHealthEnemy = Stage?.OpponentBaseHealth ?? BaseMaximum(LevelEnemy, MaxHealthEnemy);
        MaxHealth = Stage?.PlayerBaseHealth ?? BaseMaximum(Level, MaxHealth);

        WatchNetwork(world, delta);

        // One outcome per match: the player's own base falling is a defeat even when the
        // opponent's fell in the same frame, and whichever came first stands.
        if (!IsMy.IsAlive() && !Vitoria)
        {
            world.TimeScale = 0f;
            Derrota = true;
        }

        if (!IsMaquina.IsAlive() && !Acabo && !Derrota)
        {
            PayVictory(world);
        }

        if (Vitoria && PainelWin.IsAlive())
        {
            PainelWin.SetActive(true);
        }

        if (Derrota && PainelLoss.IsAlive())
        {
            PainelLoss.SetActive(true);
        }

        PushBaseMaximum(IsMaquina, MaxHealthEnemy);
        PushBaseMaximum(IsMy, MaxHealth);

        if (JaFoi == 0)
        {
            ChooseOpponent(services.Random);
        }

        if (EnemyLeveado.IsAlive())
        {
            EnemyLeveado.SetNumber(Words.LevelPrefix, LevelEnemy);
        }

        if (EnemyNomeado.IsAlive())
        {
            EnemyNomeado.Text = NomeEnemy;
        }

        ShowRank(PatenteEnemy, LevelEnemy);
        ShowRank(PatenteAtual, Level);
        if (Leveler.IsAlive())
        {
            Leveler.SetNumber(Words.LevelPrefix, Level);
        }

        var kinds = UnitCatalogue.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var label = LabelOf(kind);
            if (label.IsAlive())
            {
                label.SetNumber(Words.CountPrefix, CountOf(kind));
            }
        }

        PlaceByTouch(world);
    }

    /// <summary>The kind whose template is selected, or null while none is (first match in row order).</summary>
    public UnitKind? SelectedKind
    {
        get
        {
            if (!Esse.IsAlive())
            {
                return null;
            }

            var kinds = UnitCatalogue.BattleOrder;
            for (var i = 0; i < kinds.Count; i++)
            {
                if (ReferenceEquals(TemplateOf(kinds[i]), Esse))
                {
                    return kinds[i];
                }
            }

            return null;
        }
    }

    /// <summary>How far the wait before the next placement has run, 0 to 1; a touch is taken once it is past 1.</summary>
    public float PlacementProgress => Math.Clamp(Reinstancia / PlacementWait, 0f, 1f);

    /// <summary>Whether a touch now would be taken as a placement attempt.</summary>
    public bool PlacementReady => Reinstancia > PlacementWait;

    /// <summary>Whether a card is selected, so a touch on a free slot would place its unit.</summary>
    public bool HasSelection => Esse.IsAlive();

    /// <summary>True once this match was given up because the network stayed out of reach, so the menu it returns to can say why.</summary>
    public bool LeftForNetwork { get; private set; }

    /// <summary>1000 plus 200 a level for levels 1 to 20; any other level keeps what the field had.</summary>
    private static float BaseMaximum(int level, float current) => level is >= 1 and <= 20 ? 1000 + (200 * level) : current;

    private static void PushBaseMaximum(SceneObject? baseObject, float maximum)
    {
        if (!baseObject.IsAlive())
        {
            return;
        }

        var health = baseObject.GetComponent<UniversalHealth>();
        if (health is not null)
        {
            health.MaxLife = maximum;
        }
    }

    private void WatchNetwork(World world, float delta)
    {
        TesteWifi += delta;
        if (TesteWifi > NetworkCheckEvery)
        {
            var reachable = world.Services.App.IsNetworkReachable();
            if (SemWifiSinal.IsAlive())
            {
                SemWifiSinal.SetActive(!reachable);
            }

            if (!reachable)
            {
                TempoNoWifi++;
            }

            TesteWifi = 0f;
        }

        // Failures add up over the whole match; a good check in between forgives nothing.
        if (TempoNoWifi > NetworkFailuresAllowed)
        {
            world.LoadScene(SceneNames.MenuInicial);
            TempoNoWifi = NetworkFailuresParked;
            LeftForNetwork = true;
        }
    }

    private void PayVictory(World world)
    {
        // A stage pays its own reward (stars, first clear) through the campaign.
        if (Stage is not null)
        {
            world.TimeScale = 0f;
            Vitoria = true;
            Acabo = true;
            return;
        }

        var random = world.Services.Random;
        var coins = random.Range(15, 24);
        var gems = random.Range(0, 0);
        var experience = random.Range(20, 24);
        if (MoedasGanhas.IsAlive())
        {
            MoedasGanhas.SetNumber(Words.CoinsWon, coins);
        }

        if (GemasGanhas.IsAlive())
        {
            GemasGanhas.SetNumber(Words.GemsWon, gems);
        }

        if (EXPGanho.IsAlive())
        {
            EXPGanho.SetNumber(Words.ExperienceWon, experience);
        }

        var profile = world.Services.Profile;
        var oldCoins = profile.GetInt(ProfileKeys.MyMonei);
        var oldGems = profile.GetInt(ProfileKeys.MyGemas);
        var oldExperience = profile.GetInt(ProfileKeys.MyEXP);
        profile.SetInt(ProfileKeys.MyMonei, Saturating.Add(oldCoins, coins));
        profile.SetInt(ProfileKeys.MyGemas, Saturating.Add(oldGems, gems));
        profile.SetInt(ProfileKeys.MyEXP, Saturating.Add(oldExperience, experience));

        world.TimeScale = 0f;
        Vitoria = true;
        Acabo = true;
    }

    private void ChooseOpponent(IRandomSource random)
    {
        var guest = GuestPrefix + random.Range(3251, 8420).ToString(CultureInfo.InvariantCulture);

        // A stage names its own opponent. The guest's number is drawn all the same: a stage's later
        // draws, and a stage's replay recorded before stages named their opponent, stay as they were.
        NomeEnemy = Stage?.OpponentName ?? guest;
        if (EnemyBand.IsAlive())
        {
            EnemyBand.Picture = (LevelEnemy == 1 ? Arg : null) ?? Bra;
        }

        OpponentFlag.Keep(this);

        JaFoi = 1;
    }

    /// <summary>The highest threshold reached picks the insignia; below 5 the image keeps what it shows.</summary>
    private void ShowRank(ImageWidget? image, int level)
    {
        if (!image.IsAlive() || level < 5)
        {
            return;
        }

        image.Picture = level >= 20 ? Cor : level >= 15 ? Sub : level >= 10 ? Sar : Sol;
    }
}
