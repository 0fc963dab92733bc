namespace Fronteira.Desktop.Tests;

/// <summary>
/// A test of the real window: it needs a display and the X tools that click and take pictures.
/// Where they are missing the test is skipped, and the skip says which one was missing.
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

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no display (DISPLAY is not set): run the tests under xvfb-run";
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
