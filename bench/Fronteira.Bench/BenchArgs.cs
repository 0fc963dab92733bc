using System.Globalization;

namespace Fronteira.Bench;

/// <summary>Reads "--name value" options, falling back when an option is absent or not a number.</summary>
internal static class BenchArgs
{
    public static int Int(string[] args, string name, int fallback) =>
        Text(args, name) is { } v && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public static double Number(string[] args, string name, double fallback) =>
        Text(args, name) is { } v && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public static string? Text(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
