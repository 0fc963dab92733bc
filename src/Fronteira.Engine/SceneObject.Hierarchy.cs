namespace Fronteira.Engine;

/// <summary>Parents, children and components.</summary>
public sealed partial class SceneObject
{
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
}
