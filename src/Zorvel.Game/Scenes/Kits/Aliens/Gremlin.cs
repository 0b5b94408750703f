/*
 * Draws a gremlin as a flat canvas emblem in Silhouette and as a model of blobs, limbs and plates
 * in Figure. The methods are independent and hold separate measurements, so they have to be kept
 * alike by hand. Silhouette depends on drawing order, since it cuts the eyes out and then fills
 * pupils back in. Figure makes its materials first, places the central parts, then runs one loop
 * that mirrors ears, eyes and limbs by the sign of side.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A small gremlin: a round body, huge pointed ears and big eyes.</summary>
internal static class Gremlin
{
    public static void Silhouette(ShapeCanvas c)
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
        c.Circle(0.44f, 0.63f, 0.045f);
        c.Circle(0.56f, 0.63f, 0.045f);
        // Solid drawing must resume here or the pupils would vanish into the holes. A pupil's
        // centre is about 0.014 from its hole's centre, and with its radius of 0.018 it reaches
        // 0.032, inside the hole's 0.045, so a clear ring remains.
        c.Cutting = false;
        c.Circle(0.45f, 0.62f, 0.018f);
        c.Circle(0.55f, 0.62f, 0.018f);
    }

    /// <summary>A small imp: a round head with huge pointed ears and big glowing eyes, a grin, stubby limbs.</summary>
    public static void Figure(FigureParts f)
    {
        var skin = FigureParts.Skin("GremlinSkin", new Color(0.32f, 0.42f, 0.2f), 0.45f);
        var inner = FigureParts.Skin("GremlinInner", new Color(0.55f, 0.3f, 0.3f), 0.3f);
        var dark = FigureParts.Skin("GremlinDark", new Color(0.04f, 0.04f, 0.05f), 0.6f);
        var eyes = WatchMaterials.Glow("GremlinEyes", new Color(1f, 0.85f, 0.2f), 1.2f);

        f.Blob("Head", skin, new Vector3(0f, 1.85f, 0f), new Vector3(0.38f, 0.34f, 0.33f));
        f.Blob("Body", skin, new Vector3(0f, 1.1f, 0.02f), new Vector3(0.28f, 0.36f, 0.25f));
        f.Blob("Grin", dark, new Vector3(0f, 1.68f, -0.28f), new Vector3(0.16f, 0.03f, 0.04f));
        f.Badge(WatchMaterials.Glow("GremlinEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0f, 1.15f, -0.25f), 0.13f);
        var ear = new Vector2[] { new(0f, -0.12f), new(0.3f, -0.05f), new(0.62f, 0.2f), new(0.72f, 0.42f), new(0.4f, 0.2f), new(0f, 0.14f) };
        // This outline stays inside the ear's, leaving a rim of skin around it. Both start near x
        // = 0 and grow along +X, so they can share one position and turn.
        var earInside = new Vector2[] { new(0.05f, -0.05f), new(0.3f, 0f), new(0.55f, 0.18f), new(0.62f, 0.32f), new(0.38f, 0.15f), new(0.05f, 0.08f) };
        foreach (var side in FigureParts.Sides)
        {
            // The half turn sends the ear outwards on the negative side. With the 15 degrees
            // added, the angles are 15 and 165, and both bring the ear tips forward, towards -Z.
            var turn = side < 0 ? 180f : 0f;
            f.Plate("Ear", skin, ear, 0.07f, new Vector3(side * 0.3f, 1.95f, 0.02f), new Vector3(0f, turn + (side * 15f), 0f));
            f.Plate("EarInside", inner, earInside, 0.04f, new Vector3(side * 0.3f, 1.95f, -0.01f), new Vector3(0f, turn + (side * 15f), 0f));
            f.Blob("Eye", eyes, new Vector3(side * 0.14f, 1.9f, -0.25f), new Vector3(0.1f, 0.11f, 0.07f));
            // The eye reaches z = -0.32 and the pupil -0.33, so the pupil shows just in front of
            // the glow.
            f.Blob("Pupil", dark, new Vector3(side * 0.13f, 1.89f, -0.31f), new Vector3(0.04f, 0.05f, 0.02f));
            var elbow = new Vector3(side * 0.42f, 1.0f, -0.05f);
            f.Limb("UpperArm", skin, new Vector3(side * 0.24f, 1.3f, 0f), elbow, 0.07f, 0.055f);
            f.Limb("Forearm", skin, elbow, new Vector3(side * 0.5f, 0.72f, -0.12f), 0.055f, 0.045f);
            f.Blob("Hand", inner, new Vector3(side * 0.51f, 0.68f, -0.13f), new Vector3(0.065f));
            f.Limb("Leg", skin, new Vector3(side * 0.13f, 0.8f, 0f), new Vector3(side * 0.2f, 0.14f, -0.02f), 0.1f, 0.07f);
            // A centre height equal to the vertical radius, 0.07, puts the sole at y = 0.
            f.Blob("Foot", inner, new Vector3(side * 0.21f, 0.07f, -0.1f), new Vector3(0.1f, 0.07f, 0.16f));
        }
    }
}
