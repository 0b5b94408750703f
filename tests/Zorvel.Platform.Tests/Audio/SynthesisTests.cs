/*
 * Tests oscillators, limiters and mastering by running them on generated signals and measuring the
 * result. The oscillator test compares single frequencies through Level; the others rely on the
 * peak, flat-run and cue measurements, or on exact equality where a quiet signal must pass
 * untouched. Limiters and mastering change their buffer in place, so a test that needs the input
 * afterwards copies it first.
 */
using Zorvel.Platform.Audio.Measuring;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Platform.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 32000;

    // The energy of one frequency over the whole signal (a single-bin Fourier transform), in dB.
    private static double Level(float[] samples, float frequency)
    {
        double re = 0, im = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var angle = 2.0 * Math.PI * frequency * i / Rate;
            re += samples[i] * Math.Cos(angle);
            im += samples[i] * Math.Sin(angle);
        }

        // Twice the magnitude over the length is the amplitude, so a unit sine that completes
        // whole cycles reads 0 dB.
        return 20.0 * Math.Log10(Math.Sqrt((re * re) + (im * im)) * 2.0 / samples.Length);
    }

    private static float[] Run(Waveform wave, float frequency, int count)
    {
        var oscillator = new Oscillator(wave);
        var samples = new float[count];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = oscillator.Next(frequency, Rate);
        }

        return samples;
    }

    [Theory]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void Saw_and_square_keep_their_harmonics_and_fold_far_less_back_than_naive_ones(Waveform wave)
    {
        // 2500 Hz at 32 kHz: the 13th harmonic (32.5 kHz) folds back to 500 Hz, where a clean wave has nothing.
        const float frequency = 2500f;
        // Rate samples make one second, in which 500 Hz and 2500 Hz both complete whole cycles, so
        // neither leaks into the other's reading.
        var clean = Run(wave, frequency, Rate);
        var naive = new float[Rate];
        for (var i = 0; i < naive.Length; i++)
        {
            var phase = (frequency * i / Rate) % 1f;
            naive[i] = wave == Waveform.Saw ? (2f * phase) - 1f : phase < 0.5f ? 1f : -1f;
        }

        Assert.True(Level(clean, 500f) < Level(naive, 500f) - 10.0, $"alias {Level(clean, 500f):0.0} dB against {Level(naive, 500f):0.0} dB naive");
        // The fundamental must stay within 1 dB of the naive wave, or an oscillator could pass the
        // alias check just by being quieter.
        Assert.Equal(Level(naive, frequency), Level(clean, frequency), 1.0);
    }

    [Fact]
    public void The_soft_limiter_holds_every_peak_under_the_ceiling_without_flattening_it_and_leaves_quiet_clips_alone()
    {
        var loud = new float[Rate];
        for (var i = 0; i < loud.Length; i++)
        {
            // The envelope falls from 3 to about 0.15 over the second, so the clip starts well
            // above the ceiling and ends below it.
            loud[i] = 3f * MathF.Sin(2f * MathF.PI * 60f * i / Rate) * MathF.Exp(-i / (float)Rate * 3f);
        }

        SoftLimiter.Apply(loud, Rate, 0.8f);
        Assert.True(ClipShape.SamplePeak(loud) <= 0.8f + 1e-6f, $"peak {ClipShape.SamplePeak(loud)}");
        // Plain clamping would meet the ceiling too, but leave long runs of equal samples at each
        // crest.
        Assert.True(ClipShape.LongestFlatRun(loud) <= 3, $"flat run {ClipShape.LongestFlatRun(loud)}");

        var quiet = Enumerable.Range(0, 1000).Select(i => 0.5f * MathF.Sin(i * 0.1f)).ToArray();
        var before = quiet.ToArray();
        SoftLimiter.Apply(quiet, Rate, 0.8f);
        Assert.Equal(before, quiet);
    }

    [Fact]
    public void Mastering_brings_a_clip_to_the_loudness_asked_with_its_true_peak_under_minus_1_dBTP_and_clean_edges()
    {
        var hot = new float[Rate / 2];
        var noise = new Noise(7);
        for (var i = 0; i < hot.Length; i++)
        {
            // The sine starts and ends near zero but the noise does not, so the quiet edges asked
            // for below have to come from the mastering.
            hot[i] = (2f * MathF.Sin(2f * MathF.PI * 90f * i / Rate)) + noise.Next();
        }

        Mastering.Master(hot, Rate, -16.0, loop: false);
        var figures = CueFigures.Measure(hot, Rate, loop: false);
        Assert.Equal(-16.0, figures.LoudnessLufs, 0.5);
        Assert.True(figures.TruePeakDb <= -1.0, $"true peak {figures.TruePeakDb}");
        Assert.True(figures.StartDb < -60.0 && figures.EndDb < -60.0, $"edges {figures.StartDb} {figures.EndDb}");
        Assert.True(figures.AttackMs >= 0.5, $"attack {figures.AttackMs}");
    }

    [Fact]
    public void The_mix_limiter_holds_summed_cues_under_its_ceiling_and_passes_a_quiet_mix_unchanged_but_for_its_delay()
    {
        var limiter = new MixLimiter(48000, 2, ceiling: 0.89f);
        var mix = new float[2 * 4800];
        for (var frame = 0; frame < 4800; frame++)
        {
            // Two full-scale cues landing together: peaks near 2.
            var value = MathF.Sin(frame * 0.05f) + MathF.Sin(frame * 0.031f);
            mix[2 * frame] = value;
            // The channels are exact opposites, so a limiter that judged the level by their sum
            // would see silence.
            mix[(2 * frame) + 1] = -value;
        }

        limiter.Process(mix);
        Assert.True(ClipShape.SamplePeak(mix) <= 0.89f + 1e-6f);

        // A second limiter keeps the delayed samples and gain of the loud mix out of this one.
        var quietLimiter = new MixLimiter(48000, 2, ceiling: 0.89f);
        var quiet = Enumerable.Range(0, 2000).Select(i => 0.3f * MathF.Sin(i * 0.01f)).ToArray();
        var before = quiet.ToArray();
        quietLimiter.Process(quiet);
        // 0.0015 s at 48 kHz is 72 frames, or 144 interleaved samples. The last 144 inputs have
        // not come out yet, so they are left out of the comparison.
        var delay = 2 * (int)(0.0015f * 48000);
        Assert.Equal(before.AsSpan(0, before.Length - delay).ToArray(), quiet.AsSpan(delay).ToArray());
    }
}
