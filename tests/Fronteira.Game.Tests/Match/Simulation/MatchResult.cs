namespace Fronteira.Game.Tests.Match;

/// <summary>What one simulated match came to.</summary>
/// <param name="Outcome">How it ended.</param>
/// <param name="GameSeconds">Game time from the battlefield's first frame to the result (or to the time limit).</param>
/// <param name="Placed">Units the player placed.</param>
/// <param name="OpponentTroops">Units the opponent fielded.</param>
/// <param name="PlayerBaseLeft">The share of its health the player's base had left at the end, 0 when it fell.</param>
/// <param name="OpponentBaseLeft">The same for the opponent's base: how near the other side came.</param>
internal readonly record struct MatchResult(MatchOutcome Outcome, float GameSeconds, int Placed, int OpponentTroops, float PlayerBaseLeft, float OpponentBaseLeft);
