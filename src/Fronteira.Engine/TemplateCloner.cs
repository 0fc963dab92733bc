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
            switch (value)
            {
                case null:
                    break;
                case SceneObject or Component:
                    if (map.TryGetValue(value, out var mapped))
                    {
                        field.SetValue(copy, mapped);
                    }

                    break;
                case IList list when field.FieldType.IsGenericType && !field.FieldType.IsArray:
                    var fresh = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        fresh.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    }

                    field.SetValue(copy, fresh);
                    break;
                case IDictionary dictionary:
                    var dict = (IDictionary)Activator.CreateInstance(value.GetType(), dictionary)!;
                    field.SetValue(copy, dict);
                    break;
                case Array array:
                    var arr = (Array)array.Clone();
                    for (var i = 0; i < arr.Length; i++)
                    {
                        var item = arr.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var m2))
                        {
                            arr.SetValue(m2, i);
                        }
                    }

                    field.SetValue(copy, arr);
                    break;
            }
        }
    }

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
