using System.Diagnostics;

namespace Fronteira.TestSupport;

/// <summary>Runs the system's tools (xdotool, mount, chattr) for tests and benchmarks, and gathers what they write.</summary>
public static class Tools
{
    /// <summary>Runs a tool to its end (or the timeout); a tool that cannot be started throws <see cref="System.ComponentModel.Win32Exception"/>.</summary>
    public static ToolResult Run(string tool, IEnumerable<string> args, int timeoutMilliseconds = 20_000)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;

        // Both streams are read at once: a tool that fills one while the other is awaited would wait forever.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        var ended = process.WaitForExit(timeoutMilliseconds);
        return new ToolResult(ended && process.ExitCode == 0, output, error.GetAwaiter().GetResult());
    }

    /// <summary>What the tool wrote to its output; a tool that fails or does not end in time throws, naming the command.</summary>
    public static string Output(string tool, params string[] args)
    {
        var result = Run(tool, args);
        return result.Ok ? result.Output : throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {result.Error}");
    }
}
