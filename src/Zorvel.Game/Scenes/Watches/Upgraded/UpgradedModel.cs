using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Upgraded;

/// <summary>
/// Upgraded: a slim polished octagon on a steel bracelet, with a blue anodised bezel of silver indices and a
/// cyan display that two black shutters cover until they fly apart at charging. Its look never changes colour:
/// the lights alone tell its state.
/// </summary>
public sealed class UpgradedModel
{
    public const float TopHeight = 0.34f;

    private UpgradedModel(Transform root, Transform mobileParts, Transform ring, Transform shutter1, Transform shutter2, Transform mount)
    {
        Root = root;
        MobileParts = mobileParts;
        Ring = ring;
        BlackShape1 = shutter1;
        BlackShape2 = shutter2;
        SilhouetteMount = mount;
    }

    public Transform Root { get; }

    public Transform MobileParts { get; }

    public Transform Ring { get; }

    /// <summary>The shutter over the far half of the display (towards -X).</summary>
    public Transform BlackShape1 { get; }

    /// <summary>The shutter over the near half of the display (towards +X).</summary>
    public Transform BlackShape2 { get; }

    public Transform SilhouetteMount { get; }

    public static UpgradedModel Create(Scene scene)
    {
        var silver = new Material("PolishedSteel", new Color(0.74f, 0.77f, 0.82f)) { Shininess = 0.97f };
        var darkSteel = new Material("DarkSteel", new Color(0.2f, 0.22f, 0.26f)) { Shininess = 0.9f };
        var anodised = new Material("BlueAnodised", new Color(0.06f, 0.16f, 0.42f)) { Shininess = 0.9f };
        var display = WatchMaterials.Glow("Display", new Color(0.3f, 0.85f, 1f), 0.55f);
        var cyan = WatchMaterials.Glow("Cyan", new Color(0.35f, 0.9f, 1f), 1f);
        var shutter = new Material("Shutter", new Color(0.015f, 0.015f, 0.02f)) { Shininess = 0.95f };

        var root = scene.Create("Zorvel").Transform;
        var model = scene.Create("Model", root).Transform;
        model.LocalPosition = new Vector3(0f, -0.25f, 0f);

        // Octagons turned so a flat side faces each way.
        var flat = new Vector3(0f, 22.5f, 0f);
        WatchBody.Part(model, "Case", Primitives.Cylinder(1f, 0.3f, 8), silver, new Vector3(0f, 0.15f, 0f), flat);
        WatchBody.Part(model, "CaseWaist", Primitives.Cylinder(1.03f, 0.06f, 8), anodised, new Vector3(0f, 0.14f, 0f), flat);
        WatchBody.Part(model, "Crown", Primitives.Cylinder(0.1f, 0.16f, 8), silver, new Vector3(0f, 0.15f, 1.02f), new Vector3(90f, 0f, 0f));
        WatchBody.Part(model, "CrownGlow", Primitives.Cylinder(0.06f, 0.03f, 16), cyan, new Vector3(0f, 0.15f, 1.11f), new Vector3(90f, 0f, 0f));
        BuildBracelet(model, silver, darkSteel);

        var top = scene.Create("MobileParts", model).Transform;
        top.LocalPosition = new Vector3(0f, TopHeight, 0f);
        var ring = WatchBody.Part(top, "Ring", Primitives.Ring(0.72f, 0.98f, 0.1f, 8), anodised, new Vector3(0f, 0.05f, 0f), flat).Transform;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            WatchBody.Part(ring, "Index" + i, Primitives.Box(new Vector3(0.05f, 0.03f, 0.16f)), i == 0 ? cyan : silver, new Vector3(sin * 0.84f, 0.06f, cos * 0.84f), new Vector3(0f, angle, 0f));
        }

        WatchBody.Part(top, "Display", Primitives.Cylinder(0.72f, 0.04f, 48), display, new Vector3(0f, 0.02f, 0f));
        var grid = Primitives.Box(new Vector3(1.2f, 0.01f, 0.012f));
        for (var i = -2; i <= 2; i++)
        {
            WatchBody.Part(top, "GridLine" + (i + 2), grid, darkSteel, new Vector3(0f, 0.045f, i * 0.2f));
        }

        var mount = scene.Create("Aliens", top).Transform;
        mount.LocalPosition = new Vector3(0f, 0.06f, 0f);

        // Two halves that meet over the middle, each with a cyan edge along the seam.
        var half = Primitives.Box(new Vector3(0.7f, 0.035f, 1.36f));
        var seam = Primitives.Box(new Vector3(0.03f, 0.01f, 1.2f));
        var shutter1 = WatchBody.Part(top, "BlackShape1", half, shutter, new Vector3(-0.355f, 0.1f, 0f)).Transform;
        WatchBody.Part(shutter1, "Seam", seam, cyan, new Vector3(0.32f, 0.022f, 0f));
        var shutter2 = WatchBody.Part(top, "BlackShape2", half, shutter, new Vector3(0.355f, 0.1f, 0f)).Transform;
        WatchBody.Part(shutter2, "Seam", seam, cyan, new Vector3(-0.32f, 0.022f, 0f));
        return new UpgradedModel(root, top, ring, shutter1, shutter2, mount);
    }

    /// <summary>
    /// The warning that flashes with each red blink, a glowing red hourglass: it hangs in the transformation
    /// stage's view, above the hero, where the eye is while the watch times out.
    /// </summary>
    public static SceneObject CreateRedShape(Scene scene, Vector3 position)
    {
        var red = WatchMaterials.Glow("RedShape", new Color(1f, 0.1f, 0.06f), 1.5f);
        var shape = scene.Create("RedShape");
        shape.Transform.Position = position;

        // Facing -X, towards the stage camera.
        shape.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Vector2[] top = [new(-0.2f, 0.24f), new(0.2f, 0.24f), new(0f, 0.02f)];
        Vector2[] bottom = [new(0f, -0.02f), new(0.2f, -0.24f), new(-0.2f, -0.24f)];
        WatchBody.Part(shape.Transform, "Top", Primitives.Extrude(top, 0.04f), red, Vector3.Zero);
        WatchBody.Part(shape.Transform, "Bottom", Primitives.Extrude(bottom, 0.04f), red, Vector3.Zero);
        WatchBody.Part(shape.Transform, "Frame", Primitives.Torus(0.34f, 0.02f, 40, 6), red, Vector3.Zero, new Vector3(90f, 0f, 0f));
        shape.SetActive(false);
        return shape;
    }

    // Flat three-piece links, a polished middle between brushed outer pieces.
    private static void BuildBracelet(Transform model, Material middle, Material outer)
    {
        var centre = Primitives.Box(new Vector3(0.42f, 0.12f, 0.26f));
        var side = Primitives.Box(new Vector3(0.3f, 0.1f, 0.24f));
        for (var end = -1; end <= 1; end += 2)
        {
            var index = 0;
            for (var degrees = 36f; degrees <= 100f; degrees += 10f, index++)
            {
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                var outward = new Vector3(0f, cos, end * sin);
                var at = new Vector3(0f, -1.05f, 0f) + (outward * 1.3f);
                var euler = new Vector3(end * degrees, 0f, 0f);
                WatchBody.Part(model, $"LinkMiddle{end}_{index}", centre, middle, at, euler);
                WatchBody.Part(model, $"LinkLeft{end}_{index}", side, outer, at + new Vector3(-0.37f, 0f, 0f), euler);
                WatchBody.Part(model, $"LinkRight{end}_{index}", side, outer, at + new Vector3(0.37f, 0f, 0f), euler);
            }
        }
    }
}
