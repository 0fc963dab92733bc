using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// Hit points of anything that can be destroyed: keeps the bar current, removes the object at
/// zero and hands a dying player unit's slot back. The bases get their real maximum from the
/// battle controller after start, so they refill once, three seconds in.
/// </summary>
public sealed class UniversalHealth : Component, IStartHook, IFrameTick
{
    private const float RefillAfter = 3f;
    private const float RefillDone = -1000000f;

    public Slider? MyLife;
    public bool MaquinaP;
    public float MaxLife;
    public float Health;
    public float Contm;
    public SceneObject? MyGround;

    /// <summary>
    /// True once the health is the one the match gives: at once for a unit, from its refill on for
    /// a base (which parks <see cref="Contm"/> far below zero; before, it only counts up from 0).
    /// </summary>
    public bool Settled => !MaquinaP || Contm < 0f;

    /// <summary>
    /// Stands a base at <paramref name="maximum"/> now, as its refill would a few seconds in: a
    /// stage gives its bases their own health, and a bar that first showed a classic base's and
    /// then dropped would read as damage no shot did.
    /// </summary>
    public void StandAt(float maximum)
    {
        MaxLife = maximum;
        Health = maximum;
        if (MyLife.IsAlive())
        {
            MyLife.MaxValue = maximum;
            MyLife.Value = maximum;
        }

        Contm = RefillDone;
    }

    public void Start()
    {
        Health = MaxLife;
        if (MyLife.IsAlive())
        {
            MyLife.MaxValue = MaxLife;
        }
    }

    public void Tick()
    {
        Contm += World.DeltaTime;

        // The bar shows the health this frame began with, before any refill or death below.
        var bar = MyLife.IsAlive() ? MyLife : null;
        if (bar is not null)
        {
            bar.Value = Health;
        }

        if (Contm > RefillAfter && MaquinaP)
        {
            Health = MaxLife;
            if (bar is not null)
            {
                bar.MaxValue = MaxLife;
            }

            Contm = RefillDone;
        }

        if (Health <= 0f)
        {
            Die();
        }
    }

    private void Die()
    {
        var obj = Object;
        if (string.Equals(obj.Tag, BattleTags.Player, StringComparison.Ordinal) && MyGround.IsAlive())
        {
            var slot = MyGround.GetComponent<AvaliabeGround>();
            if (slot is not null)
            {
                slot.Livre = true;
            }
        }

        if (!obj.IsDestroying)
        {
            World.Effects.Emit(EffectKind.Death, obj.Position, obj.Position, Hits.Side(obj));
        }

        World.Destroy(obj);
    }
}
