using System.Numerics;

namespace Fronteira.Desktop;

/// <summary>
/// The unit meshes of the solids, in the engine's space: a box of half-extent 1, a sphere of radius
/// 1, and a cylinder or cone of radius 1 and height 1 standing on its base centre, with the same
/// segments, rings and corner order as <see cref="Solids"/> draws them (the mirror into the
/// library's space turns that order into the one its back-face culling keeps). The round ones
/// also come cut more coarsely, for solids that cover few pixels (<see cref="SolidDetail"/>).
/// </summary>
internal static class SolidMeshes
{
    public const int Segments = 14;
    public const int Rings = 7;

    /// <summary>The whole box, all six faces: what <see cref="BoxFront"/> must show the same of from any eye.</summary>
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

    /// <summary>
    /// The three faces of a box on the side of its +x, +y and +z axes, all a box can show at once
    /// (<see cref="SolidFacing"/> turns each solid's axes towards the eye); <paramref name="mirrored"/>
    /// winds them the other way, for a box turned inside out by an odd number of turned axes.
    /// </summary>
    public static SolidMesh BoxFront(bool mirrored)
    {
        var b = new Builder();
        Face(b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.Build(mirrored);
    }

    /// <summary>A sphere of <paramref name="segments"/> (an even number) around and half as many rings.</summary>
    public static SolidMesh Sphere(int segments = Segments)
    {
        var b = new Builder();
        var rings = segments / 2;
        for (var r = 0; r <= rings; r++)
        {
            var a = (r * MathF.PI / rings) - (MathF.PI / 2f);
            for (var s = 0; s <= segments; s++)
            {
                var n = new Vector3(Cos(s, segments) * MathF.Cos(a), MathF.Sin(a), Sin(s, segments) * MathF.Cos(a));
                b.Corner(n, n);
            }
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // At the poles one half of each quad has no area (two of its corners are the pole): only the other half is sent.
                var k = (r * (segments + 1)) + s;
                if (r > 0)
                {
                    b.Triangle(k, k + 1, k + segments + 2);
                }

                if (r < rings - 1)
                {
                    b.Triangle(k, k + segments + 2, k + segments + 1);
                }
            }
        }

        return b.Build();
    }

    /// <summary>
    /// A cylinder (<paramref name="topRadius"/> 1) or a cone (0), radius 1 at the base, of
    /// <paramref name="segments"/> (an even number) sides, with its base cap or without it (only one
    /// cap of a cylinder can show at once, and a cone's base only from below).
    /// </summary>
    public static SolidMesh Cylinder(float topRadius, int segments = Segments, bool withBase = true)
    {
        var b = new Builder();
        var slope = 1f - topRadius;
        for (var i = 0; i <= segments; i++)
        {
            var d = new Vector3(Cos(i, segments), 0f, Sin(i, segments));
            var n = Vector3.Normalize(d + new Vector3(0f, slope, 0f));
            b.Corner(d, n);
            b.Corner((d * topRadius) + Vector3.UnitY, n);
        }

        for (var i = 0; i < segments; i++)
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
            Cap(b, Vector3.UnitY, topRadius, true, segments);
        }

        if (withBase)
        {
            Cap(b, Vector3.Zero, 1f, false, segments);
        }

        return b.Build();
    }

    private static void Cap(Builder b, Vector3 center, float radius, bool up, int segments)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var first = b.Count;
        b.Corner(center, normal);
        for (var j = 0; j <= segments; j++)
        {
            b.Corner(center + (new Vector3(Cos(j, segments), 0f, Sin(j, segments)) * radius), normal);
        }

        // Two segments to a quad, as the batch's fans of quads.
        for (var i = 0; i < segments; i += 2)
        {
            if (up)
            {
                b.Quad(first, first + 1 + i, first + 2 + i, first + 3 + i);
            }
            else
            {
                b.Quad(first, first + 1 + segments - i, first + segments - i, first + segments - i - 1);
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

    private static float Cos(int segment, int segments) => MathF.Cos(segment * 2f * MathF.PI / segments);

    private static float Sin(int segment, int segments) => MathF.Sin(segment * 2f * MathF.PI / segments);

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

        /// <summary>The mesh; <paramref name="reversed"/> turns every triangle's corner order round.</summary>
        public SolidMesh Build(bool reversed = false)
        {
            var indices = _indices.ToArray();
            if (reversed)
            {
                for (var t = 0; t < indices.Length; t += 3)
                {
                    (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
                }
            }

            return new([.. _vertices], indices);
        }
    }
}
