using System.Text;
using System.Text.Json;

namespace Fronteira.Desktop;

/// <summary>
/// Reads the text of <c>settings.json</c> into <see cref="HostSettings"/>, value by value: each one
/// missing, of the wrong kind, out of range or not valid text takes its default and adds a line to
/// the problems, which <see cref="SettingsFile"/> turns into the player's message.
/// </summary>
internal static class SettingsParser
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text; bytes that are not UTF-8 are damage like any other, not characters to guess.</summary>
    public static string? Decode(byte[] bytes, List<string> problems)
    {
        var preamble = StrictUtf8.Preamble;
        try
        {
            return StrictUtf8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0));
        }
        catch (DecoderFallbackException)
        {
            problems.Add("text that is not UTF-8");
            return null;
        }
    }

    public static HostSettings Parse(string text, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            problems.Add("text that is not settings");
            return HostSettings.Defaults;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("text that is not settings");
                return HostSettings.Defaults;
            }

            var settings = HostSettings.Defaults;
            foreach (var row in SettingsTable.Rows)
            {
                settings = row.Read(root, settings, problems);
            }

            return settings;
        }
    }
}
