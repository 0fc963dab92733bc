namespace Fronteira.Game.Config;

/// <summary>A reward of a redemption code: an int profile key raised by an amount.</summary>
public sealed record RedemptionReward(string Key, int Amount);
