using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The host's own screens over everything the game drew: the tooltip and the version corner as
/// controls of the screen map, the warnings of a blow on the player's base and a base's fall, the
/// pause, settings and notices, what changed in the profile since the last frame, a level a menu
/// shows for the first time, the gamepad's focus and cursor, the diagnostics panel, and a screenshot
/// (F12 unless rebound) of the finished picture.
/// </summary>
internal sealed class HostScreenStep(HostUi ui, HostMenus menus, CardTooltips tooltips, IHostOverlay? diagnostics, ScreenshotTaker screenshots, PauseController pause, SqliteProfileStore? profile, InputFeeder input, DesktopAppServices app, SceneRenderer renderer, PadInput pad)
{
    private readonly OwnedWatch _owned = new();

    /// <summary>The battle's speed button and the way to its report, drawn under the pause's screens.</summary>
    public BattleButtons? Battle { get; init; }

    /// <summary>The battle's own marks (the lit slot, the placement wait), listed in the screen map.</summary>
    public BattleOverlay? Overlay { get; init; }

    /// <summary>A replay shown: its bar of controls is drawn while no host screen is open.</summary>
    public ReplayTheatre? Theatre { get; set; }

    public void Run(World world, HostFrame frame)
    {
        ui.Begin(world.ScreenSize, UiRect.Scale(world.ScreenSize, world.Ui.UserScale), input.Pointer, input.PointerPressed && !frame.Covered, input.PointerDown);
        var inBattle = frame.Battle.IsAlive();
        if (Overlay?.Lit is var (slot, lit))
        {
            ui.Controls.Add(new HostControl(BattleOverlay.LitSlotName, "Highlight", slot, lit));
        }

        if (Overlay?.Refused is var (refused, mark))
        {
            ui.Controls.Add(new HostControl(BattleOverlay.RefusedSlotName, "Highlight", refused, mark));
        }

        if (Overlay?.Waiting is var (ring, progress))
        {
            ui.Controls.Add(new HostControl(BattleOverlay.WaitName, "Wait", string.Empty, ring, progress));
        }

        // A replay's bar first: the report's button at its end goes onto it.
        frame.WasPaused = pause.Paused;
        var leave = Theatre is { } theatre && !pause.Paused && theatre.DrawControls(ui, menus.Texts);
        Battle?.Draw(world, frame);
        if (inBattle && !frame.Curtain)
        {
            BaseWarnings(world, frame);
        }

        if (!inBattle && !frame.Covered && SceneNames.IsMenu(world.SceneName))
        {
            VersionCorner.Draw(ui);
        }

        if (menus.Settings.Muted && !frame.Covered && !frame.Curtain && (inBattle || SceneNames.IsMenu(world.SceneName)))
        {
            MutedMark.Draw(ui, menus.Texts.MutedMark, inBattle);
        }

        menus.SaveFailing = profile?.SaveFailing == true;
        var menu = !inBattle && SceneNames.IsMenu(world.SceneName);
        menus.NoticeArea.Over(renderer.Snapshot.ScreenWidgets, world.ScreenSize, world.Ui.UserScale, menu ? MenuSceneBuilder.SideColumnWidth : 0f, keepReadingClear: menu);
        frame.Command = menus.Draw(inBattle, frame.Covered, frame.Now);

        // Over the notices: the card the player is reading about is never under one.
        tooltips.Draw();
        if (tooltips.Shown is var (title, box))
        {
            ui.Controls.Add(new HostControl(CardTooltips.MapName, "Tooltip", title, box));
        }
        if (leave)
        {
            frame.Command = HostCommand.LeaveReplay;
        }

        // After the screens are drawn, so what these note reaches the settings saved after them.
        if (profile is not null && _owned.Check(profile, menus.Texts, menus.MenuWords, frame.Codes?.Attempts ?? -1, frame.Codes?.Outcome ?? CodeOutcome.None, frame.Now) is { } change)
        {
            menus.Owned(change, frame.Now, _owned.Merged);
        }

        if (profile is not null && menu)
        {
            menus.LevelShown(profile.GetInt(ProfileKeys.Level), frame.Now);
        }

        if (app.TakeUnopened() is { } page)
        {
            menus.Notify(string.Format(CultureInfo.InvariantCulture, menus.Texts.NoBrowser, page), frame.Now, 6);
        }

        if (app.QuitAsked)
        {
            // Asked once: a second press while the question is up changes nothing.
            app.QuitAsked = false;
            if (!pause.Paused)
            {
                pause.Open(HostScreen.ConfirmQuit);
            }
        }

        if (!frame.Covered && !frame.Curtain)
        {
            // The slot cursor only where a slot can take a unit: a live match still undecided, no host screen up.
            var slots = inBattle && Theatre is null && !pause.Paused && !BattleOverlay.Decided(frame.Battle);
            PadMarks.Draw(ui, world, pad, renderer.Snapshot.Camera, slots);
        }

        if (frame.ShowDebug)
        {
            diagnostics?.Draw(ui, frame.Now);
        }

        frame.Screenshot = frame.Keys.Pressed(HostAction.Screenshot);
        if (frame.Screenshot)
        {
            var file = screenshots.Capture(menus.Texts, out var screenshotError);
            menus.Notify(file is null ? screenshotError! : menus.Texts.ScreenshotSaved + file, frame.Now);
        }
    }

    private void BaseWarnings(World world, HostFrame frame)
    {
        var alarm = renderer.Alarm;
        alarm.Update(renderer.Snapshot, renderer.Effects.LastCues, frame.Ran ? frame.Delta : 0f);
        alarm.Draw(ui, world, renderer.Snapshot.Camera, menus.Texts.BaseUnderAttack, Theatre?.BarTop ?? float.MaxValue);
        var collapse = renderer.Collapse;
        if (collapse.Age >= 0f && collapse.Age < BaseCollapse.SmokeSeconds && renderer.Snapshot.Camera is { } camera)
        {
            var p = camera.WorldToScreenPoint(collapse.Position, world.ScreenSize);
            var text = collapse.FallenSide == 1 ? "1" : "2";
            ui.Controls.Add(new HostControl(BaseCollapse.MapName, collapse.Holding ? "Falling" : "Fallen", text, new Rectangle(p.X - 4f, p.Y - 4f, 8f, 8f), collapse.Age));
        }
    }
}
