using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>A travelling attack that hurts every target entering it, turns back and expires.</summary>
public sealed class Special1Damage : Component, IFrameTick, ITriggerEnterHook
{
    public List<SceneObject> AllEnemy = [];
    public float Damage;
    public float Volta;
    public string Tage = string.Empty;

    public void Tick()
    {
    }

    public void OnTriggerEnter(SceneObject other)
    {
    }
}
