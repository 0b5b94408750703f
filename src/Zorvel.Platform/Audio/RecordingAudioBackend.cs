namespace Zorvel.Platform.Audio;

/// <summary>Plays nothing and remembers what it was asked, for tests and headless runs.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> events = [];

    public IReadOnlyList<AudioEvent> Events => events;

    public float ListenerVolume { get; private set; } = 1f;

    public bool ListenerPaused { get; private set; }

    public void Play(AudioSource source) => events.Add(new AudioEvent(source.Clip?.Name ?? "", source.SceneObject.Path, true));

    public void Stop(AudioSource source) => events.Add(new AudioEvent(source.Clip?.Name ?? "", source.SceneObject.Path, false));

    public void Release(AudioSource source)
    {
    }

    public void SetListener(float volume, bool paused)
    {
        ListenerVolume = volume;
        ListenerPaused = paused;
    }

    public void Update()
    {
    }

    public void Clear() => events.Clear();
}

/// <summary>A clip started (Playing true) or stopped on a source.</summary>
public readonly record struct AudioEvent(string Clip, string Source, bool Playing);
