using System.Numerics;

namespace Fronteira.Engine;

/// <summary>A collider's world box, as the physics keeps it for the tests that take one box at a time.</summary>
internal readonly record struct BoxBounds(Vector3 Min, Vector3 Max);
