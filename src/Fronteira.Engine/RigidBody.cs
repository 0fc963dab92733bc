namespace Fronteira.Engine;

/// <summary>
/// A body that physics may move. The game needs no forces, only the motion constraints; nothing
/// here moves an object on its own.
/// </summary>
public sealed class RigidBody : Component
{
    public RigidbodyConstraints Constraints { get; set; }
}
