using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// An object of a scene or of a template: a name, a tag, an active flag, a parent, a transform and
/// a list of components. Objects made with <see cref="World.Create"/> live in the scene; objects
/// made with <see cref="CreateTemplate"/> (and their children) form a template that never runs.
/// </summary>
public sealed class SceneObject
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

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkMoved();
        }
    }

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

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (_worldDirty)
            {
                RefreshWorld();
            }

            return _worldPosition;
        }

        set => LocalPosition = _parent is null ? value : Vector3.Transform(value - _parent.Position, Quaternion.Inverse(_parent.Rotation));
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_worldDirty)
            {
                RefreshWorld();
            }

            return _worldRotation;
        }

        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>The object's own +z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's own +x axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's own +y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves the object by <paramref name="offset"/> given along its own axes.</summary>
    public void Translate(Vector3 offset) => Position += Vector3.Transform(offset, Rotation);

    /// <summary>Sets the world rotation from Euler angles in degrees (applied z, then x, then y).</summary>
    public void SetEulerAngles(float x, float y, float z) => Rotation = EulerAngles.ToQuaternion(x, y, z);

    /// <summary>
    /// Puts the object under another (or at the root with null), keeping its local transform. An
    /// object put under one that is being destroyed goes with it.
    /// </summary>
    public void SetParent(SceneObject? parent)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        if (parent is not null)
        {
            if (parent.World != World)
            {
                throw new InvalidOperationException($"'{Name}' and '{parent.Name}' are not in the same world.");
            }

            for (var p = parent; p is not null; p = p._parent)
            {
                if (ReferenceEquals(p, this))
                {
                    throw new InvalidOperationException($"'{Name}' cannot be put under its own descendant '{parent.Name}'.");
                }
            }
        }

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkMoved(force: true);
        if (World is not null)
        {
            World.OnStructureChanged();
            if (parent is { IsDestroying: true } && !IsDestroying)
            {
                World.Destroy(this);
            }
        }
    }

    /// <summary>Makes a child object in the same world (or template) as this one.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = World is null ? new SceneObject(name, null) : World.Create(name);
        child.SetParent(this);
        return child;
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.OwnerOrNull is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.OwnerOrNull.Name}'.");
        }

        AddComponentRaw(component);
        World?.OnStructureChanged();
        return component;
    }

    /// <summary>The first component of the given class (or a subclass), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of the class on this object or any of its descendants.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant (or this object) by name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        if (Name == name)
        {
            return this;
        }

        foreach (var child in _children)
        {
            var found = child.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddComponentRaw(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Collider)
        {
            ColliderCount++;
        }
    }

    internal void DetachFromParentForRemoval()
    {
        _parent?._children.Remove(this);
        _parent = null;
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

    private void RefreshWorld()
    {
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
        }
        else
        {
            var parentRotation = _parent.Rotation;
            _worldPosition = _parent.Position + Vector3.Transform(_localPosition, parentRotation);
            _worldRotation = Quaternion.Normalize(parentRotation * _localRotation);
        }

        _worldDirty = false;
    }

    /// <summary>Marks the world transform of this object and its descendants out of date.</summary>
    internal void MarkMoved(bool force = false)
    {
        if (_worldDirty && !force)
        {
            return;
        }

        _worldDirty = true;
        if (ColliderCount > 0)
        {
            World?.Physics.OnMoved(this);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkMoved();
        }
    }

    public override string ToString() => $"{Name} [{Tag}]";
}
