using Raylib_cs;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Audio;

/// <summary>Opens the sound device and picks the backend: Raylib's when there is a device, silence when not.</summary>
internal static class AudioDevice
{
    public static IAudioBackend Open(Log log)
    {
        NativeStandardError.Silenced(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend(log);
        }

        log.Info("No audio device: sound is off for this run.");
        return new SilentAudioBackend();
    }
}
