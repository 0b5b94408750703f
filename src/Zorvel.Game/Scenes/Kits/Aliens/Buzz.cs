/*
 * Assembles a winged insect around a thorax, with a ringed abdomen hung behind it and a head
 * above. The two wing outlines are made once, then a pass over Sides uses them for both sides and
 * adds eyes, feelers, legs and two pairs of arms. Joints such as the knee or wrist are held in
 * locals because the next segment, hand or foot starts there. The parts gather in the caller's
 * FigureParts until Finish makes the model.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A winged insect: a thin segmented body, four wings and long antennae.</summary>
internal static class Buzz
{
    /// <summary>A winged insect: a segmented body, two pairs of glassy wings, big glowing eyes and long feelers.</summary>
    public static void Figure(FigureParts f)
    {
        var shell = FigureParts.Skin("BuzzShell", new Color(0.12f, 0.28f, 0.12f), 0.85f);
        var band = FigureParts.Skin("BuzzBand", new Color(0.7f, 0.62f, 0.1f), 0.6f);
        var wing = FigureParts.Skin("BuzzWing", new Color(0.45f, 0.75f, 0.85f), 0.95f, new Color(0.08f, 0.2f, 0.26f));
        var eyes = WatchMaterials.Glow("BuzzEyes", new Color(0.4f, 1f, 0.3f), 1.3f);
        // The same colour as the eyes but not the same material, as Eye marks its own as a
        // silhouette hole and the tips must stay solid.
        var feelerTips = WatchMaterials.Glow("BuzzFeelerTips", new Color(0.4f, 1f, 0.3f), 1.3f);
        var claws = FigureParts.Skin("BuzzClaws", new Color(0.1f, 0.12f, 0.06f), 0.8f);
        // Matches the band's colour, but as a separate material it keeps hands and feet out of the
        // sculpture that blends abdomen, shins and forearms.
        var grips = FigureParts.Skin("BuzzGrips", new Color(0.7f, 0.62f, 0.1f), 0.6f);
        var pupil = FigureAnatomy.Pupil("Buzz");
        var glint = FigureAnatomy.Glint("Buzz");

        f.Blob("Thorax", shell, new Vector3(0f, 1.78f, 0f), new Vector3(0.22f, 0.25f, 0.18f));
        // Radii that swell and shrink in turn (0.14, 0.12, 0.17, 0.15, 0.19) form the rings.
        // Heights are relative to y = 1.55, so the body runs from 0.93 to 1.65 and its top is
        // hidden in the thorax, which reaches down to 1.53.
        f.Turned("Abdomen", band, [new(0f, -0.62f), new(0.08f, -0.58f), new(0.14f, -0.46f), new(0.12f, -0.38f), new(0.17f, -0.3f), new(0.15f, -0.2f), new(0.19f, -0.1f), new(0.17f, 0f), new(0.16f, 0.06f), new(0f, 0.1f)], new Vector3(0f, 1.55f, 0.1f));
        f.Blob("Head", shell, new Vector3(0f, 2.15f, -0.04f), new Vector3(0.15f, 0.13f, 0.14f));
        f.Badge(WatchMaterials.Glow("BuzzEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0f, 1.82f, -0.17f), 0.13f);
        // Width 0 at the last point gives a single tip, so four spine points make an outline of
        // seven corners. The root stays at x = 0, the point the wing turns about.
        var upperWing = FigureParts.Ribbon([new(0f, 0f), new(0.35f, 0.08f), new(0.7f, 0.12f), new(0.92f, 0.1f)], [0.08f, 0.3f, 0.26f, 0f]);
        var lowerWing = FigureParts.Ribbon([new(0f, 0f), new(0.3f, -0.05f), new(0.56f, -0.06f), new(0.7f, -0.04f)], [0.06f, 0.2f, 0.16f, 0f]);
        foreach (var side in FigureParts.Sides)
        {
            FigureAnatomy.Eye(f, eyes, pupil, glint, new Vector3(side * 0.1f, 2.18f, -0.1f), new Vector3(0.075f, 0.085f, 0.07f), new Vector3(side * 0.5f, 0f, -1f), 0.35f);
            f.Limb("Mandible", claws, new Vector3(side * 0.05f, 2.07f, -0.13f), new Vector3(side * 0.015f, 2.0f, -0.17f), 0.022f, 0.006f);
            var tip = new Vector3(side * 0.34f, 2.8f, -0.12f);
            f.Limb("Feeler", shell, new Vector3(side * 0.05f, 2.25f, -0.1f), tip, 0.018f, 0.012f);
            f.Blob("FeelerTip", feelerTips, tip, new Vector3(0.035f));

            // Wings spread back and out; the outline runs along +X, so the left pair is turned over.
            var turn = side < 0 ? 180f : 0f;
            // The yaw is -12 degrees on the right and 180 + 12 = 192 on the left, which swings
            // both tips back towards +Z.
            f.Plate("WingUpper", wing, upperWing, 0.025f, new Vector3(side * 0.12f, 1.92f, 0.14f), new Vector3(0f, turn + (side * -12f), side * 28f));
            f.Plate("WingLower", wing, lowerWing, 0.025f, new Vector3(side * 0.12f, 1.68f, 0.16f), new Vector3(0f, turn + (side * -12f), side * -18f));

            var knee = new Vector3(side * 0.24f, 0.62f, -0.08f);
            f.Limb("Thigh", shell, new Vector3(side * 0.09f, 1.25f, 0.02f), knee, 0.07f, 0.05f);
            var ankle = new Vector3(side * 0.3f, 0.1f, 0f);
            f.Limb("Shin", band, knee, ankle, 0.05f, 0.03f);
            FigureAnatomy.Foot(f, grips, ankle, new Vector3(side * 0.4f, 0f, -1f), 0.13f, 0.2f, 2, claws);

            // Each arm ends in a grip of two hooked fingers and a thumb.
            var elbow = new Vector3(side * 0.38f, 1.55f, -0.12f);
            var wrist = new Vector3(side * 0.42f, 1.92f, -0.23f);
            f.Limb("UpperArm", shell, new Vector3(side * 0.17f, 1.88f, 0f), elbow, 0.055f, 0.04f);
            f.Limb("Forearm", band, elbow, wrist, 0.04f, 0.03f);
            // Two fingers take the outer places, at -0.65 and +0.65 of the hand's size, with none
            // between. At curl 0.5 they bend to 37.5 and 75 degrees and the claws go 25 further,
            // to 100, which gives the hook.
            FigureAnatomy.Hand(f, grips, wrist, wrist - elbow, new Vector3(-side, 0f, 0f), new Vector3(0f, 0f, -1f), 0.115f, 0.5f, 2, claws);
            var lowElbow = new Vector3(side * 0.34f, 1.45f, -0.02f);
            var lowWrist = new Vector3(side * 0.39f, 1.2f, -0.09f);
            f.Limb("LowerArm", shell, new Vector3(side * 0.14f, 1.66f, 0.02f), lowElbow, 0.045f, 0.035f);
            f.Limb("LowerForearm", band, lowElbow, lowWrist, 0.035f, 0.028f);
            FigureAnatomy.Hand(f, grips, lowWrist, lowWrist - lowElbow, new Vector3(-side, 0f, 0f), new Vector3(0f, 0f, -1f), 0.115f, 0.6f, 2, claws);
        }
    }
}
