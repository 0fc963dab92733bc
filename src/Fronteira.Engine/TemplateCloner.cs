using System.Collections;
using System.Reflection;

namespace Fronteira.Engine;

/// <summary>
/// Deep copy of an object hierarchy into a world. Components are copied field by field; a field
/// (or list entry) that refers to an object or component inside the copied hierarchy is pointed at
/// the copy's counterpart, one that refers outside stays. Lists are copied, never shared, so the
/// copy and the template do not leak state into each other.
/// </summary>
internal static class TemplateCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    private static readonly Lock CacheLock = new();

    public static SceneObject Clone(SceneObject source, World world)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyHierarchy(source, world, null, map);
        foreach (var (from, to) in map)
        {
            if (from is Component && to is Component copy)
            {
                Remap(copy, map);
            }
        }

        return root;
    }

    private static SceneObject CopyHierarchy(SceneObject source, World world, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = world.CreateForClone(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveRaw(source.ActiveSelf);
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.SetParent(parent);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            var cc = c.ShallowCopy();
            copy.AddComponentRaw(cc);
            map[c] = cc;
        }

        foreach (var child in source.Children)
        {
            CopyHierarchy(child, world, copy, map);
        }

        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var fresh = Copy(value, map);
            if (!ReferenceEquals(fresh, value) && field.FieldType.IsInstanceOfType(fresh))
            {
                field.SetValue(copy, fresh);
            }
        }
    }

    /// <summary>
    /// The copy's counterpart of one field value: a mapped object or component, a fresh list,
    /// set, dictionary or array with its entries mapped, or the value itself (pictures, texts,
    /// delegates and other shared things). A collection that cannot be written (a read-only
    /// list) is shared while none of its entries points inside the copy.
    /// </summary>
    private static object Copy(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var arr = (Array)array.Clone();
                for (var i = 0; i < arr.Length; i++)
                {
                    if (arr.GetValue(i) is { } item && map.TryGetValue(item, out var m))
                    {
                        arr.SetValue(m, i);
                    }
                }

                return arr;
            case IList { IsReadOnly: false, IsFixedSize: false } list when HasDefaultConstructor(value.GetType()):
                var fresh = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    fresh.Add(Mapped(item, map));
                }

                return fresh;
            case IList list:
                return ReadOnlyCopy(list, map);
            case IDictionary { IsReadOnly: false } dictionary when IsGeneric(value, typeof(Dictionary<,>)):
                var dict = (IDictionary)Activator.CreateInstance(value.GetType(), Comparer(value))!;
                foreach (DictionaryEntry entry in dictionary)
                {
                    dict.Add(Mapped(entry.Key, map)!, Mapped(entry.Value, map));
                }

                return dict;
            default:
                if (IsGeneric(value, typeof(HashSet<>)))
                {
                    var set = Activator.CreateInstance(value.GetType(), Comparer(value))!;
                    var add = value.GetType().GetMethod(nameof(HashSet<object>.Add))!;
                    foreach (var item in (IEnumerable)value)
                    {
                        add.Invoke(set, [Mapped(item, map)]);
                    }

                    return set;
                }

                return value;
        }
    }

    private static object ReadOnlyCopy(IList list, Dictionary<object, object> map)
    {
        var touches = false;
        foreach (var item in list)
        {
            touches |= item is not null && map.ContainsKey(item);
        }

        if (!touches)
        {
            return list;
        }

        var element = list.GetType().GetInterfaces()
            .FirstOrDefault(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IReadOnlyList<>))
            ?.GetGenericArguments()[0] ?? typeof(object);
        var arr = Array.CreateInstance(element, list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            arr.SetValue(Mapped(list[i], map), i);
        }

        return arr;
    }

    private static object? Mapped(object? item, Dictionary<object, object> map) =>
        item is not null && map.TryGetValue(item, out var m) ? m : item;

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    private static bool HasDefaultConstructor(Type type) => type.GetConstructor(Type.EmptyTypes) is not null;

    private static object? Comparer(object collection) => collection.GetType().GetProperty("Comparer")?.GetValue(collection);

    private static FieldInfo[] Fields(Type type)
    {
        lock (CacheLock)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                    {
                        fields.Add(f);
                    }
                }
            }

            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
