namespace Fronteira.Engine;

/// <summary>A sound that can be started; the host plays the named clip.</summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = string.Empty;

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>True when it belongs to the music (the host applies the music volume).</summary>
    public bool IsMusic { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Counts the starts, so the host notices every one of them.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
