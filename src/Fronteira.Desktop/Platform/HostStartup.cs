using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Replays;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>What start-up decides: whether a window can open and at what size, the replay asked for, the first scene.</summary>
internal static class HostStartup
{
    /// <summary>
    /// Whether a window can be opened at all: on Linux that needs an X display that answers, which
    /// <paramref name="openX"/> connects to (tests pass their own). Every way of having no usable
    /// display ends in one line of the same kind and the same exit code.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment, XProbe openX, out string reason)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(openX);
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        const string Hint = "start the game from a desktop session.";
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The window layer speaks X only; under Wayland it needs XWayland, which sets DISPLAY.
            reason = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); {Hint}"
                : "no display to open a window on: only a Wayland display is set (WAYLAND_DISPLAY) and the window needs X; start XWayland so that DISPLAY is set, or start the game from an X session.";
            return false;
        }

        if (!openX(display, out var why))
        {
            reason = $"no display to open a window on ({why}); {Hint}";
            return false;
        }

        return true;
    }

    /// <summary>The window size to open: the command line's, else the size the player left, else the default.</summary>
    public static (int Width, int Height) StartSize(HostOptions options, HostSettings settings) =>
        options.WindowGiven || settings.WindowWidth <= 0 || settings.WindowHeight <= 0
            ? (options.Width, options.Height)
            : (settings.WindowWidth, settings.WindowHeight);

    /// <summary>A window size brought inside the monitor and above the smallest the game lays out in.</summary>
    public static (int Width, int Height) Fit((int Width, int Height) wanted, int monitorWidth, int monitorHeight)
    {
        var w = Math.Max(HostOptions.MinWidth, wanted.Width);
        var h = Math.Max(HostOptions.MinHeight, wanted.Height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            w = Math.Min(w, Math.Max(HostOptions.MinWidth, monitorWidth));
            h = Math.Min(h, Math.Max(HostOptions.MinHeight, monitorHeight));
        }

        return (w, h);
    }

    /// <summary>A replay file the game can play, or null and the line that says why not.</summary>
    public static Replay? LoadReplay(string path, out string? error)
    {
        try
        {
            // Every text of the line is safe to print: the path and the reason are escaped, and the
            // reader itself refuses a battlefield the game does not have.
            var replay = ReplayFile.Load(path);
            error = null;
            return replay;
        }
        catch (ReplayFormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The scene the run starts in: the one asked for, else the menu in the stored language, else the test scene.</summary>
    public static string? FirstScene(HostOptions options, World world, string menu, out string? error)
    {
        error = null;
        if (options.Scene is { } asked)
        {
            if (world.HasScene(asked))
            {
                return asked;
            }

            error = $"there is no scene '{asked}'. Scenes: {string.Join(", ", world.SceneNames.Order(StringComparer.Ordinal))}.";
            return null;
        }

        if (options.QuickMatchScene is { } battlefield)
        {
            if (!world.HasScene(battlefield))
            {
                error = $"there is no battlefield '{battlefield}'. Battlefields: {string.Join(", ", SceneNames.Battlefields)}.";
                return null;
            }

            return battlefield;
        }

        return world.HasScene(menu) ? menu : SceneNames.Test;
    }

    /// <summary>A window asked for (or remembered) larger than the screen is brought inside it.</summary>
    public static void FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = Fit((width, height), mw, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
            if (mw > 0 && mh > 0)
            {
                Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
            }
        }
    }
}
