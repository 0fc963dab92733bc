/*
 * Builds worlds that run without a screen, a disk or a network, for the engine tests to use.
 * Create gives each world its own services, so saved values and logged lines do not leak from one
 * test to another, and Log reads those lines back.
 */
using System.Numerics;

namespace Fronteira.Engine.Tests;

/// <summary>Services for headless engine tests: a memory profile, no adverts, a log kept in a list.</summary>
internal sealed class TestWorld
{
    /// <summary>
    /// The seed defaults to 1, so random draws repeat from run to run unless a test passes another.
    /// </summary>
    public static World Create(int seed = 1) => new(new EngineServices(new MemoryProfile(), new NoAds(), new LogApp(), new SeededRandom(seed)));

    /// <summary>
    /// The cast holds only for worlds made by Create, which puts a LogApp in App.
    /// </summary>
    public static LogApp Log(World world) => (LogApp)world.Services.App;

    private sealed class MemoryProfile : IProfileStore
    {
        private readonly Dictionary<string, int> _ints = [];
        private readonly Dictionary<string, string> _texts = [];

        public int GetInt(string key) => _ints.GetValueOrDefault(key);

        public void SetInt(string key, int value) => _ints[key] = value;

        /// <summary>
        /// A key that was never set reads as empty text, just as GetInt gives 0, so callers never
        /// receive null.
        /// </summary>
        public string GetText(string key) => _texts.GetValueOrDefault(key) ?? string.Empty;

        public void SetText(string key, string value) => _texts[key] = value;
    }

    private sealed class NoAds : IAdService
    {
        public void Initialize(string gameId, bool testMode)
        {
        }

        public bool IsReady() => false;

        public void Show()
        {
        }

        public void Show(string placement)
        {
        }
    }
}

internal sealed class LogApp : IAppServices
{
    public List<string> Lines { get; } = [];

    public void Quit()
    {
    }

    public void OpenUrl(string url)
    {
    }

    public bool IsNetworkReachable() => true;

    public void Log(string line) => Lines.Add(line);

    public void DebugLine(Vector3 from, Vector3 to)
    {
    }
}
