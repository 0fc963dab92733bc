namespace Fronteira.Game.Profile;

/// <summary>Why a profile that SQLite would not write cannot be used, found by trying the folder and the file themselves.</summary>
internal static class ProfileFileAccess
{
    /// <summary>Names what stands in the way: the folder, or the file itself.</summary>
    public static string WhatStandsInTheWay(string main)
    {
        var folder = Path.GetDirectoryName(main) ?? main;
        var exists = File.Exists(main);
        return !CanCreateIn(folder) ? $"the folder {folder} is read-only"
            : exists && !CanOpen(main, FileAccess.Read) ? $"the file {main} cannot be read"
            : exists && !CanOpen(main, FileAccess.Write) ? $"the file {main} is read-only"
            : $"{main} could not be written";
    }

    private static bool CanCreateIn(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".fronteira-probe-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool CanOpen(string file, FileAccess access)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, access, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
