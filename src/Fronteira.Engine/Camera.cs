using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// A perspective camera on its object: it looks along the object's forward axis with the
/// object's up axis up. The host draws through the same numbers, so a point projected here is
/// where it shows on screen, and a ray through a screen point goes where the player clicked.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    /// <summary>The ray from the camera through a screen point (pixels, y down) of a screen of the world's size.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, World.ScreenSize);

    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var obj = Object;
        var rotation = obj.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var (tan, aspect) = Frustum(screenSize);
        var ndcX = (2f * screenPoint.X / screenSize.X) - 1f;
        var ndcY = 1f - (2f * screenPoint.Y / screenSize.Y);
        var direction = forward + (right * (ndcX * tan * aspect)) + (up * (ndcY * tan));
        return new Ray(obj.Position, Vector3.Normalize(direction));
    }

    /// <summary>
    /// Projects a world point to the screen: x and y in pixels (y down), z the depth along the
    /// view axis (negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 point) => WorldToScreenPoint(point, World.ScreenSize);

    public Vector3 WorldToScreenPoint(Vector3 point, Vector2 screenSize)
    {
        var obj = Object;
        var inverse = Quaternion.Conjugate(obj.Rotation);
        var local = Vector3.Transform(point - obj.Position, inverse);
        var (tan, aspect) = Frustum(screenSize);
        var depth = local.Z;
        var safe = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = local.X / (safe * tan * aspect);
        var ndcY = local.Y / (safe * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>The tangent of half the vertical view angle, and the screen's width over its height.</summary>
    private (float Tan, float Aspect) Frustum(Vector2 screenSize) =>
        (MathF.Tan(FieldOfView * MathF.PI / 360f), screenSize.X / MathF.Max(1f, screenSize.Y));
}
