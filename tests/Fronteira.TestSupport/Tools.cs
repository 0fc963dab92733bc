using System.Diagnostics;

namespace Fronteira.TestSupport;

/// <summary>Runs the system's tools (xdotool, mount, chattr) for tests and benchmarks, and gathers what they write.</summary>
public static class Tools
{
    /// <summary>Runs a tool to its end (or the timeout); a tool that cannot be started throws <see cref="System.ComponentModel.Win32Exception"/>.</summary>
    public static ToolResult Run(string tool, IEnumerable<string> args, int timeoutMilliseconds = 20_000) => Run(tool, args, null, timeoutMilliseconds);

    /// <summary>Runs a tool with some variables of its environment set (a display to talk to, say); null leaves it as this process's.</summary>
    public static ToolResult Run(string tool, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment, int timeoutMilliseconds = 20_000)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        using var process = Process.Start(info)!;

        // Both streams are read at once: a tool that fills one while the other is awaited would wait forever.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        var ended = process.WaitForExit(timeoutMilliseconds);
        return new ToolResult(ended && process.ExitCode == 0, output, error.GetAwaiter().GetResult());
    }

    /// <summary>What the tool wrote to its output; a tool that fails or does not end in time throws, naming the command.</summary>
    public static string Output(string tool, params string[] args) => Output(null, tool, args);

    /// <summary>Like <see cref="Output(string, string[])"/>, with some variables of the tool's environment set.</summary>
    public static string Output(IReadOnlyDictionary<string, string>? environment, string tool, params string[] args)
    {
        var result = Run(tool, args, environment);
        return result.Ok ? result.Output : throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {result.Error}");
    }
}
