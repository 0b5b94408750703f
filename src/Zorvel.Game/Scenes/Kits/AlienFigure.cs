/*
 * Create hangs one root under the parent and adds the body to it through Part, from the feet up to
 * the flames on the head. Positions are measured from the root, so the returned transform moves or
 * turns the whole hero. The parts are siblings, not a jointed skeleton: moving an arm leaves its
 * fist behind. Materials and the two limb meshes are made once per call and shared by the parts
 * that use them.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The transformed hero, built from primitives: a magma-skinned alien with a head of flames, glowing eyes, shoulder
/// spikes and the watch's emblem on its chest, in a fighting stance. It stands on its feet at the given point and
/// faces -X (towards the transformation camera).
/// </summary>
public static class AlienFigure
{
    /// <summary>
    /// The feet point is local to the parent, since it becomes the root's LocalPosition, and the
    /// figure joins the parent's own scene.
    /// </summary>
    public static Transform Create(Transform parent, Vector3 feet)
    {
        var scene = parent.SceneObject.Scene;
        var figure = scene.Create("Hero", parent).Transform;
        figure.LocalPosition = feet;

        // Built facing -Z, then turned to face -X.
        figure.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        var skin = new Material("HeroSkin", new Color(0.55f, 0.14f, 0.05f)) { Shininess = 0.55f, Emission = new Color(0.12f, 0.02f, 0f) };
        var rock = new Material("HeroRock", new Color(0.2f, 0.09f, 0.06f)) { Shininess = 0.3f };
        // Shared by the chest cracks, both fists and the outer head flames, so a change here
        // recolours them together.
        var flame = WatchMaterials.Glow("HeroFlame", new Color(1f, 0.55f, 0.1f), 1.4f);
        var flameCore = WatchMaterials.Glow("HeroFlameCore", new Color(1f, 0.9f, 0.35f), 1.5f);
        var eyes = WatchMaterials.Glow("HeroEyes", new Color(0.6f, 1f, 0.6f), 1.6f);
        var emblem = WatchMaterials.Glow("HeroEmblem", new Color(0.2f, 1f, 0.3f), 1.3f);

        // One mesh serves both legs; a new length also calls for new leg heights and foot
        // positions.
        var limb = Primitives.Capsule(0.17f, 1.05f, 16);
        var arm = Primitives.Capsule(0.14f, 0.9f, 16);

        // Legs apart, knees a little bent.
        Part(figure, "LegLeft", limb, skin, new Vector3(-0.32f, 0.55f, 0f), new Vector3(0f, 0f, -10f));
        Part(figure, "LegRight", limb, skin, new Vector3(0.32f, 0.55f, 0f), new Vector3(0f, 0f, 10f));
        // The box is 0.14 high and centred at 0.07, so its sole lies at height 0, the feet point.
        Part(figure, "FootLeft", Primitives.Box(new Vector3(0.3f, 0.14f, 0.45f)), rock, new Vector3(-0.42f, 0.07f, -0.08f));
        Part(figure, "FootRight", Primitives.Box(new Vector3(0.3f, 0.14f, 0.45f)), rock, new Vector3(0.42f, 0.07f, -0.08f));

        var hips = Primitives.Sphere(0.5f, 20);
        // The scale flattens the sphere: 0.5 becomes 0.4 across, 0.21 up and 0.275 deep.
        Part(figure, "Hips", hips, rock, new Vector3(0f, 1.12f, 0f)).Transform.LocalScale = new Vector3(0.8f, 0.42f, 0.55f);
        Part(figure, "Waist", Primitives.Capsule(0.3f, 0.8f, 20), skin, new Vector3(0f, 1.45f, 0f));
        // The depth scale puts the chest's front at 0.5 × 0.75 = 0.375, which is why the emblem
        // sits at z -0.37; change one and the other must follow.
        Part(figure, "Chest", Primitives.Sphere(0.5f, 24), skin, new Vector3(0f, 1.82f, 0f)).Transform.LocalScale = new Vector3(1.25f, 0.85f, 0.75f);
        for (var i = 0; i < 3; i++)
        {
            // The remainder lifts only the middle crack: i = 0, 1, 2 gives x -0.22, 0, 0.22,
            // heights 1.5, 1.62, 1.5 and tilts -25, 0, 25 degrees.
            Part(figure, "Crack" + i, Primitives.Box(new Vector3(0.04f, 0.3f, 0.02f)), flame, new Vector3(-0.22f + (i * 0.22f), 1.5f + (i % 2 * 0.12f), -0.28f), new Vector3(0f, 0f, (i - 1) * 25f));
        }
        // A torus lies flat until turned, so 90 degrees about X stands it up to face the front;
        // the core needs the same turn to fill it.
        Part(figure, "EmblemRing", Primitives.Torus(0.13f, 0.03f, 24, 8), emblem, new Vector3(0f, 1.88f, -0.37f), new Vector3(90f, 0f, 0f));
        Part(figure, "EmblemCore", Primitives.Cylinder(0.09f, 0.03f, 20), emblem, new Vector3(0f, 1.88f, -0.37f), new Vector3(90f, 0f, 0f));

        // One fist raised, one arm thrust forward.
        Part(figure, "ShoulderLeft", Primitives.Sphere(0.22f, 16), rock, new Vector3(-0.55f, 2.02f, 0f));
        Part(figure, "ShoulderRight", Primitives.Sphere(0.22f, 16), rock, new Vector3(0.55f, 2.02f, 0f));
        // A positive turn about Z carries the top towards -X, so the left spike leans outward with
        // +25 and the right one with -25.
        Part(figure, "SpikeLeft", Primitives.Cone(0.1f, 0.4f, 12), rock, new Vector3(-0.62f, 2.28f, 0f), new Vector3(0f, 0f, 25f));
        Part(figure, "SpikeRight", Primitives.Cone(0.1f, 0.4f, 12), rock, new Vector3(0.62f, 2.28f, 0f), new Vector3(0f, 0f, -25f));
        Part(figure, "ArmLeft", arm, skin, new Vector3(-0.82f, 2.3f, 0f), new Vector3(0f, 0f, -30f));
        Part(figure, "FistLeft", Primitives.Sphere(0.17f, 16), flame, new Vector3(-1.05f, 2.72f, 0f));
        Part(figure, "ArmRight", arm, skin, new Vector3(0.72f, 1.72f, -0.2f), new Vector3(-40f, 0f, 35f));
        Part(figure, "FistRight", Primitives.Sphere(0.17f, 16), flame, new Vector3(0.95f, 1.38f, -0.45f));
        // Keeps the x and z of FistLeft and sits 0.28 above it, so the two must be moved together.
        Part(figure, "FistFlame", Primitives.Cone(0.14f, 0.45f, 12), flame, new Vector3(-1.05f, 3.0f, 0f));

        Part(figure, "Neck", Primitives.Cylinder(0.15f, 0.2f, 12), skin, new Vector3(0f, 2.15f, 0f));
        Part(figure, "Head", Primitives.Sphere(0.27f, 20), skin, new Vector3(0f, 2.42f, 0f));
        // The eye's centre is about 0.25 from the head's, just inside its 0.27 radius, so the eye
        // bulges out instead of vanishing within.
        Part(figure, "EyeLeft", Primitives.Sphere(0.06f, 10), eyes, new Vector3(-0.1f, 2.46f, -0.23f));
        Part(figure, "EyeRight", Primitives.Sphere(0.06f, 10), eyes, new Vector3(0.1f, 2.46f, -0.23f));
        Part(figure, "FlameMiddle", Primitives.Cone(0.2f, 0.75f, 14), flame, new Vector3(0f, 2.95f, 0.05f));
        Part(figure, "FlameLeft", Primitives.Cone(0.15f, 0.55f, 14), flame, new Vector3(-0.18f, 2.8f, 0.05f), new Vector3(0f, 0f, 22f));
        Part(figure, "FlameRight", Primitives.Cone(0.15f, 0.55f, 14), flame, new Vector3(0.18f, 2.8f, 0.05f), new Vector3(0f, 0f, -22f));
        Part(figure, "FlameBack", Primitives.Cone(0.16f, 0.6f, 14), flame, new Vector3(0f, 2.82f, 0.2f), new Vector3(-25f, 0f, 0f));
        Part(figure, "FlameCore", Primitives.Cone(0.1f, 0.45f, 12), flameCore, new Vector3(0f, 2.85f, -0.02f));
        return figure;
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null) =>
        WatchBody.Part(parent, name, mesh, material, position, euler);
}
