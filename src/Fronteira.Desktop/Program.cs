/*
 * Turns the command line into a single outcome and its exit code, tested in order: usage error,
 * help, version, icon export, then the game itself.
 */
namespace Fronteira.Desktop;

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

        // Handled before DesktopHost.Run, so an export returns without starting the game; a false
        // result becomes ExitWindow.
        if (options.ExportIconPath is { } iconPath)
        {
            return WindowIcon.Export(iconPath, Console.Error) ? DesktopHost.ExitOk : DesktopHost.ExitWindow;
        }

        return DesktopHost.Run(options, Console.Out, Console.Error);
    }
}
