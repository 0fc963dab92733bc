using System.Runtime.InteropServices;

namespace Fronteira.Desktop;

/// <summary>
/// Keeps the resident memory of a long session flat. The steady frame makes no garbage, but a
/// battle does in small amounts (units spawned and removed), and the collector's first budget on
/// a machine with a large cache is tens of megabytes: left alone, every byte of it is touched
/// before the first collection, and resident memory climbs for many minutes. A short
/// young-generation collection whenever a megabyte has been allocated keeps the same few pages in
/// use. Resizing the window makes the graphics driver free and take buffers of every size; the C
/// library keeps what is freed unless asked, so once a resize has settled its free memory is
/// handed back; and so it is every ten seconds as well, for what a scene's pictures, the icon and
/// the start-up's work left free in the middle of the heap (about 3 MB in the menu).
/// </summary>
internal sealed partial class MemoryKeeper
{
    /// <summary>Allocated bytes after which a young collection runs.</summary>
    public const long CollectEvery = 1 << 20;

    /// <summary>Frames the window size must hold still before the free memory is handed back.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames between two hand-backs when nothing else asked for one.</summary>
    public const int TrimEvery = 600;

    private static bool _trimUnavailable = !OperatingSystem.IsLinux();
    private long _collectedAt = GC.GetTotalAllocatedBytes();
    private int _sinceResize = -1;
    private int _sinceTrim;
    private (float W, float H) _size;

    /// <summary>Young collections this keeper asked for.</summary>
    public int Collections { get; private set; }

    /// <summary>Times free memory was handed back after a resize.</summary>
    public int Trims { get; private set; }

    /// <summary>Call once a frame, after it is drawn, with the window's size.</summary>
    public void AfterFrame(float width, float height)
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _collectedAt >= CollectEvery)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            _collectedAt = GC.GetTotalAllocatedBytes();
            Collections++;
        }

        if ((width, height) != _size)
        {
            _size = (width, height);
            _sinceResize = 0;
        }
        else if (_sinceResize >= 0 && ++_sinceResize >= SettleFrames)
        {
            _sinceResize = -1;
            Trim();
        }
        else if (++_sinceTrim >= TrimEvery)
        {
            Trim();
        }
    }

    /// <summary>Hands the C library's free memory back to the system (glibc only; elsewhere nothing).</summary>
    public void Trim()
    {
        if (_trimUnavailable)
        {
            return;
        }

        _sinceTrim = 0;
        try
        {
            _ = MallocTrim(0);
            Trims++;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _trimUnavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
