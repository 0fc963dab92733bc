using System.Runtime.InteropServices;
using Fronteira.Engine;
using Fronteira.Game.Sound;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// Plays the scene's <see cref="AudioSource"/> components: a source starts when its play count
/// moves, follows its volume and loop flag, and stops when it is stopped or its object goes. The
/// clips are the game's own, rendered by <see cref="SoundSynth"/> on worker threads at start and
/// handed to the audio device from memory. Without an audio device everything here is silent.
/// </summary>
internal sealed unsafe class AudioDirector : IDisposable
{
    private const int EffectVoices = 5;
    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = [];
    private readonly Action<string> _log;
    private readonly HashSet<string> _unknownLogged = new(StringComparer.Ordinal);
    private long _stamp;
    private bool _muted;

    public AudioDirector(Action<string> log)
    {
        _log = log;
        if (MayHaveSound())
        {
            Raylib.InitAudioDevice();
            Enabled = Raylib.IsAudioDeviceReady();
        }

        if (!Enabled)
        {
            log("No audio device found: the game runs without sound.");
            return;
        }

        foreach (var name in SoundSynth.MusicTracks.Concat(SoundSynth.EffectClips))
        {
            _clips[name] = new Clip(name, Task.Run(() => SoundSynth.Render(name)));
        }
    }

    public bool Enabled { get; }

    /// <summary>
    /// On Linux, whether a sound card or a sound server is there at all. Without either, opening the
    /// device only fills the terminal with the sound library's complaints before failing.
    /// </summary>
    private static bool MayHaveSound()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return (Directory.Exists("/proc/asound") && Directory.EnumerateDirectories("/proc/asound", "card*").Any())
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    public float MusicVolume { get; set; } = 0.8f;

    public float EffectsVolume { get; set; } = 0.9f;

    /// <summary>Muting silences at once what rings already, the one-shot effects included, not only what starts afterwards.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (value && !_muted)
            {
                StopEffects();
            }

            _muted = value;
        }
    }

    /// <summary>The music clip the device is streaming at this moment, or empty.</summary>
    public string PlayingMusic
    {
        get
        {
            foreach (var voice in _voices.Values)
            {
                if (voice.Playing && voice.Clip is { IsStream: true } clip && Raylib.IsMusicStreamPlaying(clip.Music))
                {
                    return clip.Name;
                }
            }

            return string.Empty;
        }
    }

    /// <summary>Follows the scene's audio sources; call once a frame after the engine frame.</summary>
    public void Update(List<AudioSource> sources)
    {
        if (!Enabled)
        {
            return;
        }

        _stamp++;
        foreach (var source in sources)
        {
            if (!_voices.TryGetValue(source, out var voice))
            {
                voice = new Voice();
                _voices.Add(source, voice);
            }

            voice.Stamp = _stamp;
        }

        // The sources that went are stopped before any other starts: a new scene's source may start
        // the very clip (stream or effect voice) that the old scene's was playing.
        foreach (var (source, voice) in _voices)
        {
            if (voice.Stamp != _stamp)
            {
                Stop(voice);
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            _voices.Remove(source);
        }

        _gone.Clear();
        foreach (var source in sources)
        {
            Follow(source, _voices[source]);
        }

        foreach (var clip in _clips.Values)
        {
            if (clip.IsStream && clip.Loaded && Raylib.IsMusicStreamPlaying(clip.Music))
            {
                Raylib.UpdateMusicStream(clip.Music);
            }
        }
    }

    /// <summary>Plays an effect clip once, outside any audio source (feedback for cues and clicks).</summary>
    public void PlayEffect(string name, float volume = 1f)
    {
        if (!Enabled || Muted || !_clips.TryGetValue(name, out var clip) || !Load(clip) || clip.IsStream)
        {
            return;
        }

        var sound = clip.Voices[clip.NextVoice];
        clip.NextVoice = (clip.NextVoice + 1) % clip.Voices.Length;
        Raylib.SetSoundVolume(sound, volume * EffectsVolume);
        Raylib.PlaySound(sound);
    }

    /// <summary>Stops every sound (a scene change keeps nothing playing that the new scene did not start).</summary>
    public void StopAll()
    {
        foreach (var voice in _voices.Values)
        {
            Stop(voice);
        }

        _voices.Clear();
    }

    public void Dispose()
    {
        if (!Enabled)
        {
            return;
        }

        StopAll();
        foreach (var clip in _clips.Values)
        {
            Unload(clip);
        }

        Raylib.CloseAudioDevice();
    }

    private void StopEffects()
    {
        foreach (var clip in _clips.Values)
        {
            if (clip.Loaded && !clip.IsStream)
            {
                foreach (var sound in clip.Voices)
                {
                    Raylib.StopSound(sound);
                }
            }
        }
    }

    private void Follow(AudioSource source, Voice voice)
    {
        if (!source.IsPlaying)
        {
            if (voice.Playing)
            {
                Stop(voice);
            }

            voice.SeenPlays = source.PlayCount;
            return;
        }

        if (source.PlayCount != voice.SeenPlays)
        {
            voice.Wanted = true;
        }

        if (voice.Wanted)
        {
            if (!_clips.TryGetValue(source.Clip, out var clip))
            {
                if (_unknownLogged.Add(source.Clip))
                {
                    _log($"No sound named '{source.Clip}'.");
                }

                voice.Wanted = false;
                voice.SeenPlays = source.PlayCount;
                return;
            }

            if (!Load(clip))
            {
                // Still being made; it starts the frame it is ready.
                return;
            }

            Stop(voice);
            voice.Clip = clip;
            voice.SeenPlays = source.PlayCount;
            voice.Wanted = false;
            voice.Playing = true;
            if (clip.IsStream)
            {
                Raylib.StopMusicStream(clip.Music);
                Raylib.PlayMusicStream(clip.Music);
            }
            else
            {
                voice.Sound = clip.Voices[clip.NextVoice];
                clip.NextVoice = (clip.NextVoice + 1) % clip.Voices.Length;
                Raylib.PlaySound(voice.Sound);
            }
        }

        if (!voice.Playing || voice.Clip is null)
        {
            return;
        }

        var volume = Muted ? 0f : Math.Clamp(source.Volume, 0f, 1f) * (source.IsMusic ? MusicVolume : EffectsVolume);
        if (voice.Clip.IsStream)
        {
            var music = voice.Clip.Music;
            music.Looping = source.Loop;
            voice.Clip.Music = music;
            Raylib.SetMusicVolume(music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                if (source.Loop)
                {
                    Raylib.PlaySound(voice.Sound);
                }
                else
                {
                    voice.Playing = false;
                }
            }
        }
    }

    private static void Stop(Voice voice)
    {
        if (voice.Playing && voice.Clip is not null)
        {
            if (voice.Clip.IsStream)
            {
                Raylib.StopMusicStream(voice.Clip.Music);
            }
            else
            {
                Raylib.StopSound(voice.Sound);
            }
        }

        voice.Playing = false;
    }

    /// <summary>Hands a rendered clip to the audio device; false while it is still being rendered.</summary>
    private bool Load(Clip clip)
    {
        if (clip.Loaded)
        {
            return true;
        }

        if (!clip.Render.IsCompleted)
        {
            return false;
        }

        var pcm = clip.Render.Result;
        clip.IsStream = SoundSynth.IsMusic(clip.Name);
        if (clip.IsStream)
        {
            // A music stream decodes from its memory for as long as it plays, so the file stays put.
            var size = 44 + (pcm.Length * 2);
            clip.Memory = (byte*)NativeMemory.Alloc((nuint)size);
            WriteWav(new Span<byte>(clip.Memory, size), pcm);
            var ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            clip.Music = Raylib.LoadMusicStreamFromMemory(ext, clip.Memory, size);
            var music = clip.Music;
            music.Looping = true;
            clip.Music = music;
        }
        else
        {
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = SoundSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                clip.Sound = Raylib.LoadSoundFromWave(wave);
            }

            clip.Voices = new Sound[EffectVoices];
            clip.Voices[0] = clip.Sound;
            for (var i = 1; i < EffectVoices; i++)
            {
                clip.Voices[i] = Raylib.LoadSoundAlias(clip.Sound);
            }
        }

        clip.Loaded = true;
        return true;
    }

    private static void Unload(Clip clip)
    {
        if (!clip.Loaded)
        {
            return;
        }

        if (clip.IsStream)
        {
            Raylib.UnloadMusicStream(clip.Music);
            NativeMemory.Free(clip.Memory);
        }
        else
        {
            for (var i = 1; i < clip.Voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(clip.Voices[i]);
            }

            Raylib.UnloadSound(clip.Sound);
        }

        clip.Loaded = false;
    }

    private static void WriteWav(Span<byte> file, short[] pcm)
    {
        var data = pcm.Length * 2;
        "RIFF"u8.CopyTo(file);
        BitConverter.TryWriteBytes(file[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BitConverter.TryWriteBytes(file[16..], 16);
        BitConverter.TryWriteBytes(file[20..], (short)1);
        BitConverter.TryWriteBytes(file[22..], (short)1);
        BitConverter.TryWriteBytes(file[24..], SoundSynth.SampleRate);
        BitConverter.TryWriteBytes(file[28..], SoundSynth.SampleRate * 2);
        BitConverter.TryWriteBytes(file[32..], (short)2);
        BitConverter.TryWriteBytes(file[34..], (short)16);
        "data"u8.CopyTo(file[36..]);
        BitConverter.TryWriteBytes(file[40..], data);
        MemoryMarshal.AsBytes(pcm.AsSpan()).CopyTo(file[44..]);
    }

    private sealed class Clip(string name, Task<short[]> render)
    {
        public string Name { get; } = name;

        public Task<short[]> Render { get; } = render;

        public bool Loaded { get; set; }

        public bool IsStream { get; set; }

        public Sound Sound { get; set; }

        public Sound[] Voices { get; set; } = [];

        public int NextVoice { get; set; }

        public Music Music { get; set; }

        public byte* Memory { get; set; }
    }

    private sealed class Voice
    {
        public int SeenPlays { get; set; }

        public bool Wanted { get; set; }

        public bool Playing { get; set; }

        public Clip? Clip { get; set; }

        public Sound Sound { get; set; }

        public long Stamp { get; set; }
    }
}
