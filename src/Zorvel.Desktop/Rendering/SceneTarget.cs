using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// A render texture the 3D pass draws into: half-float colour where the driver can draw to it (light above the
/// display's white is kept for the bloom, and gradients are not rounded to eight bits before the dither), bytes
/// otherwise, with a depth buffer. Remade only when its size changes; released on dispose.
/// </summary>
internal sealed unsafe class SceneTarget(bool depth) : IDisposable
{
    public RenderTexture2D Target { get; private set; }

    public bool Loaded { get; private set; }

    public void Resize(int width, int height)
    {
        if (Loaded && Target.Texture.Width == width && Target.Texture.Height == height)
        {
            return;
        }

        Dispose();
        Target = Load(width, height, PixelFormat.UncompressedR16G16B16A16) ?? Load(width, height, PixelFormat.UncompressedR8G8B8A8)
            ?? throw new InvalidOperationException($"the driver could not make a {width}x{height} render target");
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Target.Texture, TextureWrap.Clamp);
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

    private RenderTexture2D? Load(int width, int height, PixelFormat format)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = format },
        };

        if (depth)
        {
            // Unloading the framebuffer deletes the depth buffer attached to it.
            var depthBuffer = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(framebuffer, depthBuffer, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (complete)
        {
            return target;
        }

        Raylib.UnloadRenderTexture(target);
        return null;
    }
}
