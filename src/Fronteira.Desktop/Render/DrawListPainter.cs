/*
 * Paint turns each command into one library call, taking glyphs and textures from the caches given
 * to the constructor. PushClip and PopClip keep a stack of clip boxes in _clips, each already cut
 * to the one below it, so the top box alone describes the visible area. Paint empties that stack
 * before it returns, and the next list starts unclipped.
 */
using System.Numerics;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Executes a presentation's draw list with the drawing library, in order: the one place the
/// host's screens meet the window. Clips nest (each within the last), and any a list leaves open
/// are closed after it, so one screen's fault cannot clip the rest of the frame.
/// </summary>
internal sealed class DrawListPainter(FontBook fonts, TextCache texts, PictureCache? pictures = null)
{
    private Box[] _clips = new Box[8];
    private int _clipCount;

    public void Paint(DrawList list)
    {
        foreach (ref readonly var c in list.Commands)
        {
            var r = c.Rect;
            if (c.Kind is DrawKind.Rectangle or DrawKind.Rounded or DrawKind.RoundedOutline or DrawKind.Line or DrawKind.Circle)
            {
                FlatShader.Begin();
            }

            switch (c.Kind)
            {
                case DrawKind.Rectangle:
                    Raylib.DrawRectangleRec(Rect(r), c.Color.ToColor());
                    break;
                case DrawKind.Rounded:
                    Raylib.DrawRectangleRounded(Rect(r), c.Roundness, c.Segments, c.Color.ToColor());
                    break;
                case DrawKind.RoundedOutline:
                    Raylib.DrawRectangleRoundedLinesEx(Rect(r), c.Roundness, c.Segments, c.Thickness, c.Color.ToColor());
                    break;
                // A line's box holds two points: X and Y are the start, Width and Height the end's
                // coordinates, not a size.
                case DrawKind.Line:
                    Raylib.DrawLineEx(new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height), c.Thickness, c.Color.ToColor());
                    break;
                // Thickness is the radius here, and X and Y the centre.
                case DrawKind.Circle:
                    Raylib.DrawCircleV(new Vector2(r.X, r.Y), c.Thickness, c.Color.ToColor());
                    break;
                case DrawKind.Text when c.Text is { } text:
                    fonts.Draw(texts.Get(text), new Vector2(r.X, r.Y), c.Size, c.Color.ToColor());
                    break;
                // Without a picture cache the command matches no case and draws nothing.
                case DrawKind.Picture when c.Picture is { } picture && pictures is not null:
                    var t = pictures.Get(picture);
                    // An earlier shape may have left the flat shader on.
                    FlatShader.End();
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), Rect(r), Vector2.Zero, 0f, c.Color.ToColor());

                    break;
                case DrawKind.ClipPush:
                    PushClip(r);
                    break;
                case DrawKind.ClipPop:
                    PopClip();
                    break;
            }
        }

        while (_clipCount > 0)
        {
            PopClip();
        }
    }

    private static Rectangle Rect(Box r) => new(r.X, r.Y, r.Width, r.Height);

    private void PushClip(Box r)
    {
        if (_clipCount > 0)
        {
            var o = _clips[_clipCount - 1];
            var x = MathF.Max(r.X, o.X);
            var y = MathF.Max(r.Y, o.Y);
            // With an outer clip from x 0 to 100, a push at 80 of width 50 keeps 80 to 100, width
            // 20. Boxes that do not meet get size zero, not a negative one.
            r = new Box(x, y, MathF.Max(0f, MathF.Min(r.Right, o.Right) - x), MathF.Max(0f, MathF.Min(r.Bottom, o.Bottom) - y));
        }

        if (_clipCount == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }

        _clips[_clipCount++] = r;
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    private void PopClip()
    {
        // A pop without a push is ignored, so the count cannot go below zero.
        if (_clipCount == 0)
        {
            return;
        }

        _clipCount--;
        Raylib.EndScissorMode();
        // The library holds one scissor, not a stack: ending it lifts all clipping, so the
        // enclosing box has to be set again.
        if (_clipCount > 0)
        {
            var r = _clips[_clipCount - 1];
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        }
    }
}
