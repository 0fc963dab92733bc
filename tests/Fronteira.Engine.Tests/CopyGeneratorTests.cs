/*
 * Compiles small component sources in memory, runs the copy generator on them and inspects what
 * comes back. The table test covers both outcomes, generated code that compiles and a single error
 * that names the member or type to change. The other test runs one driver twice, with an unrelated
 * edit in between, to see that the generator's output is reused. Both take their assembly
 * references from References.
 */
using Fronteira.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Xunit;

namespace Fronteira.Engine.Tests;

/// <summary>
/// The build's copy generator on small components: what it copies compiles, and what it cannot
/// name stops the build with what to change instead of leaving a component to a copy that boxes.
/// </summary>
public sealed class CopyGeneratorTests
{
    /// <summary>
    /// Each row holds a description, a source and the expected error. An empty array means the copy
    /// must compile; otherwise the first entry is the diagnostic's id and the others are words its
    /// message must contain.
    /// </summary>
    public static TheoryData<string, string, string[]> Components => new()
    {
        {
            "private fields, properties, an event and a component private to a class",
            """
            using System;
            using Fronteira.Engine;
            namespace Sample;
            public abstract class Base : Component { private int _hidden; protected float Speed { get; set; } }
            public sealed class Unit : Base { private string? _name; public event Action? Hit; public int Count { get; private set; } }
            public static class Holder { private sealed class Inner : Component { private bool _on; } }
            """,
            []
        },
        {
            "a field of a type private to the component",
            """
            using Fronteira.Engine;
            namespace Sample;
            public sealed class Unit : Component { private Mode _mode; private enum Mode { Idle, Busy } }
            """,
            ["FRC001", "Unit._mode", "internal"]
        },
        {
            "a property of a type private to the component",
            """
            using Fronteira.Engine;
            namespace Sample;
            public sealed class Unit : Component { private State Now { get; set; } = new(); private sealed class State { } }
            """,
            ["FRC001", "Unit.Now", "internal"]
        },
        {
            "a generic component",
            """
            using Fronteira.Engine;
            namespace Sample;
            public sealed class Holding<T> : Component { private T? _value; }
            """,
            ["FRC002", "Holding<T>"]
        },
    };

    [Theory]
    [MemberData(nameof(Components))]
    public void The_generator_copies_what_it_can_name_and_says_what_to_change_where_it_cannot(string what, string source, string[] error)
    {
        var compilation = CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest))],
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The sample must be valid before the generator runs, so that a later error can only come
        // from the generator or its code.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var driver = CSharpGeneratorDriver.Create(new ComponentCopyGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out var reported);
        // Joins what the generator reported with what the compiler says of the sample and
        // generated code together, so generated code that fails to compile counts too.
        var errors = reported.Concat(generated.GetDiagnostics()).Where(d => d.Severity == DiagnosticSeverity.Error).ToList();

        if (error.Length == 0)
        {
            Assert.True(errors.Count == 0, $"{what}: {string.Join("\n", errors)}");
            var copies = driver.GetRunResult().GeneratedTrees.Single().ToString();
            // These are the names of the stored fields: an auto-property keeps its value in a
            // compiler-named backing field, and a field-like event in a field named after the
            // event.
            Assert.Contains("Name = \"_hidden\"", copies, StringComparison.Ordinal);
            Assert.Contains("Name = \"<Speed>k__BackingField\"", copies, StringComparison.Ordinal);
            Assert.Contains("Name = \"Hit\"", copies, StringComparison.Ordinal);
            // A private nested class cannot be written as a type from outside, so it is reached by
            // its runtime name, with a plus sign between outer and inner class.
            Assert.Contains("UnsafeAccessorType(\"Sample.Holder+Inner, Sample\")", copies, StringComparison.Ordinal);
            return;
        }

        // Exactly one error is allowed, so a refused component must not also leave behind
        // generated code that fails to compile.
        var refused = Assert.Single(errors);
        Assert.Equal(error[0], refused.Id);
        foreach (var words in error[1..])
        {
            Assert.Contains(words, refused.GetMessage(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_edit_that_changes_no_component_writes_nothing_again()
    {
        const string unit = "namespace Sample; public sealed class Unit : Fronteira.Engine.Component { private int _count; }";
        var compilation = CSharpCompilation.Create(
            "Sample", [CSharpSyntaxTree.ParseText(unit)], References(), new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // Step tracking is off by default, and without it the run result would hold no steps to
        // look at.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new ComponentCopyGenerator().AsSourceGenerator()], driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // Drivers are immutable. The returned one carries the cached state, so the second run must
        // start from it.
        driver = driver.RunGenerators(compilation);

        var edited = compilation.AddSyntaxTrees(CSharpSyntaxTree.ParseText("namespace Sample; public static class Rules { public const int Lanes = 5; }"));
        var second = driver.RunGenerators(edited).GetRunResult().Results.Single();

        var outputs = second.TrackedOutputSteps.SelectMany(step => step.Value).SelectMany(run => run.Outputs).ToList();
        // Assert.All passes on an empty list, so the outputs must be shown to exist first.
        Assert.NotEmpty(outputs);
        // Cached means the step was not run again; Unchanged means it ran and gave an equal
        // result.
        Assert.All(outputs, o => Assert.True(o.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, $"output {o.Reason}"));
    }

    /// <summary>
    /// The runtime lists its assemblies in one string, split by the platform's path separator. The
    /// engine's own assembly is added so that the samples can derive from Component.
    /// </summary>
    private static List<MetadataReference> References()
    {
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return [.. platform.Select(p => MetadataReference.CreateFromFile(p)), MetadataReference.CreateFromFile(typeof(Component).Assembly.Location)];
    }
}
