using Fronteira.Game.Profile;

namespace Fronteira.Desktop;

/// <summary>
/// Where each system keeps a program's logs: on Linux and other Unix systems the state folder
/// (<c>XDG_STATE_HOME</c>, else <c>HOME/.local/state</c>), on macOS <c>~/Library/Logs</c>, on
/// Windows the local application data; a folder <c>fronteira</c> in it.
/// </summary>
internal static class LogFolder
{
    public const string FolderName = "fronteira";

    /// <summary>The folder, or null when the environment names no home to put it in.</summary>
    public static string? Find(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsWindows())
        {
            var local = environment("LOCALAPPDATA");
            return string.IsNullOrEmpty(local) ? null : Path.Combine(local, FolderName);
        }

        var home = environment("HOME");
        if (OperatingSystem.IsMacOS())
        {
            return string.IsNullOrEmpty(home) ? null : Path.Combine(home, "Library", "Logs", FolderName);
        }

        if (XdgBase.Folder(environment, "XDG_STATE_HOME") is { } state)
        {
            return Path.Combine(state, FolderName);
        }

        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "state", FolderName);
    }
}
