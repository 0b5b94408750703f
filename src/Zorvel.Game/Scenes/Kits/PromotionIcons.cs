/*
 * Draws the promotion panels' icons from simple shapes, with coordinates given as fractions of the
 * canvas and y growing upwards. Each picture sits in a Lazy, so it is painted when its property is
 * first read, and later reads return the same Sprite. Colour comes from the Image that shows it.
 */
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The pictures of the cross-promotion and the more-games gallery, white masks drawn in code for tinting.</summary>
public static class PromotionIcons
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> MoreGamesSprite = new(() => ShapeCanvas.Paint("IconMoreGames", Size, c =>
    {
        c.Rectangle(0.14f, 0.54f, 0.32f, 0.32f, 0.08f);
        c.Rectangle(0.54f, 0.54f, 0.32f, 0.32f, 0.08f);
        c.Rectangle(0.14f, 0.14f, 0.32f, 0.32f, 0.08f);
        // The circle takes the fourth cell of the grid: its centre is 0.54 + 0.16 = 0.7 across and
        // 0.14 + 0.16 = 0.3 up.
        c.Circle(0.7f, 0.3f, 0.17f);
    }));

    private static readonly Lazy<Sprite> NextSprite = new(() => ShapeCanvas.Paint("IconNext", Size, c =>
    {
        c.Capsule(0.38f, 0.2f, 0.66f, 0.5f, 0.075f);
        c.Capsule(0.38f, 0.8f, 0.66f, 0.5f, 0.075f);
    }));

    /// <summary>
    /// The Next chevron mirrored by x to 1 - x (0.38 becomes 0.62, 0.66 becomes 0.34);
    /// right-to-left layouts swap the two, so change them together.
    /// </summary>
    private static readonly Lazy<Sprite> BackSprite = new(() => ShapeCanvas.Paint("IconBack", Size, c =>
    {
        c.Capsule(0.62f, 0.2f, 0.34f, 0.5f, 0.075f);
        c.Capsule(0.62f, 0.8f, 0.34f, 0.5f, 0.075f);
    }));

    private static readonly Lazy<Sprite> DownloadSprite = new(() => ShapeCanvas.Paint("IconDownload", Size, c =>
    {
        c.Capsule(0.5f, 0.86f, 0.5f, 0.36f, 0.07f);
        c.Polygon(0.26f, 0.46f, 0.74f, 0.46f, 0.5f, 0.2f);
        c.Capsule(0.16f, 0.1f, 0.84f, 0.1f, 0.06f);
    }));

    private static readonly Lazy<Sprite> SparkleSprite = new(() => ShapeCanvas.Paint("IconSparkle", Size, c =>
    {
        c.Polygon(0.42f, 0.94f, 0.5f, 0.58f, 0.86f, 0.5f, 0.5f, 0.42f, 0.42f, 0.06f, 0.34f, 0.42f, -0.02f, 0.5f, 0.34f, 0.58f);
        c.Polygon(0.8f, 0.96f, 0.84f, 0.84f, 0.96f, 0.8f, 0.84f, 0.76f, 0.8f, 0.64f, 0.76f, 0.76f, 0.64f, 0.8f, 0.76f, 0.84f);
    }));

    /// <summary>The empty icon slot, before an app's own icon has arrived.</summary>
    private static readonly Lazy<Sprite> PlaceholderSprite = new(() => ShapeCanvas.Paint("IconPlaceholder", Size, c =>
    {
        c.Rectangle(0.06f, 0.06f, 0.88f, 0.88f, 0.2f);
        // Cutting the inner square out of the outer one leaves a rim 0.12 - 0.06 = 0.06 wide.
        c.Cutting = true;
        c.Rectangle(0.12f, 0.12f, 0.76f, 0.76f, 0.15f);
        // Back to adding, or the shapes below would fall in the emptied middle and not show.
        c.Cutting = false;
        c.Polygon(0.22f, 0.26f, 0.44f, 0.56f, 0.58f, 0.38f, 0.66f, 0.48f, 0.8f, 0.26f);
        c.Circle(0.66f, 0.68f, 0.08f);
    }));

    public static Sprite MoreGames => MoreGamesSprite.Value;

    public static Sprite Next => NextSprite.Value;

    public static Sprite Back => BackSprite.Value;

    public static Sprite Download => DownloadSprite.Value;

    public static Sprite Sparkle => SparkleSprite.Value;

    public static Sprite Placeholder => PlaceholderSprite.Value;
}
