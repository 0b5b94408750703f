using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Audio;
using static Zorvel.Game.Scenes.Kits.WatchSounds;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The cue lists of the charge-cycle watches beyond the Classic: the cues they share with it keep its clips at a
/// pitch that suits the model (brighter for the light Tavi23, deeper for the ElderClassic), and every cue of their
/// own has a clip synthesised for its moment. Clips are made once and shared.
/// </summary>
public static class ChargeCycleSounds
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(MakeClips);

    /// <summary>The Classic cues, a touch higher and quicker.</summary>
    public static Sound[] Tavi23() => Repitched(1.12f);

    /// <summary>The Classic cues, lower and heavier.</summary>
    public static Sound[] ElderClassic() => Repitched(0.84f);

    public static Sound[] MadTavi() =>
    [
        Classic("Theme", 0.35f, 1.06f, loop: true),
        Own("Recharged", "Recharged"),
        Own("PopUp", "PopUp"),
        Own("DialActivation", "DialActivation"),
        Own("Dial", "Dial"),
        Classic("Transform", 0.9f, 1.1f),
        Own("Push", "Push"),
    ];

    public static Sound[] Upgraded() =>
    [
        Classic("Theme", 0.35f, 0.94f, loop: true),
        Own("Recharged", "Recharged", pitch: 0.9f),
        Own("TimeOut", "Blip"),
        Own("Transform", "Surge"),
        Own("Push", "Push", pitch: 1.2f),
    ];

    public static Sound[] Recalibrated() =>
    [
        Classic("Theme", 0.35f, 1f, loop: true),
        Own("Activated", "Calibrate"),
        Own("Push", "Push", pitch: 0.85f),
        Classic("Transform", 0.9f, 0.95f),
        Own("TimeOut", "Alarm"),
        Own("Transform2", "PowerDown"),
        Own("Ring", "Ratchet"),
        Own("Select", "Blip", pitch: 1.35f),
    ];

    private static Sound[] Repitched(float pitch)
    {
        var sounds = WatchSounds.Create();
        foreach (var sound in sounds)
        {
            sound.pitch = pitch;
        }

        return sounds;
    }

    private static Sound Classic(string cue, float volume, float pitch, bool loop = false) =>
        new() { name = cue, clip = Clip(cue), volume = volume, pitch = pitch, loop = loop };

    private static Sound Own(string cue, string clip, float pitch = 1f) =>
        new() { name = cue, clip = Clips.Value[clip], volume = 0.9f, pitch = pitch };

    private static Dictionary<string, AudioClip> MakeClips() => new()
    {
        ["Recharged"] = Make("Recharged", Zap()),
        ["PopUp"] = Make("PopUp", Pop()),
        ["DialActivation"] = Make("DialActivation", Arming()),
        ["Dial"] = Make("Dial", Ratchet(2, 0.06f)),
        ["Push"] = Make("Push", Press()),
        ["Blip"] = Make("Blip", Blip()),
        ["Surge"] = Make("Surge", Surge()),
        ["Calibrate"] = Make("Calibrate", Calibrate()),
        ["Alarm"] = Make("Alarm", Alarm()),
        ["PowerDown"] = Make("PowerDown", PowerDown()),
        ["Ratchet"] = Make("Ratchet", Ratchet(5, 0.09f)),
    };

    // An electric zap climbing fast into a bright ping: the watch springs to life.
    private static float[] Zap()
    {
        var samples = Samples(0.55f);
        var noise = new Noise(23);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += (300f + (2400f * MathF.Min(t / 0.18f, 1f))) / SampleRate;
            var buzz = (0.5f * Square(phase)) + (0.25f * noise.Next() * MathF.Exp(-t * 20f));
            samples[i] = 0.5f * buzz * Attack(t, 0.01f) * MathF.Exp(-t * 7f);
        }

        AddBell(samples, 0.16f, 1760f, 0.4f, 0.35f);
        return samples;
    }

    // A springy pop as the top jumps up.
    private static float[] Pop()
    {
        var samples = Samples(0.3f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += (180f + (700f * (1f - MathF.Exp(-t * 30f))) + (40f * MathF.Sin(2f * MathF.PI * 18f * t))) / SampleRate;
            samples[i] = 0.8f * Sine(phase) * Attack(t, 0.004f) * MathF.Exp(-t * 14f);
        }

        return samples;
    }

    // Three rising beeps and a held tone: the dial is armed.
    private static float[] Arming()
    {
        var samples = Samples(0.8f);
        float[] notes = [660f, 880f, 1175f];
        for (var n = 0; n < notes.Length; n++)
        {
            var first = (int)(n * 0.1f * SampleRate);
            var length = (int)((n == 2 ? 0.5f : 0.08f) * SampleRate);
            for (var i = 0; i < length && first + i < samples.Length; i++)
            {
                var t = (float)i / SampleRate;
                var tone = (0.6f * Square(notes[n] * t)) + (0.4f * Sine(notes[n] * 2f * t));
                samples[first + i] += 0.35f * tone * Attack(t, 0.004f) * Release(t, length / (float)SampleRate, 0.05f);
            }
        }

        return samples;
    }

    // Mechanical teeth catching: a few hard clicks with a metal ring, spread over the turn.
    private static float[] Ratchet(int teeth, float spacing)
    {
        var samples = Samples((teeth * spacing) + 0.12f);
        var noise = new Noise(teeth * 31);
        for (var tooth = 0; tooth < teeth; tooth++)
        {
            var first = (int)(tooth * spacing * SampleRate);
            var pitch = 1f + (0.08f * tooth);
            for (var i = 0; first + i < samples.Length && i < (int)(0.1f * SampleRate); i++)
            {
                var t = (float)i / SampleRate;
                var snap = MathF.Exp(-t * 220f) * noise.Next();
                var metal = MathF.Exp(-t * 45f) * Sine(2900f * pitch * t) * 0.4f;
                var knock = MathF.Exp(-t * 60f) * Sine(220f * pitch * t) * 0.6f;
                samples[first + i] += 0.8f * (snap + metal + knock);
            }
        }

        return samples;
    }

    // A hydraulic press: a low thud with a burst of air.
    private static float[] Press()
    {
        var samples = Samples(0.5f);
        var noise = new Noise(41);
        var phase = 0f;
        var air = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += (55f + (110f * MathF.Exp(-t * 18f))) / SampleRate;
            air += (noise.Next() - air) * 0.3f;
            var thud = Sine(phase) * MathF.Exp(-t * 9f);
            var hiss = air * 0.5f * Attack(t, 0.03f) * MathF.Exp(-t * 8f);
            samples[i] = thud + hiss;
        }

        return samples;
    }

    // One short electronic blip.
    private static float[] Blip()
    {
        var samples = Samples(0.14f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var frequency = 1320f - (400f * t / 0.14f);
            samples[i] = 0.6f * ((0.7f * Square(frequency * t)) + (0.3f * Sine(frequency * 0.5f * t))) * Attack(t, 0.003f) * Release(t, 0.14f, 0.06f);
        }

        return samples;
    }

    // A rising surge that bursts into a bright crash: a quicker, cleaner transformation.
    private static float[] Surge()
    {
        var samples = Samples(1.4f);
        var noise = new Noise(57);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var rising = t < 0.25f;
            phase += (rising ? 200f + (1600f * t / 0.25f) : 70f * MathF.Exp(-(t - 0.25f) * 2f) + 40f) / SampleRate;
            var tone = rising ? 0.5f * Saw(phase) * (t / 0.25f) : Sine(phase) * MathF.Exp(-(t - 0.25f) * 2.2f);
            var crash = rising ? 0f : noise.Next() * 0.7f * MathF.Exp(-(t - 0.25f) * 6f);
            samples[i] = tone + crash;
        }

        return samples;
    }

    // A rising arpeggio of glassy tones over a scanning sweep: the watch recalibrates as it wakes.
    private static float[] Calibrate()
    {
        var samples = Samples(1f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += (400f + (300f * MathF.Sin(2f * MathF.PI * 3f * t))) / SampleRate;
            samples[i] = 0.15f * Sine(phase) * Attack(t, 0.1f) * Release(t, 1f, 0.4f);
        }

        float[] notes = [587.33f, 880f, 1174.66f, 1760f];
        for (var n = 0; n < notes.Length; n++)
        {
            AddBell(samples, n * 0.08f, notes[n], 0.3f, 0.6f);
        }

        return samples;
    }

    // Six hard, fast alarm beeps, in step with the six red flares 0.2 s apart.
    private static float[] Alarm()
    {
        var samples = Samples(1.25f);
        for (var beep = 0; beep < 6; beep++)
        {
            var first = (int)(beep * 0.2f * SampleRate);
            var length = (int)(0.11f * SampleRate);
            for (var i = 0; i < length; i++)
            {
                var t = (float)i / SampleRate;
                var frequency = beep % 2 == 0 ? 1245f : 1047f;
                samples[first + i] += 0.5f * Saw(frequency * t) * Attack(t, 0.003f) * Release(t, 0.11f, 0.02f);
            }
        }

        return samples;
    }

    // A long falling whine into a thump: the power drains out in the red flash.
    private static float[] PowerDown()
    {
        var samples = Samples(1.2f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += (900f * MathF.Exp(-t * 2.6f) + 30f) / SampleRate;
            var whine = (0.6f * Saw(phase)) + (0.4f * Sine(phase * 0.5f));
            samples[i] = 0.6f * whine * Attack(t, 0.02f) * Release(t, 1.2f, 0.5f);
        }

        return samples;
    }
}
