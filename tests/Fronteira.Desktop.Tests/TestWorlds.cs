using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop.Tests;

/// <summary>Headless worlds on the real engine with the host's own stand-in services.</summary>
internal static class TestWorlds
{
    public static World Create()
    {
        var app = new DesktopAppServices(TextWriter.Null);
        return new World(new EngineServices(new MemoryProfile(), new SimulatedAdService(), app, new SeededRandom(7)));
    }

    /// <summary>A world with every scene registered, showing the test scene after one frame.</summary>
    public static World WithTestScene()
    {
        var world = Create();
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(SceneNames.Test);
        world.Frame(1f / 60f);
        return world;
    }
}
