using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Fronteira.Desktop;
using Fronteira.Desktop.TestAids;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;
using Fronteira.TestSupport;

namespace Fronteira.Bench;

/// <summary>
/// Plays one whole match in the real host as a player would and counts what the host's own thread
/// allocates each frame: the menu, JOGAR, a battle with the cards placed by a pad (RB, then A on the
/// cursor's slot) until it is decided, the result, back to the menu, a while there, and a polite end.
/// It stands where the screen map would (the host tells it what each frame showed) and reads that
/// without allocating; the clicks go through the X server from a thread of its own, so nothing of
/// its own falls on the host's thread. With <c>map</c> the real screen map runs inside it and the
/// time of its update is summed against the thread's CPU time.
/// </summary>
internal sealed unsafe class MatchDriver : IScreenMap, IDisposable
{
    /// <summary>Frames before the count starts: the menu built, its pictures made, the first code compiled.</summary>
    public const int WarmupFrames = 180;

    private const int MenuAgainFrames = 600;
    private const int ResultFrames = 120;
    private const int Capacity = 60 * 60 * 15;
    private const int RusageThread = 1;

    // Given as arrays, so a press allocates nothing on the host's thread.
    private static readonly PadButton[] CardButton = [PadButton.RightShoulder];
    private static readonly PadButton[] PlaceButton = [PadButton.A];

    private readonly UiMapWriter? _map;
    private readonly ScriptedPad _pad;
    private readonly long[] _bytes = new long[Capacity];
    private readonly Thread _clicker;
    private readonly long[] _marks = new long[(int)Phase.Ended + 1];
    private Phase _phase = Phase.Menu;
    private int _frames;
    private int _phaseFrames;
    private int _clickX = -1;
    private int _clickY;
    private int _clickAtFrame;
    private long _mapTicks;
    private long _mapTicksAtStart;
    private long _cpuAtStart;
    private long _cpuAtEnd;
    private long _wallAtStart;
    private long _wallAtEnd;
    private volatile bool _ended;
    private bool _fast;

    public MatchDriver(UiMapWriter? map, ScriptedPad pad)
    {
        _map = map;
        _pad = pad;
        _clicker = new Thread(Clicks) { IsBackground = true, Name = "match clicks" };
        _clicker.Start();
    }

    public enum Phase
    {
        Menu,
        Battle,
        Result,
        MenuAgain,
        Ended,
    }

    public string Music
    {
        set
        {
            // Called once every frame, the curtain's too: the frame's count and the thread's bytes so far.
            if (_map is not null)
            {
                _map.Music = value;
            }

            if (_frames < Capacity)
            {
                _bytes[_frames] = GC.GetAllocatedBytesForCurrentThread();
            }

            _frames++;
            _phaseFrames++;
            if (_frames == WarmupFrames)
            {
                _mapTicksAtStart = _mapTicks;
                _cpuAtStart = ThreadCpuMicros();
                _wallAtStart = Stopwatch.GetTimestamp();
            }
        }
    }

    public int Presses
    {
        set => _map?.Presses = value;
    }

    public int Releases
    {
        set => _map?.Releases = value;
    }

    public int KeyPresses
    {
        set => _map?.KeyPresses = value;
    }

    public int KeyReleases
    {
        set => _map?.KeyReleases = value;
    }

    /// <summary>True once the match was played through and the menu shown again.</summary>
    public bool Complete { get; private set; }

    public void Update(World world, SceneSnapshot snapshot, Vector2 windowPosition, string overlay, IReadOnlyList<HostControl> hostControls)
    {
        if (_map is not null)
        {
            var start = Stopwatch.GetTimestamp();
            _map.Update(world, snapshot, windowPosition, overlay, hostControls);
            _mapTicks += Stopwatch.GetTimestamp() - start;
        }

        var scene = world.SceneName;
        switch (_phase)
        {
            case Phase.Menu when _frames >= WarmupFrames + 120 && SceneNames.IsMenu(scene):
                ClickOn(world, snapshot, windowPosition, "PlayPartida");
                break;
            case Phase.Menu when IsBattlefield(scene):
                Enter(Phase.Battle);
                break;
            case Phase.Battle when !_fast && _phaseFrames > 60:
                // At twice the speed, as a player may: the same drawn frame, two engine frames in it.
                _fast = ClickOnHost(hostControls, windowPosition, BattleSpeed.ButtonName);
                break;
            case Phase.Battle when Find(world, snapshot, "MoedasGanhas", out _) || Find(world, snapshot, "Conselho", out _):
                Enter(Phase.Result);
                break;
            case Phase.Battle when _phaseFrames % 30 == 0 && _pad.Pending == 0:
                // A card, then a touch on the cursor's slot: most of the army goes on the field.
                _pad.Press(_phaseFrames % 60 == 0 ? CardButton : PlaceButton);
                break;
            case Phase.Result when SceneNames.IsMenu(scene):
                Enter(Phase.MenuAgain);
                break;
            case Phase.Result when _phaseFrames >= ResultFrames:
                ClickOn(world, snapshot, windowPosition, BattleHud.BackToMenuName);
                break;
            case Phase.MenuAgain when _phaseFrames >= MenuAgainFrames:
                Enter(Phase.Ended);
                _cpuAtEnd = ThreadCpuMicros();
                _wallAtEnd = Stopwatch.GetTimestamp();
                Complete = true;
                _ended = true;
                break;
        }
    }

    /// <summary>Prints the figures of the match: one line a phase, then the whole, in the words the parent reads.</summary>
    public void Print(TextWriter output)
    {
        var last = Math.Min(_frames, Capacity) - 1;
        var from = WarmupFrames - 1;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {_frames}, counted from frame {WarmupFrames}"));
        for (var p = Phase.Menu; p < Phase.Ended; p++)
        {
            var start = (int)Math.Max(from, _marks[(int)p] - 1);
            var end = (int)(p + 1 <= Phase.Ended && _marks[(int)p + 1] > 0 ? _marks[(int)p + 1] - 1 : last);
            if (end > start && _marks[(int)p] > 0 || p == Phase.Menu)
            {
                end = Math.Min(end, last);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {p,-10} {end - start,6} frames {PerFrame(start, end),9:0.0} B/frame, largest frame {Largest(start, end),8} B"));
                output.WriteLine("             " + Sizes(start, end));
            }
        }

        if (_map is not null)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the map: written {_map.Writes} times, the slots searched {_map.SlotSearches} times in {_frames} frames"));
        }

        var steady = SteadyPerFrame(from, last, out var left);
        var share = _map is null || _cpuAtEnd <= _cpuAtStart ? 0 : (_mapTicks - _mapTicksAtStart) * 1e6 / Stopwatch.Frequency / (_cpuAtEnd - _cpuAtStart);
        var wall = _wallAtEnd - _wallAtStart;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"whole {last - from} {PerFrame(from, last):0.00} steady {steady:0.00} left {left} cpu {(_cpuAtEnd - _cpuAtStart) / 1e6:0.000} wall {wall / (double)Stopwatch.Frequency:0.000} map {(_mapTicks - _mapTicksAtStart) / (double)Stopwatch.Frequency:0.0000} share {share:0.0000}"));
    }

    public void Dispose()
    {
        _ended = true;
        _clicker.Join(2_000);
    }

    private double PerFrame(int start, int end) => end > start ? (_bytes[end] - _bytes[start]) / (double)(end - start) : 0;

    /// <summary>The sizes of the frames that build nothing that add up to the most: what such a frame allocates, and how often.</summary>
    private string Sizes(int start, int end)
    {
        var sizes = new Dictionary<long, int>();
        for (var i = start + 1; i <= end; i++)
        {
            var b = _bytes[i] - _bytes[i - 1];
            sizes[b] = sizes.GetValueOrDefault(b) + 1;
        }

        var small = sizes.Where(s => s.Key is > 0 and <= 64 * 1024).OrderByDescending(s => s.Key * s.Value).Take(8);
        return string.Join(", ", small.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Key} B x{s.Value}")));
    }

    private long Largest(int start, int end)
    {
        var most = 0L;
        for (var i = start + 1; i <= end; i++)
        {
            most = Math.Max(most, _bytes[i] - _bytes[i - 1]);
        }

        return most;
    }

    /// <summary>Bytes a frame without the frames that build a scene (each over 64 KB): what every frame pays.</summary>
    private double SteadyPerFrame(int start, int end, out int left)
    {
        var bytes = 0L;
        var frames = 0;
        left = 0;
        for (var i = start + 1; i <= end; i++)
        {
            var b = _bytes[i] - _bytes[i - 1];
            if (b > 64 * 1024)
            {
                left++;
                continue;
            }

            bytes += b;
            frames++;
        }

        return frames > 0 ? bytes / (double)frames : 0;
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseFrames = 0;
        _marks[(int)phase] = Math.Min(_frames, Capacity);
    }

    private void ClickOn(World world, SceneSnapshot snapshot, Vector2 windowPosition, string name)
    {
        // One click at a time, and again when the first was not taken within three seconds.
        if (Volatile.Read(ref _clickX) >= 0 || (_clickAtFrame > 0 && _frames - _clickAtFrame < 180) || !Find(world, snapshot, name, out var centre))
        {
            return;
        }

        _clickAtFrame = _frames;
        _clickY = (int)(windowPosition.Y + centre.Y);
        Volatile.Write(ref _clickX, (int)(windowPosition.X + centre.X));
    }

    private bool ClickOnHost(IReadOnlyList<HostControl> controls, Vector2 windowPosition, string name)
    {
        if (Volatile.Read(ref _clickX) >= 0)
        {
            return false;
        }

        for (var i = 0; i < controls.Count; i++)
        {
            if (string.Equals(controls[i].Name, name, StringComparison.Ordinal))
            {
                var r = controls[i].Rect;
                _clickY = (int)(windowPosition.Y + r.Y + (r.Height / 2));
                Volatile.Write(ref _clickX, (int)(windowPosition.X + r.X + (r.Width / 2)));
                return true;
            }
        }

        return false;
    }

    private static bool IsBattlefield(string scene)
    {
        var fields = SceneNames.Battlefields;
        for (var i = 0; i < fields.Count; i++)
        {
            if (string.Equals(fields[i], scene, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Find(World world, SceneSnapshot snapshot, string name, out Vector2 centre)
    {
        foreach (var w in snapshot.ScreenWidgets)
        {
            if (string.Equals(w.Object.Name, name, StringComparison.Ordinal))
            {
                var (x, y, width, height) = world.Ui.ScreenRect(w);
                centre = new Vector2(x + (width / 2), y + (height / 2));
                return true;
            }
        }

        centre = default;
        return false;
    }

    private void Clicks()
    {
        while (!_ended)
        {
            var x = Volatile.Read(ref _clickX);
            if (x < 0)
            {
                Thread.Sleep(20);
                continue;
            }

            var at = new[] { x.ToString(CultureInfo.InvariantCulture), _clickY.ToString(CultureInfo.InvariantCulture) };
            Tools.Run("xdotool", ["mousemove", at[0], at[1], "mousedown", "1"]);
            Thread.Sleep(80);
            Tools.Run("xdotool", ["mouseup", "1"]);
            Thread.Sleep(60);
            Volatile.Write(ref _clickX, -1);
        }

        // The match is over: the host ends as a session's end would end it, after its frame.
        if (Complete)
        {
            _ = Kill(Environment.ProcessId, 15);
        }
    }

    private static long ThreadCpuMicros()
    {
        var usage = default(Rusage);
        return GetRusage(RusageThread, &usage) == 0 ? (usage.UserSeconds + usage.SystemSeconds) * 1_000_000 + usage.UserMicros + usage.SystemMicros : 0;
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetRusage(int who, Rusage* usage);

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;
        public fixed long Rest[14];
    }
}
