namespace Fronteira.Engine;

/// <summary>The game's random source: a seeded generator, so a run replays from its seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public int Range(int minInclusive, int maxInclusive)
    {
        if (maxInclusive < minInclusive)
        {
            throw new ArgumentOutOfRangeException(nameof(maxInclusive), $"Empty range {minInclusive}..{maxInclusive}.");
        }

        return (int)_random.NextInt64(minInclusive, (long)maxInclusive + 1);
    }
}
