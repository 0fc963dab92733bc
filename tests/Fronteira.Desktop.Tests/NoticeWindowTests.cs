/*
 * Runs the real game in a window with a damaged profile and bad settings, and checks that its
 * notices speak the player's language, wrap, and cover nothing the player needs. Each test
 * prepares the folder in a callback, waits for a control map that meets a condition, then clicks
 * or resizes and waits for a new map, since positions in the old one no longer hold. AssertClear
 * does the geometry for the last test, with TopBar and Reading naming the controls that must stay
 * free. Notice controls carry a whole text, NoticeLine controls its drawn lines.
 */
using System.Globalization;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never drive two game windows
/// at once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NoticeWindowTests
{
    [WindowFact]
    public void WhatTheStartFoundIsSaidInTheWindowInThePlayersLanguageAndWrapsAtEverySize()
    {
        string? profile = null;
        // Both settings are bad in a different way: a volume out of range and a word where a scale
        // is expected.
        using var host = HostProcess.StartPrepared("notices", """{ "musicVolume": 7, "interfaceScale": "big" }""", folder =>
        {
            // An English player whose profile is damaged after the start that backed it up.
            profile = Path.Combine(folder, "profile.db");
            // The block closes the store before the next opening, so that one finds the language
            // already written and backs it up.
            using (var store = SqliteProfileStore.Open(profile).Store!)
            {
                store.SetText(ProfileKeys.Idioma, "Ingles");
            }

            // Opened only for the backup it takes. Without it the language would be lost with the
            // damaged file and the English menu waited for below would not come.
            SqliteProfileStore.Open(profile).Store!.Dispose();
            File.WriteAllText(profile, "not a database any more");
        }, "--window", "1280x720");

        var map = host.WaitForMap(m => m.Scene == SceneNames.EnglishMenu && m.Controls.Any(c => c.Kind == "Notice"), "the English menu with the start's notices");
        // Looked for after the map has arrived, because the game itself puts the damaged file
        // aside while it starts.
        var aside = Assert.Single(Directory.GetFiles(host.Folder, "profile.db.damaged-*"));
        var expected = string.Format(CultureInfo.InvariantCulture, HostTexts.English.ProfileRestored, aside);
        // The first size is the one the game was started with, so normally only the smaller and
        // the larger one need a resize.
        foreach (var (w, h) in new[] { (1280, 720), (800, 450), (1920, 1080) })
        {
            if ((w, h) != (map.Width, map.Height))
            {
                host.Resize(w, h);
                // The size alone is not enough to wait for: both notices must be in the map before
                // they are read by index.
                map = host.WaitForMap(m => m.Width == w && m.Height == h && m.Controls.Count(c => c.Kind == "Notice") == 2, $"the notices at {w}x{h}");
            }

            var notices = map.Controls.Where(c => c.Kind == "Notice").ToList();
            // The profile's notice comes first and the settings' second, the order both indexes
            // below rely on.
            Assert.Equal(expected, notices[0].Text);
            Assert.Contains("settings", notices[1].Text, StringComparison.Ordinal);
            var lines = map.Controls.Where(c => c.Kind == "NoticeLine").ToList();
            // With one line to each notice the counts would be equal, so more lines than notices
            // proves that at least one was wrapped.
            Assert.True(lines.Count > notices.Count, $"nothing was wrapped at {w}x{h}");
            var outside = lines.Concat(notices).Where(c => c.X < 0 || c.X + c.Width > w || c.Y < 0 || c.Y + c.Height > h).ToList();
            Assert.True(outside.Count == 0, $"cut at {w}x{h}: {string.Join(", ", outside.Select(c => $"\"{c.Text}\" {c.X},{c.Y} {c.Width}x{c.Height}"))}");

            // The wrapped lines say the whole path, none of it lost between them.
            Assert.Contains(aside, string.Concat(lines.Select(l => l.Text)).Replace(" ", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        }

        // Taken after the loop, so the map and the picture are both of the last size, 1920x1080.
        var shot = host.Screenshot("notices-1920");
        var n = map.Controls.First(c => c.Kind == "NoticeLine");
        // Control positions count from the window's corner and the picture's from the screen's,
        // hence WindowX and WindowY. The colour test takes light, yellowish pixels: pure white
        // fails on blue, 255 against 190.
        var text = shot.Count(map.WindowX + n.X, map.WindowY + n.Y, n.Width, n.Height, c => c.R > 200 && c.G > 180 && c.B < 190);
        // More matching pixels than the line is wide, so over one per column on average, which a
        // few stray pixels would not reach.
        Assert.True(text > n.Width, $"no notice text is drawn: {shot.Path}");
    }

    [WindowFact]
    public void WhatTheStartFoundFollowsTheLanguageThePlayerChoosesWhileItIsUp()
    {
        using var host = HostProcess.StartPrepared("notices-language", """{ "musicVolume": 7 }""", folder =>
        {
            var profile = Path.Combine(folder, "profile.db");
            // No language is written here, so the game starts in Portuguese. The two openings
            // again make the profile and then its backup.
            SqliteProfileStore.Open(profile).Store!.Dispose();
            SqliteProfileStore.Open(profile).Store!.Dispose();
            File.WriteAllText(profile, "not a database any more");
        }, "--window", "1280x720");

        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Count(c => c.Kind == "Notice") == 2, "the Portuguese menu with the start's notices");
        var aside = Assert.Single(Directory.GetFiles(host.Folder, "profile.db.damaged-*"));
        Assert.Contains(map.Controls, c => c.Kind == "Notice" && c.Text == string.Format(CultureInfo.InvariantCulture, HostTexts.Portuguese.ProfileRestored, aside));
        // The text before the format's first placeholder is enough to tell the language, and it
        // spares the test from repeating the settings path.
        Assert.Contains(map.Controls, c => c.Kind == "Notice" && c.Text.StartsWith(HostTexts.Portuguese.SettingsBad.Split('{')[0], StringComparison.Ordinal));

        HostProcess.Click(map, map.Control("IdiomaIngles").Center);
        // Scene and notices are awaited together, since a map taken in between could show the new
        // menu without its notices.
        map = host.WaitForMap(m => m.Scene == SceneNames.EnglishMenu && m.Controls.Count(c => c.Kind == "Notice") == 2, "the English menu with the same notices");
        Assert.Contains(map.Controls, c => c.Kind == "Notice" && c.Text == string.Format(CultureInfo.InvariantCulture, HostTexts.English.ProfileRestored, aside));
        Assert.Contains(map.Controls, c => c.Kind == "Notice" && c.Text.StartsWith(HostTexts.English.SettingsBad.Split('{')[0], StringComparison.Ordinal));
        host.Screenshot("notices-language");
    }

    /// <summary>The menu's top bar: the level, its figures, the wallet and the way to the settings.</summary>
    private static readonly string[] TopBar = ["BandeiraDaTelaPrincipal", "Named", "Patente", "Lv", "LevelSider", "NumerosNivel", "IconeMoedas", "Monei1", "IconeGemas", "Gemas", "HostAbrirConfiguracoes"];

    [WindowTheory]
    [InlineData(0.6f, "Portugues")]
    [InlineData(0.8f, "Ingles")]
    [InlineData(1f, "Portugues")]
    public void NoticesStandUnderTheMenusTopBarAndOffItsButtonsAtBothSizesAndEveryScale(float scale, string language)
    {
        // Every kind of notice at once: what the start found (a restored profile, a bad setting)
        // and a purchase, in the menu and over the shop.
        var settings = string.Create(CultureInfo.InvariantCulture, $$"""{ "musicVolume": 7, "interfaceScale": {{scale}}, "hintSeen": true, "levelShown": 1 }""");
        // Language and scale are in the name so that the cases keep apart. The scale is written
        // with the invariant culture, here and in the settings, since a decimal comma would not be
        // valid JSON.
        using var host = HostProcess.StartPrepared("notices-clear-" + language + scale.ToString(CultureInfo.InvariantCulture), settings, folder =>
        {
            var profile = Path.Combine(folder, "profile.db");
            using (var store = SqliteProfileStore.Open(profile).Store!)
            {
                // Seeded before the backup is taken, because the game plays on from that backup
                // and the purchases below need a wallet to pay from.
                ProfileKeys.SeedIfNew(store);
                store.SetText(ProfileKeys.Idioma, language);
            }

            SqliteProfileStore.Open(profile).Store!.Dispose();
            File.WriteAllText(profile, "not a database any more");
        }, "--window", "800x450");

        var map = host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Count(c => c.Kind == "Notice") >= 1, "the menu with the start's notices");
        AssertClear(host, map, "menu");
        HostProcess.Click(map, map.Control("AbrirLoja").Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "ComumBuy"), "the shop");
        foreach (var (w, h) in new[] { (800, 450), (1920, 1080) })
        {
            if ((w, h) != (map.Width, map.Height))
            {
                host.Resize(w, h);
                map = host.WaitForMap(m => m.Width == w && m.Height == h, $"the shop at {w}x{h}");
            }

            // Kept to recognise the purchase by. In the second round a "+" notice from the first
            // may still be up, so the wait below asks for a changed wallet as well.
            var before = map.Control("Monei1").Text;
            HostProcess.Click(map, map.Control("ComumBuy").Center);
            map = host.WaitForMap(m => m.Control("Monei1").Text != before && m.Controls.Any(c => c.Kind == "Notice" && c.Text.Contains('+', StringComparison.Ordinal)), $"the purchase told at {w}x{h}");
            AssertClear(host, map, $"shop-{w}");
        }

        HostProcess.Click(map, map.Control("FecharPainelLoja").Center);
        map = host.WaitForMap(m => !m.Controls.Any(c => c.Name == "ComumBuy") && m.Controls.Count(c => c.Kind == "Notice") >= 2, "the menu again with its notices");
        AssertClear(host, map, "menu-1920");

        // A chest bought: what it paid is told clear of its picture, and again clear of the chests on sale.
        var gems = map.Control("Gemas").Text;
        HostProcess.Click(map, map.Control("AbrirBaus").Center);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "ComprarSimpleOuro"), "the chests");
        HostProcess.Click(map, map.Control("ComprarSimpleOuro").Center);
        // Three things must be true at once: the chest's own window is open, the gems have moved,
        // and the gain is told. Checking earlier could miss the notice or the picture it must keep
        // off.
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "FecharBauComum") && m.Control("Gemas").Text != gems && m.Controls.Any(c => c.Kind == "Notice" && c.Text.Contains('+', StringComparison.Ordinal)), "the chest opened and told");
        AssertClear(host, map, "chest-1920");
        HostProcess.Click(map, map.Control("FecharBauComum").Center);
        map = host.WaitForMap(m => !m.Controls.Any(c => c.Name == "FecharBauComum") && m.Controls.Any(c => c.Name == "ComprarSimpleOuro"), "the chests again");
        AssertClear(host, map, "chests-1920");
    }

    /// <summary>What an open window of the menu gives to read: a card's name, price, count and figures, a chest's picture and contents.</summary>
    private static readonly string[] Reading = ["Preco", "Imagem", "Nome", "Vida", "Dano", "Conteudo", "Coins", .. UnitCatalogue.All.Select(k => k.MenuLabel)];

    /// <summary>No notice on the top bar, on a button or a field, on what a window gives to read (all over the topmost dimmed screen), or out of the window; and the notices are drawn.</summary>
    private static void AssertClear(HostProcess host, UiMap map, string name)
    {
        var notices = map.Controls.Where(c => c.Kind == "Notice").ToList();
        // Without this the checks below would pass on an empty list.
        Assert.NotEmpty(notices);
        // What an open panel dims behind it can be neither pressed nor read: only what is drawn over it counts.
        var dim = map.Controls.ToList().FindLastIndex(c => c.Name == "Escurecer" && c.X <= 0 && c.Y <= 0 && c.X + c.Width >= map.Width && c.Y + c.Height >= map.Height);
        // dim is the last control that darkens the whole window, or -1 when there is none, and
        // then Skip(0) keeps every control.
        var under = map.Controls.Skip(dim + 1).Where(c => TopBar.Contains(c.Name) || Reading.Contains(c.Name) || c.Kind is "Button" or "Field").ToList();
        // Two rectangles overlap when each starts before the other ends, on both axes. Touching
        // edges are allowed: a notice from 100 to 300 beside a button at 300 gives 300 < 300,
        // which is false, so it is clear.
        var covered = notices.SelectMany(n => under.Where(u => u.X < n.X + n.Width && n.X < u.X + u.Width && u.Y < n.Y + n.Height && n.Y < u.Y + u.Height).Select(u => $"\"{n.Text}\" over {u.Name}")).ToList();
        // Taken before the assertions, so that a failure can name the picture that shows it.
        var shot = host.Screenshot("notices-" + name);
        Assert.True(covered.Count == 0, $"{name} at {map.Width}x{map.Height}: {string.Join(", ", covered)} ({shot.Path})");
        Assert.All(notices, n => Assert.True(n.X >= 0 && n.Y >= 0 && n.X + n.Width <= map.Width && n.Y + n.Height <= map.Height, $"\"{n.Text}\" is cut ({shot.Path})"));
    }
}
