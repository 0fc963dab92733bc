using System.Globalization;

namespace Fronteira.Desktop;

/// <summary>
/// The command line of the game. Parsing is separate from starting, so a mistyped option ends the
/// start with a message before any window opens.
/// </summary>
internal sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = HostSettings.MinWindowWidth;
    public const int MinHeight = HostSettings.MinWindowHeight;
    private const int MaxSide = 16384;

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Where to write the game's icon as a PNG (the release does it); the program then ends.</summary>
    public string? ExportIconPath { get; init; }

    /// <summary>The side in pixels of the exported icon: the desktop wants it at every size from 16 to 512.</summary>
    public int IconSize { get; init; } = WindowIcon.Side;

    public string? ProfilePath { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when the size came from the command line rather than the default.</summary>
    public bool WindowGiven { get; init; }

    public bool Fullscreen { get; init; }

    public string? Scene { get; init; }

    public string? UiMapPath { get; init; }

    /// <summary>Where the settings file is, instead of the user's configuration folder.</summary>
    public string? SettingsPath { get; init; }

    public string? QuickMatchScene { get; init; }

    public int QuickMatchCards { get; init; } = 10;

    /// <summary>A recorded match to play back instead of the game; the profile is not opened.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Ends the run after this many drawn frames (benchmarks and tests); 0 runs until closed.</summary>
    public int Frames { get; init; }

    public bool Debug { get; init; }

    /// <summary>No advert is ever ready, as when the advert network has none to give.</summary>
    public bool NoAdverts { get; init; }

    /// <summary>How long a simulated advert lasts, in seconds.</summary>
    public int AdvertSeconds { get; init; } = 5;

    /// <summary>A file of gamepad presses to play instead of a real pad (window tests: the virtual screen has none); not in the help.</summary>
    public string? ScriptedPadPath { get; init; }

    public static string Help => """
        Fronteira: a 3D lane-battle game.

        usage: fronteira [options]

          --help                 show this text and exit
          --version              show the version and exit
          --profile PATH         keep the player's profile in PATH instead of the user's data folder
                                 (FRONTEIRA_PROFILE does the same)
          --window WxH           window size in pixels, at least 640x360 (default 1280x720)
          --fullscreen           start in borderless fullscreen at the desktop resolution
          --scene NAME           start in the scene NAME instead of the menu
          --settings PATH        keep the settings (sound, window, interface) in PATH instead of
                                 the user's configuration folder
          --replay FILE          play back the recorded match FILE (the profile is not opened);
                                 the last 20 matches are kept in "replays" beside the profile,
                                 and those marked to keep in "replays/kept" for good

        Developer options:
          --quick-match SCENE    open the battlefield SCENE at once, skipping the menu
          --cards N              with --quick-match: N cards of every unit kind (default 10)
          --ui-map PATH          keep a JSON map of what is on screen in PATH (for automated tests)
          --frames N             quit after N drawn frames
          --scripted-pad FILE    play a gamepad from the lines added to FILE (for automated tests)
          --debug                show frame times, debug lines and the debug log (F3 toggles
                                 them) and print the debug log on the terminal; it is always
                                 kept in fronteira.log beside the settings file
          --no-adverts           behave as if no advert were ever ready
          --advert-seconds N     make each simulated advert last N seconds (default 5)
          --export-icon PATH     write the game's icon as a PNG to PATH and exit
          --icon-size N          with --export-icon: the icon's side in pixels (16 to 1024,
                                 default 256)

        Controls: click a unit card (or press 1 to 0, Q to T), then a free ground slot, to place a
        unit; hold H to pan the camera; Esc takes back the card, then pauses; P pauses; M mutes;
        F11 or Alt+Enter toggle fullscreen; F12 saves a screenshot; Tab is the battle speed. Every
        key but Esc can be changed in the settings (Keys). A gamepad works too: the d-pad or stick
        moves, A presses, B goes back, the shoulders pick a card, Start pauses, X is the battle
        speed, Y gives a campaign stage up.
        """;

    /// <summary>Reads the arguments; on a mistake returns null and a sentence saying what is wrong.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value.");
                }

                return args[++i];
            }

            try
            {
                options = arg switch
                {
                    "--help" or "-h" => options with { ShowHelp = true },
                    "--version" => options with { ShowVersion = true },
                    "--export-icon" => options with { ExportIconPath = NonEmpty(arg, Value()) },
                    "--icon-size" => options with { IconSize = Number(arg, Value(), 16, 1024) },
                    "--profile" => options with { ProfilePath = NonEmpty(arg, Value()) },
                    "--window" => WithWindow(options, Value()),
                    "--fullscreen" => options with { Fullscreen = true },
                    "--scene" => options with { Scene = NonEmpty(arg, Value()) },
                    "--ui-map" => options with { UiMapPath = NonEmpty(arg, Value()) },
                    "--settings" => options with { SettingsPath = NonEmpty(arg, Value()) },
                    "--quick-match" => options with { QuickMatchScene = NonEmpty(arg, Value()) },
                    "--replay" => options with { ReplayPath = NonEmpty(arg, Value()) },
                    "--cards" => options with { QuickMatchCards = Number(arg, Value(), 0, 1_000_000) },
                    "--frames" => options with { Frames = Number(arg, Value(), 1, int.MaxValue) },
                    "--debug" => options with { Debug = true },
                    "--no-adverts" => options with { NoAdverts = true },
                    "--scripted-pad" => options with { ScriptedPadPath = NonEmpty(arg, Value()) },
                    "--advert-seconds" => options with { AdvertSeconds = Number(arg, Value(), 1, 600) },
                    _ => throw new FormatException($"unknown option '{arg}'."),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }

        if (options.Scene is not null && options.QuickMatchScene is not null)
        {
            error = "--scene and --quick-match cannot be used together.";
            return null;
        }

        if (options.ReplayPath is not null && (options.Scene is not null || options.QuickMatchScene is not null))
        {
            error = "--replay cannot be used with --scene or --quick-match.";
            return null;
        }

        return options;
    }

    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{option} needs a value.") : value;

    private static int Number(string option, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            throw new FormatException($"{option} takes a whole number from {min} to {max}, not '{value}'.");
        }

        return n;
    }

    private static HostOptions WithWindow(HostOptions options, string value)
    {
        var x = value.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            throw new FormatException($"--window takes a size like 1280x720, not '{value}'.");
        }

        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
        {
            throw new FormatException($"--window {value} is outside {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}.");
        }

        return options with { Width = w, Height = h, WindowGiven = true };
    }
}
