using System.Globalization;
using System.Text;
using System.Text.Json;
using Fronteira.Engine;
using Fronteira.Game.Texts;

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

            var d = HostSettings.Defaults;
            return new HostSettings
            {
                MusicVolume = Number(root, "musicVolume", 0f, 1f, d.MusicVolume, problems),
                EffectsVolume = Number(root, "effectsVolume", 0f, 1f, d.EffectsVolume, problems),
                Muted = Flag(root, "muted", d.Muted, problems),
                InterfaceScale = Number(root, "interfaceScale", HostSettings.MinScale, HostSettings.MaxScale, d.InterfaceScale, problems),
                Fullscreen = Flag(root, "fullscreen", d.Fullscreen, problems),
                PauseOnFocusLoss = Flag(root, "pauseOnFocusLoss", d.PauseOnFocusLoss, problems),
                ColorBlindPalette = Flag(root, "colorBlindPalette", d.ColorBlindPalette, problems),
                SideOutlines = Flag(root, "sideOutlines", d.SideOutlines, problems),
                DamageNumbers = Flag(root, "damageNumbers", d.DamageNumbers, problems, newer: true),
                WindowWidth = WindowSide(root, "windowWidth", HostOptions.MinWidth, problems),
                WindowHeight = WindowSide(root, "windowHeight", HostOptions.MinHeight, problems),
                HintSeen = Flag(root, "hintSeen", d.HintSeen, problems),
                LevelShown = Level(root, "levelShown", problems),
                Keys = Bindings(root, problems),
            };
        }
    }

    private static float Number(JsonElement root, string key, float min, float max, float fallback, List<string> problems)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            problems.Add($"no {key}");
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || double.IsNaN(d))
        {
            problems.Add($"{key} that is not a number");
            return fallback;
        }

        // Compared as the float it becomes: the file keeps 0.6 for the smallest interface, which as
        // a double is just below the float 0.6 it was saved from, and must still read as in range.
        var f = (float)d;
        if (f < min || f > max)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{key} {d} outside {min} to {max}"));
            return fallback;
        }

        return f;
    }

    /// <summary>A flag; with <paramref name="newer"/>, one a file from before it existed lacks, which is no fault.</summary>
    private static bool Flag(JsonElement root, string key, bool fallback, List<string> problems, bool newer = false)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            if (!newer)
            {
                problems.Add($"no {key}");
            }

            return fallback;
        }

        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            problems.Add($"{key} that is not true or false");
            return fallback;
        }

        return v.GetBoolean();
    }

    /// <summary>
    /// The level last shown: a whole number from 0. A file from before levels were remembered has
    /// none, which is no fault: it reads as 0 (nothing shown yet) without a word to the player.
    /// </summary>
    private static int Level(JsonElement root, string key, List<string> problems)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            return 0;
        }

        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n < 0)
        {
            problems.Add($"{key} that is not a whole number from 0");
            return 0;
        }

        return n;
    }

    /// <summary>
    /// The keys: a file from before they could be changed has none, and an action it does not name
    /// keeps its default, quietly; a name that is no action, a key that is no key, or two actions on
    /// one key are faults, and those actions get their defaults.
    /// </summary>
    private static KeyBindings Bindings(JsonElement root, List<string> problems)
    {
        if (!root.TryGetProperty(SettingsFile.KeysName, out var keys))
        {
            return KeyBindings.Defaults;
        }

        if (keys.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{SettingsFile.KeysName} that are not a list of actions and keys");
            return KeyBindings.Defaults;
        }

        var entries = new List<(HostAction, Key)>();
        foreach (var entry in keys.EnumerateObject())
        {
            if (Text(() => entry.Name) is not { } name)
            {
                problems.Add($"a name among the {SettingsFile.KeysName} that is not valid text (half of a character pair)");
            }
            else if (!KeyBindings.TryParseAction(name, out var action))
            {
                problems.Add($"a key for {SafeText.Of(name, 40)}, which is no action of the game");
            }
            else if (entry.Value.ValueKind != JsonValueKind.String || Text(entry.Value.GetString) is not { } text || !KeyBindings.TryParseKey(text, out var key))
            {
                problems.Add($"the key {SafeText.Of(entry.Value.GetRawText(), 40)} for {name}, which is no key the game knows");
            }
            else
            {
                entries.Add((action, key));
            }
        }

        return KeyBindings.FromEntries(entries, problems);
    }

    /// <summary>A text of the file, or null when it holds half of a character pair ("\ud800" is valid JSON, but no text).</summary>
    private static string? Text(Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A saved window side: 0 (none saved) or a size the window can take.</summary>
    private static int WindowSide(JsonElement root, string key, int min, List<string> problems)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            problems.Add($"no {key}");
            return 0;
        }

        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n))
        {
            problems.Add($"{key} that is not a whole number");
            return 0;
        }

        if (n != 0 && (n < min || n > 16384))
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{key} {n} outside {min} to 16384"));
            return 0;
        }

        return n;
    }
}
