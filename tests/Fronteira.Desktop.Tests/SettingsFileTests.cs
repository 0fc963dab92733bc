/*
 * Checks loading and saving of the host settings on real files, from a missing file through
 * damaged text to pipes and devices. A test puts something at SettingsPath, often with Write,
 * calls SettingsFile.Load or Save, and compares the settings, the message and what is left in the
 * folder. Where a text file has something wrong in it, AssertReported also ties the message to the
 * copy kept aside. xUnit builds a new instance for every case, so cases share no folder, and
 * Dispose removes it afterwards.
 */
namespace Fronteira.Desktop.Tests;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// The tests edit this text by exact match, so its spacing and number forms must stay in step
    /// with the fragments in the InlineData rows. The closing brace must stay the last character,
    /// because the byte cases cut one character off to add more. It holds no levelShown or
    /// damageNumbers, as an older file would, and loading it must still give no message.
    /// </summary>
    private const string Good = """
        { "musicVolume": 0.25, "effectsVolume": 0.5, "muted": true, "interfaceScale": 0.8, "fullscreen": false,
          "pauseOnFocusLoss": false, "colorBlindPalette": true, "sideOutlines": true, "windowWidth": 1600,
          "windowHeight": 900, "hintSeen": true }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("fronteira-settings-").FullName;

    /// <summary>
    /// The "fronteira" folder is not created up front: a load must leave it missing, a save has to
    /// make it, and a test that writes by hand creates it first.
    /// </summary>
    private string SettingsPath => Path.Combine(_folder, "fronteira", SettingsFile.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void WithNoFileTheDefaultsAreUsedQuietlyAndNothingIsWritten()
    {
        Assert.Equal(HostSettings.Defaults, SettingsFile.Load(SettingsPath, out var message));
        Assert.Null(message);
        Assert.False(Directory.Exists(Path.GetDirectoryName(SettingsPath)));
    }

    [Fact]
    public void AFolderGivenAsTheSettingsPathGivesTheDefaultsWithAMessageAndIsLeftAsItWas()
    {
        Directory.CreateDirectory(SettingsPath);
        Assert.Equal(HostSettings.Defaults, SettingsFile.Load(SettingsPath, out var message));
        Assert.Contains(SettingsPath, message, StringComparison.Ordinal);
        Assert.False(SettingsFile.Save(SettingsPath, HostSettings.Defaults, out var error));
        Assert.Contains(SettingsPath, error, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(SettingsPath));
        // Nothing else may stand in the parent: a copy put aside by the load or a temporary file
        // left by the failed save would show up here.
        Assert.Equal([SettingsFile.FileName], Directory.GetFileSystemEntries(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void SavedSettingsComeBackAsTheyWereAndTheWriteLeavesNoTemporaryFile()
    {
        var settings = new HostSettings { MusicVolume = 0.3f, Muted = true, InterfaceScale = 0.75f, ColorBlindPalette = true, WindowWidth = 1024, WindowHeight = 600, HintSeen = true, LevelShown = 12 };
        Assert.True(SettingsFile.Save(SettingsPath, settings, out _));
        Assert.Equal(settings, SettingsFile.Load(SettingsPath, out var message));
        Assert.Null(message);
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(HostSettings.MinScale, 0f)]
    [InlineData(HostSettings.MaxScale, 1f)]
    public void TheEndsOfEveryRangeComeBackAsSavedWithoutAMessage(float scale, float volume)
    {
        // The settings screen's smallest interface is the range's own end: it must read back as good.
        var settings = HostSettings.Defaults with { InterfaceScale = scale, MusicVolume = volume, EffectsVolume = volume };
        Assert.True(SettingsFile.Save(SettingsPath, settings, out _));
        Assert.Equal(settings, SettingsFile.Load(SettingsPath, out var message));
        Assert.Null(message);
    }

    [Fact]
    public void AGoodFileIsReadWithoutAMessage()
    {
        Write(Good);
        var s = SettingsFile.Load(SettingsPath, out var message);
        Assert.Null(message);
        Assert.Equal((0.25f, 0.5f, true, 0.8f, 1600, 900), (s.MusicVolume, s.EffectsVolume, s.Muted, s.InterfaceScale, s.WindowWidth, s.WindowHeight));
        Assert.True(s.ColorBlindPalette && s.SideOutlines && s.HintSeen && !s.PauseOnFocusLoss);

        // A file written before levels were remembered is good as it is: nothing shown yet.
        Assert.Equal(0, s.LevelShown);

        // So is one from before damage numbers: they stay off, and once turned on they come back on.
        Assert.False(s.DamageNumbers);
        Assert.True(SettingsFile.Save(SettingsPath, s with { DamageNumbers = true }, out _));
        Assert.True(SettingsFile.Load(SettingsPath, out message).DamageNumbers);
        Assert.Null(message);
    }

    /// <summary>
    /// levelShown may be absent but not wrong: -3, 2.5 and the quoted "5" each read as 0 with a
    /// message, while hintSeen beside it keeps its value.
    /// </summary>
    [Theory]
    [InlineData("7", 7, null)]
    [InlineData("0", 0, null)]
    [InlineData("-3", 0, "levelShown that is not a whole number from 0")]
    [InlineData("2.5", 0, "levelShown that is not a whole number from 0")]
    [InlineData("\"5\"", 0, "levelShown that is not a whole number from 0")]
    public void TheLevelLastShownIsAWholeNumberFromZero(string written, int read, string? problem)
    {
        // For "7" the text now ends in "hintSeen": true, "levelShown": 7 }, so the rest of the
        // file stays good and only the level can cause a message.
        var content = Good.Replace("\"hintSeen\": true", "\"hintSeen\": true, \"levelShown\": " + written, StringComparison.Ordinal);
        Write(content);
        var s = SettingsFile.Load(SettingsPath, out var message);
        Assert.Equal(read, s.LevelShown);
        Assert.True(s.HintSeen);
        if (problem is null)
        {
            Assert.Null(message);
        }
        else
        {
            AssertReported(message, problem, content);
        }
    }

    [Theory]
    [InlineData("", "not settings")]
    [InlineData("{ \"musicVolume\": 0.5,", "not settings")]
    [InlineData("[1, 2, 3]", "not settings")]
    [InlineData("\0\0\0\0\0\0", "not settings")]
    [InlineData("null", "not settings")]
    [InlineData("{ \"keys\": { \"pause\": \"\\ud800\" } }", "the key \"\\ud800\" for pause, which is no key")]
    [InlineData("{ \"keys\": { \"\\udc00\": \"K\" } }", "half of a character pair")]
    [InlineData("{ \"keys\": { \"\\u001b[2J\\r\": \"K\" } }", "a key for \\e[2J\\r, which is no action")]
    public void ADamagedFileGivesTheDefaultsOneMessageAndIsKeptAside(string content, string expected)
    {
        Write(content);
        var s = SettingsFile.Load(SettingsPath, out var message);
        Assert.Equal(HostSettings.Defaults, s);
        AssertReported(message, expected, content);
    }

    [Theory]
    [InlineData("\"musicVolume\": 0.25", "\"musicVolume\": 1.5", "musicVolume 1.5 outside 0 to 1")]
    [InlineData("\"effectsVolume\": 0.5", "\"effectsVolume\": -0.1", "effectsVolume -0.1 outside")]
    [InlineData("\"interfaceScale\": 0.8", "\"interfaceScale\": 4", "interfaceScale 4 outside")]
    [InlineData("\"windowWidth\": 1600", "\"windowWidth\": 100", "windowWidth 100 outside")]
    [InlineData("\"windowHeight\": 900", "\"windowHeight\": 99999999", "windowHeight 99999999 outside")]
    [InlineData("\"muted\": true", "\"muted\": \"yes\"", "muted that is not true or false")]
    [InlineData("\"musicVolume\": 0.25", "\"musicVolume\": \"loud\"", "musicVolume that is not a number")]
    [InlineData("\"windowWidth\": 1600", "\"windowWidth\": 1600.5", "windowWidth that is not a whole number")]
    [InlineData("\"hintSeen\": true", "\"other\": true", "no hintSeen")]
    [InlineData("\"musicVolume\": 0.25, ", "", "no musicVolume")]
    public void ABadOrMissingValueGetsItsDefaultTheOthersStay(string good, string bad, string expected)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check a
        // fragment that drifted from Good would leave a good file under test.
        Assert.Contains(good, Good, StringComparison.Ordinal);
        Write(Good);
        var original = SettingsFile.Load(SettingsPath, out _);
        File.Delete(SettingsPath);

        var content = Good.Replace(good, bad, StringComparison.Ordinal);
        Write(content);
        var s = SettingsFile.Load(SettingsPath, out var message);
        AssertReported(message, expected, content);

        // Only the bad setting fell back; the rest of the player's choices are kept.
        var d = HostSettings.Defaults;
        // Takes the name between the first two quotes: in "musicVolume": 0.25 the second quote is
        // at index 12, so the range 1..12 gives musicVolume.
        var setting = good[1..good.IndexOf('"', 1)];
        // The last arm serves hintSeen, so a row for another setting needs its own arm or it is
        // compared with the wrong fallback. A bad window width or height falls back to 0.
        var fallen = setting switch
        {
            "musicVolume" => original with { MusicVolume = d.MusicVolume },
            "effectsVolume" => original with { EffectsVolume = d.EffectsVolume },
            "interfaceScale" => original with { InterfaceScale = d.InterfaceScale },
            "windowWidth" => original with { WindowWidth = 0 },
            "windowHeight" => original with { WindowHeight = 0 },
            "muted" => original with { Muted = d.Muted },
            _ => original with { HintSeen = d.HintSeen },
        };
        Assert.Equal(fallen, s);

        // The corrected settings were written: the next start reads them without a message.
        Assert.Equal(s, SettingsFile.Load(SettingsPath, out var again));
        Assert.Null(again);
    }

    /// <summary>Bytes that are no UTF-8 text (a lone surrogate encoded, a Latin-1 letter) and a file far larger than settings are damage too.</summary>
    [Theory]
    [InlineData("lone surrogate", "text that is not UTF-8")]
    [InlineData("latin-1", "text that is not UTF-8")]
    [InlineData("huge", "a size over the 64 KB")]
    public void AFileThatIsNoTextOrFarTooLargeIsDamageKeptAsideAndReplaced(string what, string expected)
    {
        var good = System.Text.Encoding.UTF8.GetBytes(Good);
        // Dropping the final brace lets a keys object be added behind the good settings. ED A0 80
        // is the pattern a lone surrogate would have, and E9 before a quote lacks its continuation
        // bytes, so neither is valid UTF-8. The huge case is good JSON followed by MaxFileBytes
        // spaces, so only its size is wrong.
        byte[] content = what switch
        {
            "lone surrogate" => [.. good[..^1], .. ", \"keys\": { \"pause\": \""u8, 0xED, 0xA0, 0x80, .. "\" } }"u8],
            "latin-1" => [.. good[..^1], .. ", \"keys\": { \"pause\": \""u8, 0xE9, .. "\" } }"u8],
            _ => [.. good, .. Enumerable.Repeat((byte)' ', SettingsFile.MaxFileBytes)],
        };
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        // Raw bytes are written here because Write takes a string and could not put these invalid
        // sequences on disk.
        File.WriteAllBytes(SettingsPath, content);

        Assert.Equal(HostSettings.Defaults, SettingsFile.Load(SettingsPath, out var message));

        Assert.Contains(expected, message, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!, SettingsFile.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(HostSettings.Defaults, SettingsFile.Load(SettingsPath, out var again));
        Assert.Null(again);
    }

    /// <summary>
    /// A pipe would hold the start before the window for ever and a device never ends: neither is
    /// read, the player is told what stands there, and a later save never replaces it.
    /// </summary>
    [Theory]
    [InlineData("fifo", "a pipe (FIFO)")]
    [InlineData("link to /dev/zero", "a device")]
    [InlineData("dangling link", "a link to a file that does not exist")]
    public async Task APipeADeviceOrALinkToNothingIsNeitherReadNorReplaced(string what, string kind)
    {
        // The cases need mkfifo and /dev/zero, so on other systems the test ends here and counts
        // as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        switch (what)
        {
            case "fifo":
                Fronteira.TestSupport.Tools.Output("mkfifo", SettingsPath);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            default:
                File.CreateSymbolicLink(SettingsPath, Path.Combine(_folder, "gone.json"));
                break;
        }

        string? message = null;
        Func<Fronteira.Game.Texts.HostTexts, string>? say = null;
        // Load runs on a worker thread because a blocked read cannot be stopped from here: if it
        // hangs, the 20-second delay wins the race and the test fails instead of stalling the run.
        // That thread fills message and say, so they are read only once load has finished.
        var load = Task.Run(() => SettingsFile.Load(SettingsPath, out message, out say));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, $"reading a {what} never ended");

        Assert.Equal(HostSettings.Defaults, await load);
        Assert.Contains(SettingsPath, message, StringComparison.Ordinal);
        Assert.Contains(kind, message, StringComparison.Ordinal);
        Assert.Contains(kind, say!(Fronteira.Game.Texts.HostTexts.English), StringComparison.Ordinal);
        Assert.False(SettingsFile.Save(SettingsPath, HostSettings.Defaults, out var error));
        Assert.Contains(SettingsPath, error, StringComparison.Ordinal);
        Assert.Equal([SettingsFile.FileName], Directory.GetFileSystemEntries(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
        // LinkTarget is null for the pipe and set for both links, even the dangling one, so this
        // shows that the failed save left the link itself in place.
        Assert.Equal(what != "fifo", new FileInfo(SettingsPath).LinkTarget is not null);
    }

    /// <summary>
    /// Takes the exact text that was written, since the copy kept aside must match it. It expects a
    /// single such copy in the folder, so it must run before a second damaged file is loaded in the
    /// same test.
    /// </summary>
    private void AssertReported(string? message, string expected, string original)
    {
        Assert.NotNull(message);
        Assert.Contains(expected, message, StringComparison.Ordinal);
        Assert.Contains(SettingsPath, message, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!, SettingsFile.FileName + ".damaged-*"));
        Assert.Equal(original, File.ReadAllText(aside));
        Assert.Contains(aside, message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates the folder first because WriteAllText does not; a file already there is overwritten.
    /// </summary>
    private void Write(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, content);
    }
}
