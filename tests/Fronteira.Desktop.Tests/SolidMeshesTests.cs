using System.Numerics;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The solids' meshes are uploaded once and drawn with back-face culling: a triangle turned the
/// wrong way round after the mirror into the library's space vanishes, and a normal pointing
/// inwards lights a face as if the sun were behind it.
/// </summary>
public sealed class SolidMeshesTests
{
    public static TheoryData<string, float, int> Meshes => new()
    {
        // Name, the height of a point inside the solid, the corners the mesh must have.
        { "box", 0f, 24 },
        { "sphere", 0f, (SolidMeshes.Rings + 1) * (SolidMeshes.Segments + 1) },
        { "cylinder", 0.5f, (2 * (SolidMeshes.Segments + 1)) + (2 * (SolidMeshes.Segments + 2)) },
        { "cone", 0.25f, (2 * (SolidMeshes.Segments + 1)) + SolidMeshes.Segments + 2 },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void EveryTriangleFacesOutwardThroughTheMirrorAndIsLitFromOutside(string name, float insideY, int corners)
    {
        var mesh = Mesh(name);
        var inside = new Vector3(0f, insideY, 0f);
        Assert.Equal(corners, mesh.Corners);
        Assert.Equal(0, mesh.Indices.Length % 3);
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

    private static SolidMesh Mesh(string name) => name switch
    {
        "box" => SolidMeshes.Box(),
        "sphere" => SolidMeshes.Sphere(),
        "cylinder" => SolidMeshes.Cylinder(1f),
        _ => SolidMeshes.Cylinder(0f),
    };

    private static Vector3 Corner(SolidMesh mesh, int i) => new(mesh.Vertices[i * 6], mesh.Vertices[(i * 6) + 1], mesh.Vertices[(i * 6) + 2]);

    private static Vector3 Normal(SolidMesh mesh, int i) => new(mesh.Vertices[(i * 6) + 3], mesh.Vertices[(i * 6) + 4], mesh.Vertices[(i * 6) + 5]);
}
