namespace Fronteira.Fuzz;

/// <summary>
/// The figures of a set of inputs already found (afl's queue, a corpus): how many the reader took
/// and refused, any crash or hang, and the most one input taken made it allocate, against what a
/// normal file of the corpus costs (its real match). Allocated bytes bound the reader's peak:
/// nothing it allocates is more than it allocated.
/// </summary>
public static class FuzzFigures
{
    public static int Run(IFuzzTarget target, IReadOnlyList<string> files, string baseline, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(output);
        var counts = new Dictionary<FuzzOutcome, int>();
        long worst = 0;
        var worstFile = string.Empty;

        // The real file once first, so that no input of the set pays for the JIT and the statics.
        FuzzRunner.Run(target, File.ReadAllBytes(baseline), TimeSpan.FromSeconds(10));
        foreach (var file in files)
        {
            var result = FuzzRunner.Run(target, File.ReadAllBytes(file), TimeSpan.FromSeconds(10));
            counts[result.Outcome] = counts.GetValueOrDefault(result.Outcome) + 1;
            if (result.Outcome == FuzzOutcome.Taken && result.AllocatedBytes > worst)
            {
                (worst, worstFile) = (result.AllocatedBytes, file);
            }
            else if (result.Outcome is FuzzOutcome.Crashed or FuzzOutcome.Hung)
            {
                output.WriteLine($"{file}: {result.Outcome}: {result.Detail}");
            }
        }

        // The baseline is decoded a few times and the least taken: the first run pays for the JIT.
        var normal = Enumerable.Range(0, 3).Min(_ => FuzzRunner.Run(target, File.ReadAllBytes(baseline), TimeSpan.FromSeconds(10)).AllocatedBytes);
        output.WriteLine($"{target.Name}: {files.Count} inputs: taken {counts.GetValueOrDefault(FuzzOutcome.Taken)}, refused cleanly {counts.GetValueOrDefault(FuzzOutcome.Refused)}, crashes {counts.GetValueOrDefault(FuzzOutcome.Crashed)}, hangs {counts.GetValueOrDefault(FuzzOutcome.Hung)}");
        output.WriteLine($"  most allocated by one input taken: {worst} bytes ({Path.GetFileName(worstFile)}); by the real file ({Path.GetFileName(baseline)}): {normal} bytes; ratio {(normal > 0 ? worst / (double)normal : 0):F2}");
        return counts.GetValueOrDefault(FuzzOutcome.Crashed) + counts.GetValueOrDefault(FuzzOutcome.Hung) == 0 ? 0 : 1;
    }
}
