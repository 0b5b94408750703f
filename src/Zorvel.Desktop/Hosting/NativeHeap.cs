using System.Runtime.InteropServices;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Tells the C library's allocator to hand big blocks (textures, vertex buffers, font pages: what Raylib and the
/// software rasteriser allocate) straight back to the system when they are freed. glibc otherwise raises that
/// threshold to the size of the last big block freed and from then on keeps such blocks in its heap, where what a
/// scene gave back stays counted against the process.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's M_MMAP_THRESHOLD; setting it also ends the dynamic raising.
    private const int MmapThreshold = -3;
    private const int BigBlockBytes = 256 * 1024;

    public static void ReturnBigBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(MmapThreshold, BigBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, with its own policy.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);
}
