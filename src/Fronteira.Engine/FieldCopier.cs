using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fronteira.Engine;

/// <summary>
/// Copies every writable field a component type declares (below <see cref="Component"/>) from one
/// instance to another of the same type: what a field-by-field copy gives, written into an object
/// that already exists, so a kept copy of a template is put back without making a new one.
/// </summary>
/// <remarks>
/// Reading a number, a flag or a vector through reflection boxes it, and a kept copy is put back
/// in the frame it is spawned. So the build writes, for every component class of the engine and
/// the game, a copy of the fields that class declares (<see cref="GeneratedCopies"/>); a type is
/// copied by running its own and each base's, plain assignments in every build, the one compiled
/// ahead of time included. A type without them (one declared where the generator does not run,
/// such as a test's) gets one compiled copy of its fields where the runtime compiles code, and
/// goes through reflection where it cannot: the same values, at the price of the boxes. Fields
/// that cannot be written after construction are equal already: a copy takes them from its
/// template when it is made and neither side changes them afterwards.
/// </remarks>
internal static class FieldCopier
{
    private static readonly Dictionary<Type, Action<Component, Component>[]?> Generated = [];
    private static readonly Dictionary<Type, Action<Component, Component>> Compiled = [];
    private static readonly Dictionary<Type, FieldInfo[]> Writable = [];
    private static readonly Lock CacheLock = new();

    /// <summary>The path taken; a benchmark sets it to measure the paths a build would take without the build's copies.</summary>
    public static CopyPath Path { get; set; } = CopyPath.Best;

    public static void Copy(Component from, Component to)
    {
        var type = to.GetType();
        if (Path == CopyPath.Best && CopyGenerated(from, to))
        {
            return;
        }

        if (Path != CopyPath.Reflection && RuntimeFeature.IsDynamicCodeSupported && RuntimeFeature.IsDynamicCodeCompiled)
        {
            CompiledFor(type)(from, to);
            return;
        }

        foreach (var field in WritableFields(type))
        {
            field.SetValue(to, field.GetValue(from));
        }
    }

    /// <summary>
    /// Copies through the build's copies of the type and each base below <see cref="Component"/>;
    /// false, copying nothing, when one of them has none.
    /// </summary>
    internal static bool CopyGenerated(Component from, Component to)
    {
        if (GeneratedFor(to.GetType()) is not { } copies)
        {
            return false;
        }

        for (var i = 0; i < copies.Length; i++)
        {
            copies[i](from, to);
        }

        return true;
    }

    /// <summary>The copies of the fields the type and each base below <see cref="Component"/> declare, or null when one has none.</summary>
    private static Action<Component, Component>[]? GeneratedFor(Type type)
    {
        lock (CacheLock)
        {
            if (Generated.TryGetValue(type, out var copies))
            {
                return copies;
            }

            var chain = new List<Action<Component, Component>>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                if (GeneratedCopies.DeclaredBy(t) is not { } copy)
                {
                    chain = null;
                    break;
                }

                chain.Add(copy);
            }

            copies = chain?.ToArray();
            Generated[type] = copies;
            return copies;
        }
    }

    [RequiresDynamicCode("Compiles a copy of the fields; callers check that code can be compiled.")]
    private static Action<Component, Component> CompiledFor([DynamicallyAccessedMembers(TemplateCloner.CopiedMembers)] Type type)
    {
        lock (CacheLock)
        {
            if (Compiled.TryGetValue(type, out var copy))
            {
                return copy;
            }

            var from = Expression.Parameter(typeof(Component), "from");
            var to = Expression.Parameter(typeof(Component), "to");
            var source = Expression.Variable(type, "source");
            var target = Expression.Variable(type, "target");
            var body = new List<Expression>
            {
                Expression.Assign(source, Expression.Convert(from, type)),
                Expression.Assign(target, Expression.Convert(to, type)),
            };
            foreach (var field in WritableFields(type))
            {
                body.Add(Expression.Assign(Expression.Field(target, field), Expression.Field(source, field)));
            }

            body.Add(Expression.Empty());
            copy = Expression.Lambda<Action<Component, Component>>(Expression.Block([source, target], body), from, to).Compile();
            Compiled[type] = copy;
            return copy;
        }
    }

    private static FieldInfo[] WritableFields([DynamicallyAccessedMembers(TemplateCloner.CopiedMembers)] Type type) =>
        TemplateCloner.FieldsOf(type, Writable, static f => !f.IsInitOnly);
}
