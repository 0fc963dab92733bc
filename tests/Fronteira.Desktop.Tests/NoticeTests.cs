/*
 * Checks the notices from the breaking of a text into lines up to what the start says about a
 * damaged or vanished profile. The board tests hand the time in as plain seconds, so nothing
 * waits. The profile tests work on real files: they build up a state with Reopen, damage or delete
 * pieces of it, open again, and compare the notice with the HostTexts format filled with the path
 * found on disk. A notice from the start is a function of the texts rather than a string, so one
 * announcement can be said in either language.
 */
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

public sealed class NoticeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has an empty folder. The tests count
    /// on that when they expect exactly one "damaged-*" file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fronteira-notice-").FullName;

    /// <summary>
    /// Recursive, because databases, backups and files kept aside are left in the folder. The
    /// stores are in using declarations and blocks, so they are closed before this runs.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A space at a break is dropped: "a bb ccc" is exactly 8 characters and fits, so "dddd" starts
    /// the next line. A word too long for a line breaks after a slash where it can:
    /// "/home/ana/.local/share/" stops at 23 of 24. Without a slash in reach it is cut at the full
    /// width, as "fronteira/profile.db.dam" is at 24. The empty case passes with no line as well as
    /// with one empty line, since both join to "".
    /// </summary>
    [Theory]
    // text, width in characters (each is 10 px wide here), the lines joined by '|'
    [InlineData("short", 20, "short")]
    [InlineData("a bb ccc dddd", 8, "a bb ccc|dddd")]
    [InlineData("kept as /home/ana/.local/share/fronteira/profile.db.damaged-1 now", 24, "kept as|/home/ana/.local/share/|fronteira/profile.db.dam|aged-1 now")]
    [InlineData("wordwiderthanthewidth", 8, "wordwide|rthanthe|width")]
    [InlineData("", 8, "")]
    public void ANoticeBreaksIntoLinesThatFitTheWidth(string text, int chars, string expected)
    {
        var lines = new List<string>();
        // The measure is handed in as a function, here 10 px a character, so no font is needed and
        // chars * 10f is an exact limit.
        TextWrap.Lines(text, chars * 10f, s => s.Length * 10f, lines);
        Assert.Equal(expected, string.Join('|', lines));
        Assert.All(lines, l => Assert.True(l.Length <= chars, l));
    }

    /// <summary>
    /// In these cases a path is shortened only when it starts with a slash. It keeps what follows
    /// its last folder, or the last folder itself when it ends in a slash. The relative
    /// "run1/settings.json" and the plain "e/ou" stay whole, and the full stop after a path
    /// survives.
    /// </summary>
    [Theory]
    [InlineData("kept as /home/ana/.local/share/fronteira/profile.db.damaged-1. Playing on.", "kept as …/profile.db.damaged-1. Playing on.")]
    [InlineData("saved as run1/settings.json.damaged-2.", "saved as run1/settings.json.damaged-2.")]
    [InlineData("a folder /home/ana/keep/ and e/ou", "a folder …/keep/ and e/ou")]
    [InlineData("no path here", "no path here")]
    public void WhereTheWholeNoticeFindsNoRoomItsPathsKeepOnlyTheirFilesName(string text, string expected)
    {
        var notice = new Notice(text, 10);
        Assert.Equal(expected, notice.ShortText);
        // 1000 px hold 100 characters and the longest text here has 74, so it would fit
        // unshortened: shortPaths alone makes the difference, not the lack of room.
        var lines = notice.Lines(1000, 18, s => s.Length * 10f, shortPaths: true);
        Assert.Equal(expected, string.Join(' ', lines));
    }

    [Theory]
    [InlineData("Portugues")]
    [InlineData("Ingles")]
    public void TheSaveNoticeStandsWhileSavingFailsInThePlayersLanguageAboveTheOthers(string language)
    {
        var texts = HostTexts.For(language);
        var board = new NoticeBoard();
        board.Announce(_ => "the profile came back from its backup", 0, 30);
        board.Notify("sound off", 0, 2);

        // At second 1 both timed notices are up. The order is part of the contract: the failing
        // save first, then the short notice, then what the start announced.
        Assert.Equal(["sound off", "the profile came back from its backup"], board.Current(saveFailing: false, texts, 1).Select(n => n.Text));
        Assert.Equal([texts.SaveFailing, "sound off", "the profile came back from its backup"], board.Current(saveFailing: true, texts, 1).Select(n => n.Text));

        // Long after every timed notice is gone, the failing save is still said, and only while it fails.
        Assert.Equal([texts.SaveFailing], board.Current(saveFailing: true, texts, 3600).Select(n => n.Text));
        Assert.Empty(board.Current(saveFailing: false, texts, 3600));
    }

    [Fact]
    public void AShortNoticeReplacesTheLastShortOneButNotWhatTheStartAnnounced()
    {
        var board = new NoticeBoard();
        board.Announce(_ => "settings reset", 0, 20);
        board.Notify("sound off", 0, 2);
        // Replaces "sound off" and runs from 1 to 3, so it is up at 2 and gone at 4, while the
        // announced notice lasts until 20.
        board.Notify("sound on", 1, 2);
        Assert.Equal(["sound on", "settings reset"], board.Current(false, HostTexts.English, 2).Select(n => n.Text));
        Assert.Equal(["settings reset"], board.Current(false, HostTexts.English, 4).Select(n => n.Text));
    }

    [Fact]
    public void ChangesToWhatThePlayerOwnsStackUnderTheShortNoticeEachForItsTimeAndTheOldestGivesWay()
    {
        var board = new NoticeBoard();
        board.Notify("sound off", 0, 2);
        board.Owned("+1 Soldado, -60 moedas", 0, 4);
        board.Owned("+150 moedas", 1, 4);
        // Owned notices come after the short one, oldest first. Here they run from 0 to 4 and from
        // 1 to 5.
        Assert.Equal(["sound off", "+1 Soldado, -60 moedas", "+150 moedas"], board.Current(false, HostTexts.Portuguese, 1.5).Select(n => n.Text));

        // A burst of changes keeps the newest few; none of them replaces the short notice.
        board.Owned("+25 gemas", 1.5, 4);
        board.Owned("+1 Nave", 1.6, 4);
        // Four changes were told but only OwnedShown of them stay. "+1 Soldado" is pushed out at
        // 1.7 although its own time would run to 4.
        Assert.Equal(NoticeBoard.OwnedShown, board.Current(false, HostTexts.Portuguese, 1.7).Count(n => n.Text != "sound off"));
        Assert.Equal(["sound off", "+150 moedas", "+25 gemas", "+1 Nave"], board.Current(false, HostTexts.Portuguese, 1.7).Select(n => n.Text));
        // "+150 moedas" ended at 5, while the last two run to 5.5 and 5.6, so each keeps its own
        // end and does not share the newest one's.
        Assert.Equal(["+25 gemas", "+1 Nave"], board.Current(false, HostTexts.Portuguese, 5.2).Select(n => n.Text));
        Assert.Empty(board.Current(false, HostTexts.Portuguese, 6));
    }

    [Theory]
    [InlineData("Portugues", true)]
    [InlineData("Ingles", true)]
    [InlineData("Ingles", false)]
    public void ADamagedProfileIsToldInThePlayersLanguageNamingWhereTheFileWent(string language, bool withBackup)
    {
        var path = Path.Combine(_folder, "profile.db");
        Reopen(path, store => store.SetText(ProfileKeys.Idioma, language));

        // The second start takes the backup that holds the language.
        Reopen(path, _ => { });
        if (!withBackup)
        {
            // With no backup the language is lost along with the profile, which is why the case of
            // "Ingles" without a backup expects the Portuguese texts at the end.
            File.Delete(path + ".bak");
        }

        File.WriteAllText(path, "this is not a database, it is a damaged profile");
        var result = SqliteProfileStore.Open(path);
        using var store = result.Store!;
        // The language comes from the store just opened, not from the test's parameter, so the
        // notice speaks whatever language survived the damage.
        var texts = HostTexts.For(store.GetText(ProfileKeys.Idioma));
        var notice = ProfileNotice.For(result.Outcome, store.Path, result.KeptAside, texts);

        var aside = Assert.Single(Directory.GetFiles(_folder, "profile.db.damaged-*"));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, withBackup ? texts.ProfileRestored : texts.ProfileReplaced, aside), notice);
        // Compared by reference: HostTexts.For hands out the same instance for the same language.
        Assert.Same(withBackup ? HostTexts.For(language) : HostTexts.Portuguese, texts);
    }

    [Fact]
    public void WhatTheStartFoundIsSaidAgainInTheLanguageChosenWhileItIsUp()
    {
        // A profile restored from its backup, and a settings file with a value out of range.
        var path = Path.Combine(_folder, "profile.db");
        // Two starts are needed: the first makes the profile, the second takes the backup that the
        // damaged file is then restored from.
        Reopen(path, _ => { });
        Reopen(path, _ => { });
        File.WriteAllText(path, "damaged");
        var settings = Path.Combine(_folder, "settings.json");
        File.WriteAllText(settings, """{ "musicVolume": 7 }""");
        var options = HostOptions.Parse(["--profile", path], out _)!;
        // profileSays is kept as a function and called with the texts of the moment. The
        // terminal's side is thrown away here because only the window's words are checked.
        using var store = StartupServices.OpenProfile(options, TextWriter.Null, out _, out var profileSays, out _)!;
        SettingsFile.Load(settings, out var terminal, out var settingsSays);
        Assert.Contains("musicVolume", terminal, StringComparison.Ordinal);

        var board = new NoticeBoard();
        board.Announce(profileSays!, 0, 30);
        board.Announce(settingsSays!, 0, 20);
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.damaged-*"));
        // Portuguese comes a second time to show that the notices also change back, which a board
        // that kept its first or second wording would fail.
        foreach (var texts in new[] { HostTexts.Portuguese, HostTexts.English, HostTexts.Portuguese })
        {
            var shown = board.Current(false, texts, 1).Select(n => n.Text).ToList();
            Assert.Equal(2, shown.Count);
            // Only the first 20 characters are compared, so the format's placeholder has to come
            // later than that in both languages.
            Assert.StartsWith(texts.ProfileRestored[..20], shown[0], StringComparison.Ordinal);
            // The settings notice is three texts in a row: what is bad in which file, where the
            // old file was kept, and that defaults were saved.
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.SettingsBad, settings) + string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.SettingsKeptAs, aside) + texts.SettingsDefaultsSaved, shown[1]);
        }

        // Nothing is made again while the language stays.
        Assert.Same(board.Current(false, HostTexts.Portuguese, 2)[1].Text, board.Current(false, HostTexts.Portuguese, 3)[1].Text);
    }

    /// <summary>Only the log of a killed run is left: the notice names the log where it went (a file that exists) and what became of its changes.</summary>
    [Fact]
    public void WithOnlyTheLogLeftTheNoticeNamesTheLogItselfAndKeepsThePurchase()
    {
        var path = Path.Combine(_folder, "profile.db");
        Reopen(path, store => store.SetInt(ProfileKeys.MyMonei, 900));
        byte[] log;
        // This second opening takes a backup that still holds 900, so the 650 written next is in
        // the log only.
        using (var store = SqliteProfileStore.Open(path).Store!)
        {
            store.SetInt(ProfileKeys.MyMonei, 650);
            // Read while the store is open, because SQLite normally removes the write-ahead log
            // when the last connection closes.
            log = File.ReadAllBytes(path + "-wal");
        }

        File.Delete(path);
        File.WriteAllBytes(path + "-wal", log);
        var options = HostOptions.Parse(["--profile", path], out _)!;
        using var restored = StartupServices.OpenProfile(options, TextWriter.Null, out _, out var says, out _)!;

        // 900 from the backup with the log's change applied gives 650. Had the log only been put
        // aside, this would read 900.
        Assert.Equal(650, restored.GetInt(ProfileKeys.MyMonei));
        var aside = Assert.Single(Directory.GetFiles(_folder, "profile.db.damaged-*"));
        Assert.EndsWith("-wal", aside, StringComparison.Ordinal);
        foreach (var texts in new[] { HostTexts.Portuguese, HostTexts.English })
        {
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.ProfileLogApplied, aside, path + ".bak"), says!(texts));
        }
    }

    /// <summary>Pieces of a vanished profile other than its log: the terminal and the window name the very files kept aside, each of which exists.</summary>
    [Theory]
    [InlineData("-shm")]
    [InlineData("-journal")]
    public void LeftoversOfAVanishedProfileAreNamedAsTheFilesTheyBecame(string piece)
    {
        var path = Path.Combine(_folder, "profile.db");
        // There is no profile.db beside the piece, and three bytes are no valid content for it:
        // its being there is enough to be kept aside and told.
        File.WriteAllBytes(path + piece, [1, 2, 3]);
        var options = HostOptions.Parse(["--profile", path], out _)!;
        var terminal = new StringWriter();
        using var store = StartupServices.OpenProfile(options, terminal, out _, out var says, out _)!;

        var aside = Assert.Single(Directory.GetFiles(_folder, "profile.db.damaged-*"));
        Assert.EndsWith(piece, aside, StringComparison.Ordinal);
        Assert.Contains(aside, terminal.ToString(), StringComparison.Ordinal);
        // Swaps the piece's ending for "-wal" to get the name a log would have had. The terminal
        // must not name that file, since it does not exist.
        Assert.DoesNotContain(aside[..^piece.Length] + "-wal", terminal.ToString(), StringComparison.Ordinal);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, HostTexts.English.ProfileLeftovers, aside), says!(HostTexts.English));
    }

    [Fact]
    public void AProfileThatOpenedCleanlyHasNothingToSay()
    {
        var path = Path.Combine(_folder, "profile.db");
        var result = SqliteProfileStore.Open(path);
        using var store = result.Store!;
        // A clean opening gives null, not an empty string, so a caller can tell that there is
        // nothing to announce.
        Assert.Null(ProfileNotice.For(result.Outcome, store.Path, result.KeptAside, HostTexts.Portuguese));
    }

    /// <summary>
    /// One whole start of the game: open, change, close. The opening itself matters, since it takes
    /// the backup, so tests also call this with a change that does nothing.
    /// </summary>
    private static void Reopen(string path, Action<SqliteProfileStore> change)
    {
        using var store = SqliteProfileStore.Open(path).Store!;
        change(store);
    }
}
