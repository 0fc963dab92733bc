using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The host's own screens over everything the game drew: the tooltip and the version corner as
/// controls of the screen map, the pause, settings and notices, the diagnostics panel, and a
/// screenshot (F12) of the finished picture.
/// </summary>
internal sealed class HostScreenStep(HostUi ui, HostMenus menus, CardTooltips tooltips, HostDiagnostics diagnostics, ScreenshotTaker screenshots, PauseController pause, SqliteProfileStore? profile, InputFeeder input)
{
    /// <summary>A replay shown: its bar of controls is drawn while no host screen is open.</summary>
    public ReplayTheatre? Theatre { get; set; }

    public void Run(World world, HostFrame frame)
    {
        ui.Begin(world.ScreenSize, UiRect.Scale(world.ScreenSize, world.Ui.UserScale), input.Pointer, input.PointerPressed && !frame.Covered, input.PointerDown);
        if (tooltips.Shown is var (title, box))
        {
            ui.Controls.Add(new HostControl(CardTooltips.MapName, "Tooltip", title, box));
        }

        var inBattle = frame.Battle.IsAlive();
        if (!inBattle && !frame.Covered && SceneNames.IsMenu(world.SceneName))
        {
            VersionCorner.Draw(ui);
        }

        frame.WasPaused = pause.Paused;
        menus.SaveFailing = profile?.SaveFailing == true;
        var leave = Theatre is { } theatre && !pause.Paused && theatre.DrawControls(ui, menus.Texts);
        frame.Command = menus.Draw(inBattle, frame.Covered, frame.Now);
        if (leave)
        {
            frame.Command = HostCommand.LeaveReplay;
        }
        if (frame.ShowDebug)
        {
            diagnostics.Draw(ui, frame.Now);
        }

        frame.Screenshot = Raylib.IsKeyPressed(KeyboardKey.F12);
        if (frame.Screenshot)
        {
            var file = screenshots.Capture(out var screenshotError);
            menus.Notify(file is null ? screenshotError! : menus.Texts.ScreenshotSaved + file, frame.Now);
        }
    }
}
