using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The batch sends only the faces on the eye's side of a box, a cylinder or a cone. A face wrongly
/// left out is a hole in the solid; a face turned the wrong way round is dropped by the culling; a
/// normal turned wrongly lights the face as another one. From any eye around the solid, every part
/// of the full mesh the eye sees must be drawn by the turned mesh at the same place, facing the
/// same way and lit alike, and nothing else.
/// </summary>
public sealed class SolidFacingTests
{
    public static TheoryData<ShapeKind, int> Shapes => new()
    {
        { ShapeKind.Box, 0 },
        { ShapeKind.Cylinder, 14 },
        { ShapeKind.Cylinder, 6 },
        { ShapeKind.Cone, 14 },
        { ShapeKind.Cone, 8 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheTurnedMeshShowsWhatTheFullOneShowsFromAnyEye(ShapeKind kind, int segments)
    {
        var random = new Random(7 + segments + (int)kind);
        for (var i = 0; i < 300; i++)
        {
            var turn = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random)));
            // One solid in eight is flat along an axis (a board, a disc).
            var size = new Vector3(0.2f + random.NextSingle(), i % 8 == 0 ? 0f : 0.2f + random.NextSingle(), 0.2f + random.NextSingle());
            if (kind != ShapeKind.Box)
            {
                size.Z = size.X;
            }

            var origin = new Vector3(Next(random), Next(random), Next(random)) * 3f;
            var (x, y, z) = (Vector3.Transform(Vector3.UnitX, turn) * size.X, Vector3.Transform(Vector3.UnitY, turn) * size.Y, Vector3.Transform(Vector3.UnitZ, turn) * size.Z);
            var eye = origin + (Vector3.Normalize(new Vector3(Next(random), Next(random), Next(random))) * (4f + (6f * random.NextSingle())));

            var full = Place(Full(kind, segments), origin, x, y, z, eye);
            var (to, tx, ty, tz) = (origin, x, y, z);
            var variant = SolidFacing.Turn(kind, eye, ref to, ref tx, ref ty, ref tz);
            var turned = Place(Turned(kind, segments, variant), to, tx, ty, tz, eye);

            var what = $"{kind} {segments} #{i}, variant {variant}";
            Covers(turned, full, what + ": the turned mesh misses a part the eye sees");
            Covers(full, turned, what + ": the turned mesh shows a part the full one does not");
        }
    }

    [Theory]
    [MemberData(nameof(CameraBridgeTests.Cameras), MemberType = typeof(CameraBridgeTests))]
    public void TheEyeIsWhereTheCameraStands(Vector3 position, Vector3 euler, float fov, int width, int height)
    {
        var world = TestWorlds.Create();
        world.ScreenSize = new Vector2(width, height);
        var obj = world.Create("Camera");
        obj.LocalPosition = position;
        obj.SetEulerAngles(euler.X, euler.Y, euler.Z);
        obj.AddComponent<Camera>().FieldOfView = fov;
        var drawn = CameraBridge.ToRaylib(obj.GetComponent<Camera>()!);
        var eye = SolidFacing.Eye(Raymath.MatrixLookAt(drawn.Position, drawn.Target, drawn.Up));
        Assert.True(Vector3.Distance(CameraBridge.Mirror(drawn.Position), eye) < 1e-3f, $"{eye} for a camera at {CameraBridge.Mirror(drawn.Position)}");
    }

    private static SolidMesh Full(ShapeKind kind, int segments) => kind switch
    {
        ShapeKind.Box => SolidMeshes.Box(),
        ShapeKind.Cylinder => SolidMeshes.Cylinder(1f, segments),
        _ => SolidMeshes.Cylinder(0f, segments),
    };

    private static SolidMesh Turned(ShapeKind kind, int segments, int variant) => kind switch
    {
        ShapeKind.Box => SolidMeshes.BoxFront(variant == 1),
        ShapeKind.Cylinder => SolidMeshes.Cylinder(1f, segments, withBase: false),
        _ => SolidMeshes.Cylinder(0f, segments, withBase: variant == 1),
    };

    /// <summary>Every triangle the eye sees (through the mirror, as the culling keeps it) with its corners and their normals as the shader turns them.</summary>
    private static List<Seen> Place(SolidMesh mesh, Vector3 origin, Vector3 x, Vector3 y, Vector3 z, Vector3 eye)
    {
        var seen = new List<Seen>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var p = new Vector3[3];
            var n = new Vector3[3];
            for (var k = 0; k < 3; k++)
            {
                var i = mesh.Indices[t + k] * 6;
                var v = mesh.Vertices;
                p[k] = origin + (x * v[i]) + (y * v[i + 1]) + (z * v[i + 2]);
                n[k] = Unit((x * Over(v[i + 3], x)) + (y * Over(v[i + 4], y)) + (z * Over(v[i + 5], z)));
            }

            var (a, b, c) = (CameraBridge.Mirror(p[0]), CameraBridge.Mirror(p[1]), CameraBridge.Mirror(p[2]));
            var front = Vector3.Cross(b - a, c - a);
            if (front.Length() > 1e-6f && Vector3.Dot(front, CameraBridge.Mirror(eye) - a) > 1e-5f)
            {
                seen.Add(new Seen(p, n));
            }
        }

        return seen;
    }

    /// <summary>The middle of each triangle of <paramref name="inner"/> lies on a triangle of <paramref name="outer"/>, where the normal is the same.</summary>
    private static void Covers(List<Seen> outer, List<Seen> inner, string message)
    {
        foreach (var s in inner)
        {
            var middle = (s.P[0] + s.P[1] + s.P[2]) / 3f;
            var normal = Unit(s.N[0] + s.N[1] + s.N[2]);
            var found = outer.Any(o => o.Normal(middle) is { } n && Vector3.Distance(n, normal) < 2e-3f);
            Assert.True(found, $"{message} (at {middle})");
        }
    }

    /// <summary>As the shader takes a normal to unit length: one that vanished (across a flat solid's thin side) stays nothing.</summary>
    private static Vector3 Unit(Vector3 n) => n.Length() > 0f ? Vector3.Normalize(n) : Vector3.Zero;

    private static float Over(float component, Vector3 axis) => component / MathF.Max(axis.LengthSquared(), 1e-12f);

    private static float Next(Random random) => (random.NextSingle() * 2f) - 1f;

    private sealed record Seen(Vector3[] P, Vector3[] N)
    {
        /// <summary>The normal drawn at <paramref name="point"/> when it lies on this triangle, else null.</summary>
        public Vector3? Normal(Vector3 point)
        {
            var (e0, e1, d) = (P[1] - P[0], P[2] - P[0], point - P[0]);
            var plane = Vector3.Cross(e0, e1);
            if (MathF.Abs(Vector3.Dot(Vector3.Normalize(plane), d)) > 1e-4f)
            {
                return null;
            }

            var (d00, d01, d11, d20, d21) = (Vector3.Dot(e0, e0), Vector3.Dot(e0, e1), Vector3.Dot(e1, e1), Vector3.Dot(d, e0), Vector3.Dot(d, e1));
            var den = (d00 * d11) - (d01 * d01);
            var v = ((d11 * d20) - (d01 * d21)) / den;
            var w = ((d00 * d21) - (d01 * d20)) / den;
            var u = 1f - v - w;
            const float Edge = -1e-4f;
            return u >= Edge && v >= Edge && w >= Edge ? Unit((N[0] * u) + (N[1] * v) + (N[2] * w)) : null;
        }
    }
}
