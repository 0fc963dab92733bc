namespace Fronteira.Game.Profile;

/// <summary>The base folders a Unix desktop names by variable (data, configuration, state).</summary>
public static class XdgBase
{
    /// <summary>
    /// The folder <paramref name="variable"/> names, or null when it is unset or relative: a
    /// relative value is invalid and is to be ignored, as if unset.
    /// </summary>
    public static string? Folder(Func<string, string?> environment, string variable)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : null;
    }
}
