using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// Draws the solids of the scene: every part of every active <see cref="ShapeRenderer"/>, composed
/// in its object's local space and turned with the object, brightened while the object's hit
/// flash lasts, outlined where the scene asks for side cues. With a <see cref="SolidBatch"/> the
/// opaque parts go to it and are drawn first; the see-through parts and the outlines follow through
/// <see cref="Solids"/>, so what lies behind a see-through part is already there to show through.
/// </summary>
internal static class WorldPainter
{
    /// <summary>Seconds over which a full hit flash fades.</summary>
    public const float FlashSeconds = 0.18f;

    private static readonly Rgba FlashColor = new(255, 250, 235);

    /// <summary>
    /// Fades the hit flashes by the game time a drawn frame ran, as the effects fade: at 2x, or in
    /// a replay at 4x, a flash lasts as long in the match's own time as at 1x, and a paused battle
    /// keeps its flashes as they stand.
    /// </summary>
    public static void Age(List<ShapeRenderer> shapes, float gameSeconds)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.Flash > 0f)
            {
                s.Flash = MathF.Max(0f, s.Flash - gameSeconds);
            }
        }
    }

    public static void Draw(List<ShapeRenderer> shapes, Palette palette, SolidBatch? batch = null)
    {
        var pass = batch is null ? Pass.All : Pass.Opaque;
        for (var i = 0; i < shapes.Count; i++)
        {
            Draw(shapes[i], palette, batch, pass);
        }

        if (batch is not null)
        {
            batch.Flush();
            for (var i = 0; i < shapes.Count; i++)
            {
                Draw(shapes[i], palette, null, Pass.Rest);
            }
        }
    }

    private static void Draw(ShapeRenderer shape, Palette palette, SolidBatch? batch, Pass pass)
    {
        var parts = shape.Parts;
        if (parts.Count == 0)
        {
            return;
        }

        var obj = shape.Object;
        var position = obj.Position;
        var rotation = obj.Rotation;
        var flash = shape.Flash > 0f ? MathF.Min(1f, shape.Flash / FlashSeconds) * 0.85f : 0f;
        // Edges are drawn after the batch: a shape's own outline, or with side cues on, its side's trim.
        var outline = pass != Pass.Opaque && shape.Outline;
        var trims = pass != Pass.Opaque && palette.SideOutlines && shape.Side != 0;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var color = palette.Recolor(part.Color, shape.Side);
            var batched = color.A == 255 && SolidBatch.Handles(part.Kind);
            var edged = part.Kind == ShapeKind.Box && (outline || (trims && palette.Outlines(part.Color, shape.Side)));
            if ((pass == Pass.Opaque && !batched) || (pass == Pass.Rest && batched && !edged))
            {
                continue;
            }

            var (at, ux, uy, uz) = PartPose.Of(part, position, rotation);
            if (flash > 0f)
            {
                color = color.Lerp(FlashColor.WithAlpha(color.A), flash);
            }

            var size = part.Size;
            if (pass == Pass.Opaque)
            {
                Queue(batch!, part.Kind, at, ux, uy, uz, size, color);
                continue;
            }

            // A part of a kind the batch does not take, or every part when nothing is batched.
            if (pass == Pass.All || !batched)
            {
                Solids.Part(part.Kind, at, ux, uy, uz, size, color);
            }

            if (edged)
            {
                Solids.BoxEdges(at, ux, uy, uz, (size * 0.5f) + new Vector3(0.02f), palette.OutlineFor(shape.Side));
            }
        }
    }

    private static void Queue(SolidBatch batch, ShapeKind kind, Vector3 at, Vector3 ux, Vector3 uy, Vector3 uz, Vector3 size, Rgba color)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                var half = size * 0.5f;
                batch.Add(kind, at, ux * half.X, uy * half.Y, uz * half.Z, color);
                break;
            case ShapeKind.Sphere:
                var r = size.X * 0.5f;
                batch.Add(kind, at, ux * r, uy * r, uz * r, color);
                break;
            case ShapeKind.Cylinder:
            case ShapeKind.Cone:
                var radius = size.X * 0.5f;
                batch.Add(kind, at, ux * radius, uy * size.Y, uz * radius, color);
                break;
        }
    }

    /// <summary>Which parts a walk over the shapes draws.</summary>
    private enum Pass
    {
        /// <summary>Everything, one part after another (no batch).</summary>
        All,

        /// <summary>The opaque parts, into the batch.</summary>
        Opaque,

        /// <summary>After the batch: the see-through parts, any shape the batch has no mesh for, and the outlines.</summary>
        Rest,
    }
}
