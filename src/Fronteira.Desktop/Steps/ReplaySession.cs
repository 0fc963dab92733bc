using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Replays;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The matches kept and shown again: every finished match goes to the replays folder, and a replay
/// chosen in the list (or given at the start) is shown in a world of its own until the player
/// leaves it, back to the live game as it was.
/// </summary>
internal sealed class ReplaySession(HostOptions options, GameConfig config, HostDevices devices, HostLayers layers, HostFrame frame, ReplayFolder folder)
{
    private bool _saveWarned;

    /// <summary>The replay shown; null while the live game is.</summary>
    public ReplayTheatre? Theatre { get; private set; }

    public ReplayFolder Folder => folder;

    /// <summary>Why the last finished match could not be kept, if it could not.</summary>
    public string? NotSaved { get; private set; }

    /// <summary>True in the frame a replay was left: the battle under it needs no curtain again.</summary>
    public bool BackFromReplay { get; set; }

    /// <summary>Tells the steps whether a replay is shown; set once the steps are made.</summary>
    public Action<ReplayTheatre?> Wire { get; set; } = _ => { };

    /// <summary>A finished match goes to the replays folder; a save that fails costs one line in the debug log, once.</summary>
    public void Save(Replay replay)
    {
        var why = NotSaved = folder.Save(replay);
        if (why is not null && !_saveWarned)
        {
            _saveWarned = true;
            devices.App.Log(why);
            if (folder.Refusal() is not null)
            {
                layers.Menus.Notify(layers.Menus.Texts.ReplaysFolderRefused, frame.Now, 8);
            }
        }
    }

    /// <summary>What became of the match being played, for the line an end from outside prints.</summary>
    public string MatchKept(bool recording) =>
        !recording ? string.Empty : NotSaved is { } why ? "; " + why : $"; the match being played is kept in {folder.Path}";

    public void Start(Replay replay)
    {
        Theatre?.Close();
        Theatre = new ReplayTheatre(replay, config, devices.App, w => w.SceneLoaded += _ => frame.SceneLoaded = true);
        Theatre.World.ScreenSize = WindowSize();
        layers.Pause.Resume();
        frame.SceneLoaded = true;
        Wire(Theatre);
    }

    public void End(World live)
    {
        if (options.ReplayPath is not null)
        {
            // Leaving the one replay the run was started for is the player's own choice to end it:
            // the question the menu's quit asks would only stand in its way.
            devices.App.QuitNow();
            return;
        }

        Theatre?.Close();
        Theatre = null;
        Wire(null);
        frame.SceneLoaded = true;
        BackFromReplay = true;
        live.ScreenSize = WindowSize();

        // A battle left for a replay was paused to get there: it comes back paused, not running.
        if (BattleView.Shows(live))
        {
            layers.Pause.OpenMenu();
        }
    }

    private static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
