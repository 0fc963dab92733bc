using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// A bomber: flies forward, drops a bomb when a target enters it, then cools down for 8 s. It
/// hurts nothing itself; the bomb's own components do.
/// </summary>
public sealed class DropBombSpacer : Component, IFrameTick, ITriggerEnterHook
{
    private const float Cooldown = -8f;

    public SceneObject? SP;
    public SceneObject? Bomb;
    public SceneObject? NuloB;
    public float Morre;
    public float SoltaB;
    public List<SceneObject> Enemys = new(TagListing.Room);
    public string Tage = string.Empty;

    private long _listedAt = long.MinValue;
    private string? _listedFor;

    public void Tick()
    {
        var world = World;
        var delta = world.DeltaTime;
        SoltaB += delta;
        TagListing.Refresh(world, Tage, Enemys, ref _listedAt, ref _listedFor);
        Flight.Fly(Object, delta, ref Morre);
    }

    public void OnTriggerEnter(SceneObject other)
    {
        // The list holds each object once, so the walk in list order meets the other at most once.
        if (!other.IsAlive() || SoltaB <= 0f || !TagListing.Holds(World, Enemys, other, _listedAt, _listedFor))
        {
            return;
        }

        // Without a bomb or a drop point there is nothing to drop, and no cooldown to start.
        if (!Bomb.IsAlive() || !SP.IsAlive())
        {
            return;
        }

        var at = SP.Position;
        NuloB = World.Spawn(Bomb, at, Bomb.Rotation);
        SoltaB = Cooldown;
        World.Effects.Emit(EffectKind.Explosion, at, at, Hits.Side(Object));
    }
}
