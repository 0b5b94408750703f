/*
 * Builds a stone giant out of flat plates and tapered limbs, all added to the FigureParts it is
 * given. The skins come first, then the parts on the centre line, then one loop that adds the
 * paired parts once per entry in FigureParts.Sides. Multiplying x offsets and rolls by the side
 * value mirrors each pair, and the front of the figure faces negative z.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A crystal giant: an angular torso with shards from the head and shoulders.</summary>
internal static class Shard
{
    /// <summary>A crystal giant: a faceted stone body with glowing crystals growing from its head and shoulders.</summary>
    public static void Figure(FigureParts f)
    {
        var stone = FigureParts.Skin("ShardStone", new Color(0.16f, 0.2f, 0.28f), 0.5f);
        var crystal = FigureParts.Skin("ShardCrystal", new Color(0.35f, 0.8f, 0.95f), 0.95f, new Color(0.06f, 0.24f, 0.34f));
        var eyes = f.Hole(WatchMaterials.Glow("ShardEyes", new Color(0.5f, 1f, 0.95f), 1.3f));
        var hands = FigureParts.Skin("ShardHands", new Color(0.18f, 0.22f, 0.3f), 0.5f);
        var feet = FigureParts.Skin("ShardFeet", new Color(0.14f, 0.17f, 0.24f), 0.5f);

        f.Plate("Torso", stone, [new(-0.32f, 0f), new(0.32f, 0f), new(0.52f, 0.62f), new(0.4f, 0.84f), new(-0.4f, 0.84f), new(-0.52f, 0.62f)], 0.44f, new Vector3(0f, 1.22f, 0f));
        f.Plate("Head", stone, [new(-0.15f, 0f), new(0.15f, 0f), new(0.19f, 0.2f), new(0f, 0.36f), new(-0.19f, 0.2f)], 0.3f, new Vector3(0f, 2.08f, -0.02f));
        // The top edge reaches 1.06 + 0.2 = 1.26, above the torso's base at 1.22, so the two
        // plates overlap by 0.04 and leave no gap at the waist.
        f.Plate("Hips", stone, [new(-0.3f, 0f), new(0.3f, 0f), new(0.34f, 0.2f), new(-0.34f, 0.2f)], 0.36f, new Vector3(0f, 1.06f, 0f));
        f.Badge(WatchMaterials.Glow("ShardEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0f, 1.76f, -0.23f), 0.17f);
        // One outline serves all the crystals. Its root is at the origin, so a roll tilts a spike
        // about the point where it grows from the body.
        var spike = new Vector2[] { new(0f, 0f), new(0.07f, 0.18f), new(0f, 0.5f), new(-0.07f, 0.18f) };
        f.Plate("CrystalCrown", crystal, spike, 0.12f, new Vector3(0f, 2.36f, 0f));

        // A heavy brow over the eyes and a glowing seam of a mouth.
        f.Plate("Brow", stone, [new(-0.19f, 0f), new(0.19f, 0f), new(0.16f, 0.05f), new(0f, 0.03f), new(-0.16f, 0.05f)], 0.08f, new Vector3(0f, 2.24f, -0.15f));
        f.Plate("Mouth", eyes, [new(-0.07f, 0f), new(0.07f, 0f), new(0.05f, 0.018f), new(-0.05f, 0.018f)], 0.02f, new Vector3(0f, 2.12f, -0.17f));
        foreach (var side in FigureParts.Sides)
        {
            // The outline is lopsided, its top running from -0.04 to 0.03, so the negative side
            // needs a half turn about y to mirror it; moving x alone would repeat the same shape.
            f.Plate("Eye", eyes, [new(-0.05f, 0f), new(0.05f, 0f), new(0.03f, 0.03f), new(-0.04f, 0.03f)], 0.02f, new Vector3(side * 0.075f, 2.2f, -0.17f), new Vector3(0f, side < 0 ? 180f : 0f, side * -12f));
            f.Plate("CrystalHead", crystal, spike, 0.1f, new Vector3(side * 0.11f, 2.3f, 0.02f), new Vector3(0f, 0f, side * -28f));
            f.Plate("CrystalShoulder", crystal, spike, 0.12f, new Vector3(side * 0.42f, 2.0f, 0f), new Vector3(0f, 0f, side * -35f));
            f.Plate("CrystalShoulderSmall", crystal, spike, 0.09f, new Vector3(side * 0.3f, 2.04f, 0.06f), new Vector3(0f, 0f, side * -12f), 0.7f);
            // Both arm segments use this point and the radius 0.11 here, so they join without a
            // step; move the elbow only through this variable.
            var elbow = new Vector3(side * 0.68f, 1.45f, -0.05f);
            f.Limb("UpperArm", stone, new Vector3(side * 0.5f, 1.9f, 0f), elbow, 0.13f, 0.11f);
            var wrist = new Vector3(side * 0.74f, 1.02f, -0.12f);
            f.Limb("Forearm", stone, elbow, wrist, 0.11f, 0.12f);
            FigureAnatomy.Hand(f, hands, wrist, wrist - elbow, new Vector3(-side, 0f, 0f), new Vector3(0f, 0f, -1f), 0.17f, 0.9f, 4);
            // The half turn points the spike down instead of up, and the side term splays it: a
            // side of 1 gives 220 degrees, -1 gives 140.
            f.Plate("Knuckles", crystal, spike, 0.08f, wrist + new Vector3(side * 0.1f, -0.2f, -0.02f), new Vector3(0f, 0f, 180f + (side * 40f)), 0.5f);
            var knee = new Vector3(side * 0.26f, 0.58f, -0.04f);
            f.Limb("Thigh", stone, new Vector3(side * 0.18f, 1.1f, 0f), knee, 0.15f, 0.12f);
            var ankle = new Vector3(side * 0.3f, 0.16f, 0f);
            f.Limb("Shin", stone, knee, ankle, 0.12f, 0.14f);
            FigureAnatomy.Foot(f, feet, ankle, new Vector3(side * 0.15f, 0f, -1f), 0.32f, 0.4f, 3);
        }
    }
}
