namespace Zorvel.Platform.Audio.Synthesis;

/// <summary>
/// A band-limited oscillator: saw and pulse waves get their jumps rounded by PolyBLEP residuals, so their
/// harmonics above the Nyquist frequency do not fold back as inharmonic whistles. The frequency may change every
/// sample (sweeps, vibrato).
/// </summary>
public struct Oscillator(Waveform waveform, float pulseWidth = 0.5f)
{
    private double phase;

    /// <summary>Phase in cycles, from 0 to 1.</summary>
    public readonly double Phase => phase;

    public float Next(float frequency, int sampleRate)
    {
        var step = Math.Clamp(frequency / sampleRate, 0.0, 0.5);
        var t = phase;
        float value = waveform switch
        {
            Waveform.Sine => MathF.Sin((float)(2.0 * Math.PI * t)),
            Waveform.Triangle => (float)(t < 0.5 ? (4.0 * t) - 1.0 : 3.0 - (4.0 * t)),
            Waveform.Saw => (float)((2.0 * t) - 1.0 - PolyBlep(t, step)),
            _ => (float)(Pulse(t) + PolyBlep(t, step) - PolyBlep(Wrap(t + 1.0 - pulseWidth), step)),
        };
        phase = Wrap(t + step);
        return value;
    }

    private readonly double Pulse(double t) => t < pulseWidth ? 1.0 : -1.0;

    private static double Wrap(double t) => t - Math.Floor(t);

    // The difference between a band-limited step and the naive one, over the sample on either side of the jump.
    private static double PolyBlep(double t, double step)
    {
        if (step <= 0.0)
        {
            return 0.0;
        }

        if (t < step)
        {
            var x = t / step;
            return x + x - (x * x) - 1.0;
        }

        if (t > 1.0 - step)
        {
            var x = (t - 1.0) / step;
            return (x * x) + x + x + 1.0;
        }

        return 0.0;
    }
}
