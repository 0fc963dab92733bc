using Fronteira.Game.Campaign;

namespace Fronteira.Game.Tests.Campaign;

/// <summary>One simulated stage: how it ended and when the player placed units.</summary>
internal sealed record StageOutcome(string StageId, StagePolicy Policy, int Seed, StageResult? Result, float Seconds, IReadOnlyList<float> PlacedAt)
{
    public bool Won => Result is { Won: true };

    /// <summary>Units placed after the first half minute, per 12 s of the rest of the stage.</summary>
    public float LatePacePer12s => Seconds <= 30f ? 0f : PlacedAt.Count(t => t > 30f) / ((Seconds - 30f) / 12f);
}
