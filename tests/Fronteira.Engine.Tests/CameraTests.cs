/*
 * Checks that the camera's two conversions, world point to screen point and screen point to ray,
 * undo each other and agree on their axes. One test sends projected points back as rays into a
 * field of colliders, over several angles and screen shapes; the other pins the centre ray, the
 * direction of the screen axes and the depth value.
 */
using System.Numerics;
using Xunit;

namespace Fronteira.Engine.Tests;

public sealed class CameraTests
{
    [Theory]
    [InlineData(25f, 0f, 0f, 1280f, 720f)]
    [InlineData(60f, 0f, 0f, 1920f, 1080f)]
    [InlineData(40f, 30f, 0f, 800f, 600f)]
    [InlineData(15f, -20f, 5f, 720f, 1280f)]
    [InlineData(80f, 170f, 0f, 1024f, 768f)]
    public void The_ray_through_a_slots_projected_point_hits_that_slot(float pitch, float yaw, float roll, float width, float height)
    {
        var world = TestWorld.Create();
        world.ScreenSize = new Vector2(width, height);
        var cam = world.Create("camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cam.SetEulerAngles(pitch, yaw, roll);
        var slots = new List<SceneObject>();
        for (var row = 0; row < 3; row++)
        {
            for (var lane = 0; lane < 5; lane++)
            {
                var slot = world.Create($"slot-{row}-{lane}");
                // Lanes run from x -6 to 6 and rows from z 0 to 6. Boxes 2.5 wide at a spacing of
                // 3 leave gaps of 0.5, so neighbours never overlap.
                slot.Position = new Vector3((lane - 2) * 3f, 0f, row * 3f);
                slot.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 0.2f, 2.5f);
                slots.Add(slot);
            }
        }

        // Back off from the field's centre along the view axis so the whole field is in front.
        cam.Position = new Vector3(0, 0, 3) - (cam.Forward * 30f);

        var checkedSlots = 0;
        foreach (var slot in slots)
        {
            var screen = camera.WorldToScreenPoint(slot.Position);
            // A slot behind the camera or outside the screen has no pixel to shoot through, so it
            // is passed over and not counted.
            if (screen.Z <= 0 || screen.X < 0 || screen.X >= width || screen.Y < 0 || screen.Y >= height)
            {
                continue;
            }

            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Assert.True(world.Physics.Raycast(ray, 1e17f, out var hit), $"{slot.Name} at {screen}");
            Assert.Same(slot, hit.Object);
            checkedSlots++;
        }

        // Without this count a camera that put no slot on screen would pass, since the loop would
        // have asserted nothing.
        Assert.True(checkedSlots >= 5, $"only {checkedSlots} slots on screen");
    }

    [Fact]
    public void The_screen_centre_looks_along_forward_and_y_grows_downward()
    {
        var world = TestWorld.Create();
        var cam = world.Create("camera");
        cam.SetEulerAngles(30, 45, 0);
        var camera = cam.AddComponent<Camera>();
        var centre = camera.ScreenPointToRay(world.ScreenSize / 2);
        FrameTests.AssertNear(cam.Forward, centre.Direction);

        // Forward and up are perpendicular, so stepping one unit up or right keeps the depth along
        // the view at 10, which is what Z must report.
        var above = camera.WorldToScreenPoint(cam.Position + (cam.Forward * 10) + cam.Up);
        var right = camera.WorldToScreenPoint(cam.Position + (cam.Forward * 10) + cam.Right);
        Assert.True(above.Y < world.ScreenSize.Y / 2);
        Assert.True(right.X > world.ScreenSize.X / 2);
        Assert.Equal(10f, above.Z, 3);
    }
}
