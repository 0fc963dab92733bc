using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The build's version, small in the menus' bottom-left corner, so a player reporting a problem
/// can say which build they have.
/// </summary>
internal static class VersionCorner
{
    public const string Name = "HostVersao";
    private static readonly Color Ink = new(255, 255, 255, 150);

    public static void Draw(HostUi ui)
    {
        var s = ui.Scale;
        var r = new Rectangle(8f * s, ui.Screen.Y - (24f * s), 140f * s, 20f * s);
        ui.Controls.Add(new HostControl(Name, "Label", GameVersion.Label, r));
        ui.Label(GameVersion.Label, r, 14f, Ink);
    }
}
