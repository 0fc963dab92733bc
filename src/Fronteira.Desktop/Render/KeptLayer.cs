namespace Fronteira.Desktop;

/// <summary>How a layer of the frame is drawn this frame.</summary>
internal enum KeptMode
{
    /// <summary>Drawn straight to the window: it changed since the last frame.</summary>
    Draw,

    /// <summary>The same as the last frame: drawn once more, into the kept picture, and shown from it.</summary>
    Keep,

    /// <summary>The same as the kept picture: shown from it, nothing drawn.</summary>
    Show,
}

/// <summary>
/// Decides, from a layer's print each frame, whether it is drawn, drawn into its kept picture, or
/// shown from that picture. A layer is kept only after it stood still for one frame, so a layer
/// that changes every frame never pays for the copy.
/// </summary>
internal sealed class KeptLayer
{
    private ulong _last;
    private bool _hasLast;
    private ulong _kept;
    private bool _hasKept;

    public KeptMode Mode { get; private set; }

    /// <summary>
    /// The mode for a frame whose layer has <paramref name="print"/>: <paramref name="canKeep"/>
    /// false draws it whatever it is; <paramref name="mayKeep"/> false shows a kept picture that
    /// fits but keeps no new one (the frame has nowhere to draw it).
    /// </summary>
    public KeptMode Decide(ulong print, bool canKeep, bool mayKeep = true)
    {
        var same = _hasLast && print == _last;
        _last = print;
        _hasLast = true;
        if (!canKeep)
        {
            Mode = KeptMode.Draw;
        }
        else if (_hasKept && print == _kept)
        {
            Mode = KeptMode.Show;
        }
        else if (same && mayKeep)
        {
            Mode = KeptMode.Keep;
            _kept = print;
            _hasKept = true;
        }
        else
        {
            Mode = KeptMode.Draw;
        }

        return Mode;
    }

    /// <summary>The kept picture is gone or no longer true (a resize, a scene change): draw again.</summary>
    public void Forget()
    {
        _hasKept = false;
        _hasLast = false;
        Mode = KeptMode.Draw;
    }
}
