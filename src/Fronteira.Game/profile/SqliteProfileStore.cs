using Fronteira.Engine;
using Microsoft.Data.Sqlite;

namespace Fronteira.Game.Profile;

/// <summary>
/// The player's profile in a SQLite file. Every key is read into memory when the store opens and
/// every read is served from there without allocating; every write reaches the disk (WAL,
/// synchronous=FULL, one prepared upsert per value type) before it returns, and only then
/// changes the copy in memory, so memory never holds a value the file could lose.
/// Open it with <see cref="Open"/>, which checks the file and recovers from damage.
/// </summary>
public sealed class SqliteProfileStore : IProfileStore, IDisposable
{
    /// <summary>The profile layout this version writes; a file with a higher one is refused.</summary>
    public const int SchemaVersion = 1;

    private readonly SqliteConnection _connection;
    private readonly FileStream _lock;
    private readonly SqliteCommand _upsertInt;
    private readonly SqliteParameter _intKey;
    private readonly SqliteParameter _intValue;
    private readonly SqliteCommand _upsertText;
    private readonly SqliteParameter _textKey;
    private readonly SqliteParameter _textValue;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private bool _disposed;

    internal SqliteProfileStore(string path, SqliteConnection connection, FileStream instanceLock)
    {
        Path = path;
        _connection = connection;
        _lock = instanceLock;
        (_upsertInt, _intKey, _intValue) = PrepareUpsert(SqliteType.Integer);
        (_upsertText, _textKey, _textValue) = PrepareUpsert(SqliteType.Text);
        Load();
    }

    /// <summary>The full path of the profile file.</summary>
    public string Path { get; }

    /// <summary>True while the last frame's writes could not be committed (a full disk); the host tells the player.</summary>
    public bool SaveFailing { get; private set; }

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

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }

        Write(_upsertInt, _intKey, _intValue, key, value);
        _ints[key] = value;
        _texts.Remove(key);
    }

    public void SetText(string key, string value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_texts.TryGetValue(key, out var stored) && string.Equals(stored, value, StringComparison.Ordinal))
        {
            return;
        }

        Write(_upsertText, _textKey, _textValue, key, value);
        _texts[key] = value;
        _ints.Remove(key);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _upsertInt.Dispose();
        _upsertText.Dispose();
        _connection.Dispose();
        _lock.Dispose();
    }

    /// <summary>The open connection, for taking the backup.</summary>
    internal SqliteConnection Connection => _connection;

    private (SqliteCommand Command, SqliteParameter Key, SqliteParameter Value) PrepareUpsert(SqliteType valueType)
    {
        var command = _connection.CreateCommand();
        command.CommandText = ProfileSchema.Upsert;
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
            // The table only admits 32-bit ints and texts, and the check at open verified it.
            if (reader.GetFieldType(1) == typeof(string))
            {
                _texts[key] = reader.GetString(1);
            }
            else
            {
                _ints[key] = checked((int)reader.GetInt64(1));
            }
        }
    }

    private void Write(SqliteCommand command, SqliteParameter keyParameter, SqliteParameter valueParameter, string key, object value)
    {
        keyParameter.Value = key;
        valueParameter.Value = value;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw new IOException($"Could not save \"{key}\" to the profile {Path}: {e.Message}", e);
        }
    }
}
