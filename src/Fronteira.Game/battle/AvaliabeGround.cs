using System.Numerics;
using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>
/// A placement cell: whether it is free, and the exact spot a unit placed on it stands. The
/// spot comes from a marker object the scene puts there, consumed at start so that the marker
/// never shows or blocks rays during the match.
/// </summary>
public sealed class AvaliabeGround : Component, IStartHook
{
    public bool Livre;
    public SceneObject? MyPlay;
    public Vector3 Coloque;
    public bool TemFilho;

    public void Start()
    {
        if (MyPlay.IsAlive())
        {
            Coloque = MyPlay.Position;
            World.Destroy(MyPlay);
        }
        else
        {
            // A slot built without a marker still needs somewhere to put a unit: its own centre.
            Coloque = Object.Position;
        }
    }
}
