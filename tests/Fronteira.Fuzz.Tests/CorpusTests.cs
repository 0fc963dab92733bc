using Xunit;

namespace Fronteira.Fuzz.Tests;

/// <summary>
/// Every fuzz target over its corpus and a bounded number of seeded mutants of it: nothing thrown,
/// nothing over its time, no input that makes the reader allocate more than a file could need.
/// </summary>
public sealed class CorpusTests
{
    // A whole match's replay decodes in well under this; a count read from a file must not buy more.
    private const long MemoryLimit = 64L * 1024 * 1024;

    private const int MutantsPerFile = 250;

    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(5);

    public static TheoryData<string> Targets => [.. FuzzTargets.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Targets))]
    public void Every_corpus_file_and_its_mutants_is_taken_or_refused_cleanly_in_time_and_memory(string name)
    {
        var target = FuzzTargets.ByName(name)!;
        var corpus = Directory.GetFiles(FuzzTargets.CorpusOf(target)).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(corpus);
        var faults = new List<string>();
        var mutator = new Mutator(seed: 19);
        foreach (var file in corpus)
        {
            var bytes = File.ReadAllBytes(file);
            Check(target, Path.GetFileName(file), bytes, faults);
            for (var i = 0; i < MutantsPerFile && faults.Count < 5; i++)
            {
                Check(target, $"{Path.GetFileName(file)} mutant {i}", mutator.Mutate(bytes), faults);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Check(IFuzzTarget target, string what, byte[] input, List<string> faults)
    {
        var result = FuzzRunner.Run(target, input, TimeLimit);
        if (result.Outcome is FuzzOutcome.Crashed or FuzzOutcome.Hung)
        {
            faults.Add($"{what}: {result.Outcome}: {result.Detail}");
        }
        else if (result.AllocatedBytes > MemoryLimit)
        {
            faults.Add($"{what}: {result.Outcome} but allocated {result.AllocatedBytes} bytes from a {input.Length}-byte input");
        }
    }
}
