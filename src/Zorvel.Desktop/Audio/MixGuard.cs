using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Desktop.Audio;

/// <summary>
/// Puts a limiter on Raylib's mixed output, where every playing sound has been summed: cues at full level can
/// add up past full scale, and the device would clip them. Runs on the audio thread.
/// </summary>
internal static unsafe class MixGuard
{
    // Raylib's device mixes in 32-bit floats, two channels, at the device's rate (48 kHz on the usual devices).
    private const int DeviceChannels = 2;
    private const int DeviceRate = 48000;

    private static readonly MixLimiter Limiter = new(DeviceRate, DeviceChannels);

    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Limit);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Limit);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Limit(void* buffer, uint frames) => Limiter.Process(new Span<float>(buffer, (int)frames * DeviceChannels));
}
