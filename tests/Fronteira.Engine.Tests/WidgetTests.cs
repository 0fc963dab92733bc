/*
 * Drives the widgets through a headless world: a test places them, feeds touches, keys or typed
 * text into the world's input, runs frames and reads the result. Input takes effect only when a
 * frame runs, so the helpers Press, Type and Key each set the input and then step the world. The
 * tests cover which widget receives a touch, how rectangles scale with the screen, editing in a
 * text field, and number labels that must not allocate for text already made.
 */
using System.Numerics;
using Xunit;

namespace Fronteira.Engine.Tests;

public sealed class WidgetTests
{
    /// <summary>
    /// The offsets are half the size, -100 of 200 and -50 of 100, so the rectangle is centred on
    /// the screen. Buttons sharing it overlap fully, and only sort order and scene order decide
    /// which one is hit.
    /// </summary>
    private static readonly UiRect Middle = new(Anchor.Center, -100, -50, 200, 100);

    private static Button AddButton(World world, string name, List<string> log, int sortOrder = 0)
    {
        var button = world.Create(name).AddComponent<Button>();
        button.Rect = Middle;
        button.SortOrder = sortOrder;
        button.OnClick = () => log.Add(name);
        return button;
    }

    /// <summary>
    /// The second frame lets the world see the release. Without it, the next Touch would look like
    /// the same finger still held down and would not click.
    /// </summary>
    private static void Press(World world, Vector2 at)
    {
        world.Input.Touch(at);
        world.Frame(0.02f);
        world.Input.Release();
        world.Frame(0.02f);
    }

    [Fact]
    public void The_topmost_widget_under_a_new_touch_gets_it_and_a_panel_above_blocks_what_lies_under()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        var low = AddButton(world, "low", log, sortOrder: 5);
        AddButton(world, "under", log, sortOrder: 1);
        var centre = world.Ui.ScreenCenter(low);

        // The button with sort order 5 was added before the one with order 1, so winning here
        // shows that sort order outweighs scene order.
        Press(world, centre);
        Assert.Equal(["low"], log);

        // Equal sort order: the later one in scene order is drawn on top.
        AddButton(world, "later", log, sortOrder: 5);
        Press(world, centre);
        Assert.Equal(["low", "later"], log);

        var panel = world.Create("panel").AddComponent<Panel>();
        panel.Rect = new UiRect(Anchor.TopLeft, 0, 0, 1280, 720);
        panel.SortOrder = 10;
        Press(world, centre);
        Assert.Equal(["low", "later"], log);

        // An inactive panel no longer blocks, so the centre press reaches "later" again. The press
        // at (5, 5), which the panel used to cover, now hits nothing and adds no entry.
        panel.Object.SetActive(false);
        Press(world, centre);
        Press(world, new Vector2(5, 5));
        Assert.Equal(["low", "later", "later"], log);
        Assert.Null(world.Ui.HitTest(new Vector2(5, 5)));
    }

    [Fact]
    public void A_held_touch_clicks_once_and_a_disabled_button_blocks_without_acting()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        var button = AddButton(world, "buy", log);
        world.Input.Touch(world.Ui.ScreenCenter(button));
        // The touch is never released during these five frames, so only the first may count as a
        // press.
        for (var i = 0; i < 5; i++)
        {
            world.Frame(0.02f);
        }

        Assert.Equal(["buy"], log);
        Assert.Equal(1, button.Presses);

        world.Input.Release();
        world.Frame(0.02f);
        // The cover lies exactly over "buy". A disabled button still takes the touch, so the press
        // must not fall through to the one below.
        var cover = AddButton(world, "cover", log, sortOrder: 3);
        cover.Interactable = false;
        Press(world, world.Ui.ScreenCenter(button));
        Assert.Equal(["buy"], log);
    }

    [Fact]
    public void Widgets_follow_their_anchor_on_any_screen()
    {
        var world = TestWorld.Create();
        world.ScreenSize = new Vector2(1920, 1080);
        var button = AddButton(world, "corner", []);
        button.Rect = new UiRect(Anchor.BottomRight, -220, -120, 200, 100);
        // The canvas is 1280 by 720, so this screen scales by 1.5: x = 1920 - 220 * 1.5 = 1590, y
        // = 1080 - 120 * 1.5 = 900, and the size is 300 by 150. The later probe at x = 1589 is one
        // pixel outside the left edge.
        Assert.Equal((1590f, 900f, 300f, 150f), world.Ui.ScreenRect(button));
        Assert.Same(button, world.Ui.HitTest(new Vector2(1700, 1000)));
        Assert.Null(world.Ui.HitTest(new Vector2(1589, 1000)));
    }

    [Theory]
    // screen, user scale, anchor -> x, y, width, height in pixels: a band across spans the screen
    // whatever its shape and the scale, and keeps its height and edge distance in canvas units.
    [InlineData(1280, 720, 1f, Anchor.TopAcross, 0f, 10f, 1280f, 80f)]
    [InlineData(1280, 720, 0.8f, Anchor.TopAcross, 0f, 8f, 1280f, 64f)]
    [InlineData(1920, 600, 1f, Anchor.TopAcross, 0f, 8.333333f, 1920f, 66.66667f)]
    [InlineData(800, 450, 0.8f, Anchor.BottomAcross, 0f, 410f, 800f, 25f)]
    public void A_band_across_spans_the_screen_at_any_scale_and_shape(int width, int height, float scale, Anchor anchor, float x, float y, float w, float h)
    {
        // The 300 and 500 given for x and width must have no effect, as a band starts at 0 and
        // spans the screen. In the last row the scale is 450 / 720 * 0.8 = 0.5, so y = 450 - 80 *
        // 0.5 = 410 and the height is 50 * 0.5 = 25.
        var rect = anchor == Anchor.TopAcross ? new UiRect(anchor, 300, 10, 500, 80) : new UiRect(anchor, 300, -80, 500, 50);
        var (sx, sy, sw, sh) = rect.ToScreen(new Vector2(width, height), scale);
        Assert.Equal(x, sx, 0.01f);
        Assert.Equal(y, sy, 0.01f);
        Assert.Equal(w, sw, 0.01f);
        Assert.Equal(h, sh, 0.01f);
        // Probes the last pixel column, one pixel below the top edge, so hit testing must agree
        // with the drawn rectangle across the full width.
        Assert.True(rect.Contains(new Vector2(width - 1, sy + 1), new Vector2(width, height), scale));
    }

    /// <summary>
    /// Sets up a text field in the centre and a button in the top left corner, far enough apart
    /// that a press on one cannot touch the other.
    /// </summary>
    private sealed class FieldFixture
    {
        public FieldFixture(int maxLength = 8)
        {
            World = TestWorld.Create();
            Field = World.Create("field").AddComponent<TextInputField>();
            Field.Rect = new UiRect(Anchor.Center, -150, -20, 300, 40);
            Field.MaxLength = maxLength;
            // Ended already exists here, because property initializers run before the constructor
            // body. Each finished edit adds its text, so the list shows both what was reported and
            // how often.
            Field.EndEdit = Ended.Add;
            var other = World.Create("other").AddComponent<Button>();
            other.Rect = new UiRect(Anchor.TopLeft, 0, 0, 100, 100);
            other.OnClick = () => Clicks++;
            Other = other;
        }

        public World World { get; }

        public TextInputField Field { get; }

        public Button Other { get; }

        public List<string> Ended { get; } = [];

        public int Clicks { get; set; }

        public void PressField() => Press(World, World.Ui.ScreenCenter(Field));

        /// <summary>
        /// Typed text counts for the one frame run here; later frames must not enter it again.
        /// </summary>
        public void Type(string text)
        {
            World.Input.TypedText = text;
            World.Frame(0.02f);
        }

        /// <summary>
        /// The frame after letting go makes the next call a new press instead of a key still held.
        /// </summary>
        public void Key(Key key)
        {
            World.Input.SetKey(key, true);
            World.Frame(0.02f);
            World.Input.SetKey(key, false);
            World.Frame(0.02f);
        }
    }

    [Fact]
    public void Typing_needs_focus_and_keeps_within_max_length_without_control_characters()
    {
        var f = new FieldFixture(maxLength: 8);
        // Text typed without focus is dropped, not kept back: it does not turn up once the field
        // is focused.
        f.Type("ignored");
        Assert.Equal(string.Empty, f.Field.Text);

        f.PressField();
        Assert.True(f.Field.IsFocused);
        // The tab, line breaks, bell and the lone half of a surrogate pair are all left out,
        // leaving "abcd". Of the seven letters typed next, only four fit within the limit of 8.
        f.Type("ab\tc\r\nd\u0007\uD83D");
        Assert.Equal("abcd", f.Field.Text);
        f.Type("efghijk");
        Assert.Equal("abcdefgh", f.Field.Text);
        Assert.True(f.Field.WasEdited);
        Assert.Empty(f.Ended);
    }

    /// <summary>
    /// Length counts UTF-16 units against a limit of 6. The thumb with a skin tone takes 4, so it
    /// fits after "ab" but not after "abc"; the plain face takes 2, so it fits after "abcd" and
    /// leaves no room for the x.
    /// </summary>
    [Theory]
    [InlineData("ab", "\U0001F44D\U0001F3FD", "ab\U0001F44D\U0001F3FD")]
    [InlineData("abc", "\U0001F44D\U0001F3FD", "abc")]
    [InlineData("abcde", "\U0001F600", "abcde")]
    [InlineData("abcd", "\U0001F600x", "abcd\U0001F600")]
    public void An_emoji_goes_in_whole_or_not_at_all(string before, string typed, string expected)
    {
        var f = new FieldFixture(maxLength: 6);
        f.PressField();
        f.Type(before);
        f.Type(typed);
        Assert.Equal(expected, f.Field.Text);
    }

    [Fact]
    public void Backspace_takes_out_a_whole_emoji_and_stops_at_empty()
    {
        var f = new FieldFixture(maxLength: 20);
        f.PressField();
        // Three visible characters in six UTF-16 units. Three presses empty the field, and the
        // fourth finds nothing to erase and must do no harm.
        f.Type("a\U0001F44D\U0001F3FDb");
        f.Key(Key.Backspace);
        Assert.Equal("a\U0001F44D\U0001F3FD", f.Field.Text);
        f.Key(Key.Backspace);
        Assert.Equal("a", f.Field.Text);
        f.Key(Key.Backspace);
        f.Key(Key.Backspace);
        Assert.Equal(string.Empty, f.Field.Text);
    }

    [Fact]
    public void Backspace_held_keeps_erasing_after_a_pause_as_a_keyboard_repeats()
    {
        // A wrong code of twenty characters is cleared by holding the key, not by twenty presses.
        var f = new FieldFixture(maxLength: 30);
        f.PressField();
        f.Type("abcdefghijklmnopqrst");
        f.World.Input.SetKey(Key.Backspace, true);
        f.World.Frame(0.02f);
        Assert.Equal(19, f.Field.Text.Length);
        // With the first frame this makes 21 frames of 0.02 s, or 0.42 s held.
        for (var i = 0; i < 20; i++)
        {
            f.World.Frame(0.02f);
        }

        // Under half a second held: still one character, so a plain press never takes two.
        Assert.Equal(19, f.Field.Text.Length);
        // Another 2 s of holding must erase the remaining 19 characters.
        for (var i = 0; i < 100; i++)
        {
            f.World.Frame(0.02f);
        }

        Assert.Equal(string.Empty, f.Field.Text);
        f.World.Input.SetKey(Key.Backspace, false);
        f.World.Frame(0.02f);
        // After the key is let go, a single press takes one character again, so the repeat has to
        // start over with each press.
        f.Type("xy");
        f.Key(Key.Backspace);
        Assert.Equal("x", f.Field.Text);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("press-elsewhere")]
    [InlineData("press-button")]
    public void Enter_or_a_press_elsewhere_ends_the_edit_once(string how)
    {
        var f = new FieldFixture();
        f.PressField();
        f.Type("code");
        // Pressing the field while it has focus keeps the edit open, so nothing may be reported
        // yet.
        f.PressField();
        Assert.True(f.Field.IsFocused);

        switch (how)
        {
            case "enter":
                f.Key(Key.Enter);
                break;
            case "press-elsewhere":
                // This point is below the field and away from the button, so the press hits no
                // widget.
                Press(f.World, new Vector2(640, 700));
                break;
            case "press-button":
                Press(f.World, f.World.Ui.ScreenCenter(f.Other));
                break;
        }

        // The edit is already over, so a further Enter and a press on empty space must not report
        // it a second time.
        f.Key(Key.Enter);
        Press(f.World, new Vector2(640, 700));
        Assert.Equal(["code"], f.Ended);
        Assert.False(f.Field.IsFocused);
        // The press that ends the edit still reaches the button under it, and clicks it once.
        Assert.Equal(how == "press-button" ? 1 : 0, f.Clicks);
        f.Type("more");
        Assert.Equal("code", f.Field.Text);
    }

    [Fact]
    public void Text_set_by_code_is_cut_between_graphemes()
    {
        var field = TestWorld.Create().Create("f").AddComponent<TextInputField>();
        field.MaxLength = 5;
        // The emoji with its skin tone needs 4 units and only 2 are left. The thumb alone would
        // fit, but that would split the grapheme, so the cut falls back to "abc".
        field.Text = "abc\U0001F44D\U0001F3FD";
        Assert.Equal("abc", field.Text);
        field.Text = "abcdefg";
        Assert.Equal("abcde", field.Text);
    }

    [Theory]
    [InlineData("R$: ", 250, "R$: 250")]
    [InlineData("Lv: ", -7, "Lv: -7")]
    [InlineData("Possui: ", 1234567, "Possui: 1234567")]
    [InlineData("", 0, "0")]
    public void SetNumber_writes_the_prefix_and_plain_decimal(string prefix, int number, string expected)
    {
        var label = TestWorld.Create().Create("label").AddComponent<TextLabel>();
        label.SetNumber(prefix, number);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void SetNumber_allocates_nothing_while_unchanged_and_rewrites_text_set_by_hand()
    {
        var label = TestWorld.Create().Create("label").AddComponent<TextLabel>();
        label.SetNumber("R$: ", 250);
        var first = label.Text;
        // Repeats the call once before counting starts, so that one-time costs of the unchanged
        // path stay out of the measurement. The counter covers this thread only, so tests running
        // in parallel do not disturb it.
        label.SetNumber("R$: ", 250);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            label.SetNumber("R$: ", 250);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, label.Text);

        // The number and prefix are the same as last time but the text is not, so a label that
        // compared only those two would wrongly leave "loading" in place.
        label.Text = "loading";
        label.SetNumber("R$: ", 250);
        Assert.Equal("R$: 250", label.Text);
        label.SetNumber("R$: ", 251);
        Assert.Equal("R$: 251", label.Text);
        // Concat builds the prefix at run time, and the number stays 251, so the change of prefix
        // alone must cause the rewrite.
        label.SetNumber(string.Concat("Lv", ": "), 251);
        Assert.Equal("Lv: 251", label.Text);
    }

    /// <summary>A wallet shows on several labels with one prefix; another prefix and another number stay their own.</summary>
    [Fact]
    public void Labels_showing_the_same_large_number_share_its_text_and_each_shows_its_own_number()
    {
        var world = TestWorld.Create();
        var labels = Enumerable.Range(0, 3).Select(i => world.Create($"coins {i}").AddComponent<TextLabel>()).ToArray();
        var other = world.Create("gems").AddComponent<TextLabel>();
        labels[0].SetNumber("R$: ", 250_001);
        // The same number under another prefix comes in between, so shared text must be matched on
        // both prefix and number, and must survive this call.
        other.SetNumber("G: ", 250_001);

        var before = GC.GetAllocatedBytesForCurrentThread();
        labels[1].SetNumber("R$: ", 250_001);
        labels[2].SetNumber("R$: ", 250_001);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Moving one label to another number must not alter the text of the labels that shared the
        // old one.
        labels[2].SetNumber("R$: ", 249_990);
        labels[1].SetNumber("R$: ", 250_001);
        Assert.Equal(["R$: 250001", "R$: 250001", "R$: 249990", "G: 250001"], labels.Select(l => l.Text).Append(other.Text));
    }

    /// <summary>Card counts run down the same numbers every match, on labels built anew each time.</summary>
    [Fact]
    public void A_number_shown_once_makes_no_new_text_on_a_new_label()
    {
        var world = TestWorld.Create();
        var earlier = world.Create("earlier").AddComponent<TextLabel>();
        // These calls make the four texts from "Cartas: 3" down to "Cartas: 0". The new label then
        // runs through the same numbers and must reuse all of them, not just the latest.
        for (var n = 3; n >= 0; n--)
        {
            earlier.SetNumber("Cartas: ", n);
        }

        var label = world.Create("label").AddComponent<TextLabel>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 3; n >= 0; n--)
        {
            label.SetNumber("Cartas: ", n);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Cartas: 0", label.Text);
    }
}
