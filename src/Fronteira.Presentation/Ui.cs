using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Presentation;

/// <summary>
/// The immediate-mode controls of the host's screens (pause menu, settings, hints): each drawn into
/// <see cref="Draws"/> and answered in one call a frame, in the host's look, and listed in
/// <see cref="Controls"/> for the screen map. They work while the engine stands still, which the
/// game's own widgets cannot, and need no window: the host paints the list.
/// </summary>
public sealed class Ui(ITextMeasure measure)
{
    private static readonly Rgba Shadow = new(0, 0, 0, 110);
    private static readonly Rgba PanelFace = new(24, 30, 44, 246);
    private static readonly Rgba PanelRim = new(255, 196, 60, 200);
    private static readonly Rgba ButtonShadow = new(0, 0, 0, 90);
    private static readonly Rgba HoverRim = new(255, 255, 255, 170);
    private static readonly Rgba HoverWash = new(255, 255, 255, 18);
    private static readonly Rgba On = new(60, 190, 110);
    private static readonly Rgba Off = new(80, 86, 100);
    private static readonly Rgba Tick = new(40, 140, 80);
    private static readonly Rgba Bar = new(90, 96, 110);
    private static readonly Rgba Track = new(60, 66, 80);
    private static readonly Rgba Filled = new(255, 196, 60);
    private static readonly Rgba Reading = new(255, 230, 160);

    private Vector2 _pointer;
    private bool _pressed;
    private bool _down;
    private string? _nudge;
    private float _nudgeBy;
    private bool _nudgeFresh;

    /// <summary>This frame's drawing, in order.</summary>
    public DrawList Draws { get; } = new();

    /// <summary>This frame's controls, for the screen map.</summary>
    public List<UiControl> Controls { get; } = [];

    /// <summary>The factor from canvas units to pixels this frame.</summary>
    public float Scale { get; private set; } = 1f;

    public Vector2 Screen { get; private set; }

    /// <summary>The pointer this frame, in pixels.</summary>
    public Vector2 Pointer => _pointer;

    /// <summary>True when a control took this frame's press, so nothing under it sees it.</summary>
    public bool Consumed { get; private set; }

    public void Begin(Vector2 screen, float scale, Vector2 pointer, bool pressed, bool down)
    {
        Draws.Clear();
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
    public Box Centered(float width, float height, float dy = 0f) =>
        new((Screen.X - (width * Scale)) / 2f, ((Screen.Y - (height * Scale)) / 2f) + (dy * Scale), width * Scale, height * Scale);

    /// <summary>A part of a layout, given in canvas units from the corner of <paramref name="outer"/>, in pixels: screens name their parts once and place them with this.</summary>
    public Box Inside(Box outer, Box part) =>
        new(outer.X + (part.X * Scale), outer.Y + (part.Y * Scale), part.Width * Scale, part.Height * Scale);

    /// <summary>Darkens the whole window (whole pixels, as the window counts them) under a screen.</summary>
    public void Dim(byte alpha = 170) => Draws.Rectangle(new Box(0f, 0f, (int)Screen.X, (int)Screen.Y), new Rgba(6, 8, 14, alpha));

    public void Panel(Box r)
    {
        Draws.Rounded(r with { Y = r.Y + (6f * Scale) }, Round(r, 16f), 8, Shadow);
        Draws.Rounded(r, Round(r, 16f), 8, PanelFace);
        Draws.RoundedOutline(r, Round(r, 16f), 8, MathF.Max(1f, 2f * Scale), PanelRim);
    }

    public void Label(string text, Box r, float size, Rgba color, TextAlign align = TextAlign.Left) =>
        Label(text, r, size, color, align, float.MaxValue);

    /// <summary>A label no wider than <paramref name="widest"/> pixels: a longer text is drawn smaller, whole.</summary>
    private void Label(string text, Box r, float size, Rgba color, TextAlign align, float widest)
    {
        var px = size * Scale;
        var m = measure.Measure(text, px);
        if (m.X > widest)
        {
            px *= widest / m.X;
            m = measure.Measure(text, px);
        }

        var x = align switch
        {
            TextAlign.Center => r.X + ((r.Width - m.X) / 2f),
            TextAlign.Right => r.X + r.Width - m.X,
            _ => r.X,
        };
        Draws.Text(text, new Vector2(MathF.Round(x), MathF.Round(r.Y + ((r.Height - m.Y) / 2f))), px, color);
    }

    /// <summary>The width in pixels of a text at a canvas size (for wrapping).</summary>
    public float TextWidth(string text, float size) => measure.Measure(text, size * Scale).X;

    /// <summary>A push button; true in the frame it is pressed.</summary>
    public bool Button(string name, string text, Box r, Rgba color)
    {
        Controls.Add(new UiControl(name, "Button", text, r));
        var hover = r.Contains(_pointer);
        var body = hover ? color.Lerp(Rgba.White, _down ? 0f : 0.18f) : color;
        if (hover && _down)
        {
            body = body.Lerp(Rgba.Black, 0.2f);
        }

        Draws.Rounded(r with { Y = r.Y + (3f * Scale) }, Round(r, 10f), 8, ButtonShadow);
        Draws.Rounded(r, Round(r, 10f), 8, body);
        if (hover)
        {
            Draws.RoundedOutline(r, Round(r, 10f), 8, MathF.Max(1f, 2f * Scale), HoverRim);
        }

        // A word longer than its button (a long translation, a narrow row) is drawn smaller rather than over its neighbours.
        Label(text, r, 24f, Rgba.White, TextAlign.Center, r.Width - (12f * Scale));
        return Take(r);
    }

    /// <summary>A switch with its caption; returns the value after this frame's press.</summary>
    public bool Toggle(string name, string text, bool value, Box r)
    {
        Controls.Add(new UiControl(name, "Toggle", text, r, value ? 1f : 0f));
        if (r.Contains(_pointer))
        {
            Draws.Rounded(r, Round(r, 8f), 8, HoverWash);
        }

        var s = Scale;
        Label(text, new Box(r.X + (12f * s), r.Y, r.Width - (110f * s), r.Height), 22f, Rgba.White);
        var track = new Box(r.X + r.Width - (84f * s), r.Y + ((r.Height - (30f * s)) / 2f), 70f * s, 30f * s);
        Draws.Rounded(track, 1f, 12, value ? On : Off);
        var knob = new Vector2(value ? track.X + track.Width - (15f * s) : track.X + (15f * s), track.Y + (15f * s));
        Draws.Circle(knob, 12f * s, Rgba.White);

        // Shape as well as colour: a tick for on, a bar for off.
        if (value)
        {
            Draws.Line(knob + (new Vector2(-5f, 0f) * s), knob + (new Vector2(-1f, 4f) * s), 2.5f * s, Tick);
            Draws.Line(knob + (new Vector2(-1f, 4f) * s), knob + (new Vector2(6f, -5f) * s), 2.5f * s, Tick);
        }
        else
        {
            Draws.Line(knob + (new Vector2(-5f, 0f) * s), knob + (new Vector2(5f, 0f) * s), 2.5f * s, Bar);
        }

        return Take(r) ? !value : value;
    }

    /// <summary>A bar from 0 to 1 set by pressing or dragging along it; returns the value after this frame.</summary>
    public float Slider(string name, string text, string valueText, float value, Box r)
    {
        Controls.Add(new UiControl(name, "Slider", text, r, value));
        var s = Scale;
        Label(text, new Box(r.X + (12f * s), r.Y, 230f * s, r.Height), 22f, Rgba.White);
        var track = new Box(r.X + (250f * s), r.Y + ((r.Height - (14f * s)) / 2f), r.Width - (340f * s), 14f * s);
        Draws.Rounded(track, 1f, 8, Track);
        Draws.Rounded(track with { Width = track.Width * value }, 1f, 8, Filled);
        Draws.Circle(new Vector2(track.X + (track.Width * value), track.Y + (track.Height / 2f)), 13f * s, Rgba.White);
        Label(valueText, new Box(track.X + track.Width + (12f * s), r.Y, 70f * s, r.Height), 22f, Reading, TextAlign.Right);

        if (_nudge is not null && string.Equals(_nudge, name, StringComparison.Ordinal))
        {
            _nudge = null;
            return Math.Clamp(value + _nudgeBy, 0f, 1f);
        }

        var grab = new Box(track.X - (10f * s), r.Y, track.Width + (20f * s), r.Height);
        if (_down && grab.Contains(_pointer))
        {
            Consumed = true;
            return Math.Clamp((_pointer.X - track.X) / track.Width, 0f, 1f);
        }

        return value;
    }

    /// <summary>True when this frame's press landed in the rectangle (and takes it).</summary>
    public bool Take(Box r)
    {
        if (_pressed && !Consumed && r.Contains(_pointer))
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

    private float Round(Box r, float radius) => Math.Clamp(2f * radius * Scale / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
}
