using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>The Portuguese and English menus.</summary>
public static class MenuScenes
{
    public static void Register(World world, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
    }
}
