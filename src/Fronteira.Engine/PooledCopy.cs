using System.Collections;

namespace Fronteira.Engine;

/// <summary>
/// One copy of a template that the world keeps after its death to spawn again: its parts and the
/// template's in the same order, the map from the template's parts to the copy's, and the
/// collections the copy owns. Putting it back gives what a new copy of the template would be at
/// that moment, field by field, without making one.
/// </summary>
internal sealed class PooledCopy
{
    private readonly SceneObject[] _sources;
    private readonly SceneObject[] _parts;
    private readonly Component[] _sourceComponents;
    private readonly Component[] _components;

    // By component, what each reference field held in the template and was given in the copy.
    private readonly CopiedField[][] _fields;
    private readonly Dictionary<object, object> _map;

    public PooledCopy(
        SceneObject template, SceneObject[] sources, SceneObject[] parts, Component[] sourceComponents, Component[] components,
        CopiedField[][] fields, Dictionary<object, object> map)
    {
        Template = template;
        _sources = sources;
        _parts = parts;
        _sourceComponents = sourceComponents;
        _components = components;
        _fields = fields;
        _map = map;
        if (template.IsTemplate)
        {
            parts[0].Pooled = this;
        }
    }

    public SceneObject Template { get; }

    public SceneObject Root => _parts[0];

    /// <summary>The parts in the order a new copy makes them: the root, then each child's line in turn.</summary>
    public SceneObject[] Parts => _parts;

    /// <summary>Takes the parts out of the scene's reach: they read as absent until spawned again.</summary>
    public void Retire()
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i].IsRemoved = true;
        }
    }

    /// <summary>
    /// Whether the copy can be kept after its removal: it went whole (every part at once, none
    /// added, moved or taken away in its life) and its template still has the shape it was copied from.
    /// </summary>
    public bool CameBackWhole()
    {
        if (Root.Parent is not null)
        {
            return false;
        }

        for (var i = 0; i < _parts.Length; i++)
        {
            if (!_parts[i].IsRemoved)
            {
                return false;
            }
        }

        return FitsTemplate();
    }

    /// <summary>Whether both the copy and the template still have the shape they had when the copy was made.</summary>
    public bool FitsTemplate()
    {
        var o = 0;
        var c = 0;
        if (!Shaped(Template, _sources, _sourceComponents, ref o, ref c) || o != _sources.Length || c != _sourceComponents.Length)
        {
            return false;
        }

        o = 0;
        c = 0;
        return Shaped(Root, _parts, _components, ref o, ref c) && o == _parts.Length && c == _components.Length;
    }

    /// <summary>
    /// Puts every part back to what a new copy of the template would be now: names, tags, layers,
    /// active flags, local transforms, every component field (references into the template pointed
    /// at the copy's parts, collections refilled), nothing started.
    /// </summary>
    public void Reset()
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i].ResetFrom(_sources[i]);
        }

        for (var k = 0; k < _components.Length; k++)
        {
            var source = _sourceComponents[k];
            var copy = _components[k];
            FieldCopier.Copy(source, copy);
            copy.Started = false;
            copy.ResetCopy();
            PointInside(source, copy, _fields[k]);
        }
    }

    /// <summary>
    /// The reference fields: a part of the template becomes the copy's, a collection the copy owns
    /// is refilled, a value the template held when the copy was made is given as it was then.
    /// </summary>
    private void PointInside(Component source, Component copy, CopiedField[] copied)
    {
        Component? blank = null;
        var fields = TemplateCloner.Fields(copy.GetType());
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var value = field.GetValue(source);
            if (value is null)
            {
                continue;
            }

            ref var was = ref copied[i];
            if (was.Owned && Refill(was.Given!, value))
            {
                field.SetValue(copy, was.Given);
                continue;
            }

            if (!was.Owned && ReferenceEquals(value, was.Seen))
            {
                field.SetValue(copy, was.Given);
                continue;
            }

            var fresh = TemplateCloner.Copy(value, _map, copy, field, ref blank);
            if (field.FieldType.IsInstanceOfType(fresh))
            {
                field.SetValue(copy, fresh);
                was = new CopiedField(value, fresh, !ReferenceEquals(fresh, value) && fresh is not (SceneObject or Component));
            }
        }
    }

    /// <summary>Fills a collection the copy owns with the template's entries; false when the two no longer match in kind or size.</summary>
    private bool Refill(object own, object template)
    {
        if (own.GetType() != template.GetType())
        {
            return false;
        }

        switch (own)
        {
            case Array array:
                var from = (Array)template;
                if (from.Length != array.Length)
                {
                    return false;
                }

                if (array.GetType().GetElementType()!.IsValueType)
                {
                    Array.Copy(from, array, from.Length);
                }
                else
                {
                    for (var i = 0; i < from.Length; i++)
                    {
                        array.SetValue(TemplateCloner.Mapped(from.GetValue(i), _map), i);
                    }
                }

                return true;
            case IList list:
                var items = (IList)template;
                list.Clear();
                for (var i = 0; i < items.Count; i++)
                {
                    list.Add(TemplateCloner.Mapped(items[i], _map));
                }

                return true;
            case IDictionary dictionary:
                var entries = (IDictionary)template;
                dictionary.Clear();
                if (entries.Count > 0)
                {
                    foreach (DictionaryEntry entry in entries)
                    {
                        dictionary.Add(TemplateCloner.Mapped(entry.Key, _map)!, TemplateCloner.Mapped(entry.Value, _map));
                    }
                }

                return true;
            case ISet<SceneObject> set:
                return RefillSet(set, (ISet<SceneObject>)template);
            case ISet<Component> set:
                return RefillSet(set, (ISet<Component>)template);
            case ISet<string> set:
                return RefillSet(set, (ISet<string>)template);
            case ISet<int> set:
                return RefillSet(set, (ISet<int>)template);
            default:
                return false;
        }
    }

    private bool RefillSet<T>(ISet<T> own, ISet<T> template)
    {
        own.Clear();
        if (template.Count > 0)
        {
            foreach (var item in template)
            {
                own.Add(item is not null && _map.TryGetValue(item, out var m) ? (T)m : item);
            }
        }

        return true;
    }

    /// <summary>Walks a hierarchy in copy order and checks it against the recorded parts.</summary>
    private static bool Shaped(SceneObject obj, SceneObject[] objects, Component[] components, ref int o, ref int c)
    {
        if (o >= objects.Length || !ReferenceEquals(objects[o], obj))
        {
            return false;
        }

        o++;
        var own = obj.ComponentList;
        for (var k = 0; k < own.Count; k++)
        {
            if (c >= components.Length || !ReferenceEquals(components[c], own[k]))
            {
                return false;
            }

            c++;
        }

        var children = obj.ChildList;
        for (var k = 0; k < children.Count; k++)
        {
            if (!Shaped(children[k], objects, components, ref o, ref c))
            {
                return false;
            }
        }

        return true;
    }
}
