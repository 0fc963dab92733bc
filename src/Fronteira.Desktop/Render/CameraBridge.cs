using System.Numerics;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The engine's space is x right, y up, z forward; the drawing library's is right-handed. Every
/// point handed to the library is mirrored in x, so a point the engine camera projects to a pixel
/// is drawn at that pixel, and a click there casts the ray the player expects.
/// </summary>
internal static class CameraBridge
{
    public static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>A rotation seen through the mirror: the same turn about the mirrored axis, the other way round.</summary>
    public static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    public static Camera3D ToRaylib(Camera camera)
    {
        var obj = camera.Object;
        var position = obj.Position;
        var rotation = obj.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D
        {
            Position = Mirror(position),
            Target = Mirror(position + forward),
            Up = Mirror(up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}
