using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Fronteira.Engine;
using Fronteira.Game.Battle;
using Xunit;

namespace Fronteira.Game.Tests;

/// <summary>
/// A kept copy is put back by the copies the build writes for each component class. Whatever
/// reflection lists as a writable field of a component, its own or a base's, private or a
/// property's, the build's copy must carry over: a field it missed would keep the dead copy's value.
/// </summary>
public sealed class GeneratedCopyTests
{
    private static readonly Assembly[] Declaring = [typeof(Component).Assembly, typeof(UniversalHealth).Assembly];

    [Fact]
    public void The_built_copy_of_every_engine_and_game_component_writes_exactly_the_fields_reflection_lists()
    {
        var types = Declaring.SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract)
            .ToList();
        Assert.Contains(typeof(UniversalHealth), types);
        Assert.Contains(typeof(BoxCollider), types);

        var faults = new List<string>();
        foreach (var type in types)
        {
            var source = (Component)RuntimeHelpers.GetUninitializedObject(type);
            var target = (Component)RuntimeHelpers.GetUninitializedObject(type);
            var fields = WritableFields(type);
            for (var i = 0; i < fields.Count; i++)
            {
                fields[i].SetValue(source, Distinct(fields[i].FieldType, i + 1));
            }

            if (!FieldCopier.CopyGenerated(source, target))
            {
                faults.Add($"{type.Name}: the build wrote no copy for it or one of its bases");
                continue;
            }

            foreach (var field in fields)
            {
                var expected = field.GetValue(source);
                var actual = field.GetValue(target);
                var same = field.FieldType.IsValueType ? Equals(expected, actual) : ReferenceEquals(expected, actual);
                if (!same)
                {
                    faults.Add($"{type.Name}: {field.DeclaringType!.Name}.{field.Name} was not copied");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>What the copy owes: every instance field the type and its bases below <see cref="Component"/> declare that can be written.</summary>
    private static List<FieldInfo> WritableFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != typeof(Component); t = t.BaseType!)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly));
        }

        return fields;
    }

    /// <summary>A value of <paramref name="type"/> that no other field gets and that is not the type's default.</summary>
    private static object Distinct(Type type, int seed)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Distinct(inner, seed);
        }

        if (type == typeof(bool))
        {
            return true;
        }

        if (type.IsEnum)
        {
            return Enum.ToObject(type, seed);
        }

        if (type == typeof(byte))
        {
            // A colour's channels: a byte holds few values, so the seed wraps, still never the default.
            return (byte)(1 + (seed % 255));
        }

        if (type.IsPrimitive)
        {
            return Convert.ChangeType(seed, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (type == typeof(string))
        {
            return $"text {seed}";
        }

        if (type.IsValueType)
        {
            var value = Activator.CreateInstance(type)!;
            var k = 0;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                f.SetValue(value, Distinct(f.FieldType, (seed * 16) + k++));
            }

            return value;
        }

        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, seed);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }

        if (type == typeof(object))
        {
            return new object();
        }

        return RuntimeHelpers.GetUninitializedObject(Concrete(type));
    }

    /// <summary>A class that can stand in a field of <paramref name="type"/>: the type itself, a list or dictionary for a collection interface, or a class of the engine or game.</summary>
    private static Type Concrete(Type type)
    {
        if (!type.IsAbstract && !type.IsInterface)
        {
            return type;
        }

        if (type.IsGenericType)
        {
            var args = type.GetGenericArguments();
            foreach (var candidate in new[] { typeof(List<>), typeof(HashSet<>), typeof(Dictionary<,>) })
            {
                if (candidate.GetGenericArguments().Length == args.Length && type.IsAssignableFrom(candidate.MakeGenericType(args)))
                {
                    return candidate.MakeGenericType(args);
                }
            }
        }

        return Declaring.SelectMany(a => a.GetTypes())
            .FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && type.IsAssignableFrom(t))
            ?? throw new InvalidOperationException($"no class of the engine or the game stands in a field of type {type}");
    }
}
