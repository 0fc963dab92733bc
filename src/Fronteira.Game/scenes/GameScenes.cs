/*
 * Rejects a null world or config before any scene is registered, then runs the four Register
 * methods in turn; only the menus receive the config.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;

namespace Fronteira.Game.Scenes;

/// <summary>Registers every scene of the game with a world.</summary>
public static class GameScenes
{
    public static void RegisterAll(World world, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
        TestScene.Register(world);
        UnitParade.Register(world);
        BattlefieldScenes.Register(world);
        MenuScenes.Register(world, config);
    }
}
