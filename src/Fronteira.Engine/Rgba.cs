namespace Fronteira.Engine;

/// <summary>A colour with alpha, 0 to 255 per channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Mixes toward another colour by t (0 keeps this colour, 1 gives the other).</summary>
    public Rgba Lerp(Rgba other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            (byte)(R + ((other.R - R) * t)),
            (byte)(G + ((other.G - G) * t)),
            (byte)(B + ((other.B - B) * t)),
            (byte)(A + ((other.A - A) * t)));
    }
}
