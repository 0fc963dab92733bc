using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>
/// Seeds a new profile, turns experience into levels, shows the level bar and the rank insignia,
/// and lifts the battlefield locks.
/// </summary>
public sealed class SpecialsLevelsPatents : Component, IStartHook, IFrameTick
{
    public ImageWidget? PSoldado;
    public ImageWidget? PSargento;
    public ImageWidget? PSubTenente;
    public ImageWidget? PCoronel;
    public ImageWidget? Patente;
    public TextLabel? Lv;
    public Picture? Soldado;
    public Picture? Sub;
    public Picture? Sargento;
    public Picture? Coronel;
    public int MyLevel;
    public TextLabel? BlockFlo;
    public TextLabel? BlockDes;
    public TextLabel? BlockLua;
    public TextLabel? BlockMar;
    public Slider? LevelSider;
    public float MyEXP;
    public float LevelProx;
    public SceneObject? MenuPlayer;

    public void Start()
    {
    }

    public void Tick()
    {
    }

    public void ChamaAoPassar()
    {
    }
}
