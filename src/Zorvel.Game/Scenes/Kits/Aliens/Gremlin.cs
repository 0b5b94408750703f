/*
 * Builds a figure from fixed numbers by adding overlapping shapes to the FigureParts it is handed,
 * in a space where -Z faces the viewer. Head, neck, body and face go on the centre line; the loop
 * then adds ears, eyes and limbs, multiplying x by side to mirror them. The joints are shared
 * points, so moving an elbow or a wrist carries the adjoining limbs and the hand with it.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A small gremlin: a round body, huge pointed ears and big eyes.</summary>
internal static class Gremlin
{
    /// <summary>A small imp: a round head with huge pointed ears, big glowing eyes, a toothy grin, clawed hands and feet.</summary>
    public static void Figure(FigureParts f)
    {
        var skin = FigureParts.Skin("GremlinSkin", new Color(0.32f, 0.42f, 0.2f), 0.45f);
        // A material apart from the skin, though nearly the same colour: Sculpture blends by
        // material, so the paws form small islands that can take a finer grid than the body.
        var paws = FigureParts.Skin("GremlinPaws", new Color(0.36f, 0.44f, 0.22f), 0.45f);
        var inner = FigureParts.Skin("GremlinInner", new Color(0.55f, 0.3f, 0.3f), 0.3f);
        var dark = FigureParts.Skin("GremlinDark", new Color(0.04f, 0.04f, 0.05f), 0.6f);
        var claws = FigureParts.Skin("GremlinClaws", new Color(0.85f, 0.8f, 0.65f), 0.7f);
        var eyes = WatchMaterials.Glow("GremlinEyes", new Color(1f, 0.85f, 0.2f), 1.2f);
        var pupil = FigureAnatomy.Pupil("Gremlin");
        var glint = FigureAnatomy.Glint("Gremlin");

        f.Blob("Head", skin, new Vector3(0f, 1.85f, 0f), new Vector3(0.38f, 0.34f, 0.33f));
        f.Blob("Snout", skin, new Vector3(0f, 1.74f, -0.24f), new Vector3(0.2f, 0.12f, 0.12f));
        f.Blob("Nose", skin, new Vector3(0f, 1.8f, -0.35f), new Vector3(0.07f, 0.05f, 0.06f));
        // Both ends are buried: the body's top is at y 1.46 and the head's underside at 1.51, and
        // the neck runs from 1.4 to 1.62 to bridge them.
        f.Limb("Neck", skin, new Vector3(0f, 1.4f, 0f), new Vector3(0f, 1.62f, -0.04f), 0.13f, 0.12f);
        f.Blob("Body", skin, new Vector3(0f, 1.1f, 0.02f), new Vector3(0.28f, 0.36f, 0.25f));
        f.Blob("Belly", inner, new Vector3(0f, 1.02f, -0.16f), new Vector3(0.18f, 0.22f, 0.1f));
        f.Blob("Grin", dark, new Vector3(0f, 1.66f, -0.3f), new Vector3(0.17f, 0.035f, 0.05f), new Vector3(0f, 0f, 0f));
        // The row starts just under the grin's upper edge (y 1.695) and spans 0.12 to either side,
        // within the grin's half width of 0.17, so the teeth stay in the dark.
        FigureAnatomy.Teeth(f, claws, new Vector3(-0.12f, 1.685f, -0.33f), new Vector3(0.12f, 1.685f, -0.33f), new Vector3(0f, -1f, -0.3f), 5, 0.022f);
        f.Badge(WatchMaterials.Glow("GremlinEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0f, 1.3f, -0.26f), 0.12f);
        var ear = new Vector2[] { new(0f, -0.12f), new(0.3f, -0.05f), new(0.62f, 0.2f), new(0.72f, 0.42f), new(0.4f, 0.2f), new(0f, 0.14f) };
        // Its corners all lie inside the ear's outline, which leaves a rim of skin round the inner
        // colour; keep that when reshaping either one.
        var earInside = new Vector2[] { new(0.05f, -0.05f), new(0.3f, 0f), new(0.55f, 0.18f), new(0.62f, 0.32f), new(0.38f, 0.15f), new(0.05f, 0.08f) };
        foreach (var side in FigureParts.Sides)
        {
            // The outlines point along +X, so the negative side needs a half turn. With the 15
            // degrees added, the angles are 15 and 165, which swing both ear tips outwards and a
            // little towards the viewer.
            var turn = side < 0 ? 180f : 0f;
            f.Plate("Ear", skin, ear, 0.07f, new Vector3(side * 0.3f, 1.95f, 0.02f), new Vector3(0f, turn + (side * 15f), 0f));
            // Set 0.03 nearer the viewer than the ear, in figure space, so the offset goes the
            // same way on both sides despite the half turn.
            f.Plate("EarInside", inner, earInside, 0.04f, new Vector3(side * 0.3f, 1.95f, -0.01f), new Vector3(0f, turn + (side * 15f), 0f));
            FigureAnatomy.Eye(f, eyes, pupil, glint, new Vector3(side * 0.14f, 1.92f, -0.24f), new Vector3(0.1f, 0.11f, 0.08f), new Vector3(side * 0.15f, 0f, -1f), 0.5f);

            // Brows raised at the outside: a mischievous look.
            f.Limb("Brow", skin, new Vector3(side * 0.05f, 2.0f, -0.3f), new Vector3(side * 0.24f, 2.08f, -0.24f), 0.04f, 0.035f);
            var elbow = new Vector3(side * 0.42f, 1.0f, -0.05f);
            var wrist = new Vector3(side * 0.5f, 0.74f, -0.12f);
            f.Limb("UpperArm", skin, new Vector3(side * 0.24f, 1.3f, 0f), elbow, 0.07f, 0.055f);
            f.Limb("Forearm", skin, elbow, wrist, 0.055f, 0.045f);
            FigureAnatomy.Hand(f, paws, wrist, wrist - elbow, new Vector3(-side, 0f, -0.3f), new Vector3(0f, 0f, -1f), 0.14f, 0.3f, 3, claws);
            f.Limb("Leg", skin, new Vector3(side * 0.13f, 0.8f, 0f), new Vector3(side * 0.2f, 0.16f, -0.02f), 0.1f, 0.07f);
            FigureAnatomy.Foot(f, paws, new Vector3(side * 0.2f, 0.12f, -0.02f), new Vector3(side * 0.15f, 0f, -1f), 0.2f, 0.3f, 3, claws);
        }
    }
}
