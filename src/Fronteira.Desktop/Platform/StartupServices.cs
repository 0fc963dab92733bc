using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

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

    /// <summary>
    /// Opens the player's profile where the options, the environment or the platform put it. What
    /// the store has to tell the player (a damaged file kept aside, a backup restored) is printed;
    /// when it refuses to open, the result is null and the error says why. <paramref name="notice"/>
    /// is the same news for the window, in the player's language; <paramref name="problem"/> what
    /// kind of refusal it was, for the words of the failed start's message.
    /// </summary>
    public static SqliteProfileStore? OpenProfile(HostOptions options, TextWriter output, out string? error, out Func<HostTexts, string>? notice, out StartProblem problem)
    {
        error = null;
        notice = null;
        problem = StartProblem.Profile;
        string path;
        try
        {
            path = ProfileLocation.FromOption(options.ProfilePath, Environment.GetEnvironmentVariable);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            error = e.Message;
            return null;
        }

        var result = SqliteProfileStore.Open(path);
        if (result.Store is null)
        {
            error = result.Messages.Count > 0 ? string.Join(Environment.NewLine, result.Messages) : $"the profile {path} could not be opened.";
            problem = result.Outcome == ProfileOpenOutcome.NewerVersion ? StartProblem.ProfileNewer
                : result.Refusal switch
                {
                    ProfileRefusal.InUse => StartProblem.ProfileInUse,
                    ProfileRefusal.NotWritable => StartProblem.ProfileNotWritable,
                    _ => StartProblem.Profile,
                };
            return null;
        }

        foreach (var line in result.Messages)
        {
            output.WriteLine(line);
        }

        // Said in whichever language the player has chosen when it is shown, not the one stored at the start.
        var (outcome, storePath, keptAside, logFate) = (result.Outcome, result.Store.Path, result.KeptAside, result.LogFate);
        notice = ProfileNotice.For(outcome, storePath, keptAside, HostTexts.Portuguese, logFate) is null ? null : t => ProfileNotice.For(outcome, storePath, keptAside, t, logFate)!;

        return result.Store;
    }

    public static SimulatedAdService CreateAds(HostOptions options) => new(advertsAvailable: !options.NoAdverts, advertSeconds: options.AdvertSeconds);
}
