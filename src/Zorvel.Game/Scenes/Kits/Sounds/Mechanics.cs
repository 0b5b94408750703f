using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>The mechanical cues: clicks and ratchets of dials, presses, pops and thunks of moving parts.</summary>
public static class Mechanics
{
    /// <summary>One click of the dial ring: a snap, a metal ring and a small thump; <paramref name="variant"/> picks its pitch.</summary>
    public static AudioClip Click(WatchVoice voice, string cue, int variant)
    {
        int[] steps = [0, 3, 7];
        var clip = new ClipBuilder(0.4f);
        Tooth(clip, voice, 0f, variant, steps[variant % steps.Length]);
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>Teeth catching one after another as a ring turns.</summary>
    public static AudioClip Ratchet(WatchVoice voice, string cue, int teeth, float spacing)
    {
        var clip = new ClipBuilder((teeth * spacing) + 0.38f);
        for (var tooth = 0; tooth < teeth; tooth++)
        {
            Tooth(clip, voice, tooth * spacing, tooth, tooth * 2);
        }

        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A press: a low thud falling in pitch with a breath of air.</summary>
    public static AudioClip Press(WatchVoice voice, string cue, float weight = 1f)
    {
        var clip = new ClipBuilder(0.55f);
        clip.Add(0f, 0.5f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(-5) / weight, GlideTo = voice.Note(-22) / weight, GlideSeconds = 0.05f, Level = 0.9f, Attack = 0.002f, Ring = 0.4f * weight });
        clip.Add(0f, 0.3f, new Tone { Wave = voice.Lead, Frequency = voice.Note(-12), Level = 0.2f, Attack = 0.002f, Ring = 0.2f, Cutoff = voice.Bright(1200f), CutoffTo = voice.Bright(200f) });
        clip.Add(0f, 0.4f, new Burst { Level = 0.5f, Attack = 0.03f, Ring = 0.3f, Cutoff = voice.Bright(1500f), CutoffTo = voice.Bright(600f), Seed = voice.Seed + 3 });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A spring-loaded part jumping up.</summary>
    public static AudioClip Pop(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(0.35f);
        clip.Add(0f, 0.32f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(-7), GlideTo = voice.Note(17), GlideSeconds = 0.03f, Level = 0.7f, Attack = 0.002f, Ring = 0.28f * voice.Ring, VibratoHz = 18f, VibratoDepth = 0.03f });
        clip.Add(0f, 0.2f, new Tone { Wave = voice.Lead, Frequency = voice.Note(5), GlideTo = voice.Note(29), GlideSeconds = 0.03f, Level = 0.2f, Attack = 0.002f, Ring = 0.15f, Cutoff = voice.Bright(2500f) });
        clip.Add(0f, 0.05f, new Burst { Level = 0.4f, Attack = 0.0015f, Ring = 0.03f, Cutoff = voice.Bright(3000f), Resonance = 0.3f, Seed = voice.Seed + 5 });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A short, deep button thunk.</summary>
    public static AudioClip Thunk(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(0.32f);
        clip.Add(0f, 0.3f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(-14), GlideTo = voice.Note(-24), GlideSeconds = 0.04f, Level = 0.9f, Attack = 0.0015f, Ring = 0.25f });
        clip.Add(0f, 0.08f, new Burst { Level = 0.5f, Attack = 0.0015f, Ring = 0.05f, Cutoff = voice.Bright(900f), Resonance = 0.4f, Seed = voice.Seed + 7 });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A heavy press followed by a whoosh that climbs as the top rises.</summary>
    public static AudioClip Clunk(WatchVoice voice, string cue, float seconds)
    {
        var clip = new ClipBuilder(seconds);
        clip.Add(0f, 0.3f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(-17), GlideTo = voice.Note(-26), GlideSeconds = 0.05f, Level = 0.8f, Attack = 0.002f, Ring = 0.25f });
        clip.Add(0f, 0.1f, new Burst { Level = 0.5f, Attack = 0.0015f, Ring = 0.08f, Cutoff = voice.Bright(1100f), Resonance = 0.3f, Seed = voice.Seed + 9 });
        clip.Add(0.05f, seconds - 0.05f, new Tone { Wave = voice.Lead, Frequency = voice.Note(-5), GlideTo = voice.Note(12), GlideSeconds = seconds * 0.6f, Level = 0.3f, Attack = 0.12f, Release = 0.3f, Cutoff = voice.Bright(500f), CutoffTo = voice.Bright(3500f), Twin = voice.Twin });
        clip.Add(0.05f, seconds - 0.05f, new Burst { Level = 0.35f, Attack = seconds * 0.5f, Release = 0.3f, Cutoff = voice.Bright(600f), CutoffTo = voice.Bright(5000f), Resonance = 0.2f, Seed = voice.Seed + 10 });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A quick spinning whirr of a ring.</summary>
    public static AudioClip Whirr(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(0.38f);
        clip.Add(0f, 0.36f, new Tone { Wave = Waveform.Saw, Frequency = voice.Note(-3), GlideTo = voice.Note(14), GlideSeconds = 0.2f, Level = 0.4f, Attack = 0.02f, Release = 0.14f, Cutoff = voice.Bright(1500f), Resonance = 0.4f, TremoloHz = 45f, TremoloDepth = 0.6f });
        clip.Add(0f, 0.3f, new Burst { Level = 0.2f, Attack = 0.02f, Release = 0.12f, Cutoff = voice.Bright(4000f), Resonance = 0.2f, Seed = voice.Seed + 11 });
        return clip.OneShot(voice.Name(cue));
    }

    private static void Tooth(ClipBuilder clip, WatchVoice voice, float start, int seed, int step)
    {
        clip.Add(start, 0.06f, new Burst { Level = 0.9f, Attack = 0.0015f, Ring = 0.03f, Cutoff = voice.Bright(2800f + (400f * step)), Resonance = 0.5f, Seed = voice.Seed + (13 * (seed + 1)) });
        // The detent's metal rings on after the snap: it carries the click, so a dial step is heard as well as a boom.
        clip.Add(start, 0.36f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(31 + step), Level = 0.3f, Attack = 0.0015f, Ring = 0.3f * voice.Ring, Twin = voice.Partial });
        clip.Add(start, 0.18f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(-2 + step), GlideTo = voice.Note(-14 + step), GlideSeconds = 0.02f, Level = 0.5f, Attack = 0.0015f, Ring = 0.14f });
    }
}
