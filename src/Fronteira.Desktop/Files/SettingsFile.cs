using System.Globalization;
using System.Text.Json;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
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
    public const string KeysName = KeysSetting.KeysName;

    /// <summary>A settings file the game writes is under 1 KB; a file over this is no settings of its.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>A path is printed whole (the system's own limit), only escaped.</summary>
    private const int LongestShown = 4096;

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
            var home = environment("HOME");
            root = XdgBase.Folder(environment, "XDG_CONFIG_HOME")
                ?? Path.Combine(string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home, ".config");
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
        var kind = PlainFile.KindOf(path);
        switch (kind)
        {
            case PlainFileKind.Missing:
                return HostSettings.Defaults;
            case PlainFileKind.Folder:
                message = $"The settings path {path} is a folder, not a file: the defaults are in use and changes cannot be saved there. Give --settings the path of a file.";
                say = t => Format(t.SettingsFolder, path);
                return HostSettings.Defaults;
            case not PlainFileKind.Regular:
                // Opening a pipe waits for a writer and a device never ends: neither is read, nor replaced.
                message = $"The settings path {SafeText.Of(path, LongestShown)} is not a plain file but {HostTexts.English.FileKind(kind)}: the defaults are in use and changes are not saved there. Give --settings the path of a file.";
                say = t => Format(t.SettingsNotAFile, path, t.FileKind(kind));
                return HostSettings.Defaults;
        }

        var problems = new List<string>();
        string? text = null;
        if (Length(path) > MaxFileBytes)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"a size over the {MaxFileBytes / 1024} KB settings ever take"));
        }
        else
        {
            var bytes = PlainFile.Read(path, MaxFileBytes, out var refusal);
            if (bytes is null)
            {
                message = $"The settings in {SafeText.Of(path, LongestShown)} could not be read ({SafeText.Of(refusal, LongestShown)}); the defaults are in use.";
                var reason = SafeText.Of(refusal, LongestShown);
                say = t => Format(t.SettingsUnreadable, path, reason);
                return HostSettings.Defaults;
            }

            text = SettingsParser.Decode(bytes, problems);
        }

        var settings = text is null ? HostSettings.Defaults : SettingsParser.Parse(text, problems);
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

    /// <summary>The file's size, or 0 when it cannot be told (the read then says why).</summary>
    private static long Length(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static string Format(string pattern, params object[] args) => string.Format(CultureInfo.InvariantCulture, pattern, args);

    /// <summary>Writes the settings atomically; false (with the reason, in the language of <paramref name="texts"/>, English by default) when the folder cannot be written.</summary>
    public static bool Save(string path, HostSettings settings, out string? error, HostTexts? texts = null)
    {
        error = null;
        var kind = PlainFile.KindOf(path);
        if (kind is not (PlainFileKind.Regular or PlainFileKind.Missing))
        {
            // A pipe, a device or a link to nothing is the player's own doing: never renamed over.
            var t = texts ?? HostTexts.English;
            error = Format(t.SettingsNotSaved, path, kind == PlainFileKind.Folder ? t.FileOther : t.FileKind(kind));
            return false;
        }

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
                    foreach (var row in SettingsTable.Rows)
                    {
                        row.Write(json, settings);
                    }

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
