/*
 * Builds an image as a list of drawing steps over a background colour, holding shapes rather than
 * pixels. Each shape method packs its arguments into the slots its PictureOpKind defines, appends
 * the step to this same instance and returns it, so calls chain. Star adds no kind of its own but
 * breaks down into triangles.
 */
using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// A named image described in code: a size and the drawing steps that paint it. The host turns
/// each picture into a texture once and keeps it. Pictures are compared by identity and never change.
/// </summary>
public sealed class Picture
{
    private readonly List<PictureOp> _ops = [];

    public Picture(string name, int width, int height, Rgba background)
    {
        Name = name;
        Width = width;
        Height = height;
        Background = background;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Rgba Background { get; }

    /// <summary>
    /// A live view of the list in call order, so steps added later show up in a reference already
    /// taken.
    /// </summary>
    public IReadOnlyList<PictureOp> Ops => _ops;

    public Picture Rect(float x, float y, float w, float h, Rgba color)
    {
        _ops.Add(new PictureOp(PictureOpKind.Rect, new Vector2(x, y), new Vector2(w, h), default, color));
        return this;
    }

    public Picture Circle(float cx, float cy, float r, Rgba color)
    {
        _ops.Add(new PictureOp(PictureOpKind.Circle, new Vector2(cx, cy), new Vector2(r, 0), default, color));
        return this;
    }

    public Picture Ring(float cx, float cy, float inner, float outer, Rgba color)
    {
        _ops.Add(new PictureOp(PictureOpKind.Ring, new Vector2(cx, cy), new Vector2(inner, outer), default, color));
        return this;
    }

    public Picture Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        _ops.Add(new PictureOp(PictureOpKind.Triangle, a, b, c, color));
        return this;
    }

    public Picture Line(Vector2 a, Vector2 b, float thickness, Rgba color)
    {
        _ops.Add(new PictureOp(PictureOpKind.Line, a, b, new Vector2(thickness, 0), color));
        return this;
    }

    /// <summary>A five-pointed star centred at (cx, cy).</summary>
    public Picture Star(float cx, float cy, float outer, Rgba color)
    {
        var inner = outer * 0.42f;
        Span<Vector2> p = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips, odd ones notches, 36 degrees apart from -90. With outer 10,
            // p[0] is (cx, cy - 10) and p[1], at radius 4.2, is about (cx + 2.47, cy - 3.40).
            var r = i % 2 == 0 ? outer : inner;
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            p[i] = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        var c = new Vector2(cx, cy);
        for (var i = 0; i < 10; i++)
        {
            // The outline is concave, so it is filled as ten triangles fanned from the centre; the
            // modulo joins p[9] back to p[0].
            Triangle(c, p[i], p[(i + 1) % 10], color);
        }

        return this;
    }

    public override string ToString() => Name;
}
