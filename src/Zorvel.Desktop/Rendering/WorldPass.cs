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
/// transparent meshes and sprites blended. One draw call per renderer, every mesh and texture uploaded once.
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
    private readonly Vector4[] lightReach = new Vector4[LitShaderSource.MaxLights];
    private int lightCount;
    private Matrix4x4 viewProjection;
    private ViewVolume view;
    private SurfaceProgram? boundProgram;
    private uint boundTexture;

    public WorldPass(GpuMeshes meshes, GpuTextures textures, FlashGovernor flashes)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.flashes = flashes;

        // The first call of a native function binds it, which allocates: made here, not in the frame that first
        // shows a sprite.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Particles alive after the last frame, for diagnostics and tests.</summary>
    public int Particles => particles.Alive;

    /// <summary>
    /// Draws the scene; with <paramref name="effects"/> (the high road), the contact shadows of its casters and the
    /// particles of its emitters too, moved to <paramref name="now"/> on the engine's clock.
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
            DrawShadows(contents.Shadows, frame);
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
        meshes.Get(spriteQuad, frame);
    }

    /// <summary>Lit shader programs compiled so far, for diagnostics.</summary>
    public int CompiledPrograms => shaders.Compiled;

    /// <summary>
    /// Notes the programs a loaded surface may need: one for each count up to the lights of the scene whose range
    /// meets it now, on or off (they may come on).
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

    /// <summary>Compiles one expected shader program before a surface needs it; false when all are ready.</summary>
    public bool PrepareNext() => shaders.CompileNext();

    /// <summary>Whether surfaces keep light beyond white above 1, for a half-float target.</summary>
    public bool Hdr
    {
        get => shaders.Hdr;
        set => shaders.Hdr = value;
    }

    /// <summary>Makes room for an emitter's particles before it first shows, so that frame allocates nothing.</summary>
    public void Prepare(ParticleEmitter emitter) => particles.Prepare(emitter);

    public void Dispose() => shaders.Dispose();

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

    private void Unbind()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        boundProgram = null;
        boundTexture = 0;
    }
}
