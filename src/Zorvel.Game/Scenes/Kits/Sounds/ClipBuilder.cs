/*
 * Synthesises audio by summing tones and noise bursts into one mono float buffer, sample by
 * sample. The Add overloads and Bell shape each sound with a filter and an envelope, pass it to
 * Mix and return the builder, so calls can be chained or repeated in a loop. Once everything is
 * laid in, OneShot or Loop masters the buffer into a clip; a builder constructed with loop: true
 * belongs with Loop, because the flag decides whether tails wrap while the method decides how the
 * mix is mastered.
 */
using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>
/// Lays notes and noise into a clip, then masters it to the game's level. In a loop whatever runs past the end
/// comes round to the start, so the seam is seamless by construction.
/// </summary>
public sealed class ClipBuilder
{
    /// <summary>
    /// The natural logarithm of 1000: exp(-Sixty) is 0.001, which is a fall of 60 dB.
    /// </summary>
    private const float Sixty = 6.9077554f;

    private readonly float[] samples;
    private readonly bool loop;

    public ClipBuilder(float seconds, bool loop = false)
    {
        samples = new float[(int)(seconds * Rate)];
        this.loop = loop;
    }

    public static int Rate => SoundLevels.SampleRate;

    public float Seconds => (float)samples.Length / Rate;

    public ClipBuilder Add(float start, float length, Tone tone)
    {
        var oscillator = new Oscillator(tone.Wave, tone.PulseWidth > 0f ? tone.PulseWidth : 0.5f);
        var twin = new Oscillator(tone.Wave, tone.PulseWidth > 0f ? tone.PulseWidth : 0.5f);
        var filter = new StateVariableFilter();
        // The glide is exponential, so this is a time constant and not an arrival time: after one
        // glide 37% of the distance remains. The default of a third of the length leaves about 5%
        // at the end of the note.
        var glide = tone.GlideSeconds > 0f ? tone.GlideSeconds : length / 3f;
        var count = (int)(length * Rate);
        var first = (int)(start * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            var frequency = tone.GlideTo > 0f ? tone.GlideTo + ((tone.Frequency - tone.GlideTo) * MathF.Exp(-t / glide)) : tone.Frequency;
            if (tone.VibratoDepth > 0f)
            {
                frequency *= 1f + (tone.VibratoDepth * MathF.Sin(2f * MathF.PI * tone.VibratoHz * t));
            }

            var value = oscillator.Next(frequency, Rate);
            if (tone.Twin > 0f)
            {
                // Twin is a ratio to the main pitch, taken after glide and vibrato, so the second
                // oscillator follows both at half the level.
                value += 0.5f * twin.Next(frequency * tone.Twin, Rate);
            }

            if (tone.Cutoff > 0f)
            {
                value = filter.LowPass(value, Sweep(tone.Cutoff, tone.CutoffTo, t / length), tone.Resonance, Rate);
            }

            if (tone.TremoloDepth > 0f)
            {
                // The gain swings between 1 - TremoloDepth and 1, and starts at its lowest because
                // the cosine is 1 at t = 0.
                value *= 1f - (tone.TremoloDepth * (0.5f + (0.5f * MathF.Cos(2f * MathF.PI * tone.TremoloHz * t))));
            }

            Mix(first + i, tone.Level * value * Envelope(t, length, tone.Attack, tone.Ring, tone.Release));
        }

        return this;
    }

    public ClipBuilder Add(float start, float length, Burst burst)
    {
        // Seed 0, the value of an unset Seed, gives the same noise as seed 1.
        var noise = new Noise(burst.Seed == 0 ? 1 : burst.Seed);
        var filter = new StateVariableFilter();
        var count = (int)(length * Rate);
        var first = (int)(start * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            var cutoff = Sweep(burst.Cutoff, burst.CutoffTo, t / length);
            var value = burst.LowPass
                ? filter.LowPass(noise.Next(), cutoff, burst.Resonance, Rate)
                : filter.BandPass(noise.Next(), cutoff, burst.Resonance, Rate);
            Mix(first + i, burst.Level * value * Envelope(t, length, burst.Attack, burst.Ring, burst.Release));
        }

        return this;
    }

    /// <summary>A struck bell: a sine with an inharmonic partial that dies away first.</summary>
    public ClipBuilder Bell(float start, float frequency, float level, float ring, float partial = 2.76f, Waveform wave = Waveform.Sine)
    {
        Add(start, ring, new Tone { Wave = wave, Frequency = frequency, Level = level, Attack = 0.002f, Ring = ring, Cutoff = wave == Waveform.Sine ? 0f : frequency * 4f });
        return Add(start, ring * 0.5f, new Tone { Wave = Waveform.Sine, Frequency = frequency * partial, Level = level * 0.35f, Attack = 0.002f, Ring = ring * 0.35f });
    }

    public AudioClip OneShot(string name) => new(name, Mastering.Master(samples, Rate, SoundLevels.OneShotLufs, loop: false), Rate);

    public AudioClip Loop(string name) => new(name, Mastering.Master(samples, Rate, SoundLevels.LoopLufs, loop: true), Rate);

    private void Mix(int index, float value)
    {
        // Past the end a one-shot drops the sample, whereas a loop wraps it. Nothing guards
        // against a negative index, so start must not be below zero.
        if (index < samples.Length)
        {
            samples[index] += value;
        }
        else if (loop)
        {
            samples[index % samples.Length] += value;
        }
    }

    /// <summary>
    /// Moves by equal ratios, as pitch is heard: from 500 to 2000 Hz the midpoint is 1000, not
    /// 1250. A target of 0 holds the starting value.
    /// </summary>
    private static float Sweep(float from, float to, float position) =>
        to > 0f && from > 0f ? from * MathF.Pow(to / from, Math.Clamp(position, 0f, 1f)) : from;

    private static float Envelope(float t, float length, float attack, float ring, float release)
    {
        attack = MathF.Max(0.001f, attack);
        // Without a release of its own a note fades over a fifth of its length, kept within 5 to
        // 30 ms: 0.06 s gives 12 ms, 0.36 s gives 30 ms. This brings the end down smoothly,
        // avoiding a click.
        release = release > 0f ? release : Math.Clamp(length * 0.2f, 0.005f, 0.03f);
        var level = t < attack ? RaisedCosine(t / attack) : 1f;
        if (ring > 0f && t > attack)
        {
            level *= MathF.Exp(-Sixty * (t - attack) / ring);
        }

        var left = length - t;
        return left < release ? level * RaisedCosine(MathF.Max(0f, left) / release) : level;
    }

    private static float RaisedCosine(float position) => 0.5f - (0.5f * MathF.Cos(MathF.PI * position));
}
