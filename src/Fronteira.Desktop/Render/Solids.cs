using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Flat-shaded solids emitted straight into the drawing library's batch. Points are computed in
/// the engine's space and mirrored on the way out (see <see cref="CameraBridge"/>); each face is lit
/// by one fixed sun, so a box reads as a box without a lighting shader.
/// </summary>
internal static class Solids
{
    private const int Quads = 7;
    private const int Lines = 1;
    private const int Segments = 14;
    private const int Rings = 7;

    /// <summary>Direction the sunlight travels, in engine space: from above, a little from the right and behind the camera.</summary>
    private static readonly Vector3 ToSun = Vector3.Normalize(new Vector3(0.35f, 0.85f, -0.4f));

    private static readonly float[] Cos = new float[Segments + 1];
    private static readonly float[] Sin = new float[Segments + 1];
    private static readonly float[] RingY = new float[Rings + 1];
    private static readonly float[] RingR = new float[Rings + 1];

    static Solids()
    {
        for (var i = 0; i <= Segments; i++)
        {
            var a = i * 2f * MathF.PI / Segments;
            Cos[i] = MathF.Cos(a);
            Sin[i] = MathF.Sin(a);
        }

        for (var i = 0; i <= Rings; i++)
        {
            var a = (i * MathF.PI / Rings) - (MathF.PI / 2f);
            RingY[i] = MathF.Sin(a);
            RingR[i] = MathF.Cos(a);
        }
    }

    /// <summary>How bright a face with this outward normal is under the sun, 0.55 to 1.</summary>
    public static float Light(Vector3 normal) => 0.55f + (0.45f * MathF.Max(0f, Vector3.Dot(normal, ToSun)));

    public static Rgba Shade(Rgba c, float light) =>
        new((byte)Math.Min(255f, c.R * light), (byte)Math.Min(255f, c.G * light), (byte)Math.Min(255f, c.B * light), c.A);

    /// <summary>
    /// One part of a look as its kind is drawn: a box of the part's size, a sphere of its width, a
    /// cylinder or a cone of its width and height standing on the centre.
    /// </summary>
    public static void Part(ShapeKind kind, Vector3 center, Vector3 ux, Vector3 uy, Vector3 uz, Vector3 size, Rgba color)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                Box(center, ux, uy, uz, size * 0.5f, color);
                break;
            case ShapeKind.Sphere:
                Sphere(center, ux, uy, uz, size.X * 0.5f, color);
                break;
            case ShapeKind.Cylinder:
                Cylinder(center, ux, uy, uz, size.X * 0.5f, size.X * 0.5f, size.Y, color);
                break;
            case ShapeKind.Cone:
                Cylinder(center, ux, uy, uz, size.X * 0.5f, 0f, size.Y, color);
                break;
        }
    }

    /// <summary>A box centred at <paramref name="center"/> with half-extents along the three given axes (unit axes times half sizes).</summary>
    public static void Box(Vector3 center, Vector3 ux, Vector3 uy, Vector3 uz, Vector3 half, Rgba color)
    {
        Rlgl.CheckRenderBatchLimit(24);
        Rlgl.Begin(Quads);
        var x = ux * half.X;
        var y = uy * half.Y;
        var z = uz * half.Z;
        Face(center + x, y, z, ux, color);
        Face(center - x, z, y, -ux, color);
        Face(center + y, z, x, uy, color);
        Face(center - y, x, z, -uy, color);
        Face(center + z, x, y, uz, color);
        Face(center - z, y, x, -uz, color);
        Rlgl.End();
    }

    /// <summary>The twelve edges of a box, for outlines.</summary>
    public static void BoxEdges(Vector3 center, Vector3 ux, Vector3 uy, Vector3 uz, Vector3 half, Rgba color)
    {
        var x = ux * half.X;
        var y = uy * half.Y;
        var z = uz * half.Z;
        Rlgl.CheckRenderBatchLimit(24);
        Rlgl.Begin(Lines);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < 4; i++)
        {
            var sy = (i & 1) == 0 ? 1f : -1f;
            var sz = (i & 2) == 0 ? 1f : -1f;
            Line(center - x + (y * sy) + (z * sz), center + x + (y * sy) + (z * sz));
            Line(center + (x * sy) - y + (z * sz), center + (x * sy) + y + (z * sz));
            Line(center + (x * sy) + (y * sz) - z, center + (x * sy) + (y * sz) + z);
        }

        Rlgl.End();
    }

    /// <summary>
    /// A cylinder (or, with a top radius of 0, a cone) standing on its base centre, its axis along
    /// <paramref name="uy"/>.
    /// </summary>
    public static void Cylinder(Vector3 baseCenter, Vector3 ux, Vector3 uy, Vector3 uz, float bottomRadius, float topRadius, float height, Rgba color)
    {
        Rlgl.CheckRenderBatchLimit(Segments * 8);
        Rlgl.Begin(Quads);
        var top = baseCenter + (uy * height);
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-4f);
        for (var i = 0; i < Segments; i++)
        {
            var d0 = (ux * Cos[i]) + (uz * Sin[i]);
            var d1 = (ux * Cos[i + 1]) + (uz * Sin[i + 1]);
            var c0 = Shade(color, Light(Vector3.Normalize(d0 + (uy * slope))));
            var c1 = Shade(color, Light(Vector3.Normalize(d1 + (uy * slope))));

            // Corners in the same turning sense as the faces of a box (see Face).
            Vertex(baseCenter + (d0 * bottomRadius), c0);
            Vertex(baseCenter + (d1 * bottomRadius), c1);
            Vertex(top + (d1 * topRadius), c1);
            Vertex(top + (d0 * topRadius), c0);
        }

        // Each cap is a fan of quads, two segments to a quad (the segment count is even).
        if (topRadius > 0f)
        {
            Cap(top, ux, uz, topRadius, Shade(color, Light(uy)), true);
        }

        Cap(baseCenter, ux, uz, bottomRadius, Shade(color, Light(-uy)), false);
        Rlgl.End();
    }

    /// <summary>A sphere with smooth shading, its grid lit once per corner and sent as quads.</summary>
    public static void Sphere(Vector3 center, Vector3 ux, Vector3 uy, Vector3 uz, float radius, Rgba color)
    {
        Span<Vector3> points = stackalloc Vector3[(Rings + 1) * (Segments + 1)];
        Span<Rgba> shades = stackalloc Rgba[(Rings + 1) * (Segments + 1)];
        for (var r = 0; r <= Rings; r++)
        {
            for (var s = 0; s <= Segments; s++)
            {
                var n = Unit(ux, uy, uz, r, s);
                points[(r * (Segments + 1)) + s] = center + (n * radius);
                shades[(r * (Segments + 1)) + s] = Shade(color, Light(n));
            }
        }

        Rlgl.CheckRenderBatchLimit(Rings * Segments * 4);
        Rlgl.Begin(Quads);
        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var k = (r * (Segments + 1)) + s;
                Vertex(points[k], shades[k]);
                Vertex(points[k + 1], shades[k + 1]);
                Vertex(points[k + Segments + 2], shades[k + Segments + 2]);
                Vertex(points[k + Segments + 1], shades[k + Segments + 1]);
            }
        }

        Rlgl.End();
    }

    /// <summary>A flat horizontal disc outline (a ring on the ground), for slot highlights and bursts.</summary>
    public static void Circle(Vector3 center, float radius, Rgba color)
    {
        Rlgl.CheckRenderBatchLimit(Segments * 2);
        Rlgl.Begin(Lines);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < Segments; i++)
        {
            Line(center + new Vector3(Cos[i] * radius, 0f, Sin[i] * radius), center + new Vector3(Cos[i + 1] * radius, 0f, Sin[i + 1] * radius));
        }

        Rlgl.End();
    }

    /// <summary>A thin beam from one point to another (tracers): a box along the segment.</summary>
    public static void Beam(Vector3 from, Vector3 to, float thickness, Rgba color)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 1e-4f)
        {
            return;
        }

        var uz = d / length;
        var helper = MathF.Abs(uz.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var ux = Vector3.Normalize(Vector3.Cross(helper, uz));
        var uy = Vector3.Cross(uz, ux);
        Box((from + to) * 0.5f, ux, uy, uz, new Vector3(thickness * 0.5f, thickness * 0.5f, length * 0.5f), color);
    }

    private static void Cap(Vector3 center, Vector3 ux, Vector3 uz, float radius, Rgba color, bool up)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < Segments; i += 2)
        {
            Point(center);
            for (var k = 0; k < 3; k++)
            {
                var j = up ? i + k : Segments - i - k;
                Point(center + (((ux * Cos[j]) + (uz * Sin[j])) * radius));
            }
        }
    }

    private static Vector3 Unit(Vector3 ux, Vector3 uy, Vector3 uz, int ring, int segment) =>
        (uy * RingY[ring]) + (((ux * Cos[segment]) + (uz * Sin[segment])) * RingR[ring]);

    /// <summary>One face: its centre, two half-edge vectors whose cross product is the outward normal, and that normal.</summary>
    private static void Face(Vector3 c, Vector3 a, Vector3 b, Vector3 normal, Rgba color)
    {
        var s = Shade(color, Light(normal));
        Rlgl.Color4ub(s.R, s.G, s.B, s.A);

        // The mirror into the library's space flips the turning sense, so the corners go the other way round.
        Point(c - a - b);
        Point(c - a + b);
        Point(c + a + b);
        Point(c + a - b);
    }

    private static void Vertex(Vector3 p, Rgba c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(-p.X, p.Y, p.Z);
    }

    private static void Point(Vector3 p) => Rlgl.Vertex3f(-p.X, p.Y, p.Z);

    private static void Line(Vector3 a, Vector3 b)
    {
        Point(a);
        Point(b);
    }
}
