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

        // Sculpted in profile along +X, then turned so the jaw comes towards the camera.
        var body = f.Group(new Vector3(0f, 60f, 0f));
        body.Limb("Body", scales, new Vector3(-0.42f, 1.25f, 0f), new Vector3(0.38f, 1.48f, 0f), 0.3f, 0.26f);
        body.Blob("Chest", belly, new Vector3(0.3f, 1.36f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        body.Limb("Neck", scales, new Vector3(0.4f, 1.5f, 0f), new Vector3(0.66f, 2.0f, 0f), 0.17f, 0.12f);
        body.Limb("Skull", scales, new Vector3(0.62f, 2.08f, 0f), new Vector3(1.08f, 1.98f, 0f), 0.15f, 0.07f);
        body.Limb("Jaw", belly, new Vector3(0.66f, 1.97f, 0f), new Vector3(1.02f, 1.86f, 0f), 0.09f, 0.04f);
        body.Limb("Tail", scales, new Vector3(-0.4f, 1.26f, 0f), new Vector3(-1.25f, 1.55f, 0f), 0.22f, 0.03f);
        var spine = new Vector2[] { new(-0.07f, 0f), new(0.07f, 0f), new(-0.02f, 0.16f) };
        for (var i = 0; i < 6; i++)
        {
            var x = -0.7f + (i * 0.24f);
            body.Plate("Spine", horn, spine, 0.04f, new Vector3(x, 1.5f + (0.1f * MathF.Sin((i + 1) * 0.5f)), 0f));
        }

        foreach (var side in FigureParts.Sides)
        {
            body.Blob("Eye", eyes, new Vector3(0.78f, 2.14f, side * 0.11f), new Vector3(0.035f, 0.025f, 0.025f));
            body.Blob("Brow", horn, new Vector3(0.74f, 2.2f, side * 0.1f), new Vector3(0.07f, 0.025f, 0.04f));
            var knee = new Vector3(0.14f, 0.78f, side * 0.22f);
            var ankle = new Vector3(-0.1f, 0.3f, side * 0.22f);
            body.Limb("Thigh", scales, new Vector3(-0.08f, 1.2f, side * 0.18f), knee, 0.17f, 0.1f);
            body.Limb("Shin", scales, knee, ankle, 0.08f, 0.06f);
            body.Limb("Foot", horn, ankle, new Vector3(0.16f, 0.05f, side * 0.22f), 0.055f, 0.035f);
            body.Limb("Claw", horn, new Vector3(0.06f, 0.12f, side * 0.26f), new Vector3(0.1f, 0.2f, side * 0.27f), 0.025f, 0.005f);
            body.Limb("Arm", scales, new Vector3(0.42f, 1.4f, side * 0.18f), new Vector3(0.62f, 1.22f, side * 0.22f), 0.05f, 0.03f);
            body.Limb("Talon", horn, new Vector3(0.62f, 1.22f, side * 0.22f), new Vector3(0.7f, 1.28f, side * 0.22f), 0.025f, 0.008f);
        }

        f.Badge(WatchMaterials.Glow("RaptorEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0.12f, 1.42f, -0.33f), 0.14f);
    }
}
