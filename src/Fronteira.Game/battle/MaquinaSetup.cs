using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// The computer opponent: a troop budget from the player's level, one attack per interval on the
/// first free slot of a fixed scan.
/// </summary>
public sealed class MaquinaSetup : Component, IStartHook, IFrameTick
{
    public SceneObject? SolComum;
    public SceneObject? SolMedio;
    public SceneObject? SolAdvanced;
    public SceneObject? PolElite;
    public SceneObject? Tank;
    public SceneObject? Sniper;
    public SceneObject? Spacer;
    public SceneObject? Bandido1;
    public SceneObject? Bandido2;
    public SceneObject? Aviao;
    public SceneObject? Astronauta;
    public SceneObject? Navio;
    public SceneObject? BrSniper;
    public SceneObject? TrapGiro;
    public SceneObject? Barreira;
    public SceneObject? Player;
    public int Dificulty;
    public float ContForAtack;
    public float ContTime;
    public int IdSpawn;
    public int MyTropas;
    public SceneObject? b1;
    public SceneObject? b2;
    public SceneObject? b3;
    public SceneObject? b4;
    public SceneObject? b5;
    public SceneObject? b6;
    public SceneObject? b7;
    public SceneObject? b8;
    public SceneObject? b9;
    public SceneObject? b10;
    public SceneObject? b11;
    public SceneObject? b12;
    public SceneObject? b13;
    public SceneObject? b14;
    public SceneObject? b15;

    public void Start()
    {
    }

    public void Tick()
    {
        ChamaEnemy();
    }

    private void ChamaEnemy()
    {
    }
}
