using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Recalibrated;

/// <summary>
/// Recalibrated: a long gunmetal slab under a big toothed calibration ring. Its raised screen housing has a
/// window where the silhouettes slide through from under the frame; a row of shining cells runs along the side
/// facing the camera, and an armour plate stands up above them until waking slams it down over them.
/// </summary>
public sealed class RecalibratedModel
{
    public const float CasingTop = 0.42f;

    /// <summary>The window's half size: a silhouette beyond it lies under the frame.</summary>
    public const float WindowHalf = 0.34f;

    /// <summary>Where the silhouettes wait on either side of the window, under the frame.</summary>
    public const float SidePlace = 0.74f;

    private const float HousingTop = 0.14f;
    private const float SilhouetteHeight = HousingTop + 0.045f;
    private const float SilhouetteSize = 0.52f;

    /// <summary>The top view's heading: silhouettes stand upright for it.</summary>
    private const float ViewYaw = 297.25f;

    private readonly List<SceneObject> shiningParts = [];

    private RecalibratedModel(Scene scene)
    {
        Root = scene.Create("Zorvel").Transform;
        Model = scene.Create("Model", Root).Transform;
        Model.LocalPosition = new Vector3(0f, -0.3f, 0f);
    }

    public Transform Root { get; }

    public Transform MobileParts { get; private set; } = null!;

    public Transform Ring { get; private set; } = null!;

    public Transform[] GraySquares { get; private set; } = [];

    public Transform CoreSquare { get; private set; } = null!;

    /// <summary>The screen: green while charged, white while transformed.</summary>
    public MeshRenderer Screen { get; private set; } = null!;

    public Material GreenLight { get; } = WatchMaterials.Glow("GreenLight", new Color(0.2f, 1f, 0.6f), 0.9f);

    public Material WhiteLight { get; } = WatchMaterials.Glow("WhiteLight", new Color(0.92f, 0.97f, 1f), 0.8f);

    /// <summary>The look of the two white quads while transformed: a hot ice blue.</summary>
    public Material WhiteLight2 { get; } = WatchMaterials.Glow("WhiteLight2", new Color(0.55f, 0.85f, 1f), 1.6f);

    public MeshRenderer WhiteQuad1 { get; private set; } = null!;

    public MeshRenderer WhiteQuad2 { get; private set; } = null!;

    public SceneObject ReverseWhiteDiamond { get; private set; } = null!;

    public Transform ShinePartsMask { get; private set; } = null!;

    public Transform MaskUpPos { get; private set; } = null!;

    public Transform MaskDownPos { get; private set; } = null!;

    public SceneObject[] ShiningParts => [.. shiningParts];

    public Light CoreLight { get; private set; } = null!;

    public Light LightScreen { get; private set; } = null!;

    public Transform[] AliensRefPos { get; private set; } = [];

    public SceneObject[] Aliens { get; private set; } = [];

    private Transform Model { get; }

    public static RecalibratedModel Create(Scene scene)
    {
        var gunmetal = new Material("Gunmetal", new Color(0.5f, 0.54f, 0.6f)) { Shininess = 0.85f };
        var dark = new Material("DarkPlate", new Color(0.13f, 0.14f, 0.16f)) { Shininess = 0.7f };
        var ice = WatchMaterials.Glow("Ice", new Color(0.4f, 0.9f, 1f), 0.9f);
        var body = new RecalibratedModel(scene);
        body.BuildCasing(gunmetal, dark, ice);
        body.BuildTop(gunmetal, dark, ice);
        body.BuildCarousel();
        return body;
    }

    private void BuildCasing(Material gunmetal, Material dark, Material ice)
    {
        var scene = Root.SceneObject.Scene;
        WatchBody.Part(Model, "Casing", Primitives.RoundedBox(new Vector3(2.3f, CasingTop, 1.5f), 0.12f), gunmetal, new Vector3(0f, CasingTop / 2f, 0f));
        WatchBody.Part(Model, "Keel", Primitives.RoundedBox(new Vector3(1.7f, 0.16f, 1.58f), 0.06f), dark, new Vector3(0f, 0.08f, 0f));
        BuildStrap(dark, ice);

        // The shining cells along the side the top view looks at, shown on start: brighter than the other accents,
        // as they are what the plate slams down over.
        var shine = WatchMaterials.Glow("Cell", new Color(0.5f, 0.95f, 1f), 1.6f);
        var cell = Primitives.Box(new Vector3(0.32f, 0.2f, 0.03f));
        for (var i = 0; i < 5; i++)
        {
            var part = WatchBody.Part(Model, "ShiningCell" + i, cell, shine, new Vector3(-0.8f + (i * 0.4f), 0.21f, -0.755f));
            part.SceneObject.SetActive(false);
            shiningParts.Add(part.SceneObject);
        }

        // The armour plate and its two places: standing up above the casing, or down over the cells.
        MaskUpPos = scene.Create("MaskUp", Model).Transform;
        MaskUpPos.LocalPosition = new Vector3(0f, 0.56f, -0.79f);
        MaskDownPos = scene.Create("MaskDown", Model).Transform;
        MaskDownPos.LocalPosition = new Vector3(0f, 0.2f, -0.79f);
        // A lighter steel than the body and edged in ice at top and bottom, so the plate reads against the casing.
        var armour = new Material("Armour", new Color(0.62f, 0.66f, 0.72f)) { Shininess = 0.95f };
        ShinePartsMask = WatchBody.Part(Model, "ShineMask", Primitives.RoundedBox(new Vector3(2.0f, 0.24f, 0.05f), 0.02f), armour, MaskUpPos.LocalPosition).Transform;
        var edge = Primitives.Box(new Vector3(1.9f, 0.035f, 0.01f));
        WatchBody.Part(ShinePartsMask, "MaskEdge", edge, ice, new Vector3(0f, 0.085f, -0.03f));
        WatchBody.Part(ShinePartsMask, "MaskEdgeLow", edge, ice, new Vector3(0f, -0.085f, -0.03f));
    }

    private void BuildStrap(Material dark, Material ice)
    {
        var link = Primitives.RoundedBox(new Vector3(1.2f, 0.16f, 0.28f), 0.05f);
        var groove = Primitives.Box(new Vector3(1.0f, 0.02f, 0.03f));
        for (var side = -1; side <= 1; side += 2)
        {
            var index = 0;
            for (var degrees = 34f; degrees <= 100f; degrees += 11f, index++)
            {
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                var outward = new Vector3(0f, cos, side * sin);
                var at = new Vector3(0f, -1.05f, 0f) + (outward * 1.42f);
                var euler = new Vector3(side * degrees, 0f, 0f);
                WatchBody.Part(Model, $"Link{side}_{index}", link, dark, at, euler);
                if (index % 2 == 1)
                {
                    WatchBody.Part(Model, $"Groove{side}_{index}", groove, ice, at + (outward * 0.085f), euler);
                }
            }
        }
    }

    private void BuildTop(Material gunmetal, Material dark, Material ice)
    {
        var scene = Root.SceneObject.Scene;
        MobileParts = scene.Create("MobileParts", Model).Transform;
        MobileParts.LocalPosition = new Vector3(0f, CasingTop, 0f);
        WatchBody.Part(MobileParts, "Housing", Primitives.RoundedBox(new Vector3(1.9f, HousingTop, 1.2f), 0.05f), gunmetal, new Vector3(0f, HousingTop / 2f, 0f));

        Ring = WatchBody.Part(MobileParts, "Ring", Primitives.Ring(1.16f, 1.3f, 0.08f, 72), dark, new Vector3(0f, 0.04f, 0f)).Transform;
        for (var i = 0; i < 16; i++)
        {
            var angle = i * 22.5f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            WatchBody.Part(Ring, "Tooth" + i, Primitives.Box(new Vector3(0.1f, 0.08f, 0.12f)), i == 0 ? ice : gunmetal, new Vector3(sin * 1.36f, 0f, cos * 1.36f), new Vector3(0f, angle, 0f));
        }

        Screen = WatchBody.Part(MobileParts, "Screen", Primitives.Box(new Vector3(2f * WindowHalf, 0.02f, 2f * WindowHalf)), GreenLight, new Vector3(0f, HousingTop + 0.01f, 0f));
        var square = Primitives.Box(new Vector3(0.12f, 0.02f, 0.34f));
        GraySquares =
        [
            WatchBody.Part(MobileParts, "GraySquareFar", square, gunmetal, new Vector3(-0.25f, HousingTop + 0.025f, 0f)).Transform,
            WatchBody.Part(MobileParts, "GraySquareNear", square, gunmetal, new Vector3(0.25f, HousingTop + 0.025f, 0f)).Transform,
        ];
        CoreSquare = WatchBody.Part(MobileParts, "CoreSquare", Primitives.Box(new Vector3(0.3f, 0.02f, 0.3f)), ice, new Vector3(0f, HousingTop + 0.03f, 0f)).Transform;
        CoreSquare.LocalScale = Vector3.Zero;
        BuildDiamond();
        BuildFrame(ice);

        CoreLight = AddLight("CoreLight", new Vector3(0f, 0.9f, 0f), new Color(0.4f, 1f, 0.75f), 0f, 1f);
        LightScreen = AddLight("ScreenLight", new Vector3(0f, 0.8f, 0f), new Color(0.7f, 1f, 0.85f), 16f, 0.9f);
    }

    // A white diamond outline behind the silhouette: shown while the aliens are on the screen.
    private void BuildDiamond()
    {
        var scene = Root.SceneObject.Scene;
        var diamond = scene.Create("ReverseWhiteDiamond", MobileParts).Transform;
        diamond.LocalPosition = new Vector3(0f, HousingTop + 0.04f, 0f);
        diamond.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        var white = WatchMaterials.Glow("Diamond", Color.White, 1.2f);
        var side = Primitives.Box(new Vector3(0.42f, 0.008f, 0.035f));
        for (var i = 0; i < 4; i++)
        {
            var angle = i * 90f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            WatchBody.Part(diamond, "Side" + i, side, white, new Vector3(sin * 0.2f, 0f, cos * 0.2f), new Vector3(0f, angle, 0f));
        }

        diamond.SceneObject.SetActive(false);
        ReverseWhiteDiamond = diamond.SceneObject;
    }

    // The frame around the window, high enough that the silhouettes slide under it, and the two white quads on it.
    private void BuildFrame(Material ice)
    {
        // Brushed steel, not the dark plate: the frame covers most of the top, and dark it made the whole body read black.
        var steel = new Material("FrameSteel", new Color(0.42f, 0.46f, 0.52f)) { Shininess = 0.9f };
        const float height = 0.07f;
        const float y = HousingTop + 0.075f;
        const float outer = 0.95f;
        const float depth = 0.6f;
        var endLength = outer - WindowHalf;
        var ends = Primitives.Box(new Vector3(endLength, height, 2f * depth));
        WatchBody.Part(MobileParts, "FrameFar", ends, steel, new Vector3(-(WindowHalf + (endLength / 2f)), y, 0f));
        WatchBody.Part(MobileParts, "FrameNear", ends, steel, new Vector3(WindowHalf + (endLength / 2f), y, 0f));
        var sides = Primitives.Box(new Vector3(2f * WindowHalf, height, depth - WindowHalf));
        WatchBody.Part(MobileParts, "FrameLeft", sides, steel, new Vector3(0f, y, -(WindowHalf + ((depth - WindowHalf) / 2f))));
        WatchBody.Part(MobileParts, "FrameRight", sides, steel, new Vector3(0f, y, WindowHalf + ((depth - WindowHalf) / 2f)));
        WatchBody.Part(MobileParts, "WindowRim", Primitives.Ring(WindowHalf * 1.41f, WindowHalf * 1.41f + 0.03f, 0.01f, 4), ice, new Vector3(0f, y + (height / 2f) + 0.005f, 0f), new Vector3(0f, 45f, 0f));

        var quad = Primitives.Box(new Vector3(0.5f, 0.012f, 0.14f));
        WhiteQuad1 = WatchBody.Part(MobileParts, "WhiteQuad1", quad, WhiteLight, new Vector3(-0.62f, y + (height / 2f) + 0.006f, 0f), new Vector3(0f, 90f, 0f));
        WhiteQuad2 = WatchBody.Part(MobileParts, "WhiteQuad2", quad, WhiteLight, new Vector3(0.62f, y + (height / 2f) + 0.006f, 0f), new Vector3(0f, 90f, 0f));
    }

    // The silhouettes: the first in the window, the others waiting under the near end of the frame.
    private void BuildCarousel()
    {
        var scene = Root.SceneObject.Scene;
        var places = new Transform[3];
        float[] xs = [-SidePlace, 0f, SidePlace];
        for (var i = 0; i < places.Length; i++)
        {
            places[i] = scene.Create("AlienPlace" + i, MobileParts).Transform;
            places[i].LocalPosition = new Vector3(xs[i], SilhouetteHeight, 0f);
        }

        var aliens = new SceneObject[AlienRoster.Count];
        for (var i = 0; i < aliens.Length; i++)
        {
            var texture = AlienRoster.Silhouette(i);
            var sprite = scene.Create<SpriteRenderer>(texture.Name, MobileParts);
            sprite.Sprite = new Sprite(texture, AlienRoster.SilhouetteSize / SilhouetteSize);
            sprite.Color = Color.Black;
            sprite.SortingOrder = 1;
            sprite.Transform.LocalPosition = places[i == 0 ? 1 : 2].LocalPosition;
            sprite.Transform.LocalEulerAngles = new Vector3(90f, ViewYaw, 0f);
            aliens[i] = sprite.SceneObject;
        }

        AliensRefPos = places;
        Aliens = aliens;
    }

    private Light AddLight(string name, Vector3 position, Color color, float intensity, float range)
    {
        var light = Root.SceneObject.Scene.Create<Light>(name, MobileParts);
        light.Transform.LocalPosition = position;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }
}
