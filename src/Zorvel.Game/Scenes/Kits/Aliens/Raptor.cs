/*
 * Builds a figure from fixed numbers in two spaces. Nearly all of it goes into a turned group,
 * where +X is forwards and side is the sign of z, not of x as in a figure modelled facing the
 * viewer. The emblem alone is added to f directly, in the unturned space. Positions inside the
 * group must therefore be given in profile, and the group's turn carries them into the view.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A raptor in profile: a long jaw, a stiff tail and strong legs.</summary>
internal static class Raptor
{
    /// <summary>A raptor seen three-quarters on: a long toothy jaw, a stiff tail, strong clawed legs, a spiny back.</summary>
    public static void Figure(FigureParts f)
    {
        var scales = FigureParts.Skin("RaptorScales", new Color(0.22f, 0.38f, 0.16f), 0.55f);
        var belly = FigureParts.Skin("RaptorBelly", new Color(0.62f, 0.56f, 0.36f), 0.4f);
        var horn = FigureParts.Skin("RaptorHorn", new Color(0.12f, 0.1f, 0.08f), 0.6f);
        var eyes = WatchMaterials.Glow("RaptorEyes", new Color(1f, 0.7f, 0.1f), 1.3f);
        var feet = FigureParts.Skin("RaptorFeet", new Color(0.2f, 0.34f, 0.14f), 0.55f);
        var hands = FigureParts.Skin("RaptorHands", new Color(0.24f, 0.4f, 0.17f), 0.55f);
        var teeth = FigureParts.Skin("RaptorTeeth", new Color(0.92f, 0.88f, 0.76f), 0.7f);
        var mouth = FigureParts.Skin("RaptorMouth", new Color(0.3f, 0.05f, 0.05f), 0.4f);
        var pupil = FigureAnatomy.Pupil("Raptor");
        var glint = FigureAnatomy.Glint("Raptor");

        // Sculpted in profile along +X, then turned so the jaw comes towards the camera.
        var body = f.Group(new Vector3(0f, 60f, 0f));
        // With the 60 degree turn, a point one unit forwards lands about 0.5 to the right and 0.87
        // nearer the viewer, so lengths along x look half as long from the front.
        body.Limb("Body", scales, new Vector3(-0.42f, 1.25f, 0f), new Vector3(0.38f, 1.48f, 0f), 0.3f, 0.26f);
        body.Blob("Chest", belly, new Vector3(0.3f, 1.36f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        body.Limb("Neck", scales, new Vector3(0.4f, 1.5f, 0f), new Vector3(0.66f, 2.0f, 0f), 0.17f, 0.12f);
        body.Limb("Skull", scales, new Vector3(0.62f, 2.08f, 0f), new Vector3(1.08f, 1.98f, 0f), 0.15f, 0.07f);
        body.Limb("Jaw", belly, new Vector3(0.66f, 1.95f, 0f), new Vector3(1.0f, 1.83f, 0f), 0.09f, 0.04f);
        // Skull and jaw overlap at the back and part towards the tip, by about 0.04 at x 1.0. This
        // limb runs between them and fills that gap, so moving either one means moving it too.
        body.Limb("Mouth", mouth, new Vector3(0.7f, 1.98f, 0f), new Vector3(1.0f, 1.9f, 0f), 0.085f, 0.035f);
        body.Blob("Nostrils", mouth, new Vector3(1.08f, 2.02f, 0f), new Vector3(0.02f, 0.015f, 0.05f));
        body.Limb("Tail", scales, new Vector3(-0.4f, 1.26f, 0f), new Vector3(-1.25f, 1.55f, 0f), 0.22f, 0.03f);
        // The tip sits behind the middle of the base, so the spines lean towards the tail.
        var spine = new Vector2[] { new(-0.07f, 0f), new(0.07f, 0f), new(-0.02f, 0.16f) };
        for (var i = 0; i < 6; i++)
        {
            // Six spines run from x -0.7 on the tail to 0.5 at the neck. The sine lifts their
            // bases in an arch that follows the back: y is about 1.55 at the first, 1.6 at the
            // third and 1.51 at the last.
            var x = -0.7f + (i * 0.24f);
            body.Plate("Spine", horn, spine, 0.04f, new Vector3(x, 1.5f + (0.1f * MathF.Sin((i + 1) * 0.5f)), 0f));
        }

        foreach (var side in FigureParts.Sides)
        {
            FigureAnatomy.Eye(body, eyes, pupil, glint, new Vector3(0.76f, 2.14f, side * 0.1f), new Vector3(0.045f, 0.036f, 0.036f), new Vector3(0.5f, 0f, side), 0.4f);
            body.Limb("Brow", horn, new Vector3(0.68f, 2.2f, side * 0.11f), new Vector3(0.84f, 2.18f, side * 0.09f), 0.03f, 0.022f);
            // The row closes in from 0.075 to 0.035 off the centre line because the mouth limb
            // tapers to a radius of 0.035 at x 1.0; a straight row would leave its surface.
            FigureAnatomy.Teeth(body, teeth, new Vector3(0.74f, 1.94f, side * 0.075f), new Vector3(1.0f, 1.9f, side * 0.035f), new Vector3(0f, -1f, 0f), 5, 0.018f);
            // Knee forwards, ankle back, ball forwards again: the zigzag gives the raised heel,
            // and the shared points keep the leg joined.
            var knee = new Vector3(0.14f, 0.78f, side * 0.22f);
            var ankle = new Vector3(-0.1f, 0.3f, side * 0.22f);
            body.Limb("Thigh", scales, new Vector3(-0.08f, 1.2f, side * 0.18f), knee, 0.17f, 0.1f);
            body.Limb("Shin", scales, knee, ankle, 0.08f, 0.06f);
            // It stands on its toes: the heel raised, three clawed toes forward and a hooked claw held off the ground.
            var ball = new Vector3(0.08f, 0.1f, side * 0.22f);
            body.Limb("Instep", scales, ankle, ball, 0.06f, 0.05f);
            // The toes point along the group's +X, which is forwards here, where a figure facing
            // the viewer would use -Z.
            FigureAnatomy.Foot(body, feet, ball, Vector3.UnitX, 0.17f, 0.28f, 3, horn);
            body.Limb("Sickle", horn, new Vector3(0.1f, 0.16f, side * 0.28f), new Vector3(0.16f, 0.26f, side * 0.29f), 0.025f, 0.005f);
            var elbow = new Vector3(0.52f, 1.3f, side * 0.22f);
            var wrist = new Vector3(0.64f, 1.24f, side * 0.22f);
            body.Limb("Arm", scales, new Vector3(0.42f, 1.4f, side * 0.18f), elbow, 0.055f, 0.04f);
            body.Limb("Forearm", scales, elbow, wrist, 0.04f, 0.032f);
            FigureAnatomy.Hand(body, hands, wrist, wrist - elbow, new Vector3(0f, -1f, -side * 0.3f), Vector3.UnitY, 0.12f, 0.55f, 3, horn);
        }

        // Added to f rather than body, so the group's turn does not swing it away from the viewer.
        f.Badge(WatchMaterials.Glow("RaptorEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0.12f, 1.42f, -0.33f), 0.14f);
    }
}
