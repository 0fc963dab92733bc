using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Fronteira.Desktop.TestAids;

/// <summary>
/// The developer's view over the game (F3 or --debug): the frame figures, refreshed twice a
/// second, and the latest debug-log lines above them, which the screen map lists too.
/// </summary>
internal sealed class HostDiagnostics(SceneRenderer renderer, DebugLog log) : IHostOverlay
{
    /// <summary>The name the debug-log lines bear in the screen map.</summary>
    public const string DebugLogMapName = DesktopHost.DebugLogMapName;

    private readonly object _statsLine1 = new();
    private readonly object _statsLine2 = new();
    private readonly object[] _logLines = [.. Enumerable.Range(0, DebugLog.RecentCapacity).Select(_ => new object())];
    private string _stats1 = string.Empty;
    private string _stats2 = string.Empty;
    private double _statsAt;

    public void Draw(UiCanvas canvas, double now)
    {
        canvas.Flush();
        DrawStats(now);
        DrawDebugLog(canvas.Ui);
    }

    private void DrawStats(double now)
    {
        if (_stats1.Length == 0 || now - _statsAt > 0.5)
        {
            _statsAt = now;
            _stats1 = string.Create(CultureInfo.InvariantCulture, $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000f:0.0} ms");
            _stats2 = string.Create(CultureInfo.InvariantCulture, $"{renderer.Snapshot.Shapes.Count} solids  {renderer.Snapshot.ScreenWidgets.Count} widgets  {renderer.Effects.Active} effects");
        }

        var y = Raylib.GetScreenHeight() - 60;
        Raylib.DrawRectangle(8, y, 360, 52, new Color(0, 0, 0, 150));
        var fonts = renderer.Fonts;
        fonts.Draw(renderer.Texts.Get(_statsLine1, _stats1), new Vector2(14, y + 4), 18, Color.White);
        fonts.Draw(renderer.Texts.Get(_statsLine2, _stats2), new Vector2(14, y + 26), 18, Color.White);
    }

    /// <summary>The latest debug lines, oldest first, above the frame figures; listed in the screen map too.</summary>
    private void DrawDebugLog(Ui ui)
    {
        var count = log.RecentCount;
        if (count == 0)
        {
            return;
        }

        const int LineHeight = 20;
        var top = Raylib.GetScreenHeight() - 68 - (count * LineHeight);
        Raylib.DrawRectangle(8, top - 4, 560, (count * LineHeight) + 6, new Color(0, 0, 0, 150));
        var fonts = renderer.Fonts;
        for (var i = 0; i < count; i++)
        {
            var line = log.Recent(i);
            var y = top + (i * LineHeight);
            fonts.Draw(renderer.Texts.Get(_logLines[i], line), new Vector2(14, y), 16, new Color(255, 220, 150, 255));
            ui.Controls.Add(new UiControl(DebugLogMapName, "Label", line, new Box(8, y, 560, LineHeight)));
        }
    }
}
