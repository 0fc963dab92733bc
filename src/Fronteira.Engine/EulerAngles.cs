using System.Numerics;

namespace Fronteira.Engine;

/// <summary>Euler angles in degrees, applied about z, then x, then y.</summary>
public static class EulerAngles
{
    public static Quaternion ToQuaternion(float x, float y, float z)
    {
        const float ToRad = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * ToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * ToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * ToRad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>The yaw of a rotation in degrees: the angle of its forward axis about +y, measured from +z toward +x.</summary>
    public static float Yaw(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
