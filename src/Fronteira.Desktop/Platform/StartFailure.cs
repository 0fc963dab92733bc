using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// A start that cannot go on says why where the player looks: the line on the terminal, kept in
/// the log file where the system keeps logs, and shown in a small window of the game's own when one
/// can be opened (the words in the player's language), else through the desktop's own dialog tool,
/// for a game started from the menu entry or by a double-click has no terminal anyone reads.
/// </summary>
/// <remarks>
/// The game's window stays until the player closes it, as a message box does; a dialog tool is
/// started and left to itself. Nothing here may end the start worse than it already ends: a log,
/// a window or a dialog that fails is left out.
/// </remarks>
internal static partial class StartFailure
{
    public const string Title = "Fronteira";

    /// <summary>The dialog tools tried on Linux, in this order: the first found on PATH is used.</summary>
    public static readonly IReadOnlyList<string> LinuxTools = ["zenity", "kdialog", "notify-send"];

    /// <summary>
    /// Says <paramref name="message"/> everywhere it can, and returns <paramref name="code"/> for the
    /// exit. <paramref name="window"/> shows it in a window of the game's own and says whether it
    /// could (null where none may be opened: no display, or the driver refused the game's).
    /// </summary>
    public static int Report(StartProblem problem, string message, int code, TextWriter error, Func<string, string?> environment, Func<StartFailureMessage, bool>? window = null)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(environment);
        var line = $"fronteira: {message}";
        error.WriteLine(line);
        var texts = new StartFailureTexts(SystemLanguage.Of(environment));
        var shown = new StartFailureMessage(texts, StartFailureMessage.SentenceFor(texts, problem), line, Keep(line, environment));
        if (window is null || !Shown(window, shown))
        {
            Show(shown.Text, environment);
        }

        return code;
    }

    /// <summary>The log file the line was added to, or null when it could not be written.</summary>
    public static string? Keep(string line, Func<string, string?> environment)
    {
        try
        {
            if (LogFolder.Find(environment) is not { } folder)
            {
                return null;
            }

            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, DebugLog.FileName);
            File.AppendAllText(path, $"{DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} {line}{Environment.NewLine}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>The Linux dialog tool's command line for a message, or null when none is on PATH or there is no desktop to show it on.</summary>
    public static ProcessStartInfo? LinuxDialog(string text, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        var tool = LinuxTools.Select(t => OnPath(t, environment("PATH"))).FirstOrDefault(p => p is not null);
        if (tool is null)
        {
            return null;
        }

        string[] args = Path.GetFileName(tool) switch
        {
            "zenity" => ["--error", "--no-markup", $"--title={Title}", $"--text={text}"],
            "kdialog" => ["--title", Title, "--error", text],
            _ => ["--app-name", Title, "--urgency", "critical", Title, text],
        };
        var info = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    private static bool Shown(Func<StartFailureMessage, bool> window, StartFailureMessage message)
    {
        try
        {
            return window(message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static void Show(string text, Func<string, string?> environment)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                _ = MessageBox(IntPtr.Zero, text, Title, 0x10);
                return;
            }

            var info = OperatingSystem.IsMacOS() ? MacDialog(text) : LinuxDialog(text, environment);
            if (info is not null)
            {
                info.RedirectStandardOutput = true;
                info.RedirectStandardError = true;
                using var _ = Process.Start(info);
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or EntryPointNotFoundException or DllNotFoundException)
        {
            // No dialog: the terminal line and the log file stand.
        }
    }

    private static ProcessStartInfo MacDialog(string text)
    {
        // The text reaches the script as an argument, never inside its source.
        var info = new ProcessStartInfo("/usr/bin/osascript") { UseShellExecute = false };
        foreach (var a in new[] { "-e", "on run argv", "-e", $"display alert \"{Title}\" message (item 1 of argv) as critical", "-e", "end run", text })
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    private static string? OnPath(string tool, string? path) =>
        (path ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, tool))
            .FirstOrDefault(File.Exists);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(IntPtr owner, string text, string caption, uint type);
}
