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

    /// <summary>A band along the top edge as wide as the screen, whatever its shape or the interface scale: only Y and Height are read.</summary>
    TopAcross,

    /// <summary>A band along the bottom edge as wide as the screen: only Y and Height are read.</summary>
    BottomAcross,
}
