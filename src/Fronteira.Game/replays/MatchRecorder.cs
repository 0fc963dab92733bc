using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.Game.Replays;

/// <summary>
/// Records every match the world plays, engine frame by engine frame, however many of them a host
/// runs per drawn frame. When a battlefield is built it seeds the random source anew and notes
/// what the battle starts from (the profile, the time scale, the input already down); after the
/// hand-off it notes the cards, name and flags handed over; every frame it keeps the input the
/// engine ran with. A match ends when a base falls, when another scene replaces the battlefield, after
/// <see cref="ReplayLimits.MaxFrames"/> frames (the rest of a match that long goes unrecorded),
/// or when the host stops (<see cref="Stop"/>); then <see cref="Finished"/> hands the replay on.
/// </summary>
public sealed class MatchRecorder : IDisposable
{
    private readonly World _world;
    private readonly MatchRandom _random;
    private readonly Func<int> _nextSeed;
    private readonly Func<long> _now;
    private readonly int _maxFrames;
    private ReplayFrame _previous = ReplayFrameWriter.Start;
    private ReplayFrame _current = ReplayFrameWriter.Start;
    private ReplayFrameWriter? _frames;
    private Replay? _start;
    private SceneObject? _handOffSource;
    private PlayerSetOfensive? _battle;
    private Replay? _handOff;
    private Replay? _ended;

    /// <param name="world">The world whose matches are recorded; its random source must be <paramref name="random"/>.</param>
    /// <param name="random">The world's random source, seeded anew for each match.</param>
    /// <param name="nextSeed">Draws each match's seed.</param>
    /// <param name="now">Unix milliseconds, only to date a replay.</param>
    /// <param name="maxFrames">A match still going after this many frames ends its recording there, as it stands (no replay file holds more).</param>
    public MatchRecorder(World world, MatchRandom random, Func<int> nextSeed, Func<long> now, int maxFrames = ReplayLimits.MaxFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFrames, 1);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(random);
        if (!ReferenceEquals(world.Services.Random, random))
        {
            throw new ArgumentException("The recorder must seed the world's own random source.", nameof(random));
        }

        _world = world;
        _random = random;
        _nextSeed = nextSeed;
        _now = now;
        _maxFrames = maxFrames;
        world.FrameStarting += OnFrameStarting;
        world.SceneLoaded += OnSceneLoaded;
        world.FrameEnded += OnFrameEnded;
    }

    /// <summary>A match has ended and its replay is whole (raised between frames).</summary>
    public event Action<Replay>? Finished;

    public bool Recording => _frames is not null;

    /// <summary>Ends the match being recorded, if any, as it stands (the window is closing).</summary>
    public void Stop()
    {
        if (_frames is not null)
        {
            _ended = Finish();
        }

        Announce();
    }

    public void Dispose()
    {
        _world.FrameStarting -= OnFrameStarting;
        _world.SceneLoaded -= OnSceneLoaded;
        _world.FrameEnded -= OnFrameEnded;
    }

    private void OnFrameStarting(float delta)
    {
        _previous = _current;
        _current = ReplayFrame.Capture(_world, delta);
    }

    private void OnSceneLoaded(string scene)
    {
        if (_frames is not null)
        {
            // Leaving the battlefield (to the menu, or to another field) ends its match; the frame
            // that left it is not the match's.
            _ended = Finish();
            if (!_world.InFrame)
            {
                Announce();
            }
        }

        if (!SceneNames.Battlefields.Contains(scene))
        {
            return;
        }

        var seed = _nextSeed();
        _random.Reseed(seed);
        var betweenFrames = !_world.InFrame;
        _start = new Replay
        {
            RecordedAt = _now(),
            Seed = seed,
            Scene = scene,
            LoadedBetweenFrames = betweenFrames,
            TimeScale = _world.TimeScale,
            Prelude = betweenFrames ? _current : _previous,
            ProfileInts = ProfileInts(_world.Services.Profile),
            ProfileTexts = ProfileTexts(_world.Services.Profile),
        };
        _frames = new ReplayFrameWriter();
        _handOffSource = FindHandOffSource(_world);
        _handOff = null;
        _battle = _world.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>();
    }

    private void OnFrameEnded()
    {
        // Built by a frame, the battlefield's first frame is the one that built it; built between
        // frames, it is the next one: either way every frame that ends while recording is the match's.
        if (_frames is not null)
        {
            _frames.Add(_current);
            if (_handOff is null && _handOffSource is not null && !_handOffSource.IsAlive())
            {
                _handOff = HandOff(_frames.Count - 1);
            }

            if ((_battle.IsAlive() && (_battle.Vitoria || _battle.Derrota)) || _frames.Count >= _maxFrames)
            {
                _ended = Finish();
            }
        }

        Announce();
    }

    private void Announce()
    {
        if (_ended is { } replay)
        {
            _ended = null;
            Finished?.Invoke(replay);
        }
    }

    private Replay Finish()
    {
        var frames = _frames!;
        var start = _start!;
        _frames = null;
        _start = null;
        var bytes = frames.ToArray();
        ReplayFrame[] decoded;
        using (var reader = new BinaryReader(new MemoryStream(bytes, writable: false)))
        {
            decoded = ReplayFrameReader.Read(reader, frames.Count);
        }

        var handOff = _handOff;
        var battle = _battle;
        _handOff = null;
        _handOffSource = null;
        _battle = null;
        return new Replay
        {
            RecordedAt = start.RecordedAt,
            Seed = start.Seed,
            Scene = start.Scene,
            LoadedBetweenFrames = start.LoadedBetweenFrames,
            TimeScale = start.TimeScale,
            Prelude = start.Prelude,
            ProfileInts = start.ProfileInts,
            ProfileTexts = start.ProfileTexts,
            HandOffFrame = handOff?.HandOffFrame ?? -1,
            HandOffCounts = handOff?.HandOffCounts ?? [],
            HandOffName = handOff?.HandOffName,
            PlayerFlag = handOff?.PlayerFlag ?? -1,
            OpponentFlag = handOff?.OpponentFlag ?? -1,
            Stage = handOff?.Stage ?? string.Empty,
            Frames = decoded,
            Outcome = OutcomeOf(battle),
            PlayerBase = BaseHealth(battle?.IsMy),
            OpponentBase = BaseHealth(battle?.IsMaquina),
        };
    }

    /// <summary>The cards, name and flags the battle shows right after its hand-off went in.</summary>
    private Replay HandOff(int frame)
    {
        var battle = _battle;
        if (!battle.IsAlive())
        {
            return new Replay { HandOffFrame = -1 };
        }

        var counts = new List<KeyValuePair<string, int>>(UnitCatalogue.All.Count);
        foreach (var kind in UnitCatalogue.All)
        {
            counts.Add(new(kind.KindName, battle.CountOf(kind)));
        }

        return new Replay
        {
            HandOffFrame = frame,
            HandOffCounts = counts,
            HandOffName = battle.MeuNome.IsAlive() ? battle.MeuNome.Text : null,
            PlayerFlag = battle.MeuRosto.IsAlive() ? ReplayHandOff.FlagIndex(battle.MeuRosto.Picture) : -1,
            OpponentFlag = battle.EnemyBand.IsAlive() ? ReplayHandOff.FlagIndex(battle.EnemyBand.Picture) : -1,
            Stage = battle.Stage is StageDirector director ? director.Stage.Id : string.Empty,
        };
    }

    public static ReplayOutcome OutcomeOf(PlayerSetOfensive? battle) =>
        !battle.IsAlive() ? ReplayOutcome.Undecided : battle.Derrota ? ReplayOutcome.Lost : battle.Vitoria ? ReplayOutcome.Won : ReplayOutcome.Undecided;

    /// <summary>A base's health, 0 once it has fallen and gone.</summary>
    public static float BaseHealth(SceneObject? baseObject) =>
        baseObject.IsAlive() && baseObject.GetComponent<UniversalHealth>() is { } health ? health.Health : 0f;

    /// <summary>What handed the battle its cards: an object kept alive across the load that does so.</summary>
    private static SceneObject? FindHandOffSource(World world)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsAlive() && !o.IsDestroying && (o.GetComponent<MenuPlayerControll>() is not null || o.GetComponent<QuickMatchHandOff>() is not null || o.GetComponent<StageHandOff>() is not null || o.GetComponent<ReplayHandOff>() is not null))
            {
                return o;
            }
        }

        return null;
    }

    private static List<KeyValuePair<string, int>> ProfileInts(IProfileStore profile)
    {
        var ints = new List<KeyValuePair<string, int>>();
        foreach (var key in ProfileKeys.All)
        {
            if (key.Type == ProfileValueType.Int)
            {
                ints.Add(new(key.Name, profile.GetInt(key.Name)));
            }
        }

        ints.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return ints;
    }

    private static List<KeyValuePair<string, string>> ProfileTexts(IProfileStore profile)
    {
        var texts = new List<KeyValuePair<string, string>>();
        foreach (var key in ProfileKeys.All)
        {
            if (key.Type == ProfileValueType.Text)
            {
                texts.Add(new(key.Name, profile.GetText(key.Name)));
            }
        }

        texts.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return texts;
    }
}
