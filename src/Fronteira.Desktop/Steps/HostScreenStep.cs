using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Menu;
using Fronteira.Game.Profile;
using Fronteira.Game.Scenes;

namespace Fronteira.Desktop;

/// <summary>
/// The host's own screens over everything the game drew: the tooltip and the version corner as
/// controls of the screen map, the warnings of a blow on the player's base and a base's fall, the
/// pause, settings and notices, what changed in the profile since the last frame, a level a menu
/// shows for the first time, the gamepad's focus and cursor, the diagnostics panel, and a screenshot
/// (F12 unless rebound) of the finished picture.
/// </summary>
internal sealed class HostScreenStep(HostDevices devices, HostLayers layers, SqliteProfileStore? profile)
{
    private readonly OwnedWatch _owned = new();

    /// <summary>A replay shown: its bar of controls is drawn while no host screen is open.</summary>
    public ReplayTheatre? Theatre { get; set; }

    public void Run(World world, HostFrame frame)
    {
        var menus = layers.Menus;
        var canvas = layers.Canvas;
        var ui = canvas.Ui;
        var pause = layers.Pause;
        canvas.Begin(world.ScreenSize, UiRect.Scale(world.ScreenSize, world.Ui.UserScale), devices.Input.Pointer, devices.Input.PointerPressed && !frame.Covered, devices.Input.PointerDown);
        var inBattle = frame.Battle.On;
        if (layers.Battle.Lit is var (slot, lit))
        {
            canvas.Controls.Add(new HostControl(BattleOverlay.LitSlotName, "Highlight", slot, lit));
        }

        if (layers.Battle.Refused is var (refused, mark))
        {
            canvas.Controls.Add(new HostControl(BattleOverlay.RefusedSlotName, "Highlight", refused, mark));
        }

        if (layers.Battle.Waiting is var (ring, progress))
        {
            canvas.Controls.Add(new HostControl(BattleOverlay.WaitName, "Wait", string.Empty, ring, progress));
        }

        // A replay's bar first: the report's button at its end goes onto it.
        frame.WasPaused = pause.Paused;
        var leave = Theatre is { } theatre && !pause.Paused && theatre.DrawControls(ui, menus.Texts);
        layers.Buttons.Draw(world, frame);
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
            MutedMark.Draw(canvas, menus.Texts.MutedMark, inBattle);
        }

        menus.SaveFailing = profile?.SaveFailing == true;
        var menu = !inBattle && SceneNames.IsMenu(world.SceneName);
        menus.NoticeArea.Over(devices.Renderer.Snapshot.ScreenWidgets, world.ScreenSize, world.Ui.UserScale, menu ? MenuSceneBuilder.SideColumnWidth : 0f, keepReadingClear: menu);
        frame.Command = menus.Draw(inBattle, frame.Covered, frame.Now);

        // Over the notices: the card the player is reading about is never under one.
        canvas.Flush();
        layers.Tooltips.Draw();
        if (layers.Tooltips.Shown is var (title, box))
        {
            canvas.Controls.Add(new HostControl(CardTooltips.MapName, "Tooltip", title, box));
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

        if (devices.App.TakeUnopened() is { } page)
        {
            menus.Notify(string.Format(CultureInfo.InvariantCulture, menus.Texts.NoBrowser, page), frame.Now, 6);
        }

        if (devices.App.QuitAsked)
        {
            // Asked once: a second press while the question is up changes nothing.
            devices.App.QuitAsked = false;
            if (!pause.Paused)
            {
                menus.Deck.Open(menus.Deck.Quit);
            }
        }

        if (!frame.Covered && !frame.Curtain)
        {
            // The slot cursor only where a slot can take a unit: a live match still undecided, no host screen up.
            var slots = inBattle && Theatre is null && !pause.Paused && !frame.Battle.Decided;
            PadMarks.Draw(canvas, world, devices.Pad, devices.Renderer.Snapshot.Camera, slots);
        }

        if (frame.ShowDebug)
        {
            layers.Diagnostics?.Draw(canvas, frame.Now);
        }

        // What the screens drew is painted before the picture is taken.
        canvas.Flush();

        frame.Screenshot = frame.Keys.Pressed(HostAction.Screenshot);
        if (frame.Screenshot)
        {
            var file = devices.Screenshots.Capture(menus.Texts, out var screenshotError);
            menus.Notify(file is null ? screenshotError! : menus.Texts.ScreenshotSaved + file, frame.Now);
        }
    }

    private void BaseWarnings(World world, HostFrame frame)
    {
        var canvas = layers.Canvas;
        var ui = canvas.Ui;
        var alarm = devices.Renderer.Alarm;
        alarm.Update(devices.Renderer.Snapshot, devices.Renderer.Effects.LastCues, frame.Ran ? frame.Delta : 0f);
        alarm.Draw(canvas, world, devices.Renderer.Snapshot.Camera, layers.Menus.Texts.BaseUnderAttack, Theatre?.BarTop ?? float.MaxValue);
        var collapse = devices.Renderer.Collapse;
        if (collapse.Age >= 0f && collapse.Age < BaseCollapse.SmokeSeconds && devices.Renderer.Snapshot.Camera is { } camera)
        {
            var p = camera.WorldToScreenPoint(collapse.Position, world.ScreenSize);
            var text = collapse.FallenSide == 1 ? "1" : "2";
            ui.Controls.Add(new UiControl(BaseCollapse.MapName, collapse.Holding ? "Falling" : "Fallen", text, new Box(p.X - 4f, p.Y - 4f, 8f, 8f), collapse.Age));
        }
    }
}
