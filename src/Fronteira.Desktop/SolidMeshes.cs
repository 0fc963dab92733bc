using System.Numerics;

namespace Fronteira.Desktop;

/// <summary>
/// The unit meshes of the solids, in the engine's space: a box of half-extent 1, a sphere of radius
/// 1, and a cylinder or cone of radius 1 and height 1 standing on its base centre, with the same
/// segments, rings and corner order as <see cref="Solids"/> draws them (the mirror into the
/// library's space turns that order into the one its back-face culling keeps).
/// </summary>
internal static class SolidMeshes
{
    public const int Segments = 14;
    public const int Rings = 7;

    public static SolidMesh Box()
    {
        var b = new Builder();
        Face(b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return b.Build();
    }

    public static SolidMesh Sphere()
    {
        var b = new Builder();
        for (var r = 0; r <= Rings; r++)
        {
            var a = (r * MathF.PI / Rings) - (MathF.PI / 2f);
            for (var s = 0; s <= Segments; s++)
            {
                var n = new Vector3(Cos(s) * MathF.Cos(a), MathF.Sin(a), Sin(s) * MathF.Cos(a));
                b.Corner(n, n);
            }
        }

        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                // At the poles one half of each quad has no area (two of its corners are the pole): only the other half is sent.
                var k = (r * (Segments + 1)) + s;
                if (r > 0)
                {
                    b.Triangle(k, k + 1, k + Segments + 2);
                }

                if (r < Rings - 1)
                {
                    b.Triangle(k, k + Segments + 2, k + Segments + 1);
                }
            }
        }

        return b.Build();
    }

    /// <summary>A cylinder (<paramref name="topRadius"/> 1) or a cone (0), radius 1 at the base.</summary>
    public static SolidMesh Cylinder(float topRadius)
    {
        var b = new Builder();
        var slope = 1f - topRadius;
        for (var i = 0; i <= Segments; i++)
        {
            var d = new Vector3(Cos(i), 0f, Sin(i));
            var n = Vector3.Normalize(d + new Vector3(0f, slope, 0f));
            b.Corner(d, n);
            b.Corner((d * topRadius) + Vector3.UnitY, n);
        }

        for (var i = 0; i < Segments; i++)
        {
            b.Triangle(2 * i, 2 * (i + 1), (2 * (i + 1)) + 1);
            if (topRadius > 0f)
            {
                // A cone's two top corners are its tip: that half has no area.
                b.Triangle(2 * i, (2 * (i + 1)) + 1, (2 * i) + 1);
            }
        }

        if (topRadius > 0f)
        {
            Cap(b, Vector3.UnitY, topRadius, true);
        }

        Cap(b, Vector3.Zero, 1f, false);
        return b.Build();
    }

    private static void Cap(Builder b, Vector3 center, float radius, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var first = b.Count;
        b.Corner(center, normal);
        for (var j = 0; j <= Segments; j++)
        {
            b.Corner(center + (new Vector3(Cos(j), 0f, Sin(j)) * radius), normal);
        }

        // Two segments to a quad, as the batch's fans of quads.
        for (var i = 0; i < Segments; i += 2)
        {
            if (up)
            {
                b.Quad(first, first + 1 + i, first + 2 + i, first + 3 + i);
            }
            else
            {
                b.Quad(first, first + 1 + Segments - i, first + Segments - i, first + Segments - i - 1);
            }
        }
    }

    private static void Face(Builder b, Vector3 normal, Vector3 a, Vector3 c)
    {
        var k = b.Count;
        b.Corner(normal - a - c, normal);
        b.Corner(normal - a + c, normal);
        b.Corner(normal + a + c, normal);
        b.Corner(normal + a - c, normal);
        b.Quad(k, k + 1, k + 2, k + 3);
    }

    private static float Cos(int segment) => MathF.Cos(segment * 2f * MathF.PI / Segments);

    private static float Sin(int segment) => MathF.Sin(segment * 2f * MathF.PI / Segments);

    private sealed class Builder
    {
        private readonly List<float> _vertices = [];
        private readonly List<ushort> _indices = [];

        public int Count => _vertices.Count / 6;

        public void Corner(Vector3 p, Vector3 n)
        {
            _vertices.Add(p.X);
            _vertices.Add(p.Y);
            _vertices.Add(p.Z);
            _vertices.Add(n.X);
            _vertices.Add(n.Y);
            _vertices.Add(n.Z);
        }

        /// <summary>Two triangles, split as the library splits a quad.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        public SolidMesh Build() => new([.. _vertices], [.. _indices]);
    }
}
