using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>The ten battlefields.</summary>
public static class BattlefieldScenes
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }
}
