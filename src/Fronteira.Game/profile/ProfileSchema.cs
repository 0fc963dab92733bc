using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Fronteira.Game.Profile;

/// <summary>The profile's one table and the statements that touch it.</summary>
internal static class ProfileSchema
{
    public const string Table = "profile";

    // STRICT with an ANY column keeps each value's own type, and the CHECK lets the integrity
    // check at open catch a value no version of the game could have written.
    public const string Create =
        "CREATE TABLE IF NOT EXISTS profile (" +
        "key TEXT NOT NULL PRIMARY KEY COLLATE BINARY, " +
        "value ANY NOT NULL CHECK (typeof(value) = 'text' OR " +
        "(typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647))" +
        ") STRICT, WITHOUT ROWID";

    public const string Upsert =
        "INSERT INTO profile (key, value) VALUES ($key, $value) " +
        "ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    public const string SelectAll = "SELECT key, value FROM profile";

    public const string CampaignTable = "campaign";

    // A row a stage won, with its best stars; a stage never won has none.
    public const string CreateCampaign =
        "CREATE TABLE IF NOT EXISTS campaign (" +
        "stage TEXT NOT NULL PRIMARY KEY COLLATE BINARY, " +
        "stars INTEGER NOT NULL CHECK (stars BETWEEN 1 AND 3)" +
        ") STRICT, WITHOUT ROWID";

    public const string UpsertStars =
        "INSERT INTO campaign (stage, stars) VALUES ($stage, $stars) " +
        "ON CONFLICT (stage) DO UPDATE SET stars = excluded.stars";

    public const string SelectCampaign = "SELECT stage, stars FROM campaign";

    /// <summary>
    /// One connection for the whole run: no pool keeping the file open behind our back. An
    /// immutable file is one nobody writes while we read it (the backup): SQLite then reads it
    /// without locks and makes no shared-memory or log file beside it.
    /// </summary>
    public static SqliteConnection Connect(string path, SqliteOpenMode mode, bool immutable = false, int timeoutSeconds = 5)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = immutable ? ImmutableUri(path) : path, Mode = mode, Pooling = false, DefaultTimeout = timeoutSeconds };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        return connection;
    }

    private static string ImmutableUri(string path)
    {
        var uri = new StringBuilder("file:");
        var slashed = path.Replace('\\', '/');
        if (!slashed.StartsWith('/'))
        {
            uri.Append('/'); // a drive letter: file:/C:/...
        }

        foreach (var b in Encoding.UTF8.GetBytes(slashed))
        {
            if (char.IsAsciiLetterOrDigit((char)b) || b is (byte)'/' or (byte)':' or (byte)'-' or (byte)'_' or (byte)'.' or (byte)'~')
            {
                uri.Append((char)b);
            }
            else
            {
                uri.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        return uri.Append("?immutable=1").ToString();
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
