using Zorvel.Platform.Audio;

namespace Zorvel.Desktop.Audio;

/// <summary>
/// The sound device opened on a worker thread while the window opens, so start-up does not wait for it. The
/// first call that needs the device waits for it (it is usually long open by then), so no cue is ever lost.
/// </summary>
internal sealed class OpeningAudioBackend(Task<IAudioBackend> opening) : IAudioBackend, IDisposable
{
    private IAudioBackend? device;

    private IAudioBackend Device => device ??= opening.GetAwaiter().GetResult();

    public void Play(AudioSource source) => Device.Play(source);

    public void Stop(AudioSource source) => Device.Stop(source);

    public void Release(AudioSource source) => Device.Release(source);

    public void SetListener(float volume, bool paused) => Device.SetListener(volume, paused);

    public void Update()
    {
        // Nothing to update before the device is open; taking it as soon as it is keeps later calls from waiting.
        if (device is null && !opening.IsCompleted)
        {
            return;
        }

        Device.Update();
    }

    public void Dispose() => (Device as IDisposable)?.Dispose();
}
