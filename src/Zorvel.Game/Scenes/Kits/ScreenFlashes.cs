using Zorvel.Game.Scenes.Components;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The full-screen colour overlays whose alpha the watches flash: clear until the first flash.</summary>
public sealed class ScreenFlashes
{
    // How much of the scene still shows at the middle of the window at a flash's peak: the green burst floods in
    // from the edges and tints the transformation's reveal instead of hiding it.
    private const float GreenCentreCover = 0.42f;

    private static readonly Lazy<Sprite> GreenBurst = new(() => Burst("GreenBurst", GreenCentreCover));

    private static readonly Lazy<Sprite> Star = new(DrawStar);

    private static readonly Lazy<Sprite> Edges = new(() => Burst("Edges", 0f, clear: 0.55f));

    private ScreenFlashes(Image green, Image red, Image redEdges)
    {
        Green = green;
        Red = red;
        RedEdges = redEdges;
    }

    public Image Green { get; }

    public Image Red { get; }

    /// <summary>A steady red frame round the picture, clear in the middle: the timed-out state's glow, not a flash.</summary>
    public Image RedEdges { get; }

    /// <summary>On their own canvas above the menus, so a flash covers the whole window.</summary>
    public static ScreenFlashes Create(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "FlashCanvas", sortOrder: 50);
        var redEdges = UiKit.FullScreen(canvas.Transform, "RedEdges", new Color(1f, 0.08f, 0.05f, 0f));
        redEdges.Sprite = Edges.Value;

        // Steady, but a full-screen colour all the same: with reduced flashes the renderer softens it like a flash.
        redEdges.Flash = true;
        var green = UiKit.FullScreen(canvas.Transform, "GreenScreen", new Color(0.3f, 1f, 0.42f, 0f));
        green.Sprite = GreenBurst.Value;
        green.Flash = true;
        var red = UiKit.FullScreen(canvas.Transform, "RedScreen", new Color(1f, 0.16f, 0.1f, 0f));
        return new ScreenFlashes(green, red, redEdges);
    }

    /// <summary>
    /// A burst of light at <paramref name="at"/> that swells and brightens while <paramref name="light"/> flares,
    /// turned to face <paramref name="viewer"/>: the flash bursting out of the dial.
    /// </summary>
    public static FlashBurst BurstFrom(Scene scene, Light light, Transform viewer, System.Numerics.Vector3 at, float size = 1f, Transform? parent = null)
    {
        var burst = scene.Create<SpriteRenderer>("FlashBurst", parent);
        burst.Sprite = Star.Value;
        burst.Color = Color.LerpUnclamped(light.Color, Color.White, 0.45f).WithAlpha(1f);
        burst.SortingOrder = 10;
        burst.Transform.Position = at;
        var follow = burst.SceneObject.AddComponent<FlashBurst>();
        follow.source = light;
        follow.burst = burst;
        follow.viewer = viewer;
        follow.growth = 2f * size;
        return follow;
    }

    /// <summary>A white star: a hot core and twelve rays of two lengths fading out, about 3 units across.</summary>
    private static Sprite DrawStar()
    {
        const int Size = 256;
        var rgba = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                var dx = (((column + 0.5f) / Size) * 2f) - 1f;
                var dy = (((row + 0.5f) / Size) * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var angle = MathF.Atan2(dy, dx);
                var core = MathF.Exp(-(r * r) / 0.02f);
                var halo = 0.55f * MathF.Exp(-(r * r) / 0.12f);
                var rays = MathF.Pow(0.5f + (0.5f * MathF.Cos(6f * angle)), 8f) + (0.6f * MathF.Pow(0.5f + (0.5f * MathF.Cos((6f * angle) + MathF.PI)), 10f) * MathF.Exp(-r / 0.25f));
                var reach = Math.Clamp(1f - r, 0f, 1f);
                var cover = Math.Clamp(core + halo + (rays * reach * reach * 0.8f), 0f, 1f);
                var offset = ((row * Size) + column) * 4;
                rgba[offset] = 255;
                rgba[offset + 1] = 255;
                rgba[offset + 2] = 255;
                rgba[offset + 3] = (byte)MathF.Round(cover * 255f);
            }
        }

        return new Sprite(new Texture(Size, Size, rgba, "FlashStar"), Size / 3f, name: "FlashStar");
    }

    /// <summary>
    /// White, covering <paramref name="centre"/> within <paramref name="clear"/> of the middle (1 the edge's middle)
    /// and rising smoothly to full at the corners.
    /// </summary>
    private static Sprite Burst(string name, float centre, float clear = 0.15f)
    {
        const int Size = 128;
        var rgba = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                var dx = (((column + 0.5f) / Size) * 2f) - 1f;
                var dy = (((row + 0.5f) / Size) * 2f) - 1f;
                var t = Math.Clamp((MathF.Sqrt((dx * dx) + (dy * dy)) - clear) / (1.1f - clear), 0f, 1f);
                var cover = centre + ((1f - centre) * t * t * (3f - (2f * t)));
                var offset = ((row * Size) + column) * 4;
                rgba[offset] = 255;
                rgba[offset + 1] = 255;
                rgba[offset + 2] = 255;
                rgba[offset + 3] = (byte)MathF.Round(cover * 255f);
            }
        }

        return new Sprite(new Texture(Size, Size, rgba, name), Size, name: name);
    }
}
