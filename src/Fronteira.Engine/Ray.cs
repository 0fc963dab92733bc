using System.Numerics;

namespace Fronteira.Engine;

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + (Direction * distance);
}
