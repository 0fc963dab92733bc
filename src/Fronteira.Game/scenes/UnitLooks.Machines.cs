/*
 * Appends the solids of the kinds that are not standing figures to a list supplied by Build, which
 * runs for each side while the class's static fields are set up. Measures are in the unit's own
 * space, with the ground at y 0 and the front towards +z. Each method adds the body, then the
 * side's trim, and calls Cue for the mark that tells the sides apart by shape. The flying craft
 * finish with Enlarge, which depends on the order of the list; the others keep the sizes written
 * here.
 */
using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>The machines' looks: the tank, the saucer, the plane, the ship and the sandbag wall, each with the side's trim and cue.</summary>
public static partial class UnitLooks
{
    private static void Tank(List<ShapePart> p, TeamSide side)
    {
        var hull = new Rgba(92, 104, 62);
        var track = new Rgba(40, 40, 42);
        p.Add(ShapePart.Box(-1.05f, 0.42f, 0f, 0.56f, 0.84f, 3.3f, track));
        p.Add(ShapePart.Box(1.05f, 0.42f, 0f, 0.56f, 0.84f, 3.3f, track));
        for (var i = 0; i < 4; i++)
        {
            var z = -1.2f + (i * 0.8f);
            // The track's outer face is at 1.05 + 0.28 = 1.33 and the plate reaches 1.36, so it
            // stands 0.03 proud instead of being buried.
            p.Add(ShapePart.Box(-1.34f, 0.42f, z, 0.04f, 0.5f, 0.5f, Steel));
            p.Add(ShapePart.Box(1.34f, 0.42f, z, 0.04f, 0.5f, 0.5f, Steel));
        }

        p.Add(ShapePart.Box(0f, 1.05f, 0f, 1.64f, 0.72f, 3.0f, hull));
        p.Add(ShapePart.Box(-0.83f, 1.1f, 0f, 0.04f, 0.3f, 2.6f, side.Primary));
        p.Add(ShapePart.Box(0.83f, 1.1f, 0f, 0.04f, 0.3f, 2.6f, side.Primary));
        p.Add(ShapePart.Box(0f, 1.5f, -0.25f, 1.3f, 0.7f, 1.6f, new Rgba(120, 130, 84)));
        // The barrel runs from z 0.4 to 2.5, and the turret's front is at 0.55, so the two overlap
        // and no gap shows.
        p.Add(ShapePart.Box(0f, 1.55f, 1.45f, 0.24f, 0.24f, 2.1f, Gun));

        // The commander's cupola and its sensor mast rise into the line of fire.
        p.Add(ShapePart.Cylinder(0f, 1.85f, TankMastZ, 0.9f, 0.45f, side.Primary));
        // The heights stack: turret roof 1.85, cupola 0.45 tall to 2.3, mast from 2.3 to 3.4.
        // Changing one means moving those above it.
        p.Add(ShapePart.Box(0f, 2.85f, TankMastZ, 0.4f, 1.1f, 0.4f, Steel));
        p.Add(ShapePart.Box(0f, 3.46f, TankMastZ, 0.8f, 0.14f, 0.26f, Gun));
        p.Add(ShapePart.Box(-0.45f, 2.6f, -0.8f, 0.05f, 1.5f, 0.05f, Gun));
        Cue(p, side, 0.55f, 1.86f, -0.95f);
    }

    private static void Saucer(List<ShapePart> p, TeamSide side)
    {
        var h = FlightHeight;
        // Index of the first part that Enlarge may grow, taken before the single shadow part is
        // added. Another ground part would need a larger number here.
        var craft = p.Count + 1;
        p.Add(ShapePart.Cylinder(0f, 0.02f, 0f, 2.4f, 0.02f, Shadow));
        p.Add(ShapePart.Cylinder(0f, h - 0.45f, 0f, 1.2f, 0.3f, new Rgba(70, 74, 86)));
        p.Add(ShapePart.Cylinder(0f, h - 0.13f, 0f, 3.3f, 0.1f, side.Primary));
        p.Add(ShapePart.Cylinder(0f, h - 0.05f, 0f, 2.9f, 0.34f, Steel));
        p.Add(ShapePart.Sphere(0f, h + 0.3f, 0f, 1.3f, new Rgba(130, 226, 246)));
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns put the four lamps at the front, right, back and left; the radius 1.45
            // is half the disc's 2.9, so they sit on its rim.
            var a = i * MathF.PI / 2f;
            p.Add(ShapePart.Sphere(1.45f * MathF.Sin(a), h - 0.08f, 1.45f * MathF.Cos(a), 0.28f, new Rgba(255, 210, 70)));
        }

        Cue(p, side, 0.9f, h + 0.28f, 0f);
        // Called after Cue so that the side's mark grows with the craft and stays attached to it.
        Enlarge(p, craft, h);
    }

    private static void Plane(List<ShapePart> p, TeamSide side)
    {
        var body = new Rgba(150, 156, 166);
        var wing = new Rgba(176, 180, 188);
        var h = FlightHeight;
        // Two is the number of shadow boxes that follow, crossed as wings and fuselage; they must
        // stay the first parts added.
        var craft = p.Count + 2;
        p.Add(ShapePart.Box(0f, 0.02f, 0f, 3.2f, 0.02f, 0.9f, Shadow));
        p.Add(ShapePart.Box(0f, 0.02f, 0f, 0.5f, 0.02f, 3.0f, Shadow));
        p.Add(ShapePart.Box(0f, h, 0f, 0.62f, 0.62f, 3.2f, body));
        p.Add(ShapePart.Sphere(0f, h, 1.6f, 0.62f, Steel));
        p.Add(ShapePart.Box(0f, h + 0.34f, 0.55f, 0.42f, 0.3f, 0.8f, new Rgba(130, 226, 246)));
        p.Add(ShapePart.Box(0f, h - 0.05f, 0.2f, 3.8f, 0.12f, 1.0f, wing));
        // The tip is slightly thicker and deeper than the wing it overlaps, so the team colour
        // covers the wing's end.
        p.Add(ShapePart.Box(-1.7f, h - 0.04f, 0.2f, 0.4f, 0.14f, 1.02f, side.Primary));
        p.Add(ShapePart.Box(1.7f, h - 0.04f, 0.2f, 0.4f, 0.14f, 1.02f, side.Primary));
        p.Add(ShapePart.Box(0f, h + 0.45f, -1.35f, 0.1f, 0.75f, 0.6f, side.Primary));
        p.Add(ShapePart.Box(0f, h + 0.05f, -1.35f, 1.5f, 0.08f, 0.45f, wing));
        p.Add(ShapePart.Box(0f, h, 1.96f, 1.3f, 0.12f, 0.05f, Gun));
        Cue(p, side, 1.5f, h + 0.02f, -1.0f);
        Enlarge(p, craft, h);
    }

    /// <summary>
    /// Seen from the far end of a steep camera, a craft at cruising height shrinks to a speck: the
    /// parts from <paramref name="first"/> on grow about the cruising point, the ground shadow stays.
    /// </summary>
    private static void Enlarge(List<ShapePart> p, int first, float height)
    {
        var pivot = new Vector3(0f, height, 0f);
        for (var i = first; i < p.Count; i++)
        {
            var part = p[i];
            // Scales distance from the pivot as well as size, so parts keep touching. A dome at y
            // 6.3 and 1.3 across moves to 6 + 0.3 × 1.5 = 6.45 and becomes 1.95 across. The rest
            // of the part is carried over.
            p[i] = part with { Offset = pivot + ((part.Offset - pivot) * FlyerScale), Size = part.Size * FlyerScale };
        }
    }

    private static void Ship(List<ShapePart> p, TeamSide side)
    {
        var hull = new Rgba(96, 102, 112);
        p.Add(ShapePart.Cylinder(0f, 0f, 0f, 3.9f, 0.1f, new Rgba(70, 176, 164)));
        // Narrower but 0.03 taller than the disc beneath, so the outer one shows as a ring around
        // it.
        p.Add(ShapePart.Cylinder(0f, 0f, 0f, 3.3f, 0.13f, new Rgba(40, 136, 130)));
        p.Add(ShapePart.Box(0f, 0.55f, -0.15f, 1.4f, 0.8f, 2.6f, hull));
        // A square turned 45 degrees on the hull's front edge makes the bow: its half diagonal,
        // about 0.71, matches the hull's half width of 0.7 and puts the tip near z 1.86.
        p.Add(new ShapePart(ShapeKind.Box, new(0f, 0.55f, 1.15f), new(1.0f, 0.8f, 1.0f), hull, 45f));
        p.Add(ShapePart.Box(0f, 0.85f, -0.15f, 1.44f, 0.16f, 2.64f, side.Primary));
        p.Add(ShapePart.Box(0f, 0.98f, 0f, 1.3f, 0.08f, 2.6f, new Rgba(150, 118, 80)));
        p.Add(ShapePart.Box(0f, 1.45f, -0.5f, 1.0f, 0.9f, 1.1f, new Rgba(236, 236, 232)));
        p.Add(ShapePart.Box(0f, 1.7f, -0.02f, 1.02f, 0.22f, 0.04f, new Rgba(40, 60, 90)));
        p.Add(ShapePart.Cylinder(0f, 1.9f, -0.65f, 0.46f, 1.0f, side.Secondary));
        p.Add(ShapePart.Box(0f, 1.2f, 0.75f, 0.6f, 0.4f, 0.6f, Steel));
        p.Add(ShapePart.Box(0f, 1.25f, 1.3f, 0.14f, 0.14f, 1.0f, Gun));

        // A mast on the bridge with a lookout and a radar bar, up into the line of fire.
        p.Add(ShapePart.Box(0f, 2.7f, ShipMastZ, 0.22f, 1.6f, 0.22f, Steel));
        p.Add(ShapePart.Box(0f, 2.95f, ShipMastZ, 0.5f, 0.3f, 0.5f, new Rgba(236, 236, 232)));
        p.Add(ShapePart.Box(0f, 3.32f, ShipMastZ, 1.1f, 0.1f, 0.16f, Gun));
        // The y of 1.02 is the top of the deck, and the pole at z -1.1 rises just behind the
        // bridge.
        Cue(p, side, 0.62f, 1.02f, -1.1f);
    }

    private static void Sandbags(List<ShapePart> p, TeamSide side)
    {
        var bag = new Rgba(198, 176, 122);
        var dark = new Rgba(172, 150, 102);
        // The bags touch, so the wall is solid all through: there is no gap to see or shoot past.
        for (var row = 0; row < 8; row++)
        {
            // Rows are one bag high with no gap: centres run from 0.21 to 3.15, and the top is 8 ×
            // 0.42 = 3.36.
            var y = 0.21f + (row * 0.42f);
            var shift = row % 2 == 0 ? 0f : 0.33f;
            for (var col = -1; col <= 1; col++)
            {
                var x = (col * 0.66f) + shift;
                // Even rows hold bags at -0.66, 0 and 0.66. Odd rows shift to -0.33 and 0.33, and
                // their third, at 0.99, is dropped because it would jut out past the wall's end.
                if (x > 0.7f)
                {
                    continue;
                }

                // For row 0 and col -1 the remainder is -1, not 1, so the test has to compare with
                // 0 for the colours to alternate.
                p.Add(ShapePart.Box(x, y, 0f, 0.66f, 0.42f, 0.72f, (row + col) % 2 == 0 ? bag : dark));
            }
        }

        // The stripe lies on the front face only, across the fifth row, which is a full one of
        // three bags.
        p.Add(ShapePart.Box(0f, 1.9f, 0.37f, 1.9f, 0.14f, 0.02f, side.Primary));
        // The height is the wall's top and must follow any change in the number or height of rows.
        Cue(p, side, 0.6f, 3.36f, 0f);
    }
}
