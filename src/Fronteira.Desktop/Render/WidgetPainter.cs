/*
 * Turns the widgets of a SceneSnapshot into Raylib calls, in pixels. Prepare has to run before the
 * drawing pass, so that the textures Picture later fetches are already baked. DrawWorldWidgets
 * places its widgets by projecting through the camera, DrawScreenWidgets by asking world.Ui for
 * their rectangles, and both hand the result to Draw, which picks a painter by the widget's type.
 * Buttons also depend on Hovered and PointerDown, and the caret on Time, which the caller sets
 * beforehand. Encoded text and laid-out card names are kept between frames, keyed by object
 * reference.
 */
using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Draws the widgets: health bars floating over their objects, then every screen widget in
/// drawing order, with the host's own look (rounded panels, text sized to the window, buttons that
/// answer the pointer).
/// </summary>
internal sealed class WidgetPainter
{
    /// <summary>
    /// The Animator flag DrawButton reads: a button whose Animator has it false is painted dimmed
    /// even while Interactable. A button without an Animator is judged by Interactable alone.
    /// </summary>
    private const string AdsParameter = "Ads";
    /// <summary>A button's corner radius and how far a pressed face is lowered, in canvas units.</summary>
    public const float ButtonRadius = 10f;

    /// <summary>
    /// Multiplied by the scale and added to Y, which grows downwards, so a larger value sinks the
    /// pressed face further.
    /// </summary>
    public const float PressedLift = 1f;

    private static readonly Rgba Shadow = new(0, 0, 0, 90);
    private static readonly Rgba FieldBack = new(250, 250, 246);
    private static readonly Rgba FieldText = new(28, 30, 36);
    private static readonly Rgba FieldHint = new(130, 134, 142);
    private static readonly Rgba Focus = new(255, 196, 60);

    private readonly FontBook _fonts;
    private readonly PictureCache _pictures;
    private readonly EdgeBar _edgeBar = new();
    private readonly TextCache _texts;
    private readonly Palette _palette;

    /// <summary>Each card's name as last laid out, redone only when its text or size changes.</summary>
    private readonly Dictionary<Button, CaptionLayout> _captions = new(ReferenceEqualityComparer.Instance);

    /// <summary>Where a piece of a caption is encoded to be measured (a pinned array that never moves).</summary>
    private readonly byte[] _measured = GC.AllocateUninitializedArray<byte>(512, pinned: true);
    /// <summary>
    /// Width as a delegate, made once in the constructor; converting the method at each call would
    /// allocate a new one each time.
    /// </summary>
    private readonly Func<string, float, float> _width;

    public WidgetPainter(FontBook fonts, PictureCache pictures, TextCache texts, Palette palette)
    {
        _fonts = fonts;
        _pictures = pictures;
        _texts = texts;
        _palette = palette;
        _width = Width;
    }

    /// <summary>Seconds since start, for the caret's blink.</summary>
    public double Time { get; set; }

    /// <summary>The button under the pointer that a press would reach, or null.</summary>
    public Widget? Hovered { get; set; }

    /// <summary>
    /// Has an effect only together with Hovered: a button looks pressed when it is the hovered one,
    /// is Interactable and this is true.
    /// </summary>
    public bool PointerDown { get; set; }

    /// <summary>Forgets the cards' laid-out names (a new scene brings new cards).</summary>
    public void SceneChanged() => _captions.Clear();

    /// <summary>Bakes the pictures this frame will show that have no texture yet (outside the drawing pass).</summary>
    public void Prepare(SceneSnapshot snapshot)
    {
        // Only screen widgets are scanned, and only images and buttons carry a picture. Pictures
        // that already have a texture are passed over, so a steady screen notes nothing.
        foreach (var w in snapshot.ScreenWidgets)
        {
            var picture = w switch
            {
                ImageWidget i => i.Picture,
                Button b => b.Picture,
                _ => null,
            };
            if (picture is not null && !_pictures.Has(picture))
            {
                _pictures.Note(picture);
            }
        }

        _pictures.BakeNoted();
    }

    public void DrawWorldWidgets(SceneSnapshot snapshot, World world)
    {
        var camera = snapshot.Camera;
        // The snapshot may still hold a camera that has since been destroyed; without a live one
        // there is nothing to project through, and no world widget is drawn.
        if (camera is null || !camera.IsAlive())
        {
            return;
        }

        var scale = UiRect.Scale(world.ScreenSize, world.Ui.UserScale);
        foreach (var w in snapshot.WorldWidgets)
        {
            var p = camera.WorldToScreenPoint(w.Object.Position + w.WorldOffset, world.ScreenSize);
            // A point at or behind the near plane has no sensible place on the screen; projected
            // anyway, a bar behind the camera could appear in front of it.
            if (p.Z <= camera.NearClip)
            {
                continue;
            }

            var width = w.Rect.Width * scale;
            var height = w.Rect.Height * scale;
            // The projected point is the centre of the widget: 80 by 10 pixels around (400, 300)
            // starts at (360, 295).
            Draw(w, new Rectangle(p.X - (width / 2f), p.Y - (height / 2f), width, height), scale);
        }
    }

    public void DrawScreenWidgets(SceneSnapshot snapshot, World world)
    {
        var scale = UiRect.Scale(world.ScreenSize, world.Ui.UserScale);
        // Walked by index because the edge bar needs the list and its own position in it. List
        // order is paint order, so later widgets cover earlier ones.
        for (var i = 0; i < snapshot.ScreenWidgets.Count; i++)
        {
            var w = snapshot.ScreenWidgets[i];
            var rect = world.Ui.ScreenRect(w);
            var (x, y, width, height) = rect;
            if (w is Panel bar && SceneStrip.IsEdgeBar(bar.Color, rect, world.ScreenSize))
            {
                // Square, so that the scene, drawn only between the bars, shows at no corner; and
                // unblended, since it is opaque and blending would only read every pixel back.
                _edgeBar.Draw(snapshot.ScreenWidgets, i, new Rectangle(x, y, width, height), bar.Color.ToColor(), world.Ui, scale);
                continue;
            }

            Draw(w, new Rectangle(x, y, width, height), scale);
        }
    }

    private void Draw(Widget widget, Rectangle r, float scale)
    {
        // A widget of a type not listed here draws nothing. Each text is cached under the widget
        // itself, so a changed text replaces the widget's old bytes instead of adding an entry.
        switch (widget)
        {
            case Panel p:
                RoundedBox(r, 10f * scale, p.Color);
                if (p.Border.A > 0)
                {
                    FlatShader.Begin();
                    Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, 10f * scale), 8, MathF.Max(1f, 2f * scale), p.Border.ToColor());
                }

                break;
            case TextLabel l:
                if (l.Text.Length > 0)
                {
                    Text(l, l.Text, r, l.FontSize * scale, l.Align, l.Color);
                }

                break;
            case ImageWidget i:
                if (i.Picture is not null)
                {
                    Picture(i.Picture, r, i.Tint);
                }

                break;
            case Slider s:
                DrawBar(s, r, scale);
                break;
            case TextInputField f:
                DrawField(f, r, scale);
                break;
            case Button b:
                DrawButton(b, r, scale);
                break;
        }
    }

    private void DrawBar(Slider s, Rectangle r, float scale)
    {
        // Capped at half the height, where the ends become half circles.
        var radius = MathF.Min(r.Height / 2f, 6f * scale);
        RoundedBox(r, radius, s.Back);
        var fraction = s.Fraction;
        if (fraction > 0f)
        {
            // The rim around the fill is 2 units scaled, at most 15% of the height, but at least
            // one pixel. At scale 1 a bar 100 by 10 gets min(2, 1.5) = 1.5, so a fraction of 0.5
            // fills (100 - 3) * 0.5 = 48.5 pixels.
            var inset = MathF.Max(1f, MathF.Min(2f * scale, r.Height * 0.15f));
            var fill = new Rectangle(r.X + inset, r.Y + inset, (r.Width - (2f * inset)) * fraction, r.Height - (2f * inset));
            RoundedBox(fill, radius, _palette.BarFill(s.Fill));
        }
    }

    private void DrawField(TextInputField f, Rectangle r, float scale)
    {
        var radius = 8f * scale;
        RoundedBox(new Rectangle(r.X, r.Y + (2f * scale), r.Width, r.Height), radius, Shadow);
        RoundedBox(r, radius, FieldBack);
        var border = f.IsFocused ? Focus : new Rgba(90, 96, 110);
        FlatShader.Begin();
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), 8, MathF.Max(1f, (f.IsFocused ? 3f : 1.5f) * scale), border.ToColor());

        var px = f.FontSize * scale;
        var pad = 10f * scale;
        var inner = new Rectangle(r.X + pad, r.Y, MathF.Max(0f, r.Width - (2f * pad)), r.Height);
        // The hint gives way as soon as the field has focus, even while empty; the text is then
        // empty too, width stays 0 and the caret stands at the left padding.
        var showHint = f.Text.Length == 0 && !f.IsFocused;
        var text = showHint ? f.Placeholder : f.Text;
        // Clipped to the whole field, not to the padded inner box: a scrolled text cannot paint
        // outside the field, while the caret can still stand in the right padding. Anything drawn
        // after EndScissorMode is unclipped, so the two must stay paired on every path.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        var width = 0f;
        if (text.Length > 0)
        {
            var ptr = _texts.Get(f, text);
            var size = _fonts.Measure(ptr, px);
            width = size.X;
            if (!f.IsFocused && width > inner.Width)
            {
                // A long name left alone is drawn smaller and whole, never cut at its start.
                px *= inner.Width / width;
                // Measured again at the new size, because the height is needed for vertical
                // centring and the width for the choice of x below.
                size = _fonts.Measure(ptr, px);
                width = size.X;
            }

            // A long name being typed scrolls so that its end, where the caret is, stays in view.
            var x = width > inner.Width ? inner.X + inner.Width - width : inner.X;
            _fonts.Draw(ptr, new Vector2(x, r.Y + ((r.Height - size.Y) / 2f)), px, (showHint ? FieldHint : FieldText).ToColor());
            // For a scrolled text the visible end is the inner box's right edge, so the caret is
            // placed from there and not from the full text width.
            width = MathF.Min(width, inner.Width);
        }

        // Changes every half second: from 0.0 to 0.5 the product truncates to 0 and the caret
        // shows, from 0.5 to 1.0 it gives 1 and the caret is hidden.
        if (f.IsFocused && (int)(Time * 2.0) % 2 == 0)
        {
            var cx = inner.X + width + (2f * scale);
            FlatShader.Begin();
            Raylib.DrawRectangleRec(new Rectangle(cx, r.Y + (r.Height * 0.2f), MathF.Max(2f, 2f * scale), r.Height * 0.6f), FieldText.ToColor());
        }

        Raylib.EndScissorMode();
    }

    private void DrawButton(Button b, Rectangle r, float scale)
    {
        var radius = ButtonRadius * scale;
        var hovered = ReferenceEquals(Hovered, b) && b.Interactable;
        var pressed = hovered && PointerDown;
        var animator = b.Object.GetComponent<Animator>();
        // Being dimmed does not cancel hovered or pressed: an Interactable button dimmed by its
        // Animator still sinks under a press, though its colour below follows the dimmed case,
        // which is tested first.
        var dimmed = !b.Interactable || (animator is not null && !animator.GetBool(AdsParameter));

        var body = b.Color;
        if (dimmed)
        {
            // The target colour carries the body's own alpha, here and in the two cases below, so
            // only the hue shifts and a see-through button stays as see-through as it was.
            body = body.Lerp(new Rgba(110, 110, 116, body.A), 0.65f);
        }
        else if (pressed)
        {
            body = body.Lerp(Rgba.Black.WithAlpha(body.A), 0.25f);
        }
        else if (hovered)
        {
            body = body.Lerp(Rgba.White.WithAlpha(body.A), 0.18f);
        }

        var lift = pressed ? PressedLift * scale : 0f;
        // Picture and caption move with the pressed face, while ButtonFace gets the unmoved
        // rectangle and the lift separately.
        var content = new Rectangle(r.X, r.Y + lift, r.Width, r.Height);
        var pad = 6f * scale;
        // With a caption the picture keeps the top 62% less the padding, and the name gets the
        // other 38%. At scale 1 a button 100 high has its picture from 6 to 62 and its name from
        // 62 to 100.
        var area = b.Caption.Length > 0
            ? new Rectangle(content.X + pad, content.Y + pad, content.Width - (2f * pad), (content.Height * 0.62f) - pad)
            : new Rectangle(content.X + pad, content.Y + pad, content.Width - (2f * pad), content.Height - (2f * pad));
        var picture = b.Picture is { } p ? Fit(p, area) : null;
        if (body.A > 0)
        {
            // A card's picture is opaque: the face and its shine under it would never show.
            var hole = picture is not null && _pictures.IsOpaque(b.Picture!) ? picture : null;
            // Skipped for a fully transparent body, which leaves just the picture and the caption.
            ButtonFace.Draw(r, lift, radius, scale, body, Shadow, dimmed, hovered, hole);
        }

        var tint = dimmed ? new Rgba(170, 170, 170) : Rgba.White;
        if (b.Picture is not null)
        {
            // Null when padding has used up the whole area of a very small button; the caption is
            // still drawn.
            if (picture is { } fitted)
            {
                Picture(b.Picture, fitted, tint);
            }

            if (b.Caption.Length > 0)
            {
                var captionBox = new Rectangle(content.X, content.Y + (content.Height * 0.62f), content.Width, content.Height * 0.38f);
                CardName(b, captionBox, b.FontSize * scale, dimmed ? b.TextColor.Lerp(tint, 0.5f) : b.TextColor);
            }
        }
        else if (b.Caption.Length > 0)
        {
            Text(b, b.Caption, content, b.FontSize * scale, TextAlign.Center, dimmed ? b.TextColor.Lerp(tint, 0.5f) : b.TextColor);
        }
    }

    /// <summary>A card's name under its picture: one or two centred lines, big enough to read in a small window.</summary>
    private void CardName(Button b, Rectangle box, float wanted, Rgba color)
    {
        if (!_captions.TryGetValue(b, out var layout))
        {
            layout = new CaptionLayout();
            _captions.Add(b, layout);
        }

        // The caption is compared by reference, so an equal text in a new string is laid out
        // again. The sizes are compared exactly: an unchanged window repeats the same arithmetic
        // and matches, and a resize fails the test and lays out anew.
        if (!ReferenceEquals(layout.Source, b.Caption) || layout.Wanted != wanted || layout.Width != box.Width || layout.Height != box.Height)
        {
            layout.Source = b.Caption;
            layout.Wanted = wanted;
            layout.Width = box.Width;
            layout.Height = box.Height;
            layout.Px = CardCaption.Lay(b.Caption, wanted, box.Width, box.Height, _width, layout.Lines);
        }

        var px = layout.Px;
        var step = px * CardCaption.LineStep;
        // Centres the lines without the gap after the last one. With px 20, step 24 and two lines
        // in a box 60 high, the lines take 44, and (60 - 48 + 4) / 2 = 8 is left above and below.
        var y = box.Y + ((box.Height - (step * layout.Lines.Count) + (step - px)) / 2f);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            // Each line is its own cache owner. The strings in Lines stay the same objects until
            // the next layout, so they are encoded once.
            var ptr = _texts.Get(layout.Lines[i]);
            var size = _fonts.Measure(ptr, px);
            _fonts.Draw(ptr, new Vector2(MathF.Round(box.X + ((box.Width - size.X) / 2f)), MathF.Round(y + (i * step))), px, color.ToColor());
        }
    }

    /// <summary>The drawn width of a piece of text at a pixel size.</summary>
    private float Width(string text, float px)
    {
        // At most 120 characters are measured, and a longer piece counts as if it ended there. A
        // UTF-16 unit takes at most 3 bytes in UTF-8, so 360 bytes and the closing zero fit the
        // 512-byte buffer. The buffer is overwritten by each call, so calls must not overlap.
        var n = System.Text.Encoding.UTF8.GetBytes(text, 0, Math.Min(text.Length, 120), _measured, 0);
        _measured[n] = 0;
        return _fonts.Measure(new FontText(_measured), px).X;
    }

    private void Text(object owner, string text, Rectangle r, float px, TextAlign align, Rgba color)
    {
        var ptr = _texts.Get(owner, text);
        var size = _fonts.Measure(ptr, px);

        // Text wider than its box is drawn smaller rather than spilling over its neighbours.
        if (size.X > r.Width && r.Width > 0f)
        {
            // Never below 60% of the wanted size. Text 300 wide in a box of 240 is drawn at 0.8;
            // at 600 wide it stops at 0.6. The measured size is scaled along, so that the
            // alignment below uses the reduced text.
            var shrink = MathF.Max(0.6f, r.Width / size.X);
            px *= shrink;
            size *= shrink;
        }

        var x = align switch
        {
            TextAlign.Center => r.X + ((r.Width - size.X) / 2f),
            TextAlign.Right => r.X + r.Width - size.X,
            _ => r.X,
        };
        var y = r.Y + ((r.Height - size.Y) / 2f);
        _fonts.Draw(ptr, new Vector2(MathF.Round(x), MathF.Round(y)), px, color.ToColor());
    }

    private void Picture(Picture picture, Rectangle r, Rgba tint)
    {
        var t = _pictures.Get(picture);
        // The flat shader that shapes switch on must be off before a texture is drawn; the next
        // shape switches it on again by its own Begin.
        FlatShader.End();
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), r, Vector2.Zero, 0f, tint.ToColor());
    }

    /// <summary>Where a picture goes inside a box, keeping its proportions; none in an empty box.</summary>
    private static Rectangle? Fit(Picture picture, Rectangle area)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return null;
        }

        // The height is taken as at least 1, so a picture without height does not divide by zero.
        var aspect = picture.Width / (float)Math.Max(1, picture.Height);
        var w = area.Width;
        var h = w / aspect;
        // Full width is tried first, then full height if that is too tall. In an area 60 by 56, a
        // 200 by 100 picture becomes 60 by 30, and a 100 by 200 one would be 120 high, so it
        // becomes 28 by 56.
        if (h > area.Height)
        {
            h = area.Height;
            w = h * aspect;
        }

        return new Rectangle(area.X + ((area.Width - w) / 2f), area.Y + ((area.Height - h) / 2f), w, h);
    }

    internal static void RoundedBox(Rectangle r, float radius, Rgba color)
    {
        // Callers may pass a transparent colour or an empty rectangle, such as a bar's fill too
        // narrow for its rim; nothing is drawn then.
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        FlatShader.Begin();
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), 8, color.ToColor());
    }

    /// <summary>
    /// Converts a radius in pixels to Raylib's roundness, the share of half the shorter side that
    /// is rounded. Radius 10 on a box 80 by 40 gives 20 / 40 = 0.5. A radius above half the side is
    /// held at 1, and a box without extent gives 0 instead of dividing by zero.
    /// </summary>
    internal static float Roundness(Rectangle r, float radius)
    {
        var side = MathF.Min(r.Width, r.Height);
        return side <= 0f ? 0f : Math.Clamp(2f * radius / side, 0f, 1f);
    }

    /// <summary>
    /// The inputs of a card name's last layout (Source, Wanted, Width, Height) beside its result
    /// (Px, Lines). Source starts as null and CardName is called only for non-empty captions, so a
    /// new entry is laid out on first use. A further input to the layout would need a field here
    /// and a test in CardName.
    /// </summary>
    private sealed class CaptionLayout
    {
        public string? Source;
        public float Wanted;
        public float Width;
        public float Height;
        public float Px;
        public List<string> Lines { get; } = new(2);
    }
}
