using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// A collision volume in its object's local space; solid, or a trigger volume. Its world shape is
/// cached by the physics and brought up to date only after the object (or a parent) moved.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                OwnerOrNull?.World?.OnStructureChanged();
            }
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>This collider's index in the physics' list of live colliders, or -1 while it takes no part.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>A number that names the collider in the physics' pair records; 0 until it first takes part.</summary>
    internal int Id { get; set; }

    /// <summary>The <see cref="Id"/> of its object's first collider: what names the object in the pair records.</summary>
    internal int ObjectId { get; set; }

    /// <summary>World-space box that holds the volume, as of the last update.</summary>
    internal Vector3 BoundsMin { get; private protected set; }

    internal Vector3 BoundsMax { get; private protected set; }

    /// <summary>Brings the cached world shape up to date with the object's transform.</summary>
    internal abstract void UpdateWorld();

    /// <summary>
    /// Distance along the ray to the volume, or a negative value when the ray misses it or starts
    /// inside it or on its surface (a ray never hits the volume it starts in, so a gun inside its own
    /// unit sees out).
    /// </summary>
    internal abstract float Intersect(in Ray ray);

    /// <summary>Whether two volumes overlap, from their cached world shapes.</summary>
    internal static bool Overlaps(Collider a, Collider b) => (a, b) switch
    {
        (BoxCollider x, BoxCollider y) => x.OverlapsBox(y),
        (BoxCollider x, SphereCollider y) => x.OverlapsSphere(y.WorldCenter, y.WorldRadius),
        (SphereCollider x, BoxCollider y) => y.OverlapsSphere(x.WorldCenter, x.WorldRadius),
        (SphereCollider x, SphereCollider y) => Vector3.DistanceSquared(x.WorldCenter, y.WorldCenter)
            <= (x.WorldRadius + y.WorldRadius) * (x.WorldRadius + y.WorldRadius),
        _ => true,
    };

    internal override void ResetCopy()
    {
        Slot = -1;
        Id = 0;
        ObjectId = 0;
    }

    /// <summary>Tells the physics that the volume's shape changed, as a move would.</summary>
    private protected void ShapeChanged()
    {
        if (OwnerOrNull is { World: { } world } owner)
        {
            world.Physics.OnMoved(owner);
        }
    }
}
