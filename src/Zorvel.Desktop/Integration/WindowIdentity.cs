using Raylib_cs;
using Zorvel.Platform.Rendering;

namespace Zorvel.Desktop.Integration;

/// <summary>
/// Opens the window as the desktop expects to find it: the class of the desktop file and the game's icon, both
/// set before the window is first shown.
/// </summary>
internal static class WindowIdentity
{
    /// <summary>
    /// Opens a hidden window titled with the desktop entry's name, since the window library takes the X11 class
    /// from the first title and offers no other way to set it; then gives it its real title and icons, and shows it.
    /// </summary>
    public static void Open(int width, int height, ConfigFlags flags, string title, Task<Texture[]> icons)
    {
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, DesktopEntry.Id);
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        Raylib.SetWindowTitle(title);
        SetIcons(icons.GetAwaiter().GetResult());
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>The icons painted for the window, largest last; painted off the window's thread while it opens.</summary>
    public static Task<Texture[]> PaintIcons() => Task.Run(() =>
    {
        var icons = new Texture[AppIcon.WindowSizes.Count];
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i] = AppIcon.Paint(AppIcon.WindowSizes[i]);
        }

        return icons;
    });

    private static unsafe void SetIcons(Texture[] icons)
    {
        // The window library copies the pixels at once, so the arrays need pinning only for the call.
        var handles = new System.Runtime.InteropServices.GCHandle[icons.Length];
        var images = stackalloc Image[icons.Length];
        try
        {
            for (var i = 0; i < icons.Length; i++)
            {
                handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(icons[i].Rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            Raylib.SetWindowIcons(images, icons.Length);
        }
        finally
        {
            foreach (var handle in handles)
            {
                if (handle.IsAllocated)
                {
                    handle.Free();
                }
            }
        }
    }
}
