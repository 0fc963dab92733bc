namespace Fronteira.Game.Campaign;

/// <summary>How a stage ended and what it paid.</summary>
/// <param name="StageId">The stage.</param>
/// <param name="Won">The enemy base fell while the own one stood.</param>
/// <param name="GaveUp">The player gave the stage up.</param>
/// <param name="Stars">Stars earned this time, 0 to 3 (0 when lost).</param>
/// <param name="StarsBefore">The stage's best before this time.</param>
/// <param name="Coins">Coins paid.</param>
/// <param name="Experience">Experience paid.</param>
/// <param name="Seconds">Game time from the hand-off to the end.</param>
/// <param name="BaseLeft">The own base's share of its health left, 0 to 1.</param>
/// <param name="Placed">Units placed.</param>
public sealed record StageResult(string StageId, bool Won, bool GaveUp, int Stars, int StarsBefore, int Coins, int Experience, float Seconds, float BaseLeft, int Placed)
{
    /// <summary>Stars this time beyond the stage's best before (the ones to celebrate).</summary>
    public int NewStars => Math.Max(0, Stars - StarsBefore);
}
