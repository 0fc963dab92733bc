namespace Fronteira.Game.Sound;

/// <summary>
/// The game makes its own sounds: seven looping music tracks ("music1" to "music7") and the
/// effects "shot", "explosion", "click", "place" and "star", rendered as 16-bit mono samples. Each track
/// has its own tempo, key, mode, chord progression, lead voice and drum pattern, drawn from a
/// fixed seed, so every start of the game plays the same seven pieces.
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Loudest sample of a rendered clip: a little headroom under full scale.</summary>
    public const short Peak = 29000;

    /// <summary>
    /// Sixteen bars fit the A A' B A form once and a four-chord progression four times; another
    /// count would cut the form or repeat part of it.
    /// </summary>
    private const int BarsPerTrack = 16;

    // The scales come first: static fields are set in the order they are written.
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    /// <summary>
    /// Semitones above the root, ascending within one octave; Degree adds the higher octaves.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];

    /// <summary>
    /// Row i is the style of MusicTracks[i], so both lists must keep the same length and order. The
    /// first row is 112 beats a minute on root note 57, which Midi turns into 220 Hz.
    /// </summary>
    private static readonly TrackStyle[] Styles =
    [
        new(112, 57, Minor, [0, 5, 3, 4], Wave.Square, 0.5f, 11),
        new(96, 55, Major, [0, 3, 4, 0], Wave.Triangle, 0.75f, 23),
        new(128, 60, Major, [0, 4, 5, 3], Wave.Pulse, 0.5f, 37),
        new(84, 52, Minor, [0, 6, 5, 6], Wave.Triangle, 0.5f, 41),
        new(140, 62, Dorian, [0, 3, 0, 4], Wave.Saw, 0.5f, 53),
        new(104, 53, Major, [5, 3, 0, 4], Wave.Square, 0.65f, 67),
        new(120, 58, Minor, [0, 2, 5, 4], Wave.Pulse, 0.6f, 79),
    ];

    public static IReadOnlyList<string> MusicTracks { get; } = ["music1", "music2", "music3", "music4", "music5", "music6", "music7"];

    public static IReadOnlyList<string> EffectClips { get; } = ["shot", "explosion", "click", "place", "star"];

    public static bool IsMusic(string clip) => TrackIndex(clip) >= 0;

    /// <summary>
    /// Names match by exact case, and null gives false here, whereas Render throws on it.
    /// </summary>
    public static bool Knows(string clip) => IsMusic(clip) || EffectClips.Contains(clip);

    /// <summary>Renders a clip by name.</summary>
    /// <exception cref="ArgumentException">The name is not one of the game's clips.</exception>
    public static short[] Render(string clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var track = TrackIndex(clip);
        if (track >= 0)
        {
            return ToPcm(RenderTrack(Styles[track]));
        }

        return clip switch
        {
            "shot" => ToPcm(Shot()),
            "explosion" => ToPcm(Explosion()),
            "click" => ToPcm(Click()),
            "place" => ToPcm(Place()),
            "star" => ToPcm(Star()),
            _ => throw new ArgumentException($"'{clip}' is not a sound of the game.", nameof(clip)),
        };
    }

    private static int TrackIndex(string clip)
    {
        for (var i = 0; i < MusicTracks.Count; i++)
        {
            if (string.Equals(MusicTracks[i], clip, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static float[] RenderTrack(TrackStyle style)
    {
        // Seconds per beat. At tempo 120 a beat is 0.5 s, a bar 2 s and the sixteen bars 32 s, or
        // 705,600 samples.
        var beat = 60f / style.Tempo;
        var bar = beat * 4f;
        var length = (int)(BarsPerTrack * bar * SampleRate);
        var mix = new float[length];
        var random = new Noise(style.Seed);
        var scale = style.Scale;

        // The melody has an A phrase and a B phrase of four bars each, played A A' B A.
        var phraseA = Phrase(random, scale.Length, 4);
        // Differs from phrase A because the generator has moved on. Swapping these calls, or
        // adding a draw between them, changes the melody, the drums and the noise that follow.
        var phraseB = Phrase(random, scale.Length, 4);
        var drums = DrumPattern(random);

        for (var b = 0; b < BarsPerTrack; b++)
        {
            var start = b * bar;
            var degree = style.Progression[b % style.Progression.Length];
            var chordRoot = style.Root + Degree(scale, degree);

            // Pad: the triad held over the bar.
            for (var v = 0; v < 3; v++)
            {
                // Steps of two scale degrees stack a triad, an octave down. In minor, degree 5
                // gives degrees 5, 7 and 9, which are 8, 12 and 15 semitones above the lowered
                // root.
                var note = style.Root + Degree(scale, degree + (v * 2)) - 12;
                Note(mix, start, bar, Midi(note), 0.055f, Wave.Triangle, 0.3f, 0.25f, 0.5f);
            }

            // Bass: the chord root on every beat, the fifth on the last off-beat.
            for (var k = 0; k < 4; k++)
            {
                Note(mix, start + (k * beat), beat * 0.8f, Midi(chordRoot - 24), 0.2f, Wave.Sine, 0.005f, 0.05f, 0.08f);
            }

            // Seven semitones above the bass root, since -17 is -24 + 7.
            Note(mix, start + (3.5f * beat), beat * 0.4f, Midi(chordRoot - 17), 0.14f, Wave.Sine, 0.005f, 0.05f, 0.05f);

            // Lead: eighth notes from the phrase, with rests where the phrase says -1.
            var phrase = b % 16 < 8 ? phraseA : (b % 16 < 12 ? phraseB : phraseA);
            // True for bars 4 to 7, the A' phrase.
            var varied = b % 8 >= 4 && b % 16 < 8;
            for (var k = 0; k < 8; k++)
            {
                // The phrase holds four bars of eight steps: bar 6, eighth 7 reads entry 2 * 8 + 7
                // = 23.
                var step = phrase[((b % 4) * 8) + k];
                if (step < 0)
                {
                    continue;
                }

                // A' lifts the last two eighths of each bar by two scale degrees; rests were
                // skipped above, so -1 is not shifted into a note.
                var d = step + (varied && k >= 6 ? 2 : 0);
                var note = style.Root + Degree(scale, d) + 12;
                Note(mix, start + (k * beat / 2f), beat * 0.45f, Midi(note), 0.09f, style.Lead, 0.01f, 0.08f, 0.06f, style.Duty);
            }

            // Drums: the pattern's sixteen steps, with a fill on the last bar of every four.
            for (var k = 0; k < 16; k++)
            {
                var t = start + (k * beat / 4f);
                var hit = drums[k];
                if (b % 4 == 3 && k >= 12)
                {
                    // Added to a local copy, so the kick and hat of the step still sound and the
                    // stored pattern stays as it was for the next bar.
                    hit |= Snare;
                }

                if ((hit & Kick) != 0)
                {
                    KickDrum(mix, t, 0.5f);
                }

                if ((hit & Snare) != 0)
                {
                    SnareDrum(mix, t, random, 0.22f);
                }

                if ((hit & Hat) != 0)
                {
                    // Step 2 of each beat, the off-beat eighth, is accented.
                    HiHat(mix, t, random, k % 4 == 2 ? 0.07f : 0.045f);
                }
            }
        }

        return mix;
    }

    /// <summary>
    /// Each drum is a separate bit, so one step can hold several: 5 is kick and hat together.
    /// </summary>
    private const int Kick = 1;
    private const int Snare = 2;
    private const int Hat = 4;

    private static int[] DrumPattern(Noise random)
    {
        var steps = new int[16];
        steps[0] = Kick;
        steps[8] = Kick;
        steps[4] = Snare;
        steps[12] = Snare;
        for (var k = 0; k < 16; k++)
        {
            // Even steps take a hat without drawing a number; odd steps draw one and get a hat
            // about 30% of the time. Reordering the test would shift all later draws.
            if (k % 2 == 0 || random.Next01() < 0.3f)
            {
                steps[k] |= Hat;
            }

            if (k % 4 != 0 && (steps[k] & Snare) == 0 && random.Next01() < 0.18f)
            {
                steps[k] |= Kick;
            }
        }

        return steps;
    }

    /// <summary>Scale degrees for bars × 8 eighth notes; -1 is a rest. A walk that leans back toward the chord tones.</summary>
    private static int[] Phrase(Noise random, int scaleLength, int bars)
    {
        var notes = new int[bars * 8];
        var degree = 2;
        for (var i = 0; i < notes.Length; i++)
        {
            // The first eighth of a bar is never a rest. A rest leaves the walk's degree where it
            // was.
            if (i % 8 != 0 && random.Next01() < 0.22f)
            {
                notes[i] = -1;
                continue;
            }

            // Next01 stays below 1, so the move is -2 to 2: a draw of 0.9 gives 4 - 2 = 2.
            var move = (int)(random.Next01() * 5f) - 2;
            degree = Math.Clamp(degree + move, 0, scaleLength + 2);
            // On the first and fifth eighths an odd degree drops to the even one below, and the
            // walk goes on from there.
            if (i % 4 == 0 && degree % 2 == 1)
            {
                degree--;
            }

            notes[i] = degree;
        }

        return notes;
    }

    /// <summary>
    /// Semitones above the root for a degree of zero or more; a negative one would index outside
    /// the scale. Degree 9 in minor is entry 2 plus an octave, 3 + 12 = 15.
    /// </summary>
    private static int Degree(int[] scale, int degree)
    {
        var octave = degree / scale.Length;
        return scale[degree % scale.Length] + (12 * octave);
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve notes double the frequency.
    /// </summary>
    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Adds one note with an attack-decay-release envelope. Samples past the end wrap to the start, so a track loops without a seam.</summary>
    private static void Note(float[] mix, float start, float duration, float frequency, float gain, Wave wave, float attack, float decay, float release, float duty = 0.5f)
    {
        var first = (int)(start * SampleRate);
        // The release is added after the duration, so a note sounds longer than the duration
        // passed in.
        var count = (int)((duration + release) * SampleRate);
        var phase = 0f;
        var step = frequency / SampleRate;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            float env;
            if (t < attack)
            {
                env = t / attack;
            }
            else if (t < duration)
            {
                // Falls from 1 toward a held level of 0.7, which is where the release branch
                // starts. The small floor avoids dividing by zero.
                env = 0.7f + (0.3f * MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-3f)));
            }
            else
            {
                env = 0.7f * MathF.Max(0f, 1f - ((t - duration) / MathF.Max(release, 1e-3f)));
            }

            mix[(first + i) % mix.Length] += gain * env * Oscillate(wave, phase, duty);
            phase += step;
            if (phase >= 1f)
            {
                // Taking off one whole cycle keeps the fraction, so the pitch does not drift and
                // Oscillate gets a phase from 0 to 1.
                phase -= 1f;
            }
        }
    }

    /// <summary>
    /// Square has no arm of its own and takes the last one. Pulse halves the duty, so 0.5 is high
    /// for a quarter of the cycle; sine, triangle and saw ignore it.
    /// </summary>
    private static float Oscillate(Wave wave, float phase, float duty) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * 2f * MathF.PI),
        Wave.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        Wave.Saw => (2f * phase) - 1f,
        Wave.Pulse => phase < duty * 0.5f ? 0.8f : -0.8f,
        _ => phase < duty ? 0.7f : -0.7f,
    };

    private static void KickDrum(float[] mix, float start, float gain)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(0.28f * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var f = 45f + (95f * MathF.Exp(-t * 30f));
            // The pitch slides from 140 Hz toward 45 Hz, so phase is summed sample by sample;
            // multiplying time by a changing frequency would bend the pitch wrongly.
            phase += f / SampleRate;
            mix[(first + i) % mix.Length] += gain * MathF.Exp(-t * 11f) * MathF.Sin(phase * 2f * MathF.PI);
        }
    }

    /// <summary>
    /// Takes one noise draw per sample, so changing its length alters the noise of later hits in
    /// the track.
    /// </summary>
    private static void SnareDrum(float[] mix, float start, Noise random, float gain)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(0.16f * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var tone = 0.4f * MathF.Sin(t * 185f * 2f * MathF.PI) * MathF.Exp(-t * 30f);
            mix[(first + i) % mix.Length] += gain * ((random.NextSigned() * MathF.Exp(-t * 22f)) + tone);
        }
    }

    private static void HiHat(float[] mix, float start, Noise random, float gain)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(0.05f * SampleRate);
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var n = random.NextSigned();

            // The difference of successive noise samples keeps only the hiss.
            mix[(first + i) % mix.Length] += gain * (n - last) * 0.5f * MathF.Exp(-t * 70f);
            last = n;
        }
    }

    private static float[] Shot()
    {
        var random = new Noise(3);
        var s = new float[(int)(0.2f * SampleRate)];
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Moves 35% of the way to each new noise sample, which dulls the hiss.
            low += 0.35f * (random.NextSigned() - low);
            phase += (60f + (140f * MathF.Exp(-t * 40f))) / SampleRate;
            s[i] = (0.8f * low * MathF.Exp(-t * 28f)) + (0.6f * MathF.Sin(phase * 2f * MathF.PI) * MathF.Exp(-t * 20f));
        }

        return s;
    }

    private static float[] Explosion()
    {
        var random = new Noise(5);
        var s = new float[(int)(1.3f * SampleRate)];
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            // The smoothing factor falls from 0.45 toward 0.05, so the noise gets darker as the
            // blast fades.
            var cutoff = 0.05f + (0.4f * MathF.Exp(-t * 6f));
            low += cutoff * (random.NextSigned() - low);
            phase += (32f + (50f * MathF.Exp(-t * 5f))) / SampleRate;
            var body = MathF.Sin(phase * 2f * MathF.PI) * MathF.Exp(-t * 3.5f);
            s[i] = (low * 1.6f * MathF.Exp(-t * 2.6f)) + (0.7f * body);
        }

        return s;
    }

    /// <summary>Scales to the peak level, softly limiting the rare loud moment instead of letting it clip.</summary>
    private static short[] ToPcm(float[] mix)
    {
        // The tiny floor keeps a silent buffer from dividing by zero.
        var max = 1e-6f;
        foreach (var v in mix)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            var x = mix[i] / max;
            // Each clip is scaled by its own maximum, so gains matter only relative to others in
            // that clip. The loudest sample lands on Peak, and one at half of it comes out near
            // 19,800 instead of 14,500.
            pcm[i] = (short)(MathF.Tanh(1.4f * x) / MathF.Tanh(1.4f) * Peak);
        }

        return pcm;
    }

    private enum Wave
    {
        Sine,
        Triangle,
        Square,
        Pulse,
        Saw,
    }

    /// <summary>
    /// Root is a note number and Progression holds zero-based scale degrees, one a bar.
    /// </summary>
    private sealed record TrackStyle(int Tempo, int Root, int[] Scale, int[] Progression, Wave Lead, float Duty, uint Seed);

    /// <summary>A small seeded noise source (xorshift), so the sounds are the same at every start.</summary>
    private sealed class Noise(uint seed)
    {
        /// <summary>
        /// A zero state would stay zero forever, so seed 0 gets a fixed value; the odd multiplier
        /// cannot turn another seed into zero.
        /// </summary>
        private uint _state = seed == 0 ? 0x9E3779B9u : seed * 2654435761u;

        public float Next01()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            // Keeps the top 24 bits, which a float holds exactly, so the result runs from 0 to
            // just under 1.
            return (_state >> 8) / 16777216f;
        }

        public float NextSigned() => (Next01() * 2f) - 1f;
    }
}
