/*
 * Renders the clips of SoundSynth and checks the samples themselves. The clip names drive the two
 * theories, and Rendered hands each test its samples, so the costly synthesis is shared. Tracks
 * are checked for length, level and a smooth loop point, effects for length and level. Tracks are
 * also compared pairwise through their loudness envelopes, which Envelope builds and Correlation
 * turns into one number.
 */
using Fronteira.Game.Sound;
using Xunit;

namespace Fronteira.Game.Tests.Sound;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test; the first test to
    /// read Value pays for rendering the clips, in parallel. ToDictionary throws on a repeated key,
    /// so a track and an effect may not share a name.
    /// </summary>
    private static readonly Lazy<Dictionary<string, short[]>> Rendered = new(() =>
        SoundSynth.MusicTracks.Concat(SoundSynth.EffectClips).AsParallel().ToDictionary(c => c, SoundSynth.Render));

    public static TheoryData<string> Music => [.. SoundSynth.MusicTracks];

    public static TheoryData<string> Effects => [.. SoundSynth.EffectClips];

    [Fact]
    public void TheGameHasSevenTracksAndItsFiveEffects()
    {
        Assert.Equal(["music1", "music2", "music3", "music4", "music5", "music6", "music7"], SoundSynth.MusicTracks);
        Assert.Equal(["shot", "explosion", "click", "place", "star"], SoundSynth.EffectClips);
        Assert.All(SoundSynth.MusicTracks, t => Assert.True(SoundSynth.IsMusic(t)));
        Assert.All(SoundSynth.EffectClips, e => Assert.False(SoundSynth.IsMusic(e)));
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void ATrackLastsTensOfSecondsIsAudibleAndLoopsWithoutAJump(string track)
    {
        var pcm = Rendered.Value[track];
        var seconds = pcm.Length / (double)SoundSynth.SampleRate;
        Assert.InRange(seconds, 20, 60);
        AssertAudibleAndUnclipped(pcm);

        // The loop point is no louder a step than the music's own steps.
        var seam = Math.Abs(pcm[^1] - pcm[0]);
        // This is the largest step between neighbouring samples, not an average, so the seam only
        // has to stay within the steepest move the track already makes. The subtraction of two
        // shorts is done in int and cannot overflow.
        var typicalStep = Enumerable.Range(1, pcm.Length - 1).Select(i => Math.Abs(pcm[i] - pcm[i - 1])).Max();
        Assert.True(seam <= typicalStep, $"{track}: jump of {seam} at the loop");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnEffectIsShortAudibleAndUnclipped(string effect)
    {
        var pcm = Rendered.Value[effect];
        Assert.InRange(pcm.Length / (double)SoundSynth.SampleRate, 0.03, 2.0);
        AssertAudibleAndUnclipped(pcm);
    }

    [Fact]
    public void NoTwoTracksSoundAlike()
    {
        var tracks = SoundSynth.MusicTracks.Select(t => Rendered.Value[t]).ToList();
        for (var i = 0; i < tracks.Count; i++)
        {
            for (var j = i + 1; j < tracks.Count; j++)
            {
                // Starting j at i + 1 compares each pair once, 21 pairs for seven tracks. The
                // absolute value also rejects a track whose loudness mirrors another's.
                var similarity = Correlation(tracks[i], tracks[j]);
                Assert.True(Math.Abs(similarity) < 0.3, $"music{i + 1} and music{j + 1} correlate at {similarity:0.00}");
            }
        }
    }

    [Fact]
    public void AnUnknownClipIsNamedInTheError()
    {
        var e = Assert.Throws<ArgumentException>(() => SoundSynth.Render("music8"));
        Assert.Contains("music8", e.Message, StringComparison.Ordinal);
        // Clip names are case-sensitive: "shot" is an effect, "Shot" is unknown.
        Assert.False(SoundSynth.Knows("Shot"));
    }

    private static void AssertAudibleAndUnclipped(short[] pcm)
    {
        // Root mean square as a fraction of full scale: the 0.02 floor is a level of about 655 out
        // of 32767.
        var rms = Math.Sqrt(pcm.Average(s => (double)s * s)) / short.MaxValue;
        Assert.True(rms > 0.02, $"too quiet: rms {rms:0.000}");
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // counterpart in 16 bits.
        Assert.True(pcm.Max(s => Math.Abs((int)s)) <= SoundSynth.Peak, "a sample goes past the peak level");
    }

    /// <summary>Normalised correlation of the envelopes over 50 ms windows, over the shorter length.</summary>
    private static double Correlation(short[] a, short[] b)
    {
        var window = SoundSynth.SampleRate / 20;
        // Integer division drops a partial window at the end, so Envelope never reads past the
        // shorter clip.
        var n = Math.Min(a.Length, b.Length) / window;
        var ea = Envelope(a, window, n);
        var eb = Envelope(b, window, n);
        var ma = ea.Average();
        var mb = eb.Average();
        double num = 0, da = 0, db = 0;
        for (var i = 0; i < n; i++)
        {
            num += (ea[i] - ma) * (eb[i] - mb);
            da += (ea[i] - ma) * (ea[i] - ma);
            db += (eb[i] - mb) * (eb[i] - mb);
        }

        // A completely flat envelope makes this 0 / 0, which is NaN; NaN fails the "< 0.3" check,
        // so such a track cannot pass unnoticed.
        return num / Math.Sqrt(da * db);
    }

    /// <summary>
    /// Mean absolute sample per window, so the comparison is about loudness over time and not
    /// pitch. The caller must keep n * window within pcm.Length.
    /// </summary>
    private static double[] Envelope(short[] pcm, int window, int n)
    {
        var e = new double[n];
        for (var i = 0; i < n; i++)
        {
            double sum = 0;
            for (var k = 0; k < window; k++)
            {
                sum += Math.Abs((int)pcm[(i * window) + k]);
            }

            e[i] = sum / window;
        }

        return e;
    }
}
