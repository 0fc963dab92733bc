using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// A match makes no garbage while it is played: placements, shots, deaths, kept copies spawned
/// again, bombs, aeroplanes and the opponent's troops all run on what the battlefield made when
/// it was built. Only the frame that pays the result may allocate (the profile's save).
/// </summary>
public sealed class MatchAllocationTests
{
    private const float TimeLimit = 300f;

    [Fact]
    public void A_match_played_by_touch_allocates_nothing_from_its_first_second_to_its_end()
    {
        // Two of every kind: troops die and free their slots, copies come back, planes and bombs fly.
        var army = UnitCatalogue.All.ToDictionary(k => k, _ => 2);

        // A first match does the process's first-time work (statics, tables, caches). The same
        // match played twice allocates in the same frames when the game allocates; the runtime's
        // own work now and then (a method compiled again under a loaded machine) lands in one run.
        Allocations(seed: 101, army);
        var first = Allocations(seed: 2, army);
        var allocating = Allocations(seed: 2, army).Intersect(first).ToList();

        Assert.True(allocating.Count == 0, $"{allocating.Count} frames allocated in both runs: {string.Join(", ", allocating.Take(10))}");
    }

    /// <summary>The frames of a whole match after its first second and before its end that allocated, with their bytes.</summary>
    private static List<string> Allocations(int seed, Dictionary<UnitKind, int> army)
    {
        using var run = new MatchRun(seed, profileLevel: 12, army, coins: 20_000);
        var allocating = new List<string>();
        var seconds = 0f;
        var frame = 0;
        while (!run.IsOver && seconds <= TimeLimit)
        {
            // The finger's work between frames is the test's, not the game's.
            run.Player.BeforeFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.World.Frame(MatchRun.Delta);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            seconds += run.World.DeltaTime;
            frame++;
            if (bytes > 0 && seconds >= 1f && !run.IsOver)
            {
                allocating.Add($"frame {frame}: {bytes} B");
            }
        }

        Assert.True(run.IsOver, "the match did not end");
        return allocating;
    }
}
