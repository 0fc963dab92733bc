using Fronteira.Engine;

namespace Fronteira.Game.Battle;

/// <summary>Lights the outline of the card whose template is the battle controller's selection.</summary>
public sealed class SelectedCardMarker : Component, IFrameTick
{
    public PlayerSetOfensive? Controller;

    /// <summary>Each card's template, paired by index with <see cref="Outlines"/>.</summary>
    public List<SceneObject> Templates = [];

    public List<SceneObject> Outlines = [];

    public void Tick()
    {
        var selected = Controller.IsAlive() ? Controller.Esse : null;
        var count = Math.Min(Templates.Count, Outlines.Count);
        for (var i = 0; i < count; i++)
        {
            var outline = Outlines[i];
            var lit = selected is not null && ReferenceEquals(Templates[i], selected);
            if (outline.IsAlive() && outline.ActiveSelf != lit)
            {
                outline.SetActive(lit);
            }
        }
    }
}
