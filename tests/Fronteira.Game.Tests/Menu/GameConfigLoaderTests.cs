/*
 * Checks that GameConfigLoader accepts the shipped settings and refuses altered ones with a
 * GameConfigException that points to the fault. Several tests start from ShippedText, damage one
 * part of it by text replacement or by removing a JSON row, and pass the result to Parse. The
 * others give Parse text that is no settings object, or give Load a path that does not exist. The
 * replacement cases quote the shipped text literally, so a change to its values or spacing has to
 * be repeated in them.
 */
using System.Text.Json.Nodes;
using Fronteira.Game.Config;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class GameConfigLoaderTests
{
    /// <summary>
    /// Read from beside the test binaries, so the settings file must be present there; if it is
    /// absent, the tests that use this field fail with a type initialisation error.
    /// </summary>
    private static readonly string ShippedText = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameConfigLoader.FileName));

    [Fact]
    public void The_shipped_file_loads_with_its_two_settings()
    {
        var config = GameConfigLoader.LoadDefault();
        Assert.Equal("3857210", config.AdGameId);
        Assert.Equal("https://fronteira.example/jogos", config.GamesPageUrl);
        Assert.Equal(5, config.Codes.Count);
    }

    /// <summary>Each case breaks the shipped file in one place; the message must name the setting.</summary>
    [Theory]
    [InlineData("\"adGameId\": \"3857210\"", "\"adGameId\": \"385721\"", "adGameId")]
    [InlineData("\"adGameId\": \"3857210\"", "\"adGameId\": \"38572100\"", "adGameId")]
    [InlineData("\"adGameId\": \"3857210\"", "\"adGameId\": \"38-7210\"", "adGameId")]
    [InlineData("\"adGameId\": \"3857210\"", "\"adGameId\": 3857210", "adGameId")]
    [InlineData("\"adGameId\": \"3857210\"", "\"adGameID\": \"3857210\"", "adGameId")]
    [InlineData("\"https://fronteira.example/jogos\"", "\"ftp://fronteira.example/jogos\"", "gamesPageUrl")]
    [InlineData("\"https://fronteira.example/jogos\"", "\"fronteira.example/jogos\"", "gamesPageUrl")]
    [InlineData("\"https://fronteira.example/jogos\"", "\"\"", "gamesPageUrl")]
    [InlineData("\"https://fronteira.example/jogos\"", "\"javascript:alert(1)\"", "gamesPageUrl")]
    [InlineData("\"redemptionCodes\"", "\"codes\"", "redemptionCodes")]
    [InlineData("\"code\": \"tuvo5537\"", "\"code\": \"\"", "redemptionCodes[0].code")]
    [InlineData("\"code\": \"tuvo5537\"", "\"kode\": \"tuvo5537\"", "redemptionCodes[0].code")]
    [InlineData("\"code\": \"w7315zq62904mb8476\"", "\"code\": \"tuvo5537\"", "redemptionCodes[3].code")]
    [InlineData("\"flag\": \"X2000Ouros\"", "\"flag\": \"MyMonei\"", "redemptionCodes[2].flag")]
    [InlineData("\"flag\": \"X2000Ouros\"", "\"flag\": \"x2000ouros\"", "redemptionCodes[2].flag")]
    [InlineData("\"flag\": \"X2000Ouros\"", "\"flag\": \"JaTovu\"", "redemptionCodes[2].flag")]
    [InlineData("{ \"key\": \"Spacer\", \"amount\": 1 }", "{ \"key\": \"Nome\", \"amount\": 1 }", "redemptionCodes[0].rewards[0].key")]
    [InlineData("{ \"key\": \"Spacer\", \"amount\": 1 }", "{ \"key\": \"Ouro\", \"amount\": 1 }", "redemptionCodes[0].rewards[0].key")]
    [InlineData("{ \"key\": \"MyMonei\", \"amount\": 100 }", "{ \"key\": \"MyMonei\", \"amount\": 1.5 }", "redemptionCodes[0].rewards[1].amount")]
    [InlineData("{ \"key\": \"MyMonei\", \"amount\": 100 }", "{ \"key\": \"MyMonei\", \"amount\": \"100\" }", "redemptionCodes[0].rewards[1].amount")]
    [InlineData("{ \"key\": \"MyMonei\", \"amount\": 100 }", "{ \"key\": \"MyMonei\", \"amount\": 9999999999 }", "redemptionCodes[0].rewards[1].amount")]
    [InlineData("{ \"key\": \"MyMonei\", \"amount\": 100 }", "{ \"key\": \"MyMonei\", \"amount\": -100 }", "redemptionCodes[0].rewards[1].amount")]
    [InlineData("{ \"key\": \"MyMonei\", \"amount\": 100 }", "{ \"key\": \"MyMonei\", \"amount\": 1000001 }", "redemptionCodes[0].rewards[1].amount")]
    [InlineData("[ { \"key\": \"MyGemas\", \"amount\": 1000 } ]", "[]", "redemptionCodes[1].rewards")]
    public void A_bad_value_stops_the_load_with_a_message_naming_the_setting(string good, string bad, string setting)
    {
        // Replace returns the text unchanged when nothing matches, so this check makes an outdated
        // case fail on its own pattern and not on a missing exception.
        Assert.Contains(good, ShippedText, StringComparison.Ordinal);
        var broken = ShippedText.Replace(good, bad, StringComparison.Ordinal);

        var e = Assert.Throws<GameConfigException>(() => GameConfigLoader.Parse(broken));
        // The colon pins the whole setting path, so a message about redemptionCodes alone does not
        // satisfy a case for redemptionCodes[0].code. When two rows clash, the later one is named:
        // giving row 3 the code of row 0 must report redemptionCodes[3].code.
        Assert.StartsWith(setting + ":", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, "JaTovu")]
    [InlineData(4, "GemaEOuro")]
    public void A_table_without_a_row_for_every_redemption_flag_is_refused(int dropped, string flag)
    {
        var root = JsonNode.Parse(ShippedText)!;
        // The rows after the dropped one move up, so the remaining four are still valid one by one
        // and only the missing flag can be the reason for refusal.
        root[GameConfigLoader.CodesSetting]!.AsArray().RemoveAt(dropped);

        var e = Assert.Throws<GameConfigException>(() => GameConfigLoader.Parse(root.ToJsonString()));
        // The fault belongs to the table as a whole, so the message starts with the setting name
        // without a row index.
        Assert.StartsWith(GameConfigLoader.CodesSetting + ":", e.Message, StringComparison.Ordinal);
        Assert.Contains(flag, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The texts are JSON cut off after a name, valid JSON with an array as its root, and empty
    /// input. Assert.Throws wants the exact type, so a JsonException that escaped from Parse would
    /// fail the test.
    /// </summary>
    [Theory]
    [InlineData("{ \"adGameId\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_file_that_is_not_a_settings_object_is_refused(string text) =>
        Assert.Throws<GameConfigException>(() => GameConfigLoader.Parse(text));

    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        // The new Guid makes the name unique, so no leftover file in the temp directory can let
        // the load succeed.
        var path = Path.Combine(Path.GetTempPath(), "fronteira-nao-existe-" + Guid.NewGuid() + ".json");
        var e = Assert.Throws<GameConfigException>(() => GameConfigLoader.Load(path));
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }
}
