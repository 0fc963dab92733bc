using Fronteira.Desktop;
using Fronteira.Desktop.TestAids;
using Fronteira.Game.Profile;

namespace Fronteira.Bench;

/// <summary>
/// One whole match in the real host, in this process (the <c>match</c> benchmark starts one a
/// case): a scratch profile owning fifteen soldiers, the hint already seen, 1280x720, no adverts,
/// driven by <see cref="MatchDriver"/>, with the real screen map inside it or not.
/// </summary>
internal static class HostMatchRun
{
    private const int MostSeconds = 600;

    public static int Run(string[] args)
    {
        var withMap = args.Contains("--map");
        var folder = Directory.CreateTempSubdirectory("fronteira-match-").FullName;
        try
        {
            var profile = Path.Combine(folder, "profile.db");
            using (var store = SqliteProfileStore.Open(profile).Store!)
            {
                ProfileKeys.SeedIfNew(store);
                store.SetInt(UnitCatalogue.SoldadoComum.KindName, 15);
            }

            var settings = Path.Combine(folder, "settings.json");
            if (!SettingsFile.Save(settings, HostSettings.Defaults with { HintSeen = true, LevelShown = 1 }, out var error))
            {
                Console.Error.WriteLine($"match: the settings could not be written: {error}");
                return 1;
            }

            var options = HostOptions.Parse(["--profile", profile, "--settings", settings, "--window", BenchArgs.Text(args, "--window") ?? "1280x720", "--no-adverts", "--ui-map", Path.Combine(folder, "map.json"), "--scripted-pad", Path.Combine(folder, "pad")], out var refused)!;
            if (options is null)
            {
                Console.Error.WriteLine($"match: {refused}");
                return 2;
            }

            var pad = new ScriptedPad();
            using var driver = new MatchDriver(withMap ? new UiMapWriter(Path.Combine(folder, "map.json")) : null, pad);
            var aids = new HostAids { ScreenMap = (_, _) => driver, ScriptedPad = _ => pad };

            // A match that never ends (a click the game did not take) ends the run all the same.
            using var watchdog = new Timer(_ => Environment.FailFast("match: not over after " + MostSeconds + " s"), null, MostSeconds * 1000, Timeout.Infinite);
            using var types = args.Contains("--types") ? new AllocationTypes(Environment.ProcessId) : null;
            var exit = DesktopHost.Run(options, aids, TextWriter.Null, Console.Error);
            driver.Print(Console.Out);
            types?.Print(Console.Out);
            return driver.Complete ? 0 : Math.Max(exit, 1);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
