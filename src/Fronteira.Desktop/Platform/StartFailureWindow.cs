using System.Globalization;
using System.Numerics;
using Fronteira.Engine;
using Fronteira.Game.Menu;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// A small window of the game's own that says why the start failed, in the player's language, with
/// the technical line and the log file below and a button to close it. It stays until the player
/// closes it (the button, Esc, Enter or the window's own close). Listed in the screen map as the
/// host screen <see cref="MapName"/> over an empty world, so a window test can read and close it.
/// </summary>
internal static class StartFailureWindow
{
    public const string MapName = "start-failure";
    public const string TitleName = "HostFalhaTitulo";
    public const string MessageName = "HostFalhaMensagem";
    public const string DetailName = "HostFalhaDetalhe";
    public const string LogName = "HostFalhaRegistro";
    public const string CloseName = "HostFalhaFechar";

    // The layout in pixels: the window is small and never scaled.
    private const int Width = 760;
    private const float Margin = 40f;
    private const float TitleSize = 30f;
    private const float SentenceSize = 22f;
    private const float SentenceLine = 30f;
    private const float DetailSize = 16f;
    private const float DetailLine = 22f;
    private const float Gap = 16f;
    private const float ButtonWidth = 200f;
    private const float ButtonHeight = 52f;
    private static readonly Color Background = new(16, 20, 30, 255);

    /// <summary>The window for a start that failed where one may still open, with the screen map the options ask for.</summary>
    /// <param name="options">The start's options (the screen map's path).</param>
    /// <param name="aids">What makes the screen map, in a build that carries it.</param>
    /// <param name="error">Where a map that cannot be written is said.</param>
    /// <param name="ended">True once a signal asked the game to end.</param>
    public static Func<StartFailureMessage, bool> For(HostOptions options, HostAids aids, TextWriter error, Func<bool> ended)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(aids);
        var map = options.UiMapPath is { } path && aids.ScreenMap is { } make ? () => make(path, error.WriteLine) : (Func<IScreenMap?>?)null;
        return message => Show(message, Environment.GetEnvironmentVariable, map, ended);
    }

    /// <summary>
    /// Shows the message until the player closes it; false when no window could be opened (no
    /// display that answers, or a driver that refuses), so the caller falls back to the desktop's dialog.
    /// </summary>
    /// <param name="message">What to say.</param>
    /// <param name="environment">Where the display is named.</param>
    /// <param name="map">Makes the screen map when one was asked for (window tests).</param>
    /// <param name="ended">True once a signal asked the game to end (a session closing): the window goes as the game's would.</param>
    public static bool Show(StartFailureMessage message, Func<string, string?> environment, Func<IScreenMap?>? map = null, Func<bool>? ended = null)
    {
        ArgumentNullException.ThrowIfNull(message);

        // The drawing library brings the process down when it cannot reach the display: ask first,
        // and hold the connection until the window is open (see XDisplay).
        XDisplay? x = null;
        try
        {
            if (!HostStartup.HasDisplay(environment, (string display, out string reason) => (x = XDisplay.TryOpen(display, out reason)) is not null, out _))
            {
                return false;
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
            Raylib.InitWindow(Width, 360, StartFailure.Title);
        }
        finally
        {
            x?.Dispose();
        }

        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        try
        {
            Run(message, map?.Invoke(), ended ?? (() => false));
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return true;
    }

    private static void Run(StartFailureMessage message, IScreenMap? screenMap, Func<bool> ended)
    {
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        using var fonts = new FontBook();
        var texts = new TextCache();
        var ui = new Ui(new FontMeasure(fonts, texts));
        var painter = new DrawListPainter(fonts, texts);
        var layout = new Layout(message, ui);
        Raylib.SetWindowSize(Width, (int)layout.Height);
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - Width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - (int)layout.Height) / 2));

        var world = new World(new EngineServices(Nothing.Instance, new SimulatedAdService(advertsAvailable: false), Nothing.Instance, new SeededRandom(0)));
        var snapshot = new SceneSnapshot();
        var controls = new List<HostControl>();
        var counts = new int[4];
        while (!Raylib.WindowShouldClose() && !ended())
        {
            var pointer = Raylib.GetMousePosition();
            var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            counts[0] += pressed ? 1 : 0;
            counts[1] += Raylib.IsMouseButtonReleased(MouseButton.Left) ? 1 : 0;
            var keyed = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
            counts[2] += keyed ? 1 : 0;
            ui.Begin(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), 1f, pointer, pressed, Raylib.IsMouseButtonDown(MouseButton.Left));
            var closed = layout.Draw(ui) || keyed;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            painter.Paint(ui.Draws);
            Raylib.EndDrawing();

            if (screenMap is not null)
            {
                controls.Clear();
                controls.AddRange(ui.Controls.Select(c => new HostControl(c.Name, c.Kind, c.Text, new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height))));
                world.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                screenMap.Presses = counts[0];
                screenMap.Releases = counts[1];
                screenMap.KeyPresses = counts[2];
                screenMap.KeyReleases = counts[2];
                screenMap.Update(world, snapshot, Raylib.GetWindowPosition(), MapName, controls);
            }

            if (closed)
            {
                return;
            }
        }
    }

    /// <summary>The message broken into lines that fit the window, and the window's height for them.</summary>
    private sealed class Layout
    {
        private readonly StartFailureMessage _message;
        private readonly List<string> _sentence = [];
        private readonly List<string> _detail = [];
        private readonly List<string> _log = [];
        private readonly string _logText;

        public Layout(StartFailureMessage message, Ui ui)
        {
            _message = message;
            ui.Begin(new Vector2(Width, 360), 1f, Vector2.Zero, false, false);
            Wrap(message.Sentence, s => ui.TextWidth(s, SentenceSize), _sentence);
            Wrap(message.Line, s => ui.TextWidth(s, DetailSize), _detail);
            _logText = message.Log is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, message.Texts.KeptIn, message.Log);
            if (_logText.Length > 0)
            {
                Wrap(_logText, s => ui.TextWidth(s, DetailSize), _log);
            }

            Height = Margin + 44f + Gap + (_sentence.Count * SentenceLine) + Gap + DetailLine + (_detail.Count * DetailLine)
                + (_log.Count > 0 ? Gap + (_log.Count * DetailLine) : 0f) + (2 * Gap) + ButtonHeight + Margin;
        }

        public float Height { get; }

        /// <summary>The lines of a text that may hold several sentences a line each (a profile's messages), each broken to the window's width.</summary>
        private static void Wrap(string text, Func<string, float> width, List<string> lines)
        {
            var part = new List<string>();
            foreach (var paragraph in text.Split('\n'))
            {
                TextWrap.Lines(paragraph.TrimEnd('\r'), Width - (2 * Margin), width, part);
                lines.AddRange(part);
            }
        }

        /// <summary>Draws the window's contents; true in the frame the close button is pressed.</summary>
        public bool Draw(Ui ui)
        {
            var inner = Width - (2 * Margin);
            ui.Panel(new Box(12f, 12f, Width - 24f, Height - 24f));
            var y = Margin;
            var title = new Box(Margin, y, inner, 44f);
            ui.Label(_message.Texts.Title, title, TitleSize, ScreenColors.Title);
            ui.Controls.Add(new UiControl(TitleName, "Label", _message.Texts.Title, title));
            y += 44f + Gap;
            y = Lines(ui, MessageName, _message.Sentence, _sentence, y, SentenceSize, SentenceLine, Rgba.White) + Gap;
            ui.Label(_message.Texts.Details, new Box(Margin, y, inner, DetailLine), DetailSize, ScreenColors.Soft);
            y = Lines(ui, DetailName, _message.Line, _detail, y + DetailLine, DetailSize, DetailLine, ScreenColors.Soft);
            if (_log.Count > 0)
            {
                y = Lines(ui, LogName, _logText, _log, y + Gap, DetailSize, DetailLine, ScreenColors.Soft);
            }

            var button = new Box((Width - ButtonWidth) / 2f, Height - Margin - ButtonHeight, ButtonWidth, ButtonHeight);
            return ui.Button(CloseName, _message.Texts.Close, button, ScreenColors.Grey);
        }

        /// <summary>Draws wrapped lines from <paramref name="y"/> and lists the whole text once under <paramref name="name"/>; the y below them.</summary>
        private static float Lines(Ui ui, string name, string whole, List<string> lines, float y, float size, float step, Rgba color)
        {
            var box = new Box(Margin, y, Width - (2 * Margin), lines.Count * step);
            foreach (var line in lines)
            {
                ui.Label(line, new Box(Margin, y, box.Width, step), size, color);
                y += step;
            }

            ui.Controls.Add(new UiControl(name, "Label", whole, box));
            return y;
        }
    }

    /// <summary>The empty world's services: it only gives the screen map a window size, and runs nothing.</summary>
    private sealed class Nothing : IProfileStore, IAppServices
    {
        public static readonly Nothing Instance = new();

        public int GetInt(string key) => 0;

        public void SetInt(string key, int value)
        {
        }

        public string GetText(string key) => string.Empty;

        public void SetText(string key, string value)
        {
        }

        public void Quit()
        {
        }

        public void OpenUrl(string url)
        {
        }

        public bool IsNetworkReachable() => false;

        public void Log(string line)
        {
        }

        public void DebugLine(Vector3 from, Vector3 to)
        {
        }
    }
}
