using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fronteira.Engine;

/// <summary>
/// Deep copy of an object hierarchy into a world. Components are copied field by field; a field
/// (or list entry) that refers to an object or component inside the copied hierarchy is pointed at
/// the copy's counterpart, one that refers outside stays. Lists are copied, never shared, so the
/// copy and the template do not leak state into each other.
/// </summary>
/// <remarks>
/// The copy has to stay whole when the game is trimmed and compiled to native code, so it only
/// uses reflection the compiler can see through. <see cref="Component"/> carries
/// <see cref="CopiedMembers"/>, which every component type inherits: the fields and the
/// parameterless constructor of each component are kept, and <c>GetType()</c> on a component is
/// known to have them. Collections are the part a trimmed program cannot make by reflection (a
/// <c>List&lt;T&gt;</c> of a type only known at run time), so a copy takes its fresh, empty
/// collections from a new instance of the component (its own field initialisers made them, of the
/// exact type the template holds) and fills them. A mutable collection a component does not make
/// itself cannot be copied and stops the spawn with the field's name.
/// </remarks>
internal static class TemplateCloner
{
    /// <summary>What the copy reads from every component type: its fields and its parameterless constructor.</summary>
    internal const DynamicallyAccessedMemberTypes CopiedMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    private static readonly Lock CacheLock = new();

    public static SceneObject Clone(SceneObject source, World world) => Record(source, world, enlist: true).Root;

    /// <summary>
    /// Copies a hierarchy and keeps what is needed to put the copy back to its template's state
    /// later: the parts of both in the same order, the map between them, and the collections the
    /// copy owns. With <paramref name="enlist"/> false the copy stays out of the scene.
    /// </summary>
    public static PooledCopy Record(SceneObject source, World world, bool enlist)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var sources = new List<SceneObject>();
        var parts = new List<SceneObject>();
        var sourceComponents = new List<Component>();
        var components = new List<Component>();
        CopyHierarchy(source, world, null, map, enlist, sources, parts, sourceComponents, components);
        var copied = new CopiedField[components.Count][];
        for (var i = 0; i < components.Count; i++)
        {
            copied[i] = Remap(components[i], map);
        }

        return new PooledCopy(source, [.. sources], [.. parts], [.. sourceComponents], [.. components], copied, map);
    }

    private static void CopyHierarchy(
        SceneObject source, World world, SceneObject? parent, Dictionary<object, object> map, bool enlist,
        List<SceneObject> sources, List<SceneObject> parts, List<Component> sourceComponents, List<Component> components)
    {
        var copy = world.CreateForClone(source.Name, enlist);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveRaw(source.ActiveSelf);
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.SetParent(parent);
        map[source] = copy;
        sources.Add(source);
        parts.Add(copy);
        foreach (var c in source.Components)
        {
            var cc = c.ShallowCopy();
            copy.AddComponentRaw(cc);
            map[c] = cc;
            sourceComponents.Add(c);
            components.Add(cc);
        }

        foreach (var child in source.Children)
        {
            CopyHierarchy(child, world, copy, map, enlist, sources, parts, sourceComponents, components);
        }
    }

    /// <summary>Points the copy's reference fields at the copy's parts; returns what each field held and was given.</summary>
    private static CopiedField[] Remap(Component copy, Dictionary<object, object> map)
    {
        Component? blank = null;
        var fields = Fields(copy.GetType());
        var copied = new CopiedField[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var fresh = Copy(value, map, copy, field, ref blank);
            if (!ReferenceEquals(fresh, value) && field.FieldType.IsInstanceOfType(fresh))
            {
                field.SetValue(copy, fresh);
                copied[i] = new CopiedField(value, fresh, fresh is not (SceneObject or Component));
            }
            else
            {
                copied[i] = new CopiedField(value, value, Owned: false);
            }
        }

        return copied;
    }

    /// <summary>
    /// The copy's counterpart of one field value: a mapped object or component, a fresh list,
    /// set, dictionary or array with its entries mapped, or the value itself (pictures, texts,
    /// delegates and other shared things). A collection that cannot be written (a read-only
    /// list) is shared while none of its entries points inside the copy.
    /// </summary>
    internal static object Copy(object value, Dictionary<object, object> map, Component copy, FieldInfo field, ref Component? blank)
    {
        switch (value)
        {
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var arr = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < arr.Length; i++)
                    {
                        if (arr.GetValue(i) is { } item && map.TryGetValue(item, out var m))
                        {
                            arr.SetValue(m, i);
                        }
                    }
                }

                return arr;
            case IList { IsReadOnly: false, IsFixedSize: false } list:
                var freshList = (IList)Empty(value, copy, field, ref blank);
                foreach (var item in list)
                {
                    freshList.Add(Mapped(item, map));
                }

                return freshList;
            case IList list:
                return ReadOnlyCopy(list, map, copy, field);
            case IDictionary { IsReadOnly: false } dictionary:
                var freshDictionary = (IDictionary)Empty(value, copy, field, ref blank);
                foreach (DictionaryEntry entry in dictionary)
                {
                    freshDictionary.Add(Mapped(entry.Key, map)!, Mapped(entry.Value, map));
                }

                return freshDictionary;
            case ISet<SceneObject> set:
                return CopySet(set, map, copy, field, ref blank);
            case ISet<Component> set:
                return CopySet(set, map, copy, field, ref blank);
            case ISet<string> set:
                return CopySet(set, map, copy, field, ref blank);
            case ISet<int> set:
                return CopySet(set, map, copy, field, ref blank);
            case ICollection:
                throw Uncopiable(value, copy, field);
            default:
                return IsGeneric(value, typeof(HashSet<>)) ? throw Uncopiable(value, copy, field) : value;
        }
    }

    private static ISet<T> CopySet<T>(ISet<T> set, Dictionary<object, object> map, Component copy, FieldInfo field, ref Component? blank)
    {
        var fresh = (ISet<T>)Empty(set, copy, field, ref blank);
        foreach (var item in set)
        {
            fresh.Add(item is not null && map.TryGetValue(item, out var m) ? (T)m : item);
        }

        return fresh;
    }

    /// <summary>
    /// An empty collection of exactly the template's type, taken from a new instance of the
    /// component (made once per copied component, and only when it holds a collection).
    /// </summary>
    private static object Empty(object template, Component copy, FieldInfo field, ref Component? blank)
    {
        var type = copy.GetType();
        if (blank is null)
        {
            try
            {
                blank = (Component)Activator.CreateInstance(type)!;
            }
            catch (MissingMethodException e)
            {
                throw new InvalidOperationException($"{type.Name}.{field.Name}: a component that holds a collection needs a parameterless constructor to be copied.", e);
            }
        }

        var empty = field.GetValue(blank);
        if (empty is null || empty.GetType() != template.GetType() || ReferenceEquals(empty, template))
        {
            throw new InvalidOperationException(
                $"{type.Name}.{field.Name}: a new {type.Name} must make its own {template.GetType().Name} (a field initialiser) so that each copy gets one.");
        }

        switch (empty)
        {
            case IList list:
                list.Clear();
                break;
            case IDictionary dictionary:
                dictionary.Clear();
                break;
            case ICollection<SceneObject> c:
                c.Clear();
                break;
            case ICollection<Component> c:
                c.Clear();
                break;
            case ICollection<string> c:
                c.Clear();
                break;
            case ICollection<int> c:
                c.Clear();
                break;
        }

        return empty;
    }

    private static object ReadOnlyCopy(IList list, Dictionary<object, object> map, Component copy, FieldInfo field)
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

        // A read-only list pointing inside the copy becomes an array of the copy's parts; the
        // element types the engine knows are the ones a list can point inside with.
        if (list is IReadOnlyList<SceneObject> objects && field.FieldType.IsAssignableFrom(typeof(SceneObject[])))
        {
            var arr = new SceneObject[objects.Count];
            for (var i = 0; i < arr.Length; i++)
            {
                arr[i] = (SceneObject)Mapped(objects[i], map)!;
            }

            return arr;
        }

        if (list is IReadOnlyList<Component> components && field.FieldType.IsAssignableFrom(typeof(Component[])))
        {
            var arr = new Component[components.Count];
            for (var i = 0; i < arr.Length; i++)
            {
                arr[i] = (Component)Mapped(components[i], map)!;
            }

            return arr;
        }

        throw new InvalidOperationException(
            $"{copy.GetType().Name}.{field.Name}: a read-only {list.GetType().Name} that points inside the template cannot be copied; hold the parts in an array or a list.");
    }

    internal static object? Mapped(object? item, Dictionary<object, object> map) =>
        item is not null && map.TryGetValue(item, out var m) ? m : item;

    private static InvalidOperationException Uncopiable(object value, Component copy, FieldInfo field) => new(
        $"{copy.GetType().Name}.{field.Name}: a {value.GetType().Name} cannot be copied into a spawned object; hold it as a list, an array, a dictionary or a set of scene objects, components, texts or numbers.");

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    /// <summary>The fields a copy points inside: references, texts aside (they are shared as they are).</summary>
    internal static FieldInfo[] Fields([DynamicallyAccessedMembers(CopiedMembers)] Type type) =>
        FieldsOf(type, FieldCache, static f => !f.FieldType.IsValueType && f.FieldType != typeof(string));

    /// <summary>
    /// The instance fields a component type declares below <see cref="Component"/> that
    /// <paramref name="keep"/> keeps, walked once per type and kept in <paramref name="cache"/>.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Every base type walked here derives from Component and so inherits its fields annotation.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type walked here derives from Component and so inherits its fields annotation.")]
    internal static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(CopiedMembers)] Type type, Dictionary<Type, FieldInfo[]> cache, Func<FieldInfo, bool> keep)
    {
        lock (CacheLock)
        {
            if (cache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (keep(f))
                    {
                        fields.Add(f);
                    }
                }
            }

            var result = fields.ToArray();
            cache[type] = result;
            return result;
        }
    }
}
