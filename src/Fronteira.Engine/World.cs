using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// The running game: the objects of the current scene, time, scenes, physics, input, widgets and
/// the injected services. One <see cref="Frame"/> call advances everything by one frame in the
/// order documented on <see cref="Component"/>. Nothing here is static, so two worlds (or two
/// tests) never share state, and a seeded random source replays a match exactly.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<SceneObject> _spawned = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _startQueue = [];
    private readonly Dictionary<string, Action<World>> _scenes = new(StringComparer.Ordinal);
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

    /// <summary>Raised after a scene has replaced the previous one.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Creates an object directly in the scene (scene builders and components use this).</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, this) { Order = _nextOrder++ };
        if (_inFrame)
        {
            _spawned.Add(obj);
        }
        else
        {
            _objects.Add(obj);
            Version++;
        }

        obj.SetParent(parent);
        return obj;
    }

    /// <summary>
    /// Spawns a copy of a template (or of any object) at a position and rotation. Every component
    /// is copied field by field; references into the copied hierarchy point to the copy's parts,
    /// references outside it stay. The copy starts and ticks from the next frame.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = TemplateCloner.Clone(template, this);
        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        return copy;
    }

    internal SceneObject CreateForClone(string name)
    {
        var obj = new SceneObject(name, this) { Order = _nextOrder++ };
        if (_inFrame)
        {
            _spawned.Add(obj);
        }
        else
        {
            _objects.Add(obj);
            Version++;
        }

        return obj;
    }

    /// <summary>Destroys an object and its children at the end of the current frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (!obj.IsAlive() || obj.IsDestroying || obj.IsTemplate)
        {
            return;
        }

        MarkDestroying(obj);
        if (!_inFrame)
        {
            RemoveDestroyed();
        }
    }

    private void MarkDestroying(SceneObject obj)
    {
        obj.IsDestroying = true;
        _destroyQueue.Add(obj);
        foreach (var child in obj.Children)
        {
            if (!child.IsDestroying)
            {
                MarkDestroying(child);
            }
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAlive(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.KeepAlive = true;
    }

    /// <summary>The first active object bearing the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (!o.IsRemoved && string.Equals(o.Tag, tag, StringComparison.Ordinal) && o.IsActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every active object bearing the tag, in scene order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        foreach (var o in _objects)
        {
            if (!o.IsRemoved && string.Equals(o.Tag, tag, StringComparison.Ordinal) && o.IsActiveInHierarchy)
            {
                into.Add(o);
            }
        }
    }

    /// <summary>The first object (active or not) with the name, or null.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
        {
            if (!o.IsRemoved && string.Equals(o.Name, name, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every component of a class on objects of the scene, active or not.</summary>
    public IEnumerable<T> AllComponents<T>()
        where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsRemoved)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t)
                {
                    yield return t;
                }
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

        _inFrame = true;
        try
        {
            UnscaledDeltaTime = rawDelta;
            DeltaTime = rawDelta * TimeScale;

            if (_pendingScene is not null && FrameCount >= _pendingSceneFrame)
            {
                var name = _pendingScene;
                _pendingScene = null;
                ReplaceScene(name, _scenes[name]);
            }

            if (_spawned.Count > 0)
            {
                _objects.AddRange(_spawned);
                _spawned.Clear();
                Version++;
            }

            Ui.Dispatch();
            RunStarts();
            RunTicks();
            Physics.Step();
            RemoveDestroyed();
            Input.EndFrame();
            FrameCount++;
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void ReplaceScene(string name, Action<World> build)
    {
        var wasInFrame = _inFrame;
        _inFrame = false;
        _objects.AddRange(_spawned);
        _spawned.Clear();
        foreach (var o in _objects)
        {
            if (!IsKeptAlive(o))
            {
                o.IsRemoved = true;
            }
        }

        _objects.RemoveAll(static o => o.IsRemoved);
        _destroyQueue.RemoveAll(static o => o.IsRemoved);
        Physics.Forget();
        Ui.Reset();
        SceneName = name;
        Version++;
        build(this);
        _inFrame = wasInFrame;
        SceneLoaded?.Invoke(name);
    }

    private static bool IsKeptAlive(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root.KeepAlive;
    }

    private void RunStarts()
    {
        // Collect first: a start hook may create objects or components, which wait for the next frame.
        _startQueue.Clear();
        foreach (var o in _objects)
        {
            if (o.IsRemoved || !o.IsActiveInHierarchy)
            {
                continue;
            }

            // Index loop: a foreach over the read-only view boxes its enumerator every frame.
            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (!components[j].Started)
                {
                    _startQueue.Add(components[j]);
                }
            }
        }

        foreach (var c in _startQueue)
        {
            if (c.Started || c.Object.IsRemoved || !c.Object.IsActiveInHierarchy)
            {
                continue;
            }

            c.Started = true;
            if (c is IStartHook s)
            {
                s.Start();
            }
        }

        _startQueue.Clear();
    }

    private void RunTicks()
    {
        // Index loop: objects created by ticks go to the spawn list, so the list does not grow here.
        var objects = _objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || !o.IsActiveInHierarchy)
            {
                continue;
            }

            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (c.Started && c is IFrameTick t && o.IsActiveInHierarchy && !o.IsRemoved)
                {
                    t.Tick();
                }
            }
        }
    }

    private void RemoveDestroyed()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        foreach (var o in _destroyQueue)
        {
            o.IsRemoved = true;
            if (o.Parent is { IsDestroying: false })
            {
                o.DetachFromParentForRemoval();
            }
        }

        _destroyQueue.Clear();
        _objects.RemoveAll(static o => o.IsRemoved);
        _spawned.RemoveAll(static o => o.IsRemoved);
        Version++;
    }

    /// <summary>Changes whenever objects join or leave the scene or gain components.</summary>
    internal int Version { get; private set; }

    internal void OnComponentAdded(SceneObject owner) => Version++;
}
