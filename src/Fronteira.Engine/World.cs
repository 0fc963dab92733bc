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

    /// <summary>
    /// Spawns a copy of a template (or of any object) at a position and rotation. Every component
    /// is copied field by field; references into the copied hierarchy point to the copy's parts,
    /// references outside it stay. The copy starts and ticks from the next frame.
    /// </summary>
    /// <remarks>
    /// A copy of a template that died whole may be the one spawned: the same objects and
    /// components, put back to exactly what a new copy would be. So a reference kept past a copy's
    /// death reads absent only until the copy is spawned again; hold references to other copies
    /// while they live (listed again by tag when the tags change, as the weapons do).
    /// </remarks>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = template.IsTemplate && ReusesCopies ? Reused(template) : null;
        if (copy is null)
        {
            copy = TemplateCloner.Record(template, this, enlist: true).Root;
        }

        copy.SpawnedFrom = template;
        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        if (!_inFrame)
        {
            // Joined at once: the colliders the copy gained count from the next query. During a
            // frame the copy waits for the next one, and joining marks the change.
            Version++;
        }

        return copy;
    }

    /// <summary>
    /// Makes copies of a template ahead of need, kept out of the scene until spawned, so that the
    /// frames which spawn them make nothing new: a scene builder calls this for the templates its
    /// scene spawns, with about as many as can be in play at once. More are made when needed.
    /// </summary>
    public void Reserve(SceneObject template, int copies)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsTemplate)
        {
            throw new ArgumentException($"'{template.Name}' is not a template.", nameof(template));
        }

        var spare = SpareOf(template);
        while (spare.Count < copies)
        {
            var record = TemplateCloner.Record(template, this, enlist: false);
            record.Retire();
            spare.Add(record);
        }
    }

    /// <summary>
    /// Whether copies of templates are kept after their death and spawned again. A kept copy is
    /// put back to its template's state exactly, so a match is the same either way; the switch
    /// serves to check that and to measure what keeping them saves.
    /// </summary>
    internal bool ReusesCopies { get; set; } = true;

    /// <summary>Number of kept copies of a template waiting to be spawned.</summary>
    internal int SpareCount(SceneObject template) => _spare.TryGetValue(template, out var spare) ? spare.Count : 0;

    /// <summary>A kept copy of the template, put back to the template's state and enlisted like a new one; null when none fits.</summary>
    private SceneObject? Reused(SceneObject template)
    {
        if (!_spare.TryGetValue(template, out var spare))
        {
            return null;
        }

        while (spare.Count > 0)
        {
            var record = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            if (!record.FitsTemplate())
            {
                // The template changed shape since this copy was made: it is let go.
                continue;
            }

            record.Reset();
            var parts = record.Parts;
            for (var i = 0; i < parts.Length; i++)
            {
                Enlist(parts[i]);
            }

            return record.Root;
        }

        return null;
    }

    private List<PooledCopy> SpareOf(SceneObject template)
    {
        if (!_spare.TryGetValue(template, out var spare))
        {
            spare = new List<PooledCopy>(16);
            _spare[template] = spare;
        }

        return spare;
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

    internal void OnTagChanged(SceneObject obj, string oldTag)
    {
        _tagChanges++;
        if (_tagIndex.TryGetValue(oldTag, out var old))
        {
            var i = IndexIn(old, obj.Order);
            if (i >= 0)
            {
                old.RemoveAt(i);
            }
        }

        var list = TagList(obj.Tag);
        var at = IndexIn(list, obj.Order);
        list.Insert(at >= 0 ? at : ~at, obj);
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!_tagIndex.TryGetValue(tag, out var list))
        {
            list = new List<SceneObject>(TagRoom);
            _tagIndex[tag] = list;
        }

        return list;
    }

    /// <summary>Binary search by scene order: the index of the object, or the complement of where it would go.</summary>
    private static int IndexIn(List<SceneObject> list, long order)
    {
        var lo = 0;
        var hi = list.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var o = list[mid].Order;
            if (o == order)
            {
                return mid;
            }

            if (o < order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return ~lo;
    }

    /// <summary>
    /// Destroys an object and its children at the end of the current frame (at once outside a
    /// frame). Until then the object still ticks and reads as alive, but it takes no further part in
    /// the physics: rays pass through it and its trigger contacts end.
    /// </summary>
    public void Destroy(SceneObject? obj)
    {
        if (!obj.IsAlive() || obj.IsDestroying || obj.IsTemplate)
        {
            return;
        }

        if (!ReferenceEquals(obj.World, this))
        {
            throw new InvalidOperationException($"'{obj.Name}' belongs to another world.");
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

        // Rays pass through an object being taken out from now on, not from the frame's end.
        if (obj.ColliderCount > 0)
        {
            Physics.OnMoved(obj);
        }

        _destroyQueue.Add(obj);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroying)
            {
                MarkDestroying(children[i]);
            }
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAlive(SceneObject obj) => RootOf(obj).KeepAlive = true;

    /// <summary>The first active object bearing the tag (exact, case-sensitive), in scene order, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (tag is null || !_tagIndex.TryGetValue(tag, out var list))
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsActiveInHierarchy)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every active object bearing the tag, in
    /// scene order. Allocates nothing once the list has grown to size.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (tag is null || !_tagIndex.TryGetValue(tag, out var list))
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsActiveInHierarchy)
            {
                into.Add(list[i]);
            }
        }
    }

    /// <summary>
    /// Whether <see cref="FindAllWithTag"/> would list the object under the tag now: it is in the
    /// scene, bears the tag and is active. A list filled at the current <see cref="TagsStamp"/>
    /// holds the object exactly when this is true, without walking the list.
    /// </summary>
    public bool IsListedUnder(string tag, SceneObject obj) =>
        obj is { InScene: true, IsRemoved: false } && ReferenceEquals(obj.World, this)
        && string.Equals(obj.Tag, tag, StringComparison.Ordinal) && obj.IsActiveInHierarchy;

    /// <summary>Number of active objects bearing the tag, without copying them.</summary>
    public int CountWithTag(string tag)
    {
        if (tag is null || !_tagIndex.TryGetValue(tag, out var list))
        {
            return 0;
        }

        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsActiveInHierarchy)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The first object (active or not) with the name, or null.</summary>
    public SceneObject? FindByName(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsRemoved && string.Equals(o.Name, name, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every component of a class on objects of
    /// the scene, in scene order; with <paramref name="activeOnly"/>, only those whose object is
    /// active in the hierarchy. Allocates nothing once the list has grown to size, so a host can
    /// gather what it draws every frame.
    /// </summary>
    public void CollectComponents<T>(List<T> into, bool activeOnly = true)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var c in new SceneComponents(_objects, activeOnly))
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>Every component of a class on objects of the scene, active or not (setup code; see <see cref="CollectComponents"/> for the frame).</summary>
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

    private static bool IsKeptAlive(SceneObject o) => RootOf(o).KeepAlive;

    private static SceneObject RootOf(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root;
    }

    private void JoinSpawned()
    {
        if (_spawned.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _spawned.Count; i++)
        {
            Join(_spawned[i]);
        }

        _spawned.Clear();
        Version++;
    }

    private void RunStarts()
    {
        // A component can only be waiting for its start after a change of structure (an object
        // joined, a component added, an object activated), so a world unchanged since a pass that
        // left none waiting has none: a crowded field is not walked every frame for nothing.
        if (_startsSeenAt == Version)
        {
            return;
        }

        var seenAt = Version;
        var waiting = false;

        // Collect first: a start hook may create objects or components, which wait for the next frame.
        _startQueue.Clear();
        foreach (var c in new SceneComponents(_objects, activeOnly: true))
        {
            if (!c.Started)
            {
                _startQueue.Add(c);
            }
        }

        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            var o = c.Object;
            if (c.Started || o.IsRemoved || !o.IsActiveInHierarchy)
            {
                continue;
            }

            c.Started = true;
            c.StartHook?.Start();
        }

        for (var i = 0; i < _startQueue.Count; i++)
        {
            var o = _startQueue[i].OwnerOrNull;
            waiting |= !_startQueue[i].Started && o is { IsRemoved: false, IsActiveInHierarchy: true };
        }

        _startQueue.Clear();
        if (!waiting)
        {
            _startsSeenAt = seenAt;
        }
    }

    private void RunTicks()
    {
        // Only the components that tick are walked, listed again in scene order after a change
        // of structure: on a crowded field most components (colliders, looks, widgets) never
        // tick, and walking them all was over a third of the frame. Nothing joins the scene or
        // gains a started component during the ticks, so the list holds for the whole walk.
        if (_tickersAt != Version)
        {
            ListTickers();
        }

        var tickers = _tickers;
        for (var i = 0; i < tickers.Count; i++)
        {
            // A tick may deactivate its own object or another; the components after it then wait.
            var c = tickers[i];
            var o = c.OwnerOrNull!;
            if (c.Started && !o.IsRemoved && o.IsActiveInHierarchy)
            {
                c.TickHook!.Tick();
            }
        }
    }

    private void ListTickers()
    {
        _tickers.Clear();
        foreach (var c in new SceneComponents(_objects, activeOnly: false))
        {
            if (c.TickHook is not null)
            {
                _tickers.Add(c);
            }
        }

        _tickersAt = Version;
    }

    private void RemoveDestroyed()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            o.IsRemoved = true;
            if (o.InScene)
            {
                Leave(o);
            }

            if (o.Parent is { IsDestroying: false })
            {
                o.DetachFromParentForRemoval();
            }

            if (o.Pooled is { } record && ReusesCopies)
            {
                _returning.Add(record);
            }
        }

        _destroyQueue.Clear();
        _objects.RemoveAll(static o => o.IsRemoved);
        _spawned.RemoveAll(static o => o.IsRemoved);
        for (var i = 0; i < _returning.Count; i++)
        {
            var record = _returning[i];
            if (record.CameBackWhole())
            {
                SpareOf(record.Template).Add(record);
            }
        }

        _returning.Clear();
        Version++;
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
