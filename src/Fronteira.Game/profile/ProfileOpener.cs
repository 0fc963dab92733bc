using System.Globalization;
using Fronteira.Game.Config;
using Fronteira.Game.Texts;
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

    /// <summary>The files beside the profile that the game or SQLite open.</summary>
    private static readonly string[] Beside = ["-wal", "-shm", "-journal", ".bak", ".lock", ".bak.tmp", ".tmp"];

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

        // SQLite opens the profile itself and would wait on a pipe for ever or read a device as a
        // database: the file and every file beside it that the game opens must be regular or absent.
        foreach (var file in Beside.Prepend(string.Empty).Select(suffix => main + suffix))
        {
            var kind = PlainFile.KindOf(file);
            if (kind is not (PlainFileKind.Regular or PlainFileKind.Missing))
            {
                var what = PlainFile.Refusal(SafeText.Of(file, ProfileKey.LongestText), kind, missingIsFine: true);
                return Fail(ProfileOpenOutcome.Unavailable, file == main ? $"Cannot use the profile: {what}. {Elsewhere}" : $"Cannot use the profile {main}: {what}. Move it out of the way, or start with {OtherPlace}");
            }
        }

        var folder = Path.GetDirectoryName(main) ?? main;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(ProfileOpenOutcome.Unavailable, $"Cannot create the folder {folder} for the profile: {e.Message} {Elsewhere}", ProfileRefusal.NotWritable);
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
        Fail(ProfileOpenOutcome.Unavailable, $"The profile {main} is in use by another copy of the game that is running. Close it and start again.", ProfileRefusal.InUse);

    private static ProfileOpenResult Fail(ProfileOpenOutcome outcome, string message, ProfileRefusal refusal = ProfileRefusal.None) =>
        new(outcome, null, [message], []) { Refusal = refusal };

    private static ProfileOpenResult Unwritable(string main, string detail) =>
        Fail(ProfileOpenOutcome.Unavailable, $"Cannot use the profile: {ProfileFileAccess.WhatStandsInTheWay(main)} ({detail}). Make it writable, or start with {OtherPlace}", ProfileRefusal.NotWritable);

    /// <summary>One open of one profile: the files it concerns and what the player is told.</summary>
    private sealed class Opening(string main, TimeProvider clock)
    {
        private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

        private readonly string _backup = main + ".bak";
        private readonly List<string> _messages = [];
        private readonly List<string> _keptAside = [];
        private ProfileLogFate _logFate;

        public ProfileOpenResult Run(FileStream instanceLock)
        {
            try
            {
                return Decide(instanceLock);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
            {
                var failure = e is SqliteException { SqliteErrorCode: not (SqliteReadOnly or SqliteCantOpen) }
                    ? Fail(ProfileOpenOutcome.Unavailable, $"Cannot open the profile {main}: {ProfileFileCheck.Said(e.Message)} {Elsewhere}")
                    : Unwritable(main, ProfileFileCheck.Said(e.Message));
                return new(failure.Outcome, null, [.. _messages, .. failure.Messages], _keptAside) { Refusal = failure.Refusal };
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
                case ProfileFileState.Missing when File.Exists(main + "-wal"):
                    outcome = GoOnFromBackupAndLog();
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
            return new(outcome, store, _messages, _keptAside) { LogFate = _logFate };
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

                // Written at every start, even when nothing changes, so the log exists with the salt
                // that the backup taken next is marked with (see ProfileLog).
                ProfileSchema.Execute(connection, needsSchema
                    ? $"BEGIN IMMEDIATE; {ProfileSchema.Create}; {ProfileSchema.CreateCampaign}; PRAGMA user_version = {SqliteProfileStore.SchemaVersion}; COMMIT;"
                    : $"BEGIN IMMEDIATE; PRAGMA user_version = {SqliteProfileStore.SchemaVersion}; COMMIT;");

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

        /// <summary>
        /// Only the log is left: it goes aside with whatever else lay beside the profile, and the
        /// game goes on from the backup with what the log holds laid over it when that is safe, or
        /// from the backup alone, saying plainly that what the log held is lost.
        /// </summary>
        private ProfileOpenOutcome GoOnFromBackupAndLog()
        {
            var log = main + "-wal";
            var what = $"The profile {main} was missing; only its log was left beside it.";
            var backupCheck = ProfileFileCheck.Of(_backup, immutable: true);
            if (backupCheck.State != ProfileFileState.Good)
            {
                var moved = SetAsideAll(main);
                _logFate = ProfileLogFate.Lost;
                return GoOnFromBackup($"{what} It was kept as {moved}.", string.Empty);
            }

            var scratch = main + ".log.tmp";
            var reason = ProfileLog.ApplyToBackup(log, _backup, scratch);
            var keptAs = SetAsideAll(main);
            if (reason is null)
            {
                File.Move(scratch, main);
                _logFate = ProfileLogFate.Applied;
                _messages.Add($"{what} The game goes on from the backup made when it last started ({_backup}) with every change the log held laid over it, so nothing saved is lost. The log itself was kept as {keptAs}.");
            }
            else
            {
                using (var source = ProfileSchema.Connect(_backup, SqliteOpenMode.ReadOnly, immutable: true))
                {
                    CopyDatabase(source, main);
                }

                _logFate = ProfileLogFate.Lost;
                _messages.Add($"{what} It could not be laid over the backup safely ({reason}), so what was saved after the backup was made is lost: the game goes on from the backup made when it last started ({_backup}). The log was kept as {keptAs}.");
            }

            return ProfileOpenOutcome.Restored;
        }

        /// <summary>Sets a file's companions aside and names every file that was really moved.</summary>
        private string SetAsideAll(string file)
        {
            var before = _keptAside.Count;
            SetAside(file);
            return string.Join(", ", _keptAside.Skip(before));
        }

        private void RefreshBackup(SqliteProfileStore store)
        {
            try
            {
                CopyDatabase(store.Connection, _backup, ProfileLog.Salt(main + "-wal"));
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                _messages.Add($"The backup {_backup} could not be brought up to date ({ProfileFileCheck.Said(e.Message)}). The profile itself is safe.");
            }
        }

        /// <summary>
        /// Copies a database into a scratch file with SQLite's backup API and then renames it
        /// into place, so a kill leaves either the old file or the whole new one. A backup is
        /// marked with the salt of the profile's log as the copy is made.
        /// </summary>
        private static void CopyDatabase(SqliteConnection source, string destination, int? logSalt = null)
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
                    if (logSalt is { } salt)
                    {
                        ProfileLog.MarkBackup(target, salt);
                    }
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
                _messages.Add($"Pieces of an earlier profile were found beside {main} and kept as {SetAsideAll(main)}.");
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
