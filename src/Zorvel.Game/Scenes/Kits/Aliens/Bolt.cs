/*
 * Builds a robot from two kinds of parts: boxes, which are recorded as separate meshes and keep
 * their edges, and blobs, limbs and a turned chest, which can melt with others of their material.
 * The head and torso are set on the centre line, then one pass over Sides adds both arms and legs,
 * with X multiplied by the side to mirror them. All of it is only recorded in the FigureParts
 * passed in, whose Finish blends the skins and gives out the model.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Aliens;

/// <summary>A robot: a boxy head with an antenna, a barrel chest and pincer hands.</summary>
internal static class Bolt
{
    /// <summary>A robot: a boxy head with a visor and an antenna, a barrel chest, pincer hands and heavy boots.</summary>
    public static void Figure(FigureParts f)
    {
        var metal = FigureParts.Skin("BoltMetal", new Color(0.5f, 0.55f, 0.6f), 0.9f);
        var dark = FigureParts.Skin("BoltDark", new Color(0.12f, 0.13f, 0.15f), 0.7f);
        var glow = WatchMaterials.Glow("BoltGlow", new Color(0.2f, 0.75f, 1f), 1.3f);
        // Separate from the other glow because Eye marks its material as a silhouette hole;
        // sharing one would also punch out the grille, knees and antenna tip.
        var lenses = WatchMaterials.Glow("BoltLenses", new Color(0.3f, 0.85f, 1f), 1.5f);
        var hands = FigureParts.Skin("BoltHands", new Color(0.2f, 0.21f, 0.24f), 0.8f);
        var feet = FigureParts.Skin("BoltFeet", new Color(0.14f, 0.15f, 0.17f), 0.7f);
        var pupil = FigureAnatomy.Pupil("Bolt");
        var glint = FigureAnatomy.Glint("Bolt");

        f.Piece("Head", Primitives.RoundedBox(new Vector3(0.46f, 0.34f, 0.38f), 0.07f), metal, new Vector3(0f, 2.5f, 0f));
        f.Piece("Faceplate", Primitives.RoundedBox(new Vector3(0.38f, 0.14f, 0.05f), 0.02f), dark, new Vector3(0f, 2.54f, -0.18f));
        foreach (var side in FigureParts.Sides)
        {
            FigureAnatomy.Eye(f, lenses, pupil, glint, new Vector3(side * 0.09f, 2.54f, -0.2f), new Vector3(0.05f, 0.05f, 0.035f), -Vector3.UnitZ, 0.4f);
        }

        // A speaker grille for a mouth.
        for (var i = 0; i < 3; i++)
        {
            // The bars sit at y = 2.43, 2.395 and 2.36; a step of 0.035 against a height of 0.018
            // keeps a dark gap between them.
            f.Piece("Grille", Primitives.RoundedBox(new Vector3(0.16f, 0.018f, 0.03f), 0.008f), glow, new Vector3(0f, 2.43f - (i * 0.035f), -0.19f));
        }

        f.Limb("Antenna", dark, new Vector3(0f, 2.66f, 0f), new Vector3(0f, 2.92f, 0f), 0.02f, 0.015f);
        f.Blob("AntennaTip", glow, new Vector3(0f, 2.95f, 0f), new Vector3(0.045f));
        f.Limb("Neck", dark, new Vector3(0f, 2.2f, 0f), new Vector3(0f, 2.36f, 0f), 0.09f, 0.09f);
        // At its widest, y = 1.3 + 0.45 = 1.75, the squeezed chest reaches 0.4 × 0.8 = 0.32
        // forward. The emblem is centred at that depth, so about half its thickness is sunk in the
        // metal.
        f.Turned("Chest", metal, [new(0f, 0f), new(0.3f, 0f), new(0.3f, 0f), new(0.37f, 0.15f), new(0.4f, 0.45f), new(0.37f, 0.75f), new(0.3f, 0.9f), new(0.3f, 0.9f), new(0f, 0.9f)], new Vector3(0f, 1.3f, 0f), scale: new Vector3(1f, 1f, 0.8f));
        f.Badge(WatchMaterials.Glow("BoltEmblem", new Color(0.2f, 1f, 0.3f), 1.2f), new Vector3(0f, 1.78f, -0.32f), 0.2f);
        f.Piece("Hips", Primitives.RoundedBox(new Vector3(0.5f, 0.2f, 0.34f), 0.06f), dark, new Vector3(0f, 1.2f, 0f));
        foreach (var side in FigureParts.Sides)
        {
            f.Blob("Shoulder", dark, new Vector3(side * 0.42f, 2.05f, 0f), new Vector3(0.13f));
            var elbow = new Vector3(side * 0.6f, 1.65f, -0.06f);
            var wrist = new Vector3(side * 0.68f, 1.28f, -0.2f);
            f.Limb("UpperArm", metal, new Vector3(side * 0.44f, 2.0f, 0f), elbow, 0.08f, 0.07f);
            f.Blob("Elbow", glow, elbow, new Vector3(0.07f));
            f.Limb("Forearm", metal, elbow, wrist, 0.09f, 0.08f);
            // The direction runs from elbow to wrist so that the hand continues the forearm;
            // reversed, it would grow back into it. A curl of 0.5 bends the two finger joints to
            // 37.5 and 75 degrees.
            FigureAnatomy.Hand(f, hands, wrist, wrist - elbow, new Vector3(-side, 0f, 0f), new Vector3(0f, 0f, -1f), 0.15f, 0.5f, 3);
            f.Piece("Leg", Primitives.RoundedBox(new Vector3(0.18f, 0.92f, 0.2f), 0.06f), metal, new Vector3(side * 0.17f, 0.62f, 0f));
            f.Blob("Knee", glow, new Vector3(side * 0.17f, 0.7f, -0.1f), new Vector3(0.05f));
            f.Piece("Ankle", Primitives.RoundedBox(new Vector3(0.2f, 0.12f, 0.22f), 0.05f), dark, new Vector3(side * 0.17f, 0.16f, 0f));
            FigureAnatomy.Foot(f, feet, new Vector3(side * 0.18f, 0.1f, 0f), -Vector3.UnitZ, 0.26f, 0.36f, 2);
        }
    }
}
