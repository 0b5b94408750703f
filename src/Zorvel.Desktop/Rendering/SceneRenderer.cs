using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Fonts;
using Zorvel.Platform;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Draws an engine's frame with Raylib: the 3D scene through the first enabled camera, then the UI canvases.
/// Create it once the window exists; call <see cref="Render"/> between BeginDrawing and EndDrawing (or inside a
/// texture mode: it draws to whatever target is bound, at that target's size).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Meshes and textures no frame has drawn for this long are released from the GPU.
    private const int ReleaseAfterFrames = 600;

    private readonly bool ownsFonts;
    private readonly SceneContents contents = new();
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly WorldPass world;
    private readonly UiPass ui;
    private int frame;

    /// <summary>Loads the shader and, unless given a font library to share, the packaged fonts.</summary>
    public SceneRenderer(FontLibrary? fonts = null)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the renderer needs the Raylib window to exist first");
        }

        ownsFonts = fonts is null;
        Fonts = fonts ?? new FontLibrary();
        world = new WorldPass(meshes, textures);
        ui = new UiPass(Fonts, textures);
    }

    public FontLibrary Fonts { get; }

    /// <summary>Meshes currently on the GPU, for diagnostics.</summary>
    public int UploadedMeshes => meshes.Count;

    /// <summary>Draws one frame of the engine's scene and UI to the bound target.</summary>
    public void Render(Engine engine)
    {
        frame++;
        var target = TargetSize;
        contents.Collect(engine);
        var camera = contents.Camera;
        Raylib.ClearBackground(camera is null ? Color.Black : RaylibSpace.Color(camera.BackgroundColor.WithAlpha(1f)));
        if (camera is not null)
        {
            world.Draw(contents, camera, frame);
        }

        ui.Draw(engine, target, frame);
        if (frame % ReleaseAfterFrames == 0)
        {
            meshes.ReleaseUnusedSince(frame - ReleaseAfterFrames);
            textures.ReleaseUnusedSince(frame - ReleaseAfterFrames);
        }
    }

    /// <summary>Where a world point shows through the scene's camera on the bound target, in engine screen pixels.</summary>
    public Vector2? WorldToScreen(Engine engine, Vector3 world)
    {
        contents.Collect(engine);
        var camera = contents.Camera;
        return camera is null ? null : WorldPass.WorldToScreen(camera, world, TargetSize);
    }

    public void Dispose()
    {
        world.Dispose();
        meshes.Dispose();
        textures.Dispose();
        if (ownsFonts)
        {
            Fonts.Dispose();
        }
    }

    private static Vector2 TargetSize => new(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
}
