using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Replays;
using Fronteira.Game.Report;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// A recorded match shown in the window: its own world, run by the recorded input at 1x, 2x or 4x
/// (as many engine frames per drawn frame), paused, or sent to a point of its timeline (a jump
/// back plays the match again from its start, without drawing, up to that frame). Its bar of
/// controls sits just above the card bar, so the cards' names and counts stay in view; it covers
/// the placement hint, which speaks to the player who placed the cards, not to the one watching.
/// The replay keeps a match report of its own, fed by every engine frame its world runs (those
/// run undrawn to catch up after a jump included), so the match the player is watching is the one
/// its report reads, and a live match left for the replay keeps its own report untouched.
/// </summary>
internal sealed class ReplayTheatre
{
    public const string PauseName = "ReplayPausa";
    public const string SpeedName = "ReplayVelocidade";
    public const string TimelineName = "ReplayLinhaDoTempo";
    public const string LeaveName = "ReplaySair";
    public const string OverName = "ReplayFim";

    private static readonly int[] Speeds = [1, 2, 4];
    private static readonly string[] SpeedTexts = ["1x", "2x", "4x"];
    private static readonly string[] SpeedNames = [SpeedName + "1", SpeedName + "2", SpeedName + "4"];
    private static readonly Rgba Blue = Game.Scenes.UiPalette.ButtonBlue;
    private static readonly Rgba Grey = new(78, 86, 104);
    private static readonly Rgba Gold = new(200, 150, 40);
    private static readonly Rgba Red = new(176, 58, 52);

    private readonly ReplayPlayer _player;
    private readonly Action<World> _worldReplaced;
    private readonly string _frameCountText;
    private readonly Action _frameEnded;
    private readonly Action<World> _restarted;
    private World _watched;
    private Panel? _cardBar;

    /// <summary>Starts the replay at its first frame, at 1x.</summary>
    /// <param name="replay">The recorded match.</param>
    /// <param name="config">The game's configuration, which its scenes are built with.</param>
    /// <param name="app">The host's services (the debug log).</param>
    /// <param name="worldReplaced">Told of the replay's world when it starts and after each jump back (the host hooks its scene loads).</param>
    public ReplayTheatre(Replay replay, GameConfig config, IAppServices app, Action<World> worldReplaced)
    {
        _player = new ReplayPlayer(replay, config, app);
        _frameCountText = _player.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _worldReplaced = worldReplaced;
        _player.WorldReplaced += worldReplaced;
        _player.Finished += _ => Finished?.Invoke(this);
        _watched = _player.World;
        _frameEnded = () => Report.Observe(_watched);
        _restarted = Restarted;
        _watched.FrameEnded += _frameEnded;
        _player.WorldReplaced += _restarted;
        worldReplaced(_player.World);
    }

    public World World => _player.World;

    /// <summary>The replayed match's figures so far: at the end, the recorded match's report.</summary>
    public MatchReport Report { get; } = new();

    public ReplayPlayer Player => _player;

    /// <summary>At the replay's end, the place on its bar kept for the report's button; empty before.</summary>
    public Box ReportSlot { get; private set; }

    /// <summary>Where the bar's top was drawn in the last frame, in pixels; the window's foot before the first.</summary>
    public float BarTop { get; private set; } = float.MaxValue;

    public bool Paused { get; set; }

    /// <summary>Engine frames per drawn frame: 1, 2 or 4.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>The game time the last <see cref="Advance"/> ran: the recorded deltas of its frames.</summary>
    public float AdvancedSeconds { get; private set; }

    /// <summary>The replay's last frame has run: the point a match report can follow, as it follows a match.</summary>
    public event Action<ReplayTheatre>? Finished;

    public void SetSpeed(int speed)
    {
        if (Array.IndexOf(Speeds, speed) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A replay plays at 1x, 2x or 4x.");
        }

        Speed = speed;
    }

    /// <summary>Runs this drawn frame's engine frames; true when any ran.</summary>
    /// <param name="delta">The drawn frame's real seconds, for the frames a decided match runs on at its end.</param>
    public bool Advance(float delta)
    {
        AdvancedSeconds = 0f;
        if (Paused)
        {
            return false;
        }

        // The recorded frames bring the recorded window size; the picture is drawn for this window.
        var screen = World.ScreenSize;
        var ran = false;
        if (_player.AtEnd)
        {
            // A decided match stands at its end as a finished match stands in the window: the rules
            // have stopped its clock, and its frames go on (with the last recorded input, no new
            // touch) so that what plays out in real time after a base falls, the fall itself and the
            // effects fading, does, and the result panel it held back comes up. An undecided match
            // (left, or the window closed) simply stops where its recording does.
            if (_player.Battle is { } battle && (battle.Vitoria || battle.Derrota))
            {
                World.Frame(delta);
                AdvancedSeconds = delta;
                ran = true;
            }
        }
        else
        {
            for (var i = 0; i < Speed && !_player.AtEnd; i++)
            {
                var seconds = _player.Replay.Frames[_player.Frame].Delta;
                _player.Step();
                AdvancedSeconds += seconds;
                ran = true;
            }
        }

        World.ScreenSize = screen;
        return ran;
    }

    /// <summary>Goes to a frame of the match; one passed is reached by playing again from the start.</summary>
    public void JumpTo(int frame) => _player.JumpTo(frame);

    /// <summary>Draws the bar and answers it; true when the player asked to leave the replay.</summary>
    public bool DrawControls(Ui ui, HostTexts texts)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(texts);
        var s = ui.Scale;
        var height = 56f * s;
        var bar = new Box(0f, CardBarTop(ui.Screen.Y) - height - (4f * s), ui.Screen.X, height + (4f * s));
        BarTop = bar.Y;
        ui.Draws.Rectangle(bar, new Rgba(8, 10, 16));
        var pad = 8f * s;
        var x = pad;
        var y = bar.Y + (4f * s);
        Box Next(float width)
        {
            var r = new Box(x, y, width * s, height - (4f * s));
            x += (width * s) + pad;
            return r;
        }

        if (ui.Button(PauseName, Paused ? texts.ReplayPlay : texts.ReplayPause, Next(150f), Paused ? Gold : Blue))
        {
            Paused = !Paused;
        }

        var speedsFrom = x;
        for (var i = 0; i < Speeds.Length; i++)
        {
            if (ui.Button(SpeedNames[i], SpeedTexts[i], Next(64f), Speed == Speeds[i] ? Gold : Grey))
            {
                Speed = Speeds[i];
            }
        }

        ui.Controls.Add(new UiControl(SpeedName, "Speed", SpeedTexts[Array.IndexOf(Speeds, Speed)], new Box(speedsFrom, y, x - speedsFrom - pad, height - (4f * s)), Speed));

        var leave = new Box(ui.Screen.X - pad - (240f * s), y, 240f * s, height - (4f * s));

        // At the end the bar keeps a place for the report's button beside "leave": the result panel
        // stands just above the bar, with no room under it for a button of its own.
        ReportSlot = _player.AtEnd ? new Box(leave.X - pad - (200f * s), y, 200f * s, height - (4f * s)) : default;
        var end = ReportSlot.Width > 0f ? ReportSlot.X - pad : leave.X;
        var timeline = new Box(x + (8f * s), y + (height * 0.3f), end - x - (24f * s), height * 0.35f);
        var total = Math.Max(1, _player.FrameCount);
        var done = Math.Clamp(_player.Frame / (float)total, 0f, 1f);
        ui.Draws.Rounded(timeline, 1f, 8, new Rgba(60, 66, 80));
        ui.Draws.Rounded(timeline with { Width = timeline.Width * done }, 1f, 8, new Rgba(255, 196, 60));
        ui.Draws.Circle(new System.Numerics.Vector2(timeline.X + (timeline.Width * done), timeline.Y + (timeline.Height / 2f)), 11f * s, Rgba.White);

        // The map carries the bar itself, the match's frames as its text and the frame reached as
        // its value, so a test can aim a jump and see where it landed.
        var grab = new Box(timeline.X - (10f * s), y, timeline.Width + (20f * s), height - (4f * s));
        ui.Controls.Add(new UiControl(TimelineName, "Timeline", _frameCountText, timeline, _player.Frame));
        if (ui.Take(grab))
        {
            var fraction = Math.Clamp((ui.Pointer.X - timeline.X) / timeline.Width, 0f, 1f);
            JumpTo((int)MathF.Round(fraction * _player.FrameCount));
        }

        if (_player.AtEnd)
        {
            // Over the full timeline, on the bar: above it stands the result panel.
            var width = MathF.Min(grab.Width, ui.TextWidth(texts.ReplayOver, 24f) + (32f * s));
            var over = new Box(grab.X + ((grab.Width - width) / 2f), y, width, height - (4f * s));
            ui.Draws.Rounded(over, 0.5f, 8, new Rgba(8, 10, 16, 235));
            ui.Controls.Add(new UiControl(OverName, "Label", texts.ReplayOver, over));
            ui.Label(texts.ReplayOver, over, 24f, new Rgba(255, 230, 160), TextAlign.Center);
        }

        return ui.Button(LeaveName, texts.ReplayLeave, leave, Red);
    }

    /// <summary>The top of the replayed battle's card bar, in pixels; the window's foot when it has none.</summary>
    private float CardBarTop(float foot)
    {
        if (_cardBar is null || !_cardBar.IsAlive())
        {
            _cardBar = null;
            foreach (var o in World.Objects)
            {
                if (o.Name == Game.Scenes.BattleHud.CardBarName && o.GetComponent<Panel>() is { } panel)
                {
                    _cardBar = panel;
                }
            }
        }

        return _cardBar.IsAlive() && _cardBar.IsVisible ? MathF.Min(foot, World.Ui.ScreenRect(_cardBar).Y) : foot;
    }

    /// <summary>Lets go of the world's hooks; the replay's world goes with the theatre.</summary>
    public void Close()
    {
        _player.WorldReplaced -= _worldReplaced;
        _player.WorldReplaced -= _restarted;
        _watched.FrameEnded -= _frameEnded;
    }

    /// <summary>A jump back plays the match again in a new world: the report starts over with it.</summary>
    private void Restarted(World world)
    {
        _watched.FrameEnded -= _frameEnded;
        Report.Clear();
        _cardBar = null;
        _watched = world;
        _watched.FrameEnded += _frameEnded;
    }
}
