using System.Globalization;
using System.Text.Json;
using Fronteira.Engine;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop;

/// <summary>
/// Reads and writes <see cref="HostSettings"/> in <c>settings.json</c> in the user's configuration
/// folder. Writing is atomic (a whole new file renamed over the old one). A file that cannot be
/// read as settings, or holds a value out of range or a setting of the wrong kind, or lacks one,
/// never stops the game: the bad values fall back to their defaults, the player gets one message,
/// and the file as it was is kept aside beside it.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.json";
    public const string FolderName = "fronteira";

    /// <summary>The object that holds the key of each host action, by the action's name.</summary>
    public const string KeysName = "keys";

    private static readonly (string Key, Func<HostSettings, object> Get)[] Keys =
    [
        ("musicVolume", s => s.MusicVolume),
        ("effectsVolume", s => s.EffectsVolume),
        ("muted", s => s.Muted),
        ("interfaceScale", s => s.InterfaceScale),
        ("fullscreen", s => s.Fullscreen),
        ("pauseOnFocusLoss", s => s.PauseOnFocusLoss),
        ("colorBlindPalette", s => s.ColorBlindPalette),
        ("sideOutlines", s => s.SideOutlines),
        ("damageNumbers", s => s.DamageNumbers),
        ("windowWidth", s => s.WindowWidth),
        ("windowHeight", s => s.WindowHeight),
        ("hintSeen", s => s.HintSeen),
        ("levelShown", s => s.LevelShown),
    ];

    /// <summary>Where the settings live: the configuration folder of the platform (<c>$XDG_CONFIG_HOME</c>, else <c>~/.config</c>, on Linux).</summary>
    public static string DefaultPath(Func<string, string?> environment)
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            var xdg = environment("XDG_CONFIG_HOME");
            var home = environment("HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home, ".config");
        }

        return Path.Combine(root, FolderName, FileName);
    }

    /// <summary>
    /// Reads the settings. A missing file gives the defaults quietly. Otherwise every setting that
    /// is missing, of the wrong kind or out of range gets its default; then <paramref name="message"/>
    /// says what was wrong and where the old file went, and the corrected settings are written.
    /// </summary>
    public static HostSettings Load(string path, out string? message) => Load(path, out message, out _);

    /// <summary>
    /// Reads the settings as <see cref="Load(string, out string?)"/> does; <paramref name="say"/>
    /// puts what went wrong in the player's words, in whichever language is chosen when it is
    /// shown (the terminal's <paramref name="message"/> lists each bad value; the window says what
    /// became of the file).
    /// </summary>
    public static HostSettings Load(string path, out string? message, out Func<HostTexts, string>? say)
    {
        message = null;
        say = null;
        string text;
        try
        {
            if (Directory.Exists(path))
            {
                message = $"The settings path {path} is a folder, not a file: the defaults are in use and changes cannot be saved there. Give --settings the path of a file.";
                say = t => Format(t.SettingsFolder, path);
                return HostSettings.Defaults;
            }

            if (!File.Exists(path))
            {
                return HostSettings.Defaults;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"The settings in {path} could not be read ({e.Message}); the defaults are in use.";
            var reason = e.Message;
            say = t => Format(t.SettingsUnreadable, path, reason);
            return HostSettings.Defaults;
        }

        var problems = new List<string>();
        var settings = Parse(text, problems);
        if (problems.Count == 0)
        {
            return settings;
        }

        var aside = KeepAside(path);
        var saved = Save(path, settings, out _);
        message = $"The settings file {path} had {string.Join("; ", problems)}. "
            + (aside is null ? "It could not be moved aside. " : $"It was kept as {aside}. ")
            + (saved ? "The defaults now stand in for the bad values." : "The defaults stand in for the bad values for this run.");
        say = t => Format(t.SettingsBad, path)
            + (aside is null ? t.SettingsNotMoved : Format(t.SettingsKeptAs, aside))
            + (saved ? t.SettingsDefaultsSaved : t.SettingsDefaultsThisRun);
        return settings;
    }

    private static string Format(string pattern, params object[] args) => string.Format(CultureInfo.InvariantCulture, pattern, args);

    /// <summary>Writes the settings atomically; false (with the reason, in the language of <paramref name="texts"/>, English by default) when the folder cannot be written.</summary>
    public static bool Save(string path, HostSettings settings, out string? error, HostTexts? texts = null)
    {
        error = null;
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    foreach (var (key, get) in Keys)
                    {
                        switch (get(settings))
                        {
                            case bool b:
                                json.WriteBoolean(key, b);
                                break;
                            case int i:
                                json.WriteNumber(key, i);
                                break;
                            case float f:
                                json.WriteNumber(key, Math.Round(f, 3));
                                break;
                        }
                    }

                    json.WriteStartObject(KeysName);
                    foreach (var (action, key) in settings.Keys.Entries())
                    {
                        json.WriteString(KeyBindings.FileName(action), key.ToString());
                    }

                    json.WriteEndObject();
                    json.WriteEndObject();
                }

                file.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = Format((texts ?? HostTexts.English).SettingsNotSaved, path, e.Message);
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The temporary file is harmless; the next save replaces it.
            }

            return false;
        }
    }

    private static HostSettings Parse(string text, List<string> problems)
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
        if (!root.TryGetProperty(KeysName, out var keys))
        {
            return KeyBindings.Defaults;
        }

        if (keys.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{KeysName} that are not a list of actions and keys");
            return KeyBindings.Defaults;
        }

        var entries = new List<(HostAction, Key)>();
        foreach (var entry in keys.EnumerateObject())
        {
            if (!KeyBindings.TryParseAction(entry.Name, out var action))
            {
                problems.Add($"a key for {entry.Name}, which is no action of the game");
            }
            else if (entry.Value.ValueKind != JsonValueKind.String || !KeyBindings.TryParseKey(entry.Value.GetString()!, out var key))
            {
                problems.Add($"the key {entry.Value.GetRawText()} for {entry.Name}, which is no key the game knows");
            }
            else
            {
                entries.Add((action, key));
            }
        }

        return KeyBindings.FromEntries(entries, problems);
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

    /// <summary>Moves the file aside under a name no other file has; null when it cannot be moved.</summary>
    private static string? KeepAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var aside = n == 0 ? $"{path}.damaged-{stamp}" : $"{path}.damaged-{stamp}-{n}";
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }
}
