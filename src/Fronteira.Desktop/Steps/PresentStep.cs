using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The frame's end: the picture is shown, the engine finishes its frame, a press the host screens
/// took is kept from the game (and clicks like the game's buttons), the host does what its screens
/// asked, and what was shown is recorded for the press gate, the memory keeper and the screen map.
/// The window's icon is painted and the audio device opened after the first frame, so that frame
/// waits for neither.
/// </summary>
internal sealed class PresentStep(HostDevices devices, HostLayers layers, StillScreen still, Action<World, HostCommand> afterHostScreens)
{
    private static readonly List<Widget> NothingShown = [];

    public void Run(World world, HostFrame frame)
    {
        still.Present();
        if (frame.Screenshot)
        {
            devices.Screenshots.RemoveLibraryCopy(DateTime.Now);
        }

        if (frame.Ran)
        {
            devices.Renderer.AfterFrame(frame.GameSeconds);
        }

        if (layers.Canvas.Ui.Consumed || (frame.WasPaused && !layers.Pause.Paused))
        {
            devices.Input.SwallowUntilRelease();
        }

        if (layers.Canvas.Ui.Consumed && devices.Input.PointerPressed)
        {
            // The host's own buttons click like the game's.
            devices.Audio.PlayEffect("click", 0.6f);
        }

        afterHostScreens(world, frame.Command);
        devices.Memory.AfterFrame(world.ScreenSize.X, world.ScreenSize.Y);
        frame.Presented++;
        devices.PressGate.Drawn(frame.Curtain || frame.Covered ? NothingShown : devices.Renderer.Snapshot.ScreenWidgets);
        if (frame.Presented == 2)
        {
            // The first frame's start-up figure is taken once it is presented, which must not wait for these.
            WindowIcon.Apply();
            devices.Audio.Open();
        }

        devices.Map?.Music = devices.Audio.PlayingMusic;
        if (!frame.Curtain)
        {
            devices.Map?.Presses = devices.Input.Presses;
            devices.Map?.Releases = devices.Input.Releases;
            devices.Map?.KeyPresses = devices.Input.KeyPresses;
            devices.Map?.KeyReleases = devices.Input.KeyReleases;
            devices.Map?.Update(world, devices.Renderer.Snapshot, Raylib.GetWindowPosition(), Overlay(frame.Covered), layers.Canvas.Controls);
        }
    }

    /// <summary>The host screen over the game, as the screen map names it.</summary>
    private string Overlay(bool covered) => covered ? "advert" : layers.Pause.Top?.Name ?? string.Empty;
}
