using System.Globalization;
using Fronteira.Game.Config;

namespace Fronteira.Game.Replays;

/// <summary>
/// The name the game gives a replay, "20261224-140312-123-Mar.replay" (UTC time to the
/// millisecond, the battlefield, and "-2", "-3"... for more than one in the same millisecond),
/// made and read back. A name that does not parse whole, with a real date and a battlefield of
/// this game, is not the game's: a player renamed it or put it there.
/// </summary>
public static class ReplayFileName
{
    private const string TimeFormat = "yyyyMMdd-HHmmss-fff";

    public static string Of(DateTime recordedUtc, string scene, int copy)
    {
        var stem = recordedUtc.ToString(TimeFormat, CultureInfo.InvariantCulture) + "-" + scene;
        return (copy < 2 ? stem : stem + "-" + copy.ToString(CultureInfo.InvariantCulture)) + ReplayFile.Extension;
    }

    /// <summary>Reads a file name (no folder) the game gave; false for any other name.</summary>
    public static bool TryParse(string fileName, out DateTime recordedUtc, out string scene, out int copy)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        recordedUtc = default;
        scene = string.Empty;
        copy = 1;
        if (!fileName.EndsWith(ReplayFile.Extension, StringComparison.Ordinal) || fileName.Length < TimeFormat.Length + 2 + ReplayFile.Extension.Length)
        {
            return false;
        }

        var stem = fileName[..^ReplayFile.Extension.Length];
        if (stem[TimeFormat.Length] != '-'
            || !DateTime.TryParseExact(stem[..TimeFormat.Length], TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out recordedUtc))
        {
            return false;
        }

        var rest = stem[(TimeFormat.Length + 1)..];
        var dash = rest.IndexOf('-', StringComparison.Ordinal);
        scene = dash < 0 ? rest : rest[..dash];
        if (!SceneNames.Battlefields.Contains(scene))
        {
            return false;
        }

        if (dash < 0)
        {
            return true;
        }

        // "-2" and up, written as the game writes numbers: no sign, no leading zero.
        var number = rest[(dash + 1)..];
        return number.Length is > 0 and < 6 && number[0] is >= '1' and <= '9' && number.All(char.IsAsciiDigit)
            && int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out copy) && copy >= 2;
    }
}
