using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Tests.Match;

namespace Fronteira.Bench;

/// <summary>
/// A world as the game builds it, without a window: every scene registered from the shipped
/// configuration, a real profile file in a scratch folder, a seeded random source.
/// </summary>
internal sealed class BenchWorld : IDisposable
{
    public BenchWorld(int seed = 1, int level = 1)
    {
        Profile = new ScratchProfile();
        World = new World(new EngineServices(Profile.Store, new SimulatedAdService(advertsAvailable: false), new QuietApp(), new SeededRandom(seed)));
        GameScenes.RegisterAll(World, GameConfigLoader.LoadDefault());
        ProfileKeys.SeedIfNew(Profile.Store);
        Profile.Store.SetInt(ProfileKeys.Level, level);
    }

    public ScratchProfile Profile { get; }

    public World World { get; }

    public int CountObjects() => World.Objects.Count;

    public int Count<T>()
        where T : class => World.AllComponents<T>().Count();

    public void Dispose() => Profile.Dispose();
}
