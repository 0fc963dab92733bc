namespace Fronteira.Game.Menu;

/// <summary>The advert placements the game asks for, by name.</summary>
public static class AdPlacements
{
    /// <summary>An advert the player asked for and is paid for: the free coins and the advert missions.</summary>
    public const string Rewarded = "rewardedVideo";

    /// <summary>The advert asked for when a scene has loaded (a language switch, the way back to the menu).</summary>
    public const string SceneLoaded = "rewardeVideo";
}
