/*
 * Checks the loudness, true-peak and clip-shape measurements against signals whose readings can be
 * worked out by hand. Nearly every signal comes from Sine, then is spliced, faded or clamped
 * before it is measured. The tests share no state, and their tolerances are in decibels or
 * seconds.
 */
using Zorvel.Platform.Audio.Measuring;

namespace Zorvel.Platform.Tests.Audio;

public class MeteringTests
{
    private static float[] Sine(float frequency, float amplitude, int rate, float seconds, float phase = 0f)
    {
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin((2f * MathF.PI * frequency * i / rate) + phase);
        }

        return samples;
    }

    [Theory]
    [InlineData(48000)]
    [InlineData(32000)]
    [InlineData(22050)]
    public void A_full_scale_1_kHz_sine_reads_minus_3_LUFS_and_ten_times_quieter_20_dB_less(int rate)
    {
        // A full-scale sine has a mean square of 0.5, and 10 * log10(0.5) is -3.01 dB; a tenth of
        // the amplitude takes off 20 dB.
        Assert.Equal(-3.01, Loudness.MomentaryMax(Sine(1000f, 1f, rate, 1f), rate), 0.1);
        Assert.Equal(-23.01, Loudness.MomentaryMax(Sine(1000f, 0.1f, rate, 1f), rate), 0.1);
    }

    [Fact]
    public void Momentary_loudness_takes_the_loudest_400_ms_and_a_short_burst_counts_over_the_whole_window()
    {
        const int rate = 32000;
        var clip = new float[rate * 3];
        Sine(1000f, 0.1f, rate, 3f).CopyTo(clip, 0);
        // The loud half second overwrites the quiet tone from 1.0 to 1.5 s, so a whole 400 ms
        // window fits inside it. An average over all three seconds would read far lower.
        Sine(1000f, 1f, rate, 0.5f).CopyTo(clip, rate);
        Assert.Equal(-3.01, Loudness.MomentaryMax(clip, rate), 0.1);

        // 100 ms of a full-scale sine in 400 ms of window: a quarter of the energy, 6 dB less.
        Assert.Equal(-9.03, Loudness.MomentaryMax(Sine(1000f, 1f, rate, 0.1f), rate), 0.15);
        Assert.True(double.IsNegativeInfinity(Loudness.MomentaryMax(new float[rate], rate)));
    }

    [Fact]
    public void K_weighting_hears_deep_bass_less_and_presence_more()
    {
        const int rate = 48000;
        Assert.True(Loudness.MomentaryMax(Sine(30f, 1f, rate, 1f), rate) < -5.0);
        Assert.True(Loudness.MomentaryMax(Sine(4000f, 1f, rate, 1f), rate) > -0.5);
    }

    [Fact]
    public void True_peak_finds_the_crest_between_samples_that_the_sample_peak_misses()
    {
        const int rate = 32000;

        // A quarter of the rate with its crests midway between samples: every sample is at 0.707.
        var sine = Sine(rate / 4f, 1f, rate, 0.1f, MathF.PI / 4f);
        Assert.Equal(-3.01, 20.0 * Math.Log10(ClipShape.SamplePeak(sine)), 0.05);
        Assert.Equal(0.0, TruePeak.Decibels(sine), 0.3);
        Assert.Equal(-6.02, TruePeak.Decibels(Sine(440f, 0.5f, rate, 0.1f)), 0.05);
    }

    [Fact]
    public void Clip_shape_reads_the_attack_the_fade_and_clamped_runs()
    {
        const int rate = 32000;
        var tone = Sine(440f, 0.5f, rate, 0.5f);
        Assert.True(ClipShape.AttackSeconds(tone, rate) < 0.001);
        Assert.Equal(0.0, ClipShape.FadeSeconds(tone, rate), 0.002);
        // The tone ends after 220 whole cycles, where its last sample is only about 0.04, so the
        // level must come from more than that sample.
        Assert.True(ClipShape.EndLevel(tone, rate) > 0.1f);

        for (var i = 0; i < tone.Length; i++)
        {
            var t = (float)i / rate;
            // A 10 ms linear rise, then a decay that reaches exp(-7), about 0.001, by the end.
            tone[i] *= MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * 14f);
        }

        Assert.InRange(ClipShape.AttackSeconds(tone, rate), 0.003, 0.01);
        Assert.True(ClipShape.FadeSeconds(tone, rate) > 0.1);
        Assert.True(ClipShape.LongestFlatRun(tone) <= 2);

        var clamped = Sine(100f, 2f, rate, 0.1f).Select(s => Math.Clamp(s, -1f, 1f)).ToArray();
        // At 320 samples a cycle, a sine of amplitude 2 stays beyond 1 for a third of the cycle,
        // about 53 samples on each side.
        Assert.True(ClipShape.LongestFlatRun(clamped) > 20);
    }
}
