/*
 * Fades each shape's hit flash and then draws its parts as solids, so the list overload changes
 * the shapes while the single-shape overload only reads them. For each part it builds three axes
 * and a position from the object's pose, settles the colour through the palette, and hands both to
 * Solids. Call the list overload once a frame: a second call would fade the flashes twice.
 */
using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// Draws the solids of the scene: every part of every active <see cref="ShapeRenderer"/>, composed
/// in its object's local space and turned with the object, brightened while the object's hit
/// flash lasts, outlined where the scene asks for side cues.
/// </summary>
internal static class WorldPainter
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Seconds over which a full hit flash fades.</summary>
    public const float FlashSeconds = 0.18f;

    private static readonly Rgba FlashColor = new(255, 250, 235);

    public static void Draw(List<ShapeRenderer> shapes, Palette palette, float unscaledDelta)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.Flash > 0f)
            {
                // Fading comes before drawing: a flash of 0.18 with a delta of 0.016 is first
                // drawn from 0.164, at about 0.77 strength.
                s.Flash = MathF.Max(0f, s.Flash - unscaledDelta);
            }

            Draw(s, palette);
        }
    }

    public static void Draw(ShapeRenderer shape, Palette palette)
    {
        var parts = shape.Parts;
        if (parts.Count == 0)
        {
            return;
        }

        var obj = shape.Object;
        var position = obj.Position;
        var rotation = obj.Rotation;
        // Capped at 0.85 so the part's own colour still shows; 0.09 left gives 0.5 * 0.85 = 0.425.
        var flash = shape.Flash > 0f ? MathF.Min(1f, shape.Flash / FlashSeconds) * 0.85f : 0f;
        var outline = shape.Outline;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // The yaw is applied first, in the object's space; swapping the factors would turn a
            // tilted object's part about the world's vertical.
            var q = part.Yaw == 0f ? rotation : rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, part.Yaw * DegToRad);
            var ux = Vector3.Transform(Vector3.UnitX, q);
            var uy = Vector3.Transform(Vector3.UnitY, q);
            var uz = Vector3.Transform(Vector3.UnitZ, q);
            // Uses the object's rotation, not q, so yaw spins a part in place without moving its
            // offset.
            var at = position + Vector3.Transform(part.Offset, rotation);
            var color = palette.Recolor(part.Color, shape.Side);
            if (flash > 0f)
            {
                // Taking the part's alpha keeps its transparency unchanged during the flash.
                color = color.Lerp(FlashColor.WithAlpha(color.A), flash);
            }

            var size = part.Size;
            switch (part.Kind)
            {
                case ShapeKind.Box:
                    Solids.Box(at, ux, uy, uz, size * 0.5f, color);
                    if (outline || palette.Outlines(part.Color, shape.Side))
                    {
                        // Slightly larger than the box, so the edges don't coincide with its
                        // faces.
                        Solids.BoxEdges(at, ux, uy, uz, (size * 0.5f) + new Vector3(0.02f), palette.OutlineFor(shape.Side));
                    }

                    break;
                case ShapeKind.Sphere:
                    Solids.Sphere(at, ux, uy, uz, size.X * 0.5f, color);
                    break;
                case ShapeKind.Cylinder:
                    Solids.Cylinder(at, ux, uy, uz, size.X * 0.5f, size.X * 0.5f, size.Y, color);
                    break;
                case ShapeKind.Cone:
                    Solids.Cylinder(at, ux, uy, uz, size.X * 0.5f, 0f, size.Y, color);
                    break;
            }
        }
    }
}
