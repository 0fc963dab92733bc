using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Fronteira.Desktop.Tests;

/// <summary>
/// What a test heard: 16-bit mono samples, with their loudness in 100 ms windows (RMS in dB of
/// full scale), a loudness contour matched against the game's own clips, and the power of a few
/// deep tones.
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

    /// <summary>Samples recorded or made in a test; with a path, they are also kept there as a WAV file to listen to.</summary>
    public static Recording FromSamples(short[] samples, int rate, string? path = null)
    {
        if (path is not null)
        {
            var file = new byte[44 + (samples.Length * 2)];
            "RIFF"u8.CopyTo(file);
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), file.Length - 8);
            "WAVEfmt "u8.CopyTo(file.AsSpan(8));
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
            BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
            BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), 1);
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * 2);
            BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), 2);
            BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
            "data"u8.CopyTo(file.AsSpan(36));
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), samples.Length * 2);
            MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(file.AsSpan(44));
            File.WriteAllBytes(path, file);
        }

        return new Recording(path ?? "(made in the test)", samples, rate);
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
