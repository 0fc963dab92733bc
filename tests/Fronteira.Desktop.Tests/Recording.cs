using System.Buffers.Binary;
using System.Globalization;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// What a test heard: 16-bit mono samples read from a WAV file, with its loudness in 100 ms
/// windows (RMS in dB of full scale) and a contour match against the game's own clips.
/// </summary>
internal sealed class Recording
{
    public const double Silence = -120;

    private const int WindowMs = 100;

    private Recording(string path, short[] samples, int rate)
    {
        Path = path;
        Samples = samples;
        Rate = rate;
        var size = rate * WindowMs / 1000;
        Loudness = new double[samples.Length / size];
        for (var w = 0; w < Loudness.Length; w++)
        {
            Loudness[w] = Decibels(samples.AsSpan(w * size, size));
        }
    }

    public string Path { get; }

    public short[] Samples { get; }

    public int Rate { get; }

    /// <summary>RMS of each 100 ms window, in dB of full scale (<see cref="Silence"/> for none at all).</summary>
    public double[] Loudness { get; }

    public double Loudest => Loudness.Length == 0 ? Silence : Loudness.Max();

    public double Quietest => Loudness.Length == 0 ? Silence : Loudness.Min();

    /// <summary>Samples made in a test rather than recorded.</summary>
    public static Recording FromSamples(short[] samples, int rate) => new("(made in the test)", samples, rate);

    /// <summary>Reads the PCM of a 16-bit mono WAV file; a data chunk cut short (a stop by force) is read as far as it goes.</summary>
    public static Recording Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (file.Length < 12 || file.AsSpan(0, 4).SequenceEqual("RIFF"u8) is false || file.AsSpan(8, 4).SequenceEqual("WAVE"u8) is false)
        {
            throw new InvalidDataException($"{path} is not a WAV file ({file.Length} bytes)");
        }

        var rate = 0;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.AsSpan(at, 4);
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4)), (uint)(file.Length - at - 8));
            var body = file.AsSpan(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                var channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                var bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                if (channels != 1 || bits != 16)
                {
                    throw new InvalidDataException($"{path}: {channels} channels of {bits} bits, not 16-bit mono");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }

                return new Recording(path, samples, rate);
            }

            at += 8 + size + (size & 1);
        }

        throw new InvalidDataException($"{path} has no sound data");
    }

    /// <summary>A part of the recording, from and to the given seconds.</summary>
    public Recording Slice(double from, double to)
    {
        var start = Math.Clamp((int)(from * Rate), 0, Samples.Length);
        var end = Math.Clamp((int)(to * Rate), start, Samples.Length);
        return new Recording(Path, Samples[start..end], Rate);
    }

    /// <summary>
    /// How closely this recording's loudness contour follows the clip's at the best place in the
    /// clip (a looping clip goes on from its start, another into silence): their correlation, 1
    /// for the same shape whatever the volume. A piece of music follows its own track at 0.95 or
    /// more and another track at about 0.5.
    /// </summary>
    public double Follows(short[] clip, int clipRate, bool looping = true)
    {
        const int FrameMs = 20;
        const int Steps = 4;
        var frame = Rate * FrameMs / 1000;
        var heard = new double[Samples.Length / frame];
        for (var i = 0; i < heard.Length; i++)
        {
            heard[i] = Rms(Samples.AsSpan(i * frame, frame));
        }

        // The clip's contour at a quarter of a frame's step, so the best alignment is within 5 ms.
        var clipFrame = clipRate * FrameMs / 1000;
        var hop = clipFrame / Steps;
        var contour = new double[clip.Length / hop];
        var window = new short[clipFrame];
        for (var i = 0; i < contour.Length; i++)
        {
            for (var k = 0; k < clipFrame; k++)
            {
                var at = (i * hop) + k;
                window[k] = at < clip.Length ? clip[at] : looping ? clip[at % clip.Length] : (short)0;
            }

            contour[i] = Rms(window);
        }

        var best = -1.0;
        for (var start = looping ? 0 : -heard.Length * Steps; start < contour.Length; start++)
        {
            best = Math.Max(best, Correlation(heard, i => (start + (i * Steps)) is var j && j >= 0 && j < contour.Length ? contour[j] : looping ? contour[j % contour.Length] : 0));
        }

        return best;
    }

    /// <summary>
    /// The power near the given frequencies in a stretch of the recording (Hann-windowed, Goertzel
    /// filters a few hertz wide at 200 ms): in dB of full scale, and as a share of the stretch's power.
    /// </summary>
    public (double Decibels, double Share) Tone(double from, double seconds, params double[] frequencies)
    {
        var start = Math.Clamp((int)(from * Rate), 0, Samples.Length);
        var length = Math.Clamp((int)(seconds * Rate), 0, Samples.Length - start);
        var total = 1e-9;
        var tone = 0.0;
        foreach (var f in frequencies)
        {
            var k = 2 * Math.Cos(2 * Math.PI * f / Rate);
            double s1 = 0, s2 = 0;
            for (var i = 0; i < length; i++)
            {
                var x = Samples[start + i] / 32768.0 * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (length - 1))));
                (s1, s2) = (x + (k * s1) - s2, s1);
            }

            tone += (s1 * s1) + (s2 * s2) - (k * s1 * s2);
        }

        for (var i = 0; i < length; i++)
        {
            var x = Samples[start + i] / 32768.0 * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (length - 1))));
            total += x * x;
        }

        // A sine of amplitude A gives a Goertzel power of (A N / 4)^2 under a Hann window, and its
        // windowed power is 3 N A^2 / 16: scaled so, the level is the sine's RMS, the share its part.
        var rms = Math.Sqrt(tone * 8 / ((double)length * length));
        var share = tone * 3 / length / total;
        return (rms <= 0 ? Silence : Math.Max(Silence, 20 * Math.Log10(rms)), share);
    }

    public override string ToString() =>
        $"{Path}, loudness per 100 ms (dB): {string.Join(' ', Loudness.Select(d => d.ToString("0", CultureInfo.InvariantCulture)))}";

    private static double Correlation(double[] a, Func<int, double> b)
    {
        double sa = 0, sb = 0, saa = 0, sbb = 0, sab = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var y = b(i);
            sa += a[i];
            sb += y;
            saa += a[i] * a[i];
            sbb += y * y;
            sab += a[i] * y;
        }

        var n = a.Length;
        var cov = sab - (sa * sb / n);
        var spread = Math.Sqrt((saa - (sa * sa / n)) * (sbb - (sb * sb / n)));
        return spread <= 0 ? 0 : cov / spread;
    }

    private static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }

        return Math.Sqrt(sum / Math.Max(1, samples.Length)) / 32768.0;
    }

    private static double Decibels(ReadOnlySpan<short> samples)
    {
        var rms = Rms(samples);
        return rms <= 0 ? Silence : Math.Max(Silence, 20 * Math.Log10(rms));
    }
}
