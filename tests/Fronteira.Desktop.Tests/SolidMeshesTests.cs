using System.Numerics;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The solids' meshes are uploaded once and drawn with back-face culling: a triangle turned the
/// wrong way round after the mirror into the library's space vanishes, and a normal pointing
/// inwards lights a face as if the sun were behind it. Every level of detail of the round ones
/// must hold to that as the full one does.
/// </summary>
public sealed class SolidMeshesTests
{
    public static TheoryData<string, int, float, int> Meshes
    {
        get
        {
            // Name, segments, the height of a point inside the solid, the corners the mesh must have.
            var meshes = new TheoryData<string, int, float, int> { { "box", 0, 0f, 24 } };
            foreach (var n in SolidDetail.Segments)
            {
                meshes.Add("sphere", n, 0f, ((n / 2) + 1) * (n + 1));
                meshes.Add("cylinder", n, 0.5f, (2 * (n + 1)) + (2 * (n + 2)));
                meshes.Add("cone", n, 0.25f, (2 * (n + 1)) + n + 2);
            }

            return meshes;
        }
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void EveryTriangleFacesOutwardThroughTheMirrorAndIsLitFromOutside(string name, int segments, float insideY, int corners)
    {
        var mesh = Mesh(name, segments);
        var inside = new Vector3(0f, insideY, 0f);
        Assert.Equal(corners, mesh.Corners);
        Assert.Equal(0, mesh.Indices.Length % 3);
        if (name == "sphere")
        {
            // Every quad between two rings, less the halves at the poles that have no area.
            Assert.Equal(((segments / 2) * segments * 2) - (2 * segments), mesh.Indices.Length / 3);
        }

        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Corners - 1));

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (Corner(mesh, mesh.Indices[t]), Corner(mesh, mesh.Indices[t + 1]), Corner(mesh, mesh.Indices[t + 2]));
            var front = Vector3.Cross(CameraBridge.Mirror(b) - CameraBridge.Mirror(a), CameraBridge.Mirror(c) - CameraBridge.Mirror(a));
            // No triangle without area goes to the driver: it would cost its setup and show nothing.
            Assert.True(front.Length() > 1e-5f, $"{name}: triangle {t / 3} has no area");
            var outward = CameraBridge.Mirror(((a + b + c) / 3f) - inside);
            Assert.True(Vector3.Dot(front, outward) > 0f, $"{name}: triangle {t / 3} faces inwards");
        }

        for (var i = 0; i < mesh.Corners; i++)
        {
            var normal = Normal(mesh, i);
            Assert.Equal(1f, normal.Length(), 3);
            Assert.True(Vector3.Dot(normal, Corner(mesh, i) - inside) > 0f, $"{name}: corner {i}'s normal points inwards");
        }
    }

    [Fact]
    public void TheBatchTakesTheFourShapesTheLooksAreMadeOf()
    {
        Assert.All(Enum.GetValues<Fronteira.Engine.ShapeKind>(), k => Assert.True(SolidBatch.Handles(k), $"{k} has no mesh"));
    }

    private static SolidMesh Mesh(string name, int segments) => name switch
    {
        "box" => SolidMeshes.Box(),
        "sphere" => SolidMeshes.Sphere(segments),
        "cylinder" => SolidMeshes.Cylinder(1f, segments),
        _ => SolidMeshes.Cylinder(0f, segments),
    };

    private static Vector3 Corner(SolidMesh mesh, int i) => new(mesh.Vertices[i * 6], mesh.Vertices[(i * 6) + 1], mesh.Vertices[(i * 6) + 2]);

    private static Vector3 Normal(SolidMesh mesh, int i) => new(mesh.Vertices[(i * 6) + 3], mesh.Vertices[(i * 6) + 4], mesh.Vertices[(i * 6) + 5]);
}
