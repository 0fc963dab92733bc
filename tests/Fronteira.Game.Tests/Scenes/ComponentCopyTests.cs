/*
 * Fills a component with recognisable values, spawns its template and checks by reflection what
 * the spawned copy holds. The component type comes from a scan of the engine and game assemblies;
 * the component sits on a template with one child, while a separate object stands in the world
 * outside. Fill and Sample point fields at those two objects or hang new components on them, so
 * the filling must end before the spawn. Counterparts then pairs template and copy by position,
 * and AssertCopied uses that pairing to tell a reference that must be remapped from one that must
 * stay as it is.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Tests.Battle;
using Xunit;

namespace Fronteira.Game.Tests.Scenes;

/// <summary>
/// Every component the engine and the game define, each field filled with a value of its own
/// (references inside and outside the template, filled collections), spawned and compared field
/// by field: a new component or field the copy cannot carry fails here, not in a shipped build.
/// </summary>
public sealed class ComponentCopyTests
{
    /// <summary>
    /// DeclaredOnly makes GetFields return one level of the hierarchy at a time. Without it Fields
    /// would yield inherited public and protected fields again at each level.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>What a copy starts over with instead of inheriting: the physics' bookkeeping and the input focus.</summary>
    private static readonly HashSet<string> StartOver = ["Slot", "Id", "ObjectId", "IsFocused", "WasEdited"];

    /// <summary>
    /// Types travel as assembly-qualified names, because Type.GetType could not resolve a bare full
    /// name from another assembly.
    /// </summary>
    public static TheoryData<string> ComponentTypes()
    {
        var data = new TheoryData<string>();
        foreach (var type in Concrete(typeof(Component)))
        {
            data.Add(type.AssemblyQualifiedName!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void Every_field_of_every_component_reaches_the_copy(string typeName)
    {
        var type = Type.GetType(typeName, throwOnError: true)!;
        var world = new World(new EngineServices(new MemoryProfile(), new NoAds(), new FakeApp(), new ScriptedRandom(1)));
        var outside = world.Create("outside");
        var template = SceneObject.CreateTemplate("template");
        var inside = template.CreateChild("inside");
        var component = (Component)Activator.CreateInstance(type)!;
        // Samples go on inside or outside and never on the template itself, so this component
        // stays first, which is why the copy is read at index 0.
        template.AddComponent(component);
        var n = 0;
        foreach (var field in Fields(type))
        {
            Fill(component, field, inside, outside, n++);
        }

        var copy = world.Spawn(template, Vector3.Zero, Quaternion.Identity);

        var counterpart = Counterparts(template, copy);
        var copied = copy.Components[0];
        Assert.IsType(type, copied);
        var fresh = Activator.CreateInstance(type)!;
        foreach (var field in Fields(type))
        {
            // An auto-property's field is named like <Slot>k__BackingField, and stripping both
            // ends leaves Slot. A field in StartOver is held against a new instance instead of the
            // filled one.
            var startsOver = StartOver.Contains(field.Name.Replace("<", "").Replace(">k__BackingField", ""));
            AssertCopied(field, field.GetValue(startsOver ? fresh : component), field.GetValue(copied), counterpart);
        }
    }

    /// <summary>
    /// Adds to a collection the constructor already made, otherwise assigns a sample. Collections
    /// get samples n and n + 1, so of two references one lies inside the template and one outside
    /// it.
    /// </summary>
    private static void Fill(Component component, FieldInfo field, SceneObject inside, SceneObject outside, int n)
    {
        var current = field.GetValue(component);
        switch (current)
        {
            case IDictionary dictionary:
                var (keyType, valueType) = (field.FieldType.GetGenericArguments()[0], field.FieldType.GetGenericArguments()[1]);
                // The indexer overwrites where Add would throw if both samples give the same key,
                // as two bool or enum keys do.
                dictionary[Sample(keyType, inside, outside, n)!] = Sample(valueType, inside, outside, n);
                dictionary[Sample(keyType, inside, outside, n + 1)!] = Sample(valueType, inside, outside, n + 1);
                return;
            // Arrays are ILists too, but of fixed size, so Add would throw; they fall through to
            // the code below the switch.
            case IList { IsFixedSize: false, IsReadOnly: false } list:
                list.Add(Sample(Element(field.FieldType), inside, outside, n));
                list.Add(Sample(Element(field.FieldType), inside, outside, n + 1));
                return;
            // HashSet implements neither IDictionary nor the non-generic IList, so its Add is
            // reached by reflection.
            case not null when current.GetType().IsGenericType && current.GetType().GetGenericTypeDefinition() == typeof(HashSet<>):
                var add = current.GetType().GetMethod("Add")!;
                add.Invoke(current, [Sample(Element(field.FieldType), inside, outside, n)]);
                add.Invoke(current, [Sample(Element(field.FieldType), inside, outside, n + 1)]);
                return;
        }

        // A readonly field keeps what its constructor gave it; one that is still null goes on to
        // be set by reflection.
        if (field.IsInitOnly && current is not null)
        {
            return;
        }

        var value = Sample(field.FieldType, inside, outside, n);
        // When Sample cannot build the type, the field keeps its current value and is still
        // compared later.
        if (value is not null)
        {
            field.SetValue(component, value);
        }
    }

    /// <summary>A value of the type that differs from its default; references alternate between the template's inside and the world outside.</summary>
    private static object? Sample(Type type, SceneObject inside, SceneObject outside, int n)
    {
        if (type == typeof(string))
        {
            return "text " + n;
        }

        if (type.IsEnum)
        {
            // GetValues sorts by unsigned value, so the last one differs from the zero default
            // whenever the enum has a nonzero member.
            return Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1);
        }

        if (type.IsPrimitive)
        {
            // Starting at 7 keeps the first field (n = 0) off the default 0. A result beyond the
            // type's range, such as 256 for a byte, makes ChangeType throw.
            return Convert.ChangeType(type == typeof(bool) ? (object)true : 7 + n, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (type == typeof(Vector3))
        {
            return new Vector3(n, 2f, 3f);
        }

        if (type == typeof(Quaternion))
        {
            // The 0.3 keeps the rotation away from identity at n = 0.
            return Quaternion.CreateFromYawPitchRoll(0.3f + n, 0f, 0f);
        }

        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }

        if (type == typeof(SceneObject))
        {
            return n % 2 == 0 ? inside : outside;
        }

        if (typeof(Component).IsAssignableFrom(type))
        {
            // The field's type may be abstract, so the first concrete type in name order is used;
            // First throws if there is none.
            var kind = Concrete(type).First();
            return (n % 2 == 0 ? inside : outside).AddComponent((Component)Activator.CreateInstance(kind)!);
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 2);
            array.SetValue(Sample(type.GetElementType()!, inside, outside, n), 0);
            array.SetValue(Sample(type.GetElementType()!, inside, outside, n + 1), 1);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            // Lists of other reference types stay empty. The wrapper returned below is read-only,
            // so AssertCopied expects the copy to hold the very same instance.
            if (element.IsValueType || element == typeof(string))
            {
                list.Add(Sample(element, inside, outside, n));
            }

            return typeof(List<>).MakeGenericType(element).GetMethod("AsReadOnly")!.Invoke(list, []);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            // Expression.Empty has type void, so this suits delegates without a return value;
            // Lambda throws for others.
            return Expression.Lambda(type, Expression.Empty(), parameters).Compile();
        }

        return type.GetConstructor(Type.EmptyTypes) is { } ctor ? ctor.Invoke([]) : null;
    }

    /// <summary>
    /// The original's runtime type picks the rule. Whatever no earlier case takes, such as a
    /// delegate or a read-only list, must be the same instance in both.
    /// </summary>
    private static void AssertCopied(FieldInfo field, object? original, object? copied, Func<object?, object?> counterpart)
    {
        var where = $"{field.DeclaringType!.Name}.{field.Name}";
        switch (original)
        {
            case null:
                Assert.Null(copied);
                break;
            case SceneObject or Component:
                Assert.True(ReferenceEquals(counterpart(original), copied), $"{where} points at the wrong object");
                break;
            case not null when original is Array or IList { IsReadOnly: false } or IDictionary || IsSet(original):
                Assert.False(ReferenceEquals(original, copied), $"{where} is shared with the template");
                // Entries are compared in enumeration order: [inside, outside] must become [the
                // copy's child, outside].
                Assert.Equal(Entries(original).Select(counterpart), Entries(copied!));
                break;
            case string or ValueType:
                Assert.Equal(original, copied);
                break;
            default:
                Assert.True(ReferenceEquals(original, copied), $"{where}: a shared value was replaced");
                break;
        }
    }

    private static bool IsSet(object value) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(HashSet<>);

    /// <summary>
    /// Flattens a dictionary to key, value, key, value, so that keys and values both pass through
    /// the counterpart mapping.
    /// </summary>
    private static List<object?> Entries(object collection)
    {
        var entries = new List<object?>();
        if (collection is IDictionary dictionary)
        {
            foreach (DictionaryEntry e in dictionary)
            {
                entries.Add(e.Key);
                entries.Add(e.Value);
            }
        }
        else
        {
            entries.AddRange(((IEnumerable)collection).Cast<object?>());
        }

        return entries;
    }

    /// <summary>The copy's part for each part of the template (the hierarchies have the same shape); anything else is itself.</summary>
    private static Func<object?, object?> Counterparts(SceneObject template, SceneObject copy)
    {
        // Keys match by identity, so a type's own Equals cannot merge two distinct parts.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        void Walk(SceneObject from, SceneObject to)
        {
            map[from] = to;
            for (var i = 0; i < from.Components.Count; i++)
            {
                map[from.Components[i]] = to.Components[i];
            }

            for (var i = 0; i < from.Children.Count; i++)
            {
                Walk(from.Children[i], to.Children[i]);
            }
        }

        Walk(template, copy);
        // TryGetValue throws on a null key, so null is handed back before the lookup.
        return o => o is not null && map.TryGetValue(o, out var m) ? m : o;
    }

    /// <summary>
    /// Needs an array or a generic type whose first argument is its element type; a non-generic
    /// type fails on the index.
    /// </summary>
    private static Type Element(Type collection) => collection.IsArray ? collection.GetElementType()! : collection.GetGenericArguments()[0];

    /// <summary>
    /// Climbs from the type to just below Component, because reflection does not report a base
    /// class's private fields on a derived type. Component's own fields are left out, and a type
    /// not derived from it would run past the root.
    /// </summary>
    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t != typeof(Component); t = t.BaseType!)
        {
            foreach (var f in t.GetFields(InstanceFields))
            {
                yield return f;
            }
        }
    }

    /// <summary>The concrete types of the engine and the game that are, or derive from, the given one.</summary>
    private static IEnumerable<Type> Concrete(Type baseType) =>
        new[] { typeof(Component).Assembly, typeof(UniversalHealth).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => baseType.IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
}
