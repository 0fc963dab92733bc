using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The start-up baseline: a bare window of the drawing library, published the same way as the
// game, that draws one cleared frame and reports when it was drawn, as the game's --debug does.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "bare");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare-window: no window");
    return 1;
}

Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.EndDrawing();
var first = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {first.TotalMilliseconds:0} ms after start"));
Raylib.CloseWindow();
return 0;
