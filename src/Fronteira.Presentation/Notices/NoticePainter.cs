using Fronteira.Engine;

namespace Fronteira.Presentation;

/// <summary>
/// Paints the notices at the window's top, one under the other, each in a box as wide as its
/// widest line, fading over its last second, and lists them in the screen map.
/// </summary>
internal sealed class NoticePainter
{
    public const string NoticeName = "HostAviso";
    public const string NoticeLineName = "HostAvisoLinha";

    /// <summary>A timed notice fades out over this last stretch of its time.</summary>
    private const double FadeSeconds = 1.0;

    private static readonly Rgba NoticeColor = new(255, 230, 160);

    private readonly Ui _ui;
    private readonly Func<string, float> _noticeWidth;
    private float _noticeSize;

    public NoticePainter(Ui ui)
    {
        _ui = ui;
        _noticeWidth = text => _ui.TextWidth(text, _noticeSize);
    }

    /// <summary>Draws this frame's notices, top first, each where it covers nothing it must not.</summary>
    public void Draw(IReadOnlyList<Notice> notices, NoticeArea area, bool saveFailing, double now)
    {
        if (notices.Count == 0)
        {
            return;
        }

        // Text stays readable in a small window: the canvas size grows where the scale is small.
        var s = _ui.Scale;
        _noticeSize = MathF.Max(18f, 14f / s);
        var px = _noticeSize * s;
        var pad = MathF.Max(6f, 10f * s);
        var lineHeight = MathF.Round(px * 1.3f);
        var box = MathF.Min(MathF.Min(_ui.Screen.X, area.Width) - (2f * pad), MathF.Max(_ui.Screen.X * 0.8f, MathF.Min(_ui.Screen.X, 900f * s)));
        var y = area.Top;
        for (var n = 0; n < notices.Count; n++)
        {
            var notice = notices[n];
            var always = n == 0 && saveFailing;
            var shortened = false;
            var lines = notice.Lines(box - (2f * pad), _noticeSize, _noticeWidth);
            var r = NoticeBox(notice, lines.Count, box, y, pad, lineHeight);

            // Where the whole text finds no room (a long folder in a small window) its paths are cut
            // to their files' names; a notice that would still sit on a button (or, in a menu, on
            // what an open window gives to read) and finds no clear place below waits (its time runs
            // on) until the way is clear; a failing save is said whatever stands under it.
            if (!always && !Fits(area, r) && !ReferenceEquals(notice.ShortText, notice.Text))
            {
                shortened = true;
                lines = notice.Lines(box - (2f * pad), _noticeSize, _noticeWidth, shortPaths: true);
                r = NoticeBox(notice, lines.Count, box, y, pad, lineHeight);
            }

            // In a menu it goes down past what it would cover, to the first clear place there is.
            while (!always && !Fits(area, r) && area.MayMoveDown && area.Under(r) is var below && below > r.Y && below + r.Height <= _ui.Screen.Y)
            {
                r = r with { Y = below + (6f * s) };
            }

            if (!always && !Fits(area, r))
            {
                continue;
            }

            // A timed notice fades out instead of vanishing mid-read.
            var fade = (float)Math.Clamp((notice.Until - now) / FadeSeconds, 0d, 1d);
            var text = NoticeColor with { A = (byte)(255f * fade) };
            _ui.Draws.Rounded(r, MathF.Min(1f, 40f * s / r.Height * 0.5f), 8, new Rgba(10, 14, 22, (byte)(225f * fade)));
            _ui.Controls.Add(new UiControl(NoticeName, "Notice", shortened ? notice.ShortText : notice.Text, r));
            for (var i = 0; i < lines.Count; i++)
            {
                var row = new Box(r.X + pad, r.Y + pad + (i * lineHeight), r.Width - (2f * pad), lineHeight);
                _ui.Label(lines[i], row, _noticeSize, text, TextAlign.Center);
                var w = _ui.TextWidth(lines[i], _noticeSize);
                _ui.Controls.Add(new UiControl(NoticeLineName, "NoticeLine", lines[i], new Box(row.X + ((row.Width - w) / 2f), row.Y, w, row.Height)));
            }

            y += r.Height + (6f * s);
        }
    }

    /// <summary>A notice's box at this height of the window, as wide as its widest line wants.</summary>
    private Box NoticeBox(Notice notice, int lines, float box, float y, float pad, float lineHeight)
    {
        var fit = MathF.Min(box, notice.Widest + (4f * pad));
        return new Box((_ui.Screen.X - fit) / 2f, y, fit, (lines * lineHeight) + (2f * pad));
    }

    private bool Fits(NoticeArea area, Box r) => !area.Covers(r) && r.Y + r.Height <= _ui.Screen.Y;
}
