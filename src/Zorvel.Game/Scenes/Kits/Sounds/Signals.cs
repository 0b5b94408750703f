using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>The electronic cues: beeps, blips, zaps and the warnings of a watch running out.</summary>
public static class Signals
{
    /// <summary>
    /// The charge-cycle time-out: five beeps with the five red blinks (0 to 2 s), a falling tone, then the red
    /// flash (3 to 3.5 s) swelling into the discharge and its hum dying away as the watch settles red at 4 s.
    /// </summary>
    public static AudioClip RunningOut(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(4.7f);
        for (var beep = 0; beep < 5; beep++)
        {
            Beep(clip, voice, beep * 0.5f, 0.16f, voice.Note(26), 0.6f);
        }

        clip.Add(2.3f, 0.8f, new Tone { Wave = Waveform.Saw, Frequency = voice.Note(15), GlideTo = voice.Note(-5), GlideSeconds = 0.35f, Level = 0.3f, Attack = 0.02f, Release = 0.3f, Cutoff = voice.Bright(2500f), CutoffTo = voice.Bright(600f) });
        clip.Add(2.7f, 0.95f, new Burst { Level = 0.4f, Attack = 0.65f, Release = 0.3f, Cutoff = voice.Bright(300f), CutoffTo = voice.Bright(4000f), Resonance = 0.3f, Seed = voice.Seed + 17 });
        clip.Add(2.8f, 0.8f, new Tone { Wave = voice.Lead, Frequency = voice.Note(-12), GlideTo = voice.Note(0), GlideSeconds = 0.4f, Level = 0.25f, Attack = 0.5f, Release = 0.25f, Cutoff = voice.Bright(400f), CutoffTo = voice.Bright(3000f), Twin = voice.Twin });
        clip.Add(3.45f, 1.2f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(-27), GlideTo = voice.Note(-41), GlideSeconds = 0.2f, Level = 0.7f, Attack = 0.004f, Ring = 1.1f * voice.Ring, Release = 0.3f });
        clip.Add(3.45f, 1.2f, new Tone { Wave = voice.Lead, Frequency = voice.Note(-12), Level = 0.2f, Attack = 0.005f, Ring = 1.1f * voice.Ring, Release = 0.3f, Cutoff = voice.Bright(900f), CutoffTo = voice.Bright(200f), TremoloHz = 7f, TremoloDepth = 0.4f });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>Quick hard beeps <paramref name="spacing"/> apart, in step with the red flares, alternating two notes.</summary>
    public static AudioClip Alarm(WatchVoice voice, string cue, int beeps, float spacing)
    {
        var clip = new ClipBuilder((beeps * spacing) + 0.2f);
        for (var beep = 0; beep < beeps; beep++)
        {
            Beep(clip, voice, beep * spacing, spacing * 0.55f, voice.Note(beep % 2 == 0 ? 27 : 24), 0.35f);
        }

        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>One short electronic blip, falling a little.</summary>
    public static AudioClip Blip(WatchVoice voice, string cue, float semitones = 24f)
    {
        var clip = new ClipBuilder(0.24f);
        clip.Add(0f, 0.2f, new Tone { Wave = voice.Lead, Frequency = voice.Note(semitones), GlideTo = voice.Note(semitones - 5f), GlideSeconds = 0.12f, Level = 0.4f, Attack = 0.003f, Ring = 0.3f, Release = 0.08f, Cutoff = voice.Bright(4000f) });
        clip.Add(0f, 0.2f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(semitones - 12f), Level = 0.3f, Attack = 0.003f, Ring = 0.25f, Release = 0.08f });
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>An electric zap climbing fast into a bright ping: the watch springs to life.</summary>
    public static AudioClip Zap(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(0.65f);
        clip.Add(0f, 0.45f, new Tone { Wave = Waveform.Square, Frequency = voice.Note(0), GlideTo = voice.Note(36), GlideSeconds = 0.07f, Level = 0.3f, Attack = 0.004f, Ring = 0.45f, Cutoff = voice.Bright(2000f), CutoffTo = voice.Bright(7000f), PulseWidth = 0.3f });
        clip.Add(0f, 0.15f, new Burst { Level = 0.35f, Attack = 0.002f, Ring = 0.1f, Cutoff = voice.Bright(4000f), Resonance = 0.3f, Seed = voice.Seed + 19 });
        clip.Bell(0.16f, voice.Note(36), 0.35f, 0.45f * voice.Ring, voice.Partial);
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>Three rising beeps and a held tone: the dial is armed.</summary>
    public static AudioClip Arming(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(0.85f);
        float[] notes = [19f, 24f, 29f];
        for (var n = 0; n < notes.Length; n++)
        {
            Beep(clip, voice, n * 0.1f, n == 2 ? 0.5f : 0.08f, voice.Note(notes[n]), 0.3f);
        }

        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>
    /// The touch-pad time-out: three two-tone beeps with the green blinks (0, 0.5, 1.0 s), then a sweep that
    /// rises into the flash at 1.35 s and a shimmer that carries through it.
    /// </summary>
    public static AudioClip Countdown(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(2.6f);
        for (var beep = 0; beep < 3; beep++)
        {
            Beep(clip, voice, beep * 0.5f, 0.1f, voice.Note(24), 0.3f, Waveform.Sine);
            Beep(clip, voice, (beep * 0.5f) + 0.1f, 0.1f, voice.Note(19), 0.3f, Waveform.Sine);
        }

        clip.Add(1.0f, 0.5f, new Tone { Wave = Waveform.Saw, Frequency = voice.Note(0), GlideTo = voice.Note(31), GlideSeconds = 0.3f, Level = 0.25f, Attack = 0.2f, Release = 0.1f, Cutoff = voice.Bright(800f), CutoffTo = voice.Bright(5000f) });
        clip.Add(1.35f, 1.2f, new Burst { Level = 0.35f, Attack = 0.01f, Ring = 1.0f, Release = 0.3f, Cutoff = voice.Bright(5000f), CutoffTo = voice.Bright(1500f), Resonance = 0.3f, Seed = voice.Seed + 23 });
        clip.Bell(1.35f, voice.Note(24), 0.3f, 1.2f * voice.Ring, voice.Partial);
        clip.Bell(1.37f, voice.Note(31), 0.2f, 1.1f * voice.Ring, voice.Partial);
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>Quick rising blips: a display wakes.</summary>
    public static AudioClip Boot(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(0.5f);
        float[] notes = [7f, 14f, 19f];
        for (var n = 0; n < notes.Length; n++)
        {
            Beep(clip, voice, n * 0.08f, 0.14f, voice.Note(notes[n]), 0.35f, Waveform.Sine);
            Beep(clip, voice, n * 0.08f, 0.14f, voice.Note(notes[n] + 12f), 0.08f);
        }

        return clip.OneShot(voice.Name(cue));
    }

    private static void Beep(ClipBuilder clip, WatchVoice voice, float start, float length, float frequency, float level, Waveform? wave = null) =>
        clip.Add(start, length, new Tone
        {
            Wave = wave ?? (voice.Lead == Waveform.Sine ? Waveform.Triangle : voice.Lead),
            Frequency = frequency,
            Level = level,
            Attack = 0.004f,
            Release = Math.Min(0.04f, length * 0.3f),
            Cutoff = voice.Bright(3500f),
            Twin = 2f,
        });
}
