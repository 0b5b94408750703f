using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>The tonal cues: power rising and draining, hums, bells, holograms coming up, and the waiting loops.</summary>
public static class Swells
{
    /// <summary>A rising sweep under a band of air, capped by a bell: the watch powers up.</summary>
    public static AudioClip PowerUp(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(0.9f);
        clip.Add(0f, 0.75f, new Tone { Wave = voice.Lead, Frequency = voice.Note(-12), GlideTo = voice.Note(19), GlideSeconds = 0.3f, Level = 0.45f, Attack = 0.04f, Release = 0.25f, Cutoff = voice.Bright(600f), CutoffTo = voice.Bright(5000f), Twin = voice.Twin });
        clip.Add(0f, 0.7f, new Burst { Level = 0.3f, Attack = 0.3f, Release = 0.3f, Cutoff = voice.Bright(800f), CutoffTo = voice.Bright(6000f), Resonance = 0.3f, Seed = voice.Seed + 29 });
        clip.Bell(0.5f, voice.Note(24), 0.3f, 0.4f * voice.Ring, voice.Partial);
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A low, buzzing hum that climbs and quickens while the core charges.</summary>
    public static AudioClip ChargingHum(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(1.65f);
        clip.Add(0f, 1.6f, new Tone { Wave = voice.Lead, Frequency = voice.Note(-24), GlideTo = voice.Note(-17), GlideSeconds = 1f, Level = 0.5f, Attack = 0.15f, Release = 0.3f, Cutoff = voice.Bright(400f), CutoffTo = voice.Bright(1800f), Twin = 2f, TremoloHz = 9f, TremoloDepth = 0.35f });
        clip.Add(0f, 1.6f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(-12), GlideTo = voice.Note(-5), GlideSeconds = 1f, Level = 0.3f, Attack = 0.2f, Release = 0.3f });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>Two bright notes a fifth apart: ready.</summary>
    public static AudioClip Ready(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(0.9f);
        clip.Bell(0f, voice.Note(12), 0.5f, 0.55f * voice.Ring, voice.Partial);
        clip.Bell(0.1f, voice.Note(19), 0.45f, 0.7f * voice.Ring, voice.Partial);
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>An arpeggio climbing to a held chord: charged again.</summary>
    public static AudioClip RisingChime(WatchVoice voice, string cue, float[]? steps = null)
    {
        steps ??= [12f, 16f, 19f, 24f];
        var clip = new ClipBuilder(1.6f);
        for (var n = 0; n < steps.Length; n++)
        {
            clip.Bell(n * 0.09f, voice.Note(steps[n]), 0.3f, (1.1f - (n * 0.09f)) * voice.Ring, voice.Partial);
        }

        clip.Add(0f, 1.4f, new Tone { Wave = voice.Lead, Frequency = voice.Note(0), Level = 0.12f, Attack = 0.3f, Release = 0.6f, Cutoff = voice.Bright(1500f), Twin = voice.Twin });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A soft pulse, twice round a loop of 1.5 s, while the watch waits for the push.</summary>
    public static AudioClip Idle(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(1.5f, loop: true);
        for (var pulse = 0; pulse < 2; pulse++)
        {
            clip.Add(pulse * 0.75f, 0.75f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(0), Level = 0.45f, Attack = 0.25f, Release = 0.45f });
            clip.Add(pulse * 0.75f, 0.75f, new Tone { Wave = voice.Lead, Frequency = voice.Note(7), Level = 0.2f, Attack = 0.25f, Release = 0.45f, Cutoff = voice.Bright(900f) });
        }

        return clip.Loop(voice.Name(cue));
    }

    /// <summary>A double heartbeat thud with a faint tick, in a loop of 1.2 s: the raised core waits.</summary>
    public static AudioClip Heartbeat(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(1.2f, loop: true);
        clip.Add(0f, 0.35f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(-27), GlideTo = voice.Note(-31), GlideSeconds = 0.05f, Level = 0.8f, Attack = 0.01f, Ring = 0.3f });
        clip.Add(0.22f, 0.35f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(-27), GlideTo = voice.Note(-31), GlideSeconds = 0.05f, Level = 0.55f, Attack = 0.01f, Ring = 0.3f });
        clip.Add(0.6f, 0.12f, new Tone { Wave = voice.Lead, Frequency = voice.Note(31), Level = 0.08f, Attack = 0.002f, Ring = 0.1f, Cutoff = voice.Bright(5000f) });
        return clip.Loop(voice.Name(cue));
    }

    /// <summary>A hologram comes up: a shimmering climb of bells over a soft pad.</summary>
    public static AudioClip Materialise(WatchVoice voice, string cue, float seconds = 1.3f)
    {
        var clip = new ClipBuilder(seconds + 0.1f);
        float[] steps = [0f, 4f, 7f, 12f, 16f, 19f];
        for (var n = 0; n < steps.Length; n++)
        {
            clip.Bell(n * 0.07f, voice.Note(steps[n] + 12f), 0.22f, 0.9f * voice.Ring, voice.Partial);
        }

        clip.Add(0f, seconds, new Tone { Wave = voice.Lead, Frequency = voice.Note(0), Level = 0.18f, Attack = 0.3f, Release = 0.6f, Cutoff = voice.Bright(1200f), Twin = voice.Twin, TremoloHz = 14f, TremoloDepth = 0.5f });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A glassy shimmer of high partials that swells and fades: the alien's hologram appears.</summary>
    public static AudioClip Shimmer(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(0.95f);
        float[] partials = [24f, 28f, 31f, 36f];
        for (var n = 0; n < partials.Length; n++)
        {
            clip.Add(0f, 0.9f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(partials[n]), Level = 0.25f / (1f + (n * 0.5f)), Attack = 0.25f, Release = 0.5f, VibratoHz = 7f, VibratoDepth = 0.004f, Twin = voice.Twin });
        }

        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>
    /// An alien flickers into view: a soft digital chirp stepping from one pitch to another over a breath of
    /// filtered noise. Played on every dial step, so it stays short and gentle.
    /// </summary>
    public static AudioClip Flicker(WatchVoice voice, string cue, float from, float to)
    {
        var clip = new ClipBuilder(0.32f);
        for (var step = 0; step < 4; step++)
        {
            var semitones = from + ((to - from) * step / 3f);
            clip.Add(step * 0.045f, 0.12f, new Tone { Wave = voice.Lead, Frequency = voice.Note(semitones), Level = 0.3f, Attack = 0.003f, Ring = 0.15f, Release = 0.04f, Cutoff = voice.Bright(3000f), Twin = 2f });
        }

        clip.Add(0f, 0.3f, new Burst { Level = 0.05f, Attack = 0.02f, Ring = 0.25f, Release = 0.1f, Cutoff = voice.Bright(3000f), CutoffTo = voice.Bright(6000f), Resonance = 0.8f, Seed = voice.Seed + 31 });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A wide swell of fifths: the transformed hero stands.</summary>
    public static AudioClip Swell(WatchVoice voice, string cue, float seconds = 2f)
    {
        var clip = new ClipBuilder(seconds + 0.05f);
        float[] voices = [-12f, -5f, 0f, 7f, 12f];
        foreach (var note in voices)
        {
            clip.Add(0f, seconds, new Tone { Wave = voice.Lead, Frequency = voice.Note(note), Level = 0.14f, Attack = seconds * 0.3f, Release = seconds * 0.4f, Cutoff = voice.Bright(700f), CutoffTo = voice.Bright(3000f), Twin = voice.Twin, VibratoHz = 5f, VibratoDepth = 0.002f });
        }

        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A rising charge that bursts into a bright chord: the core goes in and the hero comes out.</summary>
    public static AudioClip Surge(WatchVoice voice, string cue, float rise = 0.5f)
    {
        var clip = new ClipBuilder(rise + 1.3f);
        clip.Add(0f, rise, new Tone { Wave = Waveform.Saw, Frequency = voice.Note(-12), GlideTo = voice.Note(24), GlideSeconds = rise * 0.7f, Level = 0.3f, Attack = rise * 0.8f, Release = 0.02f, Cutoff = voice.Bright(600f), CutoffTo = voice.Bright(6000f) });
        clip.Add(0f, rise, new Burst { Level = 0.4f, Attack = rise * 0.9f, Release = 0.02f, Cutoff = voice.Bright(500f), CutoffTo = voice.Bright(7000f), Resonance = 0.3f, Seed = voice.Seed + 37 });
        float[] chord = [-24f, 0f, 4f, 7f, 12f];
        foreach (var note in chord)
        {
            clip.Add(rise - 0.01f, 1.25f, new Tone { Wave = note < -12f ? Waveform.Sine : voice.Lead, Frequency = voice.Note(note), Level = note < -12f ? 0.6f : 0.16f, Attack = 0.004f, Ring = 1.2f * voice.Ring, Release = 0.3f, Cutoff = voice.Bright(4000f), Twin = voice.Twin });
        }

        clip.Add(rise - 0.01f, 0.9f, new Burst { Level = 0.45f, Attack = 0.003f, Ring = 0.7f, Release = 0.2f, Cutoff = voice.Bright(3000f), Resonance = 0.1f, Seed = voice.Seed + 38 });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>Power winding down: a falling tone and a sigh of air.</summary>
    public static AudioClip PowerDown(WatchVoice voice, string cue, float from, float seconds = 1f)
    {
        var clip = new ClipBuilder(seconds + 0.05f);
        clip.Add(0f, seconds, new Tone { Wave = voice.Lead, Frequency = voice.Note(from), GlideTo = voice.Note(from - 30f), GlideSeconds = seconds * 0.35f, Level = 0.45f, Attack = 0.01f, Release = seconds * 0.5f, Cutoff = voice.Bright(3000f), CutoffTo = voice.Bright(300f), Twin = voice.Twin });
        clip.Add(0f, seconds, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(from - 12f), GlideTo = voice.Note(from - 42f), GlideSeconds = seconds * 0.35f, Level = 0.3f, Attack = 0.01f, Release = seconds * 0.5f });
        clip.Add(0f, seconds, new Burst { Level = 0.3f, Attack = 0.02f, Release = seconds * 0.6f, Cutoff = voice.Bright(2500f), CutoffTo = voice.Bright(300f), LowPass = true, Seed = voice.Seed + 41 });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>Glassy tones climbing over a scanning sweep: the watch recalibrates as it wakes.</summary>
    public static AudioClip Calibrate(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(1.1f);
        clip.Add(0f, 1f, new Tone { Wave = voice.Lead, Frequency = voice.Note(10), Level = 0.15f, Attack = 0.1f, Release = 0.4f, Cutoff = voice.Bright(2000f), VibratoHz = 3f, VibratoDepth = 0.25f });
        float[] steps = [5f, 12f, 17f, 24f];
        for (var n = 0; n < steps.Length; n++)
        {
            clip.Bell(n * 0.08f, voice.Note(steps[n] + 12f), 0.3f, 0.6f * voice.Ring, voice.Partial);
        }

        return clip.OneShot(voice.Name(cue));
    }
}
