using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Tests.Match;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The replay's bar drawn against the draw list, without a window: at every window size from the
/// smallest, in both languages, at the start and at the end (where the report's button takes a
/// place on it), its buttons and timeline stay on the bar and in the window, side by side, none
/// over another.
/// </summary>
public sealed class ReplayBarTests
{
    public static TheoryData<Language, float, float, bool> Cases()
    {
        var data = new TheoryData<Language, float, float, bool>();
        foreach (var language in new[] { Language.Portuguese, Language.English })
        {
            foreach (var (w, h) in new[] { (640f, 360f), (1280f, 720f), (1920f, 1080f) })
            {
                data.Add(language, w, h, false);
                data.Add(language, w, h, true);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bars_controls_stand_side_by_side_on_it_inside_the_window(Language language, float width, float height, bool atEnd)
    {
        var theatre = new ReplayTheatre(RecordedMatch.Won.Value.Replay, GameConfigLoader.LoadDefault(), new QuietApp(), _ => { });
        if (atEnd)
        {
            theatre.JumpTo(theatre.Player.FrameCount);
        }

        var window = new Vector2(width, height);
        var ui = new Ui(new HalfWidthText());
        ui.Begin(window, UiRect.Scale(window), Vector2.Zero, false, false);
        theatre.DrawControls(ui, new HostTexts(language));

        var bar = new Box(0f, theatre.BarTop, width, height - theatre.BarTop);
        var parts = ui.Controls.Where(c => c.Name != ReplayTheatre.SpeedName && c.Name != ReplayTheatre.OverName).Select(c => (c.Name, c.Rect)).ToList();
        if (atEnd)
        {
            Assert.True(theatre.ReportSlot.Width > 0f);
            parts.Add(("report", theatre.ReportSlot));
        }

        Assert.True(theatre.BarTop > 0f && theatre.BarTop < height);
        Assert.All(parts, p => Assert.True(p.Rect.X >= 0f && p.Rect.Right <= width && p.Rect.Y >= bar.Y && p.Rect.Bottom <= height, $"{p.Name} {p.Rect} leaves the bar {bar}"));
        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i].Rect, parts[j].Rect);
                Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom, $"{parts[i].Name} {a} and {parts[j].Name} {b} overlap");
            }
        }

        Assert.All(ui.Draws.Commands.ToArray().Where(c => c.Kind == DrawKind.Text), t => Assert.True(t.Rect.X >= 0f && t.Rect.X + (t.Text!.Length * t.Size / 2f) <= width + 0.5f, $"\"{t.Text}\" runs out of the window"));
    }

    /// <summary>Every character half as wide as the text is high.</summary>
    private sealed class HalfWidthText : ITextMeasure
    {
        public Vector2 Measure(string text, float pixelSize) => new(text.Length * pixelSize / 2f, pixelSize);
    }
}
