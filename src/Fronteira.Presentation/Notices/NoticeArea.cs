using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Presentation;

/// <summary>
/// Where notices may stand over a scene: under the bar along the window's top (the menu's level
/// and wallet, the battle's gauges) and under the header of a window of the menu's that is open
/// (the shop's title and coins), between the menu's side columns, and never over a button or
/// a field of the game's, so a notice of what was just bought does not sit on the next card's buy
/// button; in a menu, nor over what an open window of it gives to read (the shop's prices, a
/// chest's picture). With a host screen open the whole top of the window is theirs, as that
/// screen dims the scene anyway.
/// </summary>
internal sealed class NoticeArea
{
    /// <summary>A bar along the top edge is at most this tall (canvas units); a taller panel there is a window, not a bar.</summary>
    private const float BarMost = UiRect.CanvasHeight / 4f;

    /// <summary>How far below a window's top its header row reaches (canvas units).</summary>
    private const float HeaderBand = 60f;

    private IReadOnlyList<Widget> _widgets = [];

    /// <summary>The first widget that counts: in a menu, the first one over the topmost dimmed screen.</summary>
    private int _from;
    private readonly List<Widget> _reading = [];
    private Vector2 _screen;
    private float _userScale = 1f;

    /// <summary>The first notice's top, in pixels.</summary>
    public float Top { get; private set; }

    /// <summary>The widest a notice may be, centred on the window, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>
    /// True in a menu: a notice that finds its place taken goes down past what it would cover to
    /// the first clear place (under the shop's cards where the interface is large), rather than wait.
    /// </summary>
    public bool MayMoveDown { get; private set; }

    /// <summary>
    /// Takes this frame's scene: its visible screen widgets (drawn first to last), how wide the
    /// side columns are that keep to the window's edges (canvas units, 0 for none), and whether
    /// what its open windows give to read is kept clear too (a menu's; a battle's result panel
    /// takes its notices as it always has).
    /// </summary>
    public void Over(IReadOnlyList<Widget> widgets, Vector2 screen, float userScale, float sideColumns, bool keepReadingClear = false)
    {
        _widgets = widgets;
        _reading.Clear();
        MayMoveDown = keepReadingClear;
        _from = 0;
        if (keepReadingClear)
        {
            // What an open panel dims behind it can be neither pressed nor read: only what is over it counts.
            for (var i = 0; i < widgets.Count; i++)
            {
                if (widgets[i] is Panel { Blocks: true } dim && FillsScreen(dim, screen, userScale))
                {
                    _from = i + 1;
                }
            }

            Reading(widgets, screen, userScale);
        }

        _screen = screen;
        _userScale = userScale;
        var s = UiRect.Scale(screen, userScale);
        var top = 12f * s;
        // By index: a foreach over the list's interface boxes its enumerator every frame.
        for (var i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (w is Panel && w.Rect is { Y: <= 0f, Height: <= BarMost, Anchor: Anchor.TopAcross or Anchor.Top or Anchor.TopLeft or Anchor.TopRight })
            {
                var (_, y, _, h) = w.Rect.ToScreen(screen, userScale);
                top = MathF.Max(top, y + h + (8f * s));
            }
        }

        Width = screen.X - (2f * ((sideColumns + 8f) * s));
        Top = BelowHeader(top, s);
    }

    /// <summary>
    /// A window of the menu's open just under the bar (the shop) keeps its header row clear: its
    /// title, its own figures (the coins the shop shows) and its way out; the notices start under
    /// them. A window lower down (the code's) leaves room above it and is left alone.
    /// </summary>
    private float BelowHeader(float top, float s)
    {
        var middle = _screen.X / 2f;
        for (var i = _from; i < _widgets.Count; i++)
        {
            var w = _widgets[i];
            if (w is not Panel || w.Rect.Height <= BarMost)
            {
                continue;
            }

            var (px, py, pw, ph) = w.Rect.ToScreen(_screen, _userScale);
            if (py < 0f || py > top + (HeaderBand * s) || py + (HeaderBand * s) <= top || py + ph <= top || px > middle || px + pw < middle || pw < Width)
            {
                continue;
            }

            var header = py + (HeaderBand * s);
            // Only what is drawn after the window is its own: the menu behind it has labels there too.
            for (var j = i + 1; j < _widgets.Count; j++)
            {
                var inside = _widgets[j];
                if (inside is Button or TextLabel { Text.Length: > 0 })
                {
                    var (x, y, width, height) = inside.Rect.ToScreen(_screen, _userScale);
                    if (y >= py && y < header && x >= px && x + width <= px + pw)
                    {
                        top = MathF.Max(top, y + height + (8f * s));
                    }
                }
            }
        }

        return top;
    }

    /// <summary>
    /// The pictures and texts inside a window drawn before them (the shop's cards, a chest's
    /// panel): what a player opened that window to read. A panel that fills the screen is a dimmer,
    /// not a window.
    /// </summary>
    private void Reading(IReadOnlyList<Widget> widgets, Vector2 screen, float userScale)
    {
        for (var i = _from; i < widgets.Count; i++)
        {
            if (widgets[i] is not Panel window || window.Rect.Height <= BarMost || FillsScreen(window, screen, userScale))
            {
                continue;
            }

            var (px, py, pw, ph) = window.Rect.ToScreen(screen, userScale);

            for (var j = i + 1; j < widgets.Count; j++)
            {
                var inside = widgets[j];
                if (inside is ImageWidget { Picture: not null } or TextLabel { Text.Length: > 0 })
                {
                    var (x, y, w, h) = inside.Rect.ToScreen(screen, userScale);
                    if (x >= px && y >= py && x + w <= px + pw && y + h <= py + ph)
                    {
                        _reading.Add(inside);
                    }
                }
            }
        }
    }

    private static bool FillsScreen(Widget w, Vector2 screen, float userScale)
    {
        var (x, y, width, height) = w.Rect.ToScreen(screen, userScale);
        return x <= 0f && y <= 0f && x + width >= screen.X && y + height >= screen.Y;
    }

    /// <summary>The whole top of the window, nothing under it minded (a host screen is open).</summary>
    public void Whole(Vector2 screen, float scale)
    {
        _widgets = [];
        _reading.Clear();
        MayMoveDown = false;
        _from = 0;
        Top = 12f * scale;
        Width = screen.X;
    }

    /// <summary>Moves the notices below a panel of the host's that stands under the bar (a level just reached).</summary>
    public void Below(Box panel, float scale)
    {
        if (panel.Height > 0f)
        {
            Top = MathF.Max(Top, panel.Y + panel.Height + (8f * scale));
        }
    }

    /// <summary>True when the rectangle would cover a button or a field of the scene's, or what an open window of a menu gives to read.</summary>
    public bool Covers(Box r)
    {
        for (var i = _from; i < _widgets.Count; i++)
        {
            if (_widgets[i] is Button or TextInputField && Overlaps(_widgets[i], r))
            {
                return true;
            }
        }

        foreach (var w in _reading)
        {
            if (Overlaps(w, r))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The lowest bottom edge, in pixels, of what the rectangle would cover; its own top when it covers nothing.</summary>
    public float Under(Box r)
    {
        var bottom = r.Y;
        for (var i = _from; i < _widgets.Count; i++)
        {
            var w = _widgets[i];
            if (w is Button or TextInputField && Overlaps(w, r))
            {
                bottom = MathF.Max(bottom, Bottom(w));
            }
        }

        foreach (var w in _reading)
        {
            if (Overlaps(w, r))
            {
                bottom = MathF.Max(bottom, Bottom(w));
            }
        }

        return bottom;
    }

    private float Bottom(Widget w)
    {
        var (_, y, _, h) = w.Rect.ToScreen(_screen, _userScale);
        return y + h;
    }

    private bool Overlaps(Widget w, Box r)
    {
        var (x, y, width, height) = w.Rect.ToScreen(_screen, _userScale);
        return x < r.X + r.Width && r.X < x + width && y < r.Y + r.Height && r.Y < y + height;
    }
}
