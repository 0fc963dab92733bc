using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fronteira.Game.Profile;

/// <summary>
/// Opens a profile: takes the one-game-at-a-time lock, checks the file, keeps a damaged one aside
/// and goes on from the backup, opens the store and refreshes the backup. Every step is safe to
/// be cut short by a kill: files only ever change by atomic renames or by SQLite transactions.
/// </summary>
internal static class ProfileOpener
{
    private const int SqliteReadOnly = 8;
    private const int SqliteCantOpen = 14;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlock = 11;
    private const string OtherPlace = $"{ProfileLocation.Option} PATH, or set {ProfileLocation.Variable}, to keep the profile somewhere else.";
    private const string Elsewhere = "Start with " + OtherPlace;

    public static ProfileOpenResult Open(string path, TimeProvider clock)
    {
        string main;
        try
        {
            main = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Fail(ProfileOpenOutcome.Unavailable, $"\"{path}\" cannot be used as the profile file: {e.Message} {Elsewhere}");
        }

        if (Directory.Exists(main))
        {
            return Fail(ProfileOpenOutcome.Unavailable, $"{main} is a folder, not a profile file. Give the path of a file in it, such as {Path.Combine(main, ProfileLocation.FileName)}. {Elsewhere}");
        }

        var folder = Path.GetDirectoryName(main) ?? main;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(ProfileOpenOutcome.Unavailable, $"Cannot create the folder {folder} for the profile: {e.Message} {Elsewhere}");
        }

        FileStream instanceLock;
        try
        {
            // Two running games on one profile would each write over the other's changes. This lock
            // guards the opening; while the game runs, SQLite's own lock on the profile file does.
            instanceLock = new FileStream(main + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is SharingViolation or WouldBlock)
        {
            return InUse(main);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unwritable(main, e.Message);
        }

        try
        {
            var result = new Opening(main, clock).Run(instanceLock);
            if (result.Store is null)
            {
                instanceLock.Dispose();
            }

            return result;
        }
        catch
        {
            instanceLock.Dispose();
            throw;
        }
    }

    private static ProfileOpenResult InUse(string main) =>
        Fail(ProfileOpenOutcome.Unavailable, $"The profile {main} is in use by another copy of the game that is running. Close it and start again.");

    private static ProfileOpenResult Fail(ProfileOpenOutcome outcome, string message) => new(outcome, null, [message], []);

    /// <summary>Names what stands in the way: the folder, or the file itself.</summary>
    private static ProfileOpenResult Unwritable(string main, string detail)
    {
        var folder = Path.GetDirectoryName(main) ?? main;
        var exists = File.Exists(main);
        var what = !CanCreateIn(folder) ? $"the folder {folder} is read-only"
            : exists && !CanOpen(main, FileAccess.Read) ? $"the file {main} cannot be read"
            : exists && !CanOpen(main, FileAccess.Write) ? $"the file {main} is read-only"
            : $"{main} could not be written";
        return Fail(ProfileOpenOutcome.Unavailable, $"Cannot use the profile: {what} ({detail}). Make it writable, or start with {OtherPlace}");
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

    /// <summary>One open of one profile: the files it concerns and what the player is told.</summary>
    private sealed class Opening(string main, TimeProvider clock)
    {
        private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

        private readonly string _backup = main + ".bak";
        private readonly List<string> _messages = [];
        private readonly List<string> _keptAside = [];

        public ProfileOpenResult Run(FileStream instanceLock)
        {
            try
            {
                return Decide(instanceLock);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
            {
                var failure = e is SqliteException { SqliteErrorCode: not (SqliteReadOnly or SqliteCantOpen) }
                    ? Fail(ProfileOpenOutcome.Unavailable, $"Cannot open the profile {main}: {e.Message} {Elsewhere}")
                    : Unwritable(main, e.Message);
                return new(failure.Outcome, null, [.. _messages, .. failure.Messages], _keptAside);
            }
        }

        private ProfileOpenResult Decide(FileStream instanceLock)
        {
            var check = ProfileFileCheck.Of(main);
            var backupExists = File.Exists(_backup);
            ProfileOpenOutcome outcome;
            switch (check.State)
            {
                case ProfileFileState.Newer:
                    return Fail(ProfileOpenOutcome.NewerVersion, $"The profile {main} was saved by a newer version of the game (profile version {check.Version}; this version reads up to {SqliteProfileStore.SchemaVersion}). It was left untouched. Start the newer version, or start with --profile PATH to use another file.");
                case ProfileFileState.InUse:
                    return InUse(main);
                case ProfileFileState.Unreadable when check.ErrorCode is SqliteReadOnly or SqliteCantOpen:
                    return Unwritable(main, check.Detail);
                case ProfileFileState.Unreadable:
                    return Fail(ProfileOpenOutcome.Unavailable, $"Cannot read the profile {main}: {check.Detail} {Elsewhere}");
                case ProfileFileState.Foreign when !backupExists:
                    return Fail(ProfileOpenOutcome.Unavailable, $"{main} is a database, but not a profile of this game. It was left untouched. {Elsewhere}");
                case ProfileFileState.Good:
                    outcome = ProfileOpenOutcome.Opened;
                    break;
                case ProfileFileState.Missing when !backupExists:
                    SetAsideOrphans();
                    outcome = ProfileOpenOutcome.Created;
                    break;
                case ProfileFileState.Empty when !backupExists:
                    // Nothing to lose: a first start killed before the profile table existed.
                    outcome = ProfileOpenOutcome.Created;
                    break;
                case ProfileFileState.Missing:
                    SetAsideOrphans();
                    outcome = GoOnFromBackup($"The profile {main} was missing.", "To start a new profile instead, quit and remove the backup too.");
                    break;
                default:
                    var reason = check.State == ProfileFileState.Damaged ? check.Detail : "it holds no profile";
                    var aside = SetAside(main);
                    outcome = GoOnFromBackup($"The profile {main} could not be used: {reason}. It was kept as {aside}.", string.Empty);
                    break;
            }

            // The check's reader needs the log's index in a file beside the profile; the store keeps
            // its own in memory, so the file would only lie there stale.
            File.Delete(main + "-shm");
            var needsSchema = outcome != ProfileOpenOutcome.Opened || check.Version < SqliteProfileStore.SchemaVersion;
            var store = OpenStore(instanceLock, needsSchema);
            RefreshBackup(store);
            return new(outcome, store, _messages, _keptAside);
        }

        private SqliteProfileStore OpenStore(FileStream instanceLock, bool needsSchema)
        {
            var connection = ProfileSchema.Connect(main, SqliteOpenMode.ReadWriteCreate);
            try
            {
                // A read-only file opens without complaint and would only refuse the first write
                // (or, here, the lock below).
                if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") != 0)
                {
                    throw new SqliteException("the file can only be read", SqliteReadOnly);
                }

                // Exclusive before the log is first touched: SQLite then keeps the log's index in
                // its own memory and holds a lock on the file for the whole run, which the system
                // drops when the process ends, however it ends. Another copy of the game cannot
                // read the profile meanwhile, even with the lock file deleted under it.
                ProfileSchema.Scalar(connection, "PRAGMA locking_mode = EXCLUSIVE");
                if (ProfileSchema.Scalar(connection, "PRAGMA journal_mode = WAL") is not "wal" || SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") != 0)
                {
                    throw new SqliteException("the file can only be read", SqliteReadOnly);
                }

                ProfileSchema.Scalar(connection, "PRAGMA synchronous = FULL");
                if (needsSchema)
                {
                    ProfileSchema.Execute(connection, $"BEGIN IMMEDIATE; {ProfileSchema.Create}; {ProfileSchema.CreateCampaign}; PRAGMA user_version = {SqliteProfileStore.SchemaVersion}; COMMIT;");
                }

                return new SqliteProfileStore(main, connection, instanceLock);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }

        /// <summary>Puts a copy of the last good backup in place, or leaves the way to a new profile.</summary>
        private ProfileOpenOutcome GoOnFromBackup(string what, string afterRestore)
        {
            if (!File.Exists(_backup))
            {
                _messages.Add($"{what} There was no backup to go on from, so the game starts a new profile.");
                return ProfileOpenOutcome.Replaced;
            }

            var check = ProfileFileCheck.Of(_backup, immutable: true);
            if (check.State != ProfileFileState.Good)
            {
                var reason = check.State == ProfileFileState.Damaged ? check.Detail : "it holds no usable profile";
                var aside = SetAside(_backup);
                _messages.Add($"{what} The backup {_backup} could not be used either ({reason}) and was kept as {aside}, so the game starts a new profile.");
                return ProfileOpenOutcome.Replaced;
            }

            using (var source = ProfileSchema.Connect(_backup, SqliteOpenMode.ReadOnly, immutable: true))
            {
                CopyDatabase(source, main);
            }

            _messages.Add($"{what} The game goes on from the backup made when it last started ({_backup}). {afterRestore}".TrimEnd());
            return ProfileOpenOutcome.Restored;
        }

        private void RefreshBackup(SqliteProfileStore store)
        {
            try
            {
                CopyDatabase(store.Connection, _backup);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                _messages.Add($"The backup {_backup} could not be brought up to date ({e.Message}). The profile itself is safe.");
            }
        }

        /// <summary>
        /// Copies a database into a scratch file with SQLite's backup API and then renames it
        /// into place, so a kill leaves either the old file or the whole new one.
        /// </summary>
        private static void CopyDatabase(SqliteConnection source, string destination)
        {
            var scratch = destination + ".tmp";
            File.Delete(scratch);
            File.Delete(scratch + "-journal");
            try
            {
                using (var target = ProfileSchema.Connect(scratch, SqliteOpenMode.ReadWriteCreate))
                {
                    ProfileSchema.Scalar(target, "PRAGMA synchronous = FULL");
                    source.BackupDatabase(target);
                }

                File.Move(scratch, destination, overwrite: true);
            }
            catch
            {
                // A copy that did not get into place is no use to anyone: leave no stray file.
                File.Delete(scratch);
                File.Delete(scratch + "-journal");
                throw;
            }
        }

        /// <summary>A new profile must not pick up the log of one that is gone.</summary>
        private void SetAsideOrphans()
        {
            if (Array.Exists(Companions, c => File.Exists(main + c)))
            {
                var aside = SetAside(main);
                _messages.Add($"Pieces of an earlier profile were found beside {main} and kept as {aside}-wal and the like.");
            }
        }

        /// <summary>Renames a file and its companions to a fresh name beside it; returns that name.</summary>
        private string SetAside(string file)
        {
            var stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var aside = $"{file}.damaged-{stamp}";
            for (var n = 2; Exists(aside); n++)
            {
                aside = $"{file}.damaged-{stamp}-{n}";
            }

            foreach (var suffix in Companions.Prepend(string.Empty))
            {
                if (File.Exists(file + suffix))
                {
                    File.Move(file + suffix, aside + suffix);
                    _keptAside.Add(aside + suffix);
                }
            }

            return aside;
        }

        private static bool Exists(string name) =>
            File.Exists(name) || Array.Exists(Companions, c => File.Exists(name + c));
    }
}
