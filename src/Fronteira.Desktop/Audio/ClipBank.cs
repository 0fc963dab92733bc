using System.Runtime.InteropServices;
using Fronteira.Game.Sound;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The game's clips, made by <see cref="SoundSynth"/> on worker threads and handed to the audio
/// device from memory: the effects are made as the device opens, each music track when a scene
/// first plays it. Once a clip is in the device its samples are let go.
/// </summary>
internal sealed unsafe class ClipBank : IDisposable
{
    /// <summary>Voices of one effect that can ring at once (a volley of shots).</summary>
    private const int EffectVoices = 5;

    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);

    public ClipBank()
    {
        foreach (var name in SoundSynth.EffectClips)
        {
            _clips[name] = new SoundClip(name) { Render = Task.Run(() => SoundSynth.Render(name)) };
        }

        foreach (var name in SoundSynth.MusicTracks)
        {
            _clips[name] = new SoundClip(name);
        }
    }

    public Dictionary<string, SoundClip>.ValueCollection All => _clips.Values;

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SoundClip? clip) => _clips.TryGetValue(name, out clip);

    public void Dispose()
    {
        foreach (var clip in _clips.Values)
        {
            Unload(clip);
        }
    }

    /// <summary>Hands a clip to the audio device, having it made first; false while it is being made.</summary>
    public bool Load(SoundClip clip)
    {
        if (clip.Loaded)
        {
            return true;
        }

        // Music is made when a scene first asks for it, not all seven tracks at start: each is a
        // few megabytes while it is made and one once it is in the device.
        var render = clip.Render ??= Task.Run(() => SoundSynth.Render(clip.Name));
        if (!render.IsCompleted)
        {
            return false;
        }

        var pcm = render.Result;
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

        // The device holds its own copy (or the stream its file): the samples need not stay.
        clip.Render = null;
        clip.Loaded = true;
        return true;
    }

    public static void Unload(SoundClip clip)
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
}
