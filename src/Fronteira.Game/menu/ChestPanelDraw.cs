using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>
/// Sits on a chest panel and runs the panel's draw once each time the missions open the panel (a
/// claim or a purchase), so the panel shows what it paid. Nothing else runs the draw: showing the
/// panel again, redrawing it or closing it pays nothing, and an opening while the panel is already
/// showing still pays, since the player earned or bought that chest.
/// </summary>
public sealed class ChestPanelDraw : Component
{
    /// <summary>The missions component whose draw this panel runs.</summary>
    public MissionR? Missoes;

    /// <summary>True on the rare chest panel (<see cref="MissionR.BauRare"/>), false on the common one.</summary>
    public bool Rare;

    /// <summary>How many times this panel has paid.</summary>
    public int Draws { get; private set; }

    /// <summary>Called by the missions when they open the panel.</summary>
    public void Opened()
    {
        if (!Missoes.IsAlive())
        {
            return;
        }

        Draws++;
        if (Rare)
        {
            Missoes.BauRare();
        }
        else
        {
            Missoes.BauComum();
        }
    }
}
