/*
 * Measures how many bytes the current thread allocates over 200 menu-world frames for six setups,
 * from an untouched world to one with the missions screen, and prints the figures without
 * asserting a limit.
 */
using Xunit;
using Xunit.Abstractions;

namespace Fronteira.Game.Tests.Menu;

public sealed class AllocProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        foreach (var which in new[] { "none", "objs", "labels", "menu", "levels", "missions" })
        {
            var w = new MenuWorld();
            if (which == "menu") { w.Menu(); }
            if (which == "objs") { for (var i = 0; i < 20; i++) { w.World.Create("o" + i); } }
            if (which == "labels") { for (var i = 0; i < 20; i++) { w.Label("o" + i); } }
            if (which == "levels") { LevelsTests.Levels(w); }
            if (which == "missions") { MissionsTests.Missions(w); }
            // Five frames run before the first reading, so work done only on those frames stays
            // out of the count.
            w.Frames(5);
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.Frames(200);
            output.WriteLine($"{which}: {GC.GetAllocatedBytesForCurrentThread() - before}");
        }
    }
}
