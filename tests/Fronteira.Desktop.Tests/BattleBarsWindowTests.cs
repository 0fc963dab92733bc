using Fronteira.Game.Battle;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The battle's bars in the smallest and a large window, in both languages: the cards' names and
/// counts read, a replay's bar leaves them in view, and nothing lights a slot for the pointer in a
/// replay or once the match is decided.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BattleBarsWindowTests
{
    private const string Field = "Cidade";

    /// <summary>
    /// Every card's name and count is written at least this many pixel rows tall (the height of a
    /// capital): a name squeezed onto one line in a small window came out three or four.
    /// </summary>
    private const int LegibleRows = 6;

    [WindowTheory]
    [InlineData("800x450", "Portugues")]
    [InlineData("800x450", "Ingles")]
    [InlineData("1920x1080", "Portugues")]
    [InlineData("1920x1080", "Ingles")]
    public void Every_cards_name_and_count_is_written_tall_enough_to_read_and_stays_on_its_card(string window, string language)
    {
        using var host = HostProcess.StartPrepared($"card-names-{window}-{language}", BattleReadingWindowTests.SettingsText(new HostSettings { Muted = true }), folder =>
        {
            using var store = SqliteProfileStore.Open(Path.Combine(folder, "profile.db")).Store!;
            store.SetText(ProfileKeys.Idioma, language);
        }, "--window", window, "--no-adverts", "--quick-match", Field, "--cards", "3");
        var map = host.WaitForMap(m => m.Scene == Field && m.Controls.Count(c => c.Name.StartsWith(UnitCard.NamePrefix, StringComparison.Ordinal)) == 15, "the battlefield and its cards");
        Thread.Sleep(300);
        var shot = host.Screenshot($"card-names-{window}-{language}");
        var names = CardTexts.For(Languages.Of(language)).Names;
        foreach (var kind in UnitCatalogue.All)
        {
            var card = map.Control(UnitCard.NamePrefix + kind.KindName);
            Assert.Equal(names[kind.SpawnId - 1], card.Text);

            // The name: under the picture, in the card's lower part.
            var top = card.Y + (card.Height * 62 / 100);
            var rows = TallestLine(shot, map.WindowX + card.X, map.WindowY + top, card.Width, card.Y + card.Height - top);
            Assert.True(rows >= LegibleRows, $"\"{card.Text}\" is {rows} rows tall at {window}: {shot.Path}");

            var count = map.Control(kind.BattleLabel);
            Assert.True(count.Y >= card.Y + card.Height - 2 && count.Y + count.Height <= map.Height, $"{kind.BattleLabel} is not under its card");
            rows = TallestLine(shot, map.WindowX + count.X, map.WindowY + count.Y, count.Width, count.Height);
            Assert.True(rows >= LegibleRows, $"\"{count.Text}\" is {rows} rows tall at {window}: {shot.Path}");
        }
    }

    /// <summary>
    /// The placement hint and a hovered card's tooltip, written over the field just above the
    /// cards, stand on a dark backing: on the desert's sand white letters alone do not read.
    /// </summary>
    [WindowTheory]
    [InlineData("800x450", "Portugues")]
    [InlineData("1920x1080", "Ingles")]
    public void The_hint_and_a_cards_tooltip_read_on_a_pale_field(string window, string language)
    {
        using var host = HostProcess.StartPrepared($"lines-{window}", BattleReadingWindowTests.SettingsText(new HostSettings { Muted = true }), folder =>
        {
            using var store = SqliteProfileStore.Open(Path.Combine(folder, "profile.db")).Store!;
            store.SetText(ProfileKeys.Idioma, language);
        }, "--window", window, "--no-adverts", "--quick-match", "Deserto", "--cards", "3");
        var map = host.WaitForMap(m => m.Scene == "Deserto" && m.Controls.Any(c => c.Name == UnitCard.NamePrefix + "Tank"), "the desert and its cards");
        HostProcess.MoveTo(map, map.Control(UnitCard.NamePrefix + "Tank").Center);
        map = host.WaitForMap(m => m.Control(BattleHud.CardTipName).Text.Length > 0, "the tank's tooltip");
        Thread.Sleep(200);
        var shot = host.Screenshot($"lines-{window}");
        foreach (var name in new[] { BattleHud.HintName, BattleHud.CardTipName })
        {
            // The middle fifth of the line, where its text is: dark behind pale letters.
            var line = map.Control(name);
            Assert.False(string.IsNullOrEmpty(line.Text), name + " is empty");
            var (x, w) = (map.WindowX + line.X + (line.Width * 2 / 5), line.Width / 5);
            var dark = shot.Count(x, map.WindowY + line.Y, w, line.Height, c => c.R + c.G + c.B < 240);
            var pale = shot.Count(x, map.WindowY + line.Y, w, line.Height, c => c.R > 180 && c.G > 180 && c.B > 180);
            Assert.True(dark > w * line.Height * 2 / 5 && pale > line.Height, $"{name} \"{line.Text}\": {dark} dark, {pale} pale of {w * line.Height}: {shot.Path}");
        }
    }

    /// <summary>
    /// A replay's bar (pause, speeds, timeline, leave) lies clear of every card, its name and its
    /// count; and the pointer, left on a slot all the way to the result panel, lights nothing:
    /// the watcher places nothing, and a decided match takes no unit.
    /// </summary>
    [WindowTheory]
    [Lasts(40)]
    [InlineData("800x450")]
    [InlineData("1920x1080")]
    public void A_replays_bar_leaves_the_cards_in_view_and_no_slot_is_lit_for_the_pointer(string window)
    {
        var match = RecordedMatch.Won.Value;
        using var host = HostProcess.StartPrepared("replay-bars-" + window, null, folder =>
            File.WriteAllBytes(Path.Combine(folder, "whole.replay"), ReplayFile.Encode(match.Replay)),
            "--window", window, "--replay", Path.Combine(HostProcess.RunFolder, "replay-bars-" + window, "whole.replay"));
        var map = host.WaitForMap(m => m.Controls.Any(c => c.Name == ReplayTheatre.TimelineName && c.Value > 0) && m.Slots.Count > 0, "the replay playing");
        HostProcess.Click(map, map.Control(ReplayTheatre.SpeedName + "4").Center);
        map = host.WaitForMap(m => m.Control(ReplayTheatre.SpeedName).Value == 4, "4x chosen");
        // The leftmost slot: clear of the result panel, which would take the pointer itself.
        var slot = map.Slots.MinBy(s => s.X)!;
        HostProcess.MoveTo(map, slot.Point);
        host.Screenshot("replay-bars-" + window);

        var bar = map.Controls.Where(c => c.Name.StartsWith("Replay", StringComparison.Ordinal)).ToList();
        var cards = map.Controls.Where(c => c.Name.StartsWith(UnitCard.NamePrefix, StringComparison.Ordinal) || UnitCatalogue.All.Any(k => k.BattleLabel == c.Name)).ToList();
        Assert.Equal(30, cards.Count);
        foreach (var b in bar)
        {
            Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.Width <= map.Width && b.Y + b.Height <= map.Height, $"{b.Name} leaves the window");
            foreach (var c in cards)
            {
                Assert.False(Overlap(b, c), $"{b.Name} covers {c.Name} at {window}");
            }
        }

        var seen = 0;
        while (!map.Controls.Any(c => c.Name == BattleHud.BackToMenuName || c.Name == MatchReportScreen.OpenName))
        {
            Assert.DoesNotContain(map.Controls, c => c.Name is BattleOverlay.LitSlotName or BattleOverlay.WaitName);
            var frame = map.Control(ReplayTheatre.TimelineName).Value;
            map = host.WaitForMap(m => m.Control(ReplayTheatre.TimelineName).Value != frame || m.Controls.Any(c => c.Name == MatchReportScreen.OpenName), "the replay moving on", 180_000);
            seen++;
        }

        Assert.True(seen > 3, "the replay ran to its end in view");
        HostProcess.MoveTo(map, slot.Point);
        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == MatchReportScreen.OpenName), "the result panel");
        Thread.Sleep(300);
        map = host.WaitForMap(_ => true, "the map");
        Assert.DoesNotContain(map.Controls, c => c.Name is BattleOverlay.LitSlotName or BattleOverlay.WaitName);

        // At the end the report's button and the end's label are on the bar: clear of the result
        // panel above it, of the cards below and of each other.
        var shown = new[] { map.Control(MatchReportScreen.OpenName), map.Control(ReplayTheatre.OverName) };
        var others = map.Controls.Where(c => c.Name is BattleHud.WinPanelName or BattleHud.LossPanelName or BattleHud.BackToMenuName
            || (c.Name.StartsWith("Replay", StringComparison.Ordinal) && c.Name is not ReplayTheatre.TimelineName and not ReplayTheatre.OverName)).Concat(cards).Append(shown[0]).ToList();
        Assert.Contains(others, c => c.Name is BattleHud.WinPanelName or BattleHud.LossPanelName);
        foreach (var c in shown)
        {
            Assert.True(c.Y + c.Height <= map.Height, $"{c.Name} leaves the window");
            Assert.DoesNotContain(others, o => o != c && Overlap(c, o));
        }

        // Nor on the picture: no slot's light green (free) or red (taken) round the pointer.
        var end = host.Screenshot("replay-bars-end-" + window);
        var r = map.Height / 20;
        var lit = end.Count(map.WindowX + slot.X - r, map.WindowY + slot.Y - r, 2 * r, 2 * r, c => (c.G > 200 && c.G > c.R + 50 && c.G > c.B + 30) || (c.R > 200 && c.R > c.G + 90 && c.R > c.B + 90));
        Assert.True(lit < r, $"{lit} pixels of a lit slot under the pointer at the replay's end: {end.Path}");
    }

    private static bool Overlap(Control a, Control b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The tallest run of pixel rows that each hold some of the white text in a region: one line's height of capitals.</summary>
    private static int TallestLine(Screenshot shot, int x, int y, int width, int height)
    {
        var tallest = 0;
        var run = 0;
        for (var j = y; j < y + height; j++)
        {
            var lit = shot.Count(x, j, width, 1, c => c.R > 170 && c.G > 170 && c.B > 170) > 0;
            run = lit ? run + 1 : 0;
            tallest = Math.Max(tallest, run);
        }

        return tallest;
    }
}
