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

    private sealed class MemoryProfile : IProfileStore
    {
        private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
        private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

        public int GetInt(string key) => _ints.GetValueOrDefault(key);

        public void SetInt(string key, int value) => _ints[key] = value;

        public string GetText(string key) => _texts.GetValueOrDefault(key) ?? string.Empty;

        public void SetText(string key, string value) => _texts[key] = value;
    }
}
