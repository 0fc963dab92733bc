using System.Net.NetworkInformation;

namespace Fronteira.Desktop;

/// <summary>
/// Whether the machine has a network, asked on a worker thread every few seconds so that the frame
/// that wants the answer never waits for it. Until the first answer the network counts as there.
/// </summary>
internal sealed class NetworkProbe : IDisposable
{
    private readonly Timer _timer;
    private volatile bool _reachable = true;

    public NetworkProbe(TimeSpan every) => _timer = new Timer(_ => Probe(), null, TimeSpan.Zero, every);

    public bool IsReachable => _reachable;

    public void Dispose() => _timer.Dispose();

    private void Probe()
    {
        try
        {
            _reachable = NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            _reachable = false;
        }
    }
}
