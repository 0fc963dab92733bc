namespace Fronteira.Game.Tests.Campaign;

/// <summary>How a simulated player plays a stage.</summary>
internal enum StagePolicy
{
    /// <summary>Every card as soon as the supply allows, a random one on a random free slot.</summary>
    Naive,

    /// <summary>Holds supply, answers the column under attack with the kind that wins the duel, fills freed slots.</summary>
    Thoughtful,
}
