using System.Numerics;
using Raylib_cs;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Camera = Zorvel.Platform.Rendering.Camera;
using EngineMaterial = Zorvel.Platform.Rendering.Material;
using EngineMesh = Zorvel.Platform.Rendering.Mesh;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through a camera in the <see cref="DrawOrder"/>: opaque meshes without blending, then
/// transparent meshes and sprites blended. One draw call per renderer, every mesh and texture uploaded once. On the
/// high road the opaque meshes' silhouettes are smoothed and glowing parts bloom, both by their <see cref="Outlines"/>.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private readonly GpuMeshes meshes;
    private readonly GpuTextures textures;
    private readonly FlashGovernor flashes;
    private readonly SurfaceShaders shaders = new();
    private readonly EngineMesh spriteQuad = Primitives.Quad();
    private readonly uint white = Rlgl.GetTextureIdDefault();
    private readonly DrawOrder order = new();
    private readonly ParticleSwarms particles = new();
    private readonly Outlines outlines = new();
    private readonly List<Outline> smoothed = [];
    private readonly List<Outline> glows = [];
    private readonly Vector4[] lightReach = new Vector4[LitShaderSource.MaxLights];
    private int lightCount;
    private Matrix4x4 viewProjection;
    private ViewVolume view;
    private SurfaceProgram? boundProgram;
    private uint boundTexture;

    // An outline fades over a pixel and a half out from the edge; a bloom over a thirtieth of the picture's height.
    private const float EdgeWidth = 1.5f;
    private const float GlowReach = 1f / 30f;

    // How strongly a glow blooms, and with reduced flashes: a bloom never lights more than its part does.
    private const float BloomStrength = 0.8f;
    private const float GentleBloomStrength = 0.4f;

    public WorldPass(GpuMeshes meshes, GpuTextures textures, FlashGovernor flashes)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.flashes = flashes;

        // The first call of a native function binds it, which allocates: made here, not in the frame that first
        // shows a sprite.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableBackfaceCulling();
        CoverWholly();
    }

    /// <summary>Particles alive after the last frame, for diagnostics and tests.</summary>
    public int Particles => particles.Alive;

    /// <summary>
    /// Draws the scene; with <paramref name="effects"/> (the high road), its smoothed silhouettes, the contact shadows
    /// of its casters, the blooms of its glowing parts and the particles of its emitters too, moved to
    /// <paramref name="now"/> on the engine's clock.
    /// </summary>
    public void Draw(SceneContents contents, Camera camera, int frame, bool effects, double now)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var drawables = contents.Drawables;
        order.Sort(drawables, eye, forward);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(ToRaylib(camera, eye, forward));
        viewProjection = RaylibSpace.FromRaylib(Rlgl.GetMatrixModelview()) * RaylibSpace.FromRaylib(Rlgl.GetMatrixProjection());
        view = new ViewVolume(viewProjection);
        SetLights(contents.Lights, eye);

        CoverWholly();

        // Blending costs a software rasteriser a read of every pixel it writes: opaque surfaces do without.
        Rlgl.DisableColorBlend();
        foreach (var index in order.Opaque)
        {
            DrawMesh((MeshRenderer)drawables.Renderer(index), drawables.World(index), transparent: false, frame);
        }

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        if (effects)
        {
            FindOutlines(drawables, camera, frame);
            DrawShadows(contents.Shadows, frame);
            DrawSmoothedEdges(frame);
        }

        foreach (var index in order.Transparent)
        {
            if (drawables.Renderer(index) is MeshRenderer renderer)
            {
                DrawMesh(renderer, drawables.World(index), transparent: true, frame);
            }
            else
            {
                DrawSprite((SpriteRenderer)drawables.Renderer(index), drawables.World(index), frame);
            }
        }

        if (effects)
        {
            DrawGlows(frame);
        }

        Unbind();
        if (effects)
        {
            particles.Step(contents.Emitters, now);
            particles.Draw(contents.Emitters, camera.Transform.Right, camera.Transform.Up, textures.Get(ParticleSwarms.Dot, frame).Id);
        }

        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        order.Clear();
    }

    /// <summary>Where a world point shows on a target of the given size, in engine screen pixels (bottom-left origin).</summary>
    public static Vector2 WorldToScreen(Camera camera, Vector3 world, Vector2 targetSize)
    {
        var view = ToRaylib(camera, camera.Transform.Position, camera.Transform.Forward);
        var pixel = Raylib.GetWorldToScreenEx(RaylibSpace.Point(world), view, (int)targetSize.X, (int)targetSize.Y);
        return RaylibSpace.ToEngineScreen(pixel, targetSize, targetSize);
    }

    /// <summary>
    /// Makes room for this many renderers in the draw order, and holds the quad sprites are drawn on, so the
    /// first sprite a scene shows (a silhouette at waking) uploads nothing then.
    /// </summary>
    public void Reserve(int renderers, int frame)
    {
        order.Reserve(renderers);
        smoothed.EnsureCapacity(renderers);
        glows.EnsureCapacity(renderers);
        meshes.Get(spriteQuad, frame);
    }

    /// <summary>Lit shader programs compiled so far, for diagnostics.</summary>
    public int CompiledPrograms => shaders.Compiled;

    /// <summary>
    /// Makes ready the programs a loaded surface may need, compiled when it first does: one for each count up to
    /// the lights of the scene whose range meets it now, on or off (they may come on).
    /// </summary>
    public void Expect(MeshRenderer renderer, List<Light> sceneLights, int frame)
    {
        if (renderer.Material is not { } surface)
        {
            return;
        }

        var mesh = meshes.Get(renderer.Mesh!, frame);
        var (centre, radius) = WorldSphere(mesh.Bounds, renderer.Transform.LocalToWorld);
        var reaching = 0;
        foreach (var light in sceneLights)
        {
            var reach = light.Range + radius;
            reaching += Vector3.DistanceSquared(centre, light.Transform.Position) < reach * reach ? 1 : 0;
        }

        shaders.Expect(reaching, surface.Texture is not null, surface.LitAtVertices);
    }

    /// <summary>Whether surfaces are drawn by the high road's programs (dithered, mirroring the studio).</summary>
    public bool High
    {
        get => shaders.High;
        set => shaders.High = value;
    }

    /// <summary>Makes room for an emitter's particles before it first shows, so that frame allocates nothing.</summary>
    public void Prepare(ParticleEmitter emitter) => particles.Prepare(emitter);

    /// <summary>Reads the edges of a surface that may be outlined, before it first shows, so that frame allocates nothing.</summary>
    public void Prepare(MeshRenderer renderer, int frame)
    {
        if (renderer is { Mesh: { } mesh, Material: { } surface } && (Smoothed(surface) || GlowOf(surface, 1f) != Vector4.Zero))
        {
            outlines.Prepare(mesh, frame);
        }
    }

    /// <summary>Lets go of what was kept for meshes not drawn nor prepared since the given frame.</summary>
    public void ReleaseUnusedSince(int frame) => outlines.ReleaseUnusedSince(frame);

    public void Dispose()
    {
        shaders.Dispose();
        outlines.Dispose();
    }

    // The attribute location of a vertex's colour, whose alpha the high road's pixel-lit programs take as coverage.
    private const int CoverageLocation = 3;

    /// <summary>Every mesh but an outline is wholly covered: its corners' colour, which it does not give, reads as white.</summary>
    private static void CoverWholly()
    {
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(CoverageLocation, &white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    /// <summary>Opaque surfaces lit at each pixel are smoothed; floors, lit at their vertices, lie under everything.</summary>
    private static bool Smoothed(EngineMaterial surface) => !surface.IsTransparent && !surface.LitAtVertices;

    /// <summary>A surface's bloom, its glow scaled down by its brightest channel as the programs take it; zero for none.</summary>
    private static Vector4 GlowOf(EngineMaterial surface, float strength)
    {
        var e = surface.Emission;
        var brightest = MathF.Max(e.R, MathF.Max(e.G, e.B));
        if (brightest < 0.02f)
        {
            return Vector4.Zero;
        }

        var scale = 1f / MathF.Max(1f, brightest);
        var alpha = surface.IsTransparent ? surface.Color.A : 1f;
        return new Vector4(e.R * scale, e.G * scale, e.B * scale, strength * alpha);
    }

    /// <summary>The outlines of what is seen this frame: silhouettes of the opaque surfaces, blooms of the glowing ones.</summary>
    private void FindOutlines(Drawables drawables, Camera camera, int frame)
    {
        var height = Rlgl.GetFramebufferHeight();
        outlines.Begin(camera, height);
        smoothed.Clear();
        glows.Clear();
        foreach (var index in order.Opaque)
        {
            FindOutline((MeshRenderer)drawables.Renderer(index), drawables.World(index), height, frame);
        }

        foreach (var index in order.Transparent)
        {
            if (drawables.Renderer(index) is MeshRenderer renderer)
            {
                FindOutline(renderer, drawables.World(index), height, frame);
            }
        }

        outlines.Upload();
    }

    private void FindOutline(MeshRenderer renderer, in Matrix4x4 localToWorld, float height, int frame)
    {
        var surface = renderer.Material!;
        var smooth = Smoothed(surface);
        var glow = GlowOf(surface, flashes.Enabled ? GentleBloomStrength : BloomStrength);
        if (!smooth && glow == Vector4.Zero)
        {
            return;
        }

        var mesh = renderer.Mesh!;
        var (centre, radius) = WorldSphere(meshes.Get(mesh, frame).Bounds, localToWorld);
        if (!view.Meets(RaylibSpace.Point(centre), radius))
        {
            return;
        }

        if (smooth)
        {
            smoothed.Add(new Outline(renderer, outlines.Add(mesh, localToWorld, EdgeWidth, lit: true, frame), LightsReaching(centre, radius), Vector4.Zero));
        }

        if (glow != Vector4.Zero)
        {
            glows.Add(new Outline(renderer, outlines.Add(mesh, localToWorld, GlowReach * height, lit: false, frame), 0, glow));
        }
    }

    /// <summary>Each opaque silhouette, lit as its surface, fading out over what lies behind it.</summary>
    private void DrawSmoothedEdges(int frame)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var outline in smoothed)
        {
            var surface = outline.Renderer.Material!;
            var color = surface.Color;
            var texture = surface.Texture is null ? white : textures.Get(surface.Texture, frame).Id;
            var program = shaders.Lit(surface.Texture is not null, atVertices: false, new Vector3(surface.Emission.R, surface.Emission.G, surface.Emission.B), surface.Shininess, outline.Lights);
            Bind(program, texture);
            program.SetDraw(Matrix4x4.Identity, viewProjection, new Vector4(color.R, color.G, color.B, 1f));
            outlines.Draw(outline.Strips);
        }

        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Each glowing part's bloom, added to the light around its outline and fading out from it.</summary>
    private void DrawGlows(int frame)
    {
        if (glows.Count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Bind(shaders.Unlit, textures.Get(Outlines.GlowFalloff, frame).Id);
        foreach (var outline in glows)
        {
            shaders.Unlit.SetDraw(Matrix4x4.Identity, viewProjection, outline.Glow);
            outlines.Draw(outline.Strips);
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private static Camera3D ToRaylib(Camera camera, Vector3 eye, Vector3 forward) => new(
        RaylibSpace.Point(eye),
        RaylibSpace.Point(eye + forward),
        RaylibSpace.Direction(camera.Transform.Up),
        camera.Orthographic ? 2f * camera.OrthographicSize : camera.FieldOfView,
        camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);

    private void SetLights(List<Light> lights, Vector3 eye)
    {
        Span<Vector4> positions = stackalloc Vector4[LitShaderSource.MaxLights];
        Span<Vector4> colors = stackalloc Vector4[LitShaderSource.MaxLights];
        var count = 0;
        foreach (var light in lights)
        {
            if (count == LitShaderSource.MaxLights)
            {
                break;
            }

            // A light that gives nothing, or whose reach lies wholly outside the view, lights no pixel: every
            // pixel of every surface it would reach pays for each light, so such a light is left out.
            var c = light.Color;
            var intensity = flashes.Intensity(light);
            var color = new Vector4(c.R * c.R * intensity, c.G * c.G * intensity, c.B * c.B * intensity, 0f);
            var position = light.Transform.Position;
            if (color == Vector4.Zero || !view.Meets(RaylibSpace.Point(position), light.Range))
            {
                continue;
            }

            // Colours are display values; light adds up in linear terms (gamma 2, as in the shader).
            lightReach[count] = new Vector4(position, light.Range);
            positions[count] = new Vector4(RaylibSpace.Point(position), 1f / (light.Range * light.Range));
            colors[count] = color;
            count++;
        }

        lightCount = count;
        shaders.BeginFrame(RaylibSpace.Point(eye), positions[..count], colors[..count]);
    }

    private void DrawMesh(MeshRenderer renderer, in Matrix4x4 localToWorld, bool transparent, int frame)
    {
        var surface = renderer.Material!;
        var color = surface.Color;
        var texture = surface.Texture is null ? white : textures.Get(surface.Texture, frame).Id;
        var mesh = meshes.Get(renderer.Mesh!, frame);
        var (centre, radius) = WorldSphere(mesh.Bounds, localToWorld);

        // A mesh wholly outside the view would only cost its vertices and triangles, to be clipped away.
        if (!view.Meets(RaylibSpace.Point(centre), radius))
        {
            return;
        }

        var program = shaders.Lit(surface.Texture is not null, surface.LitAtVertices, new Vector3(surface.Emission.R, surface.Emission.G, surface.Emission.B), surface.Shininess, LightsReaching(centre, radius));
        var tint = new Vector4(color.R, color.G, color.B, transparent ? color.A : 1f);
        Submit(program, mesh.Gpu, RaylibSpace.Model(localToWorld), tint, texture);
    }

    private void DrawSprite(SpriteRenderer renderer, in Matrix4x4 localToWorld, int frame)
    {
        var sprite = renderer.Sprite!;
        var size = sprite.WorldSize;
        var pivot = new Vector3((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0f);
        var model = Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateTranslation(pivot) * localToWorld;
        var color = renderer.Color;

        // A sprite shows from both sides.
        Rlgl.DisableBackfaceCulling();
        var texture = textures.Get(sprite.Texture, frame).Id;
        Submit(shaders.Unlit, meshes.Get(spriteQuad, frame).Gpu, RaylibSpace.Model(model), new Vector4(color.R, color.G, color.B, color.A), texture);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>On the opaque floors, before anything transparent: a shadow darkens what lies under it, not what is in front.</summary>
    private void DrawShadows(List<ShadowCaster> casters, int frame)
    {
        if (casters.Count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        var quad = meshes.Get(spriteQuad, frame).Gpu;
        var falloff = textures.Get(ContactShadows.Falloff, frame).Id;
        foreach (var caster in casters)
        {
            var (model, tint) = ContactShadows.Place(caster);
            Submit(shaders.Unlit, quad, RaylibSpace.Model(model), tint, falloff);
        }

        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A mesh's bounding sphere in the world.</summary>
    private static (Vector3 Centre, float Radius) WorldSphere(Vector4 bounds, in Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform(new Vector3(bounds.X, bounds.Y, bounds.Z), localToWorld);
        var stretch = MathF.Max(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(), MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(), new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        return (centre, bounds.W * stretch);
    }

    /// <summary>The frame's lights whose range meets a bounding sphere in the world, as bits.</summary>
    private int LightsReaching(Vector3 centre, float radius)
    {
        var reaching = 0;
        for (var i = 0; i < lightCount; i++)
        {
            var light = lightReach[i];
            var reach = light.W + radius;
            if (Vector3.DistanceSquared(centre, new Vector3(light.X, light.Y, light.Z)) < reach * reach)
            {
                reaching |= 1 << i;
            }
        }

        return reaching;
    }

    /// <summary>
    /// One draw call for one uploaded mesh. Unlike Raylib's DrawMesh it leaves the program and texture bound
    /// for the next draw: switching them for every draw costs a software rasteriser dearly.
    /// </summary>
    private void Submit(SurfaceProgram program, Raylib_cs.Mesh mesh, Matrix4x4 worldModel, Vector4 tint, uint texture)
    {
        Bind(program, texture);
        program.SetDraw(worldModel, viewProjection, tint);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices is not null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    private void Bind(SurfaceProgram program, uint texture)
    {
        if (program != boundProgram)
        {
            Rlgl.EnableShader(program.Shader.Id);
            boundProgram = program;
        }

        if (texture != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            boundTexture = texture;
        }
    }

    private void Unbind()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        boundProgram = null;
        boundTexture = 0;
    }

    /// <summary>A surface's outline this frame: its strips, the lights that reach it, and its bloom's colour.</summary>
    private readonly record struct Outline(MeshRenderer Renderer, (int First, int Count) Strips, int Lights, Vector4 Glow);
}
