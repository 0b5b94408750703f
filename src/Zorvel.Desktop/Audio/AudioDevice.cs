using Raylib_cs;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Audio;

/// <summary>Opens the sound device and picks the backend: Raylib's when there is a device, silence when not.</summary>
internal static class AudioDevice
{
    /// <summary>Opens the device on a worker thread; the backend waits for it only when first used.</summary>
    public static OpeningAudioBackend OpenInBackground(Log log) => new OpeningAudioBackend(Task.Run(() => Open(log)));

    public static IAudioBackend Open(Log log)
    {
        NativeStandardError.Silenced(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady())
        {
            MixGuard.Attach();
            return new RaylibAudioBackend(log);
        }

        log.Info("No audio device: sound is off for this run.");
        return new SilentAudioBackend();
    }
}
