using System.Numerics;
using Zorvel.Platform.Mathematics;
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

    /// <summary>
    /// Copies of a mesh at places in one part's space (positions, with Euler angles where turned): copies that never
    /// move apart and share a material cost one draw instead of one each.
    /// </summary>
    public static Mesh Copies(string name, Mesh mesh, IReadOnlyList<(Vector3 Position, Vector3? Euler)> places)
    {
        var parts = new (Mesh, Matrix4x4)[places.Count];
        for (var i = 0; i < places.Count; i++)
        {
            var (position, euler) = places[i];
            var turn = euler is { } angles ? Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(angles)) : Matrix4x4.Identity;
            parts[i] = (mesh, turn * Matrix4x4.CreateTranslation(position));
        }

        return Primitives.Combine(name, parts);
    }

    /// <summary>How much the controller grows the core when the watch wakes.</summary>
    private const float CoreGrowth = 2.5f;

    /// <summary>How close the watch comes: its awake view at 1920x1080 shows about 260 pixels per unit.</summary>
    private const float PixelsPerUnit = 260f;

    /// <summary>How far a facet may stray inside the true outline, in pixels: less than a pixel grid shows.</summary>
    private const float FacetPixels = 0.6f;

    /// <summary>
    /// Segments round a turned part of the given radius (at its largest, growth included): the fewest, a multiple
    /// of four, whose chords stay within <see cref="FacetPixels"/> of the circle where the watch is closest. Small
    /// parts need far fewer than large ones, and every triangle costs a software rasteriser the same to set up.
    /// </summary>
    public static int RoundSegments(float radius) => Math.Max(8, 4 * (int)MathF.Ceiling(ChordsRound(radius) / 4f));

    /// <summary>Steps per quarter turn round a rounded edge of the given radius, to the same budget.</summary>
    public static int RoundingSteps(float radius) => (int)MathF.Ceiling(ChordsRound(radius) / 4f);

    // A chord spanning 2π/n lies r(1 - cos(π/n)) inside its circle.
    private static float ChordsRound(float radius) =>
        MathF.PI / MathF.Acos(1f - MathF.Min(FacetPixels / (radius * PixelsPerUnit), 1f));

    /// <summary>
    /// A washer-like turned part with rounded edges: from its inner to its outer radius, standing from
    /// <paramref name="bottom"/> to <paramref name="top"/>, its corners rounded by <paramref name="bevel"/>; a
    /// <paramref name="seated"/> part stands on another, so its bottom corners, which never show, stay sharp.
    /// </summary>
    public static Mesh BevelledRing(float inner, float outer, float bottom, float top, float bevel, string name, bool seated = false)
    {
        var b = bevel;
        Vector2[] upper =
        [
            new(outer, top - b), new(outer - (b * 0.3f), top - (b * 0.3f)), new(outer - b, top), new(inner + b, top),
            new(inner + (b * 0.3f), top - (b * 0.3f)), new(inner, top - b),
        ];
        Vector2[] profile = seated
            ? [new(inner, bottom), new(outer, bottom), new(outer, bottom), .. upper, new(inner, bottom)]
            : [
                new(inner + b, bottom), new(outer - b, bottom), new(outer - (b * 0.3f), bottom + (b * 0.3f)), new(outer, bottom + b),
                .. upper, new(inner, bottom + b), new(inner + (b * 0.3f), bottom + (b * 0.3f)), new(inner + b, bottom),
            ];
        return Primitives.Lathe(profile, RoundSegments(outer), name);
    }

    /// <summary>
    /// A turned disc with rounded edges, standing from <paramref name="bottom"/> to <paramref name="top"/>; a
    /// <paramref name="seated"/> disc stands on another part, so its bottom edge stays sharp.
    /// </summary>
    public static Mesh BevelledDisc(float radius, float bottom, float top, float bevel, string name, bool seated = false)
    {
        var b = bevel;
        Vector2[] upper = [new(radius, top - b), new(radius - (b * 0.3f), top - (b * 0.3f)), new(radius - b, top), new(0f, top)];
        Vector2[] profile = seated
            ? [new(0f, bottom), new(radius, bottom), new(radius, bottom), .. upper]
            : [new(0f, bottom), new(radius - b, bottom), new(radius - (b * 0.3f), bottom + (b * 0.3f)), new(radius, bottom + b), .. upper];
        return Primitives.Lathe(profile, RoundSegments(radius), name);
    }

    private void BuildCasing(WatchMaterials looks)
    {
        // A case that swells a little at its waist, with rounded shoulders, under a chamfered bezel.
        Part(Model, "Casing", Primitives.Lathe(
        [
            new(0f, 0f), new(0.9f, 0f), new(0.97f, 0.02f), new(1.0f, 0.07f), new(1.025f, 0.21f), new(1.0f, 0.35f),
            new(0.97f, 0.4f), new(0.93f, 0.42f), new(0f, 0.42f),
        ], RoundSegments(1.025f), "Casing"), looks.Casing, Vector3.Zero);
        Part(Model, "Bezel", Primitives.Lathe(
        [
            new(0.9f, 0.41f), new(1.0f, 0.41f), new(1.0f, 0.41f), new(1.04f, 0.44f), new(1.035f, 0.48f), new(1.0f, 0.505f),
            new(0.94f, 0.51f), new(0.905f, 0.495f), new(0.9f, 0.47f), new(0.9f, 0.41f),
        ], RoundSegments(1.04f), "Bezel"), looks.Trim, Vector3.Zero);
        var lug = Primitives.RoundedBox(new Vector3(1.05f, 0.3f, 0.42f), 0.08f, RoundingSteps(0.08f));
        var pin = Primitives.Cylinder(0.06f, 1.15f, RoundSegments(0.06f));
        var crown = Primitives.Lathe(
        [
            new(0f, -0.1f), new(0.1f, -0.1f), new(0.125f, -0.085f), new(0.13f, -0.05f), new(0.12f, -0.03f), new(0.13f, -0.01f),
            new(0.12f, 0.01f), new(0.13f, 0.03f), new(0.13f, 0.07f), new(0.11f, 0.1f), new(0f, 0.1f),
        ], RoundSegments(0.13f), "Crown");
        var crownCap = BevelledDisc(0.085f, -0.03f, 0.03f, 0.015f, "CrownCap");
        var upright = new Vector3(0f, 0f, 90f);
        Part(Model, "Lugs", Copies("Lugs", lug, [(new(0f, 0.12f, -0.95f), null), (new(0f, 0.12f, 0.95f), null)]), looks.Casing, Vector3.Zero);
        Part(Model, "LugPins", Copies("LugPins", pin, [(new(0f, 0.08f, -1.13f), upright), (new(0f, 0.08f, 1.13f), upright)]), looks.Trim, Vector3.Zero);
        Part(Model, "Crowns", Copies("Crowns", crown, [(new(-1.05f, 0.22f, 0f), upright), (new(1.05f, 0.22f, 0f), upright)]), looks.Trim, Vector3.Zero);
        shinyParts.Add(Part(Model, "CrownCaps", Copies("CrownCaps", crownCap, [(new(-1.17f, 0.22f, 0f), upright), (new(1.17f, 0.22f, 0f), upright)]), looks.GreenLight, Vector3.Zero));

        // Glowing vents around the casing's side, between the lugs and crowns.
        var vent = Primitives.RoundedBox(new Vector3(0.26f, 0.16f, 0.06f), 0.025f, RoundingSteps(0.025f));
        var vents = new (Vector3, Vector3?)[4];
        for (var i = 0; i < 4; i++)
        {
            var angle = 45f + (i * 90f);
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            vents[i] = (new Vector3(sin, 0.22f, cos), new Vector3(0f, angle, 0f));
        }

        shinyParts.Add(Part(Model, "Vents", Copies("Vents", vent, vents), looks.GreenLight, Vector3.Zero));
    }

    private void BuildBand(WatchMaterials looks)
    {
        var link = Primitives.RoundedBox(new Vector3(1.0f, 0.2f, 0.22f), 0.06f, RoundingSteps(0.06f));
        var inset = Primitives.RoundedBox(new Vector3(0.56f, 0.03f, 0.07f), 0.012f, RoundingSteps(0.012f));
        var links = new List<(Vector3, Vector3?)>();
        var glows = new List<(Vector3, Vector3?)>();
        for (var side = -1; side <= 1; side += 2)
        {
            var index = 0;
            for (var degrees = 36f; degrees <= 99f; degrees += 9f, index++)
            {
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                var outward = new Vector3(0f, cos, side * sin);
                var centre = new Vector3(0f, BandCentreY, 0f) + (outward * BandRadius);
                var euler = new Vector3(side * degrees, 0f, 0f);
                links.Add((centre, euler));
                if (index % 2 == 0)
                {
                    glows.Add((centre + (outward * 0.105f), euler));
                }
            }
        }

        Part(Model, "Band", Copies("Band", link, links), looks.Band, Vector3.Zero);
        shinyParts.Add(Part(Model, "BandGlow", Copies("BandGlow", inset, glows), looks.GreenLight, Vector3.Zero));
    }

    private void BuildTop(WatchMaterials looks)
    {
        var scene = Root.SceneObject.Scene;
        MobileParts = scene.Create("MobileParts", Model).Transform;
        MobileParts.LocalPosition = new Vector3(0f, TopHeight, 0f);

        Ring = Part(MobileParts, "Ring", BevelledRing(0.66f, 0.9f, -0.07f, 0.07f, 0.03f, "Ring"), looks.RingMetal, new Vector3(0f, 0.07f, 0f)).Transform;
        var notch = Primitives.RoundedBox(new Vector3(0.07f, 0.05f, 0.16f), 0.02f, RoundingSteps(0.02f));
        var marker = Primitives.RoundedBox(new Vector3(0.12f, 0.06f, 0.2f), 0.025f, RoundingSteps(0.025f));
        var notches = new (Vector3, Vector3?)[7];
        for (var i = 1; i < 8; i++)
        {
            var angle = i * 45f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            notches[i - 1] = (new Vector3(sin * 0.78f, 0.085f, cos * 0.78f), new Vector3(0f, angle, 0f));
        }

        Part(Ring, "Notches", Copies("Notches", notch, notches), looks.Notch, Vector3.Zero);
        shinyParts.Add(Part(Ring, "Marker", marker, looks.GreenLight, new Vector3(0f, 0.085f, 0.78f)));

        // The face's edge lies under the ring and the frame stands on the face: neither rounds what cannot show.
        Face = Part(MobileParts, "Face", Primitives.Cylinder(0.67f, 0.06f, RoundSegments(0.67f)), looks.GreenLight, new Vector3(0f, 0.03f, 0f));
        Part(MobileParts, "FaceFrame", BevelledRing(0.5f, 0.67f, -0.012f, 0.012f, 0.008f, "FaceFrame", seated: true), looks.FaceFrame, new Vector3(0f, 0.07f, 0f));
        var spoke = Primitives.RoundedBox(new Vector3(0.05f, 0.024f, 0.2f), 0.01f, RoundingSteps(0.01f));
        var spokes = new (Vector3, Vector3?)[4];
        for (var i = 0; i < 4; i++)
        {
            var angle = 45f + (i * 90f);
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            spokes[i] = (new Vector3(sin * 0.42f, 0.07f, cos * 0.42f), new Vector3(0f, angle, 0f));
        }

        Part(MobileParts, "Spokes", Copies("Spokes", spoke, spokes), looks.FaceFrame, Vector3.Zero);

        var square = Primitives.RoundedBox(new Vector3(0.22f, 0.04f, 0.22f), 0.015f, RoundingSteps(0.015f));
        GraySquares =
        [
            Part(MobileParts, "GraySquareLeft", square, looks.GraySquare, new Vector3(-0.36f, 0.08f, 0f)).Transform,
            Part(MobileParts, "GraySquareRight", square, looks.GraySquare, new Vector3(0.36f, 0.08f, 0f)).Transform,
        ];

        // The core grows into the round window the silhouettes sit in; a soft halo blurs its edge.
        var core = Part(MobileParts, "CoreSquare", Primitives.Lathe(
        [
            new(0f, -0.025f), new(0.11f, -0.025f), new(0.128f, -0.018f), new(0.133f, 0f), new(0.125f, 0.016f), new(0.1f, 0.024f), new(0f, 0.028f),
        ], RoundSegments(0.133f * CoreGrowth), "CoreWindow"), looks.Core, new Vector3(0f, 0.11f, 0f));
        CoreSquare = core.Transform;
        var halo = scene.Create<SpriteRenderer>("CoreHalo", CoreSquare);
        halo.Sprite = CoreHalo.Value;
        halo.Color = looks.Core.Color.WithAlpha(0.85f);
        halo.SortingOrder = 0;
        halo.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        halo.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        SilhouetteMount = scene.Create("Aliens", MobileParts).Transform;
        SilhouetteMount.LocalPosition = new Vector3(0f, SilhouetteHeight, 0f);
    }

    // 0.4 units across: a little wider than the window it softens.
    private static readonly Lazy<Sprite> CoreHalo = new(() =>
    {
        var glow = ShapeCanvas.SoftGlow("CoreHalo", 64);
        return new Sprite(glow.Texture, 64f / 0.4f, name: "CoreHalo");
    });
}
