/*
 * Builds nine creature shapes as textures, painting each with filled shapes on a canvas of its
 * own. The first read of Textures runs the lazy list, which calls Draw once per creature; Draw
 * hands a fresh ShapeCanvas to that creature's art method and turns the result into a texture. The
 * art methods work in fractions of the canvas, with y growing upward, so heads sit near 0.7 and
 * feet near 0.07. Each lays down its solid body first and then sets Cutting to punch eyes and
 * other openings through it, so the order of the calls matters.
 */
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The alien silhouettes of the dial, drawn in code: each a distinct body shape that reads at a glance in black
/// on the glowing core. Eye holes let the glow through.
/// </summary>
public static class AlienSilhouettes
{
    /// <summary>
    /// Pixels a side. The art is written in fractions, so this sets how fine the details come out:
    /// a slot 0.018 high covers about 3.5 of the 192 pixels.
    /// </summary>
    public const int TextureSize = 192;

    /// <summary>
    /// Nothing is drawn until Value is first read; later reads get the same array. The order is the
    /// dial index and matches AlienRoster's entries, so a creature moved here must move there too.
    /// AlienRoster paints its own textures from the Silhouette methods of the creature classes, so
    /// an edit to the art below does not reach those.
    /// </summary>
    private static readonly Lazy<Texture[]> All = new(() =>
    [
        Draw("Blaze", Blaze),
        Draw("Bulk", Bulk),
        Draw("Buzz", Buzz),
        Draw("Gremlin", Gremlin),
        Draw("Shard", Shard),
        Draw("Raptor", Raptor),
        Draw("Finn", Finn),
        Draw("Wisp", Wisp),
        Draw("Bolt", Bolt),
    ]);

    /// <summary>The silhouettes in dial order; made once and shared, since nothing edits them.</summary>
    public static IReadOnlyList<Texture> Textures => All.Value;

    /// <summary>
    /// The new canvas for each creature is what lets the art methods end with Cutting still on: the
    /// flag goes away with the canvas and cannot turn the next creature's body into holes.
    /// </summary>
    private static Texture Draw(string name, Action<ShapeCanvas> art)
    {
        var canvas = new ShapeCanvas(TextureSize);
        art(canvas);
        return canvas.ToTexture("Alien" + name);
    }

    // A flame-headed runner: slim limbs, a head of three licking flames.
    private static void Blaze(ShapeCanvas c)
    {
        c.Ellipse(0.5f, 0.5f, 0.1f, 0.15f);
        c.Circle(0.5f, 0.7f, 0.085f);
        // One outline makes all three flames. Its tips are at 0.95, 0.98 and 0.93, and the two
        // valleys at 0.79 lie just above the top of the head circle (0.7 + 0.085 = 0.785), so the
        // flames stay joined as a crown.
        c.Polygon(0.42f, 0.72f, 0.36f, 0.95f, 0.47f, 0.79f, 0.5f, 0.98f, 0.54f, 0.79f, 0.65f, 0.93f, 0.58f, 0.72f);
        // The arms are not mirrored: this one rises to a hand at y 0.7, where the small polygon
        // adds a flame, while the other drops to 0.46.
        c.Taper(0.42f, 0.58f, 0.04f, 0.22f, 0.7f, 0.025f);
        c.Taper(0.58f, 0.58f, 0.04f, 0.8f, 0.46f, 0.025f);
        c.Polygon(0.2f, 0.7f, 0.15f, 0.82f, 0.25f, 0.76f);
        c.Taper(0.46f, 0.38f, 0.05f, 0.34f, 0.08f, 0.03f);
        c.Taper(0.54f, 0.38f, 0.05f, 0.68f, 0.1f, 0.03f);
        // From here shapes remove instead of add. A solid shape drawn after the eyes would fill
        // them again, so new body parts belong above this line.
        c.Cutting = true;
        c.Ellipse(0.465f, 0.71f, 0.018f, 0.026f, 20f);
        c.Ellipse(0.535f, 0.71f, 0.018f, 0.026f, -20f);
    }

    // A four-armed brute: a huge chest, a small head sunk between the shoulders.
    private static void Bulk(ShapeCanvas c)
    {
        c.Ellipse(0.5f, 0.55f, 0.22f, 0.19f);
        // The head's lower edge (0.76 - 0.07 = 0.69) lies below the top of the chest (0.55 + 0.19
        // = 0.74), so the two merge with no neck between them.
        c.Circle(0.5f, 0.76f, 0.07f);
        // Left and right parts mirror about x = 0.5, so each x becomes 1 - x: the shoulder at 0.32
        // pairs with 0.68 and the hand at 0.12 with 0.88. Change both halves together.
        c.Taper(0.32f, 0.65f, 0.07f, 0.12f, 0.52f, 0.055f);
        c.Taper(0.68f, 0.65f, 0.07f, 0.88f, 0.52f, 0.055f);
        c.Taper(0.33f, 0.5f, 0.06f, 0.17f, 0.3f, 0.05f);
        c.Taper(0.67f, 0.5f, 0.06f, 0.83f, 0.3f, 0.05f);
        c.Circle(0.11f, 0.5f, 0.06f);
        c.Circle(0.89f, 0.5f, 0.06f);
        c.Circle(0.16f, 0.27f, 0.055f);
        c.Circle(0.84f, 0.27f, 0.055f);
        c.Taper(0.42f, 0.38f, 0.08f, 0.38f, 0.07f, 0.06f);
        c.Taper(0.58f, 0.38f, 0.08f, 0.62f, 0.07f, 0.06f);
        c.Cutting = true;
        // A rectangle is given by its lower left corner, so centring a 0.07 wide slot needs x =
        // 0.5 - 0.035 = 0.465.
        c.Rectangle(0.465f, 0.76f, 0.07f, 0.018f, 0.008f);
    }

    // A winged insect: a thin segmented body, four wings and long antennae.
    private static void Buzz(ShapeCanvas c)
    {
        // A mirrored ellipse needs its angle negated as well as its x flipped, hence 30 degrees
        // here and -30 on the other wing.
        c.Ellipse(0.3f, 0.62f, 0.22f, 0.09f, 30f);
        c.Ellipse(0.7f, 0.62f, 0.22f, 0.09f, -30f);
        c.Ellipse(0.33f, 0.43f, 0.16f, 0.06f, -25f);
        c.Ellipse(0.67f, 0.43f, 0.16f, 0.06f, 25f);
        c.Ellipse(0.5f, 0.52f, 0.06f, 0.12f);
        c.Ellipse(0.5f, 0.3f, 0.05f, 0.12f);
        c.Circle(0.5f, 0.7f, 0.07f);
        c.Taper(0.47f, 0.75f, 0.012f, 0.36f, 0.93f, 0.008f);
        c.Taper(0.53f, 0.75f, 0.012f, 0.64f, 0.93f, 0.008f);
        c.Circle(0.36f, 0.93f, 0.02f);
        c.Circle(0.64f, 0.93f, 0.02f);
        c.Cutting = true;
        c.Circle(0.47f, 0.71f, 0.022f);
        c.Circle(0.53f, 0.71f, 0.022f);
        // These two bands are 0.12 wide, more than the abdomen's 0.1, so they cut right across it
        // and leave separate segments. Narrower bands would leave its edges joined.
        c.Rectangle(0.44f, 0.27f, 0.12f, 0.012f);
        c.Rectangle(0.44f, 0.33f, 0.12f, 0.012f);
    }

    // A small gremlin: a round body, huge pointed ears and big eyes.
    private static void Gremlin(ShapeCanvas c)
    {
        c.Circle(0.5f, 0.6f, 0.16f);
        c.Polygon(0.38f, 0.68f, 0.08f, 0.9f, 0.4f, 0.56f);
        c.Polygon(0.62f, 0.68f, 0.92f, 0.9f, 0.6f, 0.56f);
        c.Ellipse(0.5f, 0.34f, 0.12f, 0.14f);
        c.Taper(0.4f, 0.38f, 0.035f, 0.27f, 0.24f, 0.025f);
        c.Taper(0.6f, 0.38f, 0.035f, 0.73f, 0.24f, 0.025f);
        c.Taper(0.44f, 0.22f, 0.04f, 0.4f, 0.07f, 0.035f);
        c.Taper(0.56f, 0.22f, 0.04f, 0.6f, 0.07f, 0.035f);
        c.Cutting = true;
        // The eye holes end at 0.485 and 0.515, which leaves a bridge of 0.03, nearly 6 pixels,
        // between them. Larger eyes would soon run together.
        c.Circle(0.44f, 0.63f, 0.045f);
        c.Circle(0.56f, 0.63f, 0.045f);
        // Switches back to adding so that the pupils become solid islands inside the holes. Each
        // pupil's centre is about 0.014 from its eye's centre, and with its radius of 0.018 it
        // reaches 0.032, short of the hole's 0.045, so a ring of glow stays round it.
        c.Cutting = false;
        c.Circle(0.45f, 0.62f, 0.018f);
        c.Circle(0.55f, 0.62f, 0.018f);
    }

    // A crystal giant: an angular torso with shards from the head and shoulders.
    private static void Shard(ShapeCanvas c)
    {
        c.Polygon(0.36f, 0.66f, 0.64f, 0.66f, 0.58f, 0.38f, 0.42f, 0.38f);
        // The head starts at 0.68 while the torso stops at 0.66, so a gap of about 4 pixels lets
        // the glow part them.
        c.Polygon(0.43f, 0.68f, 0.57f, 0.68f, 0.55f, 0.8f, 0.5f, 0.84f, 0.45f, 0.8f);
        c.Polygon(0.47f, 0.8f, 0.5f, 0.98f, 0.53f, 0.8f);
        c.Polygon(0.37f, 0.62f, 0.18f, 0.9f, 0.42f, 0.66f);
        c.Polygon(0.63f, 0.62f, 0.82f, 0.9f, 0.58f, 0.66f);
        c.Polygon(0.38f, 0.64f, 0.26f, 0.6f, 0.14f, 0.36f, 0.22f, 0.36f, 0.36f, 0.55f);
        c.Polygon(0.62f, 0.64f, 0.74f, 0.6f, 0.86f, 0.36f, 0.78f, 0.36f, 0.64f, 0.55f);
        // The legs start at 0.4, a little above the torso's lower edge at 0.38, so that they
        // overlap it and no seam shows.
        c.Polygon(0.42f, 0.4f, 0.5f, 0.4f, 0.46f, 0.06f, 0.36f, 0.06f);
        c.Polygon(0.5f, 0.4f, 0.58f, 0.4f, 0.64f, 0.06f, 0.54f, 0.06f);
        c.Cutting = true;
        c.Polygon(0.45f, 0.75f, 0.49f, 0.75f, 0.48f, 0.73f);
        c.Polygon(0.51f, 0.75f, 0.55f, 0.75f, 0.52f, 0.73f);
    }

    // A raptor in profile: a long jaw, a stiff tail and strong legs.
    private static void Raptor(ShapeCanvas c)
    {
        // Seen from the side and facing right, so nothing here is mirrored and one eye is enough.
        c.Ellipse(0.45f, 0.48f, 0.17f, 0.11f, 15f);
        c.Taper(0.56f, 0.55f, 0.06f, 0.68f, 0.72f, 0.045f);
        c.Ellipse(0.74f, 0.76f, 0.1f, 0.055f, -10f);
        c.Polygon(0.7f, 0.72f, 0.9f, 0.7f, 0.76f, 0.67f);
        c.Taper(0.3f, 0.44f, 0.07f, 0.05f, 0.62f, 0.01f);
        c.Taper(0.6f, 0.47f, 0.02f, 0.68f, 0.4f, 0.015f);
        // Thigh and shin meet at (0.5, 0.26) with the same radius of 0.03, so the leg bends
        // without a step. Move the joint in both calls.
        c.Taper(0.45f, 0.42f, 0.06f, 0.5f, 0.26f, 0.03f);
        c.Taper(0.5f, 0.26f, 0.03f, 0.42f, 0.08f, 0.022f);
        c.Polygon(0.38f, 0.06f, 0.5f, 0.06f, 0.44f, 0.1f);
        c.Polygon(0.4f, 0.68f, 0.44f, 0.62f, 0.33f, 0.6f, 0.36f, 0.56f, 0.5f, 0.6f);
        c.Cutting = true;
        c.Circle(0.76f, 0.78f, 0.015f);
    }

    // A fish-man: a domed head, a tall fin, webbed hands and a forked tail.
    private static void Finn(ShapeCanvas c)
    {
        c.Ellipse(0.5f, 0.5f, 0.11f, 0.16f);
        c.Ellipse(0.5f, 0.74f, 0.1f, 0.09f);
        c.Polygon(0.44f, 0.8f, 0.5f, 0.98f, 0.58f, 0.9f, 0.56f, 0.8f);
        c.Taper(0.41f, 0.58f, 0.035f, 0.24f, 0.45f, 0.025f);
        c.Taper(0.59f, 0.58f, 0.035f, 0.76f, 0.45f, 0.025f);
        c.Polygon(0.24f, 0.45f, 0.14f, 0.42f, 0.17f, 0.34f, 0.22f, 0.38f, 0.25f, 0.33f, 0.28f, 0.41f);
        c.Polygon(0.76f, 0.45f, 0.86f, 0.42f, 0.83f, 0.34f, 0.78f, 0.38f, 0.75f, 0.33f, 0.72f, 0.41f);
        c.Taper(0.5f, 0.36f, 0.07f, 0.5f, 0.18f, 0.03f);
        // The fork starts at 0.2, inside the tail stem above, so the two fuse. The notch at (0.5,
        // 0.1) between the tips at 0.04 splits the fin.
        c.Polygon(0.5f, 0.2f, 0.3f, 0.04f, 0.42f, 0.12f, 0.5f, 0.1f, 0.58f, 0.12f, 0.7f, 0.04f);
        c.Polygon(0.39f, 0.5f, 0.3f, 0.56f, 0.39f, 0.44f);
        c.Polygon(0.61f, 0.5f, 0.7f, 0.56f, 0.61f, 0.44f);
        c.Cutting = true;
        c.Ellipse(0.45f, 0.75f, 0.025f, 0.03f);
        c.Ellipse(0.55f, 0.75f, 0.025f, 0.03f);
        // The mouth is a ring section between radii 0.035 and 0.05 that sweeps 140 degrees. Its
        // lowest point, 0.71 - 0.05 = 0.66, stays just inside the head's lower edge at 0.65.
        c.Arc(0.5f, 0.71f, 0.035f, 0.05f, 200f, 340f);
    }

    // A ghost: a rounded hood trailing into wavy tentacles.
    private static void Wisp(ShapeCanvas c)
    {
        c.Circle(0.5f, 0.66f, 0.2f);
        // The block is as wide as the circle (0.3 to 0.7) and its top lies on the circle's centre
        // line at 0.66, so the dome runs into straight sides with no notch.
        c.Rectangle(0.3f, 0.34f, 0.4f, 0.32f);
        // The tentacles start at 0.36, inside the block whose lower edge is at 0.34, so their
        // thick ends are rooted in it.
        c.Taper(0.34f, 0.36f, 0.045f, 0.22f, 0.12f, 0.015f);
        c.Taper(0.45f, 0.36f, 0.045f, 0.42f, 0.06f, 0.015f);
        c.Taper(0.55f, 0.36f, 0.045f, 0.6f, 0.06f, 0.015f);
        c.Taper(0.66f, 0.36f, 0.045f, 0.8f, 0.12f, 0.015f);
        c.Taper(0.31f, 0.56f, 0.03f, 0.12f, 0.62f, 0.012f);
        c.Taper(0.69f, 0.56f, 0.03f, 0.88f, 0.62f, 0.012f);
        c.Cutting = true;
        c.Ellipse(0.43f, 0.67f, 0.045f, 0.065f, 15f);
        c.Ellipse(0.57f, 0.67f, 0.045f, 0.065f, -15f);
        c.Ellipse(0.5f, 0.52f, 0.06f, 0.03f);
    }

    // A robot: a boxy head with an antenna, a barrel chest and pincer hands.
    private static void Bolt(ShapeCanvas c)
    {
        c.Rectangle(0.4f, 0.66f, 0.2f, 0.16f, 0.02f);
        c.Capsule(0.5f, 0.82f, 0.5f, 0.92f, 0.012f);
        c.Circle(0.5f, 0.94f, 0.03f);
        c.Rectangle(0.33f, 0.36f, 0.34f, 0.28f, 0.05f);
        c.Capsule(0.34f, 0.58f, 0.2f, 0.44f, 0.035f);
        c.Capsule(0.66f, 0.58f, 0.8f, 0.44f, 0.035f);
        // The sweep from 110 to 430 degrees covers 320, leaving a 40 degree opening that makes the
        // ring a pincer. The end passes 360 so that the arc goes the long way round.
        c.Arc(0.19f, 0.37f, 0.03f, 0.065f, 110f, 430f);
        c.Arc(0.81f, 0.37f, 0.03f, 0.065f, 110f, 430f);
        c.Rectangle(0.37f, 0.06f, 0.09f, 0.32f, 0.02f);
        // A rectangle is mirrored by 1 - x - width, since x is its left edge: 1 - 0.37 - 0.09 =
        // 0.54.
        c.Rectangle(0.54f, 0.06f, 0.09f, 0.32f, 0.02f);
        c.Rectangle(0.33f, 0.04f, 0.15f, 0.05f, 0.015f);
        c.Rectangle(0.52f, 0.04f, 0.15f, 0.05f, 0.015f);
        c.Cutting = true;
        c.Rectangle(0.43f, 0.72f, 0.14f, 0.04f, 0.015f);
        c.Circle(0.5f, 0.5f, 0.04f);
    }
}
