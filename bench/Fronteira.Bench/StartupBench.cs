/*
 * Times how long the release game takes to reach its first drawn frame, set against a bare window
 * started in the same turns. Run finds the programs, publishing the bare window into a temporary
 * folder when none is named, then takes one sample of each program per turn. FirstFrame starts a
 * fresh process for each sample and reads the figure that the program itself prints. Medians,
 * their ratio against Goal and the file sizes are printed at the end. A missed goal is only
 * reported and leaves the exit code at 0.
 */
using System.Diagnostics;
using System.Globalization;

namespace Fronteira.Bench;

/// <summary>
/// Start-up of the published Linux release against a bare window of the drawing library
/// published the same way (native code), in the same run: each started again and again, in turn,
/// to its first drawn frame (the game's is the menu), measured from the process's start time.
/// </summary>
internal static class StartupBench
{
    /// <summary>
    /// Ties this code to the text both programs print: FirstFrame takes a line only if it starts
    /// with exactly this, and reads the number right after the trailing space.
    /// </summary>
    private const string Prefix = "first frame drawn ";

    /// <summary>The game's first frame may come at most this many times as late as the bare window's.</summary>
    private const double Goal = 1.2;

    /// <summary>
    /// Needs at least one run, since the medians and ranges can't be taken of an empty list.
    /// Returns 1 when the release program is absent or the bare window fails to publish.
    /// </summary>
    public static int Run(string[] args)
    {
        var runs = BenchArgs.Int(args, "--runs", 9);
        var root = RepositoryRoot();
        // Trimmed because the version becomes part of a folder name and a search pattern, which a
        // trailing newline would spoil.
        var version = File.ReadAllText(Path.Combine(root, "VERSION")).Trim();
        var release = BenchArgs.Text(args, "--release") ?? Path.Combine(root, "artifacts", "release", "work", $"fronteira-{version}-linux-x64");
        var game = Path.Combine(release, "fronteira");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"no release program at {game}: build it first (RELEASE_TARGETS=linux-x64 release/build.sh), or name its folder with --release DIR");
            return 1;
        }

        var folder = Directory.CreateTempSubdirectory("fronteira-startup-").FullName;
        try
        {
            // --bare names the program itself, while --release and --old name the folder that
            // holds one.
            var bare = BenchArgs.Text(args, "--bare") ?? PublishBare(root, folder);
            if (bare is null)
            {
                return 1;
            }

            // An earlier release, started in the same turns: the figure before and after a change in one run.
            var old = BenchArgs.Text(args, "--old") is { } oldFolder ? Path.Combine(oldFolder, "fronteira") : null;
            var ours = new List<double>();
            var earlier = new List<double>();
            var baseline = new List<double>();
            for (var r = 0; r < runs; r++)
            {
                // In turn, so a change in the machine's load falls on all alike; each build on a profile of its own.
                baseline.Add(FirstFrame(bare, []));
                // The paths are the same in every turn, so later starts meet whatever the first
                // one left there.
                ours.Add(FirstFrame(game, GameArgs(folder, "new")));
                if (old is not null)
                {
                    earlier.Add(FirstFrame(old, GameArgs(folder, "old")));
                }
            }

            var o = Median(ours);
            var b = Median(baseline);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"release start-up, first drawn frame (median of {runs}, from the process's start):"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ours (the menu)   {o:F0} ms   (range {ours.Min():F0}-{ours.Max():F0})"));
            if (old is not null)
            {
                // Under the same test that filled the list, as Min, Max and Median fail on an
                // empty one.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ours before       {Median(earlier):F0} ms   (range {earlier.Min():F0}-{earlier.Max():F0}), {old}"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bare window       {b:F0} ms   (range {baseline.Min():F0}-{baseline.Max():F0})"));
            // The unrounded ratio is judged: 301 ms over 250 ms is 1.204, which prints as 1.20 and
            // is still missed.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio {o / b:F2}   goal at most {Goal:F2}: {(o / b <= Goal ? "met" : "missed")}"));
            if (old is not null)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio before {Median(earlier) / b:F2}"));
            }

            var archives = BenchArgs.Text(args, "--archives") ?? Path.Combine(root, "artifacts", "release");
            foreach (var archive in Directory.Exists(archives) ? Directory.EnumerateFiles(archives, $"fronteira-{version}-*").Order(StringComparer.Ordinal) : Enumerable.Empty<string>())
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  archive {Path.GetFileName(archive)}: {new FileInfo(archive).Length / 1048576.0:F1} MiB"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  program {new FileInfo(game).Length / 1048576.0:F1} MiB, the folder unpacked {Directory.EnumerateFiles(release).Sum(f => new FileInfo(f).Length) / 1048576.0:F1} MiB"));
            return 0;
        }
        finally
        {
            // Reached on the early return and on exceptions too, so the published bare window and
            // the profiles go with the folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string[] GameArgs(string folder, string run) =>
        ["--frames", "1", "--debug", "--profile", Path.Combine(folder, run, "profile.db"), "--settings", Path.Combine(folder, run, "settings.json")];

    /// <summary>Publishes the bare window as native code, as the release publishes the game.</summary>
    private static string? PublishBare(string root, string folder)
    {
        // Inside the temporary folder, so Run's clean-up removes it.
        var output = Path.Combine(folder, "bare");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", Path.Combine(root, "bench", "Fronteira.BareWindow"), "-c", "Release", "-r", "linux-x64", "--self-contained", "-p:PublishAot=true", "-p:StripSymbols=true", "-o", output })
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var log = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"publishing the bare window failed:\n{log}");
            return null;
        }

        return Path.Combine(output, "bare-window");
    }

    private static double FirstFrame(string program, string[] args)
    {
        var (output, exitCode) = BenchProcess.Run(program, args, Path.GetDirectoryName(program)!);
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith(Prefix, StringComparison.Ordinal))
            {
                // For "first frame drawn 250.5 ms" the slice leaves "250.5 ms" and the split gives
                // 250.5, read with a dot whatever the machine's locale.
                return double.Parse(line[Prefix.Length..].Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }

        // Throwing ends the whole benchmark, so a failed start can't enter a median as a figure.
        throw new InvalidOperationException($"{program} drew no frame (exit {exitCode}):\n{output}");
    }

    /// <summary>
    /// Sorts a copy and takes the upper middle: of four values, the third.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Climbs from the current directory, not from the benchmark's own location, and stops at the
    /// nearest folder holding both markers.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VERSION")) && Directory.Exists(Path.Combine(dir.FullName, "release")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("run the benchmark from inside the repository (VERSION and release/ were not found above the current folder)");
    }
}
