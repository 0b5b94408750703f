using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The pictures of the start-up, brand and loading screens, drawn in code as white masks for tinting.</summary>
public static class StartupArt
{
    private const int Size = 256;

    /// <summary>The Zorvel dial: a ring with four lugs around an hourglass, so its turning is plain to see.</summary>
    public static Sprite ZorvelLogo => Logo.Value;

    /// <summary>The dial's drawing, shared by the logo sprite and the desktop's icons.</summary>
    public static void DrawLogo(IShapePen pen)
    {
        ArgumentNullException.ThrowIfNull(pen);
        pen.Ring(0.5f, 0.5f, 0.36f, 0.46f);
        pen.Rectangle(0.44f, 0.9f, 0.12f, 0.08f, 0.02f);
        pen.Rectangle(0.44f, 0.02f, 0.12f, 0.08f, 0.02f);
        pen.Rectangle(0.02f, 0.44f, 0.08f, 0.12f, 0.02f);
        pen.Rectangle(0.9f, 0.44f, 0.08f, 0.12f, 0.02f);
        pen.Polygon(0.28f, 0.72f, 0.72f, 0.72f, 0.5f, 0.5f);
        pen.Polygon(0.28f, 0.28f, 0.5f, 0.5f, 0.72f, 0.28f);
        pen.Circle(0.5f, 0.5f, 0.06f);
    }

    /// <summary>A three-quarter ring with a bright head: the spinner beside the percentage.</summary>
    public static Sprite Spinner => SpinnerSprite.Value;

    /// <summary>The spinner's tint: pale, apart from the green logo it turns by or round.</summary>
    public static readonly Color SpinnerColor = new(0.78f, 0.84f, 0.92f, 0.9f);

    /// <summary>The ring's inner edge as a share of the spinner's size.</summary>
    public const float SpinnerInnerRadius = 0.3f;

    /// <summary>A thin ring, open for a sixth of its turn, with round ends: the loading screen's spinner round the logo.</summary>
    public static Sprite LoadingRing => LoadingRingSprite.Value;

    /// <summary>The whole thin ring the loading spinner runs along, drawn faintly under it.</summary>
    public static Sprite LoadingTrack => LoadingTrackSprite.Value;

    /// <summary>The loading ring's inner edge as a share of its size.</summary>
    public const float LoadingRingInnerRadius = 0.42f;

    /// <summary>A soft disc, for the glow behind a logo.</summary>
    public static Sprite Glow => GlowSprite.Value;

    /// <summary>The maker's mark: a "V" of two strokes in a ring.</summary>
    public static Sprite MakerMark => MakerSprite.Value;

    private static readonly Lazy<Sprite> Logo = new(() => ShapeCanvas.Paint("ZorvelLogo", Size, DrawLogo));

    private static readonly Lazy<Sprite> SpinnerSprite = new(() => ShapeCanvas.Paint("Spinner", Size, c =>
    {
        c.Arc(0.5f, 0.5f, SpinnerInnerRadius, 0.44f, 0f, 270f);
        c.Circle(0.5f + 0.37f, 0.5f, 0.1f);
    }));

    private static readonly Lazy<Sprite> LoadingRingSprite = new(() => ShapeCanvas.Paint("LoadingRing", Size, c =>
    {
        const float outer = 0.48f;
        const float middle = (LoadingRingInnerRadius + outer) / 2f;
        const float end = 300f * MathF.PI / 180f;
        c.Arc(0.5f, 0.5f, LoadingRingInnerRadius, outer, 0f, 300f);
        c.Circle(0.5f + middle, 0.5f, (outer - LoadingRingInnerRadius) / 2f);
        c.Circle(0.5f + (middle * MathF.Cos(end)), 0.5f + (middle * MathF.Sin(end)), (outer - LoadingRingInnerRadius) / 2f);
    }));

    private static readonly Lazy<Sprite> LoadingTrackSprite = new(() => ShapeCanvas.Paint("LoadingTrack", Size, c => c.Arc(0.5f, 0.5f, LoadingRingInnerRadius, 0.48f)));

    private static readonly Lazy<Sprite> GlowSprite = new(() => ShapeCanvas.SoftGlow("Glow", Size));

    private static readonly Lazy<Sprite> MakerSprite = new(() => ShapeCanvas.Paint("MakerMark", Size, c =>
    {
        c.Arc(0.5f, 0.5f, 0.4f, 0.47f);
        c.Capsule(0.3f, 0.7f, 0.5f, 0.28f, 0.055f);
        c.Capsule(0.7f, 0.7f, 0.5f, 0.28f, 0.055f);
    }));
}
