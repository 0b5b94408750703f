/*
 * Assembles the showcase from code: Build adds the camera, lights, watch, surroundings and canvas
 * to the scene it is given. The private builders go through small factories, Part for meshes,
 * Light for lamps and Hand for pivoted watch hands, which return what they made so that callers
 * can scale or animate it. Two endless tween sequences on the scene's engine, one for a light and
 * one for the minute hand, supply the motion. The camera stands at negative z, so throughout the
 * scene a smaller z means nearer to the viewer.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Showcase;

/// <summary>
/// The renderer's own scene: a chunky watch of primitives under coloured point lights (one pulsing, one dark
/// "FlashLight" in front of the white dial for flash tests), a glass crystal, a sprite, and a canvas with a title,
/// texts in the four scripts, a button, a scroll bar and a full-screen "Overlay" at alpha 0.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>Where the dial's centre is, for tests that light it or look at it.</summary>
    public static readonly Vector3 DialCentre = new(0f, 0.35f, -0.2f);

    /// <summary>
    /// Shared by the camera and by the badge, which is turned according to it; changing it here
    /// keeps the two in step.
    /// </summary>
    private static readonly Vector3 CameraPosition = new(1.9f, 1.15f, -7.1f);

    public static void Build(Scene scene)
    {
        BuildCamera(scene);
        BuildLights(scene);
        BuildWatch(scene);
        BuildSurroundings(scene);
        ShowcaseCanvas.Build(scene);
    }

    private static void BuildCamera(Scene scene)
    {
        var camera = scene.Create<Camera>("Main Camera");
        camera.FieldOfView = 38f;
        camera.BackgroundColor = new Color(0.05f, 0.06f, 0.09f);
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(new Vector3(0f, 0.15f, 0f));
    }

    private static void BuildLights(Scene scene)
    {
        Light(scene, "KeyLight", new Color(1f, 0.84f, 0.66f), 2.4f, 10f, new Vector3(-2.3f, 2.4f, -2.6f));
        Light(scene, "CoolLight", new Color(0.42f, 0.7f, 1f), 2f, 9f, new Vector3(2.9f, 1.4f, -1.2f));
        // At intensity 0 it adds nothing until something raises it. It sits 1.1 in front of the
        // dial, at (0, 0.35, -1.3), well within its range of 4.
        Light(scene, "FlashLight", Color.White, 0f, 4f, DialCentre + new Vector3(0f, 0f, -1.1f));

        var pulse = Light(scene, "PulseLight", new Color(1f, 0.3f, 0.78f), 0.5f, 5f, new Vector3(-1.3f, -1.2f, -1.3f));
        // Rises from 0.5 to 2 and falls back, 1.1 s each way. The second tween ends on the light's
        // starting intensity, so the endless loop has no jump at its 2.2 s seam.
        scene.Engine.Tweens.Sequence()
            .Append(pulse.TweenIntensity(2f, 1.1f).Ease(Ease.InOutQuad))
            .Append(pulse.TweenIntensity(0.5f, 1.1f).Ease(Ease.InOutQuad))
            .SetLoops(-1);
    }

    private static void BuildWatch(Scene scene)
    {
        var silver = new Material("Silver", new Color(0.74f, 0.76f, 0.8f)) { Shininess = 0.8f };
        var gold = new Material("Gold", new Color(0.92f, 0.7f, 0.32f)) { Shininess = 0.9f };
        var strap = new Material("Strap", new Color(0.45f, 0.24f, 0.13f)) { Shininess = 0.3f };
        var dial = new Material("Dial", new Color(0.95f, 0.95f, 0.92f)) { Shininess = 0.15f };
        var ink = new Material("Ink", new Color(0.1f, 0.11f, 0.14f)) { Shininess = 0.5f };
        var accent = new Material("Accent", new Color(1f, 0.38f, 0.2f)) { Shininess = 0.6f, Emission = new Color(0.2f, 0.04f, 0f) };
        var glass = new Material("Glass", new Color(0.75f, 0.88f, 1f, 0.18f)) { Shininess = 1f, RenderQueue = Material.TransparentQueue };
        // Round primitives stand along the y axis; a quarter turn about x lays that axis along z,
        // so their flat side faces the camera.
        var faceOn = new Vector3(90f, 0f, 0f);

        var watch = scene.Create("Watch").Transform;
        // Parts below use positions relative to this point. DialCentre is a separate world-space
        // constant, so moving the watch means changing that too.
        watch.Position = new Vector3(0f, 0.35f, 0f);
        // The strap loops back from behind the case, widened along the wrist's axis.
        Part(scene, "Strap", watch, Primitives.Torus(1.3f, 0.16f, 40, 12), strap, new Vector3(0f, 0f, 1.35f), new Vector3(0f, 0f, 90f))
            .Transform.LocalScale = new Vector3(1f, 2.6f, 1f);
        // Depth decides what is visible here. The case front is at z -0.18, the dial front at
        // -0.21, then come the chapter ring at -0.215, marks at -0.22, hands at -0.235 and -0.255,
        // cap at -0.27 and crystal at -0.3. Keep that order, or a part sinks behind the one
        // beneath it.
        Part(scene, "Case", watch, Primitives.Cylinder(1f, 0.36f, 48), silver, Vector3.Zero, faceOn);
        Part(scene, "Bezel", watch, Primitives.Torus(0.97f, 0.1f, 56, 12), gold, new Vector3(0f, 0f, -0.19f), faceOn);
        Part(scene, "Chapter", watch, Primitives.Ring(0.8f, 0.88f, 0.02f, 48), ink, new Vector3(0f, 0f, -0.215f), faceOn);
        Part(scene, "Dial", watch, Primitives.Cylinder(0.88f, 0.04f, 48), dial, new Vector3(0f, 0f, -0.19f), faceOn);
        Part(scene, "Crown", watch, Primitives.Cylinder(0.12f, 0.24f, 24), silver, new Vector3(1.1f, 0f, 0f), new Vector3(0f, 0f, 90f));
        Part(scene, "Pusher", watch, Primitives.Capsule(0.06f, 0.3f, 16), gold, new Vector3(0.84f, 0.62f, 0f), new Vector3(0f, 0f, -54f));
        Part(scene, "Cap", watch, Primitives.Sphere(0.06f, 16), gold, new Vector3(0f, 0f, -0.27f), Vector3.Zero);
        Part(scene, "Crystal", watch, Primitives.Cylinder(0.87f, 0.04f, 48), glass, new Vector3(0f, 0f, -0.3f), faceOn);

        // One mesh serves all twelve marks; only position, turn and material differ.
        var mark = Primitives.Box(new Vector3(0.06f, 0.16f, 0.03f));
        var marks = scene.Create("HourMarks", watch).Transform;
        for (var hour = 0; hour < 12; hour++)
        {
            // Measured from the top towards positive x, hence sine for x and cosine for y. Hour 3
            // gives a quarter turn, position (0.72, 0) and a tilt of -90 degrees, so the mark's
            // long side points at the centre. Hours 0, 3, 6 and 9 get the accent colour.
            var angle = hour * MathF.PI / 6f;
            var position = new Vector3(MathF.Sin(angle) * 0.72f, MathF.Cos(angle) * 0.72f, -0.22f);
            Part(scene, "Mark" + hour, marks, mark, hour % 3 == 0 ? accent : ink, position, new Vector3(0f, 0f, -hour * 30f));
        }

        // Hour marks are 30 degrees apart, so -60 points at mark 2 and the minute hand's 0 at the
        // top: the watch starts at two o'clock.
        Hand(scene, "HourHand", watch, new Vector3(0.07f, 0.42f, 0.02f), ink, -0.235f, -60f);
        var minute = Hand(scene, "MinuteHand", watch, new Vector3(0.045f, 0.64f, 0.02f), accent, -0.255f, 0f);
        var tick = scene.Engine.Tweens.Sequence();
        for (var quarter = 1; quarter <= 4; quarter++)
        {
            // The targets are absolute angles: -90, -180, -270 and -360. The last is the same
            // orientation as the start, so the loop restarts unnoticed, and linear easing keeps
            // the speed even across the joins. One lap takes 12 s.
            tick.Append(minute.TweenRotate(new Vector3(0f, 0f, -90f * quarter), 3f).Ease(Ease.Linear));
        }

        tick.SetLoops(-1);
    }

    private static void BuildSurroundings(Scene scene)
    {
        var floor = new Material("Stage", new Color(0.2f, 0.22f, 0.28f)) { Shininess = 0.35f };
        var stone = new Material("Stone", new Color(0.32f, 0.34f, 0.4f)) { Shininess = 0.25f };
        var ruby = new Material("Ruby", new Color(0.85f, 0.12f, 0.22f)) { Shininess = 0.85f };
        var mint = new Material("Mint", new Color(0.3f, 0.85f, 0.62f)) { Shininess = 0.5f };
        var brass = new Material("Brass", new Color(0.9f, 0.72f, 0.3f)) { Shininess = 0.7f, Emission = new Color(0.08f, 0.05f, 0f) };
        // The queue lies ten above the one the watch crystal uses, which keeps the two see-through
        // materials in separate drawing steps.
        var orb = new Material("Orb", new Color(0.5f, 0.85f, 1f, 0.35f)) { Shininess = 1f, RenderQueue = Material.TransparentQueue + 10 };

        // With no parent, the local positions and angles given to Part are world values.
        Part(scene, "Stage", null, Primitives.Cylinder(3.4f, 0.12f, 64), floor, new Vector3(0f, -1.66f, 0.9f), Vector3.Zero);
        // The hexagon is drawn in the xy plane and extruded along z, so it needs a quarter turn
        // about x to lie flat.
        Part(scene, "Pedestal", null, Primitives.Extrude(Polygon(6, 1.35f, 0f), 0.3f), stone, new Vector3(0f, -1.45f, 0.4f), new Vector3(90f, 0f, 0f));
        Part(scene, "Gem", null, Primitives.Sphere(0.38f, 24), ruby, new Vector3(-2.5f, -1.22f, 0.2f), Vector3.Zero);
        Part(scene, "Spire", null, Primitives.Cone(0.42f, 1.2f, 32), mint, new Vector3(2.55f, -1f, 0.9f), Vector3.Zero);
        Part(scene, "Block", null, Primitives.RoundedBox(new Vector3(0.6f), 0.1f, 4), stone, new Vector3(-1.7f, -1.3f, 1.6f), new Vector3(0f, 25f, 0f));
        Part(scene, "Emblem", null, Primitives.Extrude(Star(0.55f, 0.23f), 0.14f), brass, new Vector3(-2.55f, 1.45f, 1f), new Vector3(0f, -20f, 8f));
        Part(scene, "GlassOrb", null, Primitives.Sphere(0.45f, 24), orb, new Vector3(1.75f, -1.05f, -0.6f), Vector3.Zero);

        var badge = scene.Create<SpriteRenderer>("Badge");
        // 128 pixels at 110 per unit make the badge about 1.16 units wide.
        badge.Sprite = new Sprite(ShowcaseArt.Badge(128), pixelsPerUnit: 110f);
        badge.Color = new Color(1f, 1f, 1f, 0.95f);
        badge.Transform.Position = new Vector3(2.6f, 1.55f, 0.8f);
        // Looks at the camera's mirror image through the badge, P + (P - C), here (3.3, 1.95,
        // 8.7). Its forward axis therefore points away from the camera, as the camera's own view
        // does, and the picture's front is what the viewer sees.
        badge.Transform.LookAt(2f * badge.Transform.Position - CameraPosition);
    }

    private static Transform Hand(Scene scene, string name, Transform watch, Vector3 size, Material material, float z, float angle)
    {
        // The hand hangs from a pivot at the dial's centre, so turning the pivot sweeps it round.
        var pivot = scene.Create(name, watch).Transform;
        pivot.LocalPosition = new Vector3(0f, 0f, z);
        pivot.LocalEulerAngles = new Vector3(0f, 0f, angle);
        // Shifting the box by 0.38 of its length leaves 0.12 of it behind the pivot as a tail. A
        // 0.64 minute hand reaches about 0.56 out, short of the marks, which begin at 0.64.
        Part(scene, "Blade", pivot, Primitives.Box(size), material, new Vector3(0f, size.Y * 0.38f, 0f), Vector3.Zero);
        return pivot;
    }

    private static Light Light(Scene scene, string name, Color color, float intensity, float range, Vector3 position)
    {
        var light = scene.Create<Light>(name);
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        light.Transform.Position = position;
        return light;
    }

    private static MeshRenderer Part(Scene scene, string name, Transform? parent, Mesh mesh, Material material, Vector3 localPosition, Vector3 localEuler)
    {
        var renderer = scene.Create<MeshRenderer>(name, parent);
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Transform.LocalPosition = localPosition;
        renderer.Transform.LocalEulerAngles = localEuler;
        return renderer;
    }

    /// <summary>
    /// Corners run counter-clockwise from the angle turn, in radians. Six sides of radius 1.35 with
    /// turn 0 start at (1.35, 0) and go on to about (0.68, 1.17).
    /// </summary>
    private static Vector2[] Polygon(int sides, float radius, float turn)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = turn + 2f * MathF.PI * i / sides;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    /// <summary>
    /// Ten corners 36 degrees apart alternate between tip and notch, beginning straight up. For
    /// 0.55 and 0.23 the first is (0, 0.55) and the second about (-0.14, 0.19). The count must stay
    /// even, or two tips would meet where the outline closes.
    /// </summary>
    private static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? outer : inner);
        }

        return points;
    }
}
