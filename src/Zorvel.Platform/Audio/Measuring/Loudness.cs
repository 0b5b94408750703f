namespace Zorvel.Platform.Audio.Measuring;

/// <summary>
/// Momentary loudness as broadcast meters read it: the signal K-weighted (a high shelf for the head, a high-pass
/// for the ear's bass roll-off), its mean square over 400 ms, in LUFS. A clip plays once into silence; a loop
/// wraps round, so its windows near the end take in its start.
/// </summary>
public static class Loudness
{
    /// <summary>Stride of the 400 ms windows; fine enough that no burst falls between two of them.</summary>
    public const float HopSeconds = 0.01f;

    public const float WindowSeconds = 0.4f;

    /// <summary>What the loudest 400 ms of the clip measure, in LUFS; negative infinity for silence.</summary>
    public static double MomentaryMax(ReadOnlySpan<float> samples, int sampleRate, bool loop = false)
    {
        if (samples.IsEmpty)
        {
            return double.NegativeInfinity;
        }

        var squares = WeightedSquares(samples, sampleRate, loop);
        var window = (int)MathF.Round(WindowSeconds * sampleRate);
        var hop = Math.Max(1, (int)MathF.Round(HopSeconds * sampleRate));

        // Prefix sums make every window one subtraction.
        var sums = new double[squares.Length + 1];
        for (var i = 0; i < squares.Length; i++)
        {
            sums[i + 1] = sums[i] + squares[i];
        }

        var loudest = 0.0;
        var starts = loop ? squares.Length : Math.Max(1, squares.Length);
        for (var start = loop ? 0 : -window + hop; start < starts; start += hop)
        {
            loudest = Math.Max(loudest, WindowSum(sums, start, window, loop));
        }

        return loudest > 0.0 ? -0.691 + (10.0 * Math.Log10(loudest / window)) : double.NegativeInfinity;
    }

    private static double WindowSum(double[] sums, int start, int window, bool loop)
    {
        var length = sums.Length - 1;
        if (!loop)
        {
            var from = Math.Clamp(start, 0, length);
            var to = Math.Clamp(start + window, 0, length);
            return sums[to] - sums[from];
        }

        // A loop shorter than the window counts whole, as often as it fits.
        var total = 0.0;
        var remaining = window;
        var at = start;
        while (remaining > 0)
        {
            var take = Math.Min(remaining, length - at);
            total += sums[at + take] - sums[at];
            remaining -= take;
            at = 0;
        }

        return total;
    }

    private static double[] WeightedSquares(ReadOnlySpan<float> samples, int sampleRate, bool loop)
    {
        var shelf = KWeighting.HeadShelf(sampleRate);
        var highPass = KWeighting.BassRollOff(sampleRate);
        if (loop)
        {
            // Run the loop through once to settle the filters where its end meets its start.
            foreach (var sample in samples)
            {
                highPass.Process(shelf.Process(sample));
            }
        }

        var squares = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var weighted = highPass.Process(shelf.Process(samples[i]));
            squares[i] = weighted * weighted;
        }

        return squares;
    }
}
