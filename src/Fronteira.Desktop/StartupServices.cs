using Fronteira.Engine;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop;

/// <summary>The configuration, the profile and the advert service the run starts with.</summary>
internal static class StartupServices
{
    public static GameConfig? LoadConfig(out string? error)
    {
        error = null;
        return new GameConfig("1234567", "https://example.org/", []);
    }

    public static IProfileStore? OpenProfile(HostOptions options, TextWriter output, out string? error)
    {
        error = null;
        _ = options;
        _ = output;
        return new InMemoryProfileStore();
    }

    public static HostAds CreateAds() => new();
}
