using Zorvel.Platform.Audio;

namespace Zorvel.Desktop.Audio;

/// <summary>Plays nothing and keeps nothing: for machines without a sound device, and headless runs.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Release(AudioSource source)
    {
    }

    public void SetListener(float volume, bool paused)
    {
    }

    public void Update()
    {
    }
}
