/*
 * Records a flame-headed figure into the FigureParts it is given; the blended skins are meshed
 * only later, when Finish is called on that object. Legs, shoulders, eyes and brows come from one
 * recipe mirrored over Sides, while the arms are placed singly because their poses differ. Thick
 * enough parts of one material melt together, whereas the plates for flames and cracks stay meshes
 * of their own. Positions are plain numbers with the ground at y = 0 and the front towards -Z, so
 * parts that touch must be moved together.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A flame-headed runner: slim limbs, a head of three licking flames.</summary>
internal static class Blaze
{
    /// <summary>Magma skin cracked with light, a head of flames, one burning fist raised and one thrust down.</summary>
    public static void Figure(FigureParts f)
    {
        var skin = FigureParts.Skin("BlazeSkin", new Color(0.42f, 0.1f, 0.04f), 0.5f, new Color(0.12f, 0.025f, 0f));
        var rock = FigureParts.Skin("BlazeRock", new Color(0.14f, 0.07f, 0.05f), 0.3f);
        var feet = FigureParts.Skin("BlazeFeet", new Color(0.16f, 0.08f, 0.06f), 0.3f);
        var hands = FigureParts.Skin("BlazeHands", new Color(0.5f, 0.13f, 0.05f), 0.5f, new Color(0.3f, 0.08f, 0f));
        var flame = WatchMaterials.Glow("BlazeFlame", new Color(1f, 0.45f, 0.06f), 1.3f);
        var core = WatchMaterials.Glow("BlazeFlameCore", new Color(1f, 0.82f, 0.3f), 1.3f);
        // Kept for the eyes alone: Eye marks this material as a hole in the dial's silhouette, and
        // the mark holds for whatever is made of it. The mouth has a glow of its own and so stays
        // solid there.
        var eyes = WatchMaterials.Glow("BlazeEyes", new Color(0.45f, 1f, 0.4f), 1.4f);
        var mouth = WatchMaterials.Glow("BlazeMouth", new Color(1f, 0.6f, 0.1f), 1.2f);
        var pupil = FigureAnatomy.Pupil("Blaze");
        var glint = FigureAnatomy.Glint("Blaze");

        foreach (var side in FigureParts.Sides)
        {
            var knee = new Vector3(side * 0.3f, 0.7f, -0.1f);
            var ankle = new Vector3(side * 0.36f, 0.16f, 0.02f);
            f.Limb("Thigh", skin, new Vector3(side * 0.17f, 1.3f, 0f), knee, 0.16f, 0.11f);
            f.Limb("Shin", skin, knee, ankle, 0.11f, 0.075f);
            // Foot starts from the ground below the ankle, not from the ankle itself. At a width
            // of 0.24 the heel is 2 × 0.42 × 0.24 ≈ 0.2 high, enough to cover the end of the shin
            // at y = 0.16.
            FigureAnatomy.Foot(f, feet, ankle, new Vector3(side * 0.2f, 0f, -1f), 0.24f, 0.34f, 3);
            f.Blob("Shoulder", rock, new Vector3(side * 0.4f, 2.02f, 0f), new Vector3(0.16f, 0.13f, 0.15f));
        }

        f.Blob("Hips", rock, new Vector3(0f, 1.32f, 0f), new Vector3(0.27f, 0.16f, 0.18f));
        // The profile begins and ends at radius 0, which closes the solid. It spans y = 1.3 to 2.1
        // and is widest at 1.94, where the squeeze in Z leaves a depth of 0.37 × 0.7 ≈ 0.26; the
        // emblem's z of -0.25 depends on that.
        f.Turned("Torso", skin, [new(0f, 0f), new(0.21f, 0.02f), new(0.22f, 0.2f), new(0.31f, 0.46f), new(0.37f, 0.64f), new(0.27f, 0.76f), new(0f, 0.8f)], new Vector3(0f, 1.3f, 0f), scale: new Vector3(1f, 1f, 0.7f));
        foreach (var (x, y, tilt) in new[] { (-0.1f, 1.62f, 20f), (0.12f, 1.55f, -25f), (0.02f, 1.45f, 5f) })
        {
            f.Plate("Crack", flame, FigureParts.Ribbon([new(0f, -0.09f), new(0.015f, 0f), new(0f, 0.09f)], [0.008f, 0.03f, 0f]), 0.02f, new Vector3(x, y, -0.21f), new Vector3(0f, 0f, tilt));
        }

        f.Badge(WatchMaterials.Glow("BlazeEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0f, 1.86f, -0.25f), 0.19f);

        // The left of the picture raises a burning fist; the other arm drives down and forward, its hand open.
        var raisedElbow = new Vector3(-0.66f, 2.3f, -0.05f);
        var raisedWrist = new Vector3(-0.64f, 2.62f, -0.1f);
        f.Limb("UpperArmRaised", skin, new Vector3(-0.42f, 2.02f, 0f), raisedElbow, 0.11f, 0.085f);
        f.Limb("ForearmRaised", skin, raisedElbow, raisedWrist, 0.085f, 0.07f);
        FigureAnatomy.Hand(f, hands, raisedWrist, raisedWrist - raisedElbow, new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, 0f), 0.13f, 1f, 4);
        // Placed by hand rather than from the wrist: the knuckles lie about 1.35 × 0.13 above the
        // wrist, near y = 2.79, so a flame rooted at 2.86 stands just over the fist. Moving the
        // arm means moving this too.
        f.Plate("FistFlame", flame, FigureParts.Ribbon([new(0f, 0f), new(0.04f, 0.12f), new(-0.02f, 0.24f), new(0.03f, 0.34f)], [0.16f, 0.12f, 0.07f, 0f]), 0.06f, new Vector3(-0.64f, 2.86f, -0.06f));
        var lowElbow = new Vector3(0.62f, 1.68f, -0.12f);
        var lowWrist = new Vector3(0.66f, 1.38f, -0.3f);
        f.Limb("UpperArm", skin, new Vector3(0.42f, 2.02f, 0f), lowElbow, 0.11f, 0.085f);
        f.Limb("Forearm", skin, lowElbow, lowWrist, 0.085f, 0.07f);
        FigureAnatomy.Hand(f, hands, lowWrist, lowWrist - lowElbow, new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, -1f), 0.13f, 0.35f, 4);

        f.Limb("Neck", skin, new Vector3(0f, 2.02f, 0f), new Vector3(0f, 2.2f, -0.02f), 0.09f, 0.085f);
        f.Blob("Head", skin, new Vector3(0f, 2.34f, -0.02f), new Vector3(0.17f, 0.19f, 0.18f));
        f.Blob("Jaw", rock, new Vector3(0f, 2.21f, -0.08f), new Vector3(0.12f, 0.065f, 0.11f));
        f.Blob("Mouth", mouth, new Vector3(0f, 2.22f, -0.17f), new Vector3(0.06f, 0.018f, 0.03f));
        foreach (var side in FigureParts.Sides)
        {
            FigureAnatomy.Eye(f, eyes, pupil, glint, new Vector3(side * 0.072f, 2.37f, -0.15f), new Vector3(0.05f, 0.034f, 0.035f), new Vector3(side * 0.2f, 0f, -1f), 0.45f);

            // Heavy brows of rock, slanted down to the middle: a fierce look.
            f.Limb("Brow", rock, new Vector3(side * 0.03f, 2.41f, -0.17f), new Vector3(side * 0.14f, 2.45f, -0.13f), 0.03f, 0.026f);
        }

        // Flames licking up from the head, the tallest in the middle, a hotter core in front.
        var tongue = FigureParts.Ribbon([new(0f, 0f), new(0.05f, 0.16f), new(-0.03f, 0.34f), new(0.04f, 0.5f)], [0.26f, 0.2f, 0.12f, 0f]);
        // The four plates share one outline, so the side ones are lower only because they lean:
        // 0.5 × cos 24° is about 0.46. The last is turned by 90 degrees to give the fire width
        // when seen from the side. Their roots at y = 2.4 lie inside the head, whose top is at
        // 2.53.
        foreach (var (x, z, tilt, turn) in new[] { (0f, 0.04f, 0f, 0f), (-0.09f, 0.02f, 24f, 30f), (0.09f, 0.02f, -24f, -30f), (0f, 0.1f, 0f, 90f) })
        {
            f.Plate("Flame", flame, tongue, 0.08f, new Vector3(x, 2.4f, z), new Vector3(0f, turn, tilt));
        }

        f.Plate("FlameCore", core, FigureParts.Ribbon([new(0f, 0f), new(0.03f, 0.14f), new(-0.01f, 0.3f)], [0.16f, 0.1f, 0f]), 0.06f, new Vector3(0f, 2.42f, -0.06f));
    }
}
