namespace Fronteira.Engine;

public enum PictureOpKind
{
    /// <summary>A filled rectangle: A = top-left, B = size.</summary>
    Rect,

    /// <summary>A filled circle: A = centre, B.X = radius.</summary>
    Circle,

    /// <summary>A filled triangle with corners A, B, C.</summary>
    Triangle,

    /// <summary>A line from A to B, C.X pixels thick.</summary>
    Line,

    /// <summary>A ring: A = centre, B.X = inner radius, B.Y = outer radius.</summary>
    Ring,
}
