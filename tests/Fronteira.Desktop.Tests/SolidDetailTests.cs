using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// A round solid is cut into fewer segments only where its outline stays within half a pixel of
/// the full one, by the pixels it covers in that window: the same ball far off is cut more coarsely
/// in a small window than in a large one, a large or near one keeps the full mesh, and anything
/// reaching up to or behind the camera is never cut down.
/// </summary>
public sealed class SolidDetailTests
{
    public static TheoryData<string, ShapeKind, float, float, int, int, int> Solids => new()
    {
        // What, its kind, how far ahead of the camera, its radius, the window, the level (0 the full one).
        { "a head at the far end", ShapeKind.Sphere, 60f, 0.3f, 1280, 720, 3 },
        { "a head at the far end", ShapeKind.Sphere, 60f, 0.3f, 1920, 1080, 2 },
        { "a head halfway", ShapeKind.Sphere, 40f, 0.5f, 1280, 720, 1 },
        { "a head halfway", ShapeKind.Sphere, 40f, 0.5f, 1920, 1080, 0 },
        { "a dome near the camera", ShapeKind.Sphere, 20f, 2f, 1280, 720, 0 },
        { "a dome near the camera", ShapeKind.Sphere, 20f, 2f, 1920, 1080, 0 },
        { "a thin post far off", ShapeKind.Cylinder, 50f, 0.08f, 1920, 1080, 3 },
        { "a tower near the camera", ShapeKind.Cone, 25f, 1.5f, 1920, 1080, 0 },
        { "a ball behind the camera", ShapeKind.Sphere, -10f, 0.3f, 1280, 720, 0 },
        { "a ball around the camera", ShapeKind.Sphere, 0.5f, 1f, 1920, 1080, 0 },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void TheLevelFollowsThePixelsTheSolidCovers(string what, ShapeKind kind, float ahead, float radius, int width, int height, int level)
    {
        var (camera, forward, up) = Camera(width, height, out var depth, out var scale);
        var centre = camera + (forward * ahead);
        var origin = kind == ShapeKind.Sphere ? centre : centre - (up * radius);
        var axes = kind == ShapeKind.Sphere ? Vector3.One * radius : new Vector3(radius, radius * 2f, radius);
        Assert.True(
            level == SolidDetail.Level(kind, depth, scale, origin, Vector3.UnitX * axes.X, up * axes.Y, Vector3.Cross(up, Vector3.UnitX) * axes.Z),
            $"{what} at {width}x{height}");

        if (ahead > radius)
        {
            // The figure is the pixels the library really draws: never fewer, and more only by the nearest point's lead.
            var drawn = Drawn(width, height);
            var at = Raylib.GetWorldToScreenEx(CameraBridge.Mirror(centre), drawn, width, height);
            var edge = Raylib.GetWorldToScreenEx(CameraBridge.Mirror(centre + (up * radius)), drawn, width, height);
            var real = Vector2.Distance(at, edge);
            var figure = SolidDetail.PixelRadius(depth, scale, centre, radius, radius);
            Assert.InRange(figure, real * 0.99f, real * ahead / (ahead - radius) * 1.01f);
        }
    }

    [Fact]
    public void NoLevelLetsTheOutlineStrayMoreThanHalfAPixelAndTheFullOneIsKeptForTheRest()
    {
        for (var pixels = 0.25f; pixels < 400f; pixels *= 1.05f)
        {
            var level = SolidDetail.Level(pixels);
            var stray = pixels * (1f - MathF.Cos(MathF.PI / SolidDetail.Segments[level]));
            Assert.True(level == 0 || stray <= SolidDetail.MaxStrayPixels, $"{pixels:F1} px: {SolidDetail.Segments[level]} segments stray {stray:F2} px");
            if (level < SolidDetail.Levels - 1)
            {
                // A coarser level would have strayed too far.
                var coarser = pixels * (1f - MathF.Cos(MathF.PI / SolidDetail.Segments[level + 1]));
                Assert.True(coarser > SolidDetail.MaxStrayPixels, $"{pixels:F1} px could have had {SolidDetail.Segments[level + 1]} segments");
            }
        }

        Assert.Equal(SolidMeshes.Segments, SolidDetail.Segments[0]);
        Assert.Equal(SolidDetail.Levels - 1, SolidDetail.Level(1f));
        Assert.Equal(0, SolidDetail.Level(float.PositiveInfinity));
    }

    /// <summary>The battle's lens looking down on the field, as the library's 3D mode sets its matrices.</summary>
    private static (Vector3 Position, Vector3 Forward, Vector3 Up) Camera(int width, int height, out Vector4 depth, out float scale)
    {
        var drawn = Drawn(width, height);
        var view = Raymath.MatrixLookAt(drawn.Position, drawn.Target, drawn.Up);
        var projection = Raymath.MatrixPerspective(drawn.FovY * MathF.PI / 180f, (float)width / height, 0.01f, 1000f);
        (depth, scale) = SolidDetail.Frame(Raymath.MatrixMultiply(view, projection), height);
        var forward = Vector3.Normalize(CameraBridge.Mirror(drawn.Target - drawn.Position));
        var up = Vector3.Normalize(Vector3.Cross(Vector3.Cross(forward, Vector3.UnitY), forward));
        return (CameraBridge.Mirror(drawn.Position), forward, up.Y < 0f ? -up : up);
    }

    private static Camera3D Drawn(int width, int height)
    {
        var world = TestWorlds.Create();
        world.ScreenSize = new Vector2(width, height);
        var obj = world.Create("Camera");
        obj.LocalPosition = new Vector3(0f, 30f, -40f);
        obj.SetEulerAngles(40f, 0f, 0f);
        obj.AddComponent<Camera>().FieldOfView = 60f;
        return CameraBridge.ToRaylib(obj.GetComponent<Camera>()!);
    }
}
