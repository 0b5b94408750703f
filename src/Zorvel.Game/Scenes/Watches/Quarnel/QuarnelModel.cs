/*
 * Builds the blade watch from primitive meshes under one root. Create is the way in: it makes the
 * root, then the case and strap, then the two blades, and last the AlienDisplay on the root
 * itself. QuarnelScene passes the root and display to the scene frame, and the root and blades to
 * the cross-band controller along with the raised poses. One Looks object is shared by the whole
 * build, so parts with the same finish use the same material instance.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Quarnel;

/// <summary>
/// The blade watch: a cobalt pentagonal shield case with a silver bezel and an orange star on its face, on a
/// broad silver-linked strap, and two blades lying along its front and back edges that stand up and cross like
/// swords above the dial before the transformation. The watch lies face up at the origin.
/// </summary>
public sealed class QuarnelModel
{
    /// <summary>The alien of the roster that the transformation brings.</summary>
    public const int ShownAlien = 2;

    /// <summary>
    /// Z = -0.78 is the front, the side the scene's camera looks from; Blade2Rest mirrors it at the
    /// back.
    /// </summary>
    public static readonly Vector3 Blade1Rest = new(0f, 0.24f, -0.78f);

    public static readonly Vector3 Blade2Rest = new(0f, 0.24f, 0.78f);

    /// <summary>Lying flat, the blade's long axis along X.</summary>
    public static readonly Vector3 BladeRestEuler = new(90f, 0f, 0f);

    /// <summary>
    /// Private because the blades and Shown are still null here; Create fills them before anyone
    /// gets the model.
    /// </summary>
    private QuarnelModel(Transform root) => Root = root;

    public Transform Root { get; }

    public Transform Blade1 { get; private set; } = null!;

    public Transform Blade2 { get; private set; } = null!;

    public AlienDisplay Shown { get; private set; } = null!;

    public static QuarnelModel Create(Scene scene)
    {
        var model = new QuarnelModel(scene.Create("Zorvel").Transform);
        var looks = new Looks();
        model.BuildCase(looks);
        model.BuildStrap(looks);
        // Only the name and Z side differ between the blades; both start in BladeRestEuler.
        model.Blade1 = Blade(model.Root, "Blade1", Blade1Rest, looks);
        model.Blade2 = Blade(model.Root, "Blade2", Blade2Rest, looks);
        // The display is a component on the root's own object, not a child, so it belongs to the
        // whole watch.
        model.Shown = model.Root.SceneObject.AddComponent<AlienDisplay>();
        model.Shown.alien = ShownAlien;
        return model;
    }

    private void BuildCase(Looks looks)
    {
        // Five sides, one point towards the back, like a shield.
        var point = new Vector3(0f, 18f, 0f);
        Part(Root, "Case", Primitives.Cylinder(1f, 0.32f, 5), looks.Cobalt, Vector3.Zero, point);
        // The dial is layered by height: face at 0.17, bezel at 0.19, star at 0.2, hub at 0.22.
        // Keep that order when moving a part, or one sinks into another.
        Part(Root, "Bezel", Primitives.Ring(0.78f, 1.03f, 0.08f, 5), looks.Silver, new Vector3(0f, 0.19f, 0f), point);
        Part(Root, "Face", Primitives.Cylinder(0.8f, 0.03f, 5), looks.Steel, new Vector3(0f, 0.17f, 0f), point);
        // Star draws in the XY plane, so the quarter turn about X lays it flat, with its first
        // point towards +Z.
        Part(Root, "Star", Primitives.Extrude(Star(0.42f, 0.17f), 0.03f), looks.Orange, new Vector3(0f, 0.2f, 0f), new Vector3(90f, 0f, 0f));
        Part(Root, "Hub", Primitives.Cylinder(0.1f, 0.06f, 20), looks.Silver, new Vector3(0f, 0.22f, 0f));
        for (var i = 0; i < 5; i++)
        {
            // Starts from the same 18 degrees as the case's turn, so change both together. For i =
            // 1 the angle is 90 and the stud sits at (0.93, 0.22, 0).
            var angle = (i * 72f) + 18f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            Part(Root, "Corner" + i, Primitives.Sphere(0.06f, 12), looks.Orange, new Vector3(sin * 0.93f, 0.22f, cos * 0.93f));
        }
    }

    private void BuildStrap(Looks looks)
    {
        var link = Primitives.Box(new Vector3(1.1f, 0.12f, 0.26f));
        var rib = Primitives.Box(new Vector3(1.16f, 0.05f, 0.06f));
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 6; i++)
            {
                // Links step 0.3 outward and drop with the square of i, so the strap curves down
                // ever more steeply. For side = 1 and i = 2, z is 1.55, y is -0.16 and the tilt 10
                // degrees.
                var z = side * (0.95f + (i * 0.3f));
                var y = -0.08f - (i * i * 0.02f);
                Part(Root, $"Link{side}_{i}", link, looks.Strap, new Vector3(0f, y, z), new Vector3(side * i * 5f, 0f, 0f));
                // The 0.13 is half a link's 0.26 length, which puts the rib at the link's outer
                // end.
                Part(Root, $"Rib{side}_{i}", rib, looks.Silver, new Vector3(0f, y + 0.05f, z + (side * 0.13f)), new Vector3(side * i * 5f, 0f, 0f));
            }
        }
    }

    private static Transform Blade(Transform parent, string name, Vector3 position, Looks looks)
    {
        var blade = parent.SceneObject.Scene.Create<MeshRenderer>(name, parent);
        // A long hexagon in the XY plane, pointed at X = -0.95 and 0.95; BladeRestEuler then lays
        // it flat.
        blade.Mesh = Primitives.Extrude([new(-0.95f, 0f), new(-0.78f, 0.09f), new(0.78f, 0.09f), new(0.95f, 0f), new(0.78f, -0.09f), new(-0.78f, -0.09f)], 0.06f);
        blade.Material = looks.Silver;
        blade.Transform.Position = position;
        blade.Transform.EulerAngles = BladeRestEuler;
        // The quarter turn about X makes local -Z point up, so this strip shows on top while the
        // blade lies at rest.
        Part(blade.Transform, "Edge", Primitives.Box(new Vector3(1.5f, 0.035f, 0.02f)), looks.Orange, new Vector3(0f, 0f, -0.035f));
        // Thicker and slightly wider than the blade (0.1 against 0.06, 0.2 against 0.18), so it
        // shows on both faces.
        Part(blade.Transform, "Grip", Primitives.Box(new Vector3(0.2f, 0.2f, 0.1f)), looks.Cobalt, Vector3.Zero);
        return blade.Transform;
    }

    /// <summary>A five-pointed star in the XY plane, its first point up.</summary>
    private static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Steps of 36 degrees alternate between the radii: i = 0 gives (0, 0.42), i = 1 about
            // (0.10, 0.14).
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 5f);
            points[i] = new Vector2(sin * radius, cos * radius);
        }

        return points;
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null) =>
        WatchBody.Part(parent, name, mesh, material, position, euler);

    /// <summary>The finishes of this model only.</summary>
    private sealed class Looks
    {
        public Material Cobalt { get; } = new("Cobalt", new Color(0.1f, 0.24f, 0.62f)) { Shininess = 0.85f };

        public Material Silver { get; } = new("Silver", new Color(0.78f, 0.8f, 0.84f)) { Shininess = 0.95f };

        public Material Steel { get; } = new("SteelFace", new Color(0.14f, 0.16f, 0.2f)) { Shininess = 0.8f };

        public Material Strap { get; } = new("StrapCobalt", new Color(0.06f, 0.1f, 0.22f)) { Shininess = 0.4f };

        public Material Orange { get; } = WatchMaterials.Glow("BladeOrange", new Color(1f, 0.45f, 0.08f), 1.1f);
    }
}
