/*
 * Checks that a point seen through the engine's camera and the same point drawn through
 * `CameraBridge` land on one pixel. The first test builds a camera per data row, converts it once,
 * then projects the grid from `Points` both ways and compares the results. The second uses the
 * same grid to check the rotation mirror alone, without a camera.
 */
using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The engine's camera decides where a click lands; the drawing library decides where a thing is
/// drawn. These must be the same pixel, or the player clicks one slot and gets another.
/// </summary>
public sealed class CameraBridgeTests
{
    public static TheoryData<Vector3, Vector3, float, int, int> Cameras => new()
    {
        { new Vector3(0f, 11f, -15f), new Vector3(35f, 0f, 0f), 50f, 1280, 720 },
        { new Vector3(3f, 20f, -30f), new Vector3(50f, 10f, 0f), 60f, 1920, 1080 },
        { new Vector3(20f, 6f, 4f), new Vector3(10f, -90f, 0f), 40f, 800, 600 },
        { new Vector3(0f, 30f, 0f), new Vector3(89f, 0f, 0f), 70f, 640, 900 },
        { new Vector3(2f, 4f, -6f), new Vector3(20f, 30f, 15f), 55f, 1366, 768 },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void APointIsDrawnWhereTheEngineProjectsIt(Vector3 position, Vector3 euler, float fov, int width, int height)
    {
        var world = TestWorlds.Create();
        var obj = world.Create("Camera");
        obj.LocalPosition = position;
        obj.SetEulerAngles(euler.X, euler.Y, euler.Z);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        var screen = new Vector2(width, height);
        var drawn = CameraBridge.ToRaylib(camera);

        var checkedPoints = 0;
        foreach (var point in Points())
        {
            var engine = camera.WorldToScreenPoint(point, screen);
            // Points with a Z of 1 or less are skipped, since a perspective projection gives no
            // usable pixel at or behind the camera.
            if (engine.Z <= 1f)
            {
                continue;
            }

            // The converted camera lives in mirrored space, so the point must be mirrored too;
            // mirroring one without the other would shift the pixel.
            var raylib = Raylib.GetWorldToScreenEx(CameraBridge.Mirror(point), drawn, width, height);
            Assert.True(Vector2.Distance(raylib, new Vector2(engine.X, engine.Y)) < 0.05f, $"{point}: engine {engine}, drawn {raylib}, camera {drawn.Position} {drawn.Target} {drawn.Up}");
            checkedPoints++;
        }

        // Guards against a camera that skips nearly all 42 grid points and so passes without
        // comparing much.
        Assert.True(checkedPoints > 10);
    }

    [Fact]
    public void AMirroredRotationTurnsMirroredPointsAlike()
    {
        // The squared length of these four numbers is 1.02, so they are normalized first to make a
        // pure rotation.
        var q = Quaternion.Normalize(new Quaternion(0.2f, 0.5f, -0.3f, 0.8f));
        foreach (var p in Points())
        {
            var expected = CameraBridge.Mirror(Vector3.Transform(p, q));
            var actual = Vector3.Transform(CameraBridge.Mirror(p), CameraBridge.Mirror(q));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{p}");
        }
    }

    private static IEnumerable<Vector3> Points()
    {
        for (var x = -12; x <= 12; x += 4)
        {
            for (var z = -10; z <= 30; z += 8)
            {
                yield return new Vector3(x, x % 8 == 0 ? 0f : 2.5f, z);
            }
        }
    }
}
