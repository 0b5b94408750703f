/*
 * Paints the layers of a watch picture on demand and keeps them for reuse. The getters, CaseOf and
 * CoreOf read Lazy fields, whose first read runs the ShapeCanvas drawing and whose later reads
 * return the same sprite. Shapes are given in fractions of a square canvas and centred on (0.5,
 * 0.5), so the layers line up when images of equal size are stacked.
 */
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The order of the members is the index into CaseSprites, so a new or moved shape has to change in
/// both places.
/// </summary>
public enum WatchCase
{
    Round,
    Octagon,
    Square,
    Spiked,
}

/// <summary>
/// CoreSprites is indexed by this order and must match it.
/// </summary>
public enum WatchCore
{
    Hourglass,
    Diamond,
    Star,
    Bolt,
}

/// <summary>How a model's picture on its catalogue card looks: the case and the symbol, and the colours of the parts.</summary>
public sealed record WatchLook(WatchCase Case, WatchCore Core, Color Strap, Color Shell, Color Ring, Color Glow);

/// <summary>
/// The pictures of the catalogue cards: a watch seen from above, in layers (strap, case, face, dial ring, core
/// symbol), each a white mask tinted by its image, so sixteen models share a dozen textures.
/// </summary>
public static class MenuWatchArt
{
    private const int Size = 160;

    private static readonly Lazy<Sprite> StrapSprite = new(() => ShapeCanvas.Paint("WatchStrap", Size, c =>
    {
        c.Rectangle(0.34f, 0.02f, 0.32f, 0.96f, 0.07f);
        // From here on shapes remove paint instead of adding it: three holes at y 0.07, 0.125 and
        // 0.18 are punched into the strap.
        c.Cutting = true;
        for (var i = 0; i < 3; i++)
        {
            c.Circle(0.5f, 0.07f + (i * 0.055f), 0.014f);
        }
    }));

    private static readonly Lazy<Sprite> GlowSprite = new(() => ShapeCanvas.SoftGlow("WatchGlow", Size));

    private static readonly Lazy<Sprite> FaceSprite = new(() => ShapeCanvas.Paint("WatchFace", Size, c => c.Circle(0.5f, 0.5f, 0.25f)));

    private static readonly Lazy<Sprite> RingSprite = new(() => ShapeCanvas.Paint("WatchRing", Size, c =>
    {
        c.Arc(0.5f, 0.5f, 0.215f, 0.26f);
        for (var i = 0; i < 12; i++)
        {
            // Twelve ticks, 30 degrees apart, run from radius 0.17 to 0.195 and stop short of the
            // ring's inner edge at 0.215. The first goes from x 0.67 to 0.695 at y 0.5.
            var angle = i * MathF.PI / 6f;
            var (sin, cos) = MathF.SinCos(angle);
            c.Capsule(0.5f + (0.17f * cos), 0.5f + (0.17f * sin), 0.5f + (0.195f * cos), 0.5f + (0.195f * sin), 0.008f);
        }
    }));

    private static readonly Lazy<Sprite>[] CaseSprites =
    [
        new(() => ShapeCanvas.Paint("CaseRound", Size, c =>
        {
            c.Circle(0.5f, 0.5f, 0.33f);
            Crown(c);
        })),
        new(() => ShapeCanvas.Paint("CaseOctagon", Size, c =>
        {
            // Turned by 22.5 degrees, the octagon has a flat side at the right, 0.36 * cos 22.5 =
            // 0.33 from the centre. That equals the round case's radius, so the same crown fits
            // both.
            c.Polygon(RegularPolygon(8, 0.36f, MathF.PI / 8f));
            Crown(c);
        })),
        new(() => ShapeCanvas.Paint("CaseSquare", Size, c =>
        {
            c.Rectangle(0.17f, 0.17f, 0.66f, 0.66f, 0.12f);
            Crown(c);
        })),
        new(() => ShapeCanvas.Paint("CaseSpiked", Size, c =>
        {
            c.Circle(0.5f, 0.5f, 0.31f);
            for (var i = 0; i < 4; i++)
            {
                var angle = (MathF.PI / 4f) + (i * MathF.PI / 2f);
                var (sin, cos) = MathF.SinCos(angle);
                var (sideSin, sideCos) = MathF.SinCos(angle + (MathF.PI / 2f));
                // A spike is a triangle whose base corners lie about 0.27 from the centre, inside
                // the disc of 0.31, so no gap shows between them. Its tip reaches 0.47.
                c.Polygon(
                    0.5f + (0.26f * cos) + (0.07f * sideCos), 0.5f + (0.26f * sin) + (0.07f * sideSin),
                    0.5f + (0.47f * cos), 0.5f + (0.47f * sin),
                    0.5f + (0.26f * cos) - (0.07f * sideCos), 0.5f + (0.26f * sin) - (0.07f * sideSin));
            }
        })),
    ];

    private static readonly Lazy<Sprite>[] CoreSprites =
    [
        new(() => ShapeCanvas.Paint("CoreHourglass", Size, c =>
        {
            c.Polygon(0.37f, 0.63f, 0.63f, 0.63f, 0.5f, 0.5f);
            c.Polygon(0.37f, 0.37f, 0.5f, 0.5f, 0.63f, 0.37f);
        })),
        new(() => ShapeCanvas.Paint("CoreDiamond", Size, c =>
        {
            c.Polygon(0.5f, 0.66f, 0.62f, 0.5f, 0.5f, 0.34f, 0.38f, 0.5f);
            c.Cutting = true;
            c.Polygon(0.5f, 0.58f, 0.56f, 0.5f, 0.5f, 0.42f, 0.44f, 0.5f);
        })),
        new(() => ShapeCanvas.Paint("CoreStar", Size, c => c.Polygon(MenuIcons.StarPoints(0.5f, 0.49f, 0.15f, 0.065f)))),
        new(() => ShapeCanvas.Paint("CoreBolt", Size, c => c.Polygon(0.53f, 0.66f, 0.4f, 0.48f, 0.49f, 0.48f, 0.46f, 0.34f, 0.6f, 0.53f, 0.51f, 0.53f))),
    ];

    public static Sprite Strap => StrapSprite.Value;

    public static Sprite Face => FaceSprite.Value;

    /// <summary>A soft disc that fades to nothing at the edge, for the light behind a watch.</summary>
    public static Sprite Glow => GlowSprite.Value;

    public static Sprite Ring => RingSprite.Value;

    /// <summary>
    /// A value outside the enum makes the array access throw.
    /// </summary>
    public static Sprite CaseOf(WatchCase shape) => CaseSprites[(int)shape].Value;

    public static Sprite CoreOf(WatchCore symbol) => CoreSprites[(int)symbol].Value;

    // The winding crown and two pushers on the right side of the case.
    private static void Crown(ShapeCanvas c)
    {
        c.Rectangle(0.8f, 0.46f, 0.08f, 0.08f, 0.02f);
        c.Rectangle(0.74f, 0.68f, 0.07f, 0.06f, 0.02f);
        c.Rectangle(0.74f, 0.26f, 0.07f, 0.06f, 0.02f);
    }

    private static float[] RegularPolygon(int corners, float radius, float turn)
    {
        var points = new float[corners * 2];
        for (var i = 0; i < corners; i++)
        {
            var angle = turn + (i * 2f * MathF.PI / corners);
            // x and y alternate in one flat array, the form that Polygon is given.
            points[2 * i] = 0.5f + (radius * MathF.Cos(angle));
            points[(2 * i) + 1] = 0.5f + (radius * MathF.Sin(angle));
        }

        return points;
    }
}
