using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>
/// Opens a chest where a chest panel shows it: each time the panel comes up the lid starts shut on
/// the open body and swings up off it in a short ease-out (real time, so a paused clock does not
/// hold it), and the light inside comes up as it goes. It rides on the panel, which ticks only
/// while shown: a frame missed means the panel was away, and the next showing opens it again.
/// </summary>
public sealed class ChestLid : Component, IFrameTick
{
    /// <summary>How long the lid takes to open.</summary>
    public const float OpenSeconds = 0.5f;

    /// <summary>How far the lid rises off the body, in canvas units.</summary>
    public const float Rise = 20f;

    public ImageWidget? Lid;
    public ImageWidget? Glow;

    /// <summary>The lid's rectangle when shut.</summary>
    public UiRect Shut;

    private long _lastFrame = -2;
    private float _age;

    /// <summary>0 while shut, 1 once open.</summary>
    public float Opened => Math.Clamp(_age / OpenSeconds, 0f, 1f);

    public void Tick()
    {
        var frame = World.FrameCount;
        if (frame != _lastFrame + 1)
        {
            _age = 0f;
        }

        _lastFrame = frame;
        if (_age > OpenSeconds)
        {
            return;
        }

        _age += World.UnscaledDeltaTime;
        var t = Opened;
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        if (Lid.IsAlive())
        {
            Lid.Rect = Shut with { Y = Shut.Y - (Rise * eased), Height = Shut.Height * (1f - (0.65f * eased)) };
        }

        if (Glow.IsAlive())
        {
            Glow.Tint = Rgba.White.WithAlpha((byte)(255f * eased));
        }
    }
}
