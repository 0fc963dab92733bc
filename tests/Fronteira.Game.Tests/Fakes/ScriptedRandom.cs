using Fronteira.Engine;

namespace Fronteira.Game.Tests;

/// <summary>
/// A random source a test steers: scripted values first (each must lie in the range asked for,
/// so a wrong range fails loudly), then the lowest or highest value of every range, or a seeded
/// draw. Every range asked for is recorded.
/// </summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _script = new();
    private readonly SeededRandom _seeded;

    public ScriptedRandom(int seed = 1) => _seeded = new SeededRandom(seed);

    /// <summary>-1: always the lowest value; +1: always the highest; 0: seeded draws.</summary>
    public int Extreme { get; set; }

    public List<(int Min, int Max)> Calls { get; } = [];

    public ScriptedRandom Then(params int[] values)
    {
        foreach (var v in values)
        {
            _script.Enqueue(v);
        }

        return this;
    }

    public int Range(int minInclusive, int maxInclusive)
    {
        Calls.Add((minInclusive, maxInclusive));
        if (_script.TryDequeue(out var scripted))
        {
            if (scripted < minInclusive || scripted > maxInclusive)
            {
                throw new InvalidOperationException($"Scripted {scripted} is outside the range asked for, {minInclusive} to {maxInclusive}.");
            }

            return scripted;
        }

        return Extreme switch
        {
            < 0 => minInclusive,
            > 0 => maxInclusive,
            _ => _seeded.Range(minInclusive, maxInclusive),
        };
    }
}
