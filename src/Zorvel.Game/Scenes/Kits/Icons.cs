/*
 * Paints simple white pictures from filled shapes placed by fractions of the canvas, with y rising
 * towards the top. Each public property reads its own lazy field, so a picture is painted on first
 * use and later reads return the same sprite. The two finger pictures both start from Hand and
 * then add their own marks above the fingertip.
 */
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>Interface pictures drawn in code (white, tinted by their image's colour), made once and shared.</summary>
public static class Icons
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> HomeSprite = new(() => ShapeCanvas.Paint("IconHome", Size, c =>
    {
        c.Polygon(0.5f, 0.86f, 0.1f, 0.5f, 0.9f, 0.5f);
        // The walls reach up to 0.56 (0.14 + 0.42), past the roof's base at 0.5, so no gap shows
        // between them.
        c.Rectangle(0.2f, 0.14f, 0.6f, 0.42f, 0.04f);
        c.Rectangle(0.66f, 0.62f, 0.1f, 0.2f);
        // Set only after the roof, walls and chimney are down, so that it applies to the door
        // alone.
        c.Cutting = true;
        c.Rectangle(0.42f, 0.14f, 0.16f, 0.24f, 0.03f);
    }));

    private static readonly Lazy<Sprite> FreeRotationSprite = new(() => ShapeCanvas.Paint("IconFreeRotation", Size, c =>
    {
        c.Arc(0.5f, 0.5f, 0.27f, 0.37f, 20f, 160f);
        c.Arc(0.5f, 0.5f, 0.27f, 0.37f, 200f, 340f);
        c.Polygon(0.12f, 0.58f, 0.36f, 0.58f, 0.24f, 0.76f);
        c.Polygon(0.88f, 0.42f, 0.64f, 0.42f, 0.76f, 0.24f);
        c.Circle(0.5f, 0.5f, 0.1f);
    }));

    private static readonly Lazy<Sprite> TurnSprite = new(() => ShapeCanvas.Paint("IconTurn", Size, c =>
    {
        c.Rectangle(0.24f, 0.45f, 0.52f, 0.1f, 0.03f);
        c.Polygon(0.06f, 0.5f, 0.28f, 0.7f, 0.28f, 0.3f);
        c.Polygon(0.94f, 0.5f, 0.72f, 0.7f, 0.72f, 0.3f);
    }));

    private static readonly Lazy<Sprite> TapFingerSprite = new(() => ShapeCanvas.Paint("TapFinger", Size, c =>
    {
        Hand(c);
        // Both arcs share the finger's x of 0.42, so they have to move with it if Hand changes.
        c.Arc(0.42f, 0.86f, 0.09f, 0.12f);
        c.Arc(0.42f, 0.86f, 0.15f, 0.17f, 20f, 160f);
    }));

    private static readonly Lazy<Sprite> SwipeFingerSprite = new(() => ShapeCanvas.Paint("SwipeFinger", Size, c =>
    {
        Hand(c);
        c.Polygon(0.02f, 0.86f, 0.14f, 0.96f, 0.14f, 0.76f);
        c.Polygon(0.98f, 0.86f, 0.86f, 0.96f, 0.86f, 0.76f);
        // The bar runs from 0.12 to 0.88 and so overlaps the arrowheads, whose bases stand at 0.14
        // and 0.86.
        c.Rectangle(0.12f, 0.84f, 0.76f, 0.04f, 0.02f);
    }));

    public static Sprite Home => HomeSprite.Value;

    public static Sprite FreeRotation => FreeRotationSprite.Value;

    public static Sprite Turn => TurnSprite.Value;

    /// <summary>A pointing hand touching the screen, with a ripple where it taps.</summary>
    public static Sprite TapFinger => TapFingerSprite.Value;

    /// <summary>A pointing hand with arrows both ways.</summary>
    public static Sprite SwipeFinger => SwipeFingerSprite.Value;

    // A hand pointing up with its index finger; the fingertip is at (0.42, 0.8).
    private static void Hand(ShapeCanvas c)
    {
        c.Capsule(0.42f, 0.44f, 0.42f, 0.78f, 0.065f);
        c.Rectangle(0.33f, 0.1f, 0.4f, 0.42f, 0.12f);
        c.Capsule(0.55f, 0.42f, 0.55f, 0.5f, 0.06f);
        c.Capsule(0.66f, 0.38f, 0.66f, 0.45f, 0.055f);
        c.Capsule(0.3f, 0.3f, 0.2f, 0.44f, 0.055f);
    }
}
