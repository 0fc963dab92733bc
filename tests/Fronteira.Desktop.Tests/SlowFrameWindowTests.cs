using Fronteira.Game.Config;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The window tests' own clicks and keys where one frame of the game outlasts them, as on a loaded
/// machine running several games side by side: the game reads its input once a frame, so a press
/// and its release that land in one frame's events would be no click at all.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SlowFrameWindowTests
{
    [WindowFact]
    public void AClickAndAKeyReachAGameWhoseFrameOutlastsThem()
    {
        using var host = HostProcess.Start("slow-frame", "--window", "800x450", "--no-adverts");
        var map = host.WaitForMap(m => m.Scene == SceneNames.MenuInicial && m.Controls.Any(c => c.Name == "AbrirLoja"), "the menu");

        using (host.Freeze(400))
        {
            HostProcess.Click(map, map.Control("AbrirLoja").Center);
        }

        map = host.WaitForMap(m => m.Controls.Any(c => c.Name == "FecharPainelLoja"), "the shop opened by the click");
        using (host.Freeze(400))
        {
            HostProcess.Key("Escape");
        }

        host.WaitForMap(m => !m.Controls.Any(c => c.Name == "FecharPainelLoja"), "the shop closed by Esc");
    }
}
