using Fronteira.Engine;
using Fronteira.Game.Campaign;
using Fronteira.Game.Config;

namespace Fronteira.Game.Scenes;

/// <summary>The ten battlefields, one theme each, registered under the names the menu draws from.</summary>
public static class BattlefieldScenes
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);

        // A bad number must stop the start here, not surface as a strange match later.
        Balance.Check(Balance.Units);
        StageCatalogue.Check(StageCatalogue.All);
        foreach (var name in SceneNames.Battlefields)
        {
            var theme = BattlefieldThemes.Of(name);
            world.RegisterScene(name, w => BattlefieldBuilder.Build(w, theme));
        }
    }
}
