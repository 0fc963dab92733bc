using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>The controls of a panel, one under the other: each row inset from both sides, the next one a step lower.</summary>
internal struct PanelRows(Rectangle panel, float top, float inset, float height, float step, float scale)
{
    private float _y = panel.Y + (top * scale);

    public Rectangle Next()
    {
        var row = new Rectangle(panel.X + (inset * scale), _y, panel.Width - (2f * inset * scale), height * scale);
        _y += step * scale;
        return row;
    }

    public void Gap(float gap) => _y += gap * scale;
}
