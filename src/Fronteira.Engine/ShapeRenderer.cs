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

    /// <summary>What this is, in the game's own numbering, for the host; the engine never reads it.</summary>
    public int Role { get; set; }

    /// <summary>Whose this is, in the game's own numbering (0 for no one), for the host; the engine never reads it.</summary>
    public int Side { get; set; }
}
