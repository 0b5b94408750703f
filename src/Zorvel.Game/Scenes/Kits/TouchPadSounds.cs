using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Audio;
using static Zorvel.Game.Scenes.Kits.WatchSounds;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The cues of the touch-pad and cross-band watches, synthesised with the shared helpers of
/// <see cref="WatchSounds"/>: glassier and more digital than the charge cycle's, with a time-out of three beeps in
/// step with the three green blinks. Clips are made once and shared by the scenes of the family.
/// </summary>
public static class TouchPadSounds
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(MakeClips);

    /// <summary>Every cue of the family, the theme included; a scene takes the ones its controller plays.</summary>
    public static IReadOnlyList<string> CueNames { get; } =
        ["Theme", "Activation", "DisplayAliens", "Dial", "PopUpCore", "Waiting", "Transformation", "TimeOut"];

    /// <summary>The cue list of a scene's sound manager, with the given cues besides the theme.</summary>
    public static Sound[] Create(params string[] cues)
    {
        var sounds = new Sound[cues.Length + 1];
        sounds[0] = Record("Theme");
        for (var i = 0; i < cues.Length; i++)
        {
            sounds[i + 1] = Record(cues[i]);
        }

        return sounds;
    }

    private static Sound Record(string name) => new()
    {
        name = name,
        clip = name == "Theme" ? WatchSounds.Clip("Theme") : Clips.Value[name],
        volume = name switch
        {
            "Theme" => 0.35f,
            "Waiting" => 0.4f,
            _ => 0.9f,
        },
        pitch = 1f,
        loop = name is "Theme" or "Waiting",
    };

    private static Dictionary<string, AudioClip> MakeClips() => new()
    {
        ["Activation"] = Make("Activation", Boot()),
        ["DisplayAliens"] = Make("DisplayAliens", Shimmer()),
        ["Dial"] = Make("Dial", Tick()),
        ["PopUpCore"] = Make("PopUpCore", Pneumatic()),
        ["Waiting"] = Make("Waiting", Heartbeat()),
        ["Transformation"] = Make("Transformation", Surge()),
        ["TimeOut"] = Make("TimeOut", Countdown()),
    };

    // Three quick rising blips: the display wakes.
    private static float[] Boot()
    {
        var samples = Samples(0.45f);
        float[] notes = [660f, 990f, 1320f];
        for (var n = 0; n < notes.Length; n++)
        {
            var first = (int)(n * 0.08f * SampleRate);
            var length = (int)(0.12f * SampleRate);
            for (var i = 0; i < length && first + i < samples.Length; i++)
            {
                var t = (float)i / SampleRate;
                samples[first + i] += 0.4f * (Square(notes[n] * t) * 0.3f + Sine(notes[n] * t)) * Attack(t, 0.004f) * Release(t, 0.12f, 0.05f);
            }
        }

        return samples;
    }

    // A glassy shimmer of detuned high partials that swells and fades: the hologram of the alien appears.
    private static float[] Shimmer()
    {
        var samples = Samples(0.9f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var wobble = 1f + (0.004f * MathF.Sin(2f * MathF.PI * 7f * t));
            var tone = Sine(1760f * wobble * t) + (0.7f * Sine(2217f * t)) + (0.5f * Sine(2637f * wobble * t)) + (0.3f * Sine(3520f * t));
            samples[i] = 0.25f * tone * Attack(t, 0.25f) * Release(t, 0.9f, 0.5f);
        }

        return samples;
    }

    // A dry, woody tick with a short detent spring: one notch of the wheel.
    private static float[] Tick()
    {
        var samples = Samples(0.07f);
        var noise = new Noise(36);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            low += (noise.Next() - low) * 0.3f;
            samples[i] = (MathF.Exp(-t * 260f) * low * 1.2f) + (MathF.Exp(-t * 90f) * Sine(620f * t) * 0.5f);
        }

        return samples;
    }

    // A hiss of air and a rising thump: the touch pad lifts and the core pops up.
    private static float[] Pneumatic()
    {
        var samples = Samples(0.6f);
        var noise = new Noise(7);
        var high = 0f;
        var last = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var n = noise.Next();
            high = 0.9f * (high + n - last);
            last = n;
            var hiss = high * Attack(t, 0.02f) * Release(t, 0.35f, 0.25f) * 0.5f;
            phase += (120f + (260f * MathF.Min(1f, t / 0.4f))) / SampleRate;
            var thump = Sine(phase) * (t > 0.35f ? 0f : 0.7f) * Attack(t, 0.03f) * Release(t, 0.35f, 0.1f);
            var click = t > 0.38f ? MathF.Exp(-(t - 0.38f) * 120f) * Sine(1400f * t) * 0.6f : 0f;
            samples[i] = hiss + thump + click;
        }

        return samples;
    }

    // A double heartbeat thud with a faint high tick, in a 1.2 s loop: the raised core waits for the push.
    private static float[] Heartbeat()
    {
        var samples = Samples(1.2f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var beat = Beat(t) + (0.7f * Beat(t - 0.22f));
            var tick = t < 0.6f ? 0f : MathF.Exp(-(t - 0.6f) * 60f) * Sine(2400f * t) * 0.08f;
            samples[i] = (0.5f * beat) + tick;
        }

        return samples;

        static float Beat(float t) => t < 0f ? 0f : MathF.Exp(-t * 18f) * Sine(62f * t) * Attack(t, 0.01f);
    }

    // A rising charge whoosh that bursts into a bright chord: the core goes in and the hero comes out.
    private static float[] Surge()
    {
        var samples = Samples(1.7f);
        var noise = new Noise(19);
        var band = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            band += (noise.Next() - band) * (0.02f + (0.3f * MathF.Min(1f, t / 0.5f)));
            phase += (200f + (1400f * MathF.Min(1f, t / 0.5f))) / SampleRate;
            var rise = t < 0.5f ? ((0.6f * band) + (0.3f * Saw(phase))) * (t / 0.5f) : 0f;
            var burst = t < 0.5f ? 0f : MathF.Exp(-(t - 0.5f) * 2.2f) *
                ((0.5f * Sine(55f * t)) + (0.25f * Sine(440f * t)) + (0.2f * Sine(554.4f * t)) + (0.2f * Sine(659.3f * t)) + (0.4f * band));
            samples[i] = Math.Clamp(rise + burst, -1f, 1f);
        }

        return samples;
    }

    // Three soft two-tone beeps 0.5 s apart, with the green blinks, then a quick rising sweep into the flash.
    private static float[] Countdown()
    {
        var samples = Samples(1.9f);
        for (var beep = 0; beep < 3; beep++)
        {
            var first = (int)(beep * 0.5f * SampleRate);
            var length = (int)(0.2f * SampleRate);
            for (var i = 0; i < length; i++)
            {
                var t = (float)i / SampleRate;
                var frequency = t < 0.1f ? 1046.5f : 784f;
                samples[first + i] += 0.45f * Sine(frequency * t) * Attack(t, 0.005f) * Release(t, 0.2f, 0.04f);
            }
        }

        var sweepStart = (int)(1.1f * SampleRate);
        var phase = 0f;
        for (var i = sweepStart; i < samples.Length; i++)
        {
            var t = (float)(i - sweepStart) / SampleRate;
            phase += (300f + (1500f * t / 0.8f)) / SampleRate;
            samples[i] += 0.35f * ((0.6f * Saw(phase)) + Sine(phase)) * Attack(t, 0.2f) * Release(t, 0.8f, 0.2f);
        }

        return samples;
    }
}
