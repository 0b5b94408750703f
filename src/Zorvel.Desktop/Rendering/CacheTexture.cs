using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// A render texture that is remade only when asked for more room than it has, its size rounded up so that small
/// changes keep it. A precise one holds half floats, for a drawing whose colours are still to be divided by their
/// alpha (eight bits would round them twice); where half floats cannot be drawn to it holds bytes. Flat UI needs
/// no depth, so none is attached: on a software renderer that would be four more bytes a pixel of plain memory.
/// </summary>
internal sealed unsafe class CacheTexture(bool precise) : IDisposable
{
    private const int Step = 16;

    public RenderTexture2D Target { get; private set; }

    public bool Loaded { get; private set; }

    public void Reserve(int width, int height, Vector2 targetSize)
    {
        if (Loaded && Target.Texture.Width >= width && Target.Texture.Height >= height)
        {
            return;
        }

        Dispose();
        width = Math.Min(RoundUp(width), Math.Max(width, (int)targetSize.X));
        height = Math.Min(RoundUp(height), Math.Max(height, (int)targetSize.Y));
        Target = (precise ? LoadColourOnly(width, height, PixelFormat.UncompressedR16G16B16A16) : null)
            ?? LoadColourOnly(width, height, PixelFormat.UncompressedR8G8B8A8)
            ?? Raylib.LoadRenderTexture(width, height);
        Loaded = true;
    }

    public void Dispose()
    {
        if (Loaded)
        {
            Raylib.UnloadRenderTexture(Target);
            Loaded = false;
        }
    }

    private static RenderTexture2D? LoadColourOnly(int width, int height, PixelFormat format)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = format },
        };

        if (complete)
        {
            return target;
        }

        Raylib.UnloadRenderTexture(target);
        return null;
    }

    private static int RoundUp(int size) => (size + Step - 1) / Step * Step;
}
