namespace Zorvel.Platform.Audio.Measuring;

/// <summary>How a clip starts and ends, and whether anything in it was clamped: the edges a listener hears as clicks.</summary>
public static class ClipShape
{
    /// <summary>-60 dBFS: where a sound counts as begun, and what its end must fall below.</summary>
    public const float Silence = 0.001f;

    /// <summary>
    /// Seconds from the first sound above -60 dBFS to the first sample at half the level the opening reaches
    /// (the peak of its first 100 ms): how fast the clip's first sound rises.
    /// </summary>
    public static double AttackSeconds(ReadOnlySpan<float> samples, int sampleRate)
    {
        var begun = -1;
        for (var i = 0; i < samples.Length && begun < 0; i++)
        {
            if (MathF.Abs(samples[i]) >= Silence)
            {
                begun = i;
            }
        }

        if (begun < 0)
        {
            return 0.0;
        }

        var opening = samples.Slice(begun, Math.Min(samples.Length - begun, (int)(0.1 * sampleRate)));
        var half = 0.5f * SamplePeak(opening);
        for (var i = 0; i < opening.Length; i++)
        {
            if (MathF.Abs(opening[i]) >= half)
            {
                return (double)i / sampleRate;
            }
        }

        return 0.0;
    }

    /// <summary>Seconds from the last sample within 20 dB of the peak to the end of the clip: the length of its fade.</summary>
    public static double FadeSeconds(ReadOnlySpan<float> samples, int sampleRate)
    {
        var loud = 0.1f * SamplePeak(samples);
        for (var i = samples.Length - 1; i >= 0; i--)
        {
            if (MathF.Abs(samples[i]) >= loud)
            {
                return (double)(samples.Length - 1 - i) / sampleRate;
            }
        }

        return 0.0;
    }

    /// <summary>The loudest sample of the last <paramref name="seconds"/>: where the clip stops.</summary>
    public static float EndLevel(ReadOnlySpan<float> samples, int sampleRate, float seconds = 0.002f)
    {
        var count = Math.Min(samples.Length, Math.Max(1, (int)(seconds * sampleRate)));
        return SamplePeak(samples[^count..]);
    }

    /// <summary>
    /// The longest run of loud samples (above -20 dBFS) that hold one value: what a clamp leaves on a waveform.
    /// A smooth crest changes every sample; a run of two equal samples can happen by chance, a clamp makes many.
    /// </summary>
    public static int LongestFlatRun(ReadOnlySpan<float> samples)
    {
        var longest = 0;
        var run = 1;
        for (var i = 1; i < samples.Length; i++)
        {
            var flat = MathF.Abs(samples[i]) >= 0.1f && MathF.Abs(samples[i] - samples[i - 1]) <= 1e-6f;
            run = flat ? run + 1 : 1;
            longest = Math.Max(longest, run);
        }

        return longest;
    }

    public static float SamplePeak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }
}
