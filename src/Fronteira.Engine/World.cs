using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// The running game: the objects of the current scene, time, scenes, physics, input, widgets and
/// the injected services. One <see cref="Frame"/> call advances everything by one frame in the
/// order documented on <see cref="Component"/>. Nothing here is static, so two worlds (or two
/// tests) never share state, and a seeded random source replays a match exactly.
/// </summary>
public sealed partial class World
{
    // Room for a side's units under their tag from the start, so the list does not grow as the
    // first troops of a match join.
    private const int TagRoom = 64;

    private readonly List<SceneObject> _objects = [];
    // Room from the start for what a busy frame spawns and destroys, so the first spawn or death
    // of a match grows nothing.
    private readonly List<SceneObject> _spawned = new(64);
    private readonly List<SceneObject> _destroyQueue = new(64);
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _tickers = new(256);
    private int _tickersAt = -1;
    private readonly Dictionary<string, Action<World>> _scenes = new(StringComparer.Ordinal);

    // Copies of templates kept after their death, by template, to spawn again instead of making
    // new ones: a match spawns a unit, a bomb or an aeroplane every second or so, and each new
    // copy was a few kilobytes of objects, components and lists.
    private readonly Dictionary<SceneObject, List<PooledCopy>> _spare = [];
    private readonly List<PooledCopy> _returning = new(16);

    // Every object of the scene under its tag, in scene order: tag look-ups copy one short list
    // instead of scanning the scene, which the battle does for every weapon on every tick.
    private readonly Dictionary<string, List<SceneObject>> _tagIndex = new(StringComparer.Ordinal);
    private int _tagChanges;
    private int _startsSeenAt = -1;
    private long _nextOrder;
    private string? _pendingScene;
    private long _pendingSceneFrame;
    private bool _inFrame;

    public World(EngineServices services)
    {
        Services = services;
        Physics = new Physics(this);
        Ui = new UiSystem(this);
        Effects = new EffectLog(this);
    }

    public EngineServices Services { get; }

    public Physics Physics { get; }

    public InputState Input { get; } = new();

    public UiSystem Ui { get; }

    /// <summary>Cues for the host: shots, hits, deaths. The rules never read them.</summary>
    public EffectLog Effects { get; }

    /// <summary>The window size in pixels; the host keeps it current, tests leave the default.</summary>
    public Vector2 ScreenSize { get; set; } = new(UiRect.CanvasWidth, UiRect.CanvasHeight);

    /// <summary>The global time scale; the delta that components see is the raw delta times this.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The scaled frame delta of the current frame, in seconds of game time.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The raw frame delta of the current frame, in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Number of frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The name of the scene that was last loaded, or empty before the first load.</summary>
    public string SceneName { get; private set; } = string.Empty;

    /// <summary>The scene that is loading, or null.</summary>
    public string? LoadingScene => _pendingScene;

    /// <summary>Every object of the scene, in scene order (objects spawned this frame join at the next).</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal List<SceneObject> ObjectList => _objects;

    /// <summary>Objects spawned or created during this frame, which join the scene at the start of the next.</summary>
    public IReadOnlyList<SceneObject> Joining => _spawned;

    /// <summary>Raised after a scene has replaced the previous one.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Raised as a frame begins, with its raw delta, once the input for it has been fed: a
    /// recorder sees every engine frame however many a host runs per drawn frame.
    /// </summary>
    public event Action<float>? FrameStarting;

    /// <summary>Raised after a frame has run to its end and its writes are saved (not after a frame a component broke).</summary>
    public event Action? FrameEnded;

    /// <summary>True while a frame runs (a scene that loads now was loaded by a frame, not by the host).</summary>
    public bool InFrame => _inFrame;

    /// <summary>Creates an object directly in the scene (scene builders and components use this).</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = CreateForClone(name);
        obj.SetParent(parent);
        return obj;
    }

    internal SceneObject CreateForClone(string name, bool enlist = true)
    {
        var obj = new SceneObject(name, this);
        if (enlist)
        {
            Enlist(obj);
        }

        return obj;
    }

    /// <summary>A new (or newly spawned) object joins the scene: at the next frame during a frame, else at once.</summary>
    private void Enlist(SceneObject obj)
    {
        if (_inFrame)
        {
            _spawned.Add(obj);
        }
        else
        {
            Join(obj);
            Version++;
        }
    }

    /// <summary>Puts an object at the end of the scene order and into the tag index.</summary>
    private void Join(SceneObject obj)
    {
        obj.Order = _nextOrder++;
        obj.InScene = true;
        _objects.Add(obj);
        TagList(obj.Tag).Add(obj);
    }

    private void Leave(SceneObject obj)
    {
        obj.InScene = false;
        if (_tagIndex.TryGetValue(obj.Tag, out var list))
        {
            var i = IndexIn(list, obj.Order);
            if (i >= 0)
            {
                list.RemoveAt(i);
            }
        }
    }

    public void RegisterScene(string name, Action<World> build) => _scenes[name] = build;

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    public IEnumerable<string> SceneNames => _scenes.Keys;

    /// <summary>
    /// Starts loading a scene by name. The load finishes at a later frame boundary: every object
    /// not kept alive goes, and the scene's builder makes the new ones. An unknown name is logged
    /// and the current scene goes on.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            Services.App.Log($"Scene '{name}' does not exist; staying in '{SceneName}'.");
            return;
        }

        _pendingScene = name;
        _pendingSceneFrame = FrameCount + 1;
    }

    /// <summary>Builds a scene now, replacing the current one (hosts and tests use this to start).</summary>
    public void LoadSceneNow(string name)
    {
        if (_inFrame)
        {
            throw new InvalidOperationException($"LoadSceneNow('{name}') was called inside a frame; components use LoadScene.");
        }

        if (!_scenes.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"Scene '{name}' does not exist.", nameof(name));
        }

        _pendingScene = null;
        ReplaceScene(name, build);
    }

    /// <summary>Runs one frame with the given raw delta in seconds.</summary>
    public void Frame(float rawDelta)
    {
        if (_inFrame)
        {
            throw new InvalidOperationException("Frame is not re-entrant.");
        }

        FrameStarting?.Invoke(rawDelta);
        _inFrame = true;
        var completed = false;
        Services.Profile.BeginFrame();
        try
        {
            UnscaledDeltaTime = rawDelta;
            DeltaTime = rawDelta * TimeScale;

            var sceneUnseen = false;
            if (_pendingScene is not null && FrameCount >= _pendingSceneFrame)
            {
                var name = _pendingScene;
                _pendingScene = null;
                ReplaceScene(name, _scenes[name]);
                sceneUnseen = true;
            }

            JoinSpawned();

            // Input is read before a frame, while the player still sees the last frame drawn: in
            // the frame that a load replaces the scene, a press was aimed at the scene that has
            // gone, and would reach widgets never shown and components that have not started.
            if (!sceneUnseen)
            {
                Ui.Dispatch();
            }

            RunStarts();
            RunTicks();
            Physics.Step();
            RemoveDestroyed();
            Input.EndFrame();
            FrameCount++;
            completed = true;
        }
        finally
        {
            _inFrame = false;

            // Everything one frame wrote is saved together, before anything of it is drawn.
            Services.Profile.EndFrame(completed);
        }

        FrameEnded?.Invoke();
    }

    private void ReplaceScene(string name, Action<World> build)
    {
        var wasInFrame = _inFrame;
        _inFrame = false;
        JoinSpawned();
        foreach (var o in _objects)
        {
            if (!IsKeptAlive(o))
            {
                o.IsRemoved = true;
                o.InScene = false;
            }
        }

        _objects.RemoveAll(static o => o.IsRemoved);
        _destroyQueue.RemoveAll(static o => o.IsRemoved);
        foreach (var list in _tagIndex.Values)
        {
            list.RemoveAll(static o => o.IsRemoved);
        }

        // The templates of a scene are built with it: the copies kept for them go with it too.
        _spare.Clear();
        _returning.Clear();
        Physics.Forget();
        Ui.Reset();
        SceneName = name;
        Version++;
        build(this);
        _inFrame = wasInFrame;
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Changes whenever objects join or leave the scene or gain components.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Changes whenever what <see cref="FindAllWithTag"/> answers may change: an object joined or
    /// left, changed its tag, its active flag or its parent. A list filled at one stamp is still
    /// the answer while the stamp stays the same.
    /// </summary>
    public long TagsStamp => ((long)Version << 32) | (uint)_tagChanges;

    /// <summary>Something that decides which colliders take part changed (active flag, layer, parent, trigger flag, a component added).</summary>
    internal void OnStructureChanged() => Version++;
}
