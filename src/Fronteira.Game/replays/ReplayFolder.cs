using System.Globalization;

namespace Fronteira.Game.Replays;

/// <summary>
/// The folder of replays, "replays" beside the profile (never inside the profile's own file): each
/// match one file named by when it was recorded, the newest <see cref="Kept"/> kept and older ones
/// deleted. A save that cannot be made (a full disk, a folder that cannot be written) leaves no
/// half file and says so in one line; the match and the profile never hear of it.
/// </summary>
public sealed class ReplayFolder(string path)
{
    public const int Kept = 20;

    public const string FolderName = "replays";

    public string Path { get; } = path;

    /// <summary>The folder beside a profile file.</summary>
    public static ReplayFolder BesideProfile(string profilePath)
    {
        ArgumentNullException.ThrowIfNull(profilePath);
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(profilePath)) ?? ".";
        return new ReplayFolder(System.IO.Path.Combine(folder, FolderName));
    }

    /// <summary>The replays there, newest first.</summary>
    public IReadOnlyList<string> Files()
    {
        try
        {
            if (!Directory.Exists(Path))
            {
                return [];
            }

            var files = Directory.GetFiles(Path, "*" + ReplayFile.Extension);
            Array.Sort(files, static (a, b) => string.CompareOrdinal(b, a));
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Writes a replay and drops the oldest beyond <see cref="Kept"/>; null when saved, else the one line why not.</summary>
    public string? Save(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(Path);
            var file = System.IO.Path.Combine(Path, FileName(replay));
            temporary = file + ".part";
            File.WriteAllBytes(temporary, ReplayFile.Encode(replay));
            File.Move(temporary, file, overwrite: true);
            temporary = null;
            Prune();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (temporary is not null)
            {
                try
                {
                    File.Delete(temporary);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    // Nothing more can be done for a folder that takes no writes.
                }
            }

            return $"replay not saved in {Path}: {e.Message}";
        }
    }

    /// <summary>Sorts by name, and the name starts with the time, so the oldest go first.</summary>
    private void Prune()
    {
        var files = Files();
        for (var i = Kept; i < files.Count; i++)
        {
            File.Delete(files[i]);
        }
    }

    private string FileName(Replay replay)
    {
        var when = DateTimeOffset.FromUnixTimeMilliseconds(replay.RecordedAt).UtcDateTime;
        var stem = when.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" + replay.Scene;
        var name = stem + ReplayFile.Extension;
        for (var n = 2; File.Exists(System.IO.Path.Combine(Path, name)); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension;
        }

        return name;
    }
}
