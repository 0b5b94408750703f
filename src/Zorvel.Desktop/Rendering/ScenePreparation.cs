using Zorvel.Platform;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Makes ready what a loaded scene holds, shown or not yet, so a part that appears later (a transformation stage)
/// costs no stall then. At the scene's second frame it finds everything the scene holds, gives back what the
/// scene before held and this one does not, and from then on uploads what is missing, at most
/// <see cref="BytesAFrame"/> a frame: the scene's first frames are behind the opening fade's black, which hides
/// the 3D scene, and spread this way no frame of them stalls. Then it notes the shader programs the surfaces may
/// need and makes room for all the renderers. Done again every few seconds, it keeps what loaded scenes hold from
/// being released.
/// </summary>
internal sealed class ScenePreparation(GpuMeshes meshes, GpuTextures textures, WorldPass world, SceneContents contents)
{
    /// <summary>What the uploads of one frame may send before the rest waits for the next (at least one goes).</summary>
    public const long BytesAFrame = 1 << 20;

    /// <summary>Triangles whose edges one frame may read for the high road's outlines (at least one mesh's).</summary>
    public const int EdgeTrianglesAFrame = 20_000;

    private readonly List<Component> held = [];
    private readonly List<Light> lights = [];
    private readonly List<MeshRenderer> surfaces = [];
    private readonly List<Mesh> missingMeshes = [];
    private readonly List<Texture> missingTextures = [];
    private readonly List<MeshRenderer> outlined = [];
    private int nextMesh;
    private int nextTexture;
    private int nextOutlined;
    private bool underway;
    private bool firstLook;
    private Scene? scene;
    private int sceneFrame;

    /// <summary>Whether everything the scene held when first looked at is uploaded and noted.</summary>
    public bool Ready { get; private set; }

    /// <summary>
    /// Takes the next step for the engine's scene; <paramref name="keepEvery"/> frames it looks again. On the high
    /// road (<paramref name="high"/>) the edges of surfaces that may be outlined are read too.
    /// </summary>
    public void Step(Engine engine, int frame, int keepEvery, bool high)
    {
        var active = engine.Scenes.ActiveScene;
        if (active != scene)
        {
            scene = active;
            sceneFrame = frame;
            Ready = false;
            Forget();
        }

        var age = frame - sceneFrame;
        if (!underway && (age == 1 || (age > 0 && age % keepEvery == 0)))
        {
            Look(engine, frame, firstLook: age == 1, high);
        }

        if (underway)
        {
            Upload(frame);
        }
    }

    private void Look(Engine engine, int frame, bool firstLook, bool high)
    {
        engine.Lifecycle.FindAll(held);
        var renderers = 0;
        foreach (var component in held)
        {
            switch (component)
            {
                case Light light:
                    lights.Add(light);
                    break;
                case MeshRenderer { Mesh: { } mesh } renderer:
                    renderers++;
                    Need(mesh, frame);
                    surfaces.Add(renderer);
                    if (high)
                    {
                        outlined.Add(renderer);
                    }

                    if (renderer.Material?.Texture is { } texture)
                    {
                        Need(texture, frame);
                    }

                    break;
                case SpriteRenderer { Sprite: { } sprite }:
                    renderers++;
                    Need(sprite.Texture, frame);
                    break;
                case Image { Sprite: { } picture }:
                    Need(picture.Texture, frame);
                    break;
                case ParticleEmitter emitter:
                    world.Prepare(emitter);
                    break;
            }
        }

        // Keep no references to a scene that may be unloaded before the next frame.
        held.Clear();

        // Room for all of them at once, so the frame that first shows them all grows no list.
        contents.Reserve(renderers, lights.Count);
        world.Reserve(renderers, frame);

        // What the scene before held and this one does not is given back now, not minutes later and before this
        // one's uploads: scenes that follow each other would otherwise hold the GPU copies of both.
        if (firstLook)
        {
            meshes.ReleaseUnusedSince(sceneFrame);
            textures.ReleaseUnusedSince(sceneFrame);
        }

        this.firstLook = firstLook;
        underway = true;
    }

    private void Need(Mesh mesh, int frame)
    {
        if (!meshes.Keep(mesh, frame))
        {
            missingMeshes.Add(mesh);
        }
    }

    private void Need(Texture texture, int frame)
    {
        if (!textures.Keep(texture, frame))
        {
            missingTextures.Add(texture);
        }
    }

    private void Upload(int frame)
    {
        var limit = meshes.UploadedBytes + textures.UploadedBytes + BytesAFrame;
        var first = true;
        while (first || meshes.UploadedBytes + textures.UploadedBytes < limit)
        {
            first = false;
            if (nextMesh < missingMeshes.Count)
            {
                meshes.Get(missingMeshes[nextMesh++], frame);
            }
            else if (nextTexture < missingTextures.Count)
            {
                textures.Get(missingTextures[nextTexture++], frame);
            }
            else
            {
                ReadEdges(frame);
                return;
            }
        }
    }

    /// <summary>Once everything is uploaded, the outlines' edges, a bounded number of triangles a frame.</summary>
    private void ReadEdges(int frame)
    {
        var triangles = 0;
        while (nextOutlined < outlined.Count && triangles < EdgeTrianglesAFrame)
        {
            var renderer = outlined[nextOutlined++];
            world.Prepare(renderer, frame);
            triangles += renderer.Mesh?.TriangleCount ?? 0;
        }

        if (nextOutlined == outlined.Count)
        {
            Finish(frame);
        }
    }

    private void Finish(int frame)
    {
        foreach (var surface in surfaces)
        {
            world.Expect(surface, lights, frame);
        }

        // The edges the scene before read and this one has not are let go once this one's are read.
        if (firstLook)
        {
            world.ReleaseUnusedSince(sceneFrame);
        }

        Ready = true;
        Forget();
    }

    private void Forget()
    {
        lights.Clear();
        surfaces.Clear();
        missingMeshes.Clear();
        missingTextures.Clear();
        outlined.Clear();
        nextMesh = 0;
        nextTexture = 0;
        nextOutlined = 0;
        underway = false;
    }
}
