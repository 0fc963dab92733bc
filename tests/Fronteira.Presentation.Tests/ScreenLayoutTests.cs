using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Report;

namespace Fronteira.Presentation.Tests;

/// <summary>
/// Every host screen keeps to its panel and its panel to the window, in both languages, at the
/// smallest window, the usual one and a large one: a row added to a table (a setting, an action)
/// that pushes a screen past the window's edge fails here, not on a player's screen.
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, Language, float, float> Cases()
    {
        var data = new TheoryData<string, Language, float, float>();
        foreach (var screen in new[] { "pause", "pause in battle", "settings", "keys", "replays", "report" })
        {
            foreach (var language in new[] { Language.Portuguese, Language.English })
            {
                foreach (var (w, h) in new[] { (640f, 360f), (1280f, 720f), (1920f, 1080f) })
                {
                    data.Add(screen, language, w, h);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_screen_keeps_its_controls_and_words_inside_its_panel_and_the_panel_inside_the_window(string screen, Language language, float width, float height)
    {
        var deck = new ScreenDeck((_, _, _) => { }) { Texts = new HostTexts(language) };
        deck.BeginFrame(screen.EndsWith("in battle", StringComparison.Ordinal), 0);
        switch (screen.Split(' ')[0])
        {
            case "pause":
                deck.Open(deck.Pause);
                break;
            case "settings":
                deck.Open(deck.Settings);
                break;
            case "keys":
                deck.Open(deck.Keys);
                break;
            case "replays":
                deck.Replays.Open();
                break;
            default:
                deck.Report.Open(new MatchReport());
                break;
        }

        var window = new Vector2(width, height);
        var ui = new Ui(new FixedWidthText());
        ui.Begin(window, UiRect.Scale(window), Vector2.Zero, false, false);
        deck.Stack.Draw(ui);

        // The panel is the first rimmed shape after the dimming.
        var panel = ui.Draws.Commands.ToArray().First(c => c.Kind == DrawKind.RoundedOutline).Rect;
        Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.Right <= width && panel.Bottom <= height, $"the panel {panel} leaves the window {window}");
        Assert.All(ui.Controls, c => Assert.True(Inside(c.Rect, panel), $"{c.Name} {c.Rect} leaves the panel {panel}"));
        Assert.All(ui.Texts(), t =>
        {
            var words = new Box(t.Rect.X, t.Rect.Y, t.Text!.Length * t.Size / 2f, t.Size);
            Assert.True(Inside(words, panel), $"\"{t.Text}\" {words} leaves the panel {panel}");
        });
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_settings_panel_takes_a_setting_or_two_more_inside_the_window_its_rows_closing_up(int settings)
    {
        Assert.InRange(SettingsScreen.Height(settings), 0f, UiRect.CanvasHeight);
        Assert.True(SettingsScreen.StepFor(settings) >= 40f, "a row too low to press");
    }

    // Half a pixel either way: positions are rounded to whole pixels.
    private static bool Inside(Box part, Box panel) =>
        part.X >= panel.X - 0.5f && part.Y >= panel.Y - 0.5f && part.Right <= panel.Right + 0.5f && part.Bottom <= panel.Bottom + 0.5f;
}
