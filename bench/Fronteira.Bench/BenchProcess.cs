using System.Diagnostics;

namespace Fronteira.Bench;

/// <summary>Runs a program the benchmarks measure and hands back what it printed.</summary>
internal static class BenchProcess
{
    /// <summary>
    /// Runs <paramref name="program"/> with <paramref name="args"/> to its end and returns its
    /// standard output and exit code; its error output is read beside it (a full pipe would stall
    /// the program) and dropped.
    /// </summary>
    public static (string Output, int ExitCode) Run(string program, IEnumerable<string> args, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingDirectory is not null)
        {
            info.WorkingDirectory = workingDirectory;
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        errors.Wait();
        p.WaitForExit();
        return (output, p.ExitCode);
    }
}
