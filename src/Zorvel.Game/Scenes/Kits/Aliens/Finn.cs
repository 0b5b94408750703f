/*
 * Builds a figure from fixed numbers by adding shapes to the FigureParts it is handed, with x to
 * the side, y up and -Z towards the viewer. The materials come first, then the parts on the centre
 * line, then a loop that places the paired parts, with side as the sign of x. Nothing is returned:
 * the result is what the calls leave in f.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A fish-man: a domed head, a tall fin, webbed hands and a forked tail.</summary>
internal static class Finn
{
    /// <summary>A fish-man: a domed head with a tall fin, webbed hands, a body that tapers into a forked tail.</summary>
    public static void Figure(FigureParts f)
    {
        var skin = FigureParts.Skin("FinnSkin", new Color(0.08f, 0.42f, 0.5f), 0.85f);
        var belly = FigureParts.Skin("FinnBelly", new Color(0.6f, 0.78f, 0.72f), 0.7f);
        var fin = FigureParts.Skin("FinnFin", new Color(0.95f, 0.5f, 0.2f), 0.8f, new Color(0.2f, 0.08f, 0.02f));
        var eyes = WatchMaterials.Glow("FinnEyes", new Color(1f, 0.95f, 0.3f), 1.3f);
        // Sculpture blends the shapes of one material, so hands with a material of their own stay
        // out of the body's skin and can be meshed on a finer grid.
        var hands = FigureParts.Skin("FinnHands", new Color(0.1f, 0.46f, 0.54f), 0.85f);
        var mouth = FigureParts.Skin("FinnMouth", new Color(0.04f, 0.08f, 0.1f), 0.6f);
        var pupil = FigureAnatomy.Pupil("Finn");
        var glint = FigureAnatomy.Glint("Finn");

        // The (radius, height) profile starts and ends at radius 0, which closes the solid on its
        // axis. The z scale flattens it: the widest turn, 0.34, is only about 0.27 deep, so the
        // badge at z -0.26 lies at the chest's surface.
        f.Turned("Body", skin, [new(0f, 0.25f), new(0.09f, 0.3f), new(0.16f, 0.6f), new(0.24f, 1.0f), new(0.32f, 1.4f), new(0.34f, 1.7f), new(0.26f, 1.9f), new(0.14f, 1.98f), new(0f, 2.0f)], Vector3.Zero, scale: new Vector3(1f, 1f, 0.78f));
        f.Blob("Belly", belly, new Vector3(0f, 1.35f, -0.12f), new Vector3(0.2f, 0.4f, 0.14f));
        f.Blob("Head", skin, new Vector3(0f, 2.22f, -0.02f), new Vector3(0.21f, 0.23f, 0.21f));

        // A wide fish's mouth under the eyes, pale lips round a dark line.
        f.Blob("Lips", belly, new Vector3(0f, 2.1f, -0.16f), new Vector3(0.13f, 0.05f, 0.07f));
        // Its front, at z -0.245, stands just ahead of the lips' -0.23; pushed further back, the
        // dark line would sink into them.
        f.Blob("Mouth", mouth, new Vector3(0f, 2.1f, -0.22f), new Vector3(0.11f, 0.016f, 0.025f));
        f.Plate("HeadFin", fin, FigureParts.Ribbon([new(0f, 0f), new(0.04f, 0.2f), new(0.16f, 0.38f), new(0.3f, 0.46f)], [0.3f, 0.26f, 0.16f, 0f]), 0.04f, new Vector3(0f, 2.3f, 0.04f), new Vector3(0f, 60f, 0f));
        // The top point reaches y 0.44, inside the body that ends at 0.25, so no gap shows; the
        // fork's tips come down to y 0.
        f.Plate("Tail", fin, [new(0f, 0.3f), new(0.14f, 0.1f), new(0.36f, -0.14f), new(0.16f, -0.04f), new(0f, 0.04f), new(-0.16f, -0.04f), new(-0.36f, -0.14f), new(-0.14f, 0.1f)], 0.05f, new Vector3(0f, 0.14f, 0f));
        f.Badge(WatchMaterials.Glow("FinnEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0f, 1.68f, -0.26f), 0.15f);
        foreach (var side in FigureParts.Sides)
        {
            FigureAnatomy.Eye(f, eyes, pupil, glint, new Vector3(side * 0.1f, 2.28f, -0.16f), new Vector3(0.065f, 0.07f, 0.05f), new Vector3(side * 0.3f, 0f, -1f), 0.5f);
            f.Blob("Gill", belly, new Vector3(side * 0.17f, 2.08f, -0.08f), new Vector3(0.02f, 0.07f, 0.05f));
            var elbow = new Vector3(side * 0.56f, 1.45f, -0.06f);
            var wrist = new Vector3(side * 0.72f, 1.12f, -0.16f);
            f.Limb("UpperArm", skin, new Vector3(side * 0.3f, 1.8f, 0f), elbow, 0.09f, 0.07f);
            f.Limb("Forearm", skin, elbow, wrist, 0.07f, 0.055f);
            // The half turn on the negative side sends the same outline out towards -X, so one
            // ribbon serves both arms.
            f.Plate("ArmFin", fin, FigureParts.Ribbon([new(0f, 0f), new(0.12f, 0.05f), new(0.26f, 0.06f)], [0.12f, 0.08f, 0f]), 0.03f, elbow + new Vector3(side * 0.03f, 0f, 0.05f), new Vector3(0f, side < 0 ? 180f : 0f, 30f));
            FigureAnatomy.Hand(f, hands, wrist, wrist - elbow, new Vector3(-side, 0f, -0.4f), new Vector3(0f, 0f, -1f), 0.13f, 0.15f, 3);
        }
    }
}
