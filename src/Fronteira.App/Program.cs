using Fronteira.Desktop;
#if TEST_AIDS
using Fronteira.Desktop.TestAids;
#endif

namespace Fronteira.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"fronteira: {error}");
            Console.Error.WriteLine("Try 'fronteira --help'.");
            return DesktopHost.ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Help);
            return DesktopHost.ExitOk;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine(GameVersion.Line);
            return DesktopHost.ExitOk;
        }

        if (options.ExportIconPath is { } iconPath)
        {
            return WindowIcon.Export(iconPath, options.IconSize, Console.Error) ? DesktopHost.ExitOk : DesktopHost.ExitWindow;
        }

        var aids = Aids(options);
        if (aids.Refusal(options) is { } refused)
        {
            Console.Error.WriteLine($"fronteira: {refused}");
            return DesktopHost.ExitUsage;
        }

        return DesktopHost.Run(options, aids, Console.Out, Console.Error);
    }

    /// <summary>The test aids the options ask for, when this build carries them: the host knows them only by its interfaces.</summary>
    private static HostAids Aids(HostOptions options)
    {
#if TEST_AIDS
        return new HostAids
        {
            ScreenMap = options.UiMapPath is null ? null : (path, log) => new UiMapWriter(path, log),
            ScriptedPad = options.ScriptedPadPath is null ? null : path => new ScriptedPad(path),
            Diagnostics = (renderer, log) => new HostDiagnostics(renderer, log),
        };
#else
        _ = options;
        return HostAids.None;
#endif
    }
}
