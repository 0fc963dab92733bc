/*
 * Drives the running game from outside: each test starts it on a prepared folder, sends clicks and
 * keys, and waits until the map of controls that the game reports meets a condition. StartIn
 * writes the settings and the profile before the start, and the long path test prepares its own
 * folder because it has to damage the profile. The map gives positions inside the window, which
 * serve for clicks and overlap checks; reading pixels from a screenshot needs the window's own
 * position added. Layout limits are worked out from a canvas of 1280 by 720 scaled to the window.
 */
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The menu as a new player meets it, in each language at a small and a large size: every panel
/// can be left with Esc, and what the window says stays clear of what it says it over.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuPlayWindowTests
{
    /// <summary>
    /// Both sizes have the canvas's 16:9 shape, so width and height give the same scale: 800x450 is
    /// 0.625 and 1920x1080 is 1.5. The language names are the values stored in the profile.
    /// </summary>
    private static readonly (string Language, int Width, int Height)[] Cases = [("Portugues", 800, 450), ("Ingles", 1920, 1080)];

    [WindowFact]
    public void EscLeavesEachPanelOfTheMenuBeforeItPauses()
    {
        foreach (var (language, w, h) in Cases)
        {
            // Disposed at the end of each turn of the loop, so one language's game is gone before
            // the next one starts.
            using var host = StartIn(language, "escape-" + language, w, h);
            var map = host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Name == "AbrirLoja"), "the menu");

            // The play button of a profile with no card opens the prompt that offers the shop.
            foreach (var (open, close) in new[] { ("AbrirLoja", "FecharPainelLoja"), ("AbrirMissoes", "FecharPainelMissoes"), ("AbrirBaus", "FecharPainelBaus"), ("AbrirCodigo", "FecharPainelCodigo"), ("PlayPartida", "FecharPainelSemCartas") })
            {
                HostProcess.Click(map, map.Control(open).Center);
                // Esc may only be sent once the panel is up. Sent earlier, it would reach a menu
                // with no panel open and pause the game.
                host.WaitForMap(m => m.Controls.Any(c => c.Name == close), "the panel " + open + " opens");
                HostProcess.Key("Escape");
                // The map returned here is the one the next click is aimed with, so it has to show
                // the menu's own buttons again.
                map = host.WaitForMap(m => !m.Controls.Any(c => c.Name == close) && m.Controls.Any(c => c.Name == open), "the panel " + open + " left with Esc");
                // An empty overlay shows that this Esc was spent on the panel and did not pause as
                // well.
                Assert.Equal(string.Empty, map.Overlay);
            }

            // With no panel open, Esc pauses as before.
            HostProcess.Key("Escape");
            host.WaitForMap(m => m.Overlay == "pause", "the pause");
        }
    }

    [WindowFact]
    public void WhatAnAdvertPaidIsToldAboveTheAdvertsCardNotOnIt()
    {
        foreach (var (language, w, h) in Cases)
        {
            using var host = StartIn(language, "advert-" + language, w, h);
            var map = host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Name == "PlayAnuncio"), "the menu");
            HostProcess.Click(map, map.Control("PlayAnuncio").Center);
            var words = language == "Ingles" ? MenuTexts.English : MenuTexts.Portuguese;
            // Both have to be in the same map, or the notice's place would say nothing about the
            // card it must stay clear of.
            map = host.WaitForMap(m => m.Overlay == "advert" && m.Controls.Any(c => c.Kind == "Notice"), "the advert and what it paid");
            var notice = map.Controls.Single(c => c.Kind == "Notice");
            Assert.EndsWith(words.CoinsUnit, notice.Text, StringComparison.Ordinal);

            // The advert's card stands in the window's middle: 78 % of its height at most, 520 canvas units.
            var s = Math.Min(w / 1280f, h / 720f);
            // The smaller limit wins, and at both sizes that is the 520 units. At 800x450 the card
            // is 325 high, not 351, and starts at 62.5; at 1920x1080 it is 780 high, not 842.4,
            // and starts at 150.
            var cardTop = (h - Math.Min(h * 0.78f, 520f * s)) / 2f;
            var shot = host.Screenshot("advert-" + language);
            Assert.True(notice.Y + notice.Height <= cardTop, $"the notice ({notice.Y}..{notice.Y + notice.Height}) is on the advert's card (from {cardTop}): {shot.Path}");
        }
    }

    [WindowFact]
    [Lasts(12)]
    public void ALongNameLeftAloneIsShownWholeInItsFieldNotCutAtItsStart()
    {
        foreach (var (language, w, h) in Cases)
        {
            using var host = StartIn(language, "name-" + language, w, h);
            var map = host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Name == "Named"), "the menu");
            HostProcess.Click(map, map.Control("Named").Center);
            // One BackSpace for each character of the name first shown. The length is read once,
            // before the first press, and the map is not renewed while deleting.
            for (var i = map.Control("Named").Text.Length; i > 0; i--)
            {
                HostProcess.Key("BackSpace");
            }

            // As long a name as the field takes, of the widest letter.
            var name = new string('W', 20);
            foreach (var _ in name)
            {
                HostProcess.Key("W");
            }

            HostProcess.Key("Return");
            map = host.WaitForMap(m => m.Control("Named").Text == name, "the long name");
            Thread.Sleep(300);
            var field = map.Control("Named");
            var shot = host.Screenshot("name-" + language);

            // Between the field's border and its padding nothing of the name is drawn.
            var s = Math.Min(w / 1280f, h / 720f);
            // Starts past a border of 3 units, rounded up so that no border pixel is counted; the
            // strip ends a pixel short of the padding's 10 units. At 800x450 it begins at 2 and is
            // 3 pixels wide, at 1920x1080 it begins at 5 and is 9 wide.
            var left = (int)MathF.Ceiling(3f * s);
            var strip = (int)(10f * s) - left - 1;
            // Only the middle half of the height is read, which keeps the top and bottom borders
            // out. A pixel is dark when all three channels are under 120.
            var dark = shot.Count(map.WindowX + field.X + left, map.WindowY + field.Y + (field.Height / 4), strip, field.Height / 2, c => c.R < 120 && c.G < 120 && c.B < 120);
            Assert.True(dark == 0, $"the name is cut at the field's left edge ({dark} dark pixels there): {shot.Path}");
            // An empty field would pass the check above, so the whole field must also hold more
            // dark pixels than it is wide.
            var text = shot.Count(map.WindowX + field.X, map.WindowY + field.Y, field.Width, field.Height, c => c.R < 120 && c.G < 120 && c.B < 120);
            Assert.True(text > field.Width, $"no name is drawn: {shot.Path}");
        }
    }

    [WindowFact]
    public void NoticesStandClearOfALevelJustReached()
    {
        foreach (var (language, w, h) in Cases)
        {
            // A level reached while the game was closed, and a settings value the start put right.
            using var host = StartIn(language, "level-notice-" + language, w, h, profile => profile.SetInt(ProfileKeys.Level, 5), levelShown: 4, settings: """{ "musicVolume": 7, "hintSeen": true, "levelShown": 4 }""");
            var map = host.WaitForMap(m => m.Controls.Any(c => c.Name == LevelCelebration.MapName) && m.Controls.Any(c => c.Kind == "Notice"), "the level and the start's notice");
            var panel = map.Control(LevelCelebration.MapName);
            var shot = host.Screenshot("level-notice-" + language);
            foreach (var n in map.Controls.Where(c => c.Kind == "Notice"))
            {
                // The two boxes overlap only if they do so both across and down; edges that just
                // touch are allowed.
                Assert.False(n.X < panel.X + panel.Width && panel.X < n.X + n.Width && n.Y < panel.Y + panel.Height && panel.Y < n.Y + n.Height, $"\"{n.Text}\" is on the level's panel: {shot.Path}");
            }
        }
    }

    [WindowFact]
    public void OverTheKeyListOnlyItsOwnAnswerIsToldAndTheListsTitleStaysClear()
    {
        foreach (var (language, w, h) in Cases)
        {
            // The start's long notice about a bad setting is up when the player goes to change a key.
            using var host = StartIn(language, "keys-notice-" + language, w, h, settings: """{ "musicVolume": 7, "hintSeen": true, "levelShown": 1 }""");
            var map = host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Kind == "Notice"), "the menu with the start's notice");
            HostProcess.Click(map, map.Control(SettingsCornerButton.Name).Center);
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == HostMenus.KeysName), "the settings");
            HostProcess.Click(map, map.Control(HostMenus.KeysName).Center);
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == HostMenus.KeyRowNames[0]), "the key list");
            // The start's notice is held back while the key list is open, so the refusal below can
            // be the only notice on the map.
            Assert.DoesNotContain(map.Controls, c => c.Kind == "Notice");

            HostProcess.Click(map, map.Control(HostMenus.KeyRowNames[0]).Center);
            // M is the default key of mute, so the row clicked cannot take it and the answer must
            // name mute as the holder.
            HostProcess.Key("m");
            var texts = HostTexts.For(language);
            map = host.WaitForMap(m => m.Controls.Any(c => c.Kind == "Notice"), "the key refused");
            var notice = Assert.Single(map.Controls, c => c.Kind == "Notice");
            Assert.Equal(texts.KeyTaken + texts.Actions[(int)HostAction.Mute], notice.Text);

            // The list's panel: 640 canvas units tall, centred, 30 lower.
            var s = Math.Min(w / 1280f, h / 720f);
            // At 800x450 the panel is 400 high and its top is at 25 + 18.75 = 43.75; at 1920x1080
            // it is 960 high and starts at 60 + 45 = 105. The notice must end at or above that.
            var panelTop = ((h - (640f * s)) / 2f) + (30f * s);
            var shot = host.Screenshot("keys-notice-" + language);
            Assert.True(notice.Y + notice.Height <= panelTop, $"the notice reaches the key list's title: {shot.Path}");

            // Back in the menu what waited is told again.
            HostProcess.Key("Escape");
            HostProcess.Key("Escape");
            // The two presses lead from the key list back to the menu. Only the text before the
            // first placeholder is compared, since the rest is filled in when the notice is made.
            host.WaitForMap(m => m.Overlay.Length == 0 && m.Controls.Any(c => c.Kind == "Notice" && c.Text.StartsWith(texts.SettingsBad.Split('{')[0], StringComparison.Ordinal)), "the start's notice again");
        }
    }

    [WindowFact]
    public void EscPutsALevelJustReachedAwayBeforeItPauses()
    {
        foreach (var (language, w, h) in Cases)
        {
            using var host = StartIn(language, "level-escape-" + language, w, h, profile => profile.SetInt(ProfileKeys.Level, 5), levelShown: 4);
            host.WaitForMap(m => m.Controls.Any(c => c.Name == LevelCelebration.MapName), "the level reached");
            HostProcess.Key("Escape");
            var map = host.WaitForMap(m => m.Controls.All(c => c.Name != LevelCelebration.MapName), "the level put away");
            // The first Esc must only put the level away; the second finds nothing in front of the
            // menu and pauses.
            Assert.Equal(string.Empty, map.Overlay);
            HostProcess.Key("Escape");
            host.WaitForMap(m => m.Overlay == "pause", "the pause");
        }
    }

    [WindowFact]
    public void InTheShopThreeBuysAreOneNoticeClearOfThePanelsCoinsOfTheCardsAndOfTheTooltipBeingRead()
    {
        foreach (var (language, w, h) in Cases)
        {
            // Enough coins that none of the three buys can fail for want of money.
            using var host = StartIn(language, "shop-notice-" + language, w, h, profile => profile.SetInt(ProfileKeys.MyMonei, 100_000));
            var map = host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Name == "AbrirLoja"), "the menu");
            HostProcess.Click(map, map.Control("AbrirLoja").Center);

            // The middle card of the top row, bought three times in a row: one notice sums them.
            var kind = UnitCatalogue.All[2];
            map = host.WaitForMap(m => m.Controls.Any(c => c.Name == kind.ShopOperation), "the shop");
            // The clicks all use the position from one map and do not wait for each other, so the
            // buys follow closely enough to be summed. They also leave the pointer on the shop
            // button, with no further move made for the tooltip.
            for (var i = 0; i < 3; i++)
            {
                HostProcess.Click(map, map.Control(kind.ShopOperation).Center);
            }

            var words = language == "Ingles" ? MenuTexts.English : MenuTexts.Portuguese;
            // The name is taken at the same index as the kind, so CardNames must keep the
            // catalogue's order. The cost is the total of the three buys, not the price of one.
            var summed = $"+3 {words.CardNames[2]}, -{3 * Balance.Of(kind).Price} {words.CoinsUnit}";
            map = host.WaitForMap(m => m.Controls.Any(c => c.Kind == "Notice" && c.Text == summed) && m.Controls.Any(c => c.Name == CardTooltips.MapName), "the three buys told as one, and the tooltip");
            var shot = host.Screenshot("shop-notice-" + language);
            var notice = Assert.Single(map.Controls, c => c.Kind == "Notice");
            var tip = map.Control(CardTooltips.MapName);
            foreach (var part in new[] { map.Control("Monei2"), tip, map.Control(kind.ShopOperation), map.Control(kind.MenuLabel) })
            {
                Assert.False(Overlap(notice, part), $"\"{notice.Text}\" is on {part.Name}: {shot.Path}");
            }

            Assert.False(Overlap(tip, map.Control(kind.MenuLabel)), $"the tooltip {tip} is on its card: {shot.Path}");
        }
    }

    [WindowFact]
    public void ALongStartNoticeIsSeenInASmallWindowWithTheFilesName()
    {
        foreach (var language in new[] { "Portugues", "Ingles" })
        {
            // A profile restored from its backup, in a folder deep enough that its path fills lines.
            var deep = "long-path-" + language + "/" + string.Join("/", Enumerable.Repeat("a-rather-long-folder-name", 14));
            using var host = HostProcess.StartPrepared(deep, """{ "hintSeen": true, "levelShown": 1 }""", folder =>
            {
                var profile = Path.Combine(folder, "profile.db");
                // The backup that the start restores from must exist before the file is spoiled,
                // and nothing else in this setup could make one but these two openings of the
                // store. The first is closed at the end of its block, so the second opens a
                // profile already seeded and with its language set.
                using (var store = SqliteProfileStore.Open(profile).Store!)
                {
                    ProfileKeys.SeedIfNew(store);
                    store.SetText(ProfileKeys.Idioma, language);
                }

                SqliteProfileStore.Open(profile).Store!.Dispose();
                File.WriteAllText(profile, "not a database any more");
            }, "--window", "800x450");
            var map = host.WaitForMap(m => SceneNames.IsMenu(m.Scene) && m.Controls.Any(c => c.Name == "PlayPartida"), "the menu");
            // The damaged profile is set aside under a name not known beforehand, so it is read
            // from the folder and then looked for in the notice.
            var aside = Path.GetFileName(Assert.Single(Directory.GetFiles(host.Folder, "profile.db.damaged-*")));
            map = host.WaitForMap(m => m.Controls.Any(c => c.Kind == "Notice"), "the profile's notice", 5_000);
            var shot = host.Screenshot("long-path-" + language);
            // The notice is wrapped, and a long file name may be split between lines. Joining the
            // lines and dropping the spaces makes it one piece again, so the lines must come in
            // reading order.
            var lines = string.Concat(map.Controls.Where(c => c.Kind == "NoticeLine").Select(l => l.Text)).Replace(" ", string.Empty, StringComparison.Ordinal);
            Assert.True(lines.Contains(aside, StringComparison.Ordinal), $"the notice does not name {aside}: {shot.Path}");
            var play = map.Control("PlayPartida");
            Assert.All(map.Controls.Where(c => c.Kind == "Notice"), n => Assert.False(Overlap(n, play), $"\"{n.Text}\" is on the play button: {shot.Path}"));
        }
    }

    /// <summary>
    /// Strict comparisons: a box ending at 10 and another starting at 10 only touch and do not
    /// count as overlapping.
    /// </summary>
    private static bool Overlap(Control a, Control b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Given settings text is used as it stands and must carry hintSeen and levelShown itself; the
    /// levelShown argument counts only when settings is null. The hint is marked as seen so that it
    /// does not cover what a test looks at.
    /// </summary>
    private static HostProcess StartIn(string language, string name, int w, int h, Action<SqliteProfileStore>? prepare = null, int levelShown = 1, string? settings = null)
    {
        var saved = HostSettings.Defaults with { HintSeen = true, LevelShown = levelShown };
        return HostProcess.StartPrepared(name, settings, folder =>
        {
            if (settings is null)
            {
                Assert.True(SettingsFile.Save(Path.Combine(folder, "settings.json"), saved, out _));
            }

            using var store = SqliteProfileStore.Open(Path.Combine(folder, "profile.db")).Store!;
            // Seeding comes first, so the language and whatever prepare sets replace the seeded
            // values. The store is closed when this function ends.
            ProfileKeys.SeedIfNew(store);
            store.SetText(ProfileKeys.Idioma, language);
            prepare?.Invoke(store);
        }, "--window", $"{w}x{h}");
    }
}
