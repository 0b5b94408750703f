using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Fonts;
using Zorvel.Platform;
using GraphicsQuality = Zorvel.Platform.Rendering.GraphicsQuality;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Draws an engine's frame with Raylib: the 3D scene through the first enabled camera, then the UI canvases.
/// Create it once the window exists; call <see cref="Render(Engine)"/> between BeginDrawing and EndDrawing (or draw
/// into a texture through <see cref="OffscreenTarget"/>), at the target's size.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Meshes and textures no frame has drawn for this long are released from the GPU.
    private const int ReleaseAfterFrames = 600;

    // Font pages rasterised ahead that no text has drawn by then are freed (a few seconds into the run).
    private const int FontPagesWaitFrames = 180;

    private readonly bool ownsFonts;
    private readonly SceneContents contents = new();
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly FlashGovernor flashes = new();
    private readonly ScaledScene scaledScene = new();
    private readonly WorldPass world;
    private readonly UiPass ui;
    private readonly UiLayers uiLayers = new();

    // Layers are plain textures: in a multisampled window their edges would lose the smoothing asked for.
    private readonly bool multisampled;
    // How often the meshes and pictures of every loaded object are uploaded, or marked as still held.
    private const int KeepEveryFrames = ReleaseAfterFrames / 2;

    private readonly ScenePreparation preparation;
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
        world = new WorldPass(meshes, textures, flashes);
        ui = new UiPass(Fonts, textures, flashes);
        preparation = new ScenePreparation(meshes, textures, world, contents);

        // A font page reaches the GPU when first drawn and its image is freed then; the first call of a native
        // function binds it, which allocates: bound here (freeing no image), so a scene whose first text comes
        // mid-run allocates nothing in that frame.
        Raylib.UnloadImage(default);
        multisampled = Raylib.IsWindowState(ConfigFlags.Msaa4xHint);
    }

    public FontLibrary Fonts { get; }

    /// <summary>
    /// High (the default): the 3D scene's silhouettes are smoothed, glowing parts bloom, every surface is dithered,
    /// glossy ones mirror a studio, and shadows and particles are drawn. Low: the plain scene, for very slow machines.
    /// Both draw straight into the frame.
    /// </summary>
    public GraphicsQuality Graphics { get; set; } = GraphicsQuality.High;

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

    /// <summary>
    /// The highest alpha the last frame drew a light-coloured image over the whole screen with, for diagnostics:
    /// with reduced flashes no flash overlay goes beyond <see cref="FlashGovernor.OverlayAlphaCap"/>.
    /// </summary>
    public float ScreenCoverAlpha => ui.ScreenCoverAlpha;

    /// <summary>
    /// Whether the parts of the UI that hold still are drawn once into textures and blitted from there (on by
    /// default; never in a multisampled window).
    /// </summary>
    public bool CachesStillUi { get; set; } = true;

    /// <summary>Cached UI layers blitted, and drawn again, in the last frame, for diagnostics.</summary>
    public (int Blitted, int Redrawn) UiLayerCounts => (uiLayers.Blitted, uiLayers.Redrawn);

    /// <summary>Particles alive after the last frame, for diagnostics.</summary>
    public int Particles => world.Particles;

    /// <summary>What the renderer holds on the GPU now, for diagnostics: it must not grow from one visit of a scene to the next.</summary>
    public GpuResources LiveResources => new(meshes.Count, textures.Count, world.CompiledPrograms, uiLayers.Textures);

    /// <summary>What the last frame did beyond drawing, for diagnostics: a scene's first frames must not stall.</summary>
    public FrameWork LastFrameWork { get; private set; }

    /// <summary>Draws one frame of the engine's scene and UI to the window.</summary>
    public void Render(Engine engine) => Render(engine, null);

    /// <summary>Draws one frame to the window, or into the texture whose texture mode the caller has begun.</summary>
    internal void Render(Engine engine, RenderTexture2D? into)
    {
        frame++;
        var uploadsBefore = meshes.Uploads + textures.Uploads;
        var bytesBefore = meshes.UploadedBytes + textures.UploadedBytes;
        var programsBefore = world.CompiledPrograms;
        var target = TargetSize;
        contents.Collect(engine);
        flashes.BeginFrame(engine.Time.Now, contents.Lights, contents.Images);
        var camera = contents.Camera;
        var background = camera is null ? Color.Black : RaylibSpace.Color(camera.BackgroundColor.WithAlpha(1f));

        // An opaque backdrop that hides the whole window, with no 3D scene in front of it, needs no clear.
        var covered = ui.FindOpaqueBackdrop(engine, frame) && contents.Drawables.Count == 0;
        ui.Collect(engine, target, frame);
        uiLayers.Prepare(ui, frame, CachesStillUi && !multisampled, into, target);
        var high = Graphics == GraphicsQuality.High;
        world.High = high;

        // Under an opaque full-screen image (a scene's opening fade) the 3D scene would cost a whole frame unseen.
        var viewer = ui.HidesWorld ? null : camera;
        var drewWorld = viewer is not null && !covered;
        if (viewer is not null && RenderScale < 1f && !covered)
        {
            scaledScene.Begin(target, RenderScale, background);
            world.Draw(contents, viewer, frame, effects: high, engine.Time.Now);
            scaledScene.End(target);
        }
        else if (!covered)
        {
            Raylib.ClearBackground(background);
            if (viewer is not null)
            {
                world.Draw(contents, viewer, frame, effects: high, engine.Time.Now);
            }
        }

        uiLayers.Compose(ui);
        PrepareAhead(engine, into, target);
        if (frame == FontPagesWaitFrames)
        {
            Fonts.ReleaseWaitingImages();
        }
        if (frame % ReleaseAfterFrames == 0)
        {
            meshes.ReleaseUnusedSince(frame - ReleaseAfterFrames);
            textures.ReleaseUnusedSince(frame - ReleaseAfterFrames);
            world.ReleaseUnusedSince(frame - ReleaseAfterFrames);
        }

        LastFrameWork = new FrameWork(
            meshes.Uploads + textures.Uploads - uploadsBefore,
            meshes.UploadedBytes + textures.UploadedBytes - bytesBefore,
            world.CompiledPrograms - programsBefore,
            uiLayers.Redrawn,
            drewWorld,
            preparation.Ready);
    }

    /// <summary>
    /// After the first frame, the UI's layers are made ready, and the scene's meshes and pictures are uploaded a
    /// part a frame (<see cref="ScenePreparation"/>).
    /// </summary>
    private void PrepareAhead(Engine engine, RenderTexture2D? into, Vector2 target)
    {
        if (frame < 2)
        {
            return;
        }

        uiLayers.WarmUp(ui, into, target);
        preparation.Step(engine, frame, KeepEveryFrames, Graphics == GraphicsQuality.High);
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
        uiLayers.Dispose();
        meshes.Dispose();
        textures.Dispose();
        if (ownsFonts)
        {
            Fonts.Dispose();
        }
    }

    private static Vector2 TargetSize => new(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
}

/// <summary>
/// One frame's work beyond drawing: meshes and pictures uploaded (new versions too) and their bytes, shader
/// programs compiled, UI layers drawn again; whether the 3D scene was drawn, and whether all the scene holds is
/// ready on the GPU.
/// </summary>
public readonly record struct FrameWork(int Uploads, long UploadedBytes, int ProgramsCompiled, int UiLayersRedrawn, bool DrewWorld, bool SceneReady);

/// <summary>Counts of what a renderer holds on the GPU: meshes, pictures, lit shader programs, UI layer textures.</summary>
public readonly record struct GpuResources(int Meshes, int Textures, int Programs, int UiLayerTextures);
