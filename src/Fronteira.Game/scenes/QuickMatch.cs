using Fronteira.Engine;
using Fronteira.Game.Config;

namespace Fronteira.Game.Scenes;

/// <summary>A match without the menu: a battlefield with the same number of cards of every kind.</summary>
public static class QuickMatch
{
    public const string HandOffName = "PartidaRapida";

    /// <summary>
    /// Starts loading the battlefield and leaves a hand-off that gives every kind's count the
    /// allowance once the battlefield's camera carries its battle controller. Nothing is written
    /// to the profile: like the menu's hand-off, the allowance is for this match only.
    /// </summary>
    public static void Start(World world, string sceneName, int cards)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sceneName);
        ArgumentOutOfRangeException.ThrowIfNegative(cards);
        if (!SceneNames.Battlefields.Contains(sceneName) || !world.HasScene(sceneName))
        {
            throw new ArgumentException($"'{sceneName}' is not a battlefield. Battlefields: {string.Join(", ", SceneNames.Battlefields)}.", nameof(sceneName));
        }

        var helper = world.Create(HandOffName);
        var handOff = helper.AddComponent<QuickMatchHandOff>();
        handOff.Scene = sceneName;
        handOff.Cards = cards;
        world.KeepAlive(helper);
        world.LoadScene(sceneName);
    }
}
