using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Xunit;

namespace Fronteira.Game.Tests.Match;

/// <summary>
/// The world keeps the copies of units, bombs and aeroplanes that die and spawns them again. A
/// match must not notice: the same seed and the same touches give the same match, frame by frame,
/// whether copies are kept or every spawn makes a new one.
/// </summary>
public sealed class KeptCopiesMatchTests
{
    private const float TimeLimit = 300f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_match_with_kept_copies_is_the_match_with_new_copies_frame_by_frame(int seed)
    {
        // Two of every kind: troops die and free their slots, aeroplanes and bombers come and go,
        // bombs fall, so copies are kept and spawned again many times over.
        var army = UnitCatalogue.All.ToDictionary(k => k, _ => 2);
        using var kept = new MatchRun(seed, profileLevel: 12, army, coins: 20_000);
        using var made = new MatchRun(seed, profileLevel: 12, army, coins: 20_000, prepare: w => w.ReusesCopies = false);
        var keptObjects = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var madeObjects = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);

        var frame = 0;
        while (!(kept.IsOver && made.IsOver) && kept.GameSeconds <= TimeLimit)
        {
            kept.Step();
            made.Step();
            frame++;
            Assert.True(
                State(kept.World, keptObjects) == State(made.World, madeObjects),
                $"Frame {frame}: the scenes differ.\nkept: {Describe(kept.World)}\nmade: {Describe(made.World)}");
        }

        Assert.True(kept.IsOver, "the match did not end");
        Assert.Equal(made.Result(), kept.Result());
        Assert.Equal(made.World.Effects.Written, kept.World.Effects.Written);

        // The match did put dead copies back into play: fewer objects were ever made.
        Assert.True(keptObjects.Count < madeObjects.Count, $"kept {keptObjects.Count} objects, made {madeObjects.Count}");
    }

    /// <summary>What a frame left: every object's name, tag, place and activity, and every health, in scene order.</summary>
    private static int State(World world, HashSet<SceneObject> seen)
    {
        var hash = new HashCode();
        hash.Add(world.Effects.Written);
        foreach (var o in world.Objects)
        {
            seen.Add(o);
            hash.Add(o.Name);
            hash.Add(o.Tag);
            hash.Add(o.Position);
            hash.Add(o.Rotation);
            hash.Add(o.IsActiveInHierarchy);
            if (o.GetComponent<UniversalHealth>() is { } health)
            {
                hash.Add(health.Health);
                hash.Add(health.MaxLife);
            }
        }

        return hash.ToHashCode();
    }

    private static string Describe(World world) => string.Join("; ", world.Objects.Select(o =>
        $"{o.Name} {o.Position} {(o.IsActiveInHierarchy ? "on" : "off")} {o.GetComponent<UniversalHealth>()?.Health}"));
}
