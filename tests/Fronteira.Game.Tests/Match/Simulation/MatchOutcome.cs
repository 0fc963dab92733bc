namespace Fronteira.Game.Tests.Match;

/// <summary>How a simulated match ended.</summary>
internal enum MatchOutcome
{
    /// <summary>The enemy base fell while the player's stood.</summary>
    Won,

    /// <summary>The player's base fell (both falling in one frame counts as lost).</summary>
    Lost,

    /// <summary>Both bases still stood when the time ran out.</summary>
    Undecided,
}
