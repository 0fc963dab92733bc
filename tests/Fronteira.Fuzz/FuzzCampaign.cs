/*
 * Fuzzes one target in a single loop and sums the run up as an exit code. `Run` loads the corpus,
 * measures each file once through `RunHere`, then hands mutants one by one to `FuzzRunner.Run`,
 * which gives each its own thread and time limit. The corpus pass only sets the allocation
 * yardstick; its outcomes stay out of the counts. The code is 0 without a crash or hang among the
 * mutants, 1 with any, 2 for an empty corpus.
 */
using System.Diagnostics;

namespace Fronteira.Fuzz;

/// <summary>
/// Seeded mutants of a target's corpus for a while, without afl: the counts of each outcome, the
/// largest allocation of an input taken against the corpus's costliest file, and every crash or
/// hang kept in a findings folder for `run` to replay.
/// </summary>
public static class FuzzCampaign
{
    public static int Run(IFuzzTarget target, TimeSpan length, int seed, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(output);
        // Directory order is not guaranteed, so the ordinal sort keeps a seed's mutants the same
        // from run to run.
        var corpus = Directory.GetFiles(FuzzTargets.CorpusOf(target)).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
        // The modulo in the loop below needs at least one file.
        if (corpus.Count == 0)
        {
            output.WriteLine($"{target.Name}: no corpus in {FuzzTargets.CorpusOf(target)}");
            return 2;
        }

        var findings = Path.Combine(Path.GetTempPath(), $"fronteira-fuzz-{target.Name}-{seed}");
        var counts = new Dictionary<FuzzOutcome, long>();
        long worstTaken = 0, corpusWorst = 0;
        foreach (var file in corpus)
        {
            var result = FuzzRunner.RunHere(target, file);
            if (result.Outcome == FuzzOutcome.Taken)
            {
                corpusWorst = Math.Max(corpusWorst, result.AllocatedBytes);
            }
        }

        var mutator = new Mutator(seed);
        var clock = Stopwatch.StartNew();
        var tried = 0L;
        // Time is checked only between mutants, so the last one can run past `length`.
        while (clock.Elapsed < length)
        {
            // Takes the files in turn: with three, tries 0, 1, 2, 3 mutate files 0, 1, 2, 0.
            var mutant = mutator.Mutate(corpus[(int)(tried % corpus.Count)]);
            var result = FuzzRunner.Run(target, mutant, TimeSpan.FromSeconds(10));
            tried++;
            counts[result.Outcome] = counts.GetValueOrDefault(result.Outcome) + 1;
            if (result.Outcome == FuzzOutcome.Taken)
            {
                worstTaken = Math.Max(worstTaken, result.AllocatedBytes);
            }
            else if (result.Outcome is FuzzOutcome.Crashed or FuzzOutcome.Hung)
            {
                Directory.CreateDirectory(findings);
                // `tried` is already raised, so the first mutant is number 1; repeating a seed
                // reuses the folder and overwrites equal names.
                File.WriteAllBytes(Path.Combine(findings, $"{result.Outcome}-{tried}"), mutant);
                output.WriteLine($"{result.Outcome} on mutant {tried}: {result.Detail}");
            }
        }

        var faults = counts.GetValueOrDefault(FuzzOutcome.Crashed) + counts.GetValueOrDefault(FuzzOutcome.Hung);
        output.WriteLine($"{target.Name}: {tried} mutants in {clock.Elapsed.TotalSeconds:F0} s (seed {seed}): taken {counts.GetValueOrDefault(FuzzOutcome.Taken)}, refused cleanly {counts.GetValueOrDefault(FuzzOutcome.Refused)}, crashes {counts.GetValueOrDefault(FuzzOutcome.Crashed)}, hangs {counts.GetValueOrDefault(FuzzOutcome.Hung)}");
        output.WriteLine($"  most allocated by one input taken: {worstTaken} bytes; by the corpus's costliest file: {corpusWorst} bytes{(faults > 0 ? "; faults kept in " + findings : string.Empty)}");
        return faults == 0 ? 0 : 1;
    }
}
