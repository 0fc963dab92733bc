using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>A trap that fires a short forward ray on a fixed beat.</summary>
public sealed class ReAtackTrap : Component, IStartHook, IFrameTick
{
    public float Dano;
    public float MyLife;
    public float AtualLife;
    public string Tage = string.Empty;

    public void Start()
    {
    }

    public void Tick()
    {
    }
}
