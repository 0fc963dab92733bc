namespace Fronteira.Desktop;

/// <summary>
/// What a build may plug into the host to watch and drive it: the screen map (<c>--ui-map</c>), a
/// pad played from a file (<c>--scripted-pad</c>) and the diagnostics panel (F3, <c>--debug</c>).
/// The program's entry gives them; the host names none of their types, so a build without them
/// is the same game, which refuses the options that would need them.
/// </summary>
internal sealed record HostAids
{
    public static HostAids None { get; } = new();

    /// <summary>Makes the screen map at a path; what it cannot write goes to the second argument.</summary>
    public Func<string, Action<string>, IScreenMap>? ScreenMap { get; init; }

    /// <summary>Makes a pad that plays the lines of a file.</summary>
    public Func<string, IPad>? ScriptedPad { get; init; }

    /// <summary>Makes the diagnostics panel over the renderer's figures and the debug log.</summary>
    public Func<SceneRenderer, DebugLog, IHostOverlay>? Diagnostics { get; init; }

    /// <summary>Why these aids cannot serve the options, or null when they can.</summary>
    public string? Refusal(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.UiMapPath is not null && ScreenMap is null ? "--ui-map needs a build with the test aids (this one was built without them)"
            : options.ScriptedPadPath is not null && ScriptedPad is null ? "--scripted-pad needs a build with the test aids (this one was built without them)"
            : null;
    }
}
