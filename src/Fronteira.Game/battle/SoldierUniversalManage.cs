using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>A unit's gun: a forward ray from above the unit, one shot per interval.</summary>
public sealed class SoldierUniversalManage : Component, IFrameTick
{
    public float TempoTiro;
    public float CalcTiro;
    public float DamageShot;
    public AudioSource? SoundGun;
    public RigidBody? MeuCorpo;
    public string Tage = string.Empty;

    public void Tick()
    {
    }
}
