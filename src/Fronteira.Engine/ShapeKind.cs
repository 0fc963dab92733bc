/*
 * Selects which solid a ShapePart is, and so how its Size is read.
 */
namespace Fronteira.Engine;

public enum ShapeKind
{
    Box,
    Sphere,
    Cylinder,
    Cone,
}
