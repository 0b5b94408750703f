using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A four-armed brute: a huge chest, a small head sunk between the shoulders.</summary>
internal static class Bulk
{
    /// <summary>A red brute: a barrel chest, a small head sunk between armoured shoulders, four thick arms.</summary>
    public static void Figure(FigureParts f)
    {
        var skin = FigureParts.Skin("BulkSkin", new Color(0.6f, 0.16f, 0.1f), 0.35f);
        var plate = FigureParts.Skin("BulkPlate", new Color(0.16f, 0.08f, 0.07f), 0.5f);
        var eyes = WatchMaterials.Glow("BulkEyes", new Color(1f, 0.75f, 0.15f), 1.3f);

        f.Blob("Chest", skin, new Vector3(0f, 1.8f, 0f), new Vector3(0.58f, 0.5f, 0.4f));
        f.Blob("Belly", skin, new Vector3(0f, 1.25f, 0.02f), new Vector3(0.4f, 0.32f, 0.32f));
        f.Blob("Belt", plate, new Vector3(0f, 1.02f, 0.02f), new Vector3(0.36f, 0.12f, 0.3f));
        f.Blob("Head", skin, new Vector3(0f, 2.32f, -0.12f), new Vector3(0.17f, 0.16f, 0.17f));
        f.Blob("Brow", plate, new Vector3(0f, 2.4f, -0.22f), new Vector3(0.15f, 0.05f, 0.08f));
        f.Badge(WatchMaterials.Glow("BulkEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0f, 1.9f, -0.39f), 0.2f);
        foreach (var side in FigureParts.Sides)
        {
            // Two eyes a side, one above the other.
            f.Blob("EyeUpper", eyes, new Vector3(side * 0.07f, 2.36f, -0.27f), new Vector3(0.035f, 0.02f, 0.02f));
            f.Blob("EyeLower", eyes, new Vector3(side * 0.08f, 2.29f, -0.27f), new Vector3(0.03f, 0.018f, 0.02f));

            var knee = new Vector3(side * 0.34f, 0.6f, -0.06f);
            f.Limb("Thigh", skin, new Vector3(side * 0.22f, 1.05f, 0f), knee, 0.19f, 0.15f);
            f.Limb("Shin", skin, knee, new Vector3(side * 0.36f, 0.14f, 0f), 0.15f, 0.12f);
            f.Blob("Foot", plate, new Vector3(side * 0.37f, 0.08f, -0.1f), new Vector3(0.16f, 0.09f, 0.22f));
            f.Blob("Pauldron", plate, new Vector3(side * 0.55f, 2.1f, 0f), new Vector3(0.24f, 0.16f, 0.22f));

            // The upper arms flex, fists raised; the lower arms hang ready.
            var elbow = new Vector3(side * 0.9f, 1.85f, -0.08f);
            f.Limb("UpperArm", skin, new Vector3(side * 0.58f, 2.02f, 0f), elbow, 0.16f, 0.13f);
            f.Limb("Forearm", skin, elbow, new Vector3(side * 0.95f, 2.3f, -0.18f), 0.13f, 0.11f);
            f.Blob("Fist", plate, new Vector3(side * 0.95f, 2.4f, -0.2f), new Vector3(0.14f));
            var lowElbow = new Vector3(side * 0.78f, 1.3f, -0.05f);
            f.Limb("LowerUpperArm", skin, new Vector3(side * 0.5f, 1.58f, 0f), lowElbow, 0.13f, 0.11f);
            f.Limb("LowerForearm", skin, lowElbow, new Vector3(side * 0.76f, 0.92f, -0.15f), 0.11f, 0.1f);
            f.Blob("LowerFist", plate, new Vector3(side * 0.76f, 0.84f, -0.16f), new Vector3(0.12f));
        }
    }
}
