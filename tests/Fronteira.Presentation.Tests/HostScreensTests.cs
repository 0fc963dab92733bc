/*
 * Exercises QuitScreen and HintScreen through a real ScreenStack and Ui, without a window. Open
 * pushes a screen and draws a first frame with no press, which gives the tests control rectangles
 * to aim at. A test then begins a second frame with the pointer and press it wants, draws the
 * stack again and checks the verdict, the stack's count and any callback. Sizes are predictable
 * because Frame.New measures text at a fixed width.
 */
using System.Numerics;

namespace Fronteira.Presentation.Tests;

/// <summary>The quit question and the first-match hint, drawn on a stack against the draw list with no window.</summary>
public sealed class HostScreensTests
{
    /// <summary>
    /// Each row holds a label, the control to press (null for no press) and the expected verdict.
    /// Pressing the panel itself must neither close nor quit.
    /// </summary>
    public static TheoryData<string, string?, ScreenVerdict> QuitPresses => new()
    {
        { "nothing pressed", null, ScreenVerdict.Stay },
        { "stay", QuitScreen.StayName, ScreenVerdict.Close },
        { "quit", QuitScreen.YesName, ScreenVerdict.Quit },
        { "on the panel between the buttons", QuitScreen.QuestionName, ScreenVerdict.Stay },
    };

    [Theory]
    [MemberData(nameof(QuitPresses))]
    public void The_quit_question_answers_its_two_buttons(string why, string? pressOn, ScreenVerdict verdict)
    {
        _ = why;
        var (stack, ui) = Open(new QuitScreen(() => HostTexts.English));
        var at = pressOn is null ? Vector2.Zero : ui.Control(pressOn).Rect.Centre();
        // The target's position comes from the frame drawn in Open; this starts a new frame, in
        // which the press is seen by the next Draw.
        ui.Begin(at, pressed: pressOn is not null, down: pressOn is not null);
        Assert.Equal(verdict, stack.Draw(ui));
        // Only Close takes the screen off the stack. After Quit it is still there, so the count
        // stays 1.
        Assert.Equal(verdict == ScreenVerdict.Close ? 0 : 1, stack.Count);
        Assert.Equal([QuitScreen.QuestionName, QuitScreen.StayName, QuitScreen.YesName], ui.Controls.Select(c => c.Name));
    }

    [Theory]
    [InlineData(Language.English, 1f)]
    [InlineData(Language.Portuguese, 0.625f)]
    public void The_quit_question_is_centred_in_the_players_language_with_staying_on_the_left(Language language, float scale)
    {
        var texts = new HostTexts(language);
        var (_, ui) = Open(new QuitScreen(() => texts), scale);
        var panel = ui.Control(QuitScreen.QuestionName);
        Assert.Equal(texts.QuitQuestion, panel.Text);
        // Both scales get the same 1280 x 720 window, so the panel's centre must be exactly (640,
        // 360) in each.
        Assert.Equal((Frame.Window.X / 2f, Frame.Window.Y / 2f), (panel.Rect.Centre().X, panel.Rect.Centre().Y));
        var stay = ui.Control(QuitScreen.StayName).Rect;
        var yes = ui.Control(QuitScreen.YesName).Rect;
        Assert.True(stay.Right < yes.X && stay.Y == yes.Y);
        Assert.All(new[] { stay, yes }, b => Assert.True(b.X > panel.Rect.X && b.Right < panel.Rect.Right && b.Bottom < panel.Rect.Bottom));
        Assert.Contains(ui.Texts(), t => t.Text == texts.QuitQuestion);
    }

    [Fact]
    public void The_hint_shows_every_line_inside_its_panel_until_a_press_anywhere_marks_it_read()
    {
        var read = 0;
        var texts = HostTexts.Portuguese;
        var (stack, ui) = Open(new HintScreen(() => texts, () => read++));
        var panel = ui.Control(HintScreen.PanelName).Rect;
        var lines = ui.Texts().Where(t => texts.HintLines.Contains(t.Text)).ToList();
        // Equal counts catch a hint line that is missing and also one that is drawn twice.
        Assert.Equal(texts.HintLines.Length, lines.Count);
        Assert.All(lines, t => Assert.True(t.Rect.X > panel.X && t.Rect.Y > panel.Y && t.Rect.Y + t.Size < panel.Bottom));
        Assert.Equal(0, read);

        // The press lands near the window's corner and not on a named control, since the hint has
        // no button to aim for.
        ui.Begin(new Vector2(5f, 5f), pressed: true, down: true);
        Assert.Equal(ScreenVerdict.Close, stack.Draw(ui));
        // The read callback ran exactly once and the screen left the stack.
        Assert.Equal((1, 0), (read, stack.Count));
    }

    [Fact]
    public void A_hint_put_away_with_esc_is_not_read()
    {
        var read = 0;
        var (stack, _) = Open(new HintScreen(() => HostTexts.English, () => read++));
        // Escape returns true because it closed something, yet the read callback must not run:
        // only a press counts as reading.
        Assert.True(stack.Escape());
        Assert.Equal(0, read);
    }

    /// <summary>The screen pushed and drawn for one frame with no press, so its controls are listed.</summary>
    private static (ScreenStack Stack, Ui Ui) Open(IScreen screen, float scale = 1f)
    {
        // The assertion on Stay also makes sure that no screen closes or quits by itself in its
        // first, unpressed frame.
        var stack = new ScreenStack();
        stack.Push(screen);
        var ui = Frame.New().Begin(scale: scale);
        Assert.Equal(ScreenVerdict.Stay, stack.Draw(ui));
        return (stack, ui);
    }
}
