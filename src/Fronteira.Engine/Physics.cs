using System.Numerics;

namespace Fronteira.Engine;

/// <summary>
/// The least physics the game asks for: first-hit ray casts and trigger volumes. Colliders of
/// inactive or removed objects take no part. Rays skip <see cref="IgnoreRaycastLayer"/> and, unless
/// <see cref="QueriesHitTriggers"/> is set, trigger volumes; a ray never sees a collider it
/// starts inside.
/// </summary>
public sealed class Physics
{
    /// <summary>The layer whose objects rays never hit.</summary>
    public const int IgnoreRaycastLayer = 2;

    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<Bounds> _bounds = [];
    private HashSet<(Collider Trigger, Collider Other)> _overlaps = [];
    private HashSet<(Collider Trigger, Collider Other)> _current = [];
    private int _version = -1;

    internal Physics(World world) => _world = world;

    /// <summary>Whether rays can hit trigger volumes; off by default.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Number of physics steps run.</summary>
    public long Steps { get; private set; }

    /// <summary>Casts a ray and reports the nearest hit within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length <= 0f || float.IsNaN(length))
        {
            return false;
        }

        var ray = new Ray(origin, direction / length);
        Refresh();
        var best = float.PositiveInfinity;
        Collider? bestCollider = null;
        foreach (var c in _colliders)
        {
            if (c.IsTrigger && !QueriesHitTriggers)
            {
                continue;
            }

            var obj = c.Object;
            if (obj.Layer == IgnoreRaycastLayer || obj.IsRemoved || !obj.IsActiveInHierarchy)
            {
                continue;
            }

            var t = c.Intersect(ray);
            if (t >= 0f && t <= maxDistance && t < best)
            {
                best = t;
                bestCollider = c;
            }
        }

        if (bestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit(ray.At(best), best, bestCollider);
        return true;
    }

    public bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit) => Raycast(ray.Origin, ray.Direction, maxDistance, out hit);

    internal void Forget()
    {
        _overlaps.Clear();
        _current.Clear();
        _version = -1;
    }

    private void Refresh()
    {
        if (_version == _world.Version)
        {
            return;
        }

        _version = _world.Version;
        _colliders.Clear();
        _triggers.Clear();
        foreach (var o in _world.Objects)
        {
            foreach (var c in o.Components)
            {
                if (c is Collider collider)
                {
                    _colliders.Add(collider);
                    if (collider.IsTrigger)
                    {
                        _triggers.Add(collider);
                    }
                }
            }
        }
    }

    /// <summary>One physics step: trigger-enter for new overlaps, trigger-stay for every overlap.</summary>
    internal void Step()
    {
        Steps++;
        Refresh();
        _current.Clear();
        if (_triggers.Count > 0)
        {
            _bounds.Clear();
            foreach (var c in _colliders)
            {
                var live = !c.Object.IsRemoved && c.Object.IsActiveInHierarchy;
                if (live)
                {
                    c.WorldBounds(out var min, out var max);
                    _bounds.Add(new Bounds(min, max, true, Root(c.Object)));
                }
                else
                {
                    _bounds.Add(default);
                }
            }

            for (var i = 0; i < _colliders.Count; i++)
            {
                var trigger = _colliders[i];
                var tb = _bounds[i];
                if (!trigger.IsTrigger || !tb.Live)
                {
                    continue;
                }

                for (var j = 0; j < _colliders.Count; j++)
                {
                    if (i == j)
                    {
                        continue;
                    }

                    var ob = _bounds[j];
                    if (!ob.Live || ReferenceEquals(ob.Root, tb.Root) || !tb.Overlaps(ob))
                    {
                        continue;
                    }

                    var other = _colliders[j];

                    // Two triggers overlapping form one pair, reported once.
                    if (other.IsTrigger && j < i)
                    {
                        continue;
                    }

                    _current.Add((trigger, other));
                }
            }
        }

        foreach (var pair in _current)
        {
            var entered = !_overlaps.Contains(pair);
            Notify(pair.Trigger, pair.Other, entered);
            Notify(pair.Other, pair.Trigger, entered);
        }

        (_overlaps, _current) = (_current, _overlaps);
        _current.Clear();
    }

    private static void Notify(Collider self, Collider other, bool entered)
    {
        var obj = self.Object;
        var otherObj = other.Object;
        var components = obj.Components;
        for (var k = 0; k < components.Count; k++)
        {
            var comp = components[k];
            if (!comp.Started)
            {
                continue;
            }

            if (entered && comp is ITriggerEnterHook enter)
            {
                enter.OnTriggerEnter(otherObj);
            }
        }

        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is ITriggerStayHook stay && components[k].Started)
            {
                stay.OnTriggerStay(otherObj);
            }
        }
    }

    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent is not null)
        {
            o = o.Parent;
        }

        return o;
    }

    private readonly record struct Bounds(Vector3 Min, Vector3 Max, bool Live, SceneObject? Root)
    {
        public bool Overlaps(in Bounds other) =>
            Min.X <= other.Max.X && Max.X >= other.Min.X
            && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
            && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
    }
}
