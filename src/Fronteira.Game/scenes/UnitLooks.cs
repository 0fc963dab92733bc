using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Scenes;

/// <summary>
/// What each kind looks like, for each side: solids in the unit's own space (feet at y 0, facing
/// +z). The kind shows in the outline and in its own colours (a shield, a pack and aerial, a cape,
/// a broad hat, a loot sack, tracks, wings, a hull), never in the side's colour: the side shows only
/// as a trim in its team colour (armbands, a hull stripe, a ring, wing tips) and in a cue that does
/// not rest on colour at all: the player's units carry square shoulder plates and a pennant on a
/// pole, the opponent's carry spikes. The figures are built here, the machines (tank, saucer,
/// plane, ship, sandbags) in <c>UnitLooks.Machines.cs</c>.
/// </summary>
/// <remarks>
/// Every colour and every look is a static field of this file: the fields of one class's parts
/// are set up in no fixed order between files, and a look made before its colours would be black.
/// </remarks>
public static partial class UnitLooks
{
    /// <summary>Height the flying kinds cruise at.</summary>
    public const float FlightHeight = 6f;

    /// <summary>Soldiers are drawn a little larger than their proportions, so they read from the far end of the field.</summary>
    public const float FigureScale = 1.2f;

    /// <summary>Depth of the tank's cupola and sensor mast behind its centre.</summary>
    public const float TankMastZ = -0.3f;

    /// <summary>Depth of the ship's mast, standing on the bridge.</summary>
    public const float ShipMastZ = -0.2f;

    /// <summary>How much larger than their proportions the flying craft are drawn.</summary>
    private const float FlyerScale = 1.5f;

    private static readonly Rgba Skin = new(228, 186, 146);
    private static readonly Rgba Gun = new(38, 38, 42);
    private static readonly Rgba Boot = new(34, 30, 28);
    private static readonly Rgba Steel = new(184, 188, 198);
    private static readonly Rgba Olive = new(86, 100, 58);
    private static readonly Rgba Navy = new(40, 44, 60);
    private static readonly Rgba BandanaRed = new(196, 36, 40);
    private static readonly Rgba Khaki = new(170, 146, 96);
    private static readonly Rgba Shadow = new(0, 0, 0, 80);

    private static readonly IReadOnlyList<ShapePart>[] PlayerLooks = Make(TeamSide.Player);
    private static readonly IReadOnlyList<ShapePart>[] OpponentLooks = Make(TeamSide.Opponent);
    private static readonly IReadOnlyList<ShapePart> PlayerHead = MakeHead(TeamSide.Player);
    private static readonly IReadOnlyList<ShapePart> OpponentHead = MakeHead(TeamSide.Opponent);

    /// <summary>The look of a kind on a side (for the trap, its base and post; see <see cref="TrapHead"/> and <see cref="TrapBlades"/>).</summary>
    public static IReadOnlyList<ShapePart> For(UnitKind kind, TeamSide side)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(side);
        return (side.IsPlayer ? PlayerLooks : OpponentLooks)[kind.SpawnId - 1];
    }

    /// <summary>The trap's sweeping head, with a barrel that shows where its ray goes.</summary>
    public static IReadOnlyList<ShapePart> TrapHead(TeamSide side) => side.IsPlayer ? PlayerHead : OpponentHead;

    /// <summary>The trap's spinning disc of blades.</summary>
    public static IReadOnlyList<ShapePart> TrapBlades { get; } = MakeBlades();

    /// <summary>A falling bomb.</summary>
    public static IReadOnlyList<ShapePart> Bomb { get; } =
    [
        ShapePart.Sphere(0f, 0f, 0f, 0.7f, new Rgba(30, 30, 34)),
        ShapePart.Box(0f, 0.45f, 0f, 0.5f, 0.3f, 0.08f, new Rgba(70, 70, 76)),
        ShapePart.Box(0f, 0.45f, 0f, 0.08f, 0.3f, 0.5f, new Rgba(70, 70, 76)),
        ShapePart.Sphere(0f, -0.2f, 0.25f, 0.18f, new Rgba(255, 150, 40)),
    ];

    private static IReadOnlyList<ShapePart>[] Make(TeamSide side)
    {
        var looks = new IReadOnlyList<ShapePart>[UnitCatalogue.All.Count];
        foreach (var kind in UnitCatalogue.All)
        {
            var p = new List<ShapePart>();
            var figure = Build(kind.SpawnId, side, p);
            looks[kind.SpawnId - 1] = figure ? Scaled(p, FigureScale) : p.ToArray();
        }

        return looks;
    }

    /// <summary>Builds the look; true for the kinds drawn as a standing figure.</summary>
    private static bool Build(int spawnId, TeamSide side, List<ShapePart> p)
    {
        switch (spawnId)
        {
            case 1:
                // The plain soldier is the measure the others differ from: round helmet, rifle, no load.
                Figure(p, new Rgba(96, 112, 64), Olive, Olive, side);
                p.Add(ShapePart.Sphere(0f, 3.42f, 0f, 0.82f, Olive));
                Rifle(p, 1.4f, 0.14f);
                break;
            case 2:
                // The radio man: a tall pack above his shoulders and a thick whip aerial.
                var webbing = new Rgba(66, 78, 46);
                Figure(p, new Rgba(150, 128, 84), Khaki, webbing, side);
                p.Add(ShapePart.Sphere(0f, 3.42f, 0f, 0.84f, webbing));
                p.Add(ShapePart.Box(0f, 3.52f, 0.36f, 0.7f, 0.14f, 0.18f, Khaki));
                p.Add(ShapePart.Box(-0.3f, 3.0f, -0.55f, 0.9f, 2.6f, 0.5f, new Rgba(110, 90, 60)));
                p.Add(ShapePart.Box(-0.6f, 5.2f, -0.6f, 0.24f, 2.4f, 0.24f, Gun));
                p.Add(ShapePart.Sphere(-0.6f, 6.5f, -0.6f, 0.5f, Gun));
                p.Add(ShapePart.Box(-0.28f, 2.3f, 0.31f, 0.14f, 1.3f, 0.04f, Khaki));
                p.Add(ShapePart.Box(0.28f, 2.3f, 0.31f, 0.14f, 1.3f, 0.04f, Khaki));
                Rifle(p, 1.6f, 0.16f);
                break;
            case 3:
                // The riot policeman carries a tall shield that reaches past his side and down to his knees.
                Figure(p, Navy, Navy, Navy, side);
                p.Add(ShapePart.Box(0f, 2.3f, 0.02f, 1.1f, 1.05f, 0.66f, new Rgba(48, 52, 60)));
                p.Add(ShapePart.Cylinder(0f, 3.38f, 0f, 0.8f, 0.26f, Navy));
                p.Add(ShapePart.Box(0f, 3.42f, 0.4f, 0.62f, 0.07f, 0.34f, Boot));
                p.Add(ShapePart.Box(-0.95f, 1.95f, 0.45f, 1.3f, 2.5f, 0.12f, new Rgba(170, 186, 200, 230)));
                p.Add(ShapePart.Box(-0.95f, 3.15f, 0.45f, 1.34f, 0.12f, 0.16f, Gun));
                Rifle(p, 1.1f, 0.14f);
                break;
            case 4:
                // Powered armour: broad pauldrons, a crested helmet and a heavy gun.
                var plate = new Rgba(90, 96, 106);
                Figure(p, new Rgba(110, 118, 130), new Rgba(62, 66, 74), plate, side);
                p.Add(ShapePart.Sphere(0f, 3.35f, 0f, 0.9f, plate));
                p.Add(ShapePart.Box(0f, 3.85f, 0f, 0.2f, 0.35f, 0.8f, plate));
                p.Add(ShapePart.Box(0f, 3.3f, 0.36f, 0.62f, 0.2f, 0.12f, new Rgba(90, 220, 240)));
                p.Add(ShapePart.Box(-0.95f, 2.95f, 0f, 0.8f, 0.55f, 0.8f, plate));
                p.Add(ShapePart.Box(0.95f, 2.95f, 0f, 0.8f, 0.55f, 0.8f, plate));
                p.Add(ShapePart.Box(0f, 0.95f, 0.26f, 0.8f, 0.28f, 0.12f, plate));
                Rifle(p, 1.7f, 0.3f);
                break;
            case 5:
                Tank(p, side);
                return false;
            case 6:
                // The sniper under a ghillie cape that spreads from his shoulders to his knees, long barrel out.
                var ghillie = new Rgba(86, 96, 56);
                Figure(p, new Rgba(104, 108, 66), ghillie, ghillie, side);
                p.Add(ShapePart.Cone(0f, 0.7f, -0.1f, 2.4f, 3.2f, new Rgba(92, 104, 60)));
                p.Add(ShapePart.Sphere(0f, 3.38f, -0.05f, 0.84f, ghillie));
                p.Add(ShapePart.Box(0.48f, 2.35f, 1.2f, 0.14f, 0.14f, 2.9f, Gun));
                p.Add(ShapePart.Box(0.48f, 2.52f, 0.6f, 0.16f, 0.18f, 0.55f, Boot));
                break;
            case 7:
                Saucer(p, side);
                return false;
            case 8:
                // The bandit: a sack of loot slung over one shoulder, a red bandana.
                Figure(p, new Rgba(120, 80, 46), new Rgba(52, 62, 96), new Rgba(120, 80, 46), side);
                p.Add(ShapePart.Sphere(0f, 3.4f, -0.04f, 0.7f, new Rgba(60, 40, 26)));
                p.Add(ShapePart.Box(0f, 3.12f, 0.18f, 0.76f, 0.28f, 0.42f, BandanaRed));
                p.Add(ShapePart.Box(0f, 3.25f, -0.36f, 0.22f, 0.22f, 0.14f, BandanaRed));
                p.Add(ShapePart.Sphere(-0.75f, 3.1f, -0.45f, 1.3f, new Rgba(176, 150, 100)));
                p.Add(ShapePart.Box(-0.75f, 3.85f, -0.45f, 0.3f, 0.3f, 0.3f, new Rgba(140, 116, 76)));
                Rifle(p, 0.9f, 0.2f);
                break;
            case 9:
                // The chief: a broad hat with a tall crown over a long coat that hides his legs.
                var coat = new Rgba(28, 28, 30);
                Figure(p, coat, coat, coat, side);
                p.Add(ShapePart.Box(0f, 0.95f, 0f, 1.3f, 1.5f, 0.7f, new Rgba(44, 36, 30)));
                p.Add(ShapePart.Box(0f, 3.12f, 0.18f, 0.76f, 0.28f, 0.42f, BandanaRed));
                p.Add(ShapePart.Cylinder(0f, 3.5f, 0f, 2.3f, 0.09f, new Rgba(40, 30, 24)));
                p.Add(ShapePart.Cylinder(0f, 3.5f, 0f, 0.8f, 0.9f, new Rgba(40, 30, 24)));
                Rifle(p, 1.2f, 0.26f);
                break;
            case 10:
                // The astronaut: a big bubble helmet and twin tanks above the shoulders.
                var suit = new Rgba(236, 236, 240);
                Figure(p, suit, suit, suit, side);
                p.Add(ShapePart.Box(0f, 2.3f, -0.46f, 1.1f, 1.15f, 0.36f, new Rgba(190, 192, 200)));
                p.Add(ShapePart.Box(0f, 2.1f, 0f, 1.5f, 1.3f, 0.8f, suit));
                p.Add(ShapePart.Cylinder(-0.5f, 1.9f, -0.6f, 0.6f, 2.9f, new Rgba(200, 202, 210)));
                p.Add(ShapePart.Cylinder(0.5f, 1.9f, -0.6f, 0.6f, 2.9f, new Rgba(200, 202, 210)));
                p.Add(ShapePart.Sphere(0f, 3.5f, 0f, 1.6f, suit));
                p.Add(ShapePart.Box(0f, 3.4f, 0.56f, 0.84f, 0.56f, 0.3f, new Rgba(220, 160, 40)));
                p.Add(ShapePart.Box(0.5f, 2.0f, 0.45f, 0.14f, 0.22f, 0.62f, new Rgba(90, 240, 255)));
                break;
            case 11:
                Plane(p, side);
                return false;
            case 12:
                Ship(p, side);
                return false;
            case 13:
                // The heavy marksman: a wide-brimmed hat, a rolled mat across his shoulders and a gun on a bipod.
                var green = new Rgba(0, 118, 62);
                var gold = new Rgba(244, 208, 40);
                Figure(p, green, green, green, side);
                p.Add(ShapePart.Sphere(0f, 3.42f, 0f, 0.84f, green));
                p.Add(ShapePart.Cylinder(0f, 3.55f, 0f, 1.7f, 0.1f, gold));
                p.Add(ShapePart.Cylinder(0f, 3.55f, 0f, 0.7f, 0.45f, green));
                p.Add(ShapePart.Box(0f, 3.0f, -0.5f, 2.5f, 0.42f, 0.42f, gold));
                p.Add(ShapePart.Box(0.48f, 2.35f, 1.4f, 0.16f, 0.16f, 3.1f, Gun));
                p.Add(ShapePart.Box(0.48f, 2.55f, 0.7f, 0.2f, 0.22f, 0.7f, gold));
                p.Add(ShapePart.Box(0.3f, 1.2f, 2.5f, 0.08f, 2.3f, 0.08f, Gun));
                p.Add(ShapePart.Box(0.66f, 1.2f, 2.5f, 0.08f, 2.3f, 0.08f, Gun));
                break;
            case 14:
                p.Add(ShapePart.Cylinder(0f, 0f, 0f, 1.9f, 0.3f, new Rgba(64, 66, 72)));
                p.Add(ShapePart.Cylinder(0f, 0.3f, 0f, 0.4f, 2.0f, Steel));
                p.Add(ShapePart.Cylinder(0f, 1.2f, 0f, 0.46f, 0.4f, side.Primary));

                // A warning lamp on a post above the sweeping head, standing into the line of fire.
                p.Add(ShapePart.Cylinder(0f, 2.7f, 0f, 0.4f, 0.6f, Steel));
                p.Add(ShapePart.Sphere(0f, 3.38f, 0f, 0.44f, new Rgba(255, 200, 60)));
                Cue(p, side, 0.75f, 0.4f, 0f);
                return false;
            default:
                Sandbags(p, side);
                return false;
        }

        return true;
    }

    /// <summary>A standing soldier: boots, legs, belt, body, arms, hands and head, and the side's armbands and cue.</summary>
    private static void Figure(List<ShapePart> p, Rgba body, Rgba legs, Rgba arms, TeamSide side)
    {
        p.Add(ShapePart.Box(-0.24f, 0.12f, 0.06f, 0.4f, 0.24f, 0.56f, Boot));
        p.Add(ShapePart.Box(0.24f, 0.12f, 0.06f, 0.4f, 0.24f, 0.56f, Boot));
        p.Add(ShapePart.Box(-0.24f, 0.86f, 0f, 0.36f, 1.3f, 0.42f, legs));
        p.Add(ShapePart.Box(0.24f, 0.86f, 0f, 0.36f, 1.3f, 0.42f, legs));
        p.Add(ShapePart.Box(0f, 2.2f, 0f, 1.04f, 1.44f, 0.6f, body));
        p.Add(ShapePart.Box(0f, 1.52f, 0f, 1.08f, 0.14f, 0.63f, Boot));
        p.Add(ShapePart.Box(-0.68f, 2.16f, 0.08f, 0.3f, 1.24f, 0.34f, arms));
        p.Add(ShapePart.Box(0.68f, 2.16f, 0.08f, 0.3f, 1.24f, 0.34f, arms));
        p.Add(ShapePart.Box(-0.68f, 2.45f, 0.08f, 0.34f, 0.3f, 0.38f, side.Primary));
        p.Add(ShapePart.Box(0.68f, 2.45f, 0.08f, 0.34f, 0.3f, 0.38f, side.Primary));
        p.Add(ShapePart.Sphere(-0.68f, 1.5f, 0.12f, 0.28f, Skin));
        p.Add(ShapePart.Sphere(0.68f, 1.5f, 0.12f, 0.28f, Skin));
        p.Add(ShapePart.Sphere(0f, 3.24f, 0f, 0.72f, Skin));
        Cue(p, side, 0.68f, 2.9f, -0.38f);
    }

    /// <summary>
    /// The side cue by shape: square plates and a pennant on a pole for the player, spikes for the
    /// opponent. Anchored at two points ±x apart at height y, the pole at depth z behind.
    /// </summary>
    private static void Cue(List<ShapePart> p, TeamSide side, float x, float y, float z)
    {
        if (side.IsPlayer)
        {
            p.Add(ShapePart.Box(-x, y + 0.05f, 0f, 0.44f, 0.14f, 0.52f, side.Secondary));
            p.Add(ShapePart.Box(x, y + 0.05f, 0f, 0.44f, 0.14f, 0.52f, side.Secondary));
            p.Add(ShapePart.Box(0f, y + 0.75f, z, 0.05f, 1.5f, 0.05f, Steel));
            p.Add(ShapePart.Box(0.22f, y + 1.32f, z, 0.42f, 0.32f, 0.04f, side.Primary));
        }
        else
        {
            p.Add(ShapePart.Cone(-x, y - 0.02f, 0f, 0.36f, 0.5f, Gun));
            p.Add(ShapePart.Cone(x, y - 0.02f, 0f, 0.36f, 0.5f, Gun));
        }
    }

    private static void Rifle(List<ShapePart> p, float length, float thickness)
    {
        p.Add(ShapePart.Box(0.46f, 2.0f, 0.2f + (length / 2f), thickness, thickness + 0.04f, length, Gun));
        p.Add(ShapePart.Box(0.46f, 1.82f, 0.45f, thickness, 0.3f, 0.16f, Gun));
    }

    private static ShapePart[] Scaled(List<ShapePart> parts, float scale)
    {
        var scaled = new ShapePart[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            scaled[i] = part with { Offset = part.Offset * scale, Size = part.Size * scale };
        }

        return scaled;
    }

    private static ShapePart[] MakeHead(TeamSide side) =>
    [
        ShapePart.Cylinder(0f, -0.15f, 0f, 0.7f, 0.45f, side.Secondary),
        ShapePart.Box(0f, 0.12f, 0.55f, 0.16f, 0.16f, 1.1f, side.Primary),
        ShapePart.Sphere(0f, 0.12f, 1.1f, 0.24f, new Rgba(255, 90, 60)),
    ];

    private static ShapePart[] MakeBlades()
    {
        var p = new List<ShapePart> { ShapePart.Cylinder(0f, -0.05f, 0f, 1.6f, 0.1f, Steel) };
        for (var i = 0; i < 3; i++)
        {
            p.Add(new ShapePart(ShapeKind.Box, new(0f, 0f, 0f), new(2.7f, 0.06f, 0.32f), new Rgba(214, 218, 226), i * 60f));
        }

        return [.. p];
    }
}
