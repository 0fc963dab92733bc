using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// Leaves the faces of a solid that turn away from the eye out of what the driver is sent: back-face
/// culling would drop them anyway, but only after their corners were shaded and their triangles set
/// up. A box shows at most the three faces on the eye's side, so its mesh holds only the +x, +y and
/// +z faces and each of its axes is turned towards the eye (the box is the same box either way
/// round); turning one or three axes mirrors the solid, so that case takes the mesh wound the other
/// way. A cylinder shows at most one cap, so its mesh has only the top one and it is stood on its
/// head (turned half a turn about its x axis) when the eye is below its middle. A cone shows its base
/// only from below, so it takes the mesh with or without it.
/// </summary>
internal static class SolidFacing
{
    /// <summary>Mesh variants a kind has: two for a box (wound one way or the other) and a cone (without or with its base), one for the others.</summary>
    public static int Variants(ShapeKind kind) => kind is ShapeKind.Box or ShapeKind.Cone ? 2 : 1;

    /// <summary>
    /// Turns a solid queued as <see cref="SolidBatch.Add"/> takes it (its axes square to each other,
    /// right-handed) so that its mesh's faces are the ones on the eye's side, both in the engine's
    /// space, and gives the mesh variant to draw it with.
    /// </summary>
    public static int Turn(ShapeKind kind, Vector3 eye, ref Vector3 origin, ref Vector3 x, ref Vector3 y, ref Vector3 z)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                {
                    // Each face's outward direction from the other two axes, so a box flat along an axis still has one.
                    var to = eye - origin;
                    var (alongX, alongY, alongZ) = (Vector3.Dot(to, Vector3.Cross(y, z)), Vector3.Dot(to, Vector3.Cross(z, x)), Vector3.Dot(to, Vector3.Cross(x, y)));
                    var flips = 0;
                    if (alongX < 0f)
                    {
                        x = -x;
                        flips++;
                    }

                    if (alongY < 0f)
                    {
                        y = -y;
                        flips++;
                    }

                    if (alongZ < 0f)
                    {
                        z = -z;
                        flips++;
                    }

                    return flips & 1;
                }

            case ShapeKind.Cylinder:
                if (Vector3.Dot(eye - (origin + (y * 0.5f)), Vector3.Cross(z, x)) < 0f)
                {
                    origin += y;
                    y = -y;
                    z = -z;
                }

                return 0;
            case ShapeKind.Cone:
                return Vector3.Dot(eye - origin, Vector3.Cross(z, x)) < 0f ? 1 : 0;
            default:
                return 0;
        }
    }

    /// <summary>The eye of a model-view matrix of the library's space (its layout, as <see cref="SolidBatch.ViewPlanes"/> takes it), in the engine's space.</summary>
    public static Vector3 Eye(Matrix4x4 modelview)
    {
        var t = new Vector3(modelview.M14, modelview.M24, modelview.M34);
        var eye = -((new Vector3(modelview.M11, modelview.M12, modelview.M13) * t.X)
            + (new Vector3(modelview.M21, modelview.M22, modelview.M23) * t.Y)
            + (new Vector3(modelview.M31, modelview.M32, modelview.M33) * t.Z));
        return CameraBridge.Mirror(eye);
    }
}
