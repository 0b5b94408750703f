using Zorvel.Platform.Audio.Measuring;

namespace Zorvel.Platform.Audio.Synthesis;

/// <summary>
/// The last step of every synthesised clip: clean edges, the loudness the game wants, and peaks under the ceiling.
/// A one-shot is faded in from silence and out to silence; a loop keeps its seam untouched.
/// </summary>
public static class Mastering
{
    /// <summary>Where the soft limiter holds the samples; the true peak between them lands under -1 dBTP.</summary>
    public const float SampleCeiling = 0.83f;

    /// <summary>The highest true peak a clip may have, in dBTP.</summary>
    public const double TruePeakCeiling = -1.0;

    private const float FadeInSeconds = 0.002f;
    private const float FadeOutSeconds = 0.03f;
    private const int Rounds = 12;

    /// <summary>Masters in place to <paramref name="targetLufs"/> (momentary loudness of the loudest 400 ms).</summary>
    public static float[] Master(float[] samples, int sampleRate, double targetLufs, bool loop)
    {
        if (!loop)
        {
            ShapeEdges(samples, sampleRate);
        }

        for (var round = 0; round < Rounds; round++)
        {
            var loudness = Loudness.MomentaryMax(samples, sampleRate, loop);
            if (double.IsNegativeInfinity(loudness))
            {
                return samples;
            }

            if (Math.Abs(loudness - targetLufs) < 0.1 && ClipShape.SamplePeak(samples) <= SampleCeiling)
            {
                break;
            }

            Scale(samples, (float)Math.Pow(10.0, (targetLufs - loudness) / 20.0));
            SoftLimiter.Apply(samples, sampleRate, SampleCeiling, loop);
        }

        // A last safety margin for a peak the limiter's sample view missed between two samples.
        var truePeak = TruePeak.Decibels(samples, loop);
        if (truePeak > TruePeakCeiling - 0.05)
        {
            Scale(samples, (float)Math.Pow(10.0, (TruePeakCeiling - 0.05 - truePeak) / 20.0));
        }

        return samples;
    }

    private static void ShapeEdges(float[] samples, int sampleRate)
    {
        var fadeIn = Math.Min(samples.Length, (int)(FadeInSeconds * sampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= RaisedCosine((float)i / fadeIn);
        }

        var fadeOut = Math.Min(samples.Length, (int)(FadeOutSeconds * sampleRate));
        for (var i = 0; i < fadeOut; i++)
        {
            // Squared, so even a clip that was still loud is under -60 dBFS over its last milliseconds.
            var fade = RaisedCosine((float)i / fadeOut);
            samples[samples.Length - 1 - i] *= fade * fade;
        }
    }

    private static float RaisedCosine(float position) => 0.5f - (0.5f * MathF.Cos(MathF.PI * position));

    private static void Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
