/*
 * Computes sound effects sample by sample and serves them by cue name. A scene asks for its cue
 * list, each cue is looked up in one shared table, and the first lookup fills the whole table by
 * running every generator. Each generator returns a buffer of floats, which is then made into a
 * named clip. Tones that glide add frequency / SampleRate to a running phase, counted in cycles,
 * so the pitch can change without clicks; that running state ties each sample to the one before,
 * so the loops must go forward from the first sample.
 */
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Audio;
using static Zorvel.Game.Scenes.Kits.WatchSounds;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The cues of the levitating-display and spike watches, synthesised with the watch sound helpers: mechanical
/// presses and pops, a shimmering display, glitchy blinks, deep transformations and a spiked climax.
/// </summary>
public static class LevitatingSounds
{
    /// <summary>
    /// Lazy runs MakeClips once, on the first lookup, and all scenes then share the same clips. An
    /// exception thrown while building is kept and thrown again at each later lookup.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(MakeClips);

    /// <summary>The cue list of a scene's sound manager: the theme and the given cues.</summary>
    public static Sound[] Create(params string[] cues)
    {
        // One slot more than the cues, since the theme takes index 0: Create("Dial", "Push") gives
        // theme, Dial, Push.
        var sounds = new Sound[cues.Length + 1];
        // The class name is needed here, because this class's own Clip hides the imported one and
        // looks only in its own table.
        sounds[0] = new Sound { name = AudioManager.ThemeCue, clip = WatchSounds.Clip(AudioManager.ThemeCue), volume = 0.3f, pitch = 0.9f, loop = true };
        for (var i = 0; i < cues.Length; i++)
        {
            // An unknown cue throws here, while the scene is being built, rather than when the
            // sound is first wanted.
            sounds[i + 1] = new Sound { name = cues[i], clip = Clip(cues[i]), volume = 0.9f, pitch = 1f };
        }

        return sounds;
    }

    public static AudioClip Clip(string cue) =>
        Clips.Value.TryGetValue(cue, out var clip) ? clip : throw new ArgumentException($"no clip for the cue '{cue}'", nameof(cue));

    /// <summary>
    /// Each cue is written twice, as the key that lookups match (case matters) and as the clip's
    /// name, so rename both together. A repeated key would silently replace the earlier entry.
    /// </summary>
    private static Dictionary<string, AudioClip> MakeClips() => new()
    {
        ["Activation1"] = Make("Activation1", Clunk(rise: 700f, seconds: 0.8f)),
        ["Activation2"] = Make("Activation2", Materialise(440f)),
        ["Activated"] = Make("Activated", Clunk(rise: 420f, seconds: 0.6f)),
        ["Activation"] = Make("Activation", Materialise(330f)),
        ["PopUp"] = Make("PopUp", Pop()),
        ["Dial"] = Make("Dial", Ratchet(3, 2600f)),
        ["Dial1"] = Make("Dial1", Ratchet(1, 2100f)),
        ["Dial2"] = Make("Dial2", Ratchet(1, 2900f)),
        ["Ring"] = Make("Ring", Whirr()),
        ["DisplayAlien"] = Make("DisplayAlien", Glitch(1400f, 500f)),
        ["DisplayAlien2"] = Make("DisplayAlien2", Glitch(600f, 1600f)),
        ["Push"] = Make("Push", Thunk()),
        ["Transformation"] = Make("Transformation", Boom(1.6f, 28f)),
        ["Transform"] = Make("Transform", Boom(1.4f, 36f)),
        ["Transformation2"] = Make("Transformation2", Swell()),
        ["Transformation3"] = Make("Transformation3", Climax()),
        ["TimeOut"] = Make("TimeOut", PowerDown(900f)),
        ["Transform2"] = Make("Transform2", PowerDown(1200f)),
        ["Untransform"] = Make("Untransform", PowerDown(700f)),
    };

    // A heavy mechanical press, then a whoosh that climbs as the top rises.
    private static float[] Clunk(float rise, float seconds)
    {
        var samples = Samples(seconds);
        var noise = new Noise((int)rise);
        var phase = 0f;
        var air = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var knock = MathF.Exp(-t * 35f) * ((0.8f * Sine(90f * t)) + (0.5f * noise.Next()));
            // Adding up the momentary frequency gives a true glide: with rise 700 it climbs evenly
            // from 150 to 850 Hz over the sound's length.
            phase += (150f + (rise * t / seconds)) / SampleRate;
            // A one-pole low-pass over the noise, whose factor opens from 0.03 to 0.33, so the air
            // brightens as the tone climbs.
            air += (noise.Next() - air) * (0.03f + (0.3f * t / seconds));
            var sweep = Attack(t, 0.12f) * Release(t, seconds, 0.3f) * ((0.35f * Sine(phase)) + (0.4f * air));
            samples[i] = knock + sweep;
        }

        return samples;
    }

    // A hologram comes up: a shimmering climb of bell notes over a soft pad.
    private static float[] Materialise(float root)
    {
        var samples = Samples(1.3f);
        // Multiples of the root: 440 gives 440, 550, 660, 880, 1100 and 1320 Hz, each starting
        // 0.07 s after the last.
        float[] steps = [1f, 1.25f, 1.5f, 2f, 2.5f, 3f];
        for (var n = 0; n < steps.Length; n++)
        {
            AddBell(samples, n * 0.07f, root * steps[n], 0.22f, 0.9f);
        }

        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var shimmer = 0.5f + (0.5f * MathF.Sin(2f * MathF.PI * 14f * t));
            // Added with +=, because the buffer already holds the bells. The pad sounds an octave
            // below the root.
            samples[i] += 0.15f * shimmer * Sine(root * 0.5f * t) * Attack(t, 0.3f) * Release(t, 1.3f, 0.6f);
        }

        return samples;
    }

    // A spring-loaded part pops up.
    private static float[] Pop()
    {
        var samples = Samples(0.35f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // The pitch drops from 1620 Hz towards 220 Hz, and is near 450 Hz after 0.1 s.
            phase += (220f + (1400f * MathF.Exp(-t * 18f))) / SampleRate;
            samples[i] = Sine(phase) * MathF.Exp(-t * 12f);
        }

        return samples;
    }

    // Ticks of a ring turning over its detents.
    private static float[] Ratchet(int ticks, float frequency)
    {
        // Ticks start 0.06 s apart and the last gets 0.14 s to ring out: three ticks make 0.26 s.
        var samples = Samples(0.08f + (ticks * 0.06f));
        var noise = new Noise((int)frequency + ticks);
        for (var tick = 0; tick < ticks; tick++)
        {
            var first = (int)(tick * 0.06f * SampleRate);
            // Each tick runs on to the end of the buffer and is summed with the following ones, so
            // its tail isn't cut off.
            for (var i = 0; first + i < samples.Length; i++)
            {
                var t = (float)i / SampleRate;
                samples[first + i] += (MathF.Exp(-t * 220f) * noise.Next()) + (0.5f * MathF.Exp(-t * 70f) * Sine(frequency * t));
            }
        }

        return samples;
    }

    // A quick spinning whirr of the ring.
    private static float[] Whirr()
    {
        var samples = Samples(0.3f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // The phase is the integral of 320 + 1200t, so the buzz speeds up from 320 to 680 Hz
            // in 0.3 s.
            var buzz = Saw(((320f * t) + (600f * t * t)));
            samples[i] = 0.5f * buzz * (0.5f + (0.5f * Square(60f * t))) * Attack(t, 0.02f) * Release(t, 0.3f, 0.12f);
        }

        return samples;
    }

    // A digital glitch, sliding from one pitch to another in hard steps: an alien blinks out or in.
    private static float[] Glitch(float from, float to)
    {
        var samples = Samples(0.22f);
        var noise = new Noise((int)(from + to));
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // Progress is held for 0.03 s at a time, which makes the hard steps. The last one
            // stands at 0.21 / 0.22, so a slide from 1400 to 500 ends near 541 Hz.
            var step = MathF.Floor(t / 0.03f) * 0.03f / 0.22f;
            phase += (from + ((to - from) * step)) / SampleRate;
            samples[i] = ((0.6f * Square(phase)) + (0.25f * noise.Next())) * Release(t, 0.22f, 0.08f) * 0.6f;
        }

        return samples;
    }

    // A short, deep button thunk.
    private static float[] Thunk()
    {
        var samples = Samples(0.25f);
        var noise = new Noise(77);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // The noise fades under both exponentials, so the click is gone well before the 70 Hz
            // body.
            samples[i] = MathF.Exp(-t * 28f) * ((0.9f * Sine(70f * t)) + (0.4f * noise.Next() * MathF.Exp(-t * 60f)));
        }

        return samples;
    }

    // A rising sweep into a deep boom with a crackling tail.
    private static float[] Boom(float seconds, float floor)
    {
        var samples = Samples(seconds);
        var noise = new Noise((int)(floor * 10f));
        var phase = 0f;
        var rumble = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // The riser climbs from 300 to 2100 Hz while its level grows, then stops dead where
            // the boom starts.
            var riser = t < 0.5f ? Sine((300f * t) + (1800f * t * t)) * (t / 0.5f) * 0.35f : 0f;
            var after = MathF.Max(0f, t - 0.5f);
            // The phase and the rumble filter also run during the silent first half second, so the
            // boom enters with both in motion; it falls from floor + 110 Hz towards floor.
            phase += (floor + (110f * MathF.Exp(-after * 5f))) / SampleRate;
            rumble += (noise.Next() - rumble) * 0.05f;
            var boom = t < 0.5f ? 0f : (Sine(phase) + (1.3f * rumble) + (0.5f * noise.Next() * MathF.Exp(-after * 12f))) * MathF.Exp(-after * 2.2f);
            samples[i] = Math.Clamp(riser + boom, -1f, 1f);
        }

        return samples;
    }

    // A wide swell of fifths: the transformed hero stands.
    private static float[] Swell()
    {
        var samples = Samples(2f);
        float[] voices = [110f, 165f, 220f, 330f, 440f];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var sum = 0f;
            foreach (var voice in voices)
            {
                // The saw is tuned 0.2 percent high, so it drifts slowly against its sine, about
                // 0.9 cycles a second at 440 Hz.
                sum += Sine(voice * t * (1f + (0.002f * MathF.Sin(5f * t)))) + (0.3f * Saw(voice * 1.002f * t));
            }

            samples[i] = 0.2f * sum * Attack(t, 0.6f) * Release(t, 2f, 0.8f);
        }

        return samples;
    }

    // One second of charging that climbs and speeds up, then the spikes burst out: a metal shing over a huge hit.
    private static float[] Climax()
    {
        var samples = Samples(2.6f);
        var noise = new Noise(303);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            if (t < 1f)
            {
                phase += (120f + (900f * t * t)) / SampleRate;
                // The pulse rate is 4 + 24t, so it quickens from 4 to 28 beats a second.
                var pulse = 0.6f + (0.4f * Square((4f * t) + (12f * t * t)));
                samples[i] = 0.45f * pulse * (Saw(phase) + (0.4f * Sine(phase * 2f))) * Attack(t, 0.2f);
                continue;
            }

            // Time restarts at the burst, so the decays begin at full strength there.
            var after = t - 1f;
            var hit = (Sine(40f * after) + (0.8f * noise.Next() * MathF.Exp(-after * 9f))) * MathF.Exp(-after * 1.8f);
            var shing = (Sine(2637f * after) + (0.6f * Sine(3951f * after)) + (0.4f * Sine(5274f * after))) * MathF.Exp(-after * 2.5f) * 0.35f;
            // Hit and shing together can pass full scale, so the sum is limited to -1 to 1.
            samples[i] = Math.Clamp(hit + shing, -1f, 1f);
        }

        return samples;
    }

    // Power winding down: a falling tone and a sigh of air, the way back to the watch.
    private static float[] PowerDown(float from)
    {
        var samples = Samples(0.9f);
        var noise = new Noise((int)from);
        var phase = 0f;
        var air = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // The tone decays exponentially: from 900 Hz it ends near 60 Hz after 0.9 s. The saw
            // below uses half this phase, an octave lower.
            phase += (from * MathF.Exp(-t * 3f)) / SampleRate;
            air += (noise.Next() - air) * 0.08f;
            samples[i] = ((0.5f * Sine(phase)) + (0.25f * Saw(phase * 0.5f)) + (0.4f * air)) * Attack(t, 0.01f) * Release(t, 0.9f, 0.5f);
        }

        return samples;
    }
}
