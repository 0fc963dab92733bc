using Fronteira.Engine;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Report;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// A run of the game as <see cref="HostComposer"/> built it, every part there: the live world,
/// the window's devices and the layers drawn over the scene, the settings, the replays, and the
/// frame's hand-off. Disposing it closes what the run opened, the window last but the profile.
/// </summary>
internal sealed class HostParts : IDisposable
{
    public required HostOptions Options { get; init; }

    public required World World { get; init; }

    public required HostFrame Frame { get; init; }

    public required HostDevices Devices { get; init; }

    public required HostLayers Layers { get; init; }

    public required SettingsKeeper Settings { get; init; }

    public required ReplaySession Replays { get; init; }

    public required SceneWatch Scenes { get; init; }

    public required HostSteps Steps { get; init; }

    public required BattleCurtain Curtain { get; init; }

    public required BattleSpeed Speed { get; init; }

    public required MatchReport Report { get; init; }

    public required IPad PadDevice { get; init; }

    /// <summary>The player's profile; none while a replay given at the start plays against its own.</summary>
    public required SqliteProfileStore? Profile { get; init; }

    /// <summary>Records every match; none with a replay given at the start.</summary>
    public required MatchRecorder? Recorder { get; init; }

    public void Dispose()
    {
        Steps.Still.Dispose();
        (PadDevice as IDisposable)?.Dispose();
        Recorder?.Dispose();
        Devices.Audio.Dispose();
        Devices.Renderer.Dispose();
        Devices.App.Dispose();
        Raylib.CloseWindow();
        Profile?.Dispose();
    }
}
