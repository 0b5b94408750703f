using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Mirel10;

/// <summary>
/// The touch-pad watch: a pearl-white cushion case on a mint rubber strap, a graphite wheel ringed with ten alien
/// pictures, a dark glass touch pad over a hexagonal core, and a hologram display that waits folded to nothing
/// above the pad. The watch lies face up at the origin.
/// </summary>
public sealed class Mirel10Model
{
    /// <summary>The wheel's pictures start at this alpha and come back to it at every reset.</summary>
    public const float PictureAlpha = 0.88f;

    private const int PictureCount = 10;

    /// <summary>Turns an extruded outline from facing the camera to lying face up.</summary>
    private static readonly Vector3 Flat = new(90f, 0f, 0f);

    private UprightToViewer figure = null!;

    private Mirel10Model(Transform root) => Root = root;

    public Transform Root { get; }

    public Transform TouchPad { get; private set; } = null!;

    public Transform Core { get; private set; } = null!;

    public Transform Wheel { get; private set; } = null!;

    public SpriteRenderer[] WheelPictures { get; private set; } = [];

    /// <summary>The hologram: at scale 0 until the first tap grows it in.</summary>
    public Transform Display { get; private set; } = null!;

    /// <summary>The alien at the wheel's top: the hologram shows it and the stage brings it on.</summary>
    public WheelTop Shown { get; private set; } = null!;

    public static Mirel10Model Create(Scene scene)
    {
        var model = new Mirel10Model(scene.Create("Zorvel").Transform);
        var looks = new Looks();
        model.BuildCase(looks);
        model.BuildStrap(looks);
        model.BuildWheel(looks);
        model.BuildPadAndCore(looks);
        model.BuildDisplay(scene, looks);
        return model;
    }

    private void BuildCase(Looks looks)
    {
        Part(Root, "Case", Cushion(1.8f, 0.34f, 0.4f), looks.Pearl, new Vector3(0f, -0.05f, 0f), Flat);
        Part(Root, "TopPlate", Cushion(1.6f, 0.05f, 0.3f), looks.Graphite, new Vector3(0f, 0.13f, 0f), Flat);
        Part(Root, "Socket", Primitives.Cylinder(0.36f, 0.04f, 6), looks.Socket, new Vector3(0f, 0.15f, 0f), new Vector3(0f, 30f, 0f));
        for (var corner = 0; corner < 4; corner++)
        {
            var x = corner % 2 == 0 ? -0.66f : 0.66f;
            var z = corner < 2 ? -0.66f : 0.66f;
            Part(Root, "Screw" + corner, Primitives.Cylinder(0.05f, 0.03f, 12), looks.Amber, new Vector3(x, 0.17f, z));
        }

        // Two mint push buttons on the right side, one amber on the left.
        Part(Root, "ButtonUpper", Primitives.RoundedBox(new Vector3(0.12f, 0.12f, 0.26f), 0.04f), looks.MintGlow, new Vector3(0.93f, -0.04f, -0.35f));
        Part(Root, "ButtonLower", Primitives.RoundedBox(new Vector3(0.12f, 0.12f, 0.26f), 0.04f), looks.MintGlow, new Vector3(0.93f, -0.04f, 0.35f));
        Part(Root, "ButtonLeft", Primitives.Cylinder(0.09f, 0.14f, 16), looks.Amber, new Vector3(-0.95f, -0.04f, 0f), new Vector3(0f, 0f, 90f));
    }

    private void BuildStrap(Looks looks)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var name = side < 0 ? "StrapBack" : "StrapFront";
            Part(Root, name, Primitives.RoundedBox(new Vector3(1.05f, 0.1f, 1.7f), 0.05f), looks.Rubber, new Vector3(0f, -0.17f, side * 1.6f));
            Part(Root, name + "Stripe", Primitives.Box(new Vector3(0.12f, 0.02f, 1.5f)), looks.MintGlow, new Vector3(0f, -0.11f, side * 1.65f));
            for (var hole = 0; hole < 3; hole++)
            {
                Part(Root, $"{name}Hole{hole}", Primitives.Cylinder(0.05f, 0.02f, 12), looks.Graphite, new Vector3(-0.3f, -0.11f, side * (1.15f + (hole * 0.3f))));
                Part(Root, $"{name}HoleRight{hole}", Primitives.Cylinder(0.05f, 0.02f, 12), looks.Graphite, new Vector3(0.3f, -0.11f, side * (1.15f + (hole * 0.3f))));
            }
        }
    }

    private void BuildWheel(Looks looks)
    {
        Wheel = Part(Root, "Wheel", Primitives.Ring(0.48f, 0.8f, 0.06f, 60), looks.WheelMetal, new Vector3(0f, 0.18f, 0f)).Transform;
        Part(Wheel, "Marker", Primitives.Box(new Vector3(0.05f, 0.03f, 0.14f)), looks.Amber, new Vector3(0f, 0.035f, 0.75f));
        var pictures = new SpriteRenderer[PictureCount];
        Shown = Wheel.SceneObject.AddComponent<WheelTop>();
        Shown.wheel = Wheel;
        Shown.pictures = new Transform[PictureCount];
        Shown.aliens = new int[PictureCount];
        for (var i = 0; i < PictureCount; i++)
        {
            var angle = (i * 36f) + 18f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var picture = Root.SceneObject.Scene.Create<SpriteRenderer>("Picture" + i, Wheel);
            picture.Sprite = new Sprite(AlienRoster.Silhouette(i % AlienRoster.Count), AlienRoster.SilhouetteSize / 0.2f);
            picture.Color = looks.PictureTint.WithAlpha(PictureAlpha);
            picture.SortingOrder = 1;
            picture.Transform.LocalPosition = new Vector3(sin * 0.64f, 0.035f, cos * 0.64f);

            // Lying on the wheel, heads pointing outwards.
            picture.Transform.LocalEulerAngles = new Vector3(90f, angle + 180f, 0f);
            pictures[i] = picture;
            Shown.pictures[i] = picture.Transform;
            Shown.aliens[i] = i % AlienRoster.Count;
        }

        WheelPictures = pictures;
    }

    private void BuildPadAndCore(Looks looks)
    {
        Core = Part(Root, "Core", Primitives.Cylinder(0.28f, 0.16f, 6), looks.CoreGlow, new Vector3(0f, 0.12f, 0f), new Vector3(0f, 30f, 0f)).Transform;
        Part(Core, "CoreCap", Primitives.Cylinder(0.16f, 0.02f, 6), looks.Pearl, new Vector3(0f, 0.085f, 0f));

        TouchPad = Part(Root, "TouchPad", Primitives.Box(new Vector3(0.86f, 0.05f, 0.86f)), looks.Glass, new Vector3(0f, 0.235f, 0f)).Transform;
        Part(TouchPad, "Frame", Primitives.Ring(0.4f, 0.44f, 0.055f, 4), looks.Pearl, Vector3.Zero, new Vector3(0f, 45f, 0f));
        var line = Primitives.Box(new Vector3(0.6f, 0.006f, 0.012f));
        for (var i = -2; i <= 2; i++)
        {
            Part(TouchPad, "SenseX" + (i + 2), line, looks.PadLines, new Vector3(0f, 0.027f, i * 0.13f));
            Part(TouchPad, "SenseZ" + (i + 2), line, looks.PadLines, new Vector3(i * 0.13f, 0.027f, 0f), new Vector3(0f, 90f, 0f));
        }

        Part(TouchPad, "Dot", Primitives.Cylinder(0.05f, 0.01f, 16), looks.MintGlow, new Vector3(0f, 0.03f, 0f));
    }

    private void BuildDisplay(Scene scene, Looks looks)
    {
        Display = scene.Create("AlienDisplay", Root).Transform;
        Display.LocalPosition = new Vector3(0f, 0.22f, 0f);
        Display.LocalScale = Vector3.Zero;

        // A dark screen between the bright core and the figure, so the figure's glow stands out against it.
        Part(Display, "Screen", Primitives.Cylinder(0.3f, 0.01f, 48), looks.Hologram, Vector3.Zero);
        Part(Display, "Rim", Primitives.Torus(0.3f, 0.02f, 48, 8), looks.MintGlow, Vector3.Zero);
        var alien = scene.Create<SpriteRenderer>("Alien", Display);
        var follow = alien.SceneObject.AddComponent<HologramFollowsWheel>();
        follow.wheel = Shown;
        follow.figure = alien;
        follow.sprites = new Sprite[AlienRoster.Count];
        for (var i = 0; i < AlienRoster.Count; i++)
        {
            follow.sprites[i] = new Sprite(AlienRoster.Silhouette(i), AlienRoster.SilhouetteSize / 0.46f);
        }

        alien.Color = looks.HologramFigure;
        alien.SortingOrder = 2;
        alien.Transform.LocalPosition = new Vector3(0f, 0.012f, 0f);

        // Upright for the camera over the dial, which looks down with the watch's -X at the top; the pad's camera
        // looks in from the side, so the figure turns to stay upright for it.
        alien.Transform.LocalEulerAngles = new Vector3(90f, 270f, 0f);
        figure = alien.SceneObject.AddComponent<UprightToViewer>();
    }

    /// <summary>The hologram's figure keeps upright for <paramref name="camera"/>.</summary>
    public void FaceFigureTo(Transform camera) => figure.viewer = camera;

    /// <summary>A square with rounded corners, <paramref name="side"/> wide and <paramref name="height"/> thick, to lie flat.</summary>
    private static Mesh Cushion(float side, float height, float corner)
    {
        const int PerCorner = 6;
        var outline = new Vector2[4 * (PerCorner + 1)];
        var inner = (side / 2f) - corner;
        for (var c = 0; c < 4; c++)
        {
            var centre = new Vector2(c is 0 or 3 ? inner : -inner, c < 2 ? inner : -inner);
            for (var i = 0; i <= PerCorner; i++)
            {
                var angle = (c * 90f + (i * 90f / PerCorner)) * MathF.PI / 180f;
                outline[(c * (PerCorner + 1)) + i] = centre + (corner * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }

        return Primitives.Extrude(outline, height);
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null) =>
        WatchBody.Part(parent, name, mesh, material, position, euler);

    /// <summary>The finishes of this model only.</summary>
    private sealed class Looks
    {
        public Material Pearl { get; } = new("Pearl", new Color(0.86f, 0.88f, 0.9f)) { Shininess = 0.85f };

        public Material Graphite { get; } = new("Graphite", new Color(0.12f, 0.13f, 0.15f)) { Shininess = 0.6f };

        public Material WheelMetal { get; } = new("WheelMetal", new Color(0.22f, 0.24f, 0.27f)) { Shininess = 0.9f };

        public Material Socket { get; } = new("Socket", new Color(0.03f, 0.04f, 0.04f)) { Shininess = 0.2f };

        public Material Rubber { get; } = new("Rubber", new Color(0.36f, 0.72f, 0.64f)) { Shininess = 0.2f };

        public Material Glass { get; } = new("PadGlass", new Color(0.04f, 0.06f, 0.08f)) { Shininess = 0.95f };

        public Material PadLines { get; } = WatchMaterials.Glow("PadLines", new Color(0.2f, 0.8f, 0.6f), 0.6f);

        public Material MintGlow { get; } = WatchMaterials.Glow("MintGlow", new Color(0.35f, 1f, 0.75f), 1f);

        public Material Amber { get; } = WatchMaterials.Glow("Amber", new Color(1f, 0.62f, 0.15f), 0.8f);

        public Material CoreGlow { get; } = WatchMaterials.Glow("CoreGlow", new Color(0.3f, 1f, 0.35f), 1.3f);

        public Material Hologram { get; } = new("Hologram", new Color(0.01f, 0.07f, 0.06f, 0.86f))
        {
            Emission = new Color(0f, 0.06f, 0.05f),
            RenderQueue = Material.TransparentQueue,
        };

        public Color HologramFigure { get; } = new(0.3f, 1f, 0.62f);

        public Color PictureTint { get; } = new(0.8f, 1f, 0.92f);
    }
}
