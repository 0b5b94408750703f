using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// A chunky wrist device lying face up at the world origin: a curved link band, a heavy casing with lugs and
/// crowns, and a moving top that carries the notched dial ring, the glowing face, the two gray side squares and
/// the core square. Shiny parts are the glowing accents that take the watch's colour state.
/// </summary>
public sealed class WatchBody
{
    /// <summary>Height of the moving top's base above the casing's foot.</summary>
    public const float TopHeight = 0.46f;

    /// <summary>Height above the moving top where silhouettes lie, over the grown core.</summary>
    public const float SilhouetteHeight = 0.2f;

    /// <summary>The model sits this far below the root, so the root (the turning pivot) is the watch's middle.</summary>
    private const float ModelDrop = -0.3f;

    private const float BandRadius = 1.45f;
    private const float BandCentreY = -1.15f;

    private readonly List<MeshRenderer> shinyParts = [];

    private WatchBody(Transform root)
    {
        Root = root;
        Model = root.SceneObject.Scene.Create("Model", root).Transform;
        Model.LocalPosition = new Vector3(0f, ModelDrop, 0f);
    }

    private Transform Model { get; }

    /// <summary>The watch: the camera looks at it, the slider and free rotation turn it.</summary>
    public Transform Root { get; }

    public Transform MobileParts { get; private set; } = null!;

    public Transform Ring { get; private set; } = null!;

    public Transform[] GraySquares { get; private set; } = [];

    public Transform CoreSquare { get; private set; } = null!;

    /// <summary>The glowing face: its material shows the colour state.</summary>
    public MeshRenderer Face { get; private set; } = null!;

    public MeshRenderer[] ShinyParts => [.. shinyParts];

    /// <summary>Where the silhouettes go: on the moving top, not on the ring, so they stay upright as it turns.</summary>
    public Transform SilhouetteMount { get; private set; } = null!;

    public static WatchBody Create(Scene scene, WatchMaterials looks)
    {
        var body = new WatchBody(scene.Create("Zorvel").Transform);
        body.BuildCasing(looks);
        body.BuildBand(looks);
        body.BuildTop(looks);
        return body;
    }

    /// <summary>A part with a mesh and a material, placed in its parent's space.</summary>
    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var part = parent.SceneObject.Scene.Create<MeshRenderer>(name, parent);
        part.Mesh = mesh;
        part.Material = material;
        part.Transform.LocalPosition = position;
        if (euler is { } angles)
        {
            part.Transform.LocalEulerAngles = angles;
        }

        return part;
    }

    private void BuildCasing(WatchMaterials looks)
    {
        Part(Model, "Casing", Primitives.Cylinder(1f, 0.42f, 56), looks.Casing, new Vector3(0f, 0.21f, 0f));
        Part(Model, "CasingRim", Primitives.Torus(0.99f, 0.05f, 56, 12), looks.Trim, new Vector3(0f, 0.42f, 0f));
        Part(Model, "Bezel", Primitives.Ring(0.9f, 1.04f, 0.08f, 56), looks.Trim, new Vector3(0f, 0.46f, 0f));
        for (var side = -1; side <= 1; side += 2)
        {
            Part(Model, side < 0 ? "LugBack" : "LugFront", Primitives.Box(new Vector3(1.05f, 0.3f, 0.42f)), looks.Casing, new Vector3(0f, 0.12f, side * 0.95f));
            Part(Model, side < 0 ? "LugPinBack" : "LugPinFront", Primitives.Cylinder(0.06f, 1.15f, 16), looks.Trim, new Vector3(0f, 0.08f, side * 1.13f), new Vector3(0f, 0f, 90f));
            Part(Model, side < 0 ? "CrownLeft" : "CrownRight", Primitives.Cylinder(0.13f, 0.2f, 20), looks.Trim, new Vector3(side * 1.05f, 0.22f, 0f), new Vector3(0f, 0f, 90f));
            shinyParts.Add(Part(Model, side < 0 ? "CrownCapLeft" : "CrownCapRight", Primitives.Cylinder(0.08f, 0.06f, 16), looks.GreenLight, new Vector3(side * 1.17f, 0.22f, 0f), new Vector3(0f, 0f, 90f)));
        }

        // Glowing vents around the casing's side, between the lugs and crowns.
        for (var i = 0; i < 4; i++)
        {
            var angle = 45f + (i * 90f);
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            shinyParts.Add(Part(Model, "Vent" + i, Primitives.Box(new Vector3(0.26f, 0.16f, 0.05f)), looks.GreenLight, new Vector3(sin, 0.22f, cos), new Vector3(0f, angle, 0f)));
        }
    }

    private void BuildBand(WatchMaterials looks)
    {
        var link = Primitives.Box(new Vector3(1.0f, 0.2f, 0.22f));
        var inset = Primitives.Box(new Vector3(0.56f, 0.03f, 0.07f));
        var band = Model.SceneObject.Scene.Create("Band", Model).Transform;
        for (var side = -1; side <= 1; side += 2)
        {
            var index = 0;
            for (var degrees = 36f; degrees <= 99f; degrees += 9f, index++)
            {
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                var outward = new Vector3(0f, cos, side * sin);
                var centre = new Vector3(0f, BandCentreY, 0f) + (outward * BandRadius);
                var euler = new Vector3(side * degrees, 0f, 0f);
                Part(band, $"Link{side}_{index}", link, looks.Band, centre, euler);
                if (index % 2 == 0)
                {
                    shinyParts.Add(Part(band, $"LinkGlow{side}_{index}", inset, looks.GreenLight, centre + (outward * 0.105f), euler));
                }
            }
        }
    }

    private void BuildTop(WatchMaterials looks)
    {
        var scene = Root.SceneObject.Scene;
        MobileParts = scene.Create("MobileParts", Model).Transform;
        MobileParts.LocalPosition = new Vector3(0f, TopHeight, 0f);

        Ring = Part(MobileParts, "Ring", Primitives.Ring(0.66f, 0.9f, 0.14f, 64), looks.RingMetal, new Vector3(0f, 0.07f, 0f)).Transform;
        var notch = Primitives.Box(new Vector3(0.07f, 0.05f, 0.16f));
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var marker = i == 0;
            var part = Part(Ring, marker ? "Marker" : "Notch" + i, marker ? Primitives.Box(new Vector3(0.12f, 0.06f, 0.2f)) : notch,
                marker ? looks.GreenLight : looks.Notch, new Vector3(sin * 0.78f, 0.085f, cos * 0.78f), new Vector3(0f, angle, 0f));
            if (marker)
            {
                shinyParts.Add(part);
            }
        }

        Face = Part(MobileParts, "Face", Primitives.Cylinder(0.67f, 0.06f, 56), looks.GreenLight, new Vector3(0f, 0.03f, 0f));
        Part(MobileParts, "FaceFrame", Primitives.Ring(0.5f, 0.67f, 0.02f, 56), looks.FaceFrame, new Vector3(0f, 0.07f, 0f));
        var spoke = Primitives.Box(new Vector3(0.05f, 0.02f, 0.2f));
        for (var i = 0; i < 4; i++)
        {
            var angle = 45f + (i * 90f);
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            Part(MobileParts, "Spoke" + i, spoke, looks.FaceFrame, new Vector3(sin * 0.42f, 0.07f, cos * 0.42f), new Vector3(0f, angle, 0f));
        }

        var square = Primitives.Box(new Vector3(0.22f, 0.04f, 0.22f));
        GraySquares =
        [
            Part(MobileParts, "GraySquareLeft", square, looks.GraySquare, new Vector3(-0.36f, 0.08f, 0f)).Transform,
            Part(MobileParts, "GraySquareRight", square, looks.GraySquare, new Vector3(0.36f, 0.08f, 0f)).Transform,
        ];
        CoreSquare = Part(MobileParts, "CoreSquare", Primitives.Box(new Vector3(0.26f, 0.05f, 0.26f)), looks.Core, new Vector3(0f, 0.11f, 0f)).Transform;

        SilhouetteMount = scene.Create("Aliens", MobileParts).Transform;
        SilhouetteMount.LocalPosition = new Vector3(0f, SilhouetteHeight, 0f);
    }
}
