using Fronteira.Engine;
using Microsoft.Data.Sqlite;

namespace Fronteira.Game.Profile;

/// <summary>
/// The player's profile in a SQLite file. Every key is read into memory when the store opens and
/// every read is served from there without allocating. A player's action is often several writes
/// (a code's flag and its rewards, a card and its price), so the unit of saving is the frame: the
/// writes made while the world runs a frame are gathered and saved as one transaction when it
/// ends, before it is drawn, and a kill at any instant leaves all of them or none. A write made
/// outside a frame (a tool, a test) is saved on its own before the call returns.
/// A save that fails (a full disk) puts memory back as it was at the last save, so the screen
/// never shows what the file does not hold, sets <see cref="SaveFailing"/> and lets the game go
/// on; the player's action simply did not happen, and the next change tries again.
/// Open it with <see cref="Open"/>, which checks the file and recovers from damage.
/// </summary>
public sealed class SqliteProfileStore : IProfileStore, ICampaignStore, IDisposable
{
    /// <summary>The profile layout this version writes; a file with a higher one is refused.</summary>
    /// <remarks>2 added the campaign's table; a profile of 1 gets it, empty, when it opens.</remarks>
    public const int SchemaVersion = 2;

    private readonly SqliteConnection _connection;
    private readonly FileStream _lock;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _upsertInt;
    private readonly SqliteParameter _intKey;
    private readonly SqliteParameter _intValue;
    private readonly SqliteCommand _upsertText;
    private readonly SqliteParameter _textKey;
    private readonly SqliteParameter _textValue;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly SqliteCommand _upsertStars;
    private readonly SqliteParameter _starsStage;
    private readonly SqliteParameter _starsValue;
    private readonly Dictionary<string, int> _stars = new(StringComparer.Ordinal);

    // The campaign's rows written since the last save: what each held then (0 for none), in order.
    private readonly Dictionary<string, int> _savedStars = new(StringComparer.Ordinal);
    private readonly List<string> _unsavedStars = [];

    // What each key written since the last save held then, and the keys in the order first written.
    private readonly Dictionary<string, Saved> _saved = new(StringComparer.Ordinal);
    private readonly List<string> _unsaved = [];
    private bool _inFrame;
    private bool _disposed;

    internal SqliteProfileStore(string path, SqliteConnection connection, FileStream instanceLock)
    {
        Path = path;
        _connection = connection;
        _lock = instanceLock;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        (_upsertInt, _intKey, _intValue) = PrepareUpsert(SqliteType.Integer);
        (_upsertText, _textKey, _textValue) = PrepareUpsert(SqliteType.Text);
        _upsertStars = Prepare(ProfileSchema.UpsertStars);
        _starsStage = _upsertStars.Parameters.Add("$stage", SqliteType.Text);
        _starsValue = _upsertStars.Parameters.Add("$stars", SqliteType.Integer);
        _starsStage.Value = string.Empty;
        _starsValue.Value = 1;
        _upsertStars.Prepare();
        Load();
    }

    /// <summary>The full path of the profile file.</summary>
    public string Path { get; }

    /// <summary>
    /// True from a save that failed until a later one succeeds: the game goes on, but what the
    /// player does meanwhile is not kept (the host says so while it lasts).
    /// </summary>
    public bool SaveFailing { get; private set; }

    /// <summary>Why the last save failed, for the log; empty once a save succeeds.</summary>
    public string SaveFailure { get; private set; } = string.Empty;

    /// <summary>
    /// Opens the profile at <paramref name="path"/>, creating its folder and a new profile when
    /// there is none. A damaged file is kept aside and the game goes on from the backup made at
    /// the last clean start, or from a new profile; a file from a newer version of the game, an
    /// unwritable place or a profile already in use ends with a message and no store.
    /// </summary>
    public static ProfileOpenResult Open(string path, TimeProvider? clock = null) =>
        ProfileOpener.Open(path, clock ?? TimeProvider.System);

    public int GetInt(string key) => _ints.TryGetValue(key, out var value) ? value : 0;

    public string GetText(string key) => _texts.TryGetValue(key, out var value) ? value : string.Empty;

    /// <exception cref="ArgumentException">The key is not a profile key holding a number.</exception>
    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Require(key, ProfileValueType.Int);
        if (_ints.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }

        Remember(key);
        _ints[key] = value;
        SaveUnlessInFrame();
    }

    /// <exception cref="ArgumentException">The key is not a profile key holding a text.</exception>
    public void SetText(string key, string value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Require(key, ProfileValueType.Text);
        ArgumentNullException.ThrowIfNull(value);
        if (_texts.TryGetValue(key, out var stored) && string.Equals(stored, value, StringComparison.Ordinal))
        {
            return;
        }

        Remember(key);
        _texts[key] = value;
        SaveUnlessInFrame();
    }

    public int StarsOf(string stageId) => _stars.TryGetValue(stageId, out var stars) ? stars : 0;

    /// <exception cref="ArgumentException">The stage is not one the campaign saves, or the stars are not 1 to 3.</exception>
    public void SetStars(string stageId, int stars)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!CampaignKeys.IsStage(stageId))
        {
            throw new ArgumentException($"\"{stageId}\" is not a stage of the campaign.", nameof(stageId));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(stars, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stars, CampaignKeys.MostStars);
        var before = StarsOf(stageId);
        if (before == stars)
        {
            return;
        }

        if (_savedStars.TryAdd(stageId, before))
        {
            _unsavedStars.Add(stageId);
        }

        _stars[stageId] = stars;
        SaveUnlessInFrame();
    }

    public void BeginFrame() => _inFrame = true;

    public void EndFrame(bool completed)
    {
        _inFrame = false;
        if (_disposed)
        {
            return;
        }

        if (completed)
        {
            Save();
        }
        else
        {
            PutBack();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // A frame still open here was cut short by an exception: its action is not kept.
        _disposed = true;
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _upsertInt.Dispose();
        _upsertText.Dispose();
        _upsertStars.Dispose();
        _connection.Dispose();
        _lock.Dispose();
    }

    /// <summary>The open connection, for taking the backup.</summary>
    internal SqliteConnection Connection => _connection;

    /// <summary>
    /// Only the keys the game knows, each with its one type, ever reach the file: the check at open
    /// treats anything else as damage.
    /// </summary>
    private static void Require(string key, ProfileValueType type)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ProfileKeys.TypeOf(key) != type)
        {
            throw new ArgumentException($"\"{key}\" is not a profile key holding a {(type == ProfileValueType.Int ? "number" : "text")}.", nameof(key));
        }
    }

    private void Remember(string key)
    {
        if (_saved.ContainsKey(key))
        {
            return;
        }

        _saved[key] = _ints.TryGetValue(key, out var number) ? new Saved(true, number, null)
            : _texts.TryGetValue(key, out var text) ? new Saved(true, 0, text)
            : default;
        _unsaved.Add(key);
    }

    private void SaveUnlessInFrame()
    {
        if (!_inFrame)
        {
            Save();
        }
    }

    /// <summary>Saves every write since the last save in one transaction, or none of them.</summary>
    private void Save()
    {
        if (_unsaved.Count == 0 && _unsavedStars.Count == 0)
        {
            return;
        }

        try
        {
            _begin.ExecuteNonQuery();
            foreach (var key in _unsaved)
            {
                if (_ints.TryGetValue(key, out var number))
                {
                    Run(_upsertInt, _intKey, _intValue, key, number);
                }
                else
                {
                    Run(_upsertText, _textKey, _textValue, key, _texts[key]);
                }
            }

            foreach (var stage in _unsavedStars)
            {
                Run(_upsertStars, _starsStage, _starsValue, stage, _stars[stage]);
            }

            _commit.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            RollBack();
            PutBack();
            SaveFailing = true;
            SaveFailure = $"Could not save the profile {Path}: {e.Message}";
            return;
        }

        _saved.Clear();
        _unsaved.Clear();
        _savedStars.Clear();
        _unsavedStars.Clear();
        SaveFailing = false;
        SaveFailure = string.Empty;
    }

    /// <summary>Some failures (a full disk) end the transaction themselves; any other is ended here.</summary>
    private void RollBack()
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) != 0)
        {
            return;
        }

        try
        {
            _rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Nothing of the transaction reached the file; the next save begins a new one.
        }
    }

    /// <summary>Memory goes back to what the file holds: the writes since the last save did not happen.</summary>
    private void PutBack()
    {
        foreach (var key in _unsaved)
        {
            var saved = _saved[key];
            _ints.Remove(key);
            _texts.Remove(key);
            if (saved.Text is not null)
            {
                _texts[key] = saved.Text;
            }
            else if (saved.Present)
            {
                _ints[key] = saved.Number;
            }
        }

        foreach (var stage in _unsavedStars)
        {
            if (_savedStars[stage] == 0)
            {
                _stars.Remove(stage);
            }
            else
            {
                _stars[stage] = _savedStars[stage];
            }
        }

        _saved.Clear();
        _unsaved.Clear();
        _savedStars.Clear();
        _unsavedStars.Clear();
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private (SqliteCommand Command, SqliteParameter Key, SqliteParameter Value) PrepareUpsert(SqliteType valueType)
    {
        var command = Prepare(ProfileSchema.Upsert);
        var key = command.Parameters.Add("$key", SqliteType.Text);
        var value = command.Parameters.Add("$value", valueType);
        key.Value = string.Empty;
        value.Value = valueType == SqliteType.Integer ? 0 : string.Empty;
        command.Prepare();
        return (command, key, value);
    }

    private void Load()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = ProfileSchema.SelectAll;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var known = ProfileKeys.Find(key);

            // The check at open let through only known keys with values of their own type and
            // range; a row that is not one means a path past that check, and is never taken in.
            if (known?.Type == ProfileValueType.Text && reader.GetFieldType(1) == typeof(string))
            {
                _texts[key] = reader.GetString(1);
            }
            else if (known?.Type == ProfileValueType.Int && reader.GetFieldType(1) == typeof(long) && known.Holds(reader.GetInt64(1)))
            {
                _ints[key] = (int)reader.GetInt64(1);
            }
            else
            {
                throw new SqliteException($"the profile holds a row for \"{Texts.SafeText.Of(key, 40)}\" that the check at open did not pass", 11);
            }
        }

        using var campaign = _connection.CreateCommand();
        campaign.CommandText = ProfileSchema.SelectCampaign;
        using var rows = campaign.ExecuteReader();
        while (rows.Read())
        {
            // Checked at open too: a known stage and 1 to 3 stars.
            _stars[rows.GetString(0)] = checked((int)rows.GetInt64(1));
        }
    }

    private static void Run(SqliteCommand command, SqliteParameter keyParameter, SqliteParameter valueParameter, string key, object value)
    {
        keyParameter.Value = key;
        valueParameter.Value = value;
        command.ExecuteNonQuery();
    }

    /// <summary>What a key held at the last save: nothing, a number or a text.</summary>
    private readonly record struct Saved(bool Present, int Number, string? Text);
}
