namespace Fronteira.Engine;

/// <summary>Finding objects and components: the tag index, by name, by component class.</summary>
public sealed partial class World
{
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
}
