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
/// in the frame it is spawned, so where the runtime compiles code each type gets one compiled
/// copy of its fields, made the first time the type is put back. Where it cannot (a build
/// compiled ahead of time) the copy goes through reflection: the same values, at the price of
/// the boxes. Fields that cannot be written after construction are equal already: a copy takes
/// them from its template when it is made and neither side changes them afterwards.
/// </remarks>
internal static class FieldCopier
{
    private static readonly Dictionary<Type, Action<Component, Component>> Compiled = [];
    private static readonly Dictionary<Type, FieldInfo[]> Writable = [];
    private static readonly Lock CacheLock = new();

    /// <summary>Whether the copy is compiled code (no boxing) rather than reflection.</summary>
    public static bool IsCompiled => RuntimeFeature.IsDynamicCodeCompiled;

    public static void Copy(Component from, Component to)
    {
        var type = to.GetType();
        if (RuntimeFeature.IsDynamicCodeSupported && RuntimeFeature.IsDynamicCodeCompiled)
        {
            CompiledFor(type)(from, to);
            return;
        }

        foreach (var field in WritableFields(type))
        {
            field.SetValue(to, field.GetValue(from));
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
