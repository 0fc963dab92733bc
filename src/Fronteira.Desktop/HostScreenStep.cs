using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The host's own screens over everything the game drew: the tooltip and the version corner as
/// controls of the screen map, the warnings of a blow on the player's base and a base's fall, the
/// pause, settings and notices, the diagnostics panel, and a screenshot (F12) of the finished picture.
/// </summary>
internal sealed class HostScreenStep(HostUi ui, HostMenus menus, CardTooltips tooltips, HostDiagnostics diagnostics, ScreenshotTaker screenshots, PauseController pause, SqliteProfileStore profile, InputFeeder input, SceneRenderer renderer, BaseAlarm alarm)
{
    public void Run(World world, HostFrame frame)
    {
        ui.Begin(world.ScreenSize, UiRect.Scale(world.ScreenSize, world.Ui.UserScale), input.Pointer, input.PointerPressed && !frame.Covered, input.PointerDown);
        if (tooltips.Shown is var (title, box))
        {
            ui.Controls.Add(new HostControl(CardTooltips.MapName, "Tooltip", title, box));
        }

        var inBattle = frame.Battle.IsAlive();
        if (inBattle && !frame.Curtain)
        {
            Battle(world, frame);
        }

        if (!inBattle && !frame.Covered && SceneNames.IsMenu(world.SceneName))
        {
            VersionCorner.Draw(ui);
        }

        frame.WasPaused = pause.Paused;
        menus.SaveFailing = profile.SaveFailing;
        frame.Command = menus.Draw(inBattle, frame.Covered, frame.Now);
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

    private void Battle(World world, HostFrame frame)
    {
        alarm.Update(renderer.Snapshot, renderer.Effects.LastCues, frame.Ran ? frame.Delta : 0f);
        alarm.Draw(ui, world, renderer.Snapshot.Camera, menus.Texts.BaseUnderAttack);
        var collapse = renderer.Collapse;
        if (collapse.Age >= 0f && collapse.Age < BaseCollapse.SmokeSeconds && renderer.Snapshot.Camera is { } camera)
        {
            var p = camera.WorldToScreenPoint(collapse.Position, world.ScreenSize);
            var text = collapse.FallenSide == 1 ? "1" : "2";
            ui.Controls.Add(new HostControl(BaseCollapse.MapName, collapse.Holding ? "Falling" : "Fallen", text, new Rectangle(p.X - 4f, p.Y - 4f, 8f, 8f), collapse.Age));
        }
    }
}
