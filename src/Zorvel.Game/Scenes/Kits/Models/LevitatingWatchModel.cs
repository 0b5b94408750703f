using System.Numerics;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits.Models;

/// <summary>
/// A big wrist device lying face up at the world origin, about twelve units across: a walled casing with a glowing
/// well, a band curving down to a pedestal, a moving top (plate, face, dial ring, core symbol) that rises out of
/// the well, a pair of plungers on the left and right that press in, and a pair of fins on the bezel, front and
/// back, that slide apart. The style gives each model its outline, finishes and symbol.
/// </summary>
public sealed class LevitatingWatchModel
{
    /// <summary>Where the moving top rests, above the casing's middle.</summary>
    public const float TopRest = 0.9f;

    /// <summary>
    /// The pedestal's floor, in world space: under the band of a watch at any height of its scene, and under the
    /// transformation stage's own floor, so it never shows through the stage.
    /// </summary>
    public const float FloorLevel = -2.2f;

    private const float WallInner = 4.4f;
    private const float WallOuter = 5.6f;
    private const float BezelHeight = 1f;

    private readonly LevitatingWatchStyle style;
    private readonly Transform model;

    private LevitatingWatchModel(Scene scene, LevitatingWatchStyle style, Vector3 position)
    {
        this.style = style;
        Root = scene.Create("Zorvel").Transform;
        Root.Position = position;
        model = scene.Create("Model", Root).Transform;
        Casing = new Material("Casing", style.Casing) { Shininess = 0.75f };
        Trim = new Material("Trim", style.Trim) { Shininess = 0.9f };
        Glow = WatchMaterials.Glow("Glow", style.Glow, 1.1f);
        Dim = WatchMaterials.Glow("DimGlow", style.Glow, 0.35f);
        Dark = new Material("Dark", new Color(0.03f, 0.035f, 0.045f)) { Shininess = 0.5f };
    }

    /// <summary>The watch: the camera looks at it, the slider and free rotation turn it.</summary>
    public Transform Root { get; }

    /// <summary>The floor under the watch: it takes the background colour chosen in the settings.</summary>
    public MeshRenderer Floor { get; private set; } = null!;

    public Transform MobilePartsUp { get; private set; } = null!;

    public Transform Ring { get; private set; } = null!;

    /// <summary>The core symbol, set in the face at scale 0 until the watch wakes.</summary>
    public Transform Symbol { get; private set; } = null!;

    /// <summary>The front fin (slides towards -Z) and the back fin (towards +Z); absent without button pairs.</summary>
    public Transform Button1a { get; private set; } = null!;

    public Transform Button1b { get; private set; } = null!;

    /// <summary>The left plunger (pressed towards +X) and the right one (towards -X).</summary>
    public Transform Button2a { get; private set; } = null!;

    public Transform Button2b { get; private set; } = null!;

    /// <summary>The cylinder under the top, when the style has one; hidden until the controller shows it.</summary>
    public SceneObject? InternalCylinder { get; private set; }

    public Material Casing { get; }

    public Material Trim { get; }

    public Material Glow { get; }

    public Material Dim { get; }

    public Material Dark { get; }

    /// <summary>A point just above the face, where a flash light hangs.</summary>
    public Vector3 AboveFace => Root.Position + new Vector3(0f, 4.5f, 0f);

    /// <summary>
    /// Builds the watch with its middle at <paramref name="position"/>, at the given scale, and the pedestal under it
    /// with rings to match.
    /// </summary>
    public static LevitatingWatchModel Create(Scene scene, LevitatingWatchStyle style, Vector3 position, float scale = 1f)
    {
        var watch = new LevitatingWatchModel(scene, style, position);
        watch.Root.LocalScale = new Vector3(scale);
        watch.BuildCasing();
        watch.BuildBand();
        watch.BuildTop();
        if (style.HasButtonPairs)
        {
            watch.BuildButtons();
        }
        return watch;
    }

    /// <summary>Adds two round lenses on the bezel's front corners; the controller swaps their materials.</summary>
    public (MeshRenderer Left, MeshRenderer Right) AddLightButtons(Material left, Material right)
    {
        var lens = Primitives.Sphere(0.55f, 20);
        var first = WatchBody.Part(model, "LightButton1", lens, left, new Vector3(-3.65f, BezelHeight + 0.15f, -3.65f));
        var second = WatchBody.Part(model, "LightButton2", lens, right, new Vector3(3.65f, BezelHeight + 0.15f, -3.65f));
        first.Transform.LocalScale = new Vector3(1f, 0.55f, 1f);
        second.Transform.LocalScale = new Vector3(1f, 0.55f, 1f);
        return (first, second);
    }

    /// <summary>A part of the casing (fixed), for a model's own decorations.</summary>
    public MeshRenderer CasingPart(string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null) =>
        WatchBody.Part(model, name, mesh, material, position, euler);

    /// <summary>A part of the moving top, for a model's own decorations.</summary>
    public MeshRenderer TopPart(string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null) =>
        WatchBody.Part(MobilePartsUp, name, mesh, material, position, euler);

    private int Sides => style.CasingSides;

    /// <summary>The corner radius of the outline whose flat sides stand at <paramref name="flat"/>.</summary>
    private float Corner(float flat) => flat / MathF.Cos(MathF.PI / Sides);

    private void BuildCasing()
    {
        var turn = new Vector3(0f, style.CasingTurn, 0f);
        WatchBody.Part(model, "Wall", Primitives.Ring(Corner(WallInner), Corner(WallOuter), 2.2f, Sides), Casing, new Vector3(0f, -0.2f, 0f), turn);
        WatchBody.Part(model, "Bottom", Primitives.Cylinder(Corner(WallInner + 0.05f), 0.3f, Sides), Casing, new Vector3(0f, -1.15f, 0f), turn);
        WatchBody.Part(model, "Well", Primitives.Cylinder(WallInner - 0.1f, 0.1f, 64), Dim, new Vector3(0f, -0.95f, 0f));
        WatchBody.Part(model, "Bezel", Primitives.Ring(Corner(WallInner + 0.1f), Corner(WallOuter + 0.2f), 0.3f, Sides), Trim, new Vector3(0f, BezelHeight, 0f), turn);
        WatchBody.Part(model, "WellRim", Primitives.Torus(WallInner + 0.05f, 0.06f, 64, 8), Glow, new Vector3(0f, BezelHeight + 0.16f, 0f));

        // Glowing vents all round the wall, one on each side of the outline.
        var vent = Primitives.Box(new Vector3(1.1f, 0.35f, 0.1f));
        var count = Math.Min(Sides, 12);
        for (var i = 0; i < count; i++)
        {
            var angle = style.CasingTurn + ((i + 0.5f) * 360f / count);
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var reach = WallOuter + 0.02f;
            WatchBody.Part(model, "Vent" + i, vent, Glow, new Vector3(sin * reach, -0.35f, cos * reach), new Vector3(0f, angle, 0f));
        }
    }

    private void BuildBand()
    {
        var band = new Material("Band", new Color(style.Casing.R * 0.45f, style.Casing.G * 0.45f, style.Casing.B * 0.45f)) { Shininess = 0.3f };
        var link = Primitives.Box(new Vector3(3.4f, 0.6f, 0.8f));
        var inset = Primitives.Box(new Vector3(2.2f, 0.08f, 0.3f));
        for (var side = -1; side <= 1; side += 2)
        {
            WatchBody.Part(model, side < 0 ? "LugFront" : "LugBack", Primitives.Box(new Vector3(3.8f, 1.2f, 1.6f)), Casing, new Vector3(0f, -0.5f, side * 5.9f));
            var index = 0;
            for (var degrees = 55f; degrees <= 120f; degrees += 8f, index++)
            {
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                var outward = new Vector3(0f, cos, side * sin);
                var centre = new Vector3(0f, -2.9f, 0f) + (outward * 6.6f);
                var euler = new Vector3(side * degrees, 0f, 0f);
                WatchBody.Part(model, $"Link{side}_{index}", link, band, centre, euler);
                if (index % 2 == 1)
                {
                    WatchBody.Part(model, $"LinkGlow{side}_{index}", inset, Dim, centre + (outward * 0.31f), euler);
                }
            }
        }

        // The pedestal stays put when the watch is turned: a floor seen from above only, so a camera below the
        // watch sees up through it, reaching past the far edge of every view.
        var pedestal = Root.SceneObject.Scene.Create("Pedestal").Transform;
        pedestal.Position = new Vector3(Root.Position.X, FloorLevel, Root.Position.Z);
        // A round floor that ends before its far reaches turn to a pale band at grazing angles, darker than the sky
        // so its rim melts into it.
        var floor = new Material("Floor", new Color(0.012f, 0.018f, 0.036f)) { Shininess = 0.05f, LitAtVertices = true };
        var rings = Root.LocalScale.X;
        Floor = WatchBody.Part(pedestal, "Floor", Primitives.Lathe(FloorProfile(70f, 32), 96, "FloorDisc"), floor, Vector3.Zero);
        WatchBody.Part(pedestal, "FloorRing", Primitives.Torus(10f * rings, 0.09f * rings, 96, 8), Dim, new Vector3(0f, 0.05f, 0f));
        WatchBody.Part(pedestal, "FloorRingOuter", Primitives.Torus(14f * rings, 0.05f * rings, 96, 8), Dim, new Vector3(0f, 0.05f, 0f));
    }

    /// <summary>
    /// A flat disc's profile from its rim to its middle in rings that crowd towards the middle (a ring's radius
    /// grows with the square of its number), so the floor, lit at its vertices, is finely divided under the watch.
    /// </summary>
    private static Vector2[] FloorProfile(float radius, int rings)
    {
        var profile = new Vector2[rings + 1];
        for (var ring = 0; ring <= rings; ring++)
        {
            var share = (float)(rings - ring) / rings;
            profile[ring] = new Vector2(radius * share * share, 0f);
        }

        return profile;
    }

    private void BuildTop()
    {
        var scene = Root.SceneObject.Scene;
        MobilePartsUp = scene.Create("MobilePartsUp", model).Transform;
        MobilePartsUp.LocalPosition = new Vector3(0f, TopRest, 0f);

        WatchBody.Part(MobilePartsUp, "Plate", Primitives.Cylinder(Corner(WallInner - 0.1f), 0.5f, Sides), Casing, Vector3.Zero, new Vector3(0f, style.CasingTurn, 0f));
        if (style.HasInternalCylinder)
        {
            BuildInternalCylinder();
        }
        else
        {
            WatchBody.Part(MobilePartsUp, "Skirt", Primitives.Ring(Corner(WallInner - 0.6f), Corner(WallInner - 0.1f), 1.4f, Sides), Dark, new Vector3(0f, -0.9f, 0f), new Vector3(0f, style.CasingTurn, 0f));
        }

        WatchBody.Part(MobilePartsUp, "Face", Primitives.Cylinder(3.3f, 0.1f, 64), Dim, new Vector3(0f, 0.28f, 0f));
        WatchBody.Part(MobilePartsUp, "FaceFrame", Primitives.Ring(2.4f, 3.3f, 0.06f, 64), Dark, new Vector3(0f, 0.34f, 0f));
        WatchBody.Part(MobilePartsUp, "FaceInner", Primitives.Torus(1.9f, 0.05f, 64, 8), Glow, new Vector3(0f, 0.36f, 0f));

        var ringLook = new Material("RingMetal", style.Ring) { Shininess = 0.9f };
        Ring = WatchBody.Part(MobilePartsUp, "Ring", Primitives.Ring(3.35f, 4.25f, 0.45f, 64), ringLook, new Vector3(0f, 0.4f, 0f)).Transform;
        var notch = Primitives.Box(new Vector3(0.22f, 0.14f, 0.5f));
        for (var i = 0; i < style.RingMarkers; i++)
        {
            var angle = i * 360f / style.RingMarkers;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var marker = i == 0;
            WatchBody.Part(Ring, marker ? "Marker" : "Notch" + i, marker ? Primitives.Box(new Vector3(0.4f, 0.18f, 0.7f)) : notch,
                marker ? Glow : Trim, new Vector3(sin * 3.8f, 0.28f, cos * 3.8f), new Vector3(0f, angle, 0f));
        }

        var symbolLook = WatchMaterials.Glow("Symbol", style.SymbolColor, 0.9f);
        Symbol = WatchBody.Part(MobilePartsUp, "CoreSymbol", SymbolMesh(style.Symbol), symbolLook, new Vector3(0f, 1.3f, 0f)).Transform;
        Symbol.LocalScale = Vector3.Zero;
    }

    private void BuildInternalCylinder()
    {
        var cylinder = Root.SceneObject.Scene.Create("InternalCylinder", MobilePartsUp);
        cylinder.Transform.LocalPosition = new Vector3(0f, -1.15f, 0f);
        var spin = cylinder.AddComponent<AutoRotate>();
        spin.Speed = 60f;
        spin.RotateOnX = false;
        spin.RotateOnZ = false;
        WatchBody.Part(cylinder.Transform, "Core", Primitives.Cylinder(WallInner - 0.4f, 2.1f, 48), Dim, Vector3.Zero);
        var bar = Primitives.Box(new Vector3(0.3f, 1.9f, 0.12f));
        for (var i = 0; i < 12; i++)
        {
            var angle = i * 30f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            WatchBody.Part(cylinder.Transform, "Bar" + i, bar, i % 3 == 0 ? Glow : Trim, new Vector3(sin * (WallInner - 0.36f), 0f, cos * (WallInner - 0.36f)), new Vector3(0f, angle, 0f));
        }

        WatchBody.Part(cylinder.Transform, "Band", Primitives.Torus(WallInner - 0.35f, 0.08f, 48, 8), Glow, new Vector3(0f, -0.5f, 0f));
        cylinder.SetActive(false);
        InternalCylinder = cylinder;
    }

    private void BuildButtons()
    {
        var plunger = Primitives.Box(new Vector3(1.8f, 0.7f, 1.2f));
        var cap = Primitives.Box(new Vector3(0.16f, 0.5f, 0.95f));
        Button2a = WatchBody.Part(model, "Button2a", plunger, Trim, new Vector3(-(WallOuter + 0.45f), 0f, 0f)).Transform;
        WatchBody.Part(Button2a, "Cap", cap, Glow, new Vector3(-0.95f, 0f, 0f));
        Button2b = WatchBody.Part(model, "Button2b", plunger, Trim, new Vector3(WallOuter + 0.45f, 0f, 0f)).Transform;
        WatchBody.Part(Button2b, "Cap", cap, Glow, new Vector3(0.95f, 0f, 0f));

        // The fins cover glowing slots in the bezel, which show once they slide apart.
        var slot = Primitives.Box(new Vector3(2.2f, 0.05f, 0.8f));
        WatchBody.Part(model, "SlotFront", slot, Glow, new Vector3(0f, BezelHeight + 0.16f, -5.05f));
        WatchBody.Part(model, "SlotBack", slot, Glow, new Vector3(0f, BezelHeight + 0.16f, 5.05f));
        var fin = Primitives.RoundedBox(new Vector3(2.8f, 0.5f, 1.3f), 0.2f);
        var stripe = Primitives.Box(new Vector3(2.2f, 0.06f, 0.16f));
        Button1a = WatchBody.Part(model, "Button1a", fin, Trim, new Vector3(0f, BezelHeight + 0.4f, -5.05f)).Transform;
        WatchBody.Part(Button1a, "Stripe", stripe, Glow, new Vector3(0f, 0.26f, -0.3f));
        Button1b = WatchBody.Part(model, "Button1b", fin, Trim, new Vector3(0f, BezelHeight + 0.4f, 5.05f)).Transform;
        WatchBody.Part(Button1b, "Stripe", stripe, Glow, new Vector3(0f, 0.26f, 0.3f));
    }

    /// <summary>The symbol's mesh at scale 1: about 0.7 units across, so it is over three units at its grown scale of 5.</summary>
    private static Mesh SymbolMesh(CoreSymbol symbol) => symbol switch
    {
        CoreSymbol.Diamond => Primitives.Sphere(0.34f, 4),
        CoreSymbol.Crystal => Primitives.Sphere(0.32f, 6),
        CoreSymbol.Hourglass => Flat([new(-0.32f, 0.36f), new(0.32f, 0.36f), new(0.07f, 0f), new(0.32f, -0.36f), new(-0.32f, -0.36f), new(-0.07f, 0f)]),
        _ => Flat(StarOutline(4, 0.38f, 0.12f)),
    };

    // A flat symbol stands on the face, its front towards the viewer in front of the watch.
    private static Mesh Flat(Vector2[] outline) => Primitives.Extrude(outline, 0.12f);

    /// <summary>The outline of a star of the given points and radii, a point at the top.</summary>
    internal static Vector2[] StarOutline(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var (sin, cos) = MathF.SinCos(i * MathF.PI / points);
            outline[i] = new Vector2(sin * radius, cos * radius);
        }

        return outline;
    }
}
