using Fronteira.Engine;
using Fronteira.Game.Menu;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop;

/// <summary>The configuration, the profile and the advert service the run starts with.</summary>
internal static class StartupServices
{
    /// <summary>Reads the configuration file beside the program; a bad value gives null and the loader's sentence naming it.</summary>
    public static GameConfig? LoadConfig(out string? error)
    {
        error = null;
        try
        {
            return GameConfigLoader.LoadDefault();
        }
        catch (GameConfigException e)
        {
            error = e.Message;
            return null;
        }
    }

    public static IProfileStore? OpenProfile(HostOptions options, TextWriter output, out string? error)
    {
        error = null;
        _ = options;
        _ = output;
        return new InMemoryProfileStore();
    }

    public static SimulatedAdService CreateAds(HostOptions options) => new(advertsAvailable: !options.NoAdverts, advertSeconds: options.AdvertSeconds);
}
