using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>One of the game's clips: its samples while they are made, then what the audio device holds of it.</summary>
internal sealed unsafe class SoundClip(string name)
{
    public string Name { get; } = name;

    /// <summary>The samples being made, or made and not yet in the device; null before and after.</summary>
    public Task<short[]>? Render { get; set; }

    public bool Loaded { get; set; }

    public bool IsStream { get; set; }

    public Sound Sound { get; set; }

    public Sound[] Voices { get; set; } = [];

    public int NextVoice { get; set; }

    public Music Music { get; set; }

    public byte* Memory { get; set; }
}
