using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// Where a part of a look stands in the world and how it is turned: its centre (or base, for the
/// shapes that stand on one) and its three unit axes, from its object's position and rotation and
/// the part's own offset and yaw. The painter and the falling base place parts the same way.
/// </summary>
internal readonly record struct PartPose(Vector3 At, Vector3 X, Vector3 Y, Vector3 Z)
{
    private const float DegToRad = MathF.PI / 180f;

    public static PartPose Of(in ShapePart part, Vector3 position, Quaternion rotation)
    {
        var q = part.Yaw == 0f ? rotation : rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, part.Yaw * DegToRad);
        return new PartPose(
            position + Vector3.Transform(part.Offset, rotation),
            Vector3.Transform(Vector3.UnitX, q),
            Vector3.Transform(Vector3.UnitY, q),
            Vector3.Transform(Vector3.UnitZ, q));
    }
}
