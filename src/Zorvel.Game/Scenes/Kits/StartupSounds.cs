/*
 * Synthesises the chime on the first read of the clip, then hands later readers that same clip.
 */
using Zorvel.Platform.Audio;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The splash chime of the start-up screen, synthesised in code: three bell tones rising to a chord.</summary>
public static class StartupSounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> SplashClip = new(() => new AudioClip("Splash", Chime(), SampleRate));

    public static AudioClip Splash => SplashClip.Value;

    private static float[] Chime()
    {
        const float seconds = 1.6f;
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f];
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var sum = 0f;
            for (var n = 0; n < notes.Length; n++)
            {
                var start = n * 0.14f;
                // Notes enter at 0, 0.14 and 0.28 s; before its entry a note's negative local time
                // would make the decay grow.
                if (t < start)
                {
                    continue;
                }

                var local = t - start;
                // The 10 ms ramp from zero keeps the strike from clicking.
                var envelope = MathF.Min(1f, local / 0.01f) * MathF.Exp(-local * 2.6f);
                sum += envelope * ((0.6f * Sine(notes[n] * local)) + (0.25f * Sine(notes[n] * 2f * local)) + (0.1f * Sine(notes[n] * 3.01f * local)));
            }

            // Stays at 1 until 1.4 s, then falls linearly, so the ringing tail isn't cut off.
            var fadeOut = MathF.Min(1f, (seconds - t) / 0.2f);
            // At most 0.3 * 3 notes * 0.95 = 0.855, so no clamp is needed.
            samples[i] = 0.3f * sum * fadeOut;
        }

        return samples;
    }

    private static float Sine(float cycles) => MathF.Sin(2f * MathF.PI * cycles);
}
