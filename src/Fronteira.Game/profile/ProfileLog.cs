using System.Buffers.Binary;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fronteira.Game.Profile;

/// <summary>
/// The profile's write-ahead log (<c>profile.db-wal</c>) when it outlives the profile itself. The
/// log holds whole pages written since the database was last checkpointed, so it can be laid over
/// the backup only when the backup is that same database as it stood in the log's lifetime: the
/// backup is marked with the log's random salt when it is taken, and a log with another salt (one
/// started again after a checkpoint, or left by an older run) is never applied.
/// </summary>
internal static class ProfileLog
{
    /// <summary>A log a thousand pages long is checkpointed; one far beyond that is no log of ours.</summary>
    public const long MaxLogBytes = 64L * 1024 * 1024;

    private const int HeaderBytes = 32;

    /// <summary>The log's second salt, chosen at random whenever the log starts again; null when there is no log, or it is not one.</summary>
    public static int? Salt(string log)
    {
        try
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            using var file = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes || (BinaryPrimitives.ReadUInt32BigEndian(header) & ~1u) != 0x377F0682)
            {
                return null;
            }

            return BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The mark a backup carries (SQLite's application id field): the salt of the log that was current when it was taken.</summary>
    public static int Mark(string backup)
    {
        try
        {
            Span<byte> header = stackalloc byte[72];
            using var file = new FileStream(backup, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length ? 0 : BinaryPrimitives.ReadInt32BigEndian(header[68..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>Marks a backup copy (still under its scratch name) with the salt of the log current when it was taken.</summary>
    public static void MarkBackup(SqliteConnection copy, int salt) =>
        ProfileSchema.Scalar(copy, string.Create(CultureInfo.InvariantCulture, $"PRAGMA application_id = {salt}"));

    /// <summary>
    /// Lays a copy of the log over a copy of the backup, in <paramref name="scratch"/>, and checks
    /// the result as any profile is checked. Returns null when the scratch file holds the backup
    /// with everything the log held, else why it cannot be done (the scratch file then is gone).
    /// </summary>
    public static string? ApplyToBackup(string log, string backup, string scratch)
    {
        var salt = Salt(log);
        var size = new FileInfo(log).Length;
        var reason = salt is null ? "it is not a log SQLite wrote"
            : size > MaxLogBytes ? "it is far larger than a log of the profile grows"
            : Mark(backup) == 0 ? "the backup carries no mark of the log it belongs with"
            : Mark(backup) != salt ? "it was begun after the backup was taken, or before: laid over the backup it would mix two versions of the profile"
            : null;
        if (reason is not null)
        {
            return reason;
        }

        Clear(scratch);
        try
        {
            File.Copy(backup, scratch);
            File.Copy(log, scratch + "-wal");
            using (var connection = ProfileSchema.Connect(scratch, SqliteOpenMode.ReadWrite))
            {
                // SQLite reads a log beside a database with pages in it, checks every frame's salt
                // and checksum, and keeps the committed frames only; the checkpoint copies them in.
                // A passive checkpoint reports the frames it found (0 for a log SQLite would not
                // read, such as one of another page size); leaving the log mode copies them in.
                using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
                using (var reader = command.ExecuteReader())
                {
                    if (!reader.Read() || reader.GetInt64(0) != 0 || reader.GetInt64(1) <= 0 || reader.GetInt64(1) != reader.GetInt64(2))
                    {
                        reason = "SQLite found no complete change in it";
                    }
                }

                if (ProfileSchema.Scalar(connection, "PRAGMA journal_mode = DELETE") is not "delete")
                {
                    reason ??= "SQLite could not take it into the copy";
                }
            }

            var check = reason is null ? ProfileFileCheck.Of(scratch) : null;
            if (check is not null && check.State != ProfileFileState.Good)
            {
                reason = $"laid over the backup it gives a damaged profile ({check.Detail})";
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            reason = $"SQLite could not read it ({ProfileFileCheck.Said(e.Message)})";
        }

        if (reason is not null)
        {
            Clear(scratch);
        }

        return reason;
    }

    private static void Clear(string scratch)
    {
        foreach (var suffix in new[] { string.Empty, "-wal", "-shm", "-journal" })
        {
            File.Delete(scratch + suffix);
        }
    }
}
