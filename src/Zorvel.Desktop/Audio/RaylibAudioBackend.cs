/*
 * Keeps two levels of native sound: one uploaded Sound per clip, and one alias of it per source,
 * made on the source's first Play. Play goes through TryVoiceFor, which reuses or replaces the
 * alias and calls TryUpload when it needs a new one. Started sources stay in a list that Update
 * walks to apply their settings and restart loops, and that SetListener walks to pause or resume
 * them. Dispose frees the aliases, then the uploads, then closes the device.
 */
using Raylib_cs;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Audio;

/// <summary>
/// Plays the engine's sources through Raylib's audio device. Each clip is uploaded once; each source plays its
/// own alias of it, so sources share samples but keep their own volume, pitch and place. Main thread only.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const float MinPitch = 0.01f;

    private readonly Log log;
    private readonly Dictionary<AudioClip, Sound> uploaded = [];
    /// <summary>
    /// Clips the device refused, remembered so that each is tried and logged once, not on every
    /// Play.
    /// </summary>
    private readonly HashSet<AudioClip> unplayable = [];
    private readonly Dictionary<AudioSource, Voice> voices = [];
    /// <summary>
    /// Sources Update and SetListener must follow. Each one here has an entry in voices, which both
    /// index without checking, so remove a voice only together with its source here.
    /// </summary>
    private readonly List<AudioSource> sounding = [];
    private bool paused;

    public RaylibAudioBackend(Log log)
    {
        this.log = log;
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null || !TryVoiceFor(source, clip, out var voice))
        {
            return;
        }

        // Set before playback starts, so the first samples already have the source's volume and
        // pitch.
        Apply(voice.Alias, source);
        Raylib.PlaySound(voice.Alias);
        // A sound started during a pause is held at once; being in the sounding list, it starts
        // when SetListener resumes the others.
        if (paused)
        {
            Raylib.PauseSound(voice.Alias);
        }

        if (!sounding.Contains(source))
        {
            sounding.Add(source);
        }
    }

    /// <summary>
    /// Keeps the alias, so a later Play of the same clip needs no new one; Release is what frees
    /// it.
    /// </summary>
    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            Raylib.StopSound(voice.Alias);
        }

        sounding.Remove(source);
    }

    public void Release(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }

        sounding.Remove(source);
    }

    public void SetListener(float volume, bool paused)
    {
        Raylib.SetMasterVolume(volume);
        // Volume is applied on every call, but the sounds are touched only when the pause state
        // changes.
        if (paused == this.paused)
        {
            return;
        }

        this.paused = paused;
        foreach (var source in sounding)
        {
            var alias = voices[source].Alias;
            if (paused)
            {
                Raylib.PauseSound(alias);
            }
            else
            {
                Raylib.ResumeSound(alias);
            }
        }
    }

    /// <summary>Follows volume and pitch changes, forgets sources that have finished, and restarts loops that ran out.</summary>
    public void Update()
    {
        // Raylib reports a paused sound as not playing, so going on here would restart every
        // paused loop from its beginning.
        if (paused)
        {
            return;
        }

        // Walks backwards because RemoveAt shifts the later entries down; a forward walk would
        // skip one.
        for (var i = sounding.Count - 1; i >= 0; i--)
        {
            var source = sounding[i];
            if (!source.IsPlaying)
            {
                sounding.RemoveAt(i);
                continue;
            }

            var alias = voices[source].Alias;
            Apply(alias, source);
            // A Raylib Sound plays once, so a loop is started again on the first update that finds
            // it run out.
            if (source.Loop && !Raylib.IsSoundPlaying(alias))
            {
                Raylib.PlaySound(alias);
            }
        }
    }

    public void Dispose()
    {
        // Aliases go first because they use the sample data owned by the uploaded sounds.
        foreach (var voice in voices.Values)
        {
            Raylib.UnloadSoundAlias(voice.Alias);
        }

        foreach (var sound in uploaded.Values)
        {
            Raylib.UnloadSound(sound);
        }

        voices.Clear();
        uploaded.Clear();
        sounding.Clear();
        // The limiter comes off the mix while the device is still open.
        MixGuard.Detach();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Volume is held to 0 to 1, so 1.7 plays as 1, and a non-finite volume is silent. A non-finite
    /// pitch plays at 1, while -2 becomes 0.01.
    /// </summary>
    private static void Apply(Sound alias, AudioSource source)
    {
        Raylib.SetSoundVolume(alias, float.IsFinite(source.Volume) ? Math.Clamp(source.Volume, 0f, 1f) : 0f);

        // Raylib cannot play backwards; a negative or broken pitch plays as slowly as it can instead.
        Raylib.SetSoundPitch(alias, float.IsFinite(source.Pitch) ? Math.Max(MinPitch, source.Pitch) : 1f);
    }

    private bool TryVoiceFor(AudioSource source, AudioClip clip, out Voice voice)
    {
        if (voices.TryGetValue(source, out var existing))
        {
            if (existing.Clip == clip)
            {
                voice = existing;
                return true;
            }

            // The source now has a different clip. This also takes it off the sounding list; Play
            // puts it back if the new clip loads.
            Release(source);
        }

        if (!TryUpload(clip, out var sound))
        {
            voice = default;
            return false;
        }

        voice = new Voice(clip, Raylib.LoadSoundAlias(sound));
        voices[source] = voice;
        return true;
    }

    private unsafe bool TryUpload(AudioClip clip, out Sound sound)
    {
        if (uploaded.TryGetValue(clip, out sound))
        {
            return true;
        }

        // An empty clip is turned away without a log line.
        if (clip.Samples.Length == 0 || unplayable.Contains(clip))
        {
            return false;
        }

        // Raylib copies the samples into its own buffer, so pinning them for the call is enough.
        fixed (float* samples = clip.Samples)
        {
            // With one channel, the sample count is also the frame count; 32 is bits per sample,
            // matching the float data.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            log.Error($"The sound '{clip.Name}' could not be loaded into the audio device; it stays silent.");
            unplayable.Add(clip);
            return false;
        }

        uploaded[clip] = sound;
        return true;
    }

    /// <summary>
    /// The clip is kept beside its alias so that a changed clip on the source can be noticed.
    /// </summary>
    private readonly record struct Voice(AudioClip Clip, Sound Alias);
}
