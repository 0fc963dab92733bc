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
    private ClipBank? _bank;
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = [];
    private readonly Action<string> _log;
    private readonly HashSet<string> _unknownLogged = new(StringComparer.Ordinal);
    private long _stamp;
    private bool _muted;
    private bool _opened;

    public AudioDirector(Action<string> log) => _log = log;

    /// <summary>Whether the device is open; until <see cref="Open"/>, everything here is silent.</summary>
    public bool Enabled { get; private set; }

    /// <summary>
    /// Opens the audio device and has the effects made. The host calls it after its first frame:
    /// a sound server can take tens of milliseconds to answer, and the first frame need not wait
    /// for sound. A source that started before is heard from then on.
    /// </summary>
    public void Open()
    {
        if (Enabled || _opened)
        {
            return;
        }

        _opened = true;
        if (MayHaveSound())
        {
            Raylib.InitAudioDevice();
            Enabled = Raylib.IsAudioDeviceReady();
        }

        if (!Enabled)
        {
            _log("No audio device found: the game runs without sound.");
            return;
        }

        _bank = new ClipBank();
    }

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

        foreach (var clip in _bank!.All)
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
        if (!Enabled || Muted || !_bank!.TryGet(name, out var clip) || !_bank.Load(clip) || clip.IsStream)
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
        _bank?.Dispose();

        Raylib.CloseAudioDevice();
    }

    private void StopEffects()
    {
        if (_bank is null)
        {
            return;
        }

        foreach (var clip in _bank.All)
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
            if (!_bank!.TryGet(source.Clip, out var clip))
            {
                if (_unknownLogged.Add(source.Clip))
                {
                    _log($"No sound named '{source.Clip}'.");
                }

                voice.Wanted = false;
                voice.SeenPlays = source.PlayCount;
                return;
            }

            if (!_bank.Load(clip))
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

    private sealed class Voice
    {
        public int SeenPlays { get; set; }

        public bool Wanted { get; set; }

        public bool Playing { get; set; }

        public SoundClip? Clip { get; set; }

        public Sound Sound { get; set; }

        public long Stamp { get; set; }
    }
}
