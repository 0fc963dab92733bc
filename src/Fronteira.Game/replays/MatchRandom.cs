using Fronteira.Engine;

namespace Fronteira.Game.Replays;

/// <summary>
/// The world's random source, seeded anew as each battlefield is built: a match's draws then
/// depend on its own seed alone, not on what the menu drew before it, so a replay needs no more.
/// </summary>
public sealed class MatchRandom(int seed) : IRandomSource
{
    private SeededRandom _random = new(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new SeededRandom(seed);
    }

    public int Range(int minInclusive, int maxInclusive) => _random.Range(minInclusive, maxInclusive);
}
