using System.Runtime.InteropServices;

namespace Zorvel.Desktop.Audio;

/// <summary>
/// Silences the process's standard error while native code runs. ALSA prints dozens of lines to it when a
/// machine has no sound card; we report that case ourselves in one line. Linux only; elsewhere it does nothing.
/// </summary>
internal static partial class NativeStandardError
{
    private const int StandardErrorDescriptor = 2;
    private const int WriteOnly = 1;

    public static void Silenced(Action action)
    {
        var saved = -1;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                saved = Mute();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to call: the noise stays, nothing else changes.
        }

        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                _ = Dup2(saved, StandardErrorDescriptor);
                _ = Close(saved);
            }
        }
    }

    private static int Mute()
    {
        var devNull = Open("/dev/null", WriteOnly);
        if (devNull < 0)
        {
            return -1;
        }

        var saved = Dup(StandardErrorDescriptor);
        if (saved >= 0)
        {
            _ = Dup2(devNull, StandardErrorDescriptor);
        }

        _ = Close(devNull);
        return saved;
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
