/*
 * Tests the loading of the game's settings, starting from the shipped file and spoiling it in one
 * place at a time. Parse gets text altered in memory and must answer with a GameConfigException
 * whose message opens with the setting at fault. Load gets real paths, among them pipes, devices,
 * folders and broken links, and must refuse them with the reason and the path. Since the cases
 * quote pieces of the shipped file word for word, an edit to that file can require an edit here.
 */
using System.Text.Json.Nodes;
using Fronteira.Game.Config;
using Xunit;

namespace Fronteira.Game.Tests.Menu;

public sealed class GameConfigLoaderTests
{
    /// <summary>
    /// Read once from the test's output folder and shared; each test derives its own altered copy,
    /// so the text itself stays as shipped.
    /// </summary>
    private static readonly string ShippedText = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameConfigLoader.FileName));

    [Fact]
    public void The_shipped_file_loads_with_its_two_settings()
    {
        var config = GameConfigLoader.LoadDefault();
        Assert.Equal("3857210", config.AdGameId);
        Assert.Equal("https://fronteira.example/jogos", config.GamesPageUrl);
        // The dropped-row test below relies on this count: its index 4 is the last of the five
        // rows.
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
    [InlineData("\"adGameId\": \"3857210\"", "\"adGameId\": \"385721\\ud800\"", "adGameId")]
    [InlineData("\"https://fronteira.example/jogos\"", "\"https://fronteira.example/\\udc00\"", "gamesPageUrl")]
    [InlineData("\"https://fronteira.example/jogos\"", "\"https://fronteira.example/\\u001b[2J\"", "gamesPageUrl")]
    [InlineData("\"code\": \"tuvo5537\"", "\"code\": \"tuvo\\ud800\"", "redemptionCodes[0].code")]
    [InlineData("\"flag\": \"X2000Ouros\"", "\"flag\": \"\\udbff\"", "redemptionCodes[2].flag")]
    [InlineData("{ \"key\": \"Spacer\", \"amount\": 1 }", "{ \"key\": \"Spa\\ud800cer\", \"amount\": 1 }", "redemptionCodes[0].rewards[0].key")]
    public void A_bad_value_stops_the_load_with_a_message_naming_the_setting(string good, string bad, string setting)
    {
        // Replace returns the text unchanged when it finds no match. This check makes a case that
        // no longer fits the shipped file fail here, with the missing piece shown, and not later
        // as a load that oddly succeeds.
        Assert.Contains(good, ShippedText, StringComparison.Ordinal);
        var broken = ShippedText.Replace(good, bad, StringComparison.Ordinal);

        var e = Assert.Throws<GameConfigException>(() => GameConfigLoader.Parse(broken));
        // The colon pins the whole setting path, so a longer path with the same beginning does not
        // pass. Indexes count from zero, and a repeated code is reported at the later row: giving
        // the fourth row the first row's code must name redemptionCodes[3].code.
        Assert.StartsWith(setting + ":", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, "JaTovu")]
    [InlineData(4, "GemaEOuro")]
    public void A_table_without_a_row_for_every_redemption_flag_is_refused(int dropped, string flag)
    {
        var root = JsonNode.Parse(ShippedText)!;
        // The row is removed from the parsed tree, which keeps the JSON well formed, so the
        // refusal comes from the absent flag and not from broken syntax. No row is left to point
        // at, so the message opens with the table's name and gives the flag in its text.
        root[GameConfigLoader.CodesSetting]!.AsArray().RemoveAt(dropped);

        var e = Assert.Throws<GameConfigException>(() => GameConfigLoader.Parse(root.ToJsonString()));
        Assert.StartsWith(GameConfigLoader.CodesSetting + ":", e.Message, StringComparison.Ordinal);
        Assert.Contains(flag, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are an object cut short, a valid array where an object belongs, and empty text.
    /// Assert.Throws wants the exact type, so a JSON parser's own exception getting through would
    /// fail the test.
    /// </summary>
    [Theory]
    [InlineData("{ \"adGameId\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_file_that_is_not_a_settings_object_is_refused(string text) =>
        Assert.Throws<GameConfigException>(() => GameConfigLoader.Parse(text));

    /// <summary>What the message quotes from the file cannot clear the terminal or start a line of its own.</summary>
    [Fact]
    public void A_bad_value_is_quoted_with_its_control_characters_escaped()
    {
        // The doubled backslashes put JSON escapes into the text, and parsing turns them into a
        // real escape character, carriage return and line feed inside the flag's value.
        var broken = ShippedText.Replace("\"flag\": \"X2000Ouros\"", "\"flag\": \"X\\u001b[2J\\r\\nfronteira: ok\"", StringComparison.Ordinal);

        var e = Assert.Throws<GameConfigException>(() => GameConfigLoader.Parse(broken));
        // Here the doubled backslashes stand for visible text: the message must show a backslash
        // followed by e, r or n where the control character was.
        Assert.Contains("'X\\e[2J\\r\\nfronteira: ok'", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    /// <summary>Only a regular file of a sane size is read: anything else is refused at once, saying what it is.</summary>
    [Theory]
    [InlineData("fifo", "is a pipe (FIFO)")]
    [InlineData("/dev/zero", "is a device")]
    [InlineData("link to /dev/zero", "is a device")]
    [InlineData("folder", "is a folder")]
    [InlineData("dangling link", "is a link to a file that does not exist")]
    [InlineData("huge", "larger than the 256 KB")]
    [InlineData("latin-1", "is not UTF-8 text")]
    public async Task Only_a_regular_file_of_a_sane_size_is_read(string what, string reason)
    {
        // The cases need mkfifo and /dev/zero, so on other systems the test returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new Profile.ProfileFolder();
        // The device is opened under its own path; every other case builds its entry at this path
        // inside the temporary folder.
        var path = what == "/dev/zero" ? what : Path.Combine(folder.Root, "fronteira.config.json");
        switch (what)
        {
            case "fifo":
                Fronteira.TestSupport.Tools.Output("mkfifo", path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "dangling link":
                // The link's target is never created, which leaves the link dangling.
                File.CreateSymbolicLink(path, Path.Combine(folder.Root, "gone.json"));
                break;
            case "huge":
                // Trailing spaces keep the JSON valid, so size is the only ground for refusal: the
                // file exceeds the limit by exactly the length of the shipped text.
                File.WriteAllText(path, ShippedText + new string(' ', GameConfigLoader.MaxFileBytes));
                break;
            case "latin-1":
                // In UTF-8 the added letter is the two bytes C3 A9. Dropping C3 leaves A9 alone, a
                // continuation byte with no lead byte before it, which is not valid UTF-8.
                File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.GetBytes(ShippedText.Replace("jogos", "jogos\u00e9", StringComparison.Ordinal)).Where(b => b != 0xC3)]);
                break;
        }

        // A read that waits on a pipe would never end: the test gives up on it instead of hanging.
        var load = Task.Run(() => GameConfigLoader.Load(path));
        // WhenAny does not rethrow the load's failure; it only tells which task ended first, so a
        // stuck read is reported after 20 seconds by the next check.
        var ended = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(ended == load, $"reading {what} never ended");
        // The task wraps what Load threw in an AggregateException, hence the inner one. If the
        // load succeeded, Exception is null and the type check fails.
        var e = Assert.IsType<GameConfigException>(load.Exception?.InnerException);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        // The fresh Guid makes the name unique, so no file left in the shared temporary folder can
        // turn up under it.
        var path = Path.Combine(Path.GetTempPath(), "fronteira-nao-existe-" + Guid.NewGuid() + ".json");
        var e = Assert.Throws<GameConfigException>(() => GameConfigLoader.Load(path));
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }
}
