namespace Fronteira.Game.Config;

/// <summary>One row of the redemption code table: the code, its once-only flag key, and its rewards in order.</summary>
public sealed record RedemptionCode(string Code, string Flag, IReadOnlyList<RedemptionReward> Rewards);
