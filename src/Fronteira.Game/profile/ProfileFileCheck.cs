using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Fronteira.Game.Texts;
using Microsoft.Data.Sqlite;

namespace Fronteira.Game.Profile;

/// <summary>
/// The check of a profile file before it is used, through a read-only connection so that a
/// damaged file or one from a newer version is never written to, not even by a checkpoint.
/// </summary>
internal sealed record ProfileFileCheck(ProfileFileState State, int Version, string Detail, int ErrorCode)
{
    private const int SqliteBusy = 5;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>Every character the game keeps fits in four bytes of UTF-8.</summary>
    private const int MaxTextBytes = ProfileKey.LongestText * 4;

    /// <summary>
    /// Forty keys, each text at most 4,096 characters, take well under 100 KB; a file beyond this
    /// is no profile of the game's, and checking it page by page would keep the start waiting.
    /// </summary>
    private const long MaxFileBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Checks the file; <paramref name="immutable"/> says it is a backup nothing writes, read without locks.</summary>
    public static ProfileFileCheck Of(string path, bool immutable = false)
    {
        if (!File.Exists(path))
        {
            return new(ProfileFileState.Missing, 0, string.Empty, 0);
        }

        var size = Length(path);
        var log = immutable ? 0 : Length(path + "-wal");
        if (size > MaxFileBytes || log > ProfileLog.MaxLogBytes)
        {
            return new(ProfileFileState.Damaged, 0, string.Create(CultureInfo.InvariantCulture, $"it is far larger than any profile the game writes ({(size > MaxFileBytes ? size : log) / (1024 * 1024)} MB{(size > MaxFileBytes ? string.Empty : " in its log")})"), SqliteCorrupt);
        }

        // Read from the header first, so a newer version's file is refused before SQLite has
        // made so much as a shared-memory file beside it.
        var header = Header.Read(path);
        if (header is { UserVersion: > SqliteProfileStore.SchemaVersion })
        {
            return new(ProfileFileState.Newer, header.Value.UserVersion, string.Empty, 0);
        }

        try
        {
            // A running copy of the game holds its profile locked for the whole run: asking once is enough.
            using var connection = ProfileSchema.Connect(path, SqliteOpenMode.ReadOnly, immutable, timeoutSeconds: 1);
            var version = Convert.ToInt32(ProfileSchema.Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
            if (version > SqliteProfileStore.SchemaVersion)
            {
                return new(ProfileFileState.Newer, version, string.Empty, 0);
            }

            var problem = IntegrityProblem(connection);
            if (problem is not null)
            {
                return Damaged(header, problem);
            }


            // Asked of the schema SQLite built from the file, not of the schema table's own columns:
            // a type column damaged into something other than the text 'table' (the fuzzer found
            // one stored as binary) hides the table from a query on it while SQLite still reads it.
            var tables = Convert.ToInt64(ProfileSchema.Scalar(connection, "SELECT count(*) FROM pragma_table_list WHERE schema = 'main' AND name NOT LIKE 'sqlite|_%' ESCAPE '|'"), CultureInfo.InvariantCulture);
            var profile = Convert.ToInt64(ProfileSchema.Scalar(connection, $"SELECT count(*) FROM pragma_table_list WHERE schema = 'main' AND type = 'table' AND name = '{ProfileSchema.Table}'"), CultureInfo.InvariantCulture);
            if (profile == 1 && (RowProblem(connection) ?? CampaignProblem(connection, version)) is { } row)
            {
                return new(ProfileFileState.Damaged, version, $"its contents are damaged ({row})", SqliteCorrupt);
            }

            var state = profile == 1 ? ProfileFileState.Good : tables == 0 || OnlyEmptyCampaign(connection, tables) ? ProfileFileState.Empty : ProfileFileState.Foreign;
            return new(state, version, string.Empty, 0);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteNotADatabase)
        {
            return new(ProfileFileState.Damaged, 0, "it is not a database file, or its first page is damaged", e.SqliteErrorCode);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteBusy)
        {
            return new(ProfileFileState.InUse, 0, Said(e.Message), e.SqliteErrorCode);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteCorrupt)
        {
            return Damaged(header, e.Message);
        }
        catch (SqliteException e)
        {
            return new(ProfileFileState.Unreadable, 0, Said(e.Message), e.SqliteErrorCode);
        }
    }

    private static long Length(string path)
    {
        try
        {
            return File.Exists(path) ? new FileInfo(path).Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>The first complaint of <c>integrity_check</c>, or null when it says "ok".</summary>
    private static string? IntegrityProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1)";
        var first = command.ExecuteScalar() as string;
        return first == "ok" ? null : first ?? "the check gave no answer";
    }

    /// <summary>
    /// The first row no version of the game could have written, in words, or null. The table's
    /// CHECK would refuse some of them, but a read-only integrity check does not test it, and a file
    /// written with the checks turned off (or by hand) can hold one: a key the game does not know,
    /// a number where a text belongs, a fraction, binary data, a number beyond 32 bits or outside
    /// what the game ever stores under that key (a level no play reaches, coins below 0), or a text
    /// that is not valid UTF-8 or longer than any the game writes.
    /// </summary>
    private static string? RowProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // A text's bytes are fetched only when they could be a text the game keeps: a file's huge
        // value is measured by SQLite, never read into memory here.
        command.CommandText =
            "SELECT typeof(key), CAST(substr(key, 1, 64) AS TEXT), typeof(value), " +
            "CASE typeof(value) WHEN 'text' THEN NULL WHEN 'blob' THEN NULL ELSE CAST(value AS TEXT) END, " +
            "CASE typeof(value) WHEN 'text' THEN length(CAST(value AS BLOB)) END, " +
            $"CASE WHEN typeof(value) = 'text' AND length(CAST(value AS BLOB)) <= {MaxTextBytes} THEN CAST(value AS BLOB) END " +
            "FROM profile";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.IsDBNull(1) ? string.Empty : reader.GetString(1);
            var shown = SafeText.Of(key, 40);
            var known = reader.GetString(0) == "text" ? ProfileKeys.Find(key) : null;
            if (known is null)
            {
                return $"it holds \"{shown}\", which is not a key of the profile";
            }

            var valueType = reader.GetString(2);
            var problem = known.Type == ProfileValueType.Text
                ? TextProblem(known, valueType, reader.IsDBNull(3) ? string.Empty : reader.GetString(3), reader.IsDBNull(4) ? 0 : reader.GetInt64(4), reader.IsDBNull(5) ? null : (byte[])reader.GetValue(5))
                : NumberProblem(known, valueType, reader.IsDBNull(3) ? string.Empty : reader.GetString(3));
            if (problem is not null)
            {
                return $"\"{shown}\" holds {problem}";
            }
        }

        return null;
    }

    /// <summary>
    /// The campaign's rows, checked like the keys: a stage this version knows, with 1 to 3 stars. A
    /// profile from before the campaign has no table yet and gets one; a later one without it lost it.
    /// </summary>
    private static string? CampaignProblem(SqliteConnection connection, int version)
    {
        var exists = HasCampaignTable(connection);
        if (!exists)
        {
            return version >= 2 ? "its campaign progress is missing" : null;
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(stage), CAST(stage AS TEXT), typeof(stars), CAST(stars AS TEXT) FROM campaign";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var stage = reader.IsDBNull(1) ? string.Empty : reader.GetString(1);
            var shown = SafeText.Of(stage, 40);
            if (reader.GetString(0) != "text" || !CampaignKeys.IsStage(stage))
            {
                return $"its campaign holds \"{shown}\", which is not a stage";
            }

            var stars = reader.IsDBNull(3) ? string.Empty : reader.GetString(3);
            if (reader.GetString(2) != "integer" || stars is not ("1" or "2" or "3"))
            {
                return $"its campaign gives stage \"{shown}\" {(stars.Length > 0 ? stars : "no")} stars, where a stage has 1 to 3";
            }
        }

        return null;
    }

    /// <summary>A file whose one table is an empty campaign table holds nothing to lose, as an empty file does.</summary>
    private static bool OnlyEmptyCampaign(SqliteConnection connection, long tables) =>
        tables == 1
        && HasCampaignTable(connection)
        && Convert.ToInt64(ProfileSchema.Scalar(connection, $"SELECT count(*) FROM {ProfileSchema.CampaignTable}"), CultureInfo.InvariantCulture) == 0;

    private static bool HasCampaignTable(SqliteConnection connection) =>
        Convert.ToInt64(ProfileSchema.Scalar(connection, $"SELECT count(*) FROM pragma_table_list WHERE schema = 'main' AND type = 'table' AND name = '{ProfileSchema.CampaignTable}'"), CultureInfo.InvariantCulture) == 1;

    private static string? NumberProblem(ProfileKey key, string valueType, string value)
    {
        if (valueType != "integer")
        {
            return valueType switch
            {
                "real" => $"a number with a fraction ({SafeText.Of(value, 40)}) where the game keeps a whole number",
                "blob" => "binary data where the game keeps a whole number",
                "null" => "nothing where the game keeps a whole number",
                _ => "a text where the game keeps a whole number",
            };
        }

        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number is < int.MinValue or > int.MaxValue)
        {
            return $"the number {value}, beyond the range the game keeps";
        }

        return key.Holds(number) ? null : string.Create(CultureInfo.InvariantCulture, $"the number {number}, outside the {key.Min} to {key.Max} the game keeps there");
    }

    private static string? TextProblem(ProfileKey key, string valueType, string number, long bytes, byte[]? text)
    {
        if (valueType != "text")
        {
            return valueType switch
            {
                "real" or "integer" => $"the number {SafeText.Of(number, 40)} where the game keeps a text",
                "blob" => "binary data where the game keeps a text",
                _ => "nothing where the game keeps a text",
            };
        }

        if (text is null)
        {
            return string.Create(CultureInfo.InvariantCulture, $"a text of {bytes} bytes, longer than the {key.MaxLength} characters the game keeps there");
        }

        string decoded;
        try
        {
            decoded = StrictUtf8.GetString(text);
        }
        catch (DecoderFallbackException)
        {
            return "a text that is not valid UTF-8";
        }

        return decoded.Length <= key.MaxLength
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"a text of {decoded.Length} characters, longer than the {key.MaxLength} the game keeps there");
    }

    /// <summary>What SQLite says of a file can quote the file (a table's name, a schema's text): escaped before anyone prints it.</summary>
    internal static string Said(string message) => SafeText.Of(message, 300);

    private static ProfileFileCheck Damaged(Header? header, string problem)
    {
        var detail = header is { IsCutShort: true }
            ? "it is shorter than it should be: part of it is missing"
            : $"its contents are damaged ({Said(problem.ReplaceLineEndings(" "))})";
        return new(ProfileFileState.Damaged, 0, detail, SqliteCorrupt);
    }

    /// <summary>The few fields of a SQLite header the check reads itself.</summary>
    private readonly record struct Header(int UserVersion, bool IsCutShort)
    {
        private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

        /// <summary>The header, or null when the file is too short or not marked as a database.</summary>
        public static Header? Read(string path)
        {
            try
            {
                Span<byte> bytes = stackalloc byte[100];
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                if (file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
                {
                    return null;
                }

                var pageSize = (long)BinaryPrimitives.ReadUInt16BigEndian(bytes[16..]);
                pageSize = pageSize == 1 ? 65536 : pageSize;
                var pages = BinaryPrimitives.ReadUInt32BigEndian(bytes[28..]);
                return new Header(BinaryPrimitives.ReadInt32BigEndian(bytes[60..]), file.Length < pageSize * pages);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
