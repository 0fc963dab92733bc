using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// How sides are told apart on screen. By default the scenes' own colours are drawn as they are;
/// the colour-blind friendly palette turns the side's own colour where it shows (the player's
/// blues, the opponent's reds: a unit's trim, a base's banner, a slot) to blue and to orange, a
/// pair every common kind of colour blindness still separates, and leaves every other colour as
/// it is, so each kind keeps its own colours. Side outlines rim those side-coloured parts, light
/// for the player and dark for the opponent, a cue that does not rest on colour at all.
/// </summary>
internal sealed class Palette
{
    private const float PlayerHue = 205f;
    private const float OpponentHue = 35f;

    public bool ColorBlind { get; set; }

    public bool SideOutlines { get; set; }

    public Rgba Recolor(Rgba c, int side)
    {
        if (!ColorBlind || side == 0)
        {
            return c;
        }

        if (!IsSideColour(c, side))
        {
            return c;
        }

        var (_, s, v) = ToHsv(c);
        return FromHsv(side == 1 ? PlayerHue : OpponentHue, MathF.Max(s, 0.6f), v, c.A);
    }

    /// <summary>Whether a side's solids should rim this part of its look: only where the side's own colour shows.</summary>
    public bool Outlines(Rgba c, int side) => SideOutlines && side != 0 && IsSideColour(c, side);

    /// <summary>
    /// A colour in the side's own family: the player's blues, the opponent's reds. Greys, blacks and
    /// pale parts carry no side meaning, and neither do the kinds' own greens, browns and yellows.
    /// </summary>
    public static bool IsSideColour(Rgba c, int side)
    {
        var (h, s, v) = ToHsv(c);
        if (s < 0.35f || v < 0.2f)
        {
            return false;
        }

        return side == 1 ? h is >= 195f and <= 255f : side == 2 && (h <= 20f || h >= 335f);
    }

    /// <summary>Outline colour of a side's solids: light for the player, dark for the opponent, so it reads without hue.</summary>
    public Rgba OutlineFor(int side) => side switch
    {
        1 => new Rgba(235, 245, 255),
        2 => new Rgba(20, 16, 12),
        _ => new Rgba(30, 30, 30),
    };

    /// <summary>
    /// The fill of a bar: its own colour, or in the friendly palette the side pair: a bar the scene
    /// made warm (the opponent's red) turns orange, any other blue. The length tells how full it is.
    /// </summary>
    public Rgba BarFill(Rgba own)
    {
        if (!ColorBlind)
        {
            return own;
        }

        var (h, s, _) = ToHsv(own);
        var warm = s >= 0.35f && (h < 70f || h > 300f);
        return (warm ? new Rgba(230, 159, 0) : new Rgba(0, 114, 178)).WithAlpha(own.A);
    }

    public static (float H, float S, float V) ToHsv(Rgba c)
    {
        var r = c.R / 255f;
        var g = c.G / 255f;
        var b = c.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var d = max - min;
        var h = 0f;
        if (d > 1e-5f)
        {
            h = max == r ? 60f * (((g - b) / d) % 6f) : max == g ? 60f * (((b - r) / d) + 2f) : 60f * (((r - g) / d) + 4f);
        }

        if (h < 0f)
        {
            h += 360f;
        }

        return (h, max <= 0f ? 0f : d / max, max);
    }

    public static Rgba FromHsv(float h, float s, float v, byte alpha)
    {
        var c = v * s;
        var x = c * (1f - MathF.Abs(((h / 60f) % 2f) - 1f));
        var m = v - c;
        var (r, g, b) = (h % 360f) switch
        {
            < 60f => (c, x, 0f),
            < 120f => (x, c, 0f),
            < 180f => (0f, c, x),
            < 240f => (0f, x, c),
            < 300f => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Rgba((byte)((r + m) * 255f), (byte)((g + m) * 255f), (byte)((b + m) * 255f), alpha);
    }
}
