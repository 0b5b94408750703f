using Raylib_cs;
using Zorvel.Platform;
using EngineTexture = Zorvel.Platform.Rendering.Texture;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// A render texture the renderer can draw an engine's frame into and read back as pixels (RGBA rows from the
/// top): for screenshots that do not depend on the window, and for tests. Needs the window to exist.
/// </summary>
public sealed unsafe class OffscreenTarget : IDisposable
{
    private readonly RenderTexture2D target;

    public OffscreenTarget(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            throw new InvalidOperationException($"Raylib could not make a {width}x{height} render texture");
        }
    }

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    /// <summary>Draws the engine's frame into the target, at the target's size.</summary>
    public void Render(SceneRenderer renderer, Engine engine)
    {
        Raylib.BeginTextureMode(target);
        renderer.Render(engine, target);
        Raylib.EndTextureMode();
    }

    /// <summary>Runs drawing code with the target bound, e.g. to ask the renderer where a point lands on it.</summary>
    public T While<T>(Func<T> drawing)
    {
        Raylib.BeginTextureMode(target);
        try
        {
            return drawing();
        }
        finally
        {
            Raylib.EndTextureMode();
        }
    }

    /// <summary>The pixels last rendered, as a texture whose rows run from the top.</summary>
    public EngineTexture ReadPixels(string name = "")
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // GL textures keep their bottom row first.
            Raylib.ImageFlipVertical(&image);
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new EngineTexture(image.Width, image.Height, pixels, name);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}
