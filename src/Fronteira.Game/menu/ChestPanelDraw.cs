using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>
/// Sits on a chest panel and runs the panel's draw once for every time the missions open it, so
/// the panel shows what it paid and closing or redrawing the screen never pays twice.
/// </summary>
public sealed class ChestPanelDraw : Component
{
    /// <summary>The missions component whose draw this panel runs.</summary>
    public MissionR? Missoes;

    /// <summary>True on the rare chest panel (<see cref="MissionR.BauRare"/>), false on the common one.</summary>
    public bool Rare;
}
