using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>The transformations: deep hits shaped by their envelopes, never clamped; the limiter of the mastering holds their peaks.</summary>
public static class Impacts
{
    /// <summary>A deep hit with a falling boom, a crack and a rumble.</summary>
    public static AudioClip Impact(WatchVoice voice, string cue, float seconds = 1.9f)
    {
        var clip = new ClipBuilder(seconds + 0.05f);
        Hit(clip, voice, 0f, seconds);
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A rising sweep for half a second into a deep boom with a crackling tail.</summary>
    public static AudioClip Boom(WatchVoice voice, string cue, float seconds = 1.7f)
    {
        var clip = new ClipBuilder(seconds + 0.05f);
        clip.Add(0f, 0.5f, new Tone { Wave = voice.Lead, Frequency = voice.Note(-5), GlideTo = voice.Note(31), GlideSeconds = 0.35f, Level = 0.3f, Attack = 0.4f, Release = 0.02f, Cutoff = voice.Bright(800f), CutoffTo = voice.Bright(6000f), Twin = voice.Twin });
        Hit(clip, voice, 0.49f, seconds - 0.5f);
        return clip.OneShot(voice.Name(cue));
    }

    /// <summary>A second of charging that climbs and quickens, then the spikes burst out: a metal shing over a huge hit.</summary>
    public static AudioClip Climax(WatchVoice voice, string cue)
    {
        var clip = new ClipBuilder(2.7f);
        clip.Add(0f, 1f, new Tone { Wave = Waveform.Saw, Frequency = voice.Note(-17), GlideTo = voice.Note(7), GlideSeconds = 0.6f, Level = 0.35f, Attack = 0.2f, Release = 0.02f, Cutoff = voice.Bright(500f), CutoffTo = voice.Bright(4000f), Twin = 2f, TremoloHz = 12f, TremoloDepth = 0.4f });
        Hit(clip, voice, 0.99f, 1.65f);
        float[] shing = [31f, 38f, 43f];
        for (var n = 0; n < shing.Length; n++)
        {
            clip.Add(0.99f, 1.6f, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(shing[n]), Level = 0.2f / (n + 1), Attack = 0.002f, Ring = 1.5f * voice.Ring, Twin = voice.Partial });
        }

        return clip.OneShot(voice.Name(cue));
    }

    private static void Hit(ClipBuilder clip, WatchVoice voice, float start, float seconds)
    {
        clip.Add(start, seconds, new Tone { Wave = Waveform.Sine, Frequency = voice.Note(-22), GlideTo = voice.Note(-43), GlideSeconds = 0.25f, Level = 0.9f, Attack = 0.003f, Ring = seconds * 0.9f * voice.Ring, Release = 0.3f });
        clip.Add(start, seconds, new Tone { Wave = voice.Lead, Frequency = voice.Note(-24), Level = 0.25f, Attack = 0.003f, Ring = seconds * 0.7f, Release = 0.3f, Cutoff = voice.Bright(1200f), CutoffTo = voice.Bright(150f), Twin = voice.Twin });
        clip.Add(start, seconds * 0.4f, new Burst { Level = 0.6f, Attack = 0.0015f, Ring = 0.35f, Cutoff = voice.Bright(2500f), Resonance = 0.2f, Seed = voice.Seed + 43 });
        clip.Add(start, seconds, new Burst { Level = 1.2f, Attack = 0.01f, Ring = seconds * 0.8f, Release = 0.3f, Cutoff = voice.Bright(180f), LowPass = true, Seed = voice.Seed + 44 });
    }
}
