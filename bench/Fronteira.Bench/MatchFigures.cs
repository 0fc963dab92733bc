/*
 * Gathers the cost of a match frame by frame through Add, takes the outcome in Finish and reports
 * both in Print. Finish needs at least one added frame, since it indexes the sorted timings, and
 * Print reads the fields that Finish sets, so the calls go in that order.
 */
using System.Diagnostics;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Bench;

/// <summary>The frames of one whole match: their cost, what they allocated, and what happened in it.</summary>
internal sealed class MatchFigures
{
    private readonly List<long> _ticks = [];
    private readonly List<(int Frame, long Bytes)> _allocating = [];
    private MatchResult _result;
    private int _touches;
    private float _seconds;
    private long _cues;

    public long SteadyBytes { get; private set; }

    public long SteadyFrames { get; private set; }

    public double Median { get; private set; }

    /// <summary>How the way back to the menu went, in words.</summary>
    public string ReturnText { get; set; } = string.Empty;

    public void Add(long ticks, long bytes, bool steady)
    {
        if (bytes > 0)
        {
            // Stored before the timing is appended, so the list's count is this frame's zero-based
            // number; appending first would shift it by one.
            _allocating.Add((_ticks.Count, bytes));
        }

        _ticks.Add(ticks);
        if (steady)
        {
            SteadyBytes += bytes;
            SteadyFrames++;
        }
    }

    public void Finish(MatchResult result, float seconds, int touches, long cues)
    {
        _result = result;
        _seconds = seconds;
        _touches = touches;
        _cues = cues;
        // Sorts a copy, because positions in the original list are the frame numbers. With an even
        // count the upper middle is taken: four frames give index 2.
        var sorted = _ticks.Order().ToList();
        Median = Micro(sorted[sorted.Count / 2]);
    }

    public void Print(string label)
    {
        var sorted = _ticks.Order().ToList();
        var total = _allocating.Sum(a => a.Bytes);
        Console.WriteLine($"  {label}: {_result.Outcome} after {_seconds:F0} s of game time, {_ticks.Count} frames, {_touches} slot touches, {_result.Placed} cards placed, "
            + $"{_result.OpponentTroops} opponent troops, {_cues} shot and hit cues");
        // The integer index stays inside the list: of 1000 frames, p90 reads index 900 and p99
        // index 990.
        Console.WriteLine($"    frame median {Median:F1} us, p90 {Micro(sorted[sorted.Count * 9 / 10]):F1}, p99 {Micro(sorted[sorted.Count * 99 / 100]):F1}, max {Micro(sorted[^1]):F1}; "
            + $"allocated {(double)total / _ticks.Count:F1} bytes/frame in all, {(double)SteadyBytes / Math.Max(1, SteadyFrames):F2} after the first second, "
            + $"{_allocating.Count} frames allocated anything");
        var biggest = _allocating.OrderByDescending(a => a.Bytes).Take(3).Select(a => $"frame {a.Frame}: {a.Bytes} B");
        if (_allocating.Count > 0)
        {
            Console.WriteLine($"    largest: {string.Join(", ", biggest)}");
        }
    }

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
