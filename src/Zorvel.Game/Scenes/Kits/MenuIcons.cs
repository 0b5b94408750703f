/*
 * Paints the menu's icons with simple shapes on a square canvas and shares each as one sprite.
 * Every icon has a Lazy that runs its drawing on the first read of the matching property and
 * returns the same sprite afterwards. Coordinates are fractions of the canvas with y growing
 * upwards, and shapes take effect in the order they are called: once Cutting is set, later shapes
 * remove from what is already drawn. Colour is left to the image that shows the icon.
 */
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The home scene's interface pictures, drawn in code as white masks for tinting, made once and shared.</summary>
public static class MenuIcons
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> GearSprite = new(() => ShapeCanvas.Paint("IconSettings", Size, c =>
    {
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart, each a bar from the centre outwards; the disc drawn
            // next hides their inner ends.
            var angle = i * MathF.PI / 4f;
            c.Capsule(0.5f, 0.5f, 0.5f + (0.36f * MathF.Cos(angle)), 0.5f + (0.36f * MathF.Sin(angle)), 0.075f);
        }

        c.Circle(0.5f, 0.5f, 0.3f);
        // Must follow the teeth and disc, since the hole can only remove what is already painted.
        c.Cutting = true;
        c.Circle(0.5f, 0.5f, 0.13f);
    }));

    private static readonly Lazy<Sprite> StarSprite = new(() => ShapeCanvas.Paint("IconStar", Size, c => c.Polygon(StarPoints(0.5f, 0.48f, 0.44f, 0.19f))));

    private static readonly Lazy<Sprite> GiftSprite = new(() => ShapeCanvas.Paint("IconStore", Size, c =>
    {
        c.Rectangle(0.16f, 0.1f, 0.68f, 0.48f, 0.05f);
        c.Rectangle(0.1f, 0.56f, 0.8f, 0.16f, 0.04f);
        c.Ellipse(0.38f, 0.8f, 0.13f, 0.08f, 30f);
        c.Ellipse(0.62f, 0.8f, 0.13f, 0.08f, -30f);
        c.Cutting = true;
        // The upright cut separates the ribbon through box and lid; the thin one below marks the
        // lid's lower edge.
        c.Rectangle(0.46f, 0.1f, 0.08f, 0.62f);
        c.Rectangle(0.16f, 0.58f, 0.68f, 0.02f);
    }));

    private static readonly Lazy<Sprite> PowerSprite = new(() => ShapeCanvas.Paint("IconQuit", Size, c =>
    {
        // The sweep from 125 to 415 degrees leaves a 70 degree gap centred on straight up, from 55
        // to 125, where the bar drawn next passes through.
        c.Arc(0.5f, 0.46f, 0.25f, 0.35f, 125f, 415f);
        c.Capsule(0.5f, 0.5f, 0.5f, 0.88f, 0.055f);
    }));

    private static readonly Lazy<Sprite> SoundOnSprite = new(() => ShapeCanvas.Paint("IconSoundOn", Size, c =>
    {
        Speaker(c);
        // Both waves span 50 degrees either side of the positive x direction, the side the speaker
        // opens to.
        c.Arc(0.5f, 0.5f, 0.16f, 0.22f, -50f, 50f);
        c.Arc(0.5f, 0.5f, 0.3f, 0.36f, -50f, 50f);
    }));

    private static readonly Lazy<Sprite> SoundOffSprite = new(() => ShapeCanvas.Paint("IconSoundOff", Size, c =>
    {
        Speaker(c);
        c.Capsule(0.62f, 0.36f, 0.86f, 0.64f, 0.05f);
        c.Capsule(0.62f, 0.64f, 0.86f, 0.36f, 0.05f);
    }));

    private static readonly Lazy<Sprite> LockSprite = new(() => ShapeCanvas.Paint("IconLock", Size, c =>
    {
        c.Arc(0.5f, 0.6f, 0.16f, 0.25f, 0f, 180f);
        // The legs are as thick as the shackle, 0.25 − 0.16 = 0.09, and line up with its ends at x
        // 0.25 and 0.66. They reach down to 0.52, below the body's top at 0.56, so no gap shows.
        c.Rectangle(0.25f, 0.52f, 0.09f, 0.1f);
        c.Rectangle(0.66f, 0.52f, 0.09f, 0.1f);
        c.Rectangle(0.18f, 0.08f, 0.64f, 0.48f, 0.08f);
        c.Cutting = true;
        c.Circle(0.5f, 0.36f, 0.07f);
        c.Rectangle(0.47f, 0.18f, 0.06f, 0.16f, 0.02f);
    }));

    private static readonly Lazy<Sprite> PlaySprite = new(() => ShapeCanvas.Paint("IconPlay", Size, c => c.Polygon(0.3f, 0.16f, 0.3f, 0.84f, 0.86f, 0.5f)));

    private static readonly Lazy<Sprite> CloseSprite = new(() => ShapeCanvas.Paint("IconClose", Size, c =>
    {
        c.Capsule(0.24f, 0.24f, 0.76f, 0.76f, 0.07f);
        c.Capsule(0.24f, 0.76f, 0.76f, 0.24f, 0.07f);
    }));

    private static readonly Lazy<Sprite> GlobeSprite = new(() => ShapeCanvas.Paint("IconLanguage", Size, c =>
    {
        c.Arc(0.5f, 0.5f, 0.33f, 0.4f);
        c.Ellipse(0.5f, 0.5f, 0.19f, 0.37f);
        c.Cutting = true;
        c.Ellipse(0.5f, 0.5f, 0.125f, 0.31f);
        // Cutting goes off again so that the grid lines are added across the hollowed ellipse
        // instead of being cut out.
        c.Cutting = false;
        c.Rectangle(0.47f, 0.12f, 0.06f, 0.76f);
        c.Rectangle(0.12f, 0.47f, 0.76f, 0.06f);
        c.Rectangle(0.2f, 0.68f, 0.6f, 0.05f);
        c.Rectangle(0.2f, 0.27f, 0.6f, 0.05f);
    }));

    private static readonly Lazy<Sprite> CheckSprite = new(() => ShapeCanvas.Paint("IconCheck", Size, c =>
    {
        // Both strokes meet at the same point with the same thickness, which gives a smooth
        // corner.
        c.Capsule(0.18f, 0.5f, 0.4f, 0.26f, 0.075f);
        c.Capsule(0.4f, 0.26f, 0.82f, 0.74f, 0.075f);
    }));

    private static readonly Lazy<Sprite> RingSprite = new(() => ShapeCanvas.Paint("IconRing", Size, c => c.Arc(0.5f, 0.5f, 0.46f, 0.5f)));

    private static readonly Lazy<Sprite> CaretSprite = new(() => ShapeCanvas.Paint("IconCaret", Size, c => c.Polygon(0.2f, 0.64f, 0.8f, 0.64f, 0.5f, 0.3f)));

    public static Sprite Settings => GearSprite.Value;

    public static Sprite Star => StarSprite.Value;

    public static Sprite Store => GiftSprite.Value;

    public static Sprite Quit => PowerSprite.Value;

    public static Sprite SoundOn => SoundOnSprite.Value;

    public static Sprite SoundOff => SoundOffSprite.Value;

    public static Sprite Lock => LockSprite.Value;

    public static Sprite Play => PlaySprite.Value;

    public static Sprite Close => CloseSprite.Value;

    public static Sprite Language => GlobeSprite.Value;

    public static Sprite Check => CheckSprite.Value;

    public static Sprite Caret => CaretSprite.Value;

    /// <summary>A thin circle, the rim of a round swatch.</summary>
    public static Sprite Ring => RingSprite.Value;

    /// <summary>The points of a five-pointed star, x, y pairs, its first point straight up.</summary>
    public static float[] StarPoints(float x, float y, float outer, float inner)
    {
        // Ten corners, each an x and a y.
        var points = new float[20];
        for (var i = 0; i < 10; i++)
        {
            // Even corners are tips and odd ones notches, 36 degrees apart. With centre 0.5, 0.48
            // and outer 0.44, the first tip is at 0.5, 0.92.
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[2 * i] = x + (radius * MathF.Cos(angle));
            points[(2 * i) + 1] = y + (radius * MathF.Sin(angle));
        }

        return points;
    }

    /// <summary>
    /// Shared by both sound icons, so the speaker stays identical when they swap. The cone starts
    /// at x 0.26, inside the box that ends at 0.28, to avoid a seam.
    /// </summary>
    private static void Speaker(ShapeCanvas c)
    {
        c.Rectangle(0.12f, 0.38f, 0.16f, 0.24f, 0.03f);
        c.Polygon(0.26f, 0.38f, 0.5f, 0.16f, 0.5f, 0.84f, 0.26f, 0.62f);
    }
}
