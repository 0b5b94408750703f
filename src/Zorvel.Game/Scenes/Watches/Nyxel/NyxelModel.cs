/*
 * Builds the whole watch from primitive meshes under one root object and hands back the parts that
 * the scene moves or reads. Create is the way in: it makes the root and one set of materials, adds
 * the case, strap and face as fixed parts, then makes the two bands and the alien component and
 * stores them in properties. NyxelScene.Build passes the root and bands on to CrossBandScene
 * together with the crossed poses, so the rest poses here and the poses there must share one
 * coordinate space.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Nyxel;

/// <summary>
/// The cross-band watch: a night-violet octagonal case with a gold bezel on a segmented strap, an hourglass
/// glowing on its dark face, and two magenta-edged bands lying open on either side of the dial that swing over
/// it into an X before the transformation. The watch lies face up at the origin.
/// </summary>
public sealed class NyxelModel
{
    /// <summary>The alien of the roster that the transformation brings.</summary>
    public const int ShownAlien = 7;

    /// <summary>Where the bands lie open: along the dial's left and right edges, their long axis along Z.</summary>
    public static readonly Vector3 Band1Rest = new(-0.78f, 0.36f, 0f);

    /// <summary>
    /// Mirrors Band1Rest across the dial. Both X values match the hinge boxes in BuildCase, so
    /// moving a band's rest means moving its hinge too.
    /// </summary>
    public static readonly Vector3 Band2Rest = new(0.78f, 0.36f, 0f);

    /// <summary>
    /// A band's capsule is long along its own Y; the 90° pitch lays it along Z. The crossed poses
    /// keep this pitch and change only the yaw, to 45° and 315°.
    /// </summary>
    public static readonly Vector3 BandRestEuler = new(90f, 0f, 0f);

    /// <summary>
    /// Private because the band and alien properties stay null until Create fills them.
    /// </summary>
    private NyxelModel(Transform root) => Root = root;

    public Transform Root { get; }

    public Transform Band1 { get; private set; } = null!;

    public Transform Band2 { get; private set; } = null!;

    public AlienDisplay Shown { get; private set; } = null!;

    public static NyxelModel Create(Scene scene)
    {
        var model = new NyxelModel(scene.Create("Zorvel").Transform);
        var looks = new Looks();
        model.BuildCase(looks);
        model.BuildStrap(looks);
        model.BuildFace(looks);
        model.Band1 = Band(scene, model.Root, "Band1", Band1Rest, looks);
        model.Band2 = Band(scene, model.Root, "Band2", Band2Rest, looks);
        model.Shown = model.Root.SceneObject.AddComponent<AlienDisplay>();
        model.Shown.alien = ShownAlien;
        return model;
    }

    private void BuildCase(Looks looks)
    {
        Part(Root, "Case", Primitives.Cylinder(1f, 0.36f, 8), looks.Violet, new Vector3(0f, 0f, 0f), new Vector3(0f, 22.5f, 0f));
        Part(Root, "Bezel", Primitives.Ring(0.8f, 1.02f, 0.07f, 8), looks.Gold, new Vector3(0f, 0.2f, 0f), new Vector3(0f, 22.5f, 0f));
        for (var i = 0; i < 8; i++)
        {
            // Studs sit every 45° from +Z, at radius 0.91, midway across the bezel's 0.8 to 1.02.
            // Even ones land on the X and Z axes in magenta, odd ones on the diagonals in gold.
            var angle = i * 45f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            Part(Root, "Stud" + i, Primitives.Sphere(0.045f, 10), i % 2 == 0 ? looks.Magenta : looks.Gold, new Vector3(sin * 0.91f, 0.25f, cos * 0.91f));
        }

        Part(Root, "Crown", Primitives.Cylinder(0.1f, 0.16f, 8), looks.Gold, new Vector3(1.05f, 0f, 0f), new Vector3(0f, 0f, 90f));
        Part(Root, "Hinge1", Primitives.Box(new Vector3(0.12f, 0.12f, 0.5f)), looks.Gold, new Vector3(-0.78f, 0.23f, 0f));
        Part(Root, "Hinge2", Primitives.Box(new Vector3(0.12f, 0.12f, 0.5f)), looks.Gold, new Vector3(0.78f, 0.23f, 0f));
    }

    private void BuildStrap(Looks looks)
    {
        var block = Primitives.RoundedBox(new Vector3(0.9f, 0.18f, 0.3f), 0.06f);
        var pin = Primitives.Cylinder(0.035f, 0.96f, 10);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 5; i++)
            {
                var z = side * (1.05f + (i * 0.34f));
                // The drop grows with the square of the index, so the strap curves down: link 0
                // lies at -0.06, link 2 at -0.16 and link 4 at -0.46.
                var drop = -0.06f - (i * i * 0.025f);
                Part(Root, $"Link{side}_{i}", block, looks.Strap, new Vector3(0f, drop, z));
                // Half the 0.34 spacing back towards the dial puts the pin in the 0.04 gap before
                // its link. At 0.96 long it shows 0.03 beyond each side of the 0.9 wide block.
                Part(Root, $"Pin{side}_{i}", pin, looks.Gold, new Vector3(0f, drop, z - (side * 0.17f)), new Vector3(0f, 0f, 90f));
            }
        }
    }

    private void BuildFace(Looks looks)
    {
        Part(Root, "Face", Primitives.Cylinder(0.8f, 0.04f, 8), looks.Face, new Vector3(0f, 0.19f, 0f), new Vector3(0f, 22.5f, 0f));

        // The hourglass: two glowing triangles meeting at the centre, across the bands' axis.
        var triangle = Primitives.Extrude([new(-0.34f, 0.5f), new(0.34f, 0.5f), new(0f, 0.02f)], 0.02f);
        // One mesh serves both halves. Its point stops 0.02 short of the centre, and opposite yaws
        // send the halves out along +X and -X, leaving 0.04 between the points.
        Part(Root, "GlassTop", triangle, looks.Green, new Vector3(0f, 0.22f, 0f), new Vector3(90f, 90f, 0f));
        Part(Root, "GlassBottom", triangle, looks.Green, new Vector3(0f, 0.22f, 0f), new Vector3(90f, 270f, 0f));
        Part(Root, "FaceRing", Primitives.Torus(0.62f, 0.015f, 48, 6), looks.Magenta, new Vector3(0f, 0.215f, 0f));
    }

    private static Transform Band(Scene scene, Transform parent, string name, Vector3 position, Looks looks)
    {
        var band = scene.Create<MeshRenderer>(name, parent);
        band.Mesh = Primitives.Capsule(0.1f, 1.7f, 16);
        band.Material = looks.Violet;
        // Set in world space, which matches the rest constants only while the root stays at the
        // origin, unturned and unscaled.
        band.Transform.Position = position;
        band.Transform.EulerAngles = BandRestEuler;
        // Once the band is pitched, its own -Z faces up, so the edge and tips show on top. The
        // edge reaches 0.115 from the axis, just proud of the 0.1 capsule radius.
        Part(band.Transform, "Edge", Primitives.Box(new Vector3(0.05f, 1.3f, 0.05f)), looks.Magenta, new Vector3(0f, 0f, -0.09f));
        Part(band.Transform, "Tip1", Primitives.Sphere(0.07f, 12), looks.Gold, new Vector3(0f, 0.8f, -0.05f));
        Part(band.Transform, "Tip2", Primitives.Sphere(0.07f, 12), looks.Gold, new Vector3(0f, -0.8f, -0.05f));
        return band.Transform;
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null) =>
        WatchBody.Part(parent, name, mesh, material, position, euler);

    /// <summary>The finishes of this model only.</summary>
    private sealed class Looks
    {
        public Material Violet { get; } = new("NightViolet", new Color(0.2f, 0.1f, 0.32f)) { Shininess = 0.85f };

        public Material Gold { get; } = new("Gold", new Color(0.95f, 0.68f, 0.22f)) { Shininess = 0.95f };

        public Material Strap { get; } = new("StrapViolet", new Color(0.1f, 0.06f, 0.15f)) { Shininess = 0.35f };

        public Material Face { get; } = new("NightFace", new Color(0.03f, 0.02f, 0.05f)) { Shininess = 0.9f };

        /// <summary>
        /// One instance is shared by the even studs, the face ring and both band edges, so a change
        /// to it shows on them together.
        /// </summary>
        public Material Magenta { get; } = WatchMaterials.Glow("Magenta", new Color(1f, 0.2f, 0.75f), 1.1f);

        public Material Green { get; } = WatchMaterials.Glow("HourglassGreen", new Color(0.25f, 1f, 0.4f), 1.2f);
    }
}
