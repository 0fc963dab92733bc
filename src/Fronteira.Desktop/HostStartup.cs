namespace Fronteira.Desktop;

/// <summary>What start-up decides before a window opens: whether one can, and at what size.</summary>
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
}
