namespace Fronteira.Engine;

/// <summary>
/// How an object looks: solids composed in its local space. <see cref="Parts"/> is shared between
/// a template and its copies (a look never changes while the game runs); the flash and tint are
/// per object.
/// </summary>
public sealed class ShapeRenderer : Component
{
    public IReadOnlyList<ShapePart> Parts { get; set; } = [];

    /// <summary>Seconds of hit flash left; the host fades it.</summary>
    public float Flash { get; set; }

    /// <summary>Draw a thin outline around each part (side cues that do not rest on colour alone).</summary>
    public bool Outline { get; set; }

    /// <summary>A free word for the host about what this is ("unit", "base", "terrain", "effect").</summary>
    public string Role { get; set; } = string.Empty;

    /// <summary>0 for neither side, 1 for the player's, 2 for the opponent's.</summary>
    public int Side { get; set; }
}
