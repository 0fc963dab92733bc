using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// One solid of an object's look, in the object's local space: a box of <see cref="Size"/>, a
/// sphere of diameter Size.X, or a cylinder / cone of diameter Size.X and height Size.Y standing
/// on its base at <see cref="Offset"/>. <see cref="Yaw"/> turns the part about its local y axis.
/// </summary>
public readonly record struct ShapePart(ShapeKind Kind, Vector3 Offset, Vector3 Size, Rgba Color, float Yaw = 0f)
{
    public static ShapePart Box(float x, float y, float z, float w, float h, float d, Rgba color) =>
        new(ShapeKind.Box, new Vector3(x, y, z), new Vector3(w, h, d), color);

    public static ShapePart Sphere(float x, float y, float z, float diameter, Rgba color) =>
        new(ShapeKind.Sphere, new Vector3(x, y, z), new Vector3(diameter), color);

    public static ShapePart Cylinder(float x, float y, float z, float diameter, float height, Rgba color) =>
        new(ShapeKind.Cylinder, new Vector3(x, y, z), new Vector3(diameter, height, diameter), color);

    public static ShapePart Cone(float x, float y, float z, float diameter, float height, Rgba color) =>
        new(ShapeKind.Cone, new Vector3(x, y, z), new Vector3(diameter, height, diameter), color);
}
