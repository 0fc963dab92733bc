using Fronteira.Engine;
using Fronteira.Game.Config;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The keys the host answers itself, read in the input step before the game sees the frame's
/// input: Esc and the pause key for the screens, fullscreen, mute, the battle's speed and its
/// buttons, the developer's panel; or, while the key list waits for one, that key.
/// </summary>
internal sealed class HostKeys(HostDevices devices, HostLayers layers, BattleCurtain curtain, BattleSpeed speed, SettingsKeeper settings, ReplaySession replays)
{
    public void Read(World world, HostFrame frame)
    {
        var menus = layers.Menus;
        var keys = frame.Keys;
        frame.SpeedPressed = false;
        if (menus.Capturing is not null)
        {
            // The key list waits for a key: whatever comes is that key, Esc takes the wait back.
            for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            {
                if (KeyMap.FromRaylib(code) is var key and not Key.None)
                {
                    menus.Capture(key, frame.Now);
                    break;
                }
            }

            keys.Clear();
            return;
        }

        var pause = layers.Pause;
        var covered = frame.Covered;
        var battle = frame.Battle;
        var typing = world.Ui.Focused is not null;
        var escape = keys.Pressed(HostAction.Back);
        if (replays.Theatre is { } theatre && !pause.Paused && Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            // In a replay the space bar holds and lets go of the match; Esc and the pause key still pause the host.
            theatre.Paused = !theatre.Paused;
        }

        if (escape && typing)
        {
            // Esc in a text field ends the edit, as leaving the field would.
            world.Ui.Unfocus();
            escape = false;
        }

        // The level just reached stands over everything of the menu's: Esc puts it away first.
        if (escape && !pause.Paused && !covered && menus.PutAwayLevel(frame.Now))
        {
            escape = false;
        }

        if (escape && !pause.Paused && !covered && !battle.On && SceneNames.IsMenu(world.SceneName) && PanelEscape.Close(devices.Renderer.Snapshot.ScreenWidgets))
        {
            escape = false;
        }

        if (pause.Update(escape, keys.Pressed(HostAction.Pause), Raylib.IsWindowFocused(), typing, battle.HasSelection, covered))
        {
            battle.TakeBackCard();
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (keys.Pressed(HostAction.Fullscreen) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            settings.Change(world, settings.Current with { Fullscreen = !settings.Current.Fullscreen });
        }

        if (keys.Pressed(HostAction.Mute))
        {
            settings.Change(world, settings.Current with { Muted = !settings.Current.Muted });
            menus.Notify(settings.Current.Muted ? menus.Keyed.SoundOff : menus.Keyed.SoundOn, frame.Now, 2);
        }

        frame.SpeedPressed = keys.Pressed(HostAction.Speed) && !covered;
        if (battle.On && !covered && !pause.Paused && !curtain.Closed)
        {
            BattleButtons(frame, typing);
        }

        if (keys.Pressed(HostAction.DebugPanel))
        {
            frame.ShowDebug = !frame.ShowDebug;
        }
    }

    /// <summary>
    /// The battle's own host buttons are answered before the game reads the press, so a click on
    /// one reaches nothing of the battle beneath (a slot under the report's button, say).
    /// </summary>
    private void BattleButtons(HostFrame frame, bool typing)
    {
        var pointer = Raylib.GetMousePosition();
        var press = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (press && layers.Buttons.Covers(pointer))
        {
            devices.Input.SwallowUntilRelease();
        }

        var shown = speed.Shown;
        if ((press && shown.Width > 0f && Raylib.CheckCollisionPointRec(pointer, shown)) || (!typing && !frame.Battle.Decided && frame.SpeedPressed))
        {
            speed.Toggle();
        }
    }
}
