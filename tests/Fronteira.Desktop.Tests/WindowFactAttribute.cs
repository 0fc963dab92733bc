namespace Fronteira.Desktop.Tests;

/// <summary>
/// A test of the real window: it needs a display (a virtual screen of its own, see
/// <see cref="Screens"/>) and the X tools that click and take pictures. Where they are missing the
/// test is skipped, and the skip says which one was missing.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var missing = MissingReason();
        if (missing is not null)
        {
            Skip = missing;
        }
    }

    public static string? MissingReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "window tests drive an X display and run on Linux only";
        }

        // With Xvfb each test has a screen of its own; without it, the run's own display is shared in turn.
        if (!Screens.Private && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no display: install Xvfb (apt-get install xvfb), or run the tests on a display (under xvfb-run)";
        }

        foreach (var tool in new[] { "xdotool", "import" })
        {
            if (!OnPath(tool))
            {
                return $"'{tool}' is not installed (apt-get install {(tool == "import" ? "imagemagick" : tool)})";
            }
        }

        return null;
    }

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
