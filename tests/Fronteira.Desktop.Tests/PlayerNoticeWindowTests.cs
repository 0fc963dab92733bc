/*
 * Runs the game in its own process against a prepared settings file and profile, clicks and types
 * in its window, and checks the messages it shows. StartIn does the preparing and launching; each
 * test then waits for a screen map, acts on the control positions in it, and waits for the next
 * map before going on. Notice, AssertInside and AssertDrawn read the result from the map or from a
 * screenshot. Most tests repeat the whole run for each entry of Cases, with a new process every
 * time.
 */
using System.Diagnostics;
using System.Globalization;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// What the window tells the player as it happens, in their language and at a small and a large
/// size: what they own changing, a new level, a page no browser opened, a match the network
/// ended, and the question before the menu's quit.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerNoticeWindowTests
{
    /// <summary>
    /// Each language is paired with one size, so a full run covers both languages and both sizes in
    /// two starts, not four.
    /// </summary>
    private static readonly (string Language, int Width, int Height)[] Cases = [("Portugues", 800, 450), ("Ingles", 1920, 1080)];

    [WindowFact]
    public void ABuyAndACodeAreToldFromTheProfileAndACodeUsedAgainSaysSo()
    {
        foreach (var (language, w, h) in Cases)
        {
            // Expected messages mix two sources: texts holds the host's own sentences, words the
            // menu's card names and coin unit.
            var texts = HostTexts.For(language);
            var words = language == "Ingles" ? MenuTexts.English : MenuTexts.Portuguese;
            using var host = StartIn(language, "owned-" + language, null, w, h);
            var map = host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Name == "Monei1"), "the menu");
            // Taken before the purchase, because the price is worked out below as the drop in this
            // number.
            var coins = int.Parse(map.Control("Monei1").Text, CultureInfo.InvariantCulture);

            HostProcess.Click(map, map.Control("AbrirLoja").Center);
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "ComumBuy"), "the shop");
            HostProcess.Click(map, map.Control("ComumBuy").Center);
            map = host.WaitForMap(m => m.Controls.Any(c => c.Kind == "Notice"), "a notice of the purchase");
            // The price is measured, not written here, so the test holds if it changes: 500 coins
            // falling to 450 must give a notice ending in -50 and the coin unit.
            var paid = coins - int.Parse(map.Control("Monei1").Text, CultureInfo.InvariantCulture);
            Assert.True(paid > 0);
            Assert.Equal($"+1 {words.CardNames[0]}, -{paid} {words.CoinsUnit}", Notice(map).Text);
            AssertInside(map, w, h);
            AssertDrawn(host, map, $"owned-{language}");

            HostProcess.Click(map, map.Control("FecharPainelLoja").Center);
            // Both conditions are needed: the code button must be listed and the shop's buy button
            // gone, or the next click could land on the shop still covering the menu.
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "AbrirCodigo") && !m.Controls.Any(c => c.Name == "ComumBuy"), "the shop closed");
            HostProcess.Click(map, map.Control("AbrirCodigo").Center);
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "CodePostal"), "the code screen");
            // Puts the typing focus in the field before any key is sent. The wait after the loop
            // then holds back the submit until every character has arrived.
            HostProcess.Click(map, map.Control("Codigo").Center);
            foreach (var key in "tuvo5537")
            {
                HostProcess.Key(key.ToString());
            }

            map = host.WaitForMap(m => m.Control("Codigo").Text == "tuvo5537", "the code typed");
            HostProcess.Click(map, map.Control("CodePostal").Center);
            var accepted = $"{texts.CodePaid} +1 {words.CardNames[6]}, +100 {words.CoinsUnit}";
            // Matches the exact text, not just any notice, since the one from the purchase may
            // still be on screen.
            map = host.WaitForMap(m => m.Controls.Any(c => c.Kind == "Notice" && c.Text == accepted), "what the code paid");

            // The same code again pays nothing, and says it was used already.
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "CodePostal"), "the code screen still open");
            HostProcess.Click(map, map.Control("CodePostal").Center);
            map = host.WaitForMap(m => m.Controls.Any(c => c.Kind == "Notice" && c.Text == texts.CodeUsed), "the code told used");
            AssertInside(map, w, h);
        }
    }

    [WindowFact]
    public void ALevelReachedIsCelebratedWithItsInsigniaTheFirstTimeAMenuShowsItAndNeverAgain()
    {
        foreach (var (language, w, h) in Cases)
        {
            var texts = HostTexts.For(language);
            var words = language == "Ingles" ? MenuTexts.English : MenuTexts.Portuguese;

            // Level 4 with the experience for the next already earned, the last game closed before a menu counted it.
            using var host = StartIn(language, "level-" + language, profile =>
            {
                profile.SetInt(ProfileKeys.Level, 4);
                // The stored level and levelShown are both 4, so the celebration can only come
                // from the menu turning this experience into level 5.
                profile.SetInt(ProfileKeys.MyEXP, 150);
            }, w, h, levelShown: 4);
            var map = host.WaitForMap(m => m.Controls.Any(c => c.Name == LevelCelebration.MapName), "the level celebrated");
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, texts.LevelUp, 5), map.Control(LevelCelebration.MapName).Text);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, texts.NewRank, words.RankNames[0]), map.Control(LevelCelebration.RankMapName).Text);
            var panel = map.Control(LevelCelebration.MapName);
            Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.X + panel.Width <= w && panel.Y + panel.Height <= h, $"the celebration is cut at {w}x{h}");
            var shot = host.Screenshot("level-" + language);
            // Looks only at the panel's upper half, where the title is, and asks for more gold
            // pixels than the panel is wide, so a few stray ones are not enough.
            var gold = shot.Count(map.WindowX + panel.X, map.WindowY + panel.Y, panel.Width, panel.Height / 2, c => c.R > 220 && c.G > 170 && c.B < 140);
            Assert.True(gold > panel.Width, $"no title drawn: {shot.Path}");
            // The new level is already saved while the panel is still up, before the click. This
            // saved value is what the restart below relies on.
            Assert.Equal(5, SettingsFile.Load(host.SettingsPath, out _).LevelShown);

            // A click puts it away.
            HostProcess.Click(map, panel.Center);
            host.WaitForMap(m => !m.Controls.Any(c => c.Name == LevelCelebration.MapName), "the celebration put away");
        }

        // The next start with the same profile and settings has nothing to celebrate.
        var first = Path.Combine(HostProcess.RunFolder, "level-Ingles");
        using var again = HostProcess.StartPrepared("level-again", File.ReadAllText(Path.Combine(first, "settings.json")), folder =>
            File.Copy(Path.Combine(first, "profile.db"), Path.Combine(folder, "profile.db")), "--window", "1280x720");
        again.WaitForMap(m => m.Scene == SceneNames.EnglishMenu && m.Control("Lv").Text == "Lv: 5", "the menu at level 5");
        // Absence cannot be waited for, so the menu gets a second in which a celebration would
        // have time to appear.
        Thread.Sleep(1000);
        var later = again.WaitForMap(m => m.Scene == SceneNames.EnglishMenu, "the menu a second on");
        Assert.DoesNotContain(later.Controls, c => c.Name == LevelCelebration.MapName);
    }

    [WindowFact]
    public void QuittingFromTheMenuAsksOnceAndEscapeOrStayKeepTheGame()
    {
        foreach (var (language, w, h) in Cases)
        {
            var texts = HostTexts.For(language);
            using var host = StartIn(language, "quit-" + language, null, w, h);
            var map = host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Name == "SairNow"), "the menu");

            HostProcess.Click(map, map.Control("SairNow").Center);
            map = host.WaitForMap(m => m.Overlay == "quit", "the question");
            Assert.Equal(texts.QuitQuestion, map.Control(HostMenus.QuitQuestionName).Text);
            Assert.Equal((texts.QuitYes, texts.QuitStay), (map.Control(HostMenus.QuitYesName).Text, map.Control(HostMenus.QuitStayName).Text));
            AssertInside(map, w, h);

            // Pressing the menu's quit again under the question asks nothing more.
            HostProcess.Click(map, map.Control("SairNow").Center);
            // SairNow stays in the map under the overlay, which is why its position could be
            // clicked again. Assert.Single then fails on a second question as well as on none.
            map = host.WaitForMap(m => m.Overlay == "quit", "still the one question");
            Assert.Single(map.Controls, c => c.Name == HostMenus.QuitQuestionName);

            HostProcess.Key("Escape");
            map = host.WaitForMap(m => m.Overlay.Length == 0 && m.Controls.Any(c => c.Name == "SairNow"), "the menu after Escape");
            HostProcess.Click(map, map.Control("SairNow").Center);
            map = host.WaitForMap(m => m.Overlay == "quit", "the question again");
            HostProcess.Click(map, map.Control(HostMenus.QuitStayName).Center);
            map = host.WaitForMap(m => m.Overlay.Length == 0 && m.Controls.Any(c => c.Name == "SairNow"), "the menu after stay");
            // Null means the process had not exited within the wait, so staying really kept the
            // game running.
            Assert.Null(host.WaitForExit(300));

            HostProcess.Click(map, map.Control("SairNow").Center);
            map = host.WaitForMap(m => m.Overlay == "quit", "the question a third time");
            HostProcess.Click(map, map.Control(HostMenus.QuitYesName).Center);
            Assert.Equal(DesktopHost.ExitOk, host.WaitForExit(10_000));
        }
    }

    [WindowFact]
    public void TheOfficialSiteWithNoBrowserToOpenItSaysSoOnScreen()
    {
        // The address comes from the default configuration, so the expected notice follows any
        // change to it.
        var page = GameConfigLoader.LoadDefault().GamesPageUrl;
        foreach (var (language, w, h) in Cases)
        {
            // Portuguese: an opener that finds no browser (as xdg-open on a bare desktop); English: no opener at all.
            var bin = Directory.CreateTempSubdirectory("fronteira-bin-").FullName;
            try
            {
                if (language == "Portugues" && !OperatingSystem.IsWindows())
                {
                    File.WriteAllText(Path.Combine(bin, "xdg-open"), "#!/bin/sh\nexit 3\n");
                    File.SetUnixFileMode(Path.Combine(bin, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
                }

                var program = new ProcessStartInfo(Dotnet()) { ArgumentList = { HostProcess.DllPath } };
                // Replaces the whole search path, so the machine's real openers are out of reach.
                // The runtime must therefore be named by its path, which Dotnet supplies.
                program.Environment["PATH"] = bin;
                using var host = StartIn(language, "site-" + language, null, w, h, program: program);
                var map = host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Name == "OnlineShop"), "the menu");
                HostProcess.Click(map, map.Control("OnlineShop").Center);
                var expected = string.Format(CultureInfo.InvariantCulture, HostTexts.For(language).NoBrowser, page);
                map = host.WaitForMap(m => m.Controls.Any(c => c.Kind == "Notice" && c.Text == expected), "the page not opened");
                AssertInside(map, w, h);
            }
            finally
            {
                // The host declared inside the try is disposed before this runs, so the folder is
                // not removed while the game may still look in it.
                Directory.Delete(bin, recursive: true);
            }
        }
    }

    [OfflineWindowFact]
    [Lasts(15)]
    public void AMatchGivenUpForTheNetworkSaysSoOnTheMenuItReturnsTo()
    {
        foreach (var (language, w, h) in Cases)
        {
            // unshare -n starts the game in a new network namespace, cut off from the machine's
            // connections, so the loss of network needs no change to the machine itself.
            var program = new ProcessStartInfo("unshare") { ArgumentList = { "-n", Dotnet(), HostProcess.DllPath } };
            using var host = StartIn(language, "offline-" + language, null, w, h, program: program, more: ["--quick-match", SceneNames.Battlefields[0]]);
            host.WaitForMap(m => m.Scene == SceneNames.Battlefields[0], "the match");
            // Waits up to 40 seconds, since the match must first give up on the network by itself.
            // Both languages are expected to come back to the MenuInicial scene.
            var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Any(c => c.Kind == "Notice"), "the menu the match returned to", 40_000);
            Assert.Equal(HostTexts.For(language).NetworkLost, Notice(map).Text);
            AssertInside(map, w, h);
        }
    }

    [WindowFact]
    public void TheLevelPanelLeftAloneFadesOutOverTheMenuRatherThanStandingFullAndVanishing()
    {
        // Level 2 in the profile against the default levelShown of 1 is enough to bring the panel
        // up.
        using var host = StartIn("Portugues", "level-fade", profile => profile.SetInt(ProfileKeys.Level, 2), 800, 450);
        var map = host.WaitForMap(m => m.Controls.Any(c => c.Name == LevelCelebration.MapName), "the level celebrated");
        // Started as soon as the panel is seen, so the later sleep can be measured from its
        // appearance.
        var seen = Stopwatch.StartNew();
        var panel = map.Control(LevelCelebration.MapName);
        // Counts bright gold pixels over the whole panel. Fading blends the title with the menu
        // behind it, so its pixels drop below these thresholds and the count falls.
        int Gold(string name)
        {
            var shot = host.Screenshot(name);
            return shot.Count(map.WindowX + panel.X, map.WindowY + panel.Y, panel.Width, panel.Height, c => c.R > 220 && c.G > 170 && c.B < 140);
        }

        Thread.Sleep(1000);
        var full = Gold("level-full");
        Assert.True(full > panel.Width, "no title drawn");

        // The panel lasts six seconds and fades over the last one: half a second from its end the
        // title is half gone, whatever the menu's turning stand lets the screen keep.
        Thread.Sleep(Math.Max(0, 5_500 - (int)seen.ElapsedMilliseconds));
        // The sleep above subtracts the time already spent, screenshots included: with 1,400 ms
        // gone it waits 4,100 more. Math.Max keeps it from going negative, which Thread.Sleep
        // would reject.
        var fading = Gold("level-fading");
        Assert.True(fading < full / 2, $"the title still stands full in the panel's last second ({fading} gold pixels, {full} at first)");
    }

    /// <summary>
    /// Starts a host on a folder holding its own settings and profile. levelShown is the level
    /// recorded as already celebrated, prepare makes a test's own changes to the profile, program
    /// replaces the default way of launching, and more is added to the command line.
    /// </summary>
    private static HostProcess StartIn(string language, string name, Action<SqliteProfileStore>? prepare, int w, int h, int levelShown = 1, ProcessStartInfo? program = null, params string[] more)
    {
        var settings = HostSettings.Defaults with { HintSeen = true, LevelShown = levelShown };
        void Prepare(string folder)
        {
            Assert.True(SettingsFile.Save(Path.Combine(folder, "settings.json"), settings, out _));
            using var store = SqliteProfileStore.Open(Path.Combine(folder, "profile.db")).Store!;
            // The order matters: seeding fills in a new profile, the language is set over it, and
            // prepare runs last so that a test's values win. The store is closed when this
            // function returns.
            ProfileKeys.SeedIfNew(store);
            store.SetText(ProfileKeys.Idioma, language);
            prepare?.Invoke(store);
        }

        // Extra arguments follow the window size, as in --window 800x450 --quick-match and a
        // battlefield's name.
        string[] args = ["--window", $"{w}x{h}", .. more];
        return program is null
            ? HostProcess.StartPrepared(name, null, Prepare, args)
            : HostProcess.StartProgramPrepared(name, program, Prepare, args);
    }

    /// <summary>
    /// Takes the last notice in the map's order and throws if there is none, so callers first wait
    /// for a map that has one.
    /// </summary>
    private static Control Notice(UiMap map) => map.Controls.Last(c => c.Kind == "Notice");

    /// <summary>
    /// Confirms that the window has the size asked for, then that each control whose name starts
    /// with Host lies wholly inside it. Touching the edge is allowed: at width 800, a control at
    /// 700 that is 100 wide passes and one 120 wide is listed in the failure.
    /// </summary>
    private static void AssertInside(UiMap map, int w, int h)
    {
        Assert.Equal((w, h), (map.Width, map.Height));
        var outside = map.Controls.Where(c => c.Name.StartsWith("Host", StringComparison.Ordinal) && (c.X < 0 || c.Y < 0 || c.X + c.Width > w || c.Y + c.Height > h)).ToList();
        Assert.True(outside.Count == 0, $"cut at {w}x{h}: {string.Join(", ", outside.Select(c => $"{c.Name} \"{c.Text}\""))}");
    }

    private static void AssertDrawn(HostProcess host, UiMap map, string name)
    {
        var shot = host.Screenshot(name);
        var line = map.Controls.Last(c => c.Kind == "NoticeLine");
        var text = shot.Count(map.WindowX + line.X, map.WindowY + line.Y, line.Width, line.Height, c => c.R > 200 && c.G > 180 && c.B < 190);
        Assert.True(text > line.Width / 2, $"no notice text is drawn: {shot.Path}");
    }

    /// <summary>
    /// Prefers the runtime named by DOTNET_HOST_PATH; when that is unset or empty, it takes the
    /// executable running these tests.
    /// </summary>
    private static string Dotnet() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : Process.GetCurrentProcess().MainModule!.FileName;
}
