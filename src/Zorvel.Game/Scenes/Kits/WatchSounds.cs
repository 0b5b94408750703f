using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Audio;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The watch cues, synthesised in code: each cue name has a sound of its own that fits its moment. Clips are
/// made once and shared by every watch scene; the scene gets fresh <see cref="Sound"/> records around them.
/// </summary>
public static class WatchSounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(MakeClips);

    /// <summary>The cue names every charge-cycle watch plays, the theme included.</summary>
    public static IReadOnlyList<string> CueNames { get; } =
        ["Theme", "Activated", "Preparing", "Prepared", "Waiting", "Select1", "Select2", "Select3", "Transform", "TimeOut", "Recharge"];

    public static AudioClip Clip(string cue) => Clips.Value[cue];

    /// <summary>The cue list of a watch scene's sound manager.</summary>
    public static Sound[] Create()
    {
        var sounds = new Sound[CueNames.Count];
        for (var i = 0; i < sounds.Length; i++)
        {
            var name = CueNames[i];
            sounds[i] = new Sound
            {
                name = name,
                clip = Clip(name),
                volume = name switch
                {
                    "Theme" => 0.35f,
                    "Waiting" => 0.45f,
                    _ => 0.9f,
                },
                pitch = 1f,
                loop = name is "Theme" or "Waiting",
            };
        }

        return sounds;
    }

    private static Dictionary<string, AudioClip> MakeClips() => new()
    {
        ["Theme"] = Make("Theme", Theme()),
        ["Activated"] = Make("Activated", PowerUp()),
        ["Preparing"] = Make("Preparing", ChargingHum()),
        ["Prepared"] = Make("Prepared", Ready()),
        ["Waiting"] = Make("Waiting", Idle()),
        ["Select1"] = Make("Select1", Click(1900f, 0.9f)),
        ["Select2"] = Make("Select2", Click(2300f, 1.1f)),
        ["Select3"] = Make("Select3", Click(1600f, 1.3f)),
        ["Transform"] = Make("Transform", Impact()),
        ["TimeOut"] = Make("TimeOut", Warning()),
        ["Recharge"] = Make("Recharge", RisingChime()),
    };

    /// <summary>Every clip peaks at the same level, so no cue clips and none is lost under the others.</summary>
    internal static AudioClip Make(string name, float[] samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        var gain = peak > 0f ? 0.9f / peak : 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return new AudioClip(name, samples, SampleRate);
    }

    // A rising sweep under a band of air: the watch powers up.
    private static float[] PowerUp()
    {
        var samples = Samples(0.7f);
        var noise = new Noise(11);
        var phase = 0f;
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var frequency = 180f + (900f * t * t / 0.49f);
            phase += frequency / SampleRate;
            low += (noise.Next() - low) * (0.05f + (0.4f * t));
            var envelope = Attack(t, 0.05f) * Release(t, 0.7f, 0.25f);
            samples[i] = envelope * ((0.45f * Sine(phase)) + (0.2f * Sine(phase * 2f)) + (0.5f * low));
        }

        return samples;
    }

    // A low, buzzing hum that climbs while the core charges.
    private static float[] ChargingHum()
    {
        var samples = Samples(1.6f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += (95f + (70f * t / 1.6f)) / SampleRate;
            var tremolo = 0.75f + (0.25f * MathF.Sin(2f * MathF.PI * (6f + (10f * t)) * t));
            var tone = (0.5f * Saw(phase)) + (0.35f * Sine(phase * 2f)) + (0.15f * Sine(phase * 3.01f));
            samples[i] = 0.55f * tone * tremolo * Attack(t, 0.15f) * Release(t, 1.6f, 0.3f);
        }

        return samples;
    }

    // Two bright notes: the aliens are ready.
    private static float[] Ready()
    {
        var samples = Samples(0.6f);
        AddBell(samples, 0f, 880f, 0.5f, 0.35f);
        AddBell(samples, 0.1f, 1318.5f, 0.45f, 0.45f);
        return samples;
    }

    // A soft pulse in a loop while the watch waits: 1.5 s, a whole number of pulses so the loop is seamless.
    private static float[] Idle()
    {
        var samples = Samples(1.5f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var pulse = 0.5f + (0.5f * MathF.Cos(2f * MathF.PI * t / 0.75f));
            samples[i] = 0.22f * pulse * ((0.7f * Sine(220f * t)) + (0.3f * Sine(330f * t)));
        }

        return samples;
    }

    // A short mechanical click of the dial ring.
    private static float[] Click(float frequency, float body)
    {
        var samples = Samples(0.09f);
        var noise = new Noise((int)frequency);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var snap = MathF.Exp(-t * 180f) * noise.Next();
            var ring = MathF.Exp(-t * 60f) * Sine(frequency * t) * 0.6f;
            var thump = MathF.Exp(-t * 40f) * Sine(140f * body * t) * 0.5f;
            samples[i] = 0.9f * (snap + ring + thump);
        }

        return samples;
    }

    // A deep impact with a falling boom and a crackle: the transformation.
    private static float[] Impact()
    {
        var samples = Samples(1.8f);
        var noise = new Noise(5);
        var phase = 0f;
        var rumble = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += (30f + (90f * MathF.Exp(-t * 4f))) / SampleRate;
            rumble += (noise.Next() - rumble) * 0.04f;
            var boom = Sine(phase) * MathF.Exp(-t * 1.8f);
            var crack = noise.Next() * MathF.Exp(-t * 14f) * 0.6f;
            samples[i] = Math.Clamp((0.9f * boom) + crack + (1.2f * rumble * MathF.Exp(-t * 2.5f)), -1f, 1f);
        }

        return samples;
    }

    // Five urgent beeps, in step with the five red blinks, then a falling tone.
    private static float[] Warning()
    {
        var samples = Samples(3f);
        for (var beep = 0; beep < 5; beep++)
        {
            var start = beep * 0.5f;
            var first = (int)(start * SampleRate);
            var length = (int)(0.16f * SampleRate);
            for (var i = 0; i < length && first + i < samples.Length; i++)
            {
                var t = (float)i / SampleRate;
                samples[first + i] += 0.45f * Square(988f * t) * Attack(t, 0.005f) * Release(t, 0.16f, 0.03f);
            }
        }

        var fallStart = (int)(2.3f * SampleRate);
        var phase = 0f;
        for (var i = fallStart; i < samples.Length; i++)
        {
            var t = (float)(i - fallStart) / SampleRate;
            phase += (620f - (420f * t / 0.7f)) / SampleRate;
            samples[i] += 0.4f * Saw(phase) * Release(t, 0.7f, 0.4f);
        }

        return samples;
    }

    // An arpeggio climbing to a held chord: the watch is charged again.
    private static float[] RisingChime()
    {
        var samples = Samples(1.4f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var n = 0; n < notes.Length; n++)
        {
            AddBell(samples, n * 0.09f, notes[n], 0.32f, 1.1f - (n * 0.09f));
        }

        return samples;
    }

    // A calm loop of a minor chord with a slow arpeggio on top; 8 s, whole bars so it loops cleanly.
    private static float[] Theme()
    {
        var samples = Samples(8f);
        float[][] chords = [[110f, 164.81f, 261.63f], [87.31f, 130.81f, 220f], [98f, 146.83f, 246.94f], [82.41f, 123.47f, 196f]];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var start = bar * 2f;
            for (var i = 0; i < (int)(2f * SampleRate); i++)
            {
                var t = (float)i / SampleRate;
                var envelope = Attack(t, 0.4f) * Release(t, 2f, 0.5f);
                var pad = 0f;
                foreach (var frequency in chords[bar])
                {
                    pad += Sine(frequency * (start + t)) + (0.2f * Sine(frequency * 2.003f * (start + t)));
                }

                samples[(int)(start * SampleRate) + i] += 0.12f * envelope * pad;
            }

            for (var step = 0; step < 4; step++)
            {
                AddBell(samples, start + (step * 0.5f), chords[bar][step % 3] * 4f, 0.08f, 0.45f);
            }
        }

        return samples;
    }

    internal static void AddBell(float[] samples, float start, float frequency, float level, float length)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && first + i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var tone = Sine(frequency * t) + (0.35f * Sine(frequency * 2.76f * t) * MathF.Exp(-t * 8f));
            samples[first + i] += level * tone * Attack(t, 0.004f) * MathF.Exp(-t * 4.5f / length);
        }
    }

    internal static float[] Samples(float seconds) => new float[(int)(seconds * SampleRate)];

    internal static float Time(int sample) => (float)sample / SampleRate;

    /// <summary>A sine of a phase counted in cycles.</summary>
    internal static float Sine(float cycles) => MathF.Sin(2f * MathF.PI * cycles);

    internal static float Saw(float cycles) => (2f * (cycles - MathF.Floor(cycles))) - 1f;

    internal static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;

    internal static float Attack(float t, float length) => t >= length ? 1f : t / length;

    internal static float Release(float t, float end, float length) => t <= end - length ? 1f : MathF.Max(0f, (end - t) / length);

    /// <summary>A repeatable white-noise source, so every run makes the same clips.</summary>
    internal sealed class Noise(int seed)
    {
        private uint state = (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
