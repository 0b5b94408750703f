using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Increased;

/// <summary>
/// The turbine watch: a broad copper and charcoal case ringed with twelve cooling fins, a cyan-lit dial ring with
/// turbine blades, and two matte black half-disc shutters closed over the glowing face until the watch charges.
/// The watch lies face up at the origin.
/// </summary>
public sealed class IncreasedModel
{
    private const float TopHeight = 0.16f;

    private IncreasedModel(Transform root) => Root = root;

    public Transform Root { get; }

    public Transform MobileParts { get; private set; } = null!;

    public Transform Ring { get; private set; } = null!;

    /// <summary>The left and right shutters over the face.</summary>
    public Transform BlackShape1 { get; private set; } = null!;

    public Transform BlackShape2 { get; private set; } = null!;

    public Transform SilhouetteMount { get; private set; } = null!;

    public static IncreasedModel Create(Scene scene)
    {
        var model = new IncreasedModel(scene.Create("Zorvel").Transform);
        var looks = new Looks();
        model.BuildCase(looks);
        model.BuildStrap(looks);
        model.BuildTop(scene, looks);
        return model;
    }

    private void BuildCase(Looks looks)
    {
        Part(Root, "Case", Primitives.Cylinder(1.05f, 0.36f, 64), looks.Charcoal, new Vector3(0f, 0f, 0f));
        Part(Root, "CopperBand", Primitives.Torus(1.06f, 0.07f, 64, 12), looks.Copper, new Vector3(0f, 0.05f, 0f));
        var fin = Primitives.Box(new Vector3(0.08f, 0.3f, 0.26f));
        for (var i = 0; i < 12; i++)
        {
            var angle = (i * 30f) + 15f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            Part(Root, "Fin" + i, fin, i % 3 == 0 ? looks.Cyan : looks.Copper, new Vector3(sin * 1.14f, 0f, cos * 1.14f), new Vector3(0f, angle + 90f, 0f));
        }
    }

    // The strap runs from twelve to six, along the dial's up (the watch's -X, as the camera over the dial sees it):
    // across a tall window it is only as wide as the case. Short stubs, so the views that show it whole show the
    // case big.
    private void BuildStrap(Looks looks)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var name = side < 0 ? "StrapTop" : "StrapBottom";
            var tilt = new Vector3(0f, 0f, -side * 8f);
            Part(Root, name, Primitives.Box(new Vector3(1.1f, 0.16f, 0.95f)), looks.Charcoal, new Vector3(side * 1.5f, -0.1f, 0f), tilt);
            Part(Root, name + "Plate", Primitives.Box(new Vector3(0.95f, 0.04f, 0.7f)), looks.Copper, new Vector3(side * 1.51f, -0.01f, 0f), tilt);
            Part(Root, name + "Line", Primitives.Box(new Vector3(0.85f, 0.02f, 0.08f)), looks.Cyan, new Vector3(side * 1.52f, 0.02f, 0f), tilt);
        }
    }

    private void BuildTop(Scene scene, Looks looks)
    {
        MobileParts = scene.Create("MobileParts", Root).Transform;
        MobileParts.LocalPosition = new Vector3(0f, TopHeight, 0f);
        Ring = Part(MobileParts, "Ring", Primitives.Ring(0.66f, 0.98f, 0.12f, 64), looks.Copper, new Vector3(0f, 0.06f, 0f)).Transform;
        var blade = Primitives.Box(new Vector3(0.3f, 0.04f, 0.07f));
        for (var i = 0; i < 12; i++)
        {
            var angle = i * 30f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            Part(Ring, "Blade" + i, blade, i == 0 ? looks.White : looks.Charcoal, new Vector3(sin * 0.82f, 0.075f, cos * 0.82f), new Vector3(0f, angle + 60f, 0f));
        }

        Part(MobileParts, "Face", Primitives.Cylinder(0.66f, 0.05f, 64), looks.Cyan, new Vector3(0f, 0.03f, 0f));
        Part(MobileParts, "FaceRing", Primitives.Torus(0.45f, 0.02f, 48, 8), looks.White, new Vector3(0f, 0.065f, 0f));

        // Two half discs, flat sides meeting along the dial's Z axis.
        var half = new Vector2[13];
        for (var i = 0; i < half.Length; i++)
        {
            var (sin, cos) = MathF.SinCos((-90f + (i * 15f)) * MathF.PI / 180f);
            half[i] = new Vector2(cos * 0.64f, sin * 0.64f);
        }

        var shutter = Primitives.Extrude(half, 0.04f);
        BlackShape1 = Part(MobileParts, "BlackShape1", shutter, looks.Shutter, new Vector3(-0.01f, 0.09f, 0f), new Vector3(90f, 180f, 0f)).Transform;
        BlackShape2 = Part(MobileParts, "BlackShape2", shutter, looks.Shutter, new Vector3(0.01f, 0.09f, 0f), new Vector3(90f, 0f, 0f)).Transform;

        SilhouetteMount = scene.Create("Aliens", MobileParts).Transform;
        SilhouetteMount.LocalPosition = new Vector3(0f, 0.12f, 0f);
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null) =>
        WatchBody.Part(parent, name, mesh, material, position, euler);

    /// <summary>The finishes of this model only; its controller never swaps materials.</summary>
    private sealed class Looks
    {
        public Material Charcoal { get; } = new("Charcoal", new Color(0.11f, 0.11f, 0.12f)) { Shininess = 0.6f };

        public Material Copper { get; } = new("Copper", new Color(0.85f, 0.42f, 0.24f)) { Shininess = 0.92f };

        public Material Shutter { get; } = new("Shutter", new Color(0.02f, 0.02f, 0.025f)) { Shininess = 0.3f };

        public Material White { get; } = WatchMaterials.Glow("WhiteGlow", new Color(0.95f, 0.98f, 1f), 0.8f);

        public Material Cyan { get; } = WatchMaterials.Glow("Cyan", new Color(0.2f, 0.95f, 1f), 1f);
    }
}
