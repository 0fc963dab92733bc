using Fronteira.Game.Texts;

namespace Fronteira.Game.Replays;

/// <summary>
/// The folder of replays, "replays" beside the profile (never inside the profile's own file): each
/// match one file named by when it was recorded (<see cref="ReplayFileName"/>), the newest
/// <see cref="Newest"/> of those kept and older ones deleted. Only files the game named are ever
/// deleted: one a player renamed or put there, and every file in the "kept" folder (where the
/// replays list's keep mark moves a replay), stays. A "replays" that is a link out of the data
/// folder, or to nothing, is not used at all: saving is refused with a line that says where it
/// points. A save that cannot be made leaves no half file and says so in one line; the match and
/// the profile never hear of it.
/// </summary>
public sealed class ReplayFolder(string path)
{
    public const int Newest = 20;

    public const string FolderName = "replays";

    /// <summary>The folder inside the replays that the pruning never looks into.</summary>
    public const string KeptFolderName = "kept";

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public string KeptPath => System.IO.Path.Combine(Path, KeptFolderName);

    /// <summary>The folder the replays folder stands in: a link may point inside it, never out.</summary>
    public string DataFolder => System.IO.Path.GetDirectoryName(Path) ?? Path;

    /// <summary>The folder beside a profile file.</summary>
    public static ReplayFolder BesideProfile(string profilePath)
    {
        ArgumentNullException.ThrowIfNull(profilePath);
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(profilePath)) ?? ".";
        return new ReplayFolder(System.IO.Path.Combine(folder, FolderName));
    }

    /// <summary>Why the game will not use the folder (it or its kept folder a link out of the data folder, or to nothing); null when it may.</summary>
    public string? Refusal() => LinkRefusal(Path) ?? LinkRefusal(KeptPath);

    private string? LinkRefusal(string folder)
    {
        try
        {
            var info = new DirectoryInfo(folder);
            if (info.LinkTarget is null)
            {
                return null;
            }

            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            var where = SafeText.Of(target?.FullName ?? info.LinkTarget);
            if (target is null || !target.Exists)
            {
                return $"{SafeText.Of(folder)} is a link to {where}, which does not exist: replays are not saved";
            }

            var data = System.IO.Path.TrimEndingDirectorySeparator(DataFolder) + System.IO.Path.DirectorySeparatorChar;
            return target.FullName.StartsWith(data, StringComparison.Ordinal)
                ? null
                : $"{SafeText.Of(folder)} is a link to {where}, outside the game's data folder: the game neither writes nor deletes there, replays are not saved";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{SafeText.Of(folder)} cannot be used: {SafeText.Of(e.Message)}";
        }
    }

    /// <summary>The replays there and in the kept folder, newest first (an unreadable folder lists none).</summary>
    public IReadOnlyList<ReplayEntry> Entries()
    {
        if (Refusal() is not null)
        {
            return [];
        }

        var entries = new List<ReplayEntry>();
        Add(entries, Path, kept: false);
        Add(entries, KeptPath, kept: true);
        entries.Sort(static (a, b) => b.RecordedUtc != a.RecordedUtc ? b.RecordedUtc.CompareTo(a.RecordedUtc) : string.CompareOrdinal(b.Path, a.Path));
        return entries;
    }

    /// <summary>The paths of <see cref="Entries"/>, newest first.</summary>
    public IReadOnlyList<string> Files() => [.. Entries().Select(e => e.Path)];

    /// <summary>Writes a replay and drops the oldest the game named beyond <see cref="Newest"/>; null when saved, else the one line why not.</summary>
    public string? Save(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (Refusal() is { } refused)
        {
            return "replay not saved: " + refused;
        }

        string? temporary = null;
        try
        {
            Directory.CreateDirectory(Path);
            var file = System.IO.Path.Combine(Path, FileName(replay));
            temporary = file + ".part";
            File.WriteAllBytes(temporary, ReplayFile.Encode(replay));
            File.Move(temporary, file, overwrite: false);
            temporary = null;
            Prune(file);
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

            return $"replay not saved in {SafeText.Of(Path)}: {SafeText.Of(e.Message)}";
        }
    }

    /// <summary>
    /// Marks a replay of the list kept (moves it into the kept folder, out of the pruning's reach)
    /// or no longer kept (back among the newest, where it is pruned in its turn); null when done,
    /// else the one line why not.
    /// </summary>
    public string? Keep(string file, bool keep)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (Refusal() is { } refused)
        {
            return refused;
        }

        var to = System.IO.Path.Combine(keep ? KeptPath : Path, System.IO.Path.GetFileName(file));
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            File.Move(file, to, overwrite: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"{SafeText.Of(System.IO.Path.GetFileName(file))}: {SafeText.Of(e.Message)}";
        }
    }

    private static void Add(List<ReplayEntry> entries, string folder, bool kept)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                return;
            }

            foreach (var file in Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension))
            {
                var named = ReplayFileName.TryParse(System.IO.Path.GetFileName(file), out var when, out _, out _);
                entries.Add(new ReplayEntry(file, named ? when : File.GetLastWriteTimeUtc(file), named, kept));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be read lists what was read of it.
        }
    }

    /// <summary>The game's own files in the folder, by the time in their names (never by the names as text): the newest stay.</summary>
    private void Prune(string justSaved)
    {
        var ours = new List<(string Path, DateTime When, int Copy)>();
        foreach (var file in Directory.EnumerateFiles(Path, "*" + ReplayFile.Extension))
        {
            if (ReplayFileName.TryParse(System.IO.Path.GetFileName(file), out var when, out _, out var copy))
            {
                ours.Add((file, when, copy));
            }
        }

        ours.Sort(static (a, b) => a.When != b.When ? b.When.CompareTo(a.When) : b.Copy.CompareTo(a.Copy));
        for (var i = Newest; i < ours.Count; i++)
        {
            // A clock set back makes the replay just written the "oldest": it is the one never lost.
            if (!string.Equals(ours[i].Path, justSaved, StringComparison.Ordinal))
            {
                File.Delete(ours[i].Path);
            }
        }
    }

    private string FileName(Replay replay)
    {
        var when = DateTimeOffset.FromUnixTimeMilliseconds(replay.RecordedAt).UtcDateTime;
        for (var n = 1; ; n++)
        {
            var name = ReplayFileName.Of(when, replay.Scene, n);
            if (!File.Exists(System.IO.Path.Combine(Path, name)) && !File.Exists(System.IO.Path.Combine(KeptPath, name)))
            {
                return name;
            }
        }
    }
}
