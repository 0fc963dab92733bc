/*
 * Tick adds world time to AtualLife, and once that passes MyLife it casts one ray, draws the shot,
 * and deals Dano only to a hit object tagged Tage that has a UniversalHealth.
 */
using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>A trap that fires a short forward ray on a fixed beat, hit or miss.</summary>
public sealed class ReAtackTrap : Component, IStartHook, IFrameTick
{
    private const float Interval = 1.3f;
    private const float Range = 1000f;

    public float Dano;
    public float MyLife;
    public float AtualLife;
    public string Tage = string.Empty;

    /// <summary>
    /// Overwrites any MyLife set before the start, so the beat is 1.3 seconds of world time.
    /// </summary>
    public void Start() => MyLife = Interval;

    public void Tick()
    {
        var world = World;
        AtualLife += world.DeltaTime;
        if (AtualLife <= MyLife)
        {
            return;
        }

        // Reset before the cast, so a miss spends the beat too; time beyond MyLife is dropped.
        AtualLife = 0f;
        var obj = Object;
        var origin = obj.Position;
        var direction = obj.Forward;
        if (!world.Physics.Raycast(origin, direction, Range, out var hit))
        {
            world.Effects.Emit(EffectKind.Shot, origin, origin + (direction * Range), Hits.Side(obj));
            return;
        }

        world.Services.App.Log(hit.Tag);
        world.Effects.Emit(EffectKind.Shot, origin, hit.Point, Hits.Side(obj));
        if (string.Equals(hit.Tag, Tage, StringComparison.Ordinal))
        {
            var target = hit.Object.GetComponent<UniversalHealth>();
            if (target is not null)
            {
                Hits.Deal(target, Dano, Object.Position);
            }
        }
    }
}
