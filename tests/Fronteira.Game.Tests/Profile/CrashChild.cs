/*
 * Runs the child as a separate dotnet process, so that a test can kill it and live on; the caller
 * owns the returned Process and disposes it.
 */
using System.Diagnostics;

namespace Fronteira.Game.Tests.Profile;

/// <summary>Starts the crash child program (built beside the tests) with its streams redirected.</summary>
internal static class CrashChild
{
    public static Process Start(params string[] args)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Fronteira.StoreCrashChild.dll");
        // An unset or empty variable falls back to the dotnet found on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet, [child, .. args])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(info)!;
    }
}
