using System.Globalization;

namespace Fronteira.Bench;

/// <summary>
/// The crowded field at each scale measured by two builds of this benchmark in turn, in one run:
/// the one given with --old (built from an earlier commit) and this one, each in a process of its
/// own for one round of every scale, round after round, so a change in the machine's load falls on
/// both alike. Prints each build's median frame with the cells, the new against the old, the
/// growth per tenfold, and whether the frame grows linearly with the field.
/// </summary>
internal static class ScaleAgainst
{
    /// <summary>A frame at ten times the field may cost at most this many times as much: linear, with room for the caches.</summary>
    private const double LinearGrowth = 11.0;

    private const string CellsLine = "cells      median of rounds ";

    public static int Run(string oldBench, string[] args)
    {
        if (!File.Exists(oldBench))
        {
            Console.Error.WriteLine($"no benchmark at {oldBench}: build the earlier commit's bench/Fronteira.Bench first");
            return 1;
        }

        var rounds = BenchArgs.Int(args, "--rounds", 5);
        var scales = BenchArgs.Text(args, "--scales") ?? "1,10,100";
        var child = new List<string> { "scale", "--rounds", "1", "--scales", scales };
        foreach (var name in new[] { "--scene", "--warmup-seconds" })
        {
            if (BenchArgs.Text(args, name) is { } value)
            {
                child.AddRange([name, value]);
            }
        }

        var newBench = Path.Combine(AppContext.BaseDirectory, "Fronteira.Bench.dll");
        var olds = new Dictionary<int, List<double>>();
        var news = new Dictionary<int, List<double>>();
        Console.WriteLine($"scale, two builds in turn: old {oldBench}, new {newBench}; {rounds} rounds of {scales}; {Environment.ProcessorCount} logical cores");
        for (var r = 0; r < rounds; r++)
        {
            Collect(oldBench, child, olds);
            Collect(newBench, child, news);
        }

        var order = news.Keys.Order().ToList();
        foreach (var copies in order)
        {
            var o = Median(olds[copies]);
            var n = Median(news[copies]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {copies}x: old {o:F1} us/frame, new {n:F1} us/frame (median of {rounds}); new / old {n / o:F2}"));
        }

        var met = true;
        for (var i = 1; i < order.Count; i++)
        {
            var (from, to) = (order[i - 1], order[i]);
            var units = (double)to / from;
            var perTen = Math.Pow(10, Math.Log10(Median(news[to]) / Median(news[from])) / Math.Log10(units));
            var oldPerTen = Math.Pow(10, Math.Log10(Median(olds[to]) / Median(olds[from])) / Math.Log10(units));
            var ok = perTen <= LinearGrowth;
            met &= ok;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {from}x -> {to}x: new x{perTen:F1} per tenfold (old x{oldPerTen:F1}); goal at most x{LinearGrowth:F0}: {(ok ? "met" : "missed")}"));
        }

        Console.WriteLine($"  linear growth: {(met ? "met" : "missed")}");
        return 0;
    }

    private static void Collect(string bench, List<string> args, Dictionary<int, List<double>> into)
    {
        var (output, exitCode) = BenchProcess.Run("dotnet", [bench, .. args]);
        var copies = 0;
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.Trim();
            var x = line.IndexOf("x: ", StringComparison.Ordinal);
            if (x > 0 && int.TryParse(line[..x], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c))
            {
                copies = c;
            }
            else if (line.StartsWith(CellsLine, StringComparison.Ordinal))
            {
                var value = double.Parse(line[CellsLine.Length..].Split(' ')[0], CultureInfo.InvariantCulture);
                if (!into.TryGetValue(copies, out var list))
                {
                    into[copies] = list = [];
                }

                list.Add(value);
            }
        }

        if (copies == 0)
        {
            throw new InvalidOperationException($"{bench} printed no scale (exit {exitCode}):\n{output}");
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
