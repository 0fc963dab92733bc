/*
 * Draws and holds a fixed set of pictures, made while the class is initialised, so later reads
 * only fetch a finished object. The Make methods start a Picture filled with a background colour
 * and lay shapes on it. The drawing calls change that picture and return one for chaining, so
 * results may be dropped or chained. Later shapes cover earlier ones, which makes call order part
 * of each design, and y grows downward. MakeCards fills a table by SpawnId for Card to read, and
 * triangles go through Tri, also for StarShape, to get a uniform turning sense.
 */
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The game's pictures, drawn from simple shapes: five flags, the four rank insignia, a card
/// picture for each unit kind and the no-network sign. Each is made once per process and shared,
/// since pictures never change and the host bakes each one into a texture once.
/// </summary>
public static class GamePictures
{
    /// <summary>
    /// Kept as floats so that band and stripe sizes can be fractional; the canvas sizes are cast to
    /// int where a Picture is created.
    /// </summary>
    private const float FlagW = 96f;
    private const float FlagH = 64f;
    private const float CardSize = 96f;
    private const float RankSize = 64f;

    private static readonly Rgba Skin = new(232, 190, 150);
    private static readonly Rgba Gun = new(40, 40, 44);
    private static readonly Rgba Gold = new(226, 184, 60);

    /// <summary>
    /// Static initialisers run from top to bottom, and MakeCards paints with Skin, Gun and Gold.
    /// Those three must stay above this line, or the cards would be drawn with default colour
    /// values.
    /// </summary>
    private static readonly Picture[] Cards = MakeCards();

    /// <summary>
    /// The picture properties must stay above Flags and Ranks, which copy the references when they
    /// are initialised. Moved below them, a picture would enter its list as null. Flags[0] and
    /// Brazil are the same object.
    /// </summary>
    public static Picture Brazil { get; } = MakeBrazil();

    public static Picture Argentina { get; } = MakeArgentina();

    public static Picture Mexico { get; } = MakeMexico();

    public static Picture Japan { get; } = MakeJapan();

    public static Picture Usa { get; } = MakeUsa();

    /// <summary>Rank from level 5: one chevron.</summary>
    public static Picture Soldado { get; } = MakeRank("Soldado", chevrons: 1, stars: 0);

    /// <summary>Rank from level 10: three chevrons.</summary>
    public static Picture Sargento { get; } = MakeRank("Sargento", chevrons: 3, stars: 0);

    /// <summary>Rank from level 15: one star.</summary>
    public static Picture SubTenente { get; } = MakeRank("SubTenente", chevrons: 0, stars: 1);

    /// <summary>Rank from level 20: three stars.</summary>
    public static Picture Coronel { get; } = MakeRank("Coronel", chevrons: 0, stars: 3);

    /// <summary>Shown while the network cannot be reached.</summary>
    public static Picture NoNetwork { get; } = MakeNoNetwork();

    /// <summary>The five flags a player can choose, Brazil first.</summary>
    public static IReadOnlyList<Picture> Flags { get; } = [Brazil, Argentina, Mexico, Japan, Usa];

    /// <summary>The four insignia in the order they are reached.</summary>
    public static IReadOnlyList<Picture> Ranks { get; } = [Soldado, Sargento, SubTenente, Coronel];

    /// <summary>The card picture of a kind.</summary>
    public static Picture Card(UnitKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        // SpawnId counts from 1 and the array from 0, so id 1 reads slot 0. The lookup goes by id
        // alone, and an id outside the table throws IndexOutOfRangeException.
        return Cards[kind.SpawnId - 1];
    }

    private static Picture MakeBrazil()
    {
        var p = new Picture("Bandeira Brasil", (int)FlagW, (int)FlagH, new Rgba(0, 151, 57));
        var yellow = new Rgba(254, 221, 0);
        // The rhombus is two triangles sharing the vertical edge from (48, 6) to (48, 58). Their
        // corners are listed in mirrored order, which would give opposite turning senses; Tri
        // evens that out.
        p.Tri(new(48, 6), new(90, 32), new(48, 58), yellow);
        p.Tri(new(48, 6), new(6, 32), new(48, 58), yellow);
        p.Circle(48, 32, 15, new Rgba(0, 39, 118));
        p.Line(new(34, 28), new(62, 35), 3, Rgba.White);
        p.Circle(42, 38, 1.2f, Rgba.White).Circle(50, 40, 1.2f, Rgba.White).Circle(55, 37, 1.2f, Rgba.White);
        return p;
    }

    private static Picture MakeArgentina()
    {
        var p = new Picture("Bandeira Argentina", (int)FlagW, (int)FlagH, Rgba.White);
        var sky = new Rgba(116, 172, 223);
        // Bands of 21 at the top and from 43 down leave 22 rows of the white background showing
        // between them, filling the height of 64.
        p.Rect(0, 0, FlagW, 21, sky).Rect(0, 43, FlagW, 21, sky);
        var sun = new Rgba(246, 180, 14);
        // The star's inner corners lie at 11 * 0.42 = 4.62 from the centre, so the disc of radius
        // 6 hides them and leaves just the tips as rays.
        p.StarShape(48, 32, 11, sun).Circle(48, 32, 6, sun).Circle(48, 32, 4, new Rgba(252, 210, 90));
        return p;
    }

    private static Picture MakeMexico()
    {
        var p = new Picture("Bandeira Mexico", (int)FlagW, (int)FlagH, Rgba.White);
        p.Rect(0, 0, 32, FlagH, new Rgba(0, 104, 71)).Rect(64, 0, 32, FlagH, new Rgba(206, 17, 38));
        p.Ring(48, 33, 7, 9, new Rgba(60, 130, 60));
        // Drawn after the ring and centred 3 higher, so the disc covers the ring's top part, while
        // the ring stays visible below it.
        p.Circle(48, 30, 6, new Rgba(140, 90, 40));
        return p;
    }

    private static Picture MakeJapan()
    {
        var p = new Picture("Bandeira Japao", (int)FlagW, (int)FlagH, Rgba.White);
        return p.Circle(48, 32, 18, new Rgba(188, 0, 45));
    }

    private static Picture MakeUsa()
    {
        var p = new Picture("Bandeira EUA", (int)FlagW, (int)FlagH, Rgba.White);
        var stripe = FlagH / 13f;
        // Stepping by 2 paints stripes 0, 2, up to 12: seven red ones, with the white background
        // serving as the six between. Each is 64 / 13, about 4.92, high.
        for (var i = 0; i < 13; i += 2)
        {
            p.Rect(0, i * stripe, FlagW, stripe, new Rgba(178, 34, 52));
        }

        // Seven stripes high, about 34.5, so its lower edge meets the lower edge of the red stripe
        // at i = 6. It comes after the stripes because it has to cover them.
        p.Rect(0, 0, 40, stripe * 7, new Rgba(60, 59, 110));
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                // Odd rows shift right by 3.5 to stagger the dots. The furthest centre is 5 + 30 +
                // 3.5 = 38.5, and with radius 1.4 it ends at 39.9, just inside the 40-wide blue
                // field.
                p.Circle(5 + (col * 7.5f) + ((row % 2) * 3.5f), 5 + (row * 8), 1.4f, Rgba.White);
            }
        }

        return p;
    }

    /// <summary>
    /// Callers ask for either chevrons or stars and pass 0 for the other; the code would draw both
    /// on top of each other if both were given.
    /// </summary>
    private static Picture MakeRank(string name, int chevrons, int stars)
    {
        var p = new Picture("Patente " + name, (int)RankSize, (int)RankSize, Rgba.Transparent);
        // The smaller disc covers the gold one except for a rim 3 wide. Outside the rim the canvas
        // stays transparent.
        p.Circle(32, 32, 30, Gold).Circle(32, 32, 27, new Rgba(58, 72, 44));
        for (var i = 0; i < chevrons; i++)
        {
            // Centres the stack on y = 38 with a spacing of 11: one chevron sits at 38, three at
            // 27, 38 and 49. Dividing by 2f keeps the half step that an even count needs.
            var y = 38f + ((i - ((chevrons - 1) / 2f)) * 11f);
            p.Line(new(15, y + 8), new(32, y - 6), 6, Gold).Line(new(32, y - 6), new(49, y + 8), 6, Gold);
        }

        if (stars == 1)
        {
            p.StarShape(32, 33, 17, Gold);
        }
        else if (stars > 1)
        {
            for (var i = 0; i < stars; i++)
            {
                // The offset i - 1 is centred for three stars, the only count above one in use: x
                // is 16, 32 and 48, with the middle star raised to y = 27. Another count needs its
                // own placing.
                p.StarShape(32 + ((i - 1) * 16), i == 1 ? 27 : 37, 9, Gold);
            }
        }

        return p;
    }

    private static Picture MakeNoNetwork()
    {
        var back = new Rgba(36, 38, 46);
        var p = new Picture("Sem rede", 64, 64, back);
        var white = new Rgba(235, 235, 235);
        // Full rings, each 5 thick with gaps of 6, around a point low in the picture. The largest
        // reaches from x = -3 to 67, which is why the covering triangles below extend to -4 and
        // 68.
        p.Ring(32, 52, 8, 13, white).Ring(32, 52, 19, 24, white).Ring(32, 52, 30, 35, white);

        // Everything outside the upward quarter is painted over, leaving the three arcs of the sign.
        p.Tri(new(32, 52), new(-4, 16), new(-4, 66), back);
        // The triangles use the background colour, so they leave no trace of their own. Their
        // shared corner is the rings' centre, and the upper edges run at 45 degrees, which leaves
        // a quarter turn open.
        p.Tri(new(32, 52), new(-4, 66), new(68, 66), back);
        p.Tri(new(32, 52), new(68, 66), new(68, 16), back);
        // The dot must follow the triangles, since they meet at its centre and would paint over
        // most of it.
        p.Circle(32, 52, 4, white);
        p.Line(new(10, 8), new(54, 56), 6, new Rgba(226, 52, 48));
        return p;
    }

    private static Picture[] MakeCards()
    {
        var cards = new Picture[UnitCatalogue.All.Count];
        foreach (var kind in UnitCatalogue.All)
        {
            // Needs SpawnIds that run from 1 to the catalogue's count without repeats. A larger id
            // throws here and makes the whole class fail to initialise; a repeated id overwrites a
            // card and leaves another slot null.
            cards[kind.SpawnId - 1] = MakeCard(kind);
        }

        return cards;
    }

    /// <summary>
    /// Chooses the drawing by SpawnId, so renumbering a kind changes its picture, and an id without
    /// a case gets the default one. Coordinates are written for a 96 by 96 canvas.
    /// </summary>
    private static Picture MakeCard(UnitKind kind)
    {
        var name = "Carta " + kind.KindName;
        switch (kind.SpawnId)
        {
            case 1:
                // The head disc goes down first and the face, 5 lower and smaller, covers its
                // lower part, leaving a cap above the face. The gun comes last so that it crosses
                // the body.
                return Figure(new Picture(name, 96, 96, new Rgba(112, 140, 84)), new Rgba(72, 96, 52), new Rgba(60, 70, 44))
                    .Circle(48, 22, 11, new Rgba(72, 96, 52)).Circle(48, 27, 8, Skin).Line(new(52, 48), new(84, 42), 4, Gun);
            case 2:
                return Figure(new Picture(name, 96, 96, new Rgba(96, 120, 72)), new Rgba(58, 80, 42), new Rgba(170, 146, 96))
                    .Rect(24, 38, 12, 22, new Rgba(90, 74, 50)).Line(new(27, 40), new(21, 8), 2, Gun)
                    .Circle(48, 22, 11, new Rgba(58, 80, 42)).Circle(48, 27, 8, Skin)
                    .Line(new(60, 42), new(64, 46), 2, Gold).Line(new(60, 47), new(64, 51), 2, Gold)
                    .Line(new(52, 48), new(86, 42), 5, Gun);
            case 3:
                return Figure(new Picture(name, 96, 96, new Rgba(56, 76, 128)), new Rgba(22, 32, 74), new Rgba(18, 24, 52))
                    .Circle(48, 27, 8, Skin).Rect(36, 14, 24, 8, new Rgba(22, 32, 74)).Rect(46, 21, 18, 3, Rgba.Black)
                    .Circle(43, 44, 3, Gold).Line(new(52, 48), new(80, 44), 4, Gun);
            case 4:
                return Figure(new Picture(name, 96, 96, new Rgba(104, 116, 128)), new Rgba(70, 80, 92), new Rgba(50, 56, 64))
                    .Circle(48, 24, 11, new Rgba(70, 80, 92)).Rect(39, 22, 18, 6, new Rgba(90, 220, 240))
                    .Line(new(52, 48), new(88, 42), 7, Gun);
            case 5:
                // Stacked parts overlap by 1 so that no background shows between them: the hull
                // ends at 61 over tracks starting at 60, and the turret ends at 47 over a hull
                // starting at 46.
                return new Picture(name, 96, 96, new Rgba(150, 150, 110))
                    .Rect(8, 60, 80, 16, new Rgba(44, 44, 44))
                    .Circle(18, 68, 5, new Rgba(90, 90, 90)).Circle(34, 68, 5, new Rgba(90, 90, 90))
                    .Circle(50, 68, 5, new Rgba(90, 90, 90)).Circle(66, 68, 5, new Rgba(90, 90, 90)).Circle(80, 68, 5, new Rgba(90, 90, 90))
                    .Rect(14, 46, 68, 15, new Rgba(86, 104, 58)).Rect(30, 32, 32, 15, new Rgba(70, 88, 46))
                    .Line(new(60, 39), new(92, 34), 6, Gun);
            case 6:
                return new Picture(name, 96, 96, new Rgba(128, 136, 92))
                    .Rect(10, 56, 46, 12, new Rgba(70, 84, 50)).Rect(10, 64, 20, 6, new Rgba(56, 66, 40))
                    .Circle(62, 58, 8, Skin).Circle(62, 54, 8, new Rgba(70, 84, 50))
                    .Line(new(56, 62), new(94, 58), 3, Gun).Rect(60, 52, 14, 4, Gun)
                    .Line(new(84, 59), new(80, 72), 2, Gun).Line(new(84, 59), new(90, 72), 2, Gun);
            case 7:
                // Stars goes first so the dots stay behind the craft. The bar starting at y = 44
                // then covers the lower part of the disc, leaving a dome.
                return Stars(new Picture(name, 96, 96, new Rgba(20, 22, 54)))
                    .Circle(48, 42, 13, new Rgba(120, 220, 240)).Rect(14, 44, 68, 12, new Rgba(170, 176, 190))
                    .Circle(16, 50, 6, new Rgba(170, 176, 190)).Circle(80, 50, 6, new Rgba(170, 176, 190))
                    .Circle(30, 50, 2, Gold).Circle(48, 50, 2, Gold).Circle(66, 50, 2, Gold)
                    .Circle(48, 76, 6, Gun).Line(new(48, 62), new(48, 69), 2, new Rgba(255, 150, 60));
            case 8:
                return Figure(new Picture(name, 96, 96, new Rgba(176, 136, 90)), new Rgba(110, 74, 44), new Rgba(50, 60, 90))
                    .Circle(48, 26, 9, Skin).Rect(39, 28, 18, 7, new Rgba(190, 40, 40))
                    .Tri(new(39, 28), new(32, 36), new(40, 34), new Rgba(190, 40, 40))
                    .Line(new(52, 48), new(76, 46), 4, Gun);
            case 9:
                return Figure(new Picture(name, 96, 96, new Rgba(150, 110, 76)), new Rgba(30, 30, 32), new Rgba(40, 40, 50))
                    .Circle(48, 26, 9, Skin).Rect(39, 28, 18, 7, new Rgba(190, 40, 40))
                    .Rect(30, 16, 36, 4, new Rgba(30, 30, 32)).Rect(39, 6, 18, 11, new Rgba(30, 30, 32))
                    .Line(new(52, 48), new(84, 44), 7, Gun);
            case 10:
                // Here the dots are drawn after the figure, but none of their positions fall on
                // it, so moving Figure or Stars coordinates needs a check of this card.
                return Stars(Figure(new Picture(name, 96, 96, new Rgba(18, 18, 44)), new Rgba(236, 236, 240), new Rgba(210, 210, 216)))
                    .Rect(24, 36, 10, 20, new Rgba(180, 180, 190))
                    .Circle(48, 24, 13, new Rgba(236, 236, 240)).Circle(48, 25, 8, new Rgba(220, 160, 40))
                    .Line(new(52, 48), new(74, 46), 4, new Rgba(90, 240, 255));
            case 11:
                return new Picture(name, 96, 96, new Rgba(120, 180, 236))
                    .Rect(43, 10, 10, 72, new Rgba(200, 204, 212))
                    .Tri(new(48, 34), new(8, 58), new(88, 58), new Rgba(170, 176, 190))
                    .Tri(new(48, 68), new(32, 84), new(64, 84), new Rgba(170, 176, 190))
                    .Circle(48, 16, 4, new Rgba(60, 90, 140));
            case 12:
                return new Picture(name, 96, 96, new Rgba(44, 104, 164))
                    .Rect(0, 72, 96, 24, new Rgba(30, 80, 140))
                    .Rect(22, 58, 52, 14, new Rgba(90, 96, 106))
                    .Tri(new(74, 58), new(90, 58), new(74, 72), new Rgba(90, 96, 106))
                    .Tri(new(22, 58), new(10, 58), new(22, 72), new Rgba(90, 96, 106))
                    .Rect(36, 44, 24, 14, new Rgba(220, 220, 220)).Rect(46, 30, 8, 14, new Rgba(60, 60, 60))
                    .Line(new(62, 52), new(80, 48), 3, Gun)
                    .Line(new(4, 82), new(24, 82), 2, Rgba.White).Line(new(60, 86), new(84, 86), 2, Rgba.White);
            case 13:
                return Figure(new Picture(name, 96, 96, new Rgba(0, 140, 70)), new Rgba(240, 210, 40), new Rgba(30, 80, 50))
                    .Circle(48, 22, 11, new Rgba(30, 80, 50)).Circle(48, 27, 8, Skin)
                    .Circle(42, 46, 4, new Rgba(0, 39, 118))
                    .Line(new(50, 46), new(94, 40), 3, Gun).Rect(58, 38, 14, 4, Gun);
            case 14:
                var trap = new Picture(name, 96, 96, new Rgba(84, 84, 90));
                var steel = new Rgba(196, 200, 208);
                for (var i = 0; i < 6; i++)
                {
                    // Six blades, 60 degrees apart. For i = 0 the tip is (88, 52) and the side
                    // corner, turned a further 0.6 radians at radius 22, is about (66.2, 64.4),
                    // which gives each blade a lopsided, hooked shape.
                    var a = i * MathF.PI / 3f;
                    var tip = new Vector2(48 + (40 * MathF.Cos(a)), 52 + (40 * MathF.Sin(a)));
                    var side = new Vector2(48 + (22 * MathF.Cos(a + 0.6f)), 52 + (22 * MathF.Sin(a + 0.6f)));
                    trap.Tri(new(48, 52), tip, side, steel);
                }

                // Drawn after the blades to hide where they meet. Its radius of 20 leaves the side
                // corners, at 22, just visible.
                return trap.Circle(48, 52, 20, new Rgba(130, 134, 142)).Circle(48, 52, 7, new Rgba(200, 50, 40));
            default:
                var wall = new Picture(name, 96, 96, new Rgba(160, 190, 220));
                var bag = new Rgba(196, 174, 120);
                var seam = new Rgba(140, 120, 80);
                for (var row = 0; row < 4; row++)
                {
                    // Rows are built from the bottom up at y = 80, 64, 48 and 32. Bags are 14
                    // high, leaving a gap of 2, and odd rows shift by half the 24 step like
                    // brickwork.
                    var y = 80 - (row * 16);
                    var shift = (row % 2) * 12;
                    for (var col = 0; col < 4; col++)
                    {
                        var x = 4 + shift + (col * 24);
                        // Drops a bag that would cross the right edge. Even rows try x = 4, 28, 52
                        // and 76, and 76 + 22 = 98 is skipped; odd rows lose x = 88. Each row
                        // therefore keeps three bags.
                        if (x + 22 > 96)
                        {
                            continue;
                        }

                        // A rectangle with a disc at each end makes a rounded bag from x - 3 to x
                        // + 25. That is 28 wide on a step of 24, so each bag covers 4 of its left
                        // neighbour.
                        wall.Rect(x + 4, y - 7, 14, 14, bag).Circle(x + 4, y, 7, bag).Circle(x + 18, y, 7, bag)
                            .Line(new(x + 11, y - 6), new(x + 11, y + 6), 1.5f, seam);
                    }
                }

                return wall;
        }
    }

    /// <summary>A standing figure seen from the front: legs, body, arms; the caller adds head, kit and gun.</summary>
    private static Picture Figure(Picture p, Rgba body, Rgba legs) =>
        p.Rect(38, 62, 9, 24, legs).Rect(49, 62, 9, 24, legs)
            .Rect(36, 36, 24, 28, body).Rect(29, 38, 8, 22, body).Rect(59, 38, 8, 22, body)
            .Circle(33, 60, 3, Skin).Circle(63, 60, 3, Skin);

    /// <summary>
    /// Six dots at fixed places for a 96 by 96 canvas, drawn over whatever the picture already
    /// holds.
    /// </summary>
    private static Picture Stars(Picture p) =>
        p.Circle(10, 12, 1.2f, Rgba.White).Circle(80, 8, 1.2f, Rgba.White).Circle(88, 30, 1f, Rgba.White)
            .Circle(14, 70, 1f, Rgba.White).Circle(84, 84, 1.2f, Rgba.White).Circle(24, 36, 0.9f, Rgba.White);

    /// <summary>
    /// A triangle with its corners put in one turning sense, so that it shows even where the
    /// drawing of pictures culls the other sense.
    /// </summary>
    private static Picture Tri(this Picture p, Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        // The sign of the cross product tells which way a, b, c turn, and swapping two corners
        // reverses it. For (48, 6), (90, 32), (48, 58) it is 42 * 52 = 2184, so b and c are
        // swapped. Zero means the corners lie on one line, and they pass unchanged.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        return cross > 0f ? p.Triangle(a, c, b, color) : p.Triangle(a, b, c, color);
    }

    /// <summary>A five-pointed star made of triangles that all turn the same way (see <see cref="Tri"/>).</summary>
    private static Picture StarShape(this Picture p, float cx, float cy, float outer, Rgba color)
    {
        var inner = outer * 0.42f;
        var centre = new Vector2(cx, cy);
        for (var i = 0; i < 10; i++)
        {
            // Corners are 36 degrees apart, starting at -90 degrees, which points up because y
            // grows downward. Radii alternate between outer and inner, and the last triangle ends
            // on the first tip, closing the star.
            var a0 = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var a1 = (-MathF.PI / 2f) + ((i + 1) * MathF.PI / 5f);
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            p.Tri(centre, new(cx + (r0 * MathF.Cos(a0)), cy + (r0 * MathF.Sin(a0))), new(cx + (r1 * MathF.Cos(a1)), cy + (r1 * MathF.Sin(a1))), color);
        }

        return p;
    }
}
