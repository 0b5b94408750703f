using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A ghost: a rounded hood trailing into wavy tentacles.</summary>
internal static class Wisp
{
    /// <summary>A ghost: a glowing hood with dark eye holes, trailing into wavy tentacles, reaching out with two.</summary>
    public static void Figure(FigureParts f)
    {
        var mist = FigureParts.Skin("WispMist", new Color(0.62f, 0.58f, 0.9f), 0.7f, new Color(0.16f, 0.12f, 0.32f));
        var hollow = f.Hole(FigureParts.Skin("WispHollow", new Color(0.02f, 0.02f, 0.05f), 0.2f));
        var eyes = WatchMaterials.Glow("WispEyes", new Color(0.4f, 1f, 0.8f), 1.4f);
        var hands = FigureParts.Skin("WispHands", new Color(0.66f, 0.62f, 0.94f), 0.7f, new Color(0.2f, 0.16f, 0.38f));
        var glint = FigureAnatomy.Glint("Wisp");

        f.Turned("Hood", mist, [new(0f, 1.2f), new(0.34f, 1.24f), new(0.44f, 1.5f), new(0.45f, 1.9f), new(0.42f, 2.2f), new(0.33f, 2.5f), new(0.18f, 2.7f), new(0f, 2.76f)], Vector3.Zero);
        f.Badge(WatchMaterials.Glow("WispEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0f, 1.6f, -0.44f), 0.15f);
        f.Blob("Mouth", hollow, new Vector3(0f, 1.95f, -0.425f), new Vector3(0.1f, 0.05f, 0.04f));
        foreach (var side in FigureParts.Sides)
        {
            f.Blob("EyeHole", hollow, new Vector3(side * 0.14f, 2.22f, -0.385f), new Vector3(0.08f, 0.11f, 0.05f), new Vector3(0f, 0f, side * 15f));
            FigureAnatomy.Eye(f, eyes, hollow, glint, new Vector3(side * 0.14f, 2.2f, -0.405f), new Vector3(0.045f, 0.05f, 0.03f), new Vector3(side * 0.2f, 0f, -1f), 0.3f);

            // The arms: tentacles curling out from the hood's sides, reaching with three long fingers.
            var reach = new Vector3(side * 0.7f, 1.85f, -0.12f);
            var wrist = new Vector3(side * 0.86f, 2.04f, -0.18f);
            f.Limb("Arm", mist, new Vector3(side * 0.38f, 1.8f, 0f), reach, 0.09f, 0.06f);
            f.Limb("ArmTip", mist, reach, wrist, 0.06f, 0.045f);
            FigureAnatomy.Hand(f, hands, wrist, wrist - reach, new Vector3(0f, 0f, -1f), new Vector3(0f, 1f, 0f), 0.13f, 0.45f, 3);
        }

        // Tentacles hang in waves from the hood's rim, each bending its own way.
        for (var i = 0; i < 6; i++)
        {
            var angle = (i + 0.5f) * MathF.PI / 3f;
            var (sin, cos) = MathF.SinCos(angle);
            var top = new Vector3(cos * 0.3f, 1.3f, sin * 0.26f);
            var sway = MathF.Sin(i * 1.7f) * 0.12f;
            var middle = new Vector3((cos * 0.36f) + sway, 0.78f, (sin * 0.3f) - sway);
            var tip = new Vector3((cos * 0.3f) - sway, 0.04f, sin * 0.22f);
            f.Limb("Tentacle", mist, top, middle, 0.11f, 0.07f);
            f.Limb("TentacleEnd", mist, middle, tip, 0.07f, 0.015f);
        }
    }
}
