/*
 * Ties each menu's scene name to a callback that runs the shared MenuSceneBuilder with the same
 * config; only the captions and the scene name differ, and that name must match the registered
 * one.
 */
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Scenes;

/// <summary>The Portuguese and English menus: one layout, two sets of captions.</summary>
public static class MenuScenes
{
    public static void Register(World world, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
        world.RegisterScene(SceneNames.MenuInicial, w => MenuSceneBuilder.Build(w, config, MenuTexts.Portuguese, SceneNames.MenuInicial));
        world.RegisterScene(SceneNames.EnglishMenu, w => MenuSceneBuilder.Build(w, config, MenuTexts.English, SceneNames.EnglishMenu));
    }
}
