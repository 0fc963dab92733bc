namespace Fronteira.Fuzz;

/// <summary>
/// Runs one input through a target on a thread of its own, so a hang is seen (the thread is left
/// behind, a background thread, and the run says so) and the bytes the reader allocated are its
/// own: the per-input memory a file can make the game spend.
/// </summary>
public static class FuzzRunner
{
    public static FuzzResult Run(IFuzzTarget target, byte[] input, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(input);
        FuzzResult? result = null;
        var thread = new Thread(() => result = RunHere(target, input), 16 * 1024 * 1024) { IsBackground = true, Name = "fuzz " + target.Name };
        thread.Start();
        if (!thread.Join(limit))
        {
            return new FuzzResult(FuzzOutcome.Hung, 0, $"not done in {limit.TotalSeconds:F1} s");
        }

        return result!;
    }

    /// <summary>Runs the input on this thread; the caller sees a crash as an outcome, not an exception.</summary>
    public static FuzzResult RunHere(IFuzzTarget target, ReadOnlySpan<byte> input)
    {
        ArgumentNullException.ThrowIfNull(target);
        FuzzVerdict.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            target.Run(input);
        }
        catch (Exception e)
        {
            return new FuzzResult(FuzzOutcome.Crashed, GC.GetAllocatedBytesForCurrentThread() - before, e.ToString());
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var refusal = FuzzVerdict.Refusal;
        return refusal is null ? new FuzzResult(FuzzOutcome.Taken, allocated, null) : new FuzzResult(FuzzOutcome.Refused, allocated, refusal);
    }
}
