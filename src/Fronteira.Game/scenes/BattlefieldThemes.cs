/*
 * Holds the colours and scenery of each battlefield, built once when the class is first used and
 * then shared by every load. Each theme has a method that walks the same sequence of spots and
 * picks a prop from the spot's running index, with sizes taken from Jitter, so nothing is random.
 * Side spots are numbered in fours: left inner, left outer, right inner, right outer. A test such
 * as i % 2 or i % 4 therefore selects whole files, and renumbering the spots would change every
 * field. Positions are in world units, with boxes and spheres placed by their centre, cylinders
 * and cones by their base.
 */
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The ten looks of the battlefield, one per scene name: city, forest, desert, moon, sea,
/// volcano, snow, night, jungle and beach. Props stand on fixed spots beside the field (never
/// between the camera and a lane) and behind the opponent's base, so every battlefield plays the
/// same and only looks different.
/// </summary>
public static class BattlefieldThemes
{
    /// <summary>
    /// Trunk and Rock must stay above All: static initialisers run in textual order, and All calls
    /// the prop methods that read these colours. Declared below it, they would still hold their
    /// default value when the props are built.
    /// </summary>
    private static readonly Rgba Trunk = new(104, 72, 44);
    private static readonly Rgba Rock = new(120, 116, 110);

    /// <summary>The themes, in the order of <see cref="Config.SceneNames.Battlefields"/>.</summary>
    public static IReadOnlyList<BattlefieldTheme> All { get; } =
    [
        new("Cidade", new(150, 190, 232), new(92, 94, 100), new(150, 150, 154), new(138, 138, 143), new(214, 220, 236), new(180, 150, 150), new(150, 146, 140), City()),
        new("Floresta", new(140, 192, 222), new(72, 124, 60), new(128, 108, 72), new(118, 100, 66), new(222, 230, 200), new(176, 140, 110), new(128, 120, 104), Forest()),
        new("Deserto", new(242, 214, 166), new(214, 186, 130), new(200, 170, 116), new(208, 178, 124), new(246, 236, 206), new(196, 140, 100), new(186, 150, 104), Desert()),
        new("Lua", new(12, 12, 28), new(150, 150, 156), new(128, 128, 134), new(118, 118, 124), new(210, 222, 240), new(170, 130, 130), new(170, 174, 184), Moon()),
        new("Mar", new(150, 202, 242), new(38, 106, 168), new(150, 114, 74), new(138, 104, 66), new(230, 214, 180), new(176, 120, 96), new(140, 140, 146), Sea()),
        new("Vulcao", new(96, 54, 48), new(62, 52, 52), new(88, 72, 66), new(80, 66, 60), new(200, 196, 200), new(190, 110, 80), new(92, 84, 82), Volcano()),
        new("Neve", new(196, 212, 234), new(236, 240, 246), new(214, 222, 232), new(204, 214, 226), new(170, 196, 236), new(220, 160, 160), new(160, 170, 184), Snow()),
        new("Noite", new(16, 20, 48), new(38, 50, 58), new(62, 72, 84), new(56, 66, 78), new(130, 160, 210), new(150, 90, 90), new(90, 94, 108), Night()),
        new("Selva", new(120, 182, 164), new(40, 100, 46), new(110, 86, 56), new(100, 78, 50), new(210, 226, 180), new(170, 120, 90), new(110, 118, 96), Jungle()),
        new("Praia", new(130, 200, 246), new(232, 214, 170), new(222, 200, 150), new(228, 208, 160), new(250, 246, 232), new(214, 150, 120), new(200, 186, 150), Beach()),
    ];

    /// <summary>
    /// Finds a theme by exact, case-sensitive name. Scene registration calls this for every
    /// battlefield name, so a name without a theme stops the start instead of failing when the
    /// scene is loaded.
    /// </summary>
    public static BattlefieldTheme Of(string sceneName)
    {
        foreach (var theme in All)
        {
            if (string.Equals(theme.SceneName, sceneName, StringComparison.Ordinal))
            {
                return theme;
            }
        }

        throw new ArgumentException($"No battlefield is called '{sceneName}'.", nameof(sceneName));
    }

    /// <summary>A fixed spread of values 0 to 1, so every load of a battlefield looks the same.</summary>
    private static float Jitter(int i) => ((i * 7919) + 13) % 101 / 100f;

    /// <summary>
    /// The spots props stand on: two files on each side of the field, from behind the player's
    /// base to beyond the opponent's, and a row behind the opponent's base.
    /// </summary>
    private static IEnumerable<(float X, float Z, int I, bool Back)> Spots()
    {
        // One counter runs through both loops, so each spot has its own index: 0 to 35 beside the
        // field, 36 to 42 behind the opponent's base.
        var i = 0;
        // Nine rows, from -34 to 46, with four spots each. The steps are whole numbers that a
        // float holds exactly, so the last row is reached.
        for (var z = -34f; z <= 46f; z += 10f)
        {
            foreach (var sign in (float[])[-1f, 1f])
            {
                // The inner file stands 24 to 27 units out, clear of the lanes, which end at 16.5.
                // Spot 0 has jitters 0.13 and 0.43, which puts it at x = -24.39, z = -32.71.
                yield return (sign * (24f + (3f * Jitter(i))), z + (3f * Jitter(i + 50)), i, false);
                i++;
                // The outer file, 35 to 41 units out, is set 5 units further along z, so its props
                // show between those of the inner file.
                yield return (sign * (35f + (6f * Jitter(i))), z + 5f, i, false);
                i++;
            }
        }

        // Seven spots at z 38 to 44, behind the base at 26. They carry the Back flag, which
        // several themes use to make taller props there.
        for (var x = -30f; x <= 30f; x += 10f)
        {
            yield return (x + (3f * Jitter(i)), 38f + (6f * Jitter(i + 7)), i, true);
            i++;
        }
    }

    /// <summary>
    /// Buildings on every spot, with street lamps along the field's edge.
    /// </summary>
    private static ShapePart[] City()
    {
        var p = new List<ShapePart>();
        var facades = new Rgba[] { new(176, 168, 156), new(140, 150, 166), new(196, 186, 168), new(120, 126, 136), new(168, 120, 100) };
        var glass = new Rgba(190, 220, 240);
        foreach (var (x, z, i, back) in Spots())
        {
            var w = 5f + (3f * Jitter(i + 3));
            // Side buildings are 6 to 18 high, those behind the base 14 to 26, so the skyline
            // rises at the far end.
            var h = (back ? 14f : 6f) + (12f * Jitter(i + 9));
            var color = facades[i % facades.Length];
            p.Add(ShapePart.Box(x, h / 2f, z, w, h, 6f, color));
            p.Add(ShapePart.Box(x, h + 0.2f, z, w + 0.4f, 0.4f, 6.4f, color.Lerp(Rgba.Black, 0.3f)));
            // The wall that looks towards the middle of the field. The extra 0.02 keeps the glass
            // in front of the wall, where it would otherwise lie in the same plane and flicker.
            var face = x < 0f ? x + (w / 2f) + 0.02f : x - (w / 2f) - 0.02f;
            // One strip of glass every 3 units, stopping short of the top unit under the roof: a
            // building 10 high gets strips at 3 and 6, as 9 is not below 9.
            for (var floor = 1; floor * 3f < h - 1f; floor++)
            {
                p.Add(ShapePart.Box(face, floor * 3f, z, 0.05f, 1.0f, 4.6f, glass));
            }

            if (!back && i % 3 == 0)
            {
                // Only the spot's z is used. Lamps from both files line up at 20.5, between the
                // lanes and the buildings.
                var lamp = x < 0f ? -20.5f : 20.5f;
                p.Add(ShapePart.Cylinder(lamp, 0f, z, 0.2f, 4.2f, new Rgba(60, 62, 68)));
                p.Add(ShapePart.Sphere(lamp, 4.3f, z, 0.5f, new Rgba(255, 236, 170)));
            }
        }

        return [.. p];
    }

    /// <summary>
    /// Trees, with bushes wherever the index leaves 3 when divided by 4: the whole right outer file
    /// and one spot at the back.
    /// </summary>
    private static ShapePart[] Forest()
    {
        var p = new List<ShapePart>();
        foreach (var (x, z, i, back) in Spots())
        {
            // One scale for the whole tree, 0.8 to 1.4 at the sides and 0.3 more at the back, so
            // its proportions hold at any size.
            var s = 0.8f + (0.6f * Jitter(i + 4)) + (back ? 0.3f : 0f);
            if (i % 4 == 3)
            {
                p.Add(ShapePart.Sphere(x, 0.3f, z, 2.2f * s, new Rgba(52, 108, 44)));
                p.Add(ShapePart.Sphere(x + 1.2f, 0.2f, z + 0.6f, 1.6f * s, new Rgba(60, 120, 50)));
                continue;
            }

            p.Add(ShapePart.Cylinder(x, 0f, z, 0.8f * s, 4f * s, Trunk));
            // The crown's centre is at 5.2 and its radius is 2.2, so it reaches down to 3.0 and
            // swallows the top of the 4-high trunk, all times s.
            p.Add(ShapePart.Sphere(x, 5.2f * s, z, 4.4f * s, new Rgba(46, 112, 50)));
            p.Add(ShapePart.Sphere(x + (0.9f * s), 6.4f * s, z - (0.4f * s), 3.0f * s, new Rgba(62, 132, 58)));
            if (i % 5 == 0)
            {
                p.Add(ShapePart.Sphere(x + 2.5f, 0.4f, z + 2f, 1.4f, Rock));
            }
        }

        return [.. p];
    }

    /// <summary>
    /// Every back spot is a dune; side spots take turns by index between cactus, dune and stones.
    /// </summary>
    private static ShapePart[] Desert()
    {
        var p = new List<ShapePart>();
        var dune = new Rgba(222, 192, 134);
        var cactus = new Rgba(70, 130, 70);
        foreach (var (x, z, i, back) in Spots())
        {
            if (back || i % 3 == 1)
            {
                var r = 8f + (6f * Jitter(i + 2));
                // A dune is the cap of a sunken sphere: the centre lies 0.72 r below ground, so
                // 0.28 r shows. With r from 8 to 14 that is about 2.2 to 3.9 high.
                p.Add(ShapePart.Sphere(x, -r * 0.72f, z, r * 2f, dune));
                continue;
            }

            if (i % 3 == 0)
            {
                var h = 3.5f + (2f * Jitter(i));
                p.Add(ShapePart.Cylinder(x, 0f, z, 0.8f, h, cactus));
                p.Add(ShapePart.Sphere(x, h, z, 0.8f, cactus));
                // Each arm is a short box out from the trunk and an upright cylinder at its end.
                // Their heights are fractions of h, so they stay on the trunk whatever its height.
                p.Add(ShapePart.Box(x + 0.7f, h * 0.5f, z, 0.9f, 0.4f, 0.4f, cactus));
                p.Add(ShapePart.Cylinder(x + 1.0f, h * 0.5f, z, 0.5f, 1.4f, cactus));
                p.Add(ShapePart.Box(x - 0.6f, h * 0.65f, z, 0.7f, 0.35f, 0.35f, cactus));
                p.Add(ShapePart.Cylinder(x - 0.85f, h * 0.65f, z, 0.42f, 1.0f, cactus));
            }
            else
            {
                p.Add(ShapePart.Sphere(x, 0.4f, z, 2.6f, new Rgba(176, 130, 86)));
                p.Add(ShapePart.Sphere(x + 1.4f, 0.2f, z + 0.8f, 1.5f, new Rgba(164, 120, 80)));
            }
        }

        // Two far hills well beyond the last spots, which end at z = 51, placed by hand rather
        // than through Spots.
        p.Add(ShapePart.Cone(-20f, 0f, 80f, 40f, 22f, new Rgba(206, 170, 110)));
        p.Add(ShapePart.Cone(22f, 0f, 90f, 30f, 16f, new Rgba(214, 178, 118)));
        return [.. p];
    }

    /// <summary>
    /// Craters on the even side spots, which are the inner files, and along the back; boulders fill
    /// the outer files.
    /// </summary>
    private static ShapePart[] Moon()
    {
        var p = new List<ShapePart>();
        var rim = new Rgba(176, 176, 182);
        var pit = new Rgba(108, 108, 116);
        foreach (var (x, z, i, back) in Spots())
        {
            if (i % 2 == 0 || back)
            {
                // At most 7, so a crater on an inner spot, at least 24 out, stays 17 or more from
                // the centre line and off the lanes, which end at 16.5.
                var r = 3f + (4f * Jitter(i + 1));
                p.Add(ShapePart.Cylinder(x, 0f, z, r * 2f, 0.35f, rim));
                // The pit is a disc inside the rim's disc, not a hole. It must be slightly taller,
                // 0.4 against 0.35, or the rim would cover it.
                p.Add(ShapePart.Cylinder(x, 0f, z, r * 1.6f, 0.4f, pit));
            }
            else
            {
                p.Add(ShapePart.Sphere(x, 0.3f, z, 1.6f + (1.6f * Jitter(i)), new Rgba(140, 140, 146)));
            }
        }

        // A lander standing by, and a flag planted on the player's side.
        p.Add(ShapePart.Box(-30f, 2.4f, 20f, 3.2f, 2.4f, 3.2f, new Rgba(214, 178, 70)));
        // Sits on the body's top, 2.4 + 1.2 = 3.6. At x = -30 the lander stands between the inner
        // file, which ends at 27, and the outer one, which starts at 35.
        p.Add(ShapePart.Cone(-30f, 3.6f, 20f, 3.0f, 2.0f, new Rgba(210, 210, 216)));
        p.Add(ShapePart.Box(-31.8f, 0.6f, 18.2f, 0.2f, 1.6f, 0.2f, new Rgba(200, 200, 204)));
        p.Add(ShapePart.Box(-28.2f, 0.6f, 21.8f, 0.2f, 1.6f, 0.2f, new Rgba(200, 200, 204)));
        p.Add(ShapePart.Box(28f, 2f, -12f, 0.1f, 4f, 0.1f, new Rgba(220, 220, 220)));
        p.Add(ShapePart.Box(28.8f, 3.4f, -12f, 1.6f, 1.0f, 0.05f, new Rgba(52, 112, 224)));
        return [.. p];
    }

    /// <summary>
    /// The water is the theme's ground colour, with its surface at 0. The deck's top comes to -0.3
    /// + 0.31 = 0.01, above the water but below the lanes' top at 0.03, so changing either height
    /// by a few hundredths can hide one of them.
    /// </summary>
    private static ShapePart[] Sea()
    {
        var p = new List<ShapePart>();
        var foam = new Rgba(200, 228, 246);

        // The field is a deck on piles; its edge shows against the water.
        p.Add(ShapePart.Box(0f, -0.3f, 0f, 40f, 0.62f, 64f, new Rgba(120, 90, 58)));
        // Seven piles on each side, just outside the deck's edge at 20 and rising 0.4 above the
        // water.
        for (var z = -30f; z <= 30f; z += 10f)
        {
            p.Add(ShapePart.Cylinder(-20.4f, -1f, z, 0.9f, 1.4f, new Rgba(90, 66, 42)));
            p.Add(ShapePart.Cylinder(20.4f, -1f, z, 0.9f, 1.4f, new Rgba(90, 66, 42)));
        }

        foreach (var (x, z, i, back) in Spots())
        {
            // Buoys are tested first, so they also appear at the back; the remaining back spots
            // get foam, and rocks stand only at the sides.
            if (i % 3 == 0)
            {
                p.Add(ShapePart.Cylinder(x, -0.2f, z, 1.2f, 1.6f, new Rgba(220, 50, 40)));
                // Slightly wider than the buoy, 1.22 against 1.2, so the band shows on the
                // outside. The lighthouse bands below use 4.05 over 4 for the same reason.
                p.Add(ShapePart.Cylinder(x, 0.6f, z, 1.22f, 0.4f, Rgba.White));
                p.Add(ShapePart.Sphere(x, 1.6f, z, 0.5f, new Rgba(255, 220, 90)));
            }
            else if (i % 3 == 1 || back)
            {
                p.Add(ShapePart.Box(x, 0.05f, z, 7f + (4f * Jitter(i)), 0.12f, 0.5f, foam));
                p.Add(ShapePart.Box(x + 2f, 0.05f, z + 2.5f, 4f, 0.1f, 0.4f, foam));
            }
            else
            {
                p.Add(ShapePart.Sphere(x, 0f, z, 3f + (2f * Jitter(i)), Rock));
            }
        }

        // The lighthouse is stacked by hand: a tower 16 high, bands from 5 to 7 and 11 to 13, then
        // the lamp and its roof.
        p.Add(ShapePart.Cylinder(34f, 0f, 40f, 4f, 16f, Rgba.White));
        p.Add(ShapePart.Cylinder(34f, 5f, 40f, 4.05f, 2f, new Rgba(210, 40, 40)));
        p.Add(ShapePart.Cylinder(34f, 11f, 40f, 4.05f, 2f, new Rgba(210, 40, 40)));
        p.Add(ShapePart.Sphere(34f, 17f, 40f, 2.4f, new Rgba(255, 236, 150)));
        p.Add(ShapePart.Cone(34f, 17.8f, 40f, 4.6f, 2.6f, new Rgba(60, 60, 66)));
        return [.. p];
    }

    /// <summary>
    /// Lava pools on every third spot and dark rocks on the others, with the volcano itself far
    /// behind the opponent's base.
    /// </summary>
    private static ShapePart[] Volcano()
    {
        var p = new List<ShapePart>();
        var lava = new Rgba(255, 110, 30);
        foreach (var (x, z, i, back) in Spots())
        {
            if (i % 3 == 0)
            {
                var r = 2.4f + (2.4f * Jitter(i));
                p.Add(ShapePart.Cylinder(x, 0f, z, r * 2f, 0.08f, new Rgba(70, 40, 34)));
                // Narrower than the crust under it but taller, 0.12 against 0.08, so a dark ring
                // is left round the lava.
                p.Add(ShapePart.Cylinder(x, 0f, z, r * 1.7f, 0.12f, lava));
            }
            else
            {
                // From 1.4 to 3.8 at the sides and 1 more at the back; cone and boulder both scale
                // with it.
                var s = 1.4f + (2.4f * Jitter(i + 5)) + (back ? 1f : 0f);
                p.Add(ShapePart.Cone(x, 0f, z, s * 1.6f, s * 1.8f, new Rgba(40, 34, 34)));
                p.Add(ShapePart.Sphere(x + (s * 0.5f), 0.2f, z, s, new Rgba(52, 44, 44)));
            }
        }

        p.Add(ShapePart.Cone(0f, 0f, 95f, 90f, 46f, new Rgba(70, 50, 46)));
        p.Add(ShapePart.Cylinder(0f, 40f, 95f, 20f, 3f, lava));
        // The two smoke puffs have an alpha below 255, so the sky shows through them.
        p.Add(ShapePart.Sphere(0f, 50f, 95f, 14f, new Rgba(120, 110, 110, 200)));
        p.Add(ShapePart.Sphere(-8f, 60f, 99f, 18f, new Rgba(100, 92, 92, 180)));
        p.Add(ShapePart.Box(-9f, 24f, 60f, 3f, 0.4f, 44f, lava));
        return [.. p];
    }

    /// <summary>
    /// Out of every five spots one is a snowman, one a block of ice and three are pines, at the
    /// sides and the back alike.
    /// </summary>
    private static ShapePart[] Snow()
    {
        var p = new List<ShapePart>();
        var pine = new Rgba(34, 84, 56);
        foreach (var (x, z, i, back) in Spots())
        {
            if (i % 5 == 2)
            {
                p.Add(ShapePart.Sphere(x, 0.9f, z, 2.0f, Rgba.White));
                p.Add(ShapePart.Sphere(x, 2.4f, z, 1.4f, Rgba.White));
                p.Add(ShapePart.Sphere(x, 3.4f, z, 0.9f, Rgba.White));
                // Moved towards negative z, the side the camera looks from, so it shows on the
                // front of the head.
                p.Add(ShapePart.Cone(x, 3.4f, z - 0.45f, 0.2f, 0.5f, new Rgba(240, 130, 40)));
                p.Add(ShapePart.Cylinder(x, 3.8f, z, 0.8f, 0.6f, new Rgba(40, 40, 44)));
                continue;
            }

            if (i % 5 == 4)
            {
                p.Add(ShapePart.Box(x, 0.8f, z, 2.4f, 1.6f, 2f, new Rgba(180, 214, 236)));
                continue;
            }

            var s = 0.9f + (0.6f * Jitter(i)) + (back ? 0.4f : 0f);
            p.Add(ShapePart.Cylinder(x, 0f, z, 0.7f * s, 1.5f * s, Trunk));
            // Each tier starts below the top of the last: 1.2 to 4.6, 3.2 to 6.2, 5.2 to 7.8, all
            // times s. The white tip ends at 7.9, just above the green.
            p.Add(ShapePart.Cone(x, 1.2f * s, z, 4.6f * s, 3.4f * s, pine));
            p.Add(ShapePart.Cone(x, 3.2f * s, z, 3.6f * s, 3.0f * s, pine));
            p.Add(ShapePart.Cone(x, 5.2f * s, z, 2.4f * s, 2.6f * s, pine));
            p.Add(ShapePart.Cone(x, 6.9f * s, z, 1.1f * s, 1.0f * s, Rgba.White));
        }

        p.Add(ShapePart.Cone(-30f, 0f, 110f, 70f, 40f, new Rgba(170, 180, 200)));
        p.Add(ShapePart.Cone(-30f, 26f, 110f, 24f, 14f, Rgba.White));
        p.Add(ShapePart.Cone(30f, 0f, 120f, 80f, 48f, new Rgba(160, 172, 194)));
        p.Add(ShapePart.Cone(30f, 31f, 120f, 28f, 17f, Rgba.White));
        return [.. p];
    }

    /// <summary>
    /// Houses on the inner files and along the back, street lamps for the outer files.
    /// </summary>
    private static ShapePart[] Night()
    {
        var p = new List<ShapePart>();
        var lit = new Rgba(255, 220, 120);
        foreach (var (x, z, i, back) in Spots())
        {
            if (i % 2 == 0 || back)
            {
                var w = 5f + (2f * Jitter(i));
                var h = 4f + (3f * Jitter(i + 2)) + (back ? 3f : 0f);
                p.Add(ShapePart.Box(x, h / 2f, z, w, h, 5f, new Rgba(52, 56, 72)));
                p.Add(ShapePart.Cone(x, h, z, w * 1.2f, 2.4f, new Rgba(74, 44, 44)));
                var face = x < 0f ? x + (w / 2f) + 0.02f : x - (w / 2f) - 0.02f;
                // One lit window per house, turned towards the player. Side houses have it on the
                // wall facing the field; back houses have it on the near wall, 2.52 in front of
                // the centre of a house 5 deep, with the box's thin side swapped from x to z.
                p.Add(ShapePart.Box(back ? x : face, h * 0.55f, back ? z - 2.52f : z, back ? 1.2f : 0.05f, 1.2f, back ? 0.05f : 1.2f, lit));
            }
            else
            {
                // The outer spot lends only its z; the lamp itself stands at 21, near the lanes.
                var lamp = x < 0f ? -21f : 21f;
                p.Add(ShapePart.Cylinder(lamp, 0f, z, 0.22f, 5f, new Rgba(40, 42, 50)));
                p.Add(ShapePart.Sphere(lamp, 5.2f, z, 0.8f, lit));
                // A pale disc on the ground stands for the lamp's light. It reaches from 19 to 23,
                // so it does not touch the lanes.
                p.Add(ShapePart.Cylinder(lamp, 0.01f, z, 4f, 0.02f, new Rgba(74, 72, 56)));
            }
        }

        return [.. p];
    }

    /// <summary>
    /// Tall trees with undergrowth, and a stone ruin on every sixth spot. Those indexes are odd, so
    /// at the sides ruins stand only in the outer files.
    /// </summary>
    private static ShapePart[] Jungle()
    {
        var p = new List<ShapePart>();
        var leaf = new Rgba(34, 120, 40);
        var stone = new Rgba(130, 128, 108);
        foreach (var (x, z, i, back) in Spots())
        {
            if (i % 6 == 5)
            {
                p.Add(ShapePart.Box(x, 1.5f, z, 4f, 3f, 4f, stone));
                // The upper block rests on the lower one: its underside is at 3.6 - 0.6 = 3.0, the
                // lower block's top.
                p.Add(ShapePart.Box(x, 3.6f, z, 2.8f, 1.2f, 2.8f, stone.Lerp(Rgba.Black, 0.15f)));
                p.Add(ShapePart.Sphere(x + 1.8f, 2.8f, z + 1.8f, 1.6f, leaf));
                continue;
            }

            var s = 1f + (0.5f * Jitter(i)) + (back ? 0.4f : 0f);
            p.Add(ShapePart.Cylinder(x, 0f, z, 0.6f * s, 7f * s, new Rgba(92, 70, 40)));
            p.Add(ShapePart.Sphere(x, 7.2f * s, z, 5.2f * s, leaf));
            p.Add(ShapePart.Sphere(x - (1.6f * s), 6.6f * s, z + (0.8f * s), 3.2f * s, new Rgba(50, 140, 50)));
            // The undergrowth keeps one size and does not scale with the tree.
            p.Add(ShapePart.Cone(x + 1.6f, 0f, z - 1f, 2.2f, 1.6f, new Rgba(44, 130, 46)));
        }

        return [.. p];
    }

    /// <summary>
    /// Palms, parasols and towels on the sand, with the sea covering the right-hand side from x =
    /// 25 outwards.
    /// </summary>
    private static ShapePart[] Beach()
    {
        var p = new List<ShapePart>();

        // The sea along the right-hand side, with a line of surf.
        p.Add(ShapePart.Box(75f, 0.02f, 30f, 100f, 0.06f, 260f, new Rgba(40, 140, 200)));
        // The surf straddles the shoreline, from 24.8 to 26, and its top at 0.07 is above the
        // sea's at 0.05, so it is not hidden.
        p.Add(ShapePart.Box(25.4f, 0.04f, 30f, 1.2f, 0.06f, 260f, new Rgba(230, 244, 250)));
        var shades = new Rgba[] { new(230, 60, 60), new(250, 200, 40), new(60, 150, 230), new(250, 120, 170) };
        foreach (var (x, z, i, back) in Spots())
        {
            // Side spots past 25 are over the sea and get no palm or parasol. A right inner spot
            // stays dry when its jitter is small: spot 10 has 0.19, so x = 24.57 and it gets a
            // parasol.
            if (x > 25f && !back)
            {
                if (i % 4 == 1)
                {
                    p.Add(ShapePart.Box(x, 0.06f, z, 6f, 0.06f, 0.4f, new Rgba(230, 244, 250)));
                }

                continue;
            }

            if (i % 3 == 0 || back)
            {
                var s = 1f + (0.4f * Jitter(i));
                p.Add(ShapePart.Cylinder(x, 0f, z, 0.6f * s, 6.5f * s, new Rgba(150, 110, 70)));
                // Each leaf is a box centred on the trunk and so sticks out on both sides; four of
                // them, 45 degrees apart, give eight tips.
                for (var leaf = 0; leaf < 4; leaf++)
                {
                    p.Add(new ShapePart(ShapeKind.Box, new(x, 6.6f * s, z), new(5.5f * s, 0.2f, 1.1f * s), new Rgba(60, 150, 60), leaf * 45f));
                }

                p.Add(ShapePart.Sphere(x, 6.5f * s, z, 0.9f, new Rgba(120, 80, 40)));
            }
            else
            {
                var shade = shades[i % shades.Length];
                p.Add(ShapePart.Cylinder(x, 0f, z, 0.14f, 3.2f, Rgba.White));
                p.Add(ShapePart.Cone(x, 2.7f, z, 4f, 1.2f, shade));
                // The towel takes the next shade in the list, so it never matches its own parasol;
                // the remainder wraps the last shade round to the first.
                p.Add(ShapePart.Box(x + 1.6f, 0.05f, z, 1.4f, 0.06f, 3f, shades[(i + 1) % shades.Length]));
                // Among the spots that reach this branch, only those of the right inner file leave
                // 2 here, so the balls lie near the water.
                if (i % 4 == 2)
                {
                    p.Add(ShapePart.Sphere(x - 1.5f, 0.45f, z + 1.5f, 0.9f, new Rgba(250, 250, 250)));
                }
            }
        }

        return [.. p];
    }
}
