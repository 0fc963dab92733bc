using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;

namespace Fronteira.Desktop;

/// <summary>
/// The host's own screens over everything the game drew: the tooltip and the version corner as
/// controls of the screen map, the pause, settings and notices, the gamepad's focus and cursor,
/// the diagnostics panel, and a screenshot (F12 unless rebound) of the finished picture.
/// </summary>
internal sealed class HostScreenStep(HostUi ui, HostMenus menus, CardTooltips tooltips, HostDiagnostics diagnostics, ScreenshotTaker screenshots, PauseController pause, SqliteProfileStore profile, InputFeeder input, PadInput pad, SceneSnapshot snapshot)
{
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
        menus.SaveFailing = profile.SaveFailing;
        frame.Command = menus.Draw(inBattle, frame.Covered, frame.Now);
        if (!frame.Covered && !frame.Curtain)
        {
            PadMarks.Draw(ui, world, pad, snapshot.Camera);
        }

        if (frame.ShowDebug)
        {
            diagnostics.Draw(ui, frame.Now);
        }

        frame.Screenshot = frame.Keys.Pressed(HostAction.Screenshot);
        if (frame.Screenshot)
        {
            var file = screenshots.Capture(out var screenshotError);
            menus.Notify(file is null ? screenshotError! : menus.Texts.ScreenshotSaved + file, frame.Now);
        }
    }
}
