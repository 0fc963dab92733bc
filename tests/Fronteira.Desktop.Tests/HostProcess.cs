using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Fronteira.TestSupport;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// The built game running in its own process for a window test, with a screen map and a profile
/// of its own in a temporary folder, on the virtual screen of the test that started it (see
/// <see cref="Screens"/>). Disposing it always ends the process.
/// </summary>
internal sealed class HostProcess : IDisposable
{
    /// <summary>The game the calling test started last: the one its clicks and keys are for.</summary>
    private static readonly AsyncLocal<HostProcess?> Latest = new();

    /// <summary>The folders of the games running now, so two tests side by side never share one.</summary>
    private static readonly HashSet<string> Running = [];

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly Screens.Lease _screen;
    private int _left;

    private HostProcess(string folder, IEnumerable<string> args, ProcessStartInfo? program = null)
    {
        Folder = folder;
        MapPath = Path.Combine(folder, "map.json");
        SettingsPath = Path.Combine(folder, "settings.json");
        // A game whose sound is recorded runs ahead of the others for the processor, so its music
        // never starves (nice runs it as it is where the system refuses).
        var info = program ?? (Screens.ThisTestIsHeard
            ? new ProcessStartInfo("nice") { ArgumentList = { "-n", "-10", "dotnet", DllPath } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { DllPath } });
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.ArgumentList.Add("--ui-map");
        info.ArgumentList.Add(MapPath);
        info.ArgumentList.Add("--profile");
        info.ArgumentList.Add(Path.Combine(folder, "profile.db"));
        info.ArgumentList.Add("--settings");
        info.ArgumentList.Add(SettingsPath);

        // Screenshots and anything else the game keeps for the user stay in the test's folder.
        info.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            _screen = Screens.Enter();
        }
        catch
        {
            Release(folder);
            throw;
        }

        // A caller that gave the game a display of its own (one it means to take away) keeps it.
        foreach (var (name, value) in _screen.Screen.Environment)
        {
            if (info.Environment.TryGetValue(name, out var given) && given != Environment.GetEnvironmentVariable(name))
            {
                continue;
            }

            info.Environment[name] = value;
        }

        try
        {
            _process = Process.Start(info)!;
        }
        catch
        {
            Leave();
            throw;
        }

        Latest.Value = this;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game as built beside these tests.</summary>
    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "fronteira.dll");

    /// <summary>This test run's own folder, so two runs on one machine never share a game's files.</summary>
    public static string RunFolder { get; } = Path.Combine(Path.GetTempPath(), "fronteira-window-tests", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public string Folder { get; }

    public string MapPath { get; }

    public string SettingsPath { get; }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public static HostProcess Start(string name, params string[] args) => StartWithSettings(name, null, args);

    /// <summary>Starts another build of the game (an unpacked release) the same way, with the environment the caller set up.</summary>
    public static HostProcess StartProgram(string name, ProcessStartInfo program, params string[] args) => new(NewFolder(name), args, program);

    /// <summary>Starts another program (a wrapper around the game) after <paramref name="prepare"/> has put files in its folder.</summary>
    public static HostProcess StartProgramPrepared(string name, ProcessStartInfo program, Action<string> prepare, params string[] args)
    {
        var folder = NewFolder(name);
        try
        {
            prepare(folder);
        }
        catch
        {
            Release(folder);
            throw;
        }

        return new(folder, args, program);
    }

    /// <summary>Waits for the game to end by itself; its exit code, or null when it is still running.</summary>
    public int? WaitForExit(int timeoutMs) => _process.WaitForExit(timeoutMs) ? _process.ExitCode : null;

    /// <summary>
    /// Stops the game at once and lets it go on after <paramref name="ms"/> milliseconds, whatever the
    /// test does meanwhile: a frame that long. Disposing waits until the game runs again.
    /// </summary>
    public IDisposable Freeze(int ms)
    {
        var pid = _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Tools.Output("kill", "-STOP", pid);
        var resumed = Task.Run(() =>
        {
            Thread.Sleep(ms);
            Tools.Output("kill", "-CONT", pid);
        });
        return new Resumption(resumed);
    }

    /// <summary>Sends the game a signal by its name ("TERM", "INT"), as a terminal or a session ending would.</summary>
    public void Signal(string name) => Tools.Output("kill", "-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The game's window as the X server knows it (for its title and icon).</summary>
    public string WindowId() =>
        Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>Starts the game with a settings file written beforehand (null for none).</summary>
    public static HostProcess StartWithSettings(string name, string? settings, params string[] args) => StartPrepared(name, settings, null, args);

    /// <summary>Starts the game after <paramref name="prepare"/> has put files in its folder (a profile, say).</summary>
    public static HostProcess StartPrepared(string name, string? settings, Action<string>? prepare, params string[] args)
    {
        var folder = NewFolder(name);
        try
        {
            if (settings is not null)
            {
                File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
            }

            prepare?.Invoke(folder);
        }
        catch
        {
            Release(folder);
            throw;
        }

        return new HostProcess(folder, args);
    }

    private static string NewFolder(string name)
    {
        var folder = Path.Combine(RunFolder, name);
        lock (Running)
        {
            if (!Running.Add(folder))
            {
                throw new InvalidOperationException($"a game named '{name}' is running already: tests side by side need folders of their own, so give each game its own name");
            }
        }

        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Waits for a screen map that satisfies the condition, and returns it.</summary>
    public UiMap WaitForMap(Func<UiMap, bool> until, string what, int timeoutMs = 30_000)
    {
        var watch = Stopwatch.StartNew();
        UiMap? last = null;
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            if (_process.HasExited)
            {
                throw new InvalidOperationException($"The game ended (code {_process.ExitCode}) while waiting for {what}:\n{Output}");
            }

            last = UiMap.TryRead(MapPath) ?? last;
            if (last is not null && Holds(until, last))
            {
                return last;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException($"No screen map showed {what} within {timeoutMs} ms. Last map:\n{last?.Json}\nGame output:\n{Output}");
    }

    /// <summary>
    /// A condition that looks up a control the map does not list yet (a frame between two screens)
    /// is not met yet; the wait goes on, and its time-out shows the last map.
    /// </summary>
    private static bool Holds(Func<UiMap, bool> until, UiMap map)
    {
        try
        {
            return until(map);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A picture of the whole virtual screen, kept in the test's folder.</summary>
    public Screenshot Screenshot(string name)
    {
        var path = Path.Combine(Folder, name + ".ppm");
        Tool("import", "-window", "root", "-depth", "8", path);
        return Desktop.Tests.Screenshot.Read(path);
    }

    /// <summary>
    /// A real click: the pointer moves there, the button goes down, stays for longer than a frame,
    /// and comes up. The game reads input once a frame, so the button stays down until the screen
    /// map of the game started last counts the press (a frame can last longer than any fixed hold
    /// on a loaded machine), and the click ends once it counts the release, before anything else happens.
    /// </summary>
    public static void Click(int rootX, int rootY)
    {
        var game = Latest.Value;
        var before = game?.Releases() ?? -1;
        var pressed = game?.Presses() ?? -1;
        Run("xdotool", "mousemove", rootX.ToString(System.Globalization.CultureInfo.InvariantCulture), rootY.ToString(System.Globalization.CultureInfo.InvariantCulture), "mousedown", "1");
        Thread.Sleep(80);
        game?.WaitForPress(m => m.Presses, pressed);
        Run("xdotool", "mouseup", "1");
        if (game is null || before < 0)
        {
            // No map to read: the release is left a few frames to be seen.
            Thread.Sleep(60);
            return;
        }

        game.WaitForRelease(before);
    }

    /// <summary>Waits until the map counts a release past <paramref name="before"/>, or the game has ended (a click on quit).</summary>
    private void WaitForRelease(int before)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 10_000)
        {
            if (_process.HasExited || UiMap.TryRead(MapPath) is { Releases: var seen } && seen > before)
            {
                return;
            }

            Thread.Sleep(10);
        }

        throw new TimeoutException($"the game did not see the release of the click within 10 s{Environment.NewLine}{Output}");
    }

    /// <summary>
    /// Holds a press until the map counts it past <paramref name="before"/> (or the game has ended);
    /// after 10 s it lets go all the same, and the wait for the release says what was missed.
    /// </summary>
    private void WaitForPress(Func<UiMap, int> presses, int before)
    {
        var watch = Stopwatch.StartNew();
        while (before >= 0 && watch.ElapsedMilliseconds < 10_000)
        {
            if (_process.HasExited || UiMap.TryRead(MapPath) is { } map && presses(map) > before)
            {
                return;
            }

            Thread.Sleep(10);
        }
    }

    /// <summary>The releases the last map counts; -1 when there is no map to read or the game has ended.</summary>
    private int Releases() => !_process.HasExited && UiMap.TryRead(MapPath) is { } map ? map.Releases : -1;

    /// <summary>The pointer presses the last map counts; -1 when there is none, or the game does not count them.</summary>
    private int Presses() => !_process.HasExited && UiMap.TryRead(MapPath) is { } map ? map.Presses : -1;

    public static void Click(UiMap map, (int X, int Y) point) => Click(map.WindowX + point.X, map.WindowY + point.Y);

    /// <summary>Moves the pointer there without pressing (hover).</summary>
    public static void MoveTo(UiMap map, (int X, int Y) point) =>
        Run("xdotool", "mousemove", (map.WindowX + point.X).ToString(System.Globalization.CultureInfo.InvariantCulture), (map.WindowY + point.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A real key press, held for longer than a frame (the game reads keys once a frame): until the
    /// screen map of the game started last counts it, as a click is; it ends once the map counts
    /// the key coming up.
    /// </summary>
    public static void Key(string key)
    {
        var game = Latest.Value;
        var before = game?.KeyReleases() ?? -1;
        var pressed = game?.KeyPresses() ?? -1;
        Run("xdotool", "keydown", key);
        Thread.Sleep(80);
        game?.WaitForPress(m => m.KeyPresses, pressed);
        Run("xdotool", "keyup", key);
        if (game is null || before < 0)
        {
            // No map to read: the release is left a few frames to be seen.
            Thread.Sleep(60);
            return;
        }

        game.WaitForMap(m => m.KeyReleases > before, "the release of the key " + key, 10_000);
    }

    /// <summary>The key releases the last map counts; -1 when there is no map to read or the game has ended.</summary>
    private int KeyReleases() => !_process.HasExited && UiMap.TryRead(MapPath) is { } map ? map.KeyReleases : -1;

    /// <summary>The key presses the last map counts; -1 when there is none, or the game does not count them.</summary>
    private int KeyPresses() => !_process.HasExited && UiMap.TryRead(MapPath) is { } map ? map.KeyPresses : -1;

    /// <summary>Moves the game's window to the screen's corner and gives it a new size, as a window manager would.</summary>
    public void Resize(int width, int height)
    {
        var id = Tool("xdotool", "search", "--sync", "--pid", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Tool("xdotool", "windowmove", id, "0", "0");
        Tool("xdotool", "windowsize", id, width.ToString(System.Globalization.CultureInfo.InvariantCulture), height.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
        }
        finally
        {
            _process.Dispose();
            Leave();
        }
    }

    /// <summary>Runs an X tool (xdotool, xprop) on the calling test's virtual screen.</summary>
    internal static string RunOutput(string tool, params string[] args) => Screens.Tool(tool, args);

    private static void Run(string tool, params string[] args) => Screens.Tool(tool, args);

    /// <summary>Runs an X tool on this game's screen.</summary>
    private string Tool(string tool, params string[] args) => Tools.Output(_screen.Screen.Environment, tool, args);

    /// <summary>Frees the game's folder and its hold on the screen, once.</summary>
    private void Leave()
    {
        if (Interlocked.Exchange(ref _left, 1) == 0)
        {
            Release(Folder);
            _screen.Leave();
        }
    }

    private static void Release(string folder)
    {
        lock (Running)
        {
            Running.Remove(folder);
        }
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}

/// <summary>A screen map as the game wrote it.</summary>
internal sealed class UiMap
{
    private UiMap(string json, JsonElement root)
    {
        Json = json;
        Scene = root.GetProperty("scene").GetString() ?? string.Empty;
        Overlay = root.GetProperty("overlay").GetString() ?? string.Empty;
        Music = root.TryGetProperty("music", out var music) ? music.GetString() ?? string.Empty : string.Empty;
        Presses = root.TryGetProperty("presses", out var presses) ? presses.GetInt32() : -1;
        Releases = root.TryGetProperty("releases", out var releases) ? releases.GetInt32() : -1;
        KeyPresses = root.TryGetProperty("keyPresses", out var keyPresses) ? keyPresses.GetInt32() : -1;
        KeyReleases = root.TryGetProperty("keys", out var keys) ? keys.GetInt32() : -1;
        var window = root.GetProperty("window");
        WindowX = window.GetProperty("x").GetInt32();
        WindowY = window.GetProperty("y").GetInt32();
        Width = window.GetProperty("width").GetInt32();
        Height = window.GetProperty("height").GetInt32();
        Controls = [.. root.GetProperty("controls").EnumerateArray().Select(c => new Control(
            c.GetProperty("name").GetString()!, c.GetProperty("kind").GetString()!, c.GetProperty("text").GetString()!,
            c.GetProperty("x").GetInt32(), c.GetProperty("y").GetInt32(), c.GetProperty("width").GetInt32(), c.GetProperty("height").GetInt32(),
            Figure(c, "value"),
            Figure(c, "px")))];
        var units = root.GetProperty("units");
        PlayerUnits = units.GetProperty("player").GetInt32();
        OpponentUnits = units.GetProperty("opponent").GetInt32();
        Slots = [.. root.GetProperty("slots").EnumerateArray().Select(s => new Slot(s.GetProperty("name").GetString()!, s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32()))];
    }

    public string Json { get; }

    public string Scene { get; }

    public string Overlay { get; }

    /// <summary>The music clip the game's audio device is streaming, or empty.</summary>
    public string Music { get; }

    /// <summary>The pointer presses the game has seen; -1 from a game that does not count them.</summary>
    public int Presses { get; }

    /// <summary>The pointer releases the game has seen; -1 from a game that does not count them.</summary>
    public int Releases { get; }

    /// <summary>The key presses the game has seen; -1 from a game that does not count them.</summary>
    public int KeyPresses { get; }

    /// <summary>The key releases the game has seen; -1 from a game that does not count them.</summary>
    public int KeyReleases { get; }

    public int WindowX { get; }

    public int WindowY { get; }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<Control> Controls { get; }

    public IReadOnlyList<Slot> Slots { get; }

    public int PlayerUnits { get; }

    public int OpponentUnits { get; }

    /// <summary>A control's figure: 0 where the map lists none, NaN where it wrote null (a figure JSON cannot hold).</summary>
    private static float Figure(JsonElement control, string name) =>
        !control.TryGetProperty(name, out var v) ? 0f : v.ValueKind == JsonValueKind.Null ? float.NaN : v.GetSingle();

    public Control Control(string name) => Controls.FirstOrDefault(c => c.Name == name)
        ?? throw new InvalidOperationException($"No control '{name}' on screen:\n{Json}");

    public static UiMap? TryRead(string path)
    {
        try
        {
            var json = File.ReadAllText(path);
            using var doc = JsonDocument.Parse(json);
            return new UiMap(json, doc.RootElement.Clone());
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or KeyNotFoundException)
        {
            return null;
        }
    }
}

/// <summary>A control of the map; <c>Px</c> is the pixel size its text is drawn at, where the map lists it (else 0).</summary>
internal sealed record Control(string Name, string Kind, string Text, int X, int Y, int Width, int Height, float Value, float Px = 0f)
{
    public (int X, int Y) Center => (X + (Width / 2), Y + (Height / 2));
}

internal sealed record Slot(string Name, int X, int Y)
{
    public (int X, int Y) Point => (X, Y);
}
