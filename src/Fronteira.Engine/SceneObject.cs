using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// An object of a scene or of a template: a name, a tag, an active flag, a parent, a transform and
/// a list of components. Objects made with <see cref="World.Create"/> live in the scene; objects
/// made with <see cref="CreateTemplate"/> (and their children) form a template that never runs.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private SceneObject? _parent;
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    private int _layer;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;

    // The world transform is cached and recomputed only after this object or a parent moved.
    // A dirty object always has dirty descendants, which lets marking stop early.
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    internal SceneObject(string name, World? world)
    {
        Name = name;
        World = world;
    }

    /// <summary>Makes the root of a new template, outside every scene.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            var tag = value ?? "Untagged";
            if (string.Equals(tag, _tag, StringComparison.Ordinal))
            {
                return;
            }

            var old = _tag;
            _tag = tag;
            if (InScene)
            {
                World!.OnTagChanged(this, old);
            }
        }
    }

    /// <summary>The object's own active flag; see <see cref="IsActiveInHierarchy"/>.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Physics layer; rays ignore <see cref="Physics.IgnoreRaycastLayer"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer != value)
            {
                _layer = value;
                World?.OnStructureChanged();
            }
        }
    }

    /// <summary>The world this object lives in; null for template objects.</summary>
    public World? World { get; internal set; }

    public bool IsTemplate => World is null;

    /// <summary>True once the object has been taken out of the scene.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>True from the moment <see cref="World.Destroy"/> was asked for it until it is removed.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>
    /// The template (or object) that <see cref="World.Spawn"/> copied to make this object, on the
    /// copy's root only; null for everything else. Observers tell kinds apart by it, since the
    /// rules compare templates by identity too.
    /// </summary>
    public SceneObject? SpawnedFrom { get; internal set; }

    internal bool KeepAlive { get; set; }

    /// <summary>Position in the scene order, given when the object joins the scene; frame ticks run in this order.</summary>
    internal long Order { get; set; }

    /// <summary>True while the object is in the world's object list (and so in its tag index).</summary>
    internal bool InScene { get; set; }

    /// <summary>Number of colliders on this object; only such objects tell the physics that they moved.</summary>
    internal int ColliderCount { get; set; }

    /// <summary>True while the physics holds this object in its list of moved objects.</summary>
    internal bool QueuedForPhysics { get; set; }

    /// <summary>On the root of a copy of a template: the record that lets the world spawn it again after its death.</summary>
    internal PooledCopy? Pooled { get; set; }

    internal List<Component> ComponentList => _components;

    internal List<SceneObject> ChildList => _children;

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool IsActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o._parent)
            {
                if (!o._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf != active)
        {
            _activeSelf = active;
            World?.OnStructureChanged();
        }
    }

    internal void SetActiveRaw(bool active) => _activeSelf = active;

    /// <summary>
    /// Takes the state a new copy of <paramref name="source"/> starts with (a kept copy of a
    /// template spawned again): outside the scene, so no index or physics hears of it until it joins.
    /// </summary>
    internal void ResetFrom(SceneObject source)
    {
        Name = source.Name;
        _tag = source._tag;
        _layer = source._layer;
        _activeSelf = source._activeSelf;
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _worldPosition = default;
        _worldRotation = Quaternion.Identity;
        _worldDirty = true;
        IsRemoved = false;
        IsDestroying = false;
        KeepAlive = false;
        InScene = false;
    }

    public override string ToString() => $"{Name} [{Tag}]";
}
