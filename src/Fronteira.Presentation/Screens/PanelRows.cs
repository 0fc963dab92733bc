namespace Fronteira.Presentation;

/// <summary>The controls of a panel, one under the other: each row inset from both sides, the next one a step lower.</summary>
internal struct PanelRows(Box panel, float top, float inset, float height, float step, float scale)
{
    private float _y = panel.Y + (top * scale);

    public Box Next()
    {
        var row = new Box(panel.X + (inset * scale), _y, panel.Width - (2f * inset * scale), height * scale);
        _y += step * scale;
        return row;
    }

    public void Gap(float gap) => _y += gap * scale;
}
