using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// A one-hit contact damager: the first target found touching it takes the hit, and a second
/// after that it removes itself.
/// </summary>
public sealed class OnTriggerEnterDamage : Component, IFrameTick, ITriggerStayHook
{
    private const float LingerAfterHit = 1f;

    public float Dano;
    public float Des;
    public bool Bom;
    public List<SceneObject> Enemy = new(TagListing.Room);
    public string Tage = string.Empty;

    private long _listedAt = long.MinValue;
    private string? _listedFor;

    public void Tick()
    {
        var world = World;
        TagListing.Refresh(world, Tage, Enemy, ref _listedAt, ref _listedFor);

        Des += world.DeltaTime;
        if (Des > LingerAfterHit && Bom)
        {
            world.Destroy(Object);
        }
    }

    public void OnTriggerStay(SceneObject other)
    {
        // The list holds each object once, so the walk in list order meets the other at most once.
        if (Bom || !TagListing.Holds(World, Enemy, other, _listedAt, _listedFor))
        {
            return;
        }

        // A toucher with no health does not count: the damager stays armed.
        var target = Hits.HealthOf(other);
        if (target is null)
        {
            return;
        }

        Hits.Deal(target, Dano, Object);
        Bom = true;
        Des = 0f;
    }
}
