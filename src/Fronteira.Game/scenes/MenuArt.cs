using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>
/// The menu's own small pictures (wallet icons, chests) and the looks of the units on its stand.
/// Pictures never change once made, so one set serves every world.
/// </summary>
internal static class MenuArt
{
    public static readonly Rgba Gold = new(240, 196, 64);
    public static readonly Rgba GemBlue = new(96, 206, 250);

    public static readonly Picture Coin = new Picture("Moeda", 64, 64, Rgba.Transparent)
        .Circle(32, 32, 30, new Rgba(176, 128, 24))
        .Circle(32, 32, 25, Gold)
        .Star(32, 33, 15, new Rgba(255, 232, 140));

    public static readonly Picture Gem = new Picture("Gema", 64, 64, Rgba.Transparent)
        .Triangle(new Vector2(8, 24), new Vector2(56, 24), new Vector2(32, 60), new Rgba(40, 140, 220))
        .Triangle(new Vector2(18, 6), new Vector2(46, 6), new Vector2(32, 24), new Rgba(150, 226, 255))
        .Triangle(new Vector2(8, 24), new Vector2(18, 6), new Vector2(32, 24), GemBlue)
        .Triangle(new Vector2(56, 24), new Vector2(46, 6), new Vector2(32, 24), GemBlue);

    public static readonly Picture CommonChest = Chest("BauComum", new Rgba(140, 86, 42), new Rgba(190, 190, 200));

    public static readonly Picture RareChest = Chest("BauRaro", new Rgba(96, 40, 140), Gold);

    /// <summary>The chests of the chest panels, in two parts: the body open at the top, and its lid.</summary>
    public static readonly Picture CommonChestOpen = OpenBody("BauComumAberto", new Rgba(140, 86, 42), new Rgba(190, 190, 200));

    public static readonly Picture CommonChestLid = Lid("TampaBauComum", new Rgba(140, 86, 42), new Rgba(190, 190, 200));

    public static readonly Picture RareChestOpen = OpenBody("BauRaroAberto", new Rgba(96, 40, 140), Gold);

    public static readonly Picture RareChestLid = Lid("TampaBauRaro", new Rgba(96, 40, 140), Gold);

    /// <summary>The light out of an opened chest, drawn over its body and under its lid.</summary>
    public static readonly Picture ChestGlow = new Picture("BrilhoBau", 160, 120, Rgba.Transparent)
        .Circle(80, 40, 44, new Rgba(255, 214, 90, 70))
        .Circle(80, 44, 30, new Rgba(255, 226, 130, 130))
        .Circle(80, 48, 16, new Rgba(255, 248, 210, 200));

    private static Picture OpenBody(string name, Rgba wood, Rgba metal) => new Picture(name, 160, 120, Rgba.Transparent)
        .Rect(10, 44, 140, 70, wood)
        .Rect(16, 44, 128, 10, wood.Lerp(Rgba.Black, 0.65f))
        .Rect(10, 52, 140, 6, metal)
        .Rect(30, 52, 12, 62, metal)
        .Rect(118, 52, 12, 62, metal);

    private static Picture Lid(string name, Rgba wood, Rgba metal) => new Picture(name, 132, 38, Rgba.Transparent)
        .Rect(0, 0, 132, 38, wood.Lerp(Rgba.White, 0.15f))
        .Rect(16, 0, 12, 38, metal)
        .Rect(104, 0, 12, 38, metal)
        .Rect(54, 26, 24, 12, metal);

    private static Picture Chest(string name, Rgba wood, Rgba metal) => new Picture(name, 160, 120, Rgba.Transparent)
        .Rect(10, 44, 140, 70, wood)
        .Rect(14, 14, 132, 34, wood.Lerp(Rgba.White, 0.15f))
        .Rect(10, 44, 140, 8, metal)
        .Rect(30, 14, 12, 100, metal)
        .Rect(118, 14, 12, 100, metal)
        .Rect(68, 48, 24, 28, metal)
        .Circle(80, 62, 5, wood.Lerp(Rgba.Black, 0.5f));

    private static readonly Rgba PlayerCloth = new(58, 104, 64);
    private static readonly Rgba Skin = new(224, 184, 150);
    private static readonly Rgba Steel = new(70, 74, 82);

    /// <summary>A soldier standing on its feet at the origin, facing +z.</summary>
    public static readonly IReadOnlyList<ShapePart> Soldier =
    [
        ShapePart.Box(-0.18f, 0.45f, 0, 0.22f, 0.9f, 0.26f, PlayerCloth.Lerp(Rgba.Black, 0.3f)),
        ShapePart.Box(0.18f, 0.45f, 0, 0.22f, 0.9f, 0.26f, PlayerCloth.Lerp(Rgba.Black, 0.3f)),
        ShapePart.Box(0, 1.3f, 0, 0.7f, 0.8f, 0.36f, PlayerCloth),
        ShapePart.Sphere(0, 1.95f, 0, 0.42f, Skin),
        ShapePart.Sphere(0, 2.06f, 0, 0.46f, PlayerCloth.Lerp(Rgba.Black, 0.2f)),
        ShapePart.Box(0.3f, 1.3f, 0.45f, 0.1f, 0.12f, 0.9f, Steel),
    ];

    /// <summary>A tank resting at the origin, gun along +z.</summary>
    public static readonly IReadOnlyList<ShapePart> Tank =
    [
        ShapePart.Box(0, 0.35f, 0, 2.2f, 0.7f, 3.0f, PlayerCloth.Lerp(Rgba.Black, 0.25f)),
        ShapePart.Box(0, 0.9f, -0.1f, 1.3f, 0.5f, 1.4f, PlayerCloth),
        ShapePart.Box(0, 0.95f, 1.3f, 0.18f, 0.18f, 1.8f, Steel),
        ShapePart.Box(-1.15f, 0.3f, 0, 0.2f, 0.6f, 3.1f, Steel),
        ShapePart.Box(1.15f, 0.3f, 0, 0.2f, 0.6f, 3.1f, Steel),
    ];

    /// <summary>The round stand the units pose on, its top at y = 0.6.</summary>
    public static readonly IReadOnlyList<ShapePart> Stand =
    [
        ShapePart.Cylinder(0, 0, 0, 9f, 0.4f, new Rgba(48, 52, 60)),
        ShapePart.Cylinder(0, 0.4f, 0, 8.4f, 0.2f, new Rgba(196, 160, 60)),
    ];

    /// <summary>The floor far around the stand.</summary>
    public static readonly IReadOnlyList<ShapePart> Floor =
    [
        ShapePart.Box(0, -0.1f, 0, 80f, 0.2f, 80f, new Rgba(26, 34, 44)),
    ];
}
