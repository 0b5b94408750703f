namespace Zorvel.Platform.Audio.Synthesis;

/// <summary>
/// Brings a whole clip's peaks under a ceiling by turning its gain down smoothly around them, looking ahead so the
/// gain is already down when a peak arrives and letting it back up slowly: the waveform keeps its shape, where a
/// clamp would flatten its tops into a buzz.
/// </summary>
public static class SoftLimiter
{
    private const float LookaheadSeconds = 0.002f;
    private const float ReleaseSeconds = 0.08f;

    /// <summary>Limits in place; a loop is treated as a circle, so its seam stays seamless.</summary>
    public static void Apply(Span<float> samples, int sampleRate, float ceiling, bool loop = false)
    {
        var n = samples.Length;
        if (n == 0)
        {
            return;
        }

        var needed = new float[n];
        var anyOver = false;
        for (var i = 0; i < n; i++)
        {
            var level = MathF.Abs(samples[i]);
            needed[i] = level > ceiling ? ceiling / level : 1f;
            anyOver |= level > ceiling;
        }

        if (!anyOver)
        {
            return;
        }

        var reach = Math.Max(1, (int)(LookaheadSeconds * sampleRate));

        // The least gain any sample within reach needs, averaged over the same reach: every sample the average
        // covers needs no more than its own need, so no peak escapes, and the gain moves in smooth ramps.
        var floor = SlidingMinimum(needed, reach, loop);
        var gain = MovingAverage(floor, reach, loop);
        Release(gain, sampleRate, loop);
        for (var i = 0; i < n; i++)
        {
            samples[i] *= gain[i];
        }
    }

    private static float[] SlidingMinimum(float[] values, int reach, bool loop)
    {
        var n = values.Length;
        var result = new float[n];
        var order = new int[n + (2 * reach) + 1];
        int head = 0, tail = 0;
        for (var j = -reach; j < n + reach; j++)
        {
            var value = At(values, j, loop);
            while (tail > head && At(values, order[tail - 1], loop) >= value)
            {
                tail--;
            }

            order[tail++] = j;
            var centre = j - reach;
            if (centre < 0)
            {
                continue;
            }

            while (order[head] < centre - reach)
            {
                head++;
            }

            result[centre] = At(values, order[head], loop);
        }

        return result;
    }

    private static float[] MovingAverage(float[] values, int reach, bool loop)
    {
        var n = values.Length;
        var result = new float[n];
        var width = (2 * reach) + 1;
        var sum = 0.0;
        for (var j = -reach; j <= reach; j++)
        {
            sum += At(values, j, loop);
        }

        for (var i = 0; i < n; i++)
        {
            result[i] = (float)(sum / width);
            sum += At(values, i + reach + 1, loop) - At(values, i - reach, loop);
        }

        return result;
    }

    // Gain may fall at once but comes back up at the release rate; twice round for a loop, so the seam agrees.
    private static void Release(float[] gain, int sampleRate, bool loop)
    {
        var rise = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        var current = loop ? gain[^1] : 1f;
        for (var pass = 0; pass < (loop ? 2 : 1); pass++)
        {
            for (var i = 0; i < gain.Length; i++)
            {
                current = MathF.Min(gain[i], current + ((1f - current) * rise));
                if (pass == (loop ? 1 : 0))
                {
                    gain[i] = current;
                }
            }
        }
    }

    // Outside a one-shot there is silence, which needs no gain cut.
    private static float At(float[] values, int index, bool loop)
    {
        if (index >= 0 && index < values.Length)
        {
            return values[index];
        }

        return loop ? values[((index % values.Length) + values.Length) % values.Length] : 1f;
    }
}
