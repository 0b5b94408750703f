using System.Runtime.InteropServices;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Raylib updates its own window size on a resize, but rlgl keeps the framebuffer size it started with until a
/// texture target ends, and whatever asks rlgl for the screen's size then gets the old one. The host sets it
/// after every resize. Raylib-cs does not bind these two calls; they live in the same native library.
/// </summary>
internal static partial class RlglFramebuffer
{
    public static void SetSize(int width, int height)
    {
        SetWidth(width);
        SetHeight(height);
    }

    [LibraryImport("raylib", EntryPoint = "rlSetFramebufferWidth")]
    private static partial void SetWidth(int width);

    [LibraryImport("raylib", EntryPoint = "rlSetFramebufferHeight")]
    private static partial void SetHeight(int height);
}
