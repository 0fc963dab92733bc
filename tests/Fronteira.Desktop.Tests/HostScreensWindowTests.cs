/*
 * Drives the built game with real clicks and key presses, and judges it by the screen map it
 * writes and by pictures of the virtual screen. Each test starts a game under a name of its own,
 * waits for a map that meets a condition, and takes from that map the positions for its next
 * click, so every step that changes the screen needs a fresh map before the next. A wait doubles
 * as a check: a state that never comes ends in a time-out showing the last map and the game's
 * output.
 */
using System.Text.Json;
using Fronteira.Game.Config;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class HostScreensWindowTests
{
    [WindowFact]
    public void PauseAndSettingsAreDrawnAndEveryControlStaysOnScreenSmallAndLarge()
    {
        using var host = HostProcess.Start("host-screens", "--window", "1280x720");
        // Both conditions must hold in one map, so a map that names the menu but lists 20 controls
        // or fewer keeps the wait going.
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Count > 20, "the menu");

        HostProcess.Key("Escape");
        map = host.WaitForMap(m => m.Overlay == "pause", "the pause menu");
        var shot = host.Screenshot("pause");
        var panel = map.Control(HostMenus.ResumeName);
        // The picture covers the whole virtual screen while controls are placed relative to the
        // window, hence the added window position. What is measured is the resume button: at
        // 200x40 it has 8000 pixels, and more than 4000 must be green, which leaves room for its
        // words.
        var green = shot.Count(map.WindowX + panel.X, map.WindowY + panel.Y, panel.Width, panel.Height, c => c.G > 140 && c.R < 90);
        Assert.True(green > panel.Width * panel.Height / 2, $"the pause menu is not drawn: {shot.Path}");

        HostProcess.Click(map, map.Control(HostMenus.SettingsName).Center);
        map = host.WaitForMap(m => m.Overlay == "settings", "the settings");
        // Off is checked first, so the later wait for 1 can only be met by the click.
        Assert.Equal(0f, map.Control("HostDaltonismo").Value);
        host.Screenshot("settings");
        HostProcess.Click(map, map.Control("HostDaltonismo").Center);
        map = host.WaitForMap(m => m.Control("HostDaltonismo").Value == 1f, "the colour-blind palette switched on");
        // The file is read once, without waiting: the game must have saved the setting by the time
        // its map shows it switched on.
        using (var saved = JsonDocument.Parse(File.ReadAllText(host.SettingsPath)))
        {
            Assert.True(saved.RootElement.GetProperty("colorBlindPalette").GetBoolean());
        }

        // Each round begins and must end with the settings open. Escape leads from the settings to
        // the pause menu, then to the bare menu, then to the pause menu again, from where a click
        // reopens the settings for the next size.
        foreach (var (w, h) in new[] { (HostOptions.MinWidth, HostOptions.MinHeight), (1920, 1080) })
        {
            host.Resize(w, h);
            // Size and overlay are awaited in the same map, because positions from before the
            // resize would be checked against the wrong window.
            map = host.WaitForMap(m => m.Width == w && m.Height == h && m.Overlay == "settings", $"the settings at {w}x{h}");
            AssertAllOnScreen(map);
            HostProcess.Key("Escape");
            map = host.WaitForMap(m => m.Overlay == "pause", $"the pause menu at {w}x{h}");
            AssertAllOnScreen(map);
            HostProcess.Key("Escape");
            map = host.WaitForMap(m => m.Overlay.Length == 0, $"the menu at {w}x{h}");
            AssertAllOnScreen(map);
            HostProcess.Key("Escape");
            map = host.WaitForMap(m => m.Overlay == "pause", "the pause menu again");
            HostProcess.Click(map, map.Control(HostMenus.SettingsName).Center);
            map = host.WaitForMap(m => m.Overlay == "settings", "the settings again");
        }
    }

    [WindowFact]
    public void TheSettingsLastRowKeepsEachButtonsWordsInsideItAtTheSmallWindowInBothLanguages()
    {
        using var host = HostProcess.Start("settings-row", "--window", "800x450");
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Any(c => c.Name == "IdiomaIngles"), "the menu");
        foreach (var language in new[] { "pt", "en" })
        {
            // The first round uses the language the game starts in. The second switches from the
            // menu, which the first round returned to, and waits for another scene name so the old
            // menu's positions are not used.
            if (language == "en")
            {
                HostProcess.Click(map, map.Control("IdiomaIngles").Center);
                map = host.WaitForMap(m => m.Scene == SceneNames.EnglishMenu && m.Controls.Any(c => c.Name == "HostAbrirConfiguracoes"), "the English menu");
            }

            HostProcess.Click(map, map.Control("HostAbrirConfiguracoes").Center);
            map = host.WaitForMap(m => m.Overlay == "settings", $"the settings ({language})");
            // The pointer is parked in the bottom left corner, off the buttons. Unlike a click, a
            // move does not wait for the game to notice it, so 300 ms are left before the picture.
            HostProcess.MoveTo(map, (2, map.Height - 2));
            Thread.Sleep(300);
            var shot = host.Screenshot("settings-row-" + language);

            // The words are drawn white on grey buttons over a dark panel: a light pixel in the
            // panel beside a button is a word running out of it.
            var buttons = new[] { HostMenus.BackName, HostMenus.KeysName, HostMenus.ReplaysName }.Select(map.Control).OrderBy(c => c.X).ToList();
            // Three buttons give four strips to search: 12 pixels before the first, the two gaps,
            // and 12 pixels after the last. Sorting by X is what makes neighbours in the list
            // neighbours on screen.
            var edges = new List<(int From, int To, string Where)> { (buttons[0].X - 12, buttons[0].X, "left of " + buttons[0].Text) };
            for (var i = 0; i < buttons.Count; i++)
            {
                var b = buttons[i];
                var next = i + 1 < buttons.Count ? buttons[i + 1] : null;
                edges.Add((b.X + b.Width, next?.X ?? b.X + b.Width + 12, next is null ? "right of " + b.Text : $"between {b.Text} and {next.Text}"));
            }

            foreach (var (from, to, where) in edges)
            {
                // One pixel is left out at each end of a strip, so a button's own edge is not
                // taken for a word. With a button ending at 180 and the next starting at 190, the
                // search starts at 181 and is 8 wide. The first button's top and height serve for
                // the whole row.
                var spill = shot.Count(map.WindowX + from + 1, map.WindowY + buttons[0].Y, to - from - 2, buttons[0].Height, c => c.R > 170 && c.G > 170 && c.B > 170);
                Assert.True(spill == 0, $"words run out of the buttons {where} ({spill} light pixels, {language}): {shot.Path}");
            }

            HostProcess.Click(map, map.Control(HostMenus.BackName).Center);
            map = host.WaitForMap(m => m.Overlay.Length == 0 && m.Controls.Any(c => c.Name == "IdiomaIngles"), $"the menu again ({language})");
        }
    }

    /// <summary>
    /// A muted game shows a mark of it in the menu and in battle (M takes it away), and "+" at the
    /// largest interface size, which a small window invites, says why it changes nothing.
    /// </summary>
    [WindowFact]
    public void AMutedGameShowsItsMarkInTheMenuAndInBattleAndPlusAtTheLargestSizeSaysWhy()
    {
        var settings = BattleReadingWindowTests.SettingsText(new HostSettings { Muted = true });
        // The block ends this game before the battle's starts, and the settings text is written
        // before each launch, so both begin muted.
        using (var host = HostProcess.StartWithSettings("muted-menu", settings, "--window", "800x450"))
        {
            var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Any(c => c.Name == SettingsCornerButton.Name), "the menu");
            var mark = map.Control(MutedMark.Name);
            Assert.Equal(HostTexts.Portuguese.MutedMark, mark.Text);
            Assert.False(Overlap(mark, map.Control(SettingsCornerButton.Name)), "the muted mark covers the settings' gear");
            host.Screenshot("muted-menu");
            HostProcess.Key("m");
            map = host.WaitForMap(m => !m.Controls.Any(c => c.Name == MutedMark.Name), "the mark gone with the sound back");

            HostProcess.Click(map, map.Control(SettingsCornerButton.Name).Center);
            map = host.WaitForMap(m => m.Overlay == "settings", "the settings");
            HostProcess.Click(map, map.Control("HostEscalaMais").Center);
            host.WaitForMap(m => m.Controls.Any(c => c.Name == HostMenus.NoticeName && c.Text == HostTexts.Portuguese.InterfaceLargest), "the reason the size stays");
        }

        using var battle = HostProcess.StartWithSettings("muted-battle", settings, "--window", "800x450", "--quick-match", "Cidade", "--cards", "1");
        // The wait covers only the mark and the speed button; the other names below are looked up
        // in the same map, and one that is missing throws instead of passing as not covered.
        var shown = battle.WaitForMap(m => m.Scene == "Cidade" && m.Controls.Any(c => c.Name == MutedMark.Name) && m.Controls.Any(c => c.Name == BattleSpeed.ButtonName), "the muted mark in battle");
        var inBattle = shown.Control(MutedMark.Name);
        foreach (var name in new[] { "EnemyBand", "EnemyNomeado", "EnemyLeveado", "PatenteEnemy", "BarraSuperior", BattleSpeed.ButtonName })
        {
            Assert.False(Overlap(inBattle, shown.Control(name)), $"the muted mark covers {name}");
        }
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: one from 0 to 10 and another starting at 10 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(Control a, Control b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [WindowFact]
    public void TheReplaysListNamesItselfInTheScreenMapAndEscReturnsToThePause()
    {
        using var host = HostProcess.Start("replays-overlay", "--window", "1280x720");
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Count > 20, "the menu");
        HostProcess.Key("Escape");
        map = host.WaitForMap(m => m.Overlay == "pause", "the pause menu");
        HostProcess.Click(map, map.Control(HostMenus.ReplaysName).Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == HostMenus.NoReplaysName), "the empty replays list");
        // The list was awaited by its control, not by its overlay name, so a wrong name fails here
        // at once and shows what it was.
        Assert.Equal("replays", map.Overlay);
        HostProcess.Key("Escape");
        host.WaitForMap(m => m.Overlay == "pause" && !m.Controls.Any(c => c.Name == HostMenus.NoReplaysName), "the pause menu again");
    }

    private static void AssertAllOnScreen(UiMap map)
    {
        // Positions are relative to the window, so its place on the screen plays no part. One
        // pixel of overhang is allowed on each side: in a window 800 wide a control ending at 801
        // passes and one ending at 802 fails.
        var off = map.Controls.Where(c => c.X < -1 || c.Y < -1 || c.X + c.Width > map.Width + 1 || c.Y + c.Height > map.Height + 1).ToList();
        Assert.True(off.Count == 0, $"off a {map.Width}x{map.Height} window: {string.Join(", ", off.Select(c => $"{c.Name} {c.X},{c.Y} {c.Width}x{c.Height}"))}");
    }
}
