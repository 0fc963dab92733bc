using System.Globalization;
using System.Text;
using System.Text.Json;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Config;

/// <summary>
/// Reads the configuration file shipped beside the program and checks every value before the
/// game starts, so a bad setting stops the start with a sentence that names it instead of
/// showing up later as a silent failure (an advert service that never initialises, a code
/// that can never be redeemed).
/// </summary>
public static class GameConfigLoader
{
    public const string FileName = "fronteira.config.json";

    public const string AdGameIdSetting = "adGameId";
    public const string GamesPageSetting = "gamesPageUrl";
    public const string CodesSetting = "redemptionCodes";

    /// <summary>The code field's bound: a longer code could never be typed.</summary>
    public const int MaxCodeLength = 64;

    /// <summary>The most one reward may pay: a larger amount is a typing slip, not a gift.</summary>
    public const int MaxRewardAmount = 1_000_000;

    /// <summary>The shipped file is under 2 KB; a table of codes a hundred times its size is still far below this.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>A path is printed whole (the system's own limit), only escaped.</summary>
    private const int LongestShown = 4096;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// ReadCodes uses this list in both directions: a row's flag must be in it, and each entry must
    /// have a row. Adding a flag here therefore makes a configuration file without a matching row
    /// fail to load.
    /// </summary>
    private static readonly string[] RedemptionFlags =
    [
        ProfileKeys.JaTovu, ProfileKeys.X1000Gemas, ProfileKeys.X2000Ouros, ProfileKeys.X4000Ouros, ProfileKeys.GemaEOuro,
    ];

    /// <summary>Loads the file that ships beside the program.</summary>
    public static GameConfig LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, FileName));

    public static GameConfig Load(string path)
    {
        var bytes = PlainFile.Read(path, MaxFileBytes, out var refusal)
            ?? throw new GameConfigException($"The configuration file cannot be read: {SafeText.Of(refusal, LongestShown)}.");
        try
        {
            return Parse(bytes);
        }
        catch (GameConfigException e) when (e.InnerException is DecoderFallbackException)
        {
            throw new GameConfigException($"The configuration file '{SafeText.Of(path, LongestShown)}' is not UTF-8 text.", e);
        }
    }

    /// <summary>The file's bytes, which must be UTF-8 text (a byte order mark, which an editor may add, is let be).</summary>
    public static GameConfig Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes)
        {
            throw new GameConfigException(string.Create(CultureInfo.InvariantCulture, $"The configuration file is larger than the {MaxFileBytes / 1024} KB the game reads from it."));
        }

        string json;
        try
        {
            json = StrictUtf8.GetString(bytes[(bytes.StartsWith(StrictUtf8.Preamble) ? StrictUtf8.Preamble.Length : 0)..]);
        }
        catch (DecoderFallbackException e)
        {
            throw new GameConfigException("The configuration file is not UTF-8 text.", e);
        }

        return Parse(json);
    }

    public static GameConfig Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new GameConfigException($"The configuration file is not valid JSON: {SafeText.Of(e.Message, LongestShown)}", e);
        }
        catch (ArgumentException e)
        {
            // A string holding half of a surrogate pair cannot be read as text at all.
            throw new GameConfigException("The configuration file is not valid text: it holds half of a character pair.", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new GameConfigException("The configuration file must hold one JSON object with the settings.");
            }

            var gameId = RequiredText(root, AdGameIdSetting, AdGameIdSetting);
            if (!IsGameId(gameId))
            {
                throw new GameConfigException($"{AdGameIdSetting}: '{Shown(gameId)}' is not a game identifier of seven decimal digits.");
            }

            var page = RequiredText(root, GamesPageSetting, GamesPageSetting);
            if (!IsWebAddress(page))
            {
                throw new GameConfigException($"{GamesPageSetting}: '{Shown(page)}' is not an absolute http or https address.");
            }

            return new GameConfig(gameId, page, ReadCodes(root));
        }
    }

    /// <summary>Seven decimal digits, nothing else.</summary>
    public static bool IsGameId(string? id) => id is { Length: 7 } && id.All(char.IsAsciiDigit);

    /// <summary>An absolute http or https address, the only kind the game hands to a browser.</summary>
    public static bool IsWebAddress(string? address) =>
        !string.IsNullOrEmpty(address)
        && SafeText.IsSafe(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    private static List<RedemptionCode> ReadCodes(JsonElement root)
    {
        if (!root.TryGetProperty(CodesSetting, out var table) || table.ValueKind != JsonValueKind.Array)
        {
            throw new GameConfigException($"{CodesSetting}: missing, or not a list of codes.");
        }

        var codes = new List<RedemptionCode>();
        var index = 0;
        foreach (var row in table.EnumerateArray())
        {
            var where = $"{CodesSetting}[{index}]";
            if (row.ValueKind != JsonValueKind.Object)
            {
                throw new GameConfigException($"{where}: not an object with code, flag and rewards.");
            }

            var code = RequiredText(row, "code", where + ".code");
            if (code.Length == 0 || code.Length > MaxCodeLength || code.Any(char.IsControl))
            {
                throw new GameConfigException($"{where}.code: a code must have 1 to {MaxCodeLength} characters and no control characters.");
            }

            var flag = RequiredText(row, "flag", where + ".flag");
            if (!RedemptionFlags.Contains(flag, StringComparer.Ordinal))
            {
                throw new GameConfigException($"{where}.flag: '{Shown(flag)}' is not one of the redemption flags {string.Join(", ", RedemptionFlags)}.");
            }

            foreach (var earlier in codes)
            {
                if (earlier.Code == code)
                {
                    throw new GameConfigException($"{where}.code: '{Shown(code)}' appears twice in the table.");
                }

                if (earlier.Flag == flag)
                {
                    throw new GameConfigException($"{where}.flag: '{Shown(flag)}' is used by two codes; each code needs its own flag.");
                }
            }

            codes.Add(new RedemptionCode(code, flag, ReadRewards(row, where)));
            index++;
        }

        // Each flag names a code the game promises; a flag without a row would be a code no one can redeem.
        foreach (var flag in RedemptionFlags)
        {
            if (!codes.Exists(c => c.Flag == flag))
            {
                throw new GameConfigException($"{CodesSetting}: no code for the redemption flag '{Shown(flag)}'; the table needs one row for each of {string.Join(", ", RedemptionFlags)}.");
            }
        }

        return codes;
    }

    private static List<RedemptionReward> ReadRewards(JsonElement row, string where)
    {
        if (!row.TryGetProperty("rewards", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new GameConfigException($"{where}.rewards: missing, or not a non-empty list of rewards.");
        }

        var rewards = new List<RedemptionReward>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var at = $"{where}.rewards[{index}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw new GameConfigException($"{at}: not an object with key and amount.");
            }

            var key = RequiredText(item, "key", at + ".key");
            if (ProfileKeys.TypeOf(key) != ProfileValueType.Int)
            {
                throw new GameConfigException($"{at}.key: '{Shown(key)}' is not a profile key holding a number.");
            }

            if (!item.TryGetProperty("amount", out var amount) || amount.ValueKind != JsonValueKind.Number || !amount.TryGetInt32(out var value))
            {
                throw new GameConfigException($"{at}.amount: missing, or not a whole number.");
            }

            if (value is < 0 or > MaxRewardAmount)
            {
                throw new GameConfigException($"{at}.amount: {value} is not a reward; an amount is 0 to {MaxRewardAmount}.");
            }

            rewards.Add(new RedemptionReward(key, value));
            index++;
        }

        return rewards;
    }

    private static string RequiredText(JsonElement obj, string property, string setting)
    {
        if (!obj.TryGetProperty(property, out var value) || value.ValueKind != JsonValueKind.String)
        {
            throw new GameConfigException($"{setting}: missing, or not a text.");
        }

        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            // "\ud800" alone is valid JSON but no text: half of a character pair.
            throw new GameConfigException($"{setting}: not a valid text (it holds half of a character pair).", e);
        }
    }

    /// <summary>A value from the file, as it may go into a message printed on a terminal.</summary>
    private static string Shown(string value) => SafeText.Of(value, 80);
}
