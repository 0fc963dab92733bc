using System.Diagnostics;
using Fronteira.Engine;

namespace Fronteira.Bench;

/// <summary>
/// Times engine frames one by one and counts the managed bytes they allocate, after a warm-up
/// long enough for the JIT to have moved the hot code to its optimised tier.
/// </summary>
internal static class FrameSampler
{
    public const float Delta = 1f / 60f;

    /// <summary>
    /// Runs the warm-up, then <paramref name="frames"/> measured frames. <paramref name="beforeFrame"/>
    /// runs before every frame, warm-up included, to keep the scene in its steady state; it is
    /// inside the byte count, so it must not allocate either.
    /// </summary>
    public static FrameFigures Measure(World world, int frames, double warmupSeconds, Action<World>? beforeFrame = null)
    {
        var warmupEnd = Stopwatch.GetTimestamp() + (long)(warmupSeconds * Stopwatch.Frequency);
        var warmup = 0;
        while (Stopwatch.GetTimestamp() < warmupEnd)
        {
            beforeFrame?.Invoke(world);
            world.Frame(Delta);
            warmup++;
        }

        var samples = new long[frames];
        var collections = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke(world);
            var start = Stopwatch.GetTimestamp();
            world.Frame(Delta);
            samples[i] = Stopwatch.GetTimestamp() - start;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        collections = GC.CollectionCount(0) - collections;
        Array.Sort(samples);
        return new FrameFigures(
            frames,
            warmup,
            Micro(samples[frames / 2]),
            Micro(samples[frames * 9 / 10]),
            Micro(samples[frames * 99 / 100]),
            bytes,
            collections);
    }

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
