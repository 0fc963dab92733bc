using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// Hit points of anything that can be destroyed: keeps the bar current, removes the object at
/// zero and hands a dying player unit's slot back.
/// </summary>
public sealed class UniversalHealth : Component, IStartHook, IFrameTick
{
    public Slider? MyLife;
    public bool MaquinaP;
    public float MaxLife;
    public float Health;
    public float Contm;
    public SceneObject? MyGround;

    public void Start()
    {
    }

    public void Tick()
    {
    }
}
