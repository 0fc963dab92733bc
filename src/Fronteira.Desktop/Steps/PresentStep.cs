using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The frame's end: the picture is shown, the engine finishes its frame, a press the host screens
/// took is kept from the game (and clicks like the game's buttons), the host does what its screens
/// asked, and what was shown is recorded for the press gate, the memory keeper and the screen map.
/// The window's icon is painted after the first frame, so that frame does not wait for it.
/// </summary>
internal sealed class PresentStep(SceneRenderer renderer, StillScreen still, HostUi ui, PauseController pause, InputFeeder input, AudioDirector audio, ScreenshotTaker screenshots, PressGate pressGate, MemoryKeeper memory, IScreenMap? uiMap, Action<World, HostCommand> afterHostScreens)
{
    private static readonly List<Widget> NothingShown = [];

    public void Run(World world, HostFrame frame)
    {
        still.Present();
        if (frame.Screenshot)
        {
            screenshots.RemoveLibraryCopy(DateTime.Now);
        }

        if (frame.Ran)
        {
            renderer.AfterFrame(frame.GameSeconds);
        }

        if (ui.Consumed || (frame.WasPaused && !pause.Paused))
        {
            input.SwallowUntilRelease();
        }

        if (ui.Consumed && input.PointerPressed)
        {
            // The host's own buttons click like the game's.
            audio.PlayEffect("click", 0.6f);
        }

        afterHostScreens(world, frame.Command);
        memory.AfterFrame(world.ScreenSize.X, world.ScreenSize.Y);
        frame.Presented++;
        pressGate.Drawn(frame.Curtain || frame.Covered ? NothingShown : renderer.Snapshot.ScreenWidgets);
        if (frame.Presented == 1)
        {
            WindowIcon.Apply();
        }

        uiMap?.Music = audio.PlayingMusic;
        if (!frame.Curtain)
        {
            uiMap?.Presses = input.Presses;
            uiMap?.Releases = input.Releases;
            uiMap?.KeyPresses = input.KeyPresses;
            uiMap?.KeyReleases = input.KeyReleases;
            uiMap?.Update(world, renderer.Snapshot, Raylib.GetWindowPosition(), Overlay(frame.Covered), ui.Controls);
        }
    }

    /// <summary>The host screen over the game, as the screen map names it.</summary>
    private string Overlay(bool covered) => covered ? "advert" : pause.Screen switch
    {
        HostScreen.Pause => "pause",
        HostScreen.Settings => "settings",
        HostScreen.Hint => "hint",
        HostScreen.ConfirmQuit => "quit",
        HostScreen.Report => "report",
        HostScreen.Keys => "keys",
        HostScreen.Replays => "replays",
        _ => string.Empty,
    };
}
