using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Report;

/// <summary>
/// The figures of one match, gathered by watching the world after each engine frame: both bases'
/// health over the match's game time from the frame the bases stand at the health the match gives
/// them (their refill, three seconds in: before it they run on the scene's placeholder, and hits
/// taken then are undone), and for each unit kind and side the units placed, the units
/// lost and the damage dealt. It only reads: nothing of the battle, the profile or the time scale
/// is touched, so a match watched plays exactly as one that is not. <see cref="Observe"/> is the
/// one entry point, to be called after every engine frame by whatever runs them (the window, a
/// replay, a headless test); a new battle controller in the world starts a new match's figures.
/// Everything is allocated up front, so a watched frame makes no garbage.
/// </summary>
public sealed class MatchReport
{
    /// <summary>How many health samples are kept unless asked otherwise; when they run out the step doubles and every second one goes.</summary>
    public const int DefaultSampleCapacity = 1024;

    /// <summary>Game seconds between two health samples at the start of a match.</summary>
    public const float FirstStep = 0.25f;

    private const int Sides = 2;

    private static readonly int Kinds = UnitCatalogue.All.Count;

    private readonly float[] _player;
    private readonly float[] _opponent;
    private readonly int[] _placed = new int[Sides * Kinds];
    private readonly int[] _lost = new int[Sides * Kinds];
    private readonly float[] _damage = new float[Sides * Kinds];

    // Which kind and side a spawned object belongs to, by the template the rules spawned it from
    // (the bomber's bomb counts for the bomber). Built at a battle's first watched frame.
    private readonly Dictionary<SceneObject, int> _slotOf = new(64, ReferenceEqualityComparer.Instance);
    private readonly HashSet<SceneObject> _tracked = new(512, ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _live = new(512);
    private readonly List<EffectEvent> _cues = new(1024);
    private readonly List<MaquinaSetup> _commanders = new(2);
    private PlayerSetOfensive? _battle;
    private UniversalHealth? _playerBase;
    private UniversalHealth? _opponentBase;
    private long _cuesRead;
    private long _sceneStamp = -1;
    private float _nextSample;
    private bool _stands;

    /// <param name="sampleCapacity">Health samples kept, an even number of at least 4; a plot never needs more points than it has pixels.</param>
    public MatchReport(int sampleCapacity = DefaultSampleCapacity)
    {
        if (sampleCapacity < 4 || sampleCapacity % 2 != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleCapacity), sampleCapacity, "The health samples kept must be an even number of at least 4.");
        }

        _player = new float[sampleCapacity];
        _opponent = new float[sampleCapacity];
    }

    public int SampleCapacity => _player.Length;

    /// <summary>True from a battle's first watched frame, through its end, until the next battle or <see cref="Clear"/>.</summary>
    public bool HasMatch { get; private set; }

    /// <summary>True once the match was won or lost; the figures stand still from then on.</summary>
    public bool IsOver { get; private set; }

    public bool Won { get; private set; }

    public bool Lost { get; private set; }

    /// <summary>Game seconds from the battle's first watched frame to its end (or to now).</summary>
    public float Seconds { get; private set; }

    /// <summary>Engine frames watched in this match, the one that ended it included.</summary>
    public long Frames { get; private set; }

    /// <summary>The game second of the first health sample: the frame both bases first stood at their health for the match.</summary>
    public float PlotStart { get; private set; }

    /// <summary>Health samples taken; sample i was taken at <c>PlotStart + i * SampleStep</c> game seconds, the last at the end.</summary>
    public int SampleCount { get; private set; }

    public float SampleStep { get; private set; } = FirstStep;

    /// <summary>The highest health or maximum either base had: the top of the health plot.</summary>
    public float HealthTop { get; private set; }

    /// <summary>Hit cues raised faster than they could be read (more than the engine keeps in one frame): damage is short by these.</summary>
    public long MissedHits { get; private set; }

    /// <summary>The player base's health at a sample, 0 once it is gone.</summary>
    public float PlayerHealthAt(int sample) => _player[sample];

    /// <summary>The opponent base's health at a sample, 0 once it is gone.</summary>
    public float OpponentHealthAt(int sample) => _opponent[sample];

    /// <summary>The game second a sample was taken at.</summary>
    public float TimeAt(int sample) => sample == SampleCount - 1 && IsOver ? Seconds : PlotStart + (sample * SampleStep);

    public int Placed(UnitKind kind, bool opponent) => _placed[Slot(kind, opponent)];

    /// <summary>Units of the kind that died (health used up); one that flew off the field is not lost.</summary>
    public int Losses(UnitKind kind, bool opponent) => _lost[Slot(kind, opponent)];

    /// <summary>Health taken from the other side by the kind's weapons, as the weapons dealt it.</summary>
    public float Damage(UnitKind kind, bool opponent) => _damage[Slot(kind, opponent)];

    /// <summary>True when either side placed a unit of the kind in this match.</summary>
    public bool Used(UnitKind kind) => Placed(kind, false) > 0 || Placed(kind, true) > 0;

    /// <summary>Watches one engine frame that has just run: call it after every one, whatever runs them.</summary>
    public void Observe(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!_battle.IsAlive())
        {
            var camera = world.FindWithTag(BattleTags.MainCamera);
            var battle = camera.IsAlive() ? camera.GetComponent<PlayerSetOfensive>() : null;
            if (battle is null)
            {
                // No battle here (a menu, or the battle has gone): the last match's figures stay to be read.
                _battle = null;
                return;
            }

            Begin(world, battle);
        }

        if (IsOver)
        {
            return;
        }

        Frames++;
        Seconds += world.DeltaTime;
        // A unit is counted from the frame that spawned it, before it joins the scene at the next:
        // one spawned by the frame that decides the match never joins a watched frame, and one
        // that dies in the frame it joins is gone from the scene before it could be seen there.
        Join(world.Joining);
        if (world.TagsStamp != _sceneStamp)
        {
            // Units join and leave only when the scene's make-up changes: a frame without either
            // has nothing more to count here.
            _sceneStamp = world.TagsStamp;
            Join(world.Objects);
            CountLosses();
        }

        CountDamage(world);

        var over = _battle!.Vitoria || _battle.Derrota;
        if (over)
        {
            IsOver = true;
            Won = _battle.Vitoria;
            Lost = _battle.Derrota;
            PlotStart = _stands ? PlotStart : Seconds;
            Sample(final: true);
        }
        else if (!_stands)
        {
            if (BasesStand())
            {
                _stands = true;
                PlotStart = Seconds;
                Sample(final: false);
            }
        }
        else if (Seconds >= _nextSample)
        {
            Sample(final: false);
        }
    }

    /// <summary>Forgets the last match.</summary>
    public void Clear()
    {
        _battle = null;
        _playerBase = null;
        _opponentBase = null;
        _slotOf.Clear();
        _tracked.Clear();
        _live.Clear();
        Array.Clear(_placed);
        Array.Clear(_lost);
        Array.Clear(_damage);
        HasMatch = false;
        _sceneStamp = -1;
        IsOver = false;
        Won = false;
        Lost = false;
        Seconds = 0f;
        Frames = 0;
        SampleCount = 0;
        SampleStep = FirstStep;
        HealthTop = 0f;
        MissedHits = 0;
        _nextSample = 0f;
        _stands = false;
        PlotStart = 0f;
    }

    private static int Slot(UnitKind kind, bool opponent)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return ((opponent ? 1 : 0) * Kinds) + kind.SpawnId - 1;
    }

    private void Begin(World world, PlayerSetOfensive battle)
    {
        Clear();
        _battle = battle;
        HasMatch = true;
        _cuesRead = world.Effects.Written;
        foreach (var kind in UnitCatalogue.All)
        {
            Learn(battle.TemplateOf(kind), Slot(kind, false));
        }

        world.CollectComponents(_commanders);
        foreach (var commander in _commanders)
        {
            foreach (var kind in UnitCatalogue.All)
            {
                Learn(commander.TemplateRef(kind), Slot(kind, true));
            }
        }

        _commanders.Clear();
    }

    /// <summary>Whether both bases have their health for the match; a base that is gone stands as it fell.</summary>
    private bool BasesStand()
    {
        _playerBase = Base(_battle!.IsMy, _playerBase);
        _opponentBase = Base(_battle.IsMaquina, _opponentBase);
        return (_playerBase is null || _playerBase.Settled) && (_opponentBase is null || _opponentBase.Settled);
    }

    private void Learn(SceneObject? template, int slot)
    {
        if (template is null)
        {
            return;
        }

        _slotOf.TryAdd(template, slot);
        if (template.GetComponentInChildren<DropBombSpacer>()?.Bomb is { } bomb)
        {
            _slotOf.TryAdd(bomb, slot);
        }
    }

    /// <summary>Units not counted yet among the objects given (the scene's, or those joining it), counted as placed.</summary>
    private void Join(IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.SpawnedFrom is not { } from || o.IsRemoved || !_slotOf.TryGetValue(from, out var slot) || _tracked.Contains(o))
            {
                continue;
            }

            // A bomb is the bomber's weapon, not a unit of its own.
            if (o.GetComponent<FallingBomb>() is not null)
            {
                continue;
            }

            _tracked.Add(o);
            _live.Add(o);
            _placed[slot]++;
        }
    }

    private void CountLosses()
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var o = _live[i];
            if (!o.IsRemoved)
            {
                continue;
            }

            var health = o.GetComponent<UniversalHealth>();
            if (health is not null && health.Health <= 0f && _slotOf.TryGetValue(o.SpawnedFrom!, out var slot))
            {
                _lost[slot]++;
            }

            _live.RemoveAt(i);
            _tracked.Remove(o);
        }
    }

    private void CountDamage(World world)
    {
        var log = world.Effects;
        var behind = log.Written - _cuesRead - log.Capacity;
        _cuesRead = log.ReadSince(_cuesRead, _cues);
        for (var i = 0; i < _cues.Count; i++)
        {
            var cue = _cues[i];
            if (cue.KindOf() != EffectKind.Hit || cue.Source is not { } source)
            {
                continue;
            }

            var root = source;
            while (root.Parent is { } parent)
            {
                root = parent;
            }

            if (root.SpawnedFrom is { } from && _slotOf.TryGetValue(from, out var slot))
            {
                _damage[slot] += cue.Amount;
            }
        }

        if (behind > 0)
        {
            // The ring had lapped the oldest unread cues: what they were is unknown, so say how many.
            MissedHits += behind;
        }
    }

    private void Sample(bool final)
    {
        if (SampleCount == SampleCapacity)
        {
            // Full: keep every second sample at twice the step, so a match of any length fits.
            var half = SampleCapacity / 2;
            for (var i = 0; i < half; i++)
            {
                _player[i] = _player[i * 2];
                _opponent[i] = _opponent[i * 2];
            }

            SampleCount = half;
            SampleStep *= 2f;
        }

        _playerBase = Base(_battle!.IsMy, _playerBase);
        _opponentBase = Base(_battle.IsMaquina, _opponentBase);
        var player = Health(_battle.IsMy, _playerBase);
        var opponent = Health(_battle.IsMaquina, _opponentBase);
        _player[SampleCount] = player;
        _opponent[SampleCount] = opponent;
        SampleCount++;
        HealthTop = MathF.Max(HealthTop, MathF.Max(MathF.Max(player, opponent), MathF.Max(MaxOf(_playerBase), MaxOf(_opponentBase))));
        if (!final)
        {
            _nextSample = PlotStart + (SampleCount * SampleStep);
        }
    }

    private static UniversalHealth? Base(SceneObject? obj, UniversalHealth? known) =>
        known.IsAlive() && ReferenceEquals(known.Object, obj) ? known : obj.IsAlive() ? obj.GetComponent<UniversalHealth>() : null;

    private static float Health(SceneObject? obj, UniversalHealth? health) => obj.IsAlive() && health is not null ? MathF.Max(0f, health.Health) : 0f;

    private static float MaxOf(UniversalHealth? health) => health is null ? 0f : health.MaxLife;
}
