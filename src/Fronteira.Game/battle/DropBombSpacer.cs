using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>A bomber: flies forward, drops a bomb on a target it meets, then cools down.</summary>
public sealed class DropBombSpacer : Component, IFrameTick, ITriggerEnterHook
{
    public SceneObject? SP;
    public SceneObject? Bomb;
    public SceneObject? NuloB;
    public float Morre;
    public float SoltaB;
    public List<SceneObject> Enemys = [];
    public string Tage = string.Empty;

    public void Tick()
    {
    }

    public void OnTriggerEnter(SceneObject other)
    {
    }
}
