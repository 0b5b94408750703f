/*
 * Sculpts a four-armed brute mostly from large overlapping blobs that melt into one skin, which is
 * why the head needs no neck. Trunk and head come first, then a pass over Sides adds eyes, tusks,
 * legs and both pairs of arms, mirrored by the sign of X. Armour, bone and hands use materials of
 * their own and so keep a visible border with the skin. The calls only fill the given FigureParts;
 * its Finish turns the record into a model.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A four-armed brute: a huge chest, a small head sunk between the shoulders.</summary>
internal static class Bulk
{
    /// <summary>A red brute: a barrel chest, a small tusked head sunk between armoured shoulders, four thick arms.</summary>
    public static void Figure(FigureParts f)
    {
        var skin = FigureParts.Skin("BulkSkin", new Color(0.6f, 0.16f, 0.1f), 0.35f);
        var plate = FigureParts.Skin("BulkPlate", new Color(0.16f, 0.08f, 0.07f), 0.5f);
        // Almost the skin's colour, yet a material of its own: sculptures are kept per material,
        // so the fingers are blended apart from the forearms and body.
        var fists = FigureParts.Skin("BulkFists", new Color(0.62f, 0.17f, 0.11f), 0.35f);
        var feet = FigureParts.Skin("BulkFeet", new Color(0.18f, 0.09f, 0.08f), 0.5f);
        var bone = FigureParts.Skin("BulkBone", new Color(0.86f, 0.8f, 0.66f), 0.6f);
        var mouth = FigureParts.Skin("BulkMouth", new Color(0.05f, 0.02f, 0.02f), 0.4f);
        var eyes = WatchMaterials.Glow("BulkEyes", new Color(1f, 0.75f, 0.15f), 1.3f);
        var pupil = FigureAnatomy.Pupil("Bulk");
        var glint = FigureAnatomy.Glint("Bulk");

        f.Blob("Chest", skin, new Vector3(0f, 1.8f, 0f), new Vector3(0.58f, 0.5f, 0.4f));
        f.Blob("Belly", skin, new Vector3(0f, 1.25f, 0.02f), new Vector3(0.4f, 0.32f, 0.32f));
        f.Blob("Belt", plate, new Vector3(0f, 1.0f, 0.02f), new Vector3(0.44f, 0.09f, 0.36f));
        f.Blob("Head", skin, new Vector3(0f, 2.3f, -0.16f), new Vector3(0.21f, 0.19f, 0.2f));
        f.Blob("Jaw", skin, new Vector3(0f, 2.17f, -0.26f), new Vector3(0.17f, 0.09f, 0.13f));
        foreach (var side in FigureParts.Sides)
        {
            // A chest of slabs of muscle and a heavy brow ridge, slanted down to the middle: a scowl.
            f.Blob("Pectoral", skin, new Vector3(side * 0.22f, 1.95f, -0.2f), new Vector3(0.27f, 0.17f, 0.17f), new Vector3(0f, 0f, side * -12f));
            f.Limb("Brow", skin, new Vector3(side * 0.02f, 2.38f, -0.34f), new Vector3(side * 0.17f, 2.43f, -0.3f), 0.045f, 0.04f);
        }

        f.Blob("Crest", plate, new Vector3(0f, 2.47f, -0.12f), new Vector3(0.07f, 0.05f, 0.16f));
        f.Blob("Mouth", mouth, new Vector3(0f, 2.17f, -0.38f), new Vector3(0.1f, 0.024f, 0.03f));
        // At y = 1.9 the chest's front lies at about 0.98 × 0.4 = 0.39, so the stud is centred on
        // the surface and its back is buried.
        f.Badge(WatchMaterials.Glow("BulkEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0f, 1.9f, -0.39f), 0.2f);
        foreach (var side in FigureParts.Sides)
        {
            // Two eyes a side, one above the other.
            FigureAnatomy.Eye(f, eyes, pupil, glint, new Vector3(side * 0.085f, 2.345f, -0.33f), new Vector3(0.045f, 0.03f, 0.03f), new Vector3(side * 0.2f, 0f, -1f), 0.45f);
            // The upper eye ends at 2.345 - 0.03 = 2.315 and this one at 2.275 + 0.025 = 2.3. Keep
            // that gap of 0.015 when resizing, since the pair share a material.
            FigureAnatomy.Eye(f, eyes, pupil, glint, new Vector3(side * 0.095f, 2.275f, -0.335f), new Vector3(0.038f, 0.025f, 0.028f), new Vector3(side * 0.2f, 0f, -1f), 0.45f);
            // The small end radius makes the point, and Limb tests the smaller of the two radii
            // when it decides whether a part is blended or gets its own mesh.
            f.Limb("Tusk", bone, new Vector3(side * 0.085f, 2.15f, -0.37f), new Vector3(side * 0.11f, 2.27f, -0.41f), 0.026f, 0.004f);

            var knee = new Vector3(side * 0.34f, 0.6f, -0.06f);
            var ankle = new Vector3(side * 0.36f, 0.16f, 0f);
            f.Limb("Thigh", skin, new Vector3(side * 0.22f, 1.05f, 0f), knee, 0.19f, 0.15f);
            f.Limb("Shin", skin, knee, ankle, 0.15f, 0.12f);
            FigureAnatomy.Foot(f, feet, ankle, new Vector3(side * 0.15f, 0f, -1f), 0.32f, 0.42f, 3, bone);
            f.Blob("Pauldron", plate, new Vector3(side * 0.55f, 2.1f, 0f), new Vector3(0.24f, 0.16f, 0.22f));

            // The upper arms flex, fists raised; the lower arms hang ready, hands half open.
            var elbow = new Vector3(side * 0.9f, 1.85f, -0.08f);
            var wrist = new Vector3(side * 0.95f, 2.28f, -0.18f);
            f.Limb("UpperArm", skin, new Vector3(side * 0.58f, 2.02f, 0f), elbow, 0.16f, 0.13f);
            f.Limb("Forearm", skin, elbow, wrist, 0.13f, 0.11f);
            // A curl of 1 closes the fist, with finger joints at 75 and 150 degrees; the lower
            // hands' 0.55 gives about 41 and 83.
            FigureAnatomy.Hand(f, fists, wrist, wrist - elbow, new Vector3(-side, 0f, 0f), new Vector3(0f, 0f, -1f), 0.16f, 1f, 4);
            var lowElbow = new Vector3(side * 0.78f, 1.3f, -0.05f);
            var lowWrist = new Vector3(side * 0.77f, 0.94f, -0.14f);
            // Starts inside the body: at y = 1.58 the chest is about 0.52 wide to each side, so x
            // = 0.5 lets the arm melt into it without a gap.
            f.Limb("LowerUpperArm", skin, new Vector3(side * 0.5f, 1.58f, 0f), lowElbow, 0.13f, 0.11f);
            f.Limb("LowerForearm", skin, lowElbow, lowWrist, 0.11f, 0.1f);
            FigureAnatomy.Hand(f, fists, lowWrist, lowWrist - lowElbow, new Vector3(-side, 0f, 0f), new Vector3(0f, 0f, -1f), 0.14f, 0.55f, 4);
        }
    }
}
