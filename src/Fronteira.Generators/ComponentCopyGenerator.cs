using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Fronteira.Generators;

/// <summary>
/// Writes, for every class of the assembly that derives from the engine's component base, a copy
/// of the fields that class itself declares (private ones and properties' backing fields
/// included), and registers it with the engine when the assembly loads. The engine puts a kept
/// copy of a template back by running the copies of its type and of each base: plain field
/// assignments, so no value is boxed and nothing has to be compiled at run time.
/// </summary>
/// <remarks>
/// Fields are reached through <c>UnsafeAccessor</c> methods, so components keep their private
/// fields and need not be partial; a component private to a class is reached through
/// <c>UnsafeAccessorType</c>. A field whose type generated code cannot name stops the build with
/// what to change, rather than leaving that component to a copy that boxes.
/// </remarks>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentCopyGenerator : IIncrementalGenerator
{
    private const string ComponentName = "Fronteira.Engine.Component";

    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat.WithMiscellaneousOptions(
        SymbolDisplayFormat.FullyQualifiedFormat.MiscellaneousOptions
        | SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var types = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, token) => Describe(syntax, token))
            .Where(static t => t is not null)
            .Select(static (t, _) => t!);
        var assembly = context.CompilationProvider.Select(static (c, _) => c.AssemblyName ?? "Assembly");
        context.RegisterSourceOutput(types.Collect().Combine(assembly), static (output, input) => Emit(output, input.Left, input.Right));
    }

    private static CopiedTypeModel? Describe(GeneratorSyntaxContext syntax, CancellationToken token)
    {
        if (syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, token) is not INamedTypeSymbol type || !DerivesFromComponent(type))
        {
            return null;
        }

        var compilation = syntax.SemanticModel.Compilation;
        var problems = ImmutableArray.CreateBuilder<CopyProblem>();
        var location = syntax.Node.GetLocation();
        if (IsGeneric(type))
        {
            problems.Add(new CopyProblem(CopyDiagnostics.GenericComponent, location, type.ToDisplayString()));
        }

        var fields = ImmutableArray.CreateBuilder<CopiedFieldModel>();
        foreach (var member in type.GetMembers())
        {
            var (name, fieldType, where) = member switch
            {
                IFieldSymbol { IsStatic: false, IsConst: false, IsReadOnly: false } f => (f.Name, f.Type, f.Locations.FirstOrDefault()),
                // A field-like event keeps its handlers in a field of the event's own name.
                IEventSymbol { IsStatic: false, IsAbstract: false } e when IsFieldLike(e) => (e.Name, e.Type, e.Locations.FirstOrDefault()),
                _ => (null, null, null),
            };
            if (name is null || fieldType is null)
            {
                continue;
            }

            if (!compilation.IsSymbolAccessibleWithin(fieldType, compilation.Assembly))
            {
                var shown = member is IFieldSymbol { AssociatedSymbol: { } property } ? property.Name : name;
                problems.Add(new CopyProblem(CopyDiagnostics.UnnamedFieldType, where ?? location, type.Name, shown, fieldType.ToDisplayString()));
                continue;
            }

            fields.Add(new CopiedFieldModel(name, fieldType.ToDisplayString(TypeFormat)));
        }

        var sourceName = compilation.IsSymbolAccessibleWithin(type, compilation.Assembly) ? type.ToDisplayString(TypeFormat) : null;
        return new CopiedTypeModel(
            MetadataName(type), sourceName, new EquatableArray<CopiedFieldModel>(fields.ToImmutable()), new EquatableArray<CopyProblem>(problems.ToImmutable()));
    }

    private static void Emit(SourceProductionContext output, ImmutableArray<CopiedTypeModel> types, string assembly)
    {
        var unique = new Dictionary<string, CopiedTypeModel>();
        foreach (var t in types)
        {
            // A partial class is met once per declaration that names its base.
            unique[t.MetadataName] = t;
        }

        var copied = new List<CopiedTypeModel>();
        foreach (var t in unique.Values.OrderBy(static t => t.MetadataName, System.StringComparer.Ordinal))
        {
            foreach (var problem in t.Problems)
            {
                output.ReportDiagnostic(problem.ToDiagnostic());
            }

            if (t.Problems.Length == 0)
            {
                copied.Add(t);
            }
        }

        if (copied.Count == 0)
        {
            return;
        }

        output.AddSource("ComponentCopies.g.cs", Source(copied, assembly));
    }

    private static string Source(List<CopiedTypeModel> types, string assembly)
    {
        var s = new StringBuilder();
        s.AppendLine("// <auto-generated/>");
        s.AppendLine("#nullable enable");
        s.AppendLine("#pragma warning disable CA2255 // registers the copies as the assembly loads, before any component of it exists");
        s.AppendLine();
        s.AppendLine($"namespace {Namespace(assembly)};");
        s.AppendLine();
        s.AppendLine("/// <summary>The copies of the fields each component class of this assembly declares, registered with the engine as it loads.</summary>");
        s.AppendLine("internal static class GeneratedComponentCopies");
        s.AppendLine("{");
        s.AppendLine("    [global::System.Runtime.CompilerServices.ModuleInitializer]");
        s.AppendLine("    internal static void Register()");
        s.AppendLine("    {");
        for (var i = 0; i < types.Count; i++)
        {
            var t = types[i];
            var typeOf = t.SourceName is { } name
                ? $"typeof({name})"
                : $"global::System.Type.GetType(\"{RuntimeName(t, assembly)}\", throwOnError: true)!";
            s.AppendLine($"        global::Fronteira.Engine.GeneratedCopies.Register({typeOf}, Copy{i});");
        }

        s.AppendLine("    }");
        for (var i = 0; i < types.Count; i++)
        {
            var t = types[i];
            s.AppendLine();
            s.AppendLine($"    // {t.MetadataName}");
            s.AppendLine($"    private static void Copy{i}(global::Fronteira.Engine.Component from, global::Fronteira.Engine.Component to)");
            s.AppendLine("    {");
            if (t.Fields.Length > 0)
            {
                var cast = t.SourceName is { } name ? $"({name})" : "(object)";
                s.AppendLine($"        var source = {cast}from;");
                s.AppendLine($"        var target = {cast}to;");
            }

            for (var f = 0; f < t.Fields.Length; f++)
            {
                s.AppendLine($"        Field{i}_{f}(target) = Field{i}_{f}(source);");
            }

            s.AppendLine("    }");
            for (var f = 0; f < t.Fields.Length; f++)
            {
                var field = t.Fields[f];
                var parameter = t.SourceName is { } name
                    ? $"{name} owner"
                    : $"[global::System.Runtime.CompilerServices.UnsafeAccessorType(\"{RuntimeName(t, assembly)}\")] object owner";
                s.AppendLine();
                s.AppendLine($"    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = \"{field.Name}\")]");
                s.AppendLine($"    private static extern ref {field.TypeName} Field{i}_{f}({parameter});");
            }
        }

        s.AppendLine("}");
        return s.ToString();
    }

    private static bool DerivesFromComponent(INamedTypeSymbol type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (t.ToDisplayString() == ComponentName)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsGeneric(INamedTypeSymbol type)
    {
        for (var t = type; t is not null; t = t.ContainingType)
        {
            if (t.IsGenericType)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsFieldLike(IEventSymbol e) =>
        e.DeclaringSyntaxReferences.Any(static r => r.GetSyntax() is VariableDeclaratorSyntax);

    /// <summary>The type's name as the runtime spells it: namespace, then each containing class and the class joined by <c>+</c>.</summary>
    private static string MetadataName(INamedTypeSymbol type)
    {
        var name = type.MetadataName;
        for (var t = type.ContainingType; t is not null; t = t.ContainingType)
        {
            name = t.MetadataName + "+" + name;
        }

        return type.ContainingNamespace is { IsGlobalNamespace: false } ns ? ns.ToDisplayString() + "." + name : name;
    }

    private static string RuntimeName(CopiedTypeModel type, string assembly) => type.MetadataName + ", " + assembly;

    private static string Namespace(string assembly)
    {
        var parts = assembly.Split('.').Select(static p => new string(p.Select(static c => char.IsLetterOrDigit(c) || c == '_' ? c : '_').ToArray()));
        return string.Join(".", parts.Select(static p => p.Length == 0 || char.IsDigit(p[0]) ? "_" + p : p));
    }
}
