namespace Zorvel.Platform.Audio.Measuring;

/// <summary>
/// The peak of the waveform between the samples as well as at them, as a converter rebuilds it: the clip
/// oversampled four times through a windowed-sinc interpolator and the largest magnitude taken.
/// </summary>
public static class TruePeak
{
    private const int Factor = 4;
    private const int TapsPerPhase = 12;

    private static readonly float[][] Phases = DesignPhases();

    /// <summary>The true peak as a linear magnitude (1 is full scale).</summary>
    public static float Linear(ReadOnlySpan<float> samples, bool loop = false)
    {
        var peak = 0f;
        var n = samples.Length;
        for (var i = 0; i < n; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
            for (var phase = 1; phase < Factor; phase++)
            {
                var taps = Phases[phase];
                var sum = 0f;
                for (var k = 0; k < TapsPerPhase; k++)
                {
                    var index = i + k - (TapsPerPhase / 2) + 1;
                    if (index < 0 || index >= n)
                    {
                        if (!loop)
                        {
                            continue;
                        }

                        index = ((index % n) + n) % n;
                    }

                    sum += taps[k] * samples[index];
                }

                peak = MathF.Max(peak, MathF.Abs(sum));
            }
        }

        return peak;
    }

    /// <summary>The true peak in dBTP; negative infinity for silence.</summary>
    public static double Decibels(ReadOnlySpan<float> samples, bool loop = false)
    {
        var peak = Linear(samples, loop);
        return peak > 0f ? 20.0 * Math.Log10(peak) : double.NegativeInfinity;
    }

    // Phase p interpolates the point p/4 of the way from sample i to sample i + 1, from the 12 samples around it.
    private static float[][] DesignPhases()
    {
        var phases = new float[Factor][];
        for (var phase = 0; phase < Factor; phase++)
        {
            var taps = new float[TapsPerPhase];
            var sum = 0.0;
            for (var k = 0; k < TapsPerPhase; k++)
            {
                var x = (k - (TapsPerPhase / 2) + 1) - ((double)phase / Factor);
                var window = BlackmanHarris((x + (TapsPerPhase / 2.0)) / TapsPerPhase);
                var value = Sinc(x) * window;
                taps[k] = (float)value;
                sum += value;
            }

            for (var k = 0; k < TapsPerPhase; k++)
            {
                taps[k] = (float)(taps[k] / sum);
            }

            phases[phase] = taps;
        }

        return phases;
    }

    private static double Sinc(double x) => Math.Abs(x) < 1e-12 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);

    private static double BlackmanHarris(double position)
    {
        if (position is < 0.0 or > 1.0)
        {
            return 0.0;
        }

        var w = 2.0 * Math.PI * position;
        return 0.35875 - (0.48829 * Math.Cos(w)) + (0.14128 * Math.Cos(2.0 * w)) - (0.01168 * Math.Cos(3.0 * w));
    }
}
