/*
 * Gives each configured sound its own audio source on this object, then plays and stops them by
 * name. Awake claims the static slot and builds the sources, which Start needs for the theme.
 */
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Sounds;

/// <summary>The scene's sound cues, played and stopped by name.</summary>
public sealed class AudioManager : Behaviour
{
    public const string ThemeCue = "Theme";

    /// <summary>The sound manager that claimed the process-wide slot.</summary>
    public static AudioManager? instance;

    public Sound[] sounds = [];

    protected override void Awake()
    {
        // A destroyed manager may still sit in the static slot; it must not keep a new one from
        // taking over.
        if (instance is not null && !instance.IsDestroyed)
        {
            // A second manager in one scene sets up nothing and plays nothing.
            Engine.Destroy(SceneObject);
            return;
        }

        instance = this;
        foreach (var sound in sounds)
        {
            // With a source each, cues can overlap and be stopped singly.
            var source = SceneObject.AddComponent<Platform.Audio.AudioSource>();
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.Pitch = sound.pitch;
            source.Loop = sound.loop;
            sound.source = source;
        }
    }

    protected override void Start() => Play(ThemeCue);

    public void Play(string name)
    {
        var sound = Find(name);
        if (sound is null)
        {
            // An unknown name is ignored and leaves no trace entry.
            return;
        }

        sound.source?.Play();
        Engine.Trace.Sound(name, true);
    }

    public void Stop(string name)
    {
        var sound = Find(name);
        if (sound is null)
        {
            return;
        }

        sound.source?.Stop();
        Engine.Trace.Sound(name, false);
    }

    private Sound? Find(string name)
    {
        foreach (var sound in sounds)
        {
            // Case counts, so "theme" does not find "Theme"; of two sounds with one name, the
            // first in the array wins.
            if (string.Equals(sound.name, name, StringComparison.Ordinal))
            {
                return sound;
            }
        }

        return null;
    }
}
