using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Fronteira.Bench;

/// <summary>
/// What a screen standing still costs the machine: the built game in its own window, its process
/// CPU time (every thread, the software driver's too, from /proc) over wall time, in turns of a
/// running battle and the same battle paused (P), and the menu left alone against the same
/// battle running. The battle is a quick match whose player first fields what it can: a card
/// chosen by its key and a free slot clicked, slot after slot, for a few seconds. The pointer rests still over the window (keys go to the window under it).
/// </summary>
internal static class StillCpuBench
{
    private static readonly double Tick = 100.0;

    public static void Run(int rounds, double seconds, string game, int width, int height, double fillSeconds)
    {
        if (!File.Exists(game))
        {
            Console.WriteLine($"still: no game at {game}");
            return;
        }

        var folder = Directory.CreateTempSubdirectory("fronteira-stillbench-").FullName;
        try
        {
            var (running, paused) = (new List<double>(), new List<double>());
            using (var battle = Start(game, folder, "battle", width, height, "--quick-match", "Cidade"))
            {
                battle.WaitFor(m => m.GetProperty("slots").GetArrayLength() > 0 && m.GetProperty("overlay").GetString() == string.Empty, "the battle");
                battle.FillSlots(TimeSpan.FromSeconds(fillSeconds));
                battle.PointAtSky();
                Thread.Sleep(1500);
                for (var r = 0; r < rounds; r++)
                {
                    running.Add(battle.Cores(seconds));
                    Press("p");
                    battle.WaitFor(m => m.GetProperty("overlay").GetString() == "pause", "the pause");
                    paused.Add(battle.Cores(seconds));
                    Press("p");
                    battle.WaitFor(m => m.GetProperty("overlay").GetString() == string.Empty, "the battle again");
                }
            }

            var menu = new List<double>();
            using (var menuGame = Start(game, folder, "menu", width, height))
            {
                menuGame.WaitFor(m => m.GetProperty("controls").GetArrayLength() > 20, "the menu");
                menuGame.PointAtSky();
                Thread.Sleep(1500);
                for (var r = 0; r < rounds; r++)
                {
                    menu.Add(menuGame.Cores(seconds));
                }
            }

            Console.WriteLine($"still: {Path.GetFileName(Path.GetDirectoryName(game))}/{Path.GetFileName(game)} at {width}x{height}, {rounds} rounds of {seconds:F0} s each, process CPU time over wall time (1.00 = one core busy)");
            Console.WriteLine($"  running battle  {Figures(running)}");
            Console.WriteLine($"  paused battle   {Figures(paused)}");
            Console.WriteLine($"  menu left alone {Figures(menu)}");
            var pausedRatios = paused.Select((p, i) => p / running[i]).ToList();
            var menuRatios = menu.Select((m, i) => m / running[i]).ToList();
            Console.WriteLine($"  paused / running, per round: {Figures(pausedRatios)} (goal under 0.33)");
            Console.WriteLine($"  menu / running, per round:   {Figures(menuRatios)} (goal under 0.33)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Figures(List<double> values)
    {
        var sorted = values.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"min {sorted[0]:F2}  median {sorted[sorted.Count / 2]:F2}  max {sorted[^1]:F2}");
    }

    private static Game Start(string dll, string folder, string name, int width, int height, params string[] extra)
    {
        var map = Path.Combine(folder, name + ".json");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--window", $"{width}x{height}", "--no-adverts", "--profile", Path.Combine(folder, name + ".db"), "--settings", Path.Combine(folder, name, "settings.json"), "--ui-map", map })
        {
            info.ArgumentList.Add(a);
        }

        foreach (var a in extra)
        {
            info.ArgumentList.Add(a);
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Game(process, map);
    }

    /// <summary>A key held for longer than a frame: the game reads keys once a frame.</summary>
    private static void Press(string key)
    {
        Tool("xdotool", "keydown", key);
        Thread.Sleep(80);
        Tool("xdotool", "keyup", key);
    }

    private static void Tool(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        p.WaitForExit();
    }

    private sealed class Game(Process process, string map) : IDisposable
    {
        /// <summary>Cores kept busy over the next <paramref name="seconds"/>: CPU ticks of every thread over the wall time.</summary>
        public double Cores(double seconds)
        {
            var before = Ticks();
            var watch = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var after = Ticks();
            return (after - before) / Tick / watch.Elapsed.TotalSeconds;
        }

        /// <summary>Cards played by their keys onto the free slots the map lists, for as long as given.</summary>
        public void FillSlots(TimeSpan time)
        {
            const string Keys = "1234567890qwert";
            var watch = Stopwatch.StartNew();
            for (var i = 0; watch.Elapsed < time; i++)
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(map));
                var w = doc.RootElement.GetProperty("window");
                var slots = doc.RootElement.GetProperty("slots");
                if (slots.GetArrayLength() == 0)
                {
                    break;
                }

                var slot = slots[i % slots.GetArrayLength()];
                var x = w.GetProperty("x").GetInt32() + slot.GetProperty("x").GetInt32();
                var y = w.GetProperty("y").GetInt32() + slot.GetProperty("y").GetInt32();
                Tool("xdotool", "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
                Press(Keys[i % Keys.Length].ToString());
                Tool("xdotool", "mousedown", "1");
                Thread.Sleep(60);
                Tool("xdotool", "mouseup", "1");
                Thread.Sleep(120);
            }
        }

        /// <summary>The pointer to a point of the window high in the middle, over no control.</summary>
        public void PointAtSky()
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(map));
            var w = doc.RootElement.GetProperty("window");
            var x = w.GetProperty("x").GetInt32() + (w.GetProperty("width").GetInt32() / 2);
            var y = w.GetProperty("y").GetInt32() + (w.GetProperty("height").GetInt32() * 7 / 20);
            Tool("xdotool", "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        }

        public void WaitFor(Func<JsonElement, bool> until, string what)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < 60)
            {
                if (process.HasExited)
                {
                    throw new InvalidOperationException($"the game ended while waiting for {what}");
                }

                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(map));
                    if (until(doc.RootElement))
                    {
                        return;
                    }
                }
                catch (Exception e) when (e is IOException or JsonException)
                {
                    // Not written yet.
                }

                Thread.Sleep(50);
            }

            throw new TimeoutException($"the game never showed {what}");
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }

        /// <summary>utime + stime of the whole process, in clock ticks.</summary>
        private long Ticks()
        {
            var stat = File.ReadAllText($"/proc/{process.Id}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        }
    }
}
