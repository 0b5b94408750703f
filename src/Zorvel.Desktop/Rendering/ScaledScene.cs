using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene into a texture a fraction of the window's size and scales it up over the whole window, for
/// software renderers whose cost grows with every pixel. The texture is remade only when the size changes.
/// </summary>
internal sealed class ScaledScene : IDisposable
{
    private RenderTexture2D texture;
    private bool made;

    /// <summary>Binds the small texture, cleared to the background; the scene is drawn next.</summary>
    public void Begin(Vector2 windowSize, float scale, Color background)
    {
        Resize(Math.Max(1, (int)MathF.Round(windowSize.X * scale)), Math.Max(1, (int)MathF.Round(windowSize.Y * scale)));
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(background);
    }

    /// <summary>Back to the window, and the scene scaled up over all of it.</summary>
    public void End(Vector2 windowSize)
    {
        Raylib.EndTextureMode();

        // Ending a texture mode leaves rlgl reporting the texture's size as the framebuffer's.
        Hosting.RlglFramebuffer.SetSize((int)windowSize.X, (int)windowSize.Y);

        // It covers the whole window and is opaque: no clear under it and no blending.
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0f, 0f, texture.Texture.Width, -texture.Texture.Height);
        Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(0f, 0f, windowSize.X, windowSize.Y), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (made)
        {
            Raylib.UnloadRenderTexture(texture);
            made = false;
        }
    }

    private void Resize(int width, int height)
    {
        if (made && texture.Texture.Width == width && texture.Texture.Height == height)
        {
            return;
        }

        Dispose();
        texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        made = true;
    }
}
