using Zorvel.Platform.Audio;

namespace Zorvel.Game.Watch.Sounds;

/// <summary>One cue of the scene's sound manager: its name, clip and playback settings.</summary>
[Serializable]
public sealed class Sound
{
    public string name = "";

    public AudioClip? clip;

    /// <summary>0 to 1.</summary>
    public float volume = 1f;

    /// <summary>0.1 to 3.</summary>
    public float pitch = 1f;

    public bool loop;

    /// <summary>Made by the sound manager on creation; not set in the scene.</summary>
    [NonSerialized]
    public AudioSource? source;
}
