using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The high-quality road of the 3D pass: the scene is drawn into a half-float target, what comes near white or
/// beyond is gathered into an eighth of its size and spread wide, and one full-screen pass brings it to the frame
/// with its edges smoothed, the glow screened over and a dither. Targets are made when first needed, remade only when the size changes, and released on dispose.
/// </summary>
internal sealed unsafe class PostProcess : IDisposable
{
    // How much of the bloom reaches the screen, and how far above white a pixel counts; both smaller with
    // reduced flashes, so a flash cannot light the whole picture through its glow.
    private const float BloomStrength = 1f;
    private const float BloomLimit = 3f;
    private const float GentleBloomStrength = 0.5f;
    private const float GentleBloomLimit = 0.75f;

    private readonly SceneTarget scene = new(depth: true);
    private readonly SceneTarget near = new(depth: false);
    private readonly SceneTarget glow = new(depth: false);
    private readonly Pass bright = new(PostShaderSource.Bright);
    private readonly Pass spread = new(PostShaderSource.Spread);
    private readonly Pass composite = new(PostShaderSource.Composite);
    private readonly int limitLocation;
    private readonly int bloomLocation;
    private readonly int strengthLocation;

    public PostProcess()
    {
        limitLocation = Raylib.GetShaderLocation(bright.Shader, "limit");
        bloomLocation = Raylib.GetShaderLocation(composite.Shader, "bloom");
        strengthLocation = Raylib.GetShaderLocation(composite.Shader, "bloomStrength");
    }

    /// <summary>Binds the scene's target at the given share of the frame's size, cleared; the scene is drawn next.</summary>
    public void Begin(Vector2 targetSize, float scale, Color background)
    {
        var width = Math.Max(16, (int)MathF.Round(targetSize.X * scale));
        var height = Math.Max(16, (int)MathF.Round(targetSize.Y * scale));
        scene.Resize(width, height);
        near.Resize(width / 8, height / 8);
        glow.Resize(width / 8, height / 8);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(scene.Target);
        Raylib.ClearBackground(background);
    }

    /// <summary>
    /// Blooms the scene and draws it over the whole frame, which is bound again after (the window, or the caller's
    /// texture). Two small passes only: on a software rasteriser every change of target waits for the one before.
    /// </summary>
    public void End(Vector2 targetSize, RenderTexture2D? into, bool gentle)
    {
        Rlgl.DisableColorBlend();
        var limit = gentle ? GentleBloomLimit : BloomLimit;
        Raylib.SetShaderValue(bright.Shader, limitLocation, &limit, ShaderUniformDataType.Float);
        Draw(bright, scene.Target, near.Target);
        Draw(spread, near.Target, glow.Target);

        if (into is { } texture)
        {
            Raylib.BeginTextureMode(texture);
        }
        else
        {
            Raylib.EndTextureMode();

            // Ending a texture mode leaves rlgl reporting the texture's size as the framebuffer's.
            Hosting.RlglFramebuffer.SetSize((int)targetSize.X, (int)targetSize.Y);
        }

        // It covers the whole frame and is opaque: no clear under it and no blending.
        var strength = gentle ? GentleBloomStrength : BloomStrength;
        Raylib.BeginShaderMode(composite.Shader);
        composite.SetTexel(scene.Target.Texture);
        Raylib.SetShaderValue(composite.Shader, strengthLocation, &strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(composite.Shader, bloomLocation, glow.Target.Texture);
        Stretch(scene.Target.Texture, targetSize.X, targetSize.Y);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        scene.Dispose();
        near.Dispose();
        glow.Dispose();
        bright.Dispose();
        spread.Dispose();
        composite.Dispose();
    }
    private static void Draw(Pass pass, RenderTexture2D from, RenderTexture2D to)
    {
        Raylib.BeginTextureMode(to);
        Raylib.BeginShaderMode(pass.Shader);
        pass.SetTexel(from.Texture);
        Stretch(from.Texture, to.Texture.Width, to.Texture.Height);
        Raylib.EndShaderMode();
    }

    private static void Stretch(Texture2D texture, float width, float height) => Raylib.DrawTexturePro(
        texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);

    /// <summary>A full-screen program and where its texel size goes.</summary>
    private sealed class Pass : IDisposable
    {
        private readonly int texel;

        public Pass(string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(null, fragment);
            if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            {
                throw new InvalidOperationException("a post-processing shader did not compile; Raylib's log above says why");
            }

            texel = Raylib.GetShaderLocation(Shader, "texel");
        }

        public Shader Shader { get; }

        public void SetTexel(Texture2D source)
        {
            var size = new Vector2(1f / source.Width, 1f / source.Height);
            Raylib.SetShaderValue(Shader, texel, &size, ShaderUniformDataType.Vec2);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
