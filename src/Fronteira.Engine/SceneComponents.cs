namespace Fronteira.Engine;

/// <summary>
/// The components of the scene's objects in scene order, each object's in its own order, skipping
/// removed objects and, when asked, inactive ones: the walk the frame loop, the start pass, the hit
/// test and the collectors share. A struct enumerator over the live lists, so a walk allocates
/// nothing and costs what the nested loops it replaces cost.
/// </summary>
/// <remarks>
/// An object's activity is looked at when the walk reaches it; a component that changes it (a
/// tick that hides its own object) is seen by the caller, which checks again where that matters.
/// Components added to an object during the walk are reached if they come after the current one.
/// </remarks>
internal struct SceneComponents
{
    private readonly List<SceneObject> _objects;
    private readonly bool _activeOnly;
    private List<Component>? _components;
    private int _object;
    private int _component;

    public SceneComponents(List<SceneObject> objects, bool activeOnly)
    {
        _objects = objects;
        _activeOnly = activeOnly;
        _components = null;
        _object = -1;
        _component = -1;
        Current = null!;
    }

    public Component Current { get; private set; }

    public readonly SceneComponents GetEnumerator() => this;

    public bool MoveNext()
    {
        while (true)
        {
            if (_components is not null && ++_component < _components.Count)
            {
                Current = _components[_component];
                return true;
            }

            if (++_object >= _objects.Count)
            {
                return false;
            }

            var o = _objects[_object];
            _components = o.IsRemoved || (_activeOnly && !o.IsActiveInHierarchy) ? null : o.ComponentList;
            _component = -1;
        }
    }
}
