using System.Numerics;
using System.Text;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The host's own controls (pause menu, settings, hints): drawn and answered in one call each
/// frame, in the host's look, and listed for the screen map like the game's widgets. They work
/// while the engine stands still, which the game's own widgets cannot.
/// </summary>
internal sealed class HostUi
{
    /// <summary>The gold of the host screens' titles.</summary>
    public static readonly Color TitleColor = new(255, 210, 90, 255);

    private readonly FontBook _fonts;
    private readonly TextCache _texts;
    private Vector2 _pointer;
    private bool _pressed;
    private bool _down;
    private byte[] _measure = [];
    private string? _nudge;
    private float _nudgeBy;
    private bool _nudgeFresh;

    public HostUi(FontBook fonts, TextCache texts)
    {
        _fonts = fonts;
        _texts = texts;
    }

    /// <summary>This frame's controls, for the screen map.</summary>
    public List<HostControl> Controls { get; } = [];

    /// <summary>The factor from canvas units to pixels this frame.</summary>
    public float Scale { get; private set; } = 1f;

    public Vector2 Screen { get; private set; }

    /// <summary>The pointer this frame, in pixels.</summary>
    public Vector2 Pointer => _pointer;

    /// <summary>True when a control took this frame's press, so nothing under it sees it.</summary>
    public bool Consumed { get; private set; }

    public void Begin(Vector2 screen, float scale, Vector2 pointer, bool pressed, bool down)
    {
        Controls.Clear();
        Screen = screen;
        Scale = scale;
        _pointer = pointer;
        _pressed = pressed;
        _down = down;
        Consumed = false;
        if (!_nudgeFresh)
        {
            _nudge = null;
        }

        _nudgeFresh = false;
    }

    /// <summary>Moves the named bar by <paramref name="by"/> when it is drawn this frame (the gamepad's left and right on a focused bar).</summary>
    public void Nudge(string name, float by)
    {
        _nudge = name;
        _nudgeBy = by;
        _nudgeFresh = true;
    }

    /// <summary>A rectangle of the canvas centred on screen, in pixels.</summary>
    public Rectangle Centered(float width, float height, float dy = 0f) =>
        new((Screen.X - (width * Scale)) / 2f, ((Screen.Y - (height * Scale)) / 2f) + (dy * Scale), width * Scale, height * Scale);

    public void Dim(byte alpha = 170) => Raylib.DrawRectangle(0, 0, (int)Screen.X, (int)Screen.Y, new Color((byte)6, (byte)8, (byte)14, alpha));

    /// <summary>Dims the game and draws a centred panel with its title across the top; the panel's rectangle.</summary>
    public Rectangle TitledPanel(float width, float height, string title, float titleTop, float titleSize)
    {
        Dim();
        var panel = Centered(width, height);
        Panel(panel);
        Label(title, new Rectangle(panel.X, panel.Y + (titleTop * Scale), panel.Width, 50f * Scale), titleSize, TitleColor, TextAlign.Center);
        return panel;
    }

    public void Panel(Rectangle r)
    {
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y + (6f * Scale), r.Width, r.Height), Round(r, 16f), 8, new Color(0, 0, 0, 110));
        Raylib.DrawRectangleRounded(r, Round(r, 16f), 8, new Color(24, 30, 44, 246));
        Raylib.DrawRectangleRoundedLinesEx(r, Round(r, 16f), 8, MathF.Max(1f, 2f * Scale), new Color(255, 196, 60, 200));
    }

    public void Label(string text, Rectangle r, float size, Color color, TextAlign align = TextAlign.Left) =>
        Label(text, r, size, color, align, float.MaxValue);

    /// <summary>A label no wider than <paramref name="widest"/> pixels: a longer text is drawn smaller, whole.</summary>
    private void Label(string text, Rectangle r, float size, Color color, TextAlign align, float widest)
    {
        var px = size * Scale;
        var ptr = _texts.Get(text);
        var m = _fonts.Measure(ptr, px);
        if (m.X > widest)
        {
            px *= widest / m.X;
            m = _fonts.Measure(ptr, px);
        }

        var x = align switch
        {
            TextAlign.Center => r.X + ((r.Width - m.X) / 2f),
            TextAlign.Right => r.X + r.Width - m.X,
            _ => r.X,
        };
        _fonts.Draw(ptr, new Vector2(MathF.Round(x), MathF.Round(r.Y + ((r.Height - m.Y) / 2f))), px, color);
    }

    /// <summary>The width in pixels of a text at a canvas size (for wrapping; it encodes the text, so call it only when the layout changes).</summary>
    public float TextWidth(string text, float size)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_measure.Length < needed)
        {
            _measure = GC.AllocateUninitializedArray<byte>(Math.Max(needed, 256), pinned: true);
        }

        var n = Encoding.UTF8.GetBytes(text, _measure);
        _measure[n] = 0;
        return _fonts.Measure(new FontText(_measure), size * Scale).X;
    }

    /// <summary>A push button; true in the frame it is pressed.</summary>
    public bool Button(string name, string text, Rectangle r, Rgba color)
    {
        Controls.Add(new HostControl(name, "Button", text, r));
        var hover = Raylib.CheckCollisionPointRec(_pointer, r);
        var body = hover ? color.Lerp(Rgba.White, _down ? 0f : 0.18f) : color;
        if (hover && _down)
        {
            body = body.Lerp(Rgba.Black, 0.2f);
        }

        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y + (3f * Scale), r.Width, r.Height), Round(r, 10f), 8, new Color(0, 0, 0, 90));
        Raylib.DrawRectangleRounded(r, Round(r, 10f), 8, body.ToColor());
        if (hover)
        {
            Raylib.DrawRectangleRoundedLinesEx(r, Round(r, 10f), 8, MathF.Max(1f, 2f * Scale), new Color(255, 255, 255, 170));
        }

        // A word longer than its button (a long translation, a narrow row) is drawn smaller rather than over its neighbours.
        Label(text, r, 24f, Color.White, TextAlign.Center, r.Width - (12f * Scale));
        return Take(r);
    }

    /// <summary>A switch with its caption; returns the value after this frame's press.</summary>
    public bool Toggle(string name, string text, bool value, Rectangle r)
    {
        Controls.Add(new HostControl(name, "Toggle", text, r, value ? 1f : 0f));
        var hover = Raylib.CheckCollisionPointRec(_pointer, r);
        if (hover)
        {
            Raylib.DrawRectangleRounded(r, Round(r, 8f), 8, new Color(255, 255, 255, 18));
        }

        Label(text, new Rectangle(r.X + (12f * Scale), r.Y, r.Width - (110f * Scale), r.Height), 22f, Color.White);
        var track = new Rectangle(r.X + r.Width - (84f * Scale), r.Y + ((r.Height - (30f * Scale)) / 2f), 70f * Scale, 30f * Scale);
        Raylib.DrawRectangleRounded(track, 1f, 12, value ? new Color(60, 190, 110, 255) : new Color(80, 86, 100, 255));
        var knob = new Vector2(value ? track.X + track.Width - (15f * Scale) : track.X + (15f * Scale), track.Y + (15f * Scale));
        Raylib.DrawCircleV(knob, 12f * Scale, Color.White);

        // Shape as well as colour: a tick for on, a bar for off.
        if (value)
        {
            Raylib.DrawLineEx(knob + new Vector2(-5f, 0f) * Scale, knob + new Vector2(-1f, 4f) * Scale, 2.5f * Scale, new Color(40, 140, 80, 255));
            Raylib.DrawLineEx(knob + new Vector2(-1f, 4f) * Scale, knob + new Vector2(6f, -5f) * Scale, 2.5f * Scale, new Color(40, 140, 80, 255));
        }
        else
        {
            Raylib.DrawLineEx(knob + new Vector2(-5f, 0f) * Scale, knob + new Vector2(5f, 0f) * Scale, 2.5f * Scale, new Color(90, 96, 110, 255));
        }

        return Take(r) ? !value : value;
    }

    /// <summary>A bar from 0 to 1 set by pressing or dragging along it; returns the value after this frame.</summary>
    public float Slider(string name, string text, string valueText, float value, Rectangle r)
    {
        Controls.Add(new HostControl(name, "Slider", text, r, value));
        Label(text, new Rectangle(r.X + (12f * Scale), r.Y, 230f * Scale, r.Height), 22f, Color.White);
        var track = new Rectangle(r.X + (250f * Scale), r.Y + ((r.Height - (14f * Scale)) / 2f), r.Width - (340f * Scale), 14f * Scale);
        Raylib.DrawRectangleRounded(track, 1f, 8, new Color(60, 66, 80, 255));
        Raylib.DrawRectangleRounded(new Rectangle(track.X, track.Y, track.Width * value, track.Height), 1f, 8, new Color(255, 196, 60, 255));
        Raylib.DrawCircleV(new Vector2(track.X + (track.Width * value), track.Y + (track.Height / 2f)), 13f * Scale, Color.White);
        Label(valueText, new Rectangle(track.X + track.Width + (12f * Scale), r.Y, 70f * Scale, r.Height), 22f, new Color(255, 230, 160, 255), TextAlign.Right);

        if (_nudge is not null && string.Equals(_nudge, name, StringComparison.Ordinal))
        {
            _nudge = null;
            return Math.Clamp(value + _nudgeBy, 0f, 1f);
        }

        var grab = new Rectangle(track.X - (10f * Scale), r.Y, track.Width + (20f * Scale), r.Height);
        if (_down && Raylib.CheckCollisionPointRec(_pointer, grab))
        {
            Consumed = true;
            return Math.Clamp((_pointer.X - track.X) / track.Width, 0f, 1f);
        }

        return value;
    }

    /// <summary>True when this frame's press landed in the rectangle (and takes it).</summary>
    public bool Take(Rectangle r)
    {
        if (_pressed && !Consumed && Raylib.CheckCollisionPointRec(_pointer, r))
        {
            Consumed = true;
            return true;
        }

        return false;
    }

    /// <summary>Takes a press anywhere (a click that dismisses an overlay).</summary>
    public bool TakeAnywhere()
    {
        if (_pressed && !Consumed)
        {
            Consumed = true;
            return true;
        }

        return false;
    }

    private float Round(Rectangle r, float radius) => Math.Clamp(2f * radius * Scale / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
}
