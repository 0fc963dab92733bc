namespace Fronteira.Presentation;

/// <summary>A rectangle on the screen in pixels, its corner at the top left.</summary>
public readonly record struct Box(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>True for a point inside, the top and left edges counted in and the bottom and right ones out, as the window's own hit test counts them.</summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}
