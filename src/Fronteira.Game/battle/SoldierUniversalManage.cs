using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// A unit's gun: a forward ray from above the unit, one shot per interval. A due shot is spent on
/// whatever the ray meets first, so a friend or an obstacle in front soaks it up; with nothing in
/// front the shot waits.
/// </summary>
public sealed class SoldierUniversalManage : Component, IFrameTick
{
    private const float Range = 1e12f;
    private static readonly Vector3 Muzzle = new(0f, 3f, 0f);

    public float TempoTiro;
    public float CalcTiro;
    public float DamageShot;
    public AudioSource? SoundGun;
    public RigidBody? MeuCorpo;
    public string Tage = string.Empty;

    public void Tick()
    {
        var obj = Object;
        MeuCorpo = obj.GetComponent<RigidBody>();
        if (MeuCorpo is null)
        {
            return;
        }

        // Units stand their ground: nothing may push or topple them.
        MeuCorpo.Constraints = RigidbodyConstraints.FreezeAll;
        var world = World;
        CalcTiro += world.DeltaTime;

        var origin = obj.Position + Muzzle;
        if (!world.Physics.Raycast(origin, obj.Forward, Range, out var hit))
        {
            return;
        }

        world.Services.App.DebugLine(origin, hit.Point);
        if (CalcTiro <= TempoTiro)
        {
            return;
        }

        if (string.Equals(hit.Tag, Tage, StringComparison.Ordinal))
        {
            var target = hit.Object.GetComponent<UniversalHealth>();
            if (target is null)
            {
                // Nothing to hurt there: the shot is not spent and stays due.
                return;
            }

            Hits.Deal(target, DamageShot, Object.Position);
        }

        CalcTiro = 0f;
        world.Effects.Emit(EffectKind.Shot, origin, hit.Point, Hits.Side(obj));
    }
}
