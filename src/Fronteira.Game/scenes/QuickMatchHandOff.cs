using Fronteira.Engine;
using Fronteira.Game.Battle;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

/// <summary>
/// Stands in for the menu's hand-off on a quick match: kept alive across the load, it waits for
/// the battlefield's camera, gives every kind the same allowance, puts the profile's name and
/// flag on the HUD, and goes.
/// </summary>
public sealed class QuickMatchHandOff : Component, IFrameTick
{
    public string Scene = string.Empty;
    public int Cards;

    public void Tick()
    {
        var world = World;
        if (world.LoadingScene is not null || !string.Equals(world.SceneName, Scene, StringComparison.Ordinal))
        {
            return;
        }

        var controller = world.FindWithTag(BattleTags.MainCamera)?.GetComponent<PlayerSetOfensive>();
        if (controller is null)
        {
            return;
        }

        foreach (var kind in UnitCatalogue.All)
        {
            controller.CountRef(kind) = Cards;
        }

        ProfileBanner.ShowOn(controller, world.Services.Profile);

        world.Destroy(Object);
    }
}
