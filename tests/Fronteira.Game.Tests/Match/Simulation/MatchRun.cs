using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// One match of the real game without a window, from a new player's first menu to the result:
/// every scene registered as the game does, a real profile file, a seeded random source. The
/// player buys the army in the shop and presses play, all by taps; the menu draws the
/// battlefield and hands the cards over; a <see cref="TouchPlayer"/> plays them. The frame delta
/// is the desktop's 1/60 s.
/// </summary>
internal sealed class MatchRun : IDisposable
{
    public const float Delta = 1f / 60f;

    /// <summary>The menu waits 2 or 3 s before it loads; the hand-off follows within frames.</summary>
    private const int LaunchFrameLimit = 10 * 60;

    private static readonly Lazy<GameConfig> Config = new(GameConfigLoader.LoadDefault);

    private readonly Action<World>? _afterFrame;

    /// <param name="seed">Seeds every draw of the run, the battlefield among them.</param>
    /// <param name="profileLevel">The player's level in the profile, which sets the opponent's troops, tier and level draw.</param>
    /// <param name="army">The cards the player buys in the shop before the match.</param>
    /// <param name="opponentLevel">Pins the opponent's level instead of drawing it, as a scene may preset it.</param>
    /// <param name="coins">The wallet the player goes shopping with; a new player has the starting coins.</param>
    /// <param name="afterFrame">Called after every engine frame of the run, the menu's included (a watcher of the match).</param>
    /// <param name="prepare">Sets the new world up before anything is built in it.</param>
    /// <param name="record">Records the match as the window does (the battlefield then draws from a seed of its own, drawn from <paramref name="seed"/>).</param>
    public MatchRun(int seed, int profileLevel, IReadOnlyDictionary<UnitKind, int> army, int? opponentLevel = null, int coins = StarterArmy.StartingCoins, Action<World>? afterFrame = null, Action<World>? prepare = null, bool record = false)
    {
        _afterFrame = afterFrame;
        Profile = new ScratchProfile();
        App = new QuietApp();
        var random = new MatchRandom(seed);
        World = new World(new EngineServices(Profile.Store, new SimulatedAdService(advertsAvailable: false), App, random));
        prepare?.Invoke(World);
        if (record)
        {
            var seeds = new Random(seed);
            Recorder = new MatchRecorder(World, random, () => seeds.Next(), () => 0);
            Recorder.Finished += Replays.Add;
        }

        GameScenes.RegisterAll(World, Config.Value);
        Army = army;

        // A new player, whose level and wallet are whatever the case needs.
        ProfileKeys.SeedIfNew(Profile.Store);
        Profile.Store.SetInt(ProfileKeys.Level, profileLevel);
        Profile.Store.SetInt(ProfileKeys.MyMonei, coins);
        if (opponentLevel is { } pinned)
        {
            // The controller draws the level in its first frame tick, after the scene is built.
            World.SceneLoaded += name =>
            {
                if (IsBattlefield(name))
                {
                    World.FindWithTag(BattleTags.MainCamera)!.GetComponent<PlayerSetOfensive>()!.LevelEnemy = pinned;
                }
            };
        }

        World.LoadSceneNow(SceneNames.MenuInicial);
        World.Frame(Delta);
        var menu = World.AllComponents<MenuPlayerControll>().Single();
        Menu = new MenuFinger(World);
        Menu.Buy(army);
        CoinsAfterShopping = Profile.Store.GetInt(ProfileKeys.MyMonei);
        foreach (var kind in UnitCatalogue.All)
        {
            if (Profile.Store.GetInt(kind.KindName) != army.GetValueOrDefault(kind))
            {
                throw new InvalidOperationException($"The shop sold {Profile.Store.GetInt(kind.KindName)} {kind.KindName} of the {army.GetValueOrDefault(kind)} the army needs, from {coins} coins.");
            }
        }
        Menu.Play();

        // The menu controller travels into the battlefield, hands the cards over and goes.
        for (var frames = 0; !IsBattlefield(World.SceneName) || menu.IsAlive(); frames++)
        {
            if (frames > LaunchFrameLimit)
            {
                throw new InvalidOperationException($"No battlefield took over from the menu within {LaunchFrameLimit} frames (scene \"{World.SceneName}\").");
            }

            Frame();
        }

        Player = new TouchPlayer(World, TouchPlayer.DearestFirst(k => Balance.Of(k).Price));
        Controller = Player.Controller;
        Commander = World.AllComponents<MaquinaSetup>().FirstOrDefault() ?? throw new InvalidOperationException($"{World.SceneName} has no enemy commander.");
    }

    public ScratchProfile Profile { get; }

    /// <summary>Records the match, when asked to.</summary>
    public MatchRecorder? Recorder { get; }

    /// <summary>The matches recorded and ended so far.</summary>
    public List<Replay> Replays { get; } = [];

    public QuietApp App { get; }

    public World World { get; }

    public MenuFinger Menu { get; }

    public IReadOnlyDictionary<UnitKind, int> Army { get; }

    /// <summary>The wallet after the shop, before the match.</summary>
    public int CoinsAfterShopping { get; }

    public TouchPlayer Player { get; }

    public PlayerSetOfensive Controller { get; }

    public MaquinaSetup Commander { get; }

    /// <summary>Game time since the battlefield replaced the menu.</summary>
    public float GameSeconds { get; private set; }

    public bool IsOver => Controller.Vitoria || Controller.Derrota;

    public static bool IsBattlefield(string sceneName) => SceneNames.Battlefields.Contains(sceneName);

    /// <summary>Plays until a base falls or the game time runs out.</summary>
    /// <param name="timeLimitSeconds">Game time after which the match is left undecided.</param>
    /// <param name="framesPerInput">Engine frames run on each input, as a host at 2x runs two per drawn frame.</param>
    public MatchResult Play(float timeLimitSeconds, int framesPerInput = 1)
    {
        while (!IsOver && GameSeconds <= timeLimitSeconds)
        {
            Player.BeforeFrame();
            for (var i = 0; i < framesPerInput && !IsOver; i++)
            {
                Frame();
            }
        }

        return Result();
    }

    public MatchResult Result()
    {
        var outcome = Controller.Derrota ? MatchOutcome.Lost : Controller.Vitoria ? MatchOutcome.Won : MatchOutcome.Undecided;
        return new MatchResult(outcome, GameSeconds, Placed(), OpponentTroops(), HealthLeft(Controller.IsMy), HealthLeft(Controller.IsMaquina));
    }

    private static float HealthLeft(SceneObject? baseObject) =>
        baseObject.IsAlive() && baseObject.GetComponent<UniversalHealth>() is { MaxLife: > 0f } health ? Math.Max(0f, health.Health / health.MaxLife) : 0f;

    /// <summary>Cards handed over less cards left.</summary>
    public int Placed() => Army.Values.Sum() - UnitCatalogue.All.Sum(Controller.CountOf);

    /// <summary>The opponent never frees a slot, so its taken slots are the units it fielded.</summary>
    public int OpponentTroops()
    {
        var taken = 0;
        for (var i = 1; i <= 15; i++)
        {
            var slot = Commander.SlotAt(i);
            if (slot.IsAlive() && slot.GetComponent<AvaliabeGround>() is { Livre: false })
            {
                taken++;
            }
        }

        return taken;
    }

    public void Dispose()
    {
        Recorder?.Dispose();
        Profile.Dispose();
    }

    /// <summary>One frame of the match: the finger's touch, then the engine frame.</summary>
    public void Step()
    {
        Player.BeforeFrame();
        Frame();
    }

    private void Frame()
    {
        World.Frame(Delta);
        _afterFrame?.Invoke(World);
        if (IsBattlefield(World.SceneName))
        {
            GameSeconds += World.DeltaTime;
        }
    }
}
