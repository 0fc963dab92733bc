using Fronteira.Engine;

namespace Fronteira.Game.Scenes;

/// <summary>The colours the game's controls share, whether a scene or the host's own screens draw them.</summary>
public static class UiPalette
{
    /// <summary>An ordinary button: opening a panel, going back, a setting.</summary>
    public static readonly Rgba ButtonBlue = new(52, 98, 168);
}
