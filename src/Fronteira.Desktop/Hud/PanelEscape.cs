using Fronteira.Engine;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop;

/// <summary>
/// Esc over a panel of the menu's (the shop, the missions, a chest just opened) leaves that panel,
/// as its own close button does, before it would pause: a player backs out of what they opened
/// the way they back out of the host's own screens.
/// </summary>
internal static class PanelEscape
{
    /// <summary>Presses the way out of the topmost open panel among the visible widgets (drawn first to last); false when none is open.</summary>
    public static bool Close(IReadOnlyList<Widget> widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            if (widgets[i] is Button { Interactable: true } b && b.IsVisible && b.Object.Name.StartsWith(MenuSceneBuilder.ClosePrefix, StringComparison.Ordinal))
            {
                b.Click();
                return true;
            }
        }

        return false;
    }
}
