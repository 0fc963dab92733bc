namespace Fronteira.Desktop;

/// <summary>Something drawn over everything else of a frame, after the host's screens (the diagnostics panel).</summary>
internal interface IHostOverlay
{
    void Draw(HostUi ui, double now);
}
