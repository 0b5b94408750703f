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
    private readonly FlashGovernor flashes = new();
    private readonly ScaledScene scaledScene = new();
    private readonly WorldPass world;
    private readonly UiPass ui;
    private int frame;
    private bool prepared;

    /// <summary>Loads the shader and, unless given a font library to share, the packaged fonts.</summary>
    public SceneRenderer(FontLibrary? fonts = null)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the renderer needs the Raylib window to exist first");
        }

        ownsFonts = fonts is null;
        Fonts = fonts ?? new FontLibrary();
        world = new WorldPass(meshes, textures, flashes);
        ui = new UiPass(Fonts, textures, flashes);
    }

    public FontLibrary Fonts { get; }

    /// <summary>Softer, fewer flashes on the screen (overlays, light flares, flashes a second); the game is untouched.</summary>
    public bool ReducedFlash
    {
        get => flashes.Enabled;
        set => flashes.Enabled = value;
    }

    /// <summary>
    /// The share of the target's size the 3D scene is drawn at (0.5 to 1), scaled up after; the UI is drawn at full
    /// size. Below 1 the renderer must draw to the window, not inside a texture mode of the caller's.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Meshes currently on the GPU, for diagnostics.</summary>
    public int UploadedMeshes => meshes.Count;

    /// <summary>Draws one frame of the engine's scene and UI to the bound target.</summary>
    public void Render(Engine engine)
    {
        frame++;
        var target = TargetSize;
        contents.Collect(engine);
        flashes.BeginFrame(engine.Time.Now, contents.Lights, contents.Images);
        var camera = contents.Camera;
        var background = camera is null ? Color.Black : RaylibSpace.Color(camera.BackgroundColor.WithAlpha(1f));

        // An opaque backdrop that hides the whole window, with no 3D scene in front of it, needs no clear.
        var covered = ui.FindOpaqueBackdrop(engine, frame) && contents.Meshes.Count == 0 && contents.Sprites.Count == 0;
        if (camera is not null && RenderScale < 1f && !covered)
        {
            scaledScene.Begin(target, RenderScale, background);
            world.Draw(contents, camera, frame);
            scaledScene.End(target);
        }
        else if (!covered)
        {
            Raylib.ClearBackground(background);
            if (camera is not null)
            {
                world.Draw(contents, camera, frame);
            }
        }

        ui.Draw(engine, target, frame);
        PrepareAhead();
        if (frame % ReleaseAfterFrames == 0)
        {
            meshes.ReleaseUnusedSince(frame - ReleaseAfterFrames);
            textures.ReleaseUnusedSince(frame - ReleaseAfterFrames);
        }
    }

    /// <summary>
    /// After the first frame, one shader program a frame is compiled before any surface needs it: the first frame
    /// waits only for what it shows, and later frames do not stall on a new light count.
    /// </summary>
    private void PrepareAhead()
    {
        if (prepared || frame < 2)
        {
            return;
        }

        prepared = !world.PrepareNext();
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
        scaledScene.Dispose();
        meshes.Dispose();
        textures.Dispose();
        if (ownsFonts)
        {
            Fonts.Dispose();
        }
    }

    private static Vector2 TargetSize => new(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
}
