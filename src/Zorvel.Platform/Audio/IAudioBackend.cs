namespace Zorvel.Platform.Audio;

/// <summary>Plays the engine's audio sources; Raylib on the desktop, a recorder in tests and headless runs.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning with its volume, pitch and loop.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The source is gone; free whatever was kept for it.</summary>
    void Release(AudioSource source);

    void SetListener(float volume, bool paused);

    /// <summary>Called once a frame on the main thread.</summary>
    void Update();
}
