namespace Fronteira.Game.Battle;

/// <summary>The tags the battle rules compare, exactly as written (case included).</summary>
public static class BattleTags
{
    /// <summary>The battle camera, which carries the battle controller.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The player's touchable ground slots.</summary>
    public const string Ground = "Ground";

    /// <summary>The player's units; their death hands their slot back.</summary>
    public const string Player = "Player";
}
