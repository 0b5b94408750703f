using Raylib_cs;
using Zorvel.Platform.Services;
using Zorvel.Platform.Web;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Saves the frame just drawn (before it is presented) as a PNG. Our own encoder writes the same bytes for the
/// same pixels, which keeps fixed-step screenshots comparable byte for byte.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Reads the drawn frame as RGBA rows from the top.</summary>
    public static unsafe (int Width, int Height, byte[] Rgba) Read()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the pixels as a PNG; a failure is logged and the run goes on.</summary>
    public static bool TrySave(string path, int width, int height, byte[] rgba, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            File.WriteAllBytes(full, PngEncoder.Encode(width, height, rgba));
            log.Info($"Screenshot saved: {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not save the screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A fresh file name for a screenshot asked for with F12.</summary>
    public static string NameInDataDirectory(string dataRoot) =>
        Path.Combine(dataRoot, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
