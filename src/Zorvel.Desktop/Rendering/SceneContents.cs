using Zorvel.Platform;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Rendering;

/// <summary>What one frame draws: the camera, lights and renderers that are active and enabled, in creation order.</summary>
internal sealed class SceneContents
{
    private readonly List<SpriteRenderer> sprites = [];

    /// <summary>The first enabled camera on an active object; the scene is seen through it.</summary>
    public Camera? Camera { get; private set; }

    public List<Light> Lights { get; } = [];

    /// <summary>The meshes, then the sprites, each with its world matrix as this frame found it.</summary>
    public Drawables Drawables { get; } = new();

    public List<ShadowCaster> Shadows { get; } = [];

    /// <summary>Every particle emitter on an active object, enabled or not: a disabled one's sparks still die out.</summary>
    public List<ParticleEmitter> Emitters { get; } = [];

    /// <summary>Every UI image, drawn or not: the flash governor picks the full-screen overlays among them.</summary>
    public List<Image> Images { get; } = [];

    /// <summary>Makes room for this many renderers and lights, so collecting them grows no list when more come on at once.</summary>
    public void Reserve(int renderers, int lights)
    {
        Drawables.Reserve(renderers);
        sprites.EnsureCapacity(renderers);
        Shadows.EnsureCapacity(renderers);
        Emitters.EnsureCapacity(renderers);
        Lights.EnsureCapacity(lights);
    }

    public void Collect(Engine engine)
    {
        Camera = null;
        Lights.Clear();
        Drawables.BeginCollecting();
        Shadows.Clear();
        Emitters.Clear();
        Images.Clear();
        foreach (var component in engine.Lifecycle.Components)
        {
            switch (component)
            {
                case Camera camera when Camera is null && camera.IsActiveAndEnabled:
                    Camera = camera;
                    break;
                case Light light when light.IsActiveAndEnabled && light.Intensity > 0f && light.Range > 0f:
                    Lights.Add(light);
                    break;
                case MeshRenderer { Mesh: not null, Material: { } material } renderer when renderer.IsActiveAndEnabled:
                    Drawables.Add(renderer, material.RenderQueue, 0);
                    break;
                case SpriteRenderer { Sprite: not null } sprite when sprite.IsActiveAndEnabled:
                    sprites.Add(sprite);
                    break;
                case ShadowCaster shadow when shadow.IsActiveAndEnabled:
                    Shadows.Add(shadow);
                    break;
                case ParticleEmitter emitter when !emitter.IsDestroyed && emitter.SceneObject.ActiveInHierarchy:
                    Emitters.Add(emitter);
                    break;
                case Image image when !image.IsDestroyed:
                    Images.Add(image);
                    break;
            }
        }

        // Sprites after the meshes, so transparent ties are broken the same way every frame.
        foreach (var sprite in sprites)
        {
            Drawables.Add(sprite, Material.TransparentQueue, sprite.SortingOrder);
        }

        Drawables.EndCollecting();

        // Keep no references to a scene that may be unloaded before the next frame.
        sprites.Clear();
    }
}
