using System.Runtime.InteropServices;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Tells the C library's allocator to hand big blocks (textures, vertex buffers, font pages: what Raylib and the
/// software rasteriser allocate) straight back to the system when they are freed. glibc otherwise raises that
/// threshold to the size of the last big block freed and from then on keeps such blocks in its heap, where what a
/// scene gave back stays counted against the process. Up to 16 MiB free at the heap's top is kept, so the small
/// blocks every frame allocates and frees do not go back and forth to the system.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's M_MMAP_THRESHOLD; setting it also ends the dynamic raising.
    private const int MmapThreshold = -3;
    private const int BigBlockBytes = 256 * 1024;

    // glibc's M_TRIM_THRESHOLD, which the line above freezes at 128 KiB: the rasteriser's per-draw blocks then
    // grew and trimmed the heap's top every frame, a third of the frame's own thread in page faults.
    private const int TrimThreshold = -1;
    private const int KeptAtTopBytes = 16 * 1024 * 1024;

    public static void ReturnBigBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(MmapThreshold, BigBlockBytes);
            _ = SetOption(TrimThreshold, KeptAtTopBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, with its own policy.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);
}
