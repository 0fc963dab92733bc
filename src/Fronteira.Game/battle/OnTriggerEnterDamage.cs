using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>A one-hit contact damager that removes itself a second after its hit.</summary>
public sealed class OnTriggerEnterDamage : Component, IFrameTick, ITriggerStayHook
{
    public float Dano;
    public float Des;
    public bool Bom;
    public List<SceneObject> Enemy = [];
    public string Tage = string.Empty;

    public void Tick()
    {
    }

    public void OnTriggerStay(SceneObject other)
    {
    }
}
