/*
 * Times the game's profile store against BareProfile, a minimal key-value table in SQLite, so that
 * the ratio shows what the store adds. Run works through three parts in order, each with its own
 * files under one temporary folder: saving a frame's writes, opening an existing profile, and
 * reading values, where allocated memory is measured too. The first two collect lists of
 * milliseconds that Report turns into medians, 99th percentiles and ratios. Both sides lock their
 * file exclusively, so one connection must be disposed before the same path is opened again.
 */
using System.Diagnostics;
using Fronteira.Game.Profile;
using Microsoft.Data.Sqlite;

namespace Fronteira.Bench;

/// <summary>
/// The profile store against bare SQLite on the same settings (one connection, no pool, exclusive
/// locking, WAL, synchronous=FULL, prepared upserts with typed parameters), measured in the same
/// run and interleaved so that the disk's mood affects both alike.
/// </summary>
internal static class StoreBenchmark
{
    /// <summary>
    /// Frames each side saves before any is timed.
    /// </summary>
    private const int FrameWarmup = 200;
    private const int FrameRounds = 7;
    /// <summary>
    /// With 7 rounds this gives 2,100 samples for each side.
    /// </summary>
    private const int FramesPerRound = 300;
    private const int Opens = 150;
    /// <summary>
    /// Counts single reads, not loop turns: a turn makes four, so a pass is 250,000 turns.
    /// </summary>
    private const int Reads = 1_000_000;

    /// <summary>
    /// Names of the whole-number keys, written to both files in Opening so that each has these rows
    /// to load.
    /// </summary>
    private static readonly string[] IntKeys = ProfileKeys.All.Where(k => k.Type == ProfileValueType.Int).Select(k => k.Name).ToArray();

    /// <summary>
    /// Returns 0 when every part has run; a failure leaves as an exception, after the folder is
    /// deleted.
    /// </summary>
    public static int Run()
    {
        var root = Directory.CreateTempSubdirectory("fronteira-bench-store-").FullName;
        try
        {
            Console.WriteLine($"profile store, {Environment.ProcessorCount} cpus, files in {root}");
            Writes(root);
            Opening(root);
            ReadAllocations(root);
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// A frame's save: the three writes of a victory (coins, gems, experience) gathered by the
    /// store in one frame and committed at its end, against the same three upserts in one bare
    /// transaction. Rounds interleave the two; each round gives the ratio of the medians.
    /// </summary>
    private static void Writes(string root)
    {
        using var store = OpenOurs(Path.Combine(root, "writes", "profile.db"));
        using var bare = new BareProfile(Path.Combine(root, "writes-bare", "profile.db"));
        var keys = new[] { ProfileKeys.MyMonei, ProfileKeys.MyGemas, ProfileKeys.MyEXP };
        // Shared by both local functions and raised on each write, so no value is written twice
        // and no upsert merely repeats what its key holds.
        var n = 0;
        void Ours()
        {
            store.BeginFrame();
            foreach (var key in keys)
            {
                store.SetInt(key, n++);
            }

            store.EndFrame(completed: true);
        }

        void Theirs()
        {
            bare.Begin();
            foreach (var key in keys)
            {
                bare.Upsert(key, n++);
            }

            bare.Commit();
        }

        // The first calls pay for just-in-time compilation and for filling new files, so these
        // frames run untimed.
        for (var i = 0; i < FrameWarmup; i++)
        {
            Ours();
            Theirs();
        }

        var ratios = new List<double>();
        var ours = new List<double>();
        var theirs = new List<double>();
        for (var round = 0; round < FrameRounds; round++)
        {
            var roundOurs = Time(Ours, FramesPerRound);
            var roundTheirs = Time(Theirs, FramesPerRound);
            // Each ratio compares two blocks run back to back, so a slow spell of the disk that
            // spans a round largely cancels out. Medians of 0.6 ms and 0.5 ms give 1.20.
            ratios.Add(Percentile(roundOurs, 0.5) / Percentile(roundTheirs, 0.5));
            ours.AddRange(roundOurs);
            theirs.AddRange(roundTheirs);
        }

        // Times of saves that failed would mean nothing, so this is checked before any figure is
        // printed.
        if (store.SaveFailing)
        {
            throw new InvalidOperationException(store.SaveFailure);
        }

        Report("frame save (3 writes, one transaction)", ours, theirs, "bare transaction of the same 3 upserts");
        var sorted = ratios.Order().ToArray();
        Console.WriteLine($"frame save ratio over {FrameRounds} rounds of {FramesPerRound} frames: min {sorted[0]:0.00}x, median {Percentile(ratios, 0.5):0.00}x, max {sorted[^1]:0.00}x");
    }

    /// <summary>
    /// Times every call by itself rather than the whole block, because the percentiles need single
    /// samples. The list gets its full size up front so that it doesn't grow between samples.
    /// </summary>
    private static List<double> Time(Action action, int count)
    {
        var samples = new List<double>(count);
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return samples;
    }

    private static void Opening(string root)
    {
        var path = Path.Combine(root, "open", "profile.db");
        var barePath = Path.Combine(root, "open-bare", "profile.db");
        // The block closes the store before the loop below opens the same path.
        using (var seeded = OpenOurs(path))
        {
            ProfileKeys.SeedIfNew(seeded);
            foreach (var key in IntKeys)
            {
                seeded.SetInt(key, key.Length);
            }
        }

        using (var bare = new BareProfile(barePath))
        {
            foreach (var key in IntKeys)
            {
                bare.Upsert(key, key.Length);
            }
        }

        var ours = new List<double>();
        var theirs = new List<double>();
        // A second baseline that also does an integrity check and a backup. The same store samples
        // are reported against both, which gives a lower and a higher mark for the cost of
        // opening.
        var checkedBare = new List<double>();
        for (var i = 0; i < Opens; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var result = SqliteProfileStore.Open(path);
            ours.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // The sample is already taken, so closing isn't counted. It must still happen here, as
            // the next turn opens this file again.
            result.Store!.Dispose();

            start = Stopwatch.GetTimestamp();
            var plain = new BareProfile(barePath);
            plain.LoadAll();
            theirs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            plain.Dispose();

            start = Stopwatch.GetTimestamp();
            plain = new BareProfile(barePath);
            plain.IntegrityCheck();
            plain.LoadAll();
            // Each turn writes to the same backup path, so from the second turn on the backup
            // replaces an existing one.
            plain.BackupTo(barePath + ".bak");
            checkedBare.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            plain.Dispose();
        }

        Report("open", ours, theirs, "bare open + load");
        Report("open", ours, checkedBare, "bare open + integrity_check + load + backup");
    }

    private static void ReadAllocations(string root)
    {
        using var store = OpenOurs(Path.Combine(root, "reads", "profile.db"));
        ProfileKeys.SeedIfNew(store);
        store.SetText(ProfileKeys.Nome, "Jogador");
        // Adds up everything read and is printed at the end, so the reads have a use and can't be
        // optimised away.
        var sum = 0L;
        // The first pass warms up the code and any values made on first use; only the second is
        // printed.
        for (var pass = 0; pass < 2; pass++)
        {
            // Counts this thread's allocations alone, so work on other threads doesn't blur the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Reads / 4; i++)
            {
                // Four reads a turn, matching the division by 4 above: a number, a key this
                // benchmark never writes, the text set before the loop, and another text key.
                sum += store.GetInt(ProfileKeys.MyMonei) + store.GetInt("NeverWritten") + store.GetText(ProfileKeys.Nome).Length + store.GetText(ProfileKeys.Idioma).Length;
            }

            var elapsed = Stopwatch.GetElapsedTime(start);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (pass == 1)
            {
                // Three decimals hide a few stray bytes: 400 bytes over 1,000,000 reads is 0.0004
                // and prints as 0.
                Console.WriteLine($"read: {(double)bytes / Reads:0.###} managed bytes per read over {Reads:N0} reads (goal 0), {elapsed.TotalNanoseconds / Reads:0.0} ns a read (checksum {sum})");
            }
        }
    }

    /// <summary>
    /// Turns an open that yields no store into an exception carrying its messages, so the callers
    /// can rely on having one.
    /// </summary>
    private static SqliteProfileStore OpenOurs(string path)
    {
        var result = SqliteProfileStore.Open(path);
        return result.Store ?? throw new InvalidOperationException(string.Join(Environment.NewLine, result.Messages));
    }

    /// <summary>
    /// A ratio above 1 means the store was slower than the baseline. The sample count printed is
    /// that of the store's list, so both lists should be equally long.
    /// </summary>
    private static void Report(string what, List<double> ours, List<double> theirs, string baseline)
    {
        var (om, o99) = (Percentile(ours, 0.5), Percentile(ours, 0.99));
        var (tm, t99) = (Percentile(theirs, 0.5), Percentile(theirs, 0.99));
        Console.WriteLine($"{what}: store median {om:0.000} ms, p99 {o99:0.000} ms | {baseline}: median {tm:0.000} ms, p99 {t99:0.000} ms | ratio median {om / tm:0.00}x, p99 {o99 / t99:0.00}x ({ours.Count} samples each)");
    }

    /// <summary>
    /// Nearest-rank percentile: always a measured sample, never a value between two. For 7 samples
    /// the median is index ceil(3.5) - 1 = 3, the fourth; for 150 samples the 99th is index
    /// ceil(148.5) - 1 = 148, the second largest. Needs at least one sample.
    /// </summary>
    private static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }

    /// <summary>The least a durable SQLite key-value upsert can be, with the store's settings.</summary>
    private sealed class BareProfile : IDisposable
    {
        private readonly SqliteConnection _connection;
        /// <summary>
        /// Prepared once and reused with new parameter values, so an upsert doesn't parse its SQL
        /// again.
        /// </summary>
        private readonly SqliteCommand _upsert;
        private readonly SqliteParameter _key;
        private readonly SqliteParameter _value;
        private readonly SqliteCommand _begin;
        private readonly SqliteCommand _commit;

        public BareProfile(string path)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Without pooling, disposing the connection really closes the file and frees its lock,
            // and each open in the benchmark is a real one.
            _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            _connection.Open();
            // Exclusive locking is set before WAL so that it already holds when the journal is
            // first used. The table is created only if missing, because Opening reopens a filled
            // file, and the ANY column of a strict table keeps each value's type as given.
            Execute("PRAGMA locking_mode = EXCLUSIVE; PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; CREATE TABLE IF NOT EXISTS kv (key TEXT NOT NULL PRIMARY KEY, value ANY NOT NULL) STRICT, WITHOUT ROWID");
            _upsert = _connection.CreateCommand();
            _upsert.CommandText = "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
            _key = _upsert.Parameters.Add("$key", SqliteType.Text);
            _value = _upsert.Parameters.Add("$value", SqliteType.Integer);
            _key.Value = string.Empty;
            _value.Value = 0;
            _upsert.Prepare();
            _begin = _connection.CreateCommand();
            // Takes the write lock at the start of the transaction instead of at its first upsert.
            _begin.CommandText = "BEGIN IMMEDIATE";
            _commit = _connection.CreateCommand();
            _commit.CommandText = "COMMIT";
        }

        public void Begin() => _begin.ExecuteNonQuery();

        public void Commit() => _commit.ExecuteNonQuery();

        /// <summary>
        /// Between Begin and Commit the upserts share one commit; called alone, as when Opening
        /// fills the file, each is a transaction of its own.
        /// </summary>
        public void Upsert(string key, int value)
        {
            _key.Value = key;
            _value.Value = value;
            _upsert.ExecuteNonQuery();
        }

        /// <summary>
        /// Reads every row into memory, as a load at start-up would. The callers here drop the
        /// result and want just the time. Whole numbers come back as long, though Upsert takes an
        /// int.
        /// </summary>
        public Dictionary<string, object> LoadAll()
        {
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM kv";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                values[reader.GetString(0)] = reader.GetValue(1);
            }

            return values;
        }

        /// <summary>
        /// Run for the time it takes; the verdict isn't read.
        /// </summary>
        public void IntegrityCheck() => Execute("PRAGMA integrity_check");

        public void BackupTo(string path)
        {
            // Also without pooling, so the backup file is closed when the method returns.
            using var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            target.Open();
            _connection.BackupDatabase(target);
        }

        /// <summary>
        /// The commands go before the connection they belong to; closing the connection releases
        /// the exclusive lock.
        /// </summary>
        public void Dispose()
        {
            _begin.Dispose();
            _commit.Dispose();
            _upsert.Dispose();
            _connection.Dispose();
        }

        private void Execute(string sql)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
