using Zorvel.Platform;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Rendering;

/// <summary>What one frame draws: the camera, lights and renderers that are active and enabled, in creation order.</summary>
internal sealed class SceneContents
{
    private readonly List<Component> all = [];

    /// <summary>The first enabled camera on an active object; the scene is seen through it.</summary>
    public Camera? Camera { get; private set; }

    public List<Light> Lights { get; } = [];

    public List<MeshRenderer> Meshes { get; } = [];

    public List<SpriteRenderer> Sprites { get; } = [];

    public List<ShadowCaster> Shadows { get; } = [];

    /// <summary>Every particle emitter on an active object, enabled or not: a disabled one's sparks still die out.</summary>
    public List<ParticleEmitter> Emitters { get; } = [];

    /// <summary>Every UI image, drawn or not: the flash governor picks the full-screen overlays among them.</summary>
    public List<Image> Images { get; } = [];

    /// <summary>Makes room for this many renderers and lights, so collecting them grows no list when more come on at once.</summary>
    public void Reserve(int renderers, int lights)
    {
        Meshes.EnsureCapacity(renderers);
        Sprites.EnsureCapacity(renderers);
        Shadows.EnsureCapacity(renderers);
        Emitters.EnsureCapacity(renderers);
        Lights.EnsureCapacity(lights);
    }

    public void Collect(Engine engine)
    {
        Camera = null;
        Lights.Clear();
        Meshes.Clear();
        Sprites.Clear();
        Shadows.Clear();
        Emitters.Clear();
        Images.Clear();
        all.Clear();
        engine.Lifecycle.FindAll(all);
        foreach (var component in all)
        {
            switch (component)
            {
                case Camera camera when Camera is null && camera.IsActiveAndEnabled:
                    Camera = camera;
                    break;
                case Light light when light.IsActiveAndEnabled && light.Intensity > 0f && light.Range > 0f:
                    Lights.Add(light);
                    break;
                case MeshRenderer { Mesh: not null, Material: not null } renderer when renderer.IsActiveAndEnabled:
                    Meshes.Add(renderer);
                    break;
                case SpriteRenderer { Sprite: not null } sprite when sprite.IsActiveAndEnabled:
                    Sprites.Add(sprite);
                    break;
                case ShadowCaster shadow when shadow.IsActiveAndEnabled:
                    Shadows.Add(shadow);
                    break;
                case ParticleEmitter emitter when emitter.SceneObject.ActiveInHierarchy:
                    Emitters.Add(emitter);
                    break;
                case Image image:
                    Images.Add(image);
                    break;
            }
        }

        // Keep no references to a scene that may be unloaded before the next frame.
        all.Clear();
    }
}
