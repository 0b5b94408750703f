namespace Zorvel.Platform.Audio.Synthesis;

/// <summary>
/// Guards the mixed output of every playing sound: several cues at their full level can add up past full scale,
/// and a sound card would clip them. The gain is turned down smoothly just before an over arrives (a short
/// look-ahead delay) and released slowly; under the ceiling the signal passes unchanged. Runs on the audio thread,
/// allocates nothing after construction.
/// </summary>
public sealed class MixLimiter
{
    private readonly int channels;
    private readonly int delayFrames;
    private readonly float ceiling;
    private readonly float release;
    private readonly float[] delay;
    private readonly float[] peaks;
    private int position;
    private float gain = 1f;

    public MixLimiter(int sampleRate, int channels, float ceiling = 0.89f, float lookaheadSeconds = 0.0015f, float releaseSeconds = 0.1f)
    {
        this.channels = channels;
        this.ceiling = ceiling;
        delayFrames = Math.Max(1, (int)(lookaheadSeconds * sampleRate));
        delay = new float[delayFrames * channels];
        peaks = new float[delayFrames];
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The frames delayed by the look-ahead, in place; interleaved channels.</summary>
    public void Process(Span<float> interleaved)
    {
        var frames = interleaved.Length / channels;
        for (var frame = 0; frame < frames; frame++)
        {
            var offset = frame * channels;
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                peak = MathF.Max(peak, MathF.Abs(interleaved[offset + c]));
            }

            var leavingPeak = peaks[position];
            peaks[position] = peak;
            var ahead = leavingPeak;
            foreach (var p in peaks)
            {
                ahead = MathF.Max(ahead, p);
            }

            // Down by at most the whole range over the look-ahead, so the gain is there by the time an over that
            // has just come in leaves; back up at the release rate.
            var wanted = ahead > ceiling ? ceiling / ahead : 1f;
            gain = wanted < gain ? MathF.Max(wanted, gain - (1f / delayFrames)) : gain + ((wanted - gain) * release);
            var applied = leavingPeak > ceiling ? MathF.Min(gain, ceiling / leavingPeak) : gain;
            for (var c = 0; c < channels; c++)
            {
                var slot = (position * channels) + c;
                var leaving = delay[slot];
                delay[slot] = interleaved[offset + c];
                interleaved[offset + c] = leaving * applied;
            }

            position = (position + 1) % delayFrames;
        }
    }
}
