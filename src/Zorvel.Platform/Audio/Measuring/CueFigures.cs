/*
 * Gathers the figures of one cue in a single call. Only loudness and true peak take the loop flag,
 * since their windows wrap round; the other figures read the samples from first to last.
 */
namespace Zorvel.Platform.Audio.Measuring;

/// <summary>What one played cue measures: how loud, how high its peaks, and how it starts and ends.</summary>
public readonly record struct CueFigures(double Seconds, double LoudnessLufs, double TruePeakDb, double AttackMs, double FadeMs, double StartDb, double EndDb, int FlatRun)
{
    public static CueFigures Measure(ReadOnlySpan<float> samples, int sampleRate, bool loop) => new(
        (double)samples.Length / sampleRate,
        Loudness.MomentaryMax(samples, sampleRate, loop),
        TruePeak.Decibels(samples, loop),
        ClipShape.AttackSeconds(samples, sampleRate) * 1000.0,
        ClipShape.FadeSeconds(samples, sampleRate) * 1000.0,
        Decibels(samples.IsEmpty ? 0f : MathF.Abs(samples[0])),
        Decibels(ClipShape.EndLevel(samples, sampleRate)),
        ClipShape.LongestFlatRun(samples));

    /// <summary>
    /// A magnitude of 1 gives 0 dB and 0.1 gives -20; zero, as from an empty clip, skips the
    /// logarithm.
    /// </summary>
    private static double Decibels(float level) => level > 0f ? 20.0 * Math.Log10(level) : double.NegativeInfinity;
}
