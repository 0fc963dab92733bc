using Fronteira.Engine;

namespace Fronteira.Desktop;

/// <summary>
/// The build's version, small in the menus' bottom-left corner, so a player reporting a problem
/// can say which build they have.
/// </summary>
internal static class VersionCorner
{
    public const string Name = "HostVersao";
    private static readonly Rgba Ink = new(255, 255, 255, 150);

    public static void Draw(Ui ui)
    {
        var s = ui.Scale;
        var r = new Box(8f * s, ui.Screen.Y - (24f * s), 140f * s, 20f * s);
        ui.Controls.Add(new UiControl(Name, "Label", GameVersion.Label, r));
        ui.Label(GameVersion.Label, r, 14f, Ink);
    }
}
