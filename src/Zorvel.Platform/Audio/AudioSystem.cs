namespace Zorvel.Platform.Audio;

/// <summary>The listener: global volume and pause over every source, and the backend that plays them.</summary>
public sealed class AudioSystem
{
    private float listenerVolume = 1f;
    private bool paused;

    internal AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>0 silences every source, 1 is full volume.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            Backend.SetListener(listenerVolume, paused);
        }
    }

    /// <summary>Pauses every source where it is, for example while a full-screen ad is open.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            Backend.SetListener(listenerVolume, paused);
        }
    }
}
