namespace Fronteira.Game.Profile;

/// <summary>
/// Where the profile file lives: <c>--profile PATH</c> (or <c>--profile=PATH</c>), else the
/// <c>FRONTEIRA_PROFILE</c> variable, else the user's data folder. The folder itself is made when
/// the profile opens.
/// </summary>
public static class ProfileLocation
{
    public const string Option = "--profile";
    public const string Variable = "FRONTEIRA_PROFILE";
    public const string FileName = "profile.db";
    public const string FolderName = "fronteira";

    /// <summary>The path from the command line and the process's own environment.</summary>
    public static string Resolve(IReadOnlyList<string> args) => Resolve(args, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The path from the command line and an environment lookup. On Linux and other Unix systems
    /// the data folder comes from the lookup alone (<c>XDG_DATA_HOME</c>, else
    /// <c>HOME/.local/share</c>); on Windows and macOS it is the system's local application data.
    /// </summary>
    /// <exception cref="ArgumentException"><c>--profile</c> has no path after it.</exception>
    /// <exception cref="InvalidOperationException">No home folder is known to put the profile in.</exception>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == Option)
            {
                var next = i + 1 < args.Count ? args[i + 1] : string.Empty;
                return next.Length > 0 && !next.StartsWith("--", StringComparison.Ordinal)
                    ? FromOption(next, environment)
                    : throw new ArgumentException($"{Option} needs the path of a profile file after it.", nameof(args));
            }

            if (args[i].StartsWith(Option + "=", StringComparison.Ordinal))
            {
                var value = args[i][(Option.Length + 1)..];
                return value.Length > 0
                    ? FromOption(value, environment)
                    : throw new ArgumentException($"{Option}= needs the path of a profile file after it.", nameof(args));
            }
        }

        return FromOption(null, environment);
    }

    /// <summary>
    /// The same for a host that has read <c>--profile</c> itself: its value, or null when the
    /// option was not given.
    /// </summary>
    public static string FromOption(string? profileOption, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(profileOption))
        {
            return Path.GetFullPath(profileOption);
        }

        var fromVariable = environment(Variable);
        if (!string.IsNullOrEmpty(fromVariable))
        {
            return Path.GetFullPath(fromVariable);
        }

        return Path.Combine(DataFolder(environment), FolderName, FileName);
    }

    private static string DataFolder(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }

        if (XdgBase.Folder(environment, "XDG_DATA_HOME") is { } xdg)
        {
            return xdg;
        }

        var home = environment("HOME");
        return !string.IsNullOrEmpty(home)
            ? Path.Combine(home, ".local", "share")
            : throw new InvalidOperationException($"No home folder is set (HOME) to keep the profile in. Start with {Option} PATH or set {Variable}.");
    }
}
