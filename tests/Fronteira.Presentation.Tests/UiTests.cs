/*
 * Drives the Ui frame by frame: Begin sets the pointer state, each control call answers from it,
 * and the tests read back the returned value, the listed controls and the draw commands. Expected
 * text positions rest on a width of half the font size per character. The last tests cover the
 * draw list itself, its allocations and the assembly's references.
 */
using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Presentation.Tests;

public sealed class UiTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 50 to 90, with its centre at (200, 70); the pointer positions and
    /// label positions below are worked out from these edges.
    /// </summary>
    private static readonly Box Row = new(100f, 50f, 200f, 40f);

    [Theory]
    [InlineData(150f, 70f, true, true)]
    [InlineData(299f, 89f, true, true)]
    [InlineData(300f, 70f, true, false)] // the right edge is outside, as the window counts it
    [InlineData(50f, 70f, true, false)]
    [InlineData(150f, 70f, false, false)]
    public void A_button_answers_a_press_inside_it(float x, float y, bool pressed, bool answered)
    {
        var ui = Frame.New().Begin(new Vector2(x, y), pressed, pressed);
        Assert.Equal(answered, ui.Button("b", "Ok", Row, Rgba.White));
        Assert.Equal(answered, ui.Consumed);
        // The control is listed with the same name, kind, caption and box whether or not it was
        // pressed.
        Assert.Equal(new UiControl("b", "Button", "Ok", Row), ui.Control("b"));
    }

    [Fact]
    public void A_press_is_taken_by_the_first_control_under_it_and_by_no_other()
    {
        var ui = Frame.New().Begin(Row.Centre(), pressed: true, down: true);
        // Both buttons share one box, so call order alone decides: the first call uses up the
        // press, and even TakeAnywhere, which is given no box, then gets nothing.
        Assert.True(ui.Button("front", "A", Row, Rgba.White));
        Assert.False(ui.Button("behind", "B", Row, Rgba.White));
        Assert.False(ui.TakeAnywhere());
    }

    [Theory]
    [InlineData(TextAlign.Left, 100f)]
    [InlineData(TextAlign.Center, 180f)]
    [InlineData(TextAlign.Right, 260f)]
    public void A_label_stands_where_its_alignment_puts_it_and_mid_height(TextAlign align, float x)
    {
        var ui = Frame.New().Begin();
        // The spare width is 200 - 40 = 160, of which left adds 0 to x 100, centre 80 and right
        // 160. The height gives 50 + (40 - 20) / 2 = 60.
        ui.Label("abcd", Row, 20f, Rgba.White, align); // 40 x 20 pixels
        var text = Assert.Single(ui.Texts());
        Assert.Equal((x, 60f, 20f), (text.Rect.X, text.Rect.Y, text.Size));
        Assert.Equal("abcd", text.Text);
    }

    [Fact]
    public void A_caption_too_wide_for_its_button_is_drawn_smaller_and_whole_inside_it()
    {
        var ui = Frame.New().Begin(scale: 2f);
        var button = new Box(0f, 0f, 100f, 60f);
        var caption = new string('w', 20);
        ui.Button("b", caption, button, Rgba.White);
        var text = Assert.Single(ui.Texts());
        var width = caption.Length * text.Size / 2f;
        // The padding is 6 x 2 pixels on both sides, 24 in all, which leaves 76 for 20 characters
        // and so a font size of 7.6.
        Assert.Equal(100f - 24f, width, 3); // six canvas units a side, at scale 2
        Assert.InRange(text.Rect.X, button.X, button.Right - width);
    }

    [Theory]
    [InlineData(480f, 0.5f)]
    [InlineData(245f, 0f)]
    [InlineData(715f, 1f)]
    [InlineData(1000f, 0.3f)] // beyond the grab: untouched
    public void A_slider_held_follows_the_pointer_along_its_track(float x, float value)
    {
        // The track runs from 250 to 710 in a row 800 wide.
        var ui = Frame.New().Begin(new Vector2(x, 25f), down: true);
        // At 480 the value is (480 - 250) / 460 = 0.5. Positions 5 pixels past either end still
        // grab the bar and clamp to 0 or 1, while 1000 returns the 0.3 passed in.
        Assert.Equal(value, ui.Slider("s", "Music", "30%", 0.3f, new Box(0f, 0f, 800f, 50f)), 3);
    }

    [Fact]
    public void A_nudge_moves_only_the_named_bar_and_only_in_the_next_frame()
    {
        var ui = Frame.New();
        var r = new Box(0f, 0f, 800f, 50f);
        // Asked for before Begin, the nudge is applied by the slider of that name during the
        // frame, 0.5 + 0.25 = 0.75; the second Begin must not apply it again.
        ui.Nudge("music", 0.25f);
        ui.Begin();
        Assert.Equal(0.5f, ui.Slider("effects", "E", "50%", 0.5f, r));
        Assert.Equal(0.75f, ui.Slider("music", "M", "50%", 0.5f, r));
        ui.Begin();
        Assert.Equal(0.75f, ui.Slider("music", "M", "75%", 0.75f, r));
    }

    [Fact]
    public void A_toggle_flips_on_a_press_and_lists_its_state()
    {
        var ui = Frame.New().Begin(Row.Centre(), pressed: true, down: true);
        // Toggle returns the state after any press, while the listed value is the state passed in,
        // hence true here beside 0 below. Without a press, the next frame returns its input
        // unchanged.
        Assert.True(ui.Toggle("t", "Mute", false, Row));
        Assert.Equal(0f, ui.Control("t").Value);
        ui.Begin();
        Assert.True(ui.Toggle("t", "Mute", true, Row));
        Assert.Equal(1f, ui.Control("t").Value);
    }

    [Fact]
    public void A_steady_screen_fills_its_draw_list_without_allocating()
    {
        var ui = Frame.New();
        var quit = new QuitScreen(() => HostTexts.English);
        void Draw()
        {
            ui.Begin(new Vector2(500f, 400f), down: true);
            quit.Draw(ui);
            ui.Draws.PushClip(Row);
            ui.Toggle("t", "Mute", true, Row);
            ui.Slider("s", "Music", "50%", 0.5f, Row);
            ui.Draws.PopClip();
        }

        Draw();
        // The first pass stays outside the count because it may still grow buffers and run
        // one-time setup; the ten after it must reuse what is there.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Draw();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An empty frame would allocate nothing either, so this shows that the frame really drew
        // something.
        Assert.True(ui.Draws.Count > 10);
    }

    [Fact]
    public void The_draw_list_keeps_its_order_as_it_grows_and_refuses_a_clip_never_pushed()
    {
        var list = new DrawList();
        for (var i = 0; i < 300; i++)
        {
            // Each rectangle carries its index as X, so a command lost or moved while the list
            // grows breaks the comparison below.
            list.Rectangle(new Box(i, 0f, 1f, 1f), Rgba.White);
        }

        Assert.Equal(Enumerable.Range(0, 300).Select(i => (float)i), list.Commands.ToArray().Select(c => c.Rect.X));
        list.PushClip(Row);
        Assert.Equal(1, list.OpenClips);
        list.PopClip();
        // The only clip is already popped, so this pop has no push to match and must throw.
        Assert.Throws<InvalidOperationException>(list.PopClip);
        list.Clear();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void The_presentation_needs_no_window()
    {
        // This reads the assembly's own metadata, so it covers direct references, not what those
        // assemblies reference in turn.
        var references = typeof(Ui).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain(references, n => n is not null && n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
