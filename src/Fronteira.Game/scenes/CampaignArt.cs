/*
 * Draws the campaign map's star and lock pictures once, as static fields, so its many image
 * widgets share them.
 */
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>The campaign's small pictures: a star earned, a star still to earn, and a lock.</summary>
public static class CampaignArt
{
    /// <summary>
    /// Must stay above StarLit: static fields are initialised in written order, so moved below it
    /// the star would be drawn with a default colour.
    /// </summary>
    public static readonly Rgba StarGold = new(255, 206, 64);

    public static readonly Picture StarLit = new Picture("EstrelaAcesa", 64, 64, Rgba.Transparent)
        .Star(32, 34, 31, new Rgba(176, 118, 20))
        .Star(32, 34, 26, StarGold);

    public static readonly Picture StarDim = new Picture("EstrelaApagada", 64, 64, Rgba.Transparent)
        .Star(32, 34, 31, new Rgba(20, 24, 32))
        .Star(32, 34, 26, new Rgba(70, 78, 94));

    /// <summary>
    /// The body is drawn after the ring and covers its lower part, leaving an arch.
    /// </summary>
    public static readonly Picture Lock = new Picture("Cadeado", 64, 64, Rgba.Transparent)
        .Ring(32, 26, 12, 18, new Rgba(170, 176, 188))
        .Rect(12, 28, 40, 30, new Rgba(170, 176, 188))
        .Circle(32, 40, 5, new Rgba(40, 44, 54))
        .Rect(30, 42, 4, 10, new Rgba(40, 44, 54));
}
