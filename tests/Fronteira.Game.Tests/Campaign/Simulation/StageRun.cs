using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Game.Tests.Campaign;

/// <summary>
/// One stage of the real game without a window: every scene registered as the game does, a real
/// profile file, a seeded random source, the stage started through <see cref="Campaign"/>. A
/// simulated finger plays it by the chosen policy, pressing the cards and touching the slots on
/// the screen as a player would; the frame delta is the desktop's 1/60 s.
/// </summary>
internal sealed class StageRun : IDisposable
{
    public const float Delta = 1f / 60f;

    private static readonly Lazy<GameConfig> Config = new(GameConfigLoader.LoadDefault);

    private readonly StagePolicy _policy;
    private readonly int _seed;
    private readonly Random _choices;
    private readonly TouchPlayer _finger;
    private readonly Dictionary<(int Lane, int Row), AvaliabeGround> _slots = [];
    private readonly List<float> _placedAt = [];
    private (UnitKind Kind, AvaliabeGround Slot)? _plan;
    private float _thinkUntil;
    private bool _fingerDown;
    private int _placedSeen;

    /// <param name="stage">The stage; the one before it counts as won, so it is open.</param>
    /// <param name="policy">How the finger plays when <see cref="Play"/> runs it.</param>
    /// <param name="seed">Seeds the world's draws and the policy's choices.</param>
    /// <param name="record">Records the stage as the window does.</param>
    public StageRun(StageDefinition stage, StagePolicy policy, int seed, bool record = false)
    {
        Stage = stage;
        _policy = policy;
        _seed = seed;
        _choices = new Random(seed);
        Profile = new ScratchProfile();
        var random = new MatchRandom(seed);
        World = new World(new EngineServices(Profile.Store, new SimulatedAdService(advertsAvailable: false), new QuietApp(), random));
        if (record)
        {
            var seeds = new Random(seed);
            Recorder = new MatchRecorder(World, random, () => seeds.Next(), () => 0);
            Recorder.Finished += Replays.Add;
        }

        GameScenes.RegisterAll(World, Config.Value);
        ProfileKeys.SeedIfNew(Profile.Store);
        if (stage.Number > 1)
        {
            Profile.Store.SetStars(StageCatalogue.All[stage.Number - 2].Id, 1);
        }

        World.LoadSceneNow(SceneNames.MenuInicial);
        World.Frame(Delta);
        Fronteira.Game.Campaign.Campaign.Start(World, stage.Id);
        for (var frames = 0; Fronteira.Game.Campaign.Campaign.Current(World) is null; frames++)
        {
            if (frames > 600)
            {
                throw new InvalidOperationException($"Stage {stage.Id} did not take over its battlefield within 600 frames.");
            }

            World.Frame(Delta);
        }

        Director = Fronteira.Game.Campaign.Campaign.Current(World)!;
        _finger = new TouchPlayer(World, []);
        foreach (var slot in _finger.Slots)
        {
            var p = slot.Object.Position;
            for (var lane = 0; lane < BattleLayout.Lanes; lane++)
            {
                for (var row = 0; row < BattleLayout.Rows; row++)
                {
                    if (Vector3.Distance(BattleLayout.PlayerSlot(lane, row), new Vector3(p.X, 0f, p.Z)) < 0.01f)
                    {
                        _slots[(lane, row)] = slot;
                    }
                }
            }
        }
    }

    public StageDefinition Stage { get; }

    public ScratchProfile Profile { get; }

    public World World { get; }

    public StageDirector Director { get; }

    public MatchRecorder? Recorder { get; }

    /// <summary>The stages recorded and ended so far.</summary>
    public List<Replay> Replays { get; } = [];

    public PlayerSetOfensive Battle => Director.Battle!;

    /// <summary>The player's slot of a column.</summary>
    public AvaliabeGround Slot(int lane, int row) => _slots[(lane, row)];

    /// <summary>Runs frames (the finger idle) for a stretch of game time.</summary>
    public void Wait(float seconds)
    {
        var until = Director.Elapsed + seconds;
        while (Director.Elapsed < until && Director.Result is null)
        {
            World.Frame(Delta);
        }
    }

    /// <summary>
    /// Presses the kind's card, waits out the placement wait and touches the column's slot, each
    /// touch one frame as a finger would; true when a unit of the kind was placed.
    /// </summary>
    public bool Place(UnitKind kind, int lane, int row)
    {
        var before = Battle.CountOf(kind);
        Tap(_finger.CardPoint(kind));
        while (!Battle.PlacementReady)
        {
            World.Frame(Delta);
        }

        TouchSlot(lane, row);
        return Battle.CountOf(kind) == before - 1;
    }

    /// <summary>Waits out the placement wait and touches a column's slot for one frame.</summary>
    public void TouchSlot(int lane, int row)
    {
        while (!Battle.PlacementReady)
        {
            World.Frame(Delta);
        }

        Tap(_finger.SlotPoint(Slot(lane, row)));
    }

    private void Tap(Vector2 point)
    {
        World.Input.Touch(point);
        World.Frame(Delta);
        World.Input.Release();
        World.Frame(Delta);
    }

    /// <summary>The frames <see cref="Play"/> ran that allocated, after the first second and before the end.</summary>
    public List<string> AllocatingFrames { get; } = [];

    /// <summary>Called every five game seconds with a line on how the stage stands, when set.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Plays until the stage ends or the game time runs out.</summary>
    public StageOutcome Play(float timeLimitSeconds = 600f)
    {
        var nextTrace = 0f;
        while (Director.Result is null && Director.Elapsed <= timeLimitSeconds)
        {
            if (Trace is not null && Director.Elapsed >= nextTrace)
            {
                nextTrace += 5f;
                Trace(Standing());
            }

            BeforeFrame();

            // The finger's work between frames is the test's, not the game's.
            var before = GC.GetAllocatedBytesForCurrentThread();
            World.Frame(Delta);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0 && Director.Elapsed >= 1f && Director.Result is null)
            {
                AllocatingFrames.Add(FormattableString.Invariant($"{Director.Elapsed:F2} s: {bytes} B"));
            }

            if (Director.UnitsPlaced > _placedSeen)
            {
                _placedSeen = Director.UnitsPlaced;
                _placedAt.Add(Director.Elapsed);
            }
        }

        return new StageOutcome(Stage.Id, _policy, _seed, Director.Result, Director.Elapsed, _placedAt);
    }

    public void Dispose()
    {
        Recorder?.Dispose();
        Profile.Dispose();
    }

    /// <summary>Each column as the opponent's unit over the player's (letters; '.' for none), the supply and both bases.</summary>
    private string Standing()
    {
        var columns = new List<string>();
        for (var lane = 0; lane < BattleLayout.Lanes; lane++)
        {
            var cells = "";
            for (var row = 0; row < BattleLayout.Rows; row++)
            {
                var enemy = Director.EnemyAt(lane, row) is { } e ? Letter(e) : '.';
                var own = _slots.TryGetValue((lane, row), out var slot) && !slot.Livre ? '#' : '.';
                cells += $"{enemy}{own}";
            }

            columns.Add(cells);
        }

        float Health(SceneObject? b) => b.IsAlive() && b.GetComponent<UniversalHealth>() is { } h ? h.Health : 0f;
        return FormattableString.Invariant($"{Director.Elapsed,5:F0} s supply {Director.Supply,4:F1} | {string.Join(" | ", columns)} | own {Health(Battle.IsMy),5:F0} theirs {Health(Battle.IsMaquina),5:F0} placed {Director.UnitsPlaced} sent {Director.Sent}");
    }

    private static char Letter(SceneObject unit)
    {
        foreach (var kind in UnitCatalogue.All)
        {
            if (unit.SpawnedFrom is { } t && t.Name.StartsWith(kind.KindName + " ", StringComparison.Ordinal))
            {
                return kind.KindName[0];
            }
        }

        return '?';
    }

    private void BeforeFrame()
    {
        var input = World.Input;
        if (_fingerDown)
        {
            input.Release();
            _fingerDown = false;
            return;
        }

        if (_plan is { } plan && (!plan.Slot.Livre || Battle.CountOf(plan.Kind) == 0))
        {
            _plan = null;
        }

        if (_plan is null && Director.Elapsed >= _thinkUntil)
        {
            _plan = _policy == StagePolicy.Naive ? NaivePlan() : ThoughtfulPlan();

            // A person takes a moment to see and decide; the seed decides how long.
            _thinkUntil = Director.Elapsed + (_policy == StagePolicy.Naive ? 0.3f : 0.4f + ((float)_choices.NextDouble() * 1.2f));
        }

        if (_plan is not { } next || Director.Supply < StageDirector.CostOf(next.Kind))
        {
            return;
        }

        if (Battle.SelectedKind != next.Kind)
        {
            Put(_finger.CardPoint(next.Kind));
            return;
        }

        if (Battle.PlacementReady)
        {
            Put(_finger.SlotPoint(next.Slot));
            _plan = null;
        }
    }

    private void Put(Vector2 point)
    {
        World.Input.Touch(point);
        _fingerDown = true;
    }

    private List<AvaliabeGround> FreeSlots() => [.. _slots.Values.Where(s => s.Livre && _finger.CanTouch(s))];

    private (UnitKind, AvaliabeGround)? NaivePlan()
    {
        var affordable = Stage.Hand.Select(h => h.Key).Where(k => Battle.CountOf(k) > 0 && Director.Supply >= StageDirector.CostOf(k)).ToList();
        var free = FreeSlots();
        if (affordable.Count == 0 || free.Count == 0)
        {
            return null;
        }

        return (affordable[_choices.Next(affordable.Count)], free[_choices.Next(free.Count)]);
    }

    private (UnitKind, AvaliabeGround)? ThoughtfulPlan()
    {
        // The column under attack first, the enemy unit nearest the own base first.
        for (var row = BattleLayout.Rows - 1; row >= 0; row--)
        {
            for (var lane = 0; lane < BattleLayout.Lanes; lane++)
            {
                if (Director.EnemyAt(lane, row) is not { } enemy || !_slots.TryGetValue((lane, row), out var slot) || !slot.Livre || !_finger.CanTouch(slot))
                {
                    continue;
                }

                var enemyClass = enemy.GetComponent<DuelClass>()?.Class ?? DuelClass.None;
                if (enemyClass == DuelClass.None)
                {
                    continue; // a barrier fires at nothing
                }

                if (Answer(enemyClass) is { } kind)
                {
                    return (kind, slot);
                }
            }
        }

        // Nothing to answer: supply about to overflow goes to an open column, where it hits the base.
        if (Director.Supply < CampaignBalance.SupplyMaximum - 0.5f)
        {
            return null;
        }

        var open = _slots.Where(s => s.Value.Livre && _finger.CanTouch(s.Value) && Director.EnemyAt(s.Key.Lane, s.Key.Row) is null).Select(s => s.Value).ToList();
        foreach (var kind in new[] { UnitCatalogue.BandidoHard, UnitCatalogue.SoldadoComum, UnitCatalogue.SoldadoSniper, UnitCatalogue.Tank })
        {
            if (Battle.CountOf(kind) > 0 && open.Count > 0)
            {
                return (kind, open[_choices.Next(open.Count)]);
            }
        }

        return null;
    }

    /// <summary>The kind in hand that wins the duel against a class, else the strongest that does not lose it.</summary>
    private UnitKind? Answer(int enemyClass)
    {
        var counter = CampaignBalance.CounterOf(enemyClass);
        UnitKind? fallback = null;
        foreach (var unit in CampaignBalance.Units.OrderByDescending(u => u.Cost))
        {
            if (Battle.CountOf(unit.Kind) == 0 || unit.DamagePerSecond == 0f)
            {
                continue;
            }

            if (unit.Class == counter)
            {
                return unit.Kind;
            }

            if (unit.Class == enemyClass && fallback is null)
            {
                fallback = unit.Kind;
            }
        }

        // No counter left: one of its own class holds the column even, else a barrier soaks its fire.
        return fallback ?? (Battle.CountOf(UnitCatalogue.Barreira) > 0 ? UnitCatalogue.Barreira : null);
    }
}
