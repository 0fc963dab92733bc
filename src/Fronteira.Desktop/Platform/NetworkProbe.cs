using System.Net.NetworkInformation;

namespace Fronteira.Desktop;

/// <summary>
/// Whether the machine has a network. Asked once on a worker thread at start, then kept up to date
/// by the system's own notice of a change, so the frame that wants the answer never waits for it
/// and nothing is asked while nothing changes: asking builds the list of every interface (about
/// 70 KB of garbage each time), which polled every few seconds was most of what an idle game's
/// memory grew by. Where the system gives no such notice, it is asked every few seconds instead.
/// Until the first answer the network counts as there.
/// </summary>
internal sealed class NetworkProbe : IDisposable
{
    private readonly Timer _timer;
    private readonly bool _notified;
    private volatile bool _reachable = true;

    public NetworkProbe(TimeSpan every)
    {
        try
        {
            NetworkChange.NetworkAvailabilityChanged += OnChanged;
            _notified = true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            _notified = false;
        }

        _timer = new Timer(_ => Probe(), null, TimeSpan.Zero, _notified ? Timeout.InfiniteTimeSpan : every);
    }

    public bool IsReachable => _reachable;

    public void Dispose()
    {
        if (_notified)
        {
            NetworkChange.NetworkAvailabilityChanged -= OnChanged;
        }

        _timer.Dispose();
    }

    private void OnChanged(object? sender, NetworkAvailabilityEventArgs e) => _reachable = e.IsAvailable;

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
