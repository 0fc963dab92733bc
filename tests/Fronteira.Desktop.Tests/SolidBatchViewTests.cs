using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The batch leaves out solids wholly outside the camera's view; a wrong plane would leave out
/// solids the player sees. Whatever projects inside the window is kept, and a point well outside
/// it (or behind the camera) is left out.
/// </summary>
public sealed class SolidBatchViewTests
{
    [Theory]
    [MemberData(nameof(CameraBridgeTests.Cameras), MemberType = typeof(CameraBridgeTests))]
    public void APointIsKeptExactlyWhenTheWindowShowsIt(Vector3 position, Vector3 euler, float fov, int width, int height)
    {
        var world = TestWorlds.Create();
        var obj = world.Create("Camera");
        obj.LocalPosition = position;
        obj.SetEulerAngles(euler.X, euler.Y, euler.Z);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        var drawn = CameraBridge.ToRaylib(camera);

        // As the library's 3D mode sets its matrices.
        var view = Raymath.MatrixLookAt(drawn.Position, drawn.Target, drawn.Up);
        var projection = Raymath.MatrixPerspective(fov * MathF.PI / 180f, (float)width / height, 0.01f, 1000f);
        Span<Vector4> planes = stackalloc Vector4[6];
        SolidBatch.ViewPlanes(Raymath.MatrixMultiply(view, projection), planes);

        var (kept, left) = (0, 0);
        for (var x = -40; x <= 40; x += 2)
        {
            for (var z = -40; z <= 60; z += 2)
            {
                foreach (var y in (ReadOnlySpan<float>)[0f, 3f, 12f])
                {
                    var p = new Vector3(x, y, z);
                    var ahead = Vector3.Dot(CameraBridge.Mirror(p) - drawn.Position, Vector3.Normalize(drawn.Target - drawn.Position));
                    var pixel = Raylib.GetWorldToScreenEx(CameraBridge.Mirror(p), drawn, width, height);
                    var inside = ahead > 0.05f && pixel.X >= 1 && pixel.X <= width - 1 && pixel.Y >= 1 && pixel.Y <= height - 1;
                    var farOutside = ahead < -0.5f || (ahead > 0.05f && (pixel.X < -width || pixel.X > 2 * width || pixel.Y < -height || pixel.Y > 2 * height));
                    if (inside)
                    {
                        Assert.True(SolidBatch.InView(planes, p, 0.01f), $"{p} shows at {pixel} but is left out");
                        kept++;
                    }
                    else if (farOutside)
                    {
                        Assert.False(SolidBatch.InView(planes, p, 0.01f), $"{p} lies far outside ({pixel}, {ahead:F1} ahead) but is kept");
                        left++;
                    }
                }
            }
        }

        Assert.True(kept > 20 && left > 20, $"{kept} points inside, {left} far outside");
    }
}
