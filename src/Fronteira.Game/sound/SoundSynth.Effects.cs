namespace Fronteira.Game.Sound;

/// <summary>The short effects a press, a placement and a star earned make.</summary>
public static partial class SoundSynth
{
    private static float[] Click()
    {
        var s = new float[(int)(0.05f * SampleRate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            s[i] = MathF.Sin(t * 1250f * 2f * MathF.PI) * MathF.Exp(-t * 90f) * MathF.Min(1f, t * 2000f);
        }

        return s;
    }

    private static float[] Place()
    {
        var s = new float[(int)(0.4f * SampleRate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = t < 0.08f ? 660f : 990f;
            var chime = MathF.Sin(t * f * 2f * MathF.PI) * MathF.Exp(-(t < 0.08f ? t : t - 0.08f) * 12f) * MathF.Min(1f, t * 800f);
            var thud = MathF.Sin(t * 90f * 2f * MathF.PI) * MathF.Exp(-t * 25f);
            s[i] = (0.5f * chime) + (0.5f * thud);
        }

        return s;
    }

    /// <summary>A star filling in on a stage's result: a bright rising pair of notes with a shimmer, over in half a second.</summary>
    private static float[] Star()
    {
        var s = new float[(int)(0.5f * SampleRate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = t < 0.07f ? 1046.5f : 1568f;
            var since = t < 0.07f ? t : t - 0.07f;
            var tone = MathF.Sin(t * f * 2f * MathF.PI) + (0.35f * MathF.Sin(t * f * 4f * MathF.PI));
            s[i] = 0.55f * tone * MathF.Exp(-since * 7f) * MathF.Min(1f, t * 1500f);
        }

        return s;
    }
}
