using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// A travelling attack: it flies on through its targets, hurting each one every time it enters,
/// turns for home after 12 s and is gone after 29 s.
/// </summary>
public sealed class Special1Damage : Component, IFrameTick, ITriggerEnterHook
{
    private const float Lifetime = 29f;

    public List<SceneObject> AllEnemy = new(TagListing.Room);
    public float Damage;
    public float Volta;
    public string Tage = string.Empty;

    private long _listedAt = long.MinValue;
    private string? _listedFor;

    public void Tick()
    {
        var world = World;
        var obj = Object;
        TagListing.Refresh(world, Tage, AllEnemy, ref _listedAt, ref _listedFor);
        Flight.Fly(obj, world.DeltaTime, ref Volta);

        if (Volta > Lifetime)
        {
            world.Destroy(obj);
        }
    }

    public void OnTriggerEnter(SceneObject other)
    {
        World.Services.App.Log("Enter");

        // The list holds each object once, so the walk in list order meets the other at most once.
        if (!TagListing.Holds(World, AllEnemy, other, _listedAt, _listedFor))
        {
            return;
        }

        var target = Hits.HealthOf(other);
        if (target is not null)
        {
            Hits.Deal(target, Damage, Object);
        }
    }
}
