/*
 * Builds the two filters that Loudness runs in series over each sample, shelf first, before
 * squaring. Each call returns a filter with zero history, which Process then advances, so a clip
 * needs its own pair and its samples in order.
 */
namespace Zorvel.Platform.Audio.Measuring;

/// <summary>The two stages of the K-weighting filter, designed for any sample rate from the analogue prototypes.</summary>
internal static class KWeighting
{
    public static BiquadFilter HeadShelf(int sampleRate)
    {
        const double frequency = 1681.974450955533;
        const double gainDecibels = 3.999843853973347;
        const double q = 0.7071752369554196;
        // The tangent pre-warps the corner, so the bilinear transform keeps it at its frequency.
        var k = Math.Tan(Math.PI * frequency / sampleRate);
        var vh = Math.Pow(10.0, gainDecibels / 20.0);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1.0 + (k / q) + (k * k);
        // The gain is 1 at zero frequency and vh, about 1.58, at half the sample rate.
        return new BiquadFilter(
            (vh + (vb * k / q) + (k * k)) / a0,
            2.0 * ((k * k) - vh) / a0,
            (vh - (vb * k / q) + (k * k)) / a0,
            2.0 * ((k * k) - 1.0) / a0,
            (1.0 - (k / q) + (k * k)) / a0);
    }

    public static BiquadFilter BassRollOff(int sampleRate)
    {
        const double frequency = 38.13547087602444;
        const double q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * frequency / sampleRate);
        var a0 = 1.0 + (k / q) + (k * k);
        // The weights 1, -2, 1 sum to zero, so a constant offset dies away.
        return new BiquadFilter(1.0, -2.0, 1.0, 2.0 * ((k * k) - 1.0) / a0, (1.0 - (k / q) + (k * k)) / a0);
    }
}

/// <summary>A second-order filter in direct form I, in double precision.</summary>
internal struct BiquadFilter(double b0, double b1, double b2, double a1, double a2)
{
    /// <summary>
    /// A copy of the struct takes this history along, then runs on separately.
    /// </summary>
    private double x1, x2, y1, y2;

    public double Process(double x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
