namespace Fronteira.Engine;

/// <summary>The point of the screen a widget's rectangle is measured from.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
