using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The place the camera cuts to at transformation: a lit plinth with a turning portal ring standing at its back,
/// a backdrop of light pillars and, facing the camera, the figure of the alien the dial showed at the push.
/// Hidden until the transformation.
/// </summary>
public static class TransformationStage
{
    /// <summary>The camera pose of the transformation looks along +X from here.</summary>
    public static readonly Vector3 CameraPosition = new(-5f, 0f, -25f);

    /// <summary>Where the stage's light hangs: in front of the hero, a little above, between it and the camera.</summary>
    public static readonly Vector3 LightPosition = new(-1.5f, 1.8f, -25f);

    /// <summary>Where the figure's feet stand, in the stage's space: on the plinth's top.</summary>
    public static readonly Vector3 FigureFeet = new(0f, -1.5f, 0f);

    /// <summary>The portal ring's plane stands this far behind the figure's feet, clear of every figure.</summary>
    public const float PortalDistance = 1.6f;

    /// <summary>The plinth's radius to the middle of its sides, and its underside's height in the stage's space.</summary>
    public const float PlinthRadius = 2.2f;

    public const float PlinthBottom = -1.8f;

    // Heights and depths in the stage's space: the lines on the floor, the lights just before the back wall.
    private const float FloorLines = -1.79f;
    private const float BackdropLights = 6.8f;
    private const float PortalRadius = 2.1f;
    private const int RoundSegments = 64;
    private const int PortalTicks = 12;
    private const string Scenery = "Scenery";

    // A soft round glow, stretched or laid flat where the stage wants light of its colour.
    private static readonly Lazy<Sprite> Haze = new(() =>
    {
        var glow = ShapeCanvas.SoftGlow("StageHaze", 64);
        return new Sprite(glow.Texture, 64f, name: "StageHaze");
    });

    // The stage stands this far in front of its camera pose.
    private static readonly Vector3 Ahead = new(7f, 0f, 0f);

    /// <summary>The stage of a scene whose dial (or carousel) is <paramref name="shownAlien"/>.</summary>
    public static SceneObject Create(Scene scene, IShownAlien shownAlien)
    {
        var stage = scene.Create("TransformationScene");
        var root = stage.Transform;
        root.Position = CameraPosition + Ahead;

        var floor = new Material("StageFloor", new Color(0.07f, 0.09f, 0.12f)) { Shininess = 0.7f };
        var plinth = new Material("StagePlinth", new Color(0.2f, 0.23f, 0.28f)) { Shininess = 0.8f };
        var wall = new Material("StageWall", new Color(0.03f, 0.05f, 0.08f)) { Emission = new Color(0.01f, 0.025f, 0.04f) };
        var glow = WatchMaterials.Glow("StageGlow", new Color(0.2f, 1f, 0.4f), 1f);
        var grid = WatchMaterials.Glow("StageGrid", new Color(0.1f, 0.5f, 0.35f), 0.5f);
        var pillarGlow = WatchMaterials.Glow("StagePillar", new Color(0.15f, 0.6f, 0.9f), 0.7f);

        // The floor and the backdrop, shown only to the camera at the stage.
        var scenery = scene.Create(Scenery, root).Transform;
        WatchBody.Part(scenery, "Floor", Primitives.Plane(60f, 60f), floor, new Vector3(0f, PlinthBottom, 0f));
        var gridLines = scene.Create("FloorGrid", scenery).Transform;
        gridLines.LocalPosition = new Vector3(0f, FloorLines, 0f);
        var line = Primitives.Box(new Vector3(0.03f, 0.01f, 40f));
        for (var i = -6; i <= 6; i++)
        {
            WatchBody.Part(gridLines, "GridX" + (i + 6), line, grid, new Vector3(i * 1.6f, 0f, 0f));
            WatchBody.Part(gridLines, "GridZ" + (i + 6), line, grid, new Vector3(0f, 0f, i * 1.6f), new Vector3(0f, 90f, 0f));
        }

        WatchBody.Part(root, "Plinth", Primitives.Cylinder(PlinthRadius, 0.3f, RoundSegments), plinth, new Vector3(0f, -1.65f, 0f));
        WatchBody.Part(root, "PlinthRim", Primitives.Torus(PlinthRadius, 0.07f, RoundSegments, 12), glow, new Vector3(0f, -1.5f, 0f));

        // A ring of light standing on the plinth's back edge and turning in its own plane, so it never sweeps
        // through the figure; lit ticks across it show it turning.
        var portal = scene.Create("Portal", root).Transform;
        portal.LocalPosition = new Vector3(PortalDistance, 0.6f, 0f);
        var spin = portal.SceneObject.AddComponent<AutoRotate>();
        spin.Speed = 30f;
        spin.RotateOnY = false;
        spin.RotateOnZ = false;
        WatchBody.Part(portal, "PortalRing", Primitives.Torus(PortalRadius, 0.06f, 96, 12), glow, Vector3.Zero, new Vector3(0f, 0f, 90f));
        var dash = Primitives.RoundedBox(new Vector3(0.09f, 0.4f, 0.09f), 0.04f);
        for (var i = 0; i < PortalTicks; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 6f);
            WatchBody.Part(portal, "PortalDash" + i, dash, pillarGlow, new Vector3(0f, cos * PortalRadius, sin * PortalRadius), new Vector3(i * 30f, 0f, 0f));
        }

        WatchBody.Part(scenery, "Backdrop", Primitives.Quad(60f, 30f), wall, new Vector3(7f, 4f, 0f), new Vector3(0f, 90f, 0f));
        var pillars = scene.Create("Pillars", scenery).Transform;
        pillars.LocalPosition = new Vector3(BackdropLights, 0f, 0f);
        for (var i = -3; i <= 3; i++)
        {
            if (i != 0)
            {
                WatchBody.Part(pillars, "Pillar" + (i + 3), Primitives.Box(new Vector3(0.12f, 12f, 0.2f)), pillarGlow, new Vector3(0f, 4f, i * 2.6f));
            }
        }

        // A glow behind the figure, a haze where the floor meets the wall (no hard horizon) and a pool of light round
        // the plinth, so the hero stands in a lit place, not on a grid before a black wall.
        Glow(scenery, "BackGlow", new Vector3(6.6f, 1.4f, 0f), new Vector3(0f, 90f, 0f), new Vector3(13f), 0.42f);
        Glow(scenery, "Horizon", new Vector3(6.5f, PlinthBottom + 0.4f, 0f), new Vector3(0f, 90f, 0f), new Vector3(44f, 3.2f, 1f), 0.3f);
        Glow(scenery, "FloorPool", new Vector3(0f, PlinthBottom + 0.015f, 0f), new Vector3(90f, 0f, 0f), new Vector3(10f), 0.6f);

        StageParticles(scene, root);

        var figures = stage.AddComponent<StageFigures>();
        figures.shownAlien = shownAlien;
        figures.figures = new SceneObject[AlienRoster.Count];
        for (var i = 0; i < AlienRoster.Count; i++)
        {
            var figure = AlienRoster.CreateFigure(i, root, FigureFeet);
            ShadowCaster.Under(figure, root.Find("Plinth")!.SceneObject.GetComponent<MeshRenderer>()!);
            figures.figures[i] = figure.SceneObject;
            figures.figures[i].AddComponent<FigureIdle>();
        }

        stage.AddComponent<StageScenery>().scenery = [scenery.SceneObject];

        stage.SetActive(false);
        return stage;
    }

    private static void Glow(Transform scenery, string name, Vector3 position, Vector3 euler, Vector3 size, float alpha)
    {
        var glow = scenery.SceneObject.Scene.Create<SpriteRenderer>(name, scenery);
        glow.Sprite = Haze.Value;
        glow.Color = new Color(0.2f, 1f, 0.4f, alpha);
        glow.Transform.LocalPosition = position;
        glow.Transform.LocalEulerAngles = euler;
        glow.Transform.LocalScale = size;
    }

    /// <summary>The stage's floor and backdrop show only while <paramref name="camera"/> is at the stage, where it stands now.</summary>
    public static void ShowSceneryTo(SceneObject stage, Transform camera)
    {
        var scenery = stage.GetComponent<StageScenery>()!;
        scenery.viewer = camera;
        scenery.stagePose = stage.Transform.Position - Ahead;
    }

    /// <summary>
    /// <paramref name="light"/>'s flares as <paramref name="camera"/> sees them from the stage: a star of rays before
    /// the figure's chest, a wide light of its colour and sparks from the figure (<see cref="StageFlare"/>). The
    /// time-outs that blink their flash light where the transformation left it read on the stage so.
    /// </summary>
    public static void FlareWith(SceneObject stage, Light light, Transform camera)
    {
        var scene = stage.Scene;
        var scenery = stage.Transform.Find(Scenery)!;
        var glow = scene.Create<Light>("StageFlareLight", scenery);
        glow.Transform.LocalPosition = new Vector3(-3.5f, 1.8f, 0f);
        glow.Color = light.Color;
        glow.Intensity = 0f;
        glow.Range = 10f;

        var sparks = scene.Create<ParticleEmitter>("StageFlareSparks", scenery);
        sparks.Transform.LocalPosition = FigureFeet + new Vector3(-0.3f, 1.8f, 0f);
        sparks.Color = Color.LerpUnclamped(light.Color, Color.White, 0.35f);
        sparks.Capacity = 240;
        sparks.Speed = 6f;
        sparks.Spread = 1f;
        sparks.Lifetime = 0.8f;
        sparks.Gravity = -4f;
        sparks.Radius = 0.1f;
        sparks.Size = 0.26f;

        var flare = glow.SceneObject.AddComponent<StageFlare>();
        flare.source = light;
        flare.glow = glow;
        flare.sparks = sparks;

        // Full already at a blink's top, so each of the time-out's blinks bursts as a flash does.
        var star = ScreenFlashes.BurstFrom(scene, light, camera, stage.Transform.Position + FigureFeet + new Vector3(-0.5f, 2.1f, 0f), 0.9f, scenery);
        star.from = 0.3f;
        star.full = 3f;
    }

    /// <summary>
    /// The transformation's burst from the plinth as the stage comes on, and its energy rising round the figure the
    /// whole time it stands there: both in the stage's glow colour (<see cref="Dress"/> recolours them).
    /// </summary>
    private static void StageParticles(Scene scene, Transform root)
    {
        var burst = scene.Create<ParticleEmitter>("TransformationBurst", root);
        burst.Transform.LocalPosition = FigureFeet + new Vector3(0f, 0.2f, 0f);
        burst.Color = new Color(0.5f, 1f, 0.6f);
        burst.BurstOnEnable = 180;
        burst.Capacity = 200;
        burst.Speed = 5f;
        burst.Spread = 0.8f;
        burst.Lifetime = 1.3f;
        burst.Gravity = -4f;
        burst.Radius = 0.6f;
        burst.Size = 0.35f;

        var energy = scene.Create<ParticleEmitter>("StageEnergy", root);
        energy.Transform.LocalPosition = FigureFeet;
        energy.Color = new Color(0.4f, 1f, 0.55f);
        energy.Rate = 45f;
        energy.Capacity = 120;
        energy.Speed = 1.1f;
        energy.Spread = 0.15f;
        energy.Lifetime = 2f;
        energy.Gravity = 0.4f;
        energy.Radius = PlinthRadius * 0.9f;
        energy.Size = 0.22f;
    }

    /// <summary>
    /// Dresses a scene's stage in its watch's look (colours, outline, floor, backdrop), so no two watches transform
    /// on the same-looking stage. Done while the scene is built.
    /// </summary>
    public static void Dress(SceneObject stage, StageLook look)
    {
        var root = stage.Transform;
        var scenery = root.Find(Scenery)!;
        var glow = Recolour(root.Find("PlinthRim")!, look.Glow, 1f);
        var accent = Recolour(scenery.Find("Pillars")!.Find("Pillar0")!, look.Accent, 0.7f);
        var lines = Recolour(scenery.Find("FloorGrid")!.Find("GridX0")!, Color.LerpUnclamped(Color.Black, look.Glow, 0.55f), 0.5f);
        var wall = scenery.Find("Backdrop")!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        wall.Emission = new Color(0.01f + (look.Accent.R * 0.02f), 0.015f + (look.Accent.G * 0.02f), 0.02f + (look.Accent.B * 0.02f));
        if (look.Sides > 0)
        {
            Outline(root, look.Sides);
        }

        foreach (var pool in new[] { "BackGlow", "Horizon", "FloorPool" })
        {
            var haze = scenery.Find(pool)!.SceneObject.GetComponent<SpriteRenderer>()!;
            haze.Color = look.Glow.WithAlpha(haze.Color.A);
        }

        LayFloor(scenery, look.Floor, lines);
        RaiseBackdrop(scenery, look.Backdrop, accent, glow);
        foreach (var emitter in new[] { "TransformationBurst", "StageEnergy" })
        {
            root.Find(emitter)!.SceneObject.GetComponent<ParticleEmitter>()!.Color = Color.LerpUnclamped(look.Glow, Color.White, 0.35f);
        }
    }

    /// <summary>A plinth and a portal with corners: the portal's ticks stand at the corners, the rest are hidden.</summary>
    private static void Outline(Transform root, int sides)
    {
        // Fewer corners leave the flat sides too close to the figure; more than the portal has ticks, none to spare.
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 5);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sides, PortalTicks);
        var corner = CornerRadius(1f, sides);
        Reshape(root.Find("Plinth")!, Primitives.Cylinder(PlinthRadius * corner, 0.3f, sides));
        Reshape(root.Find("PlinthRim")!, Primitives.Torus(PlinthRadius * corner, 0.07f, sides, 12));
        var portal = root.Find("Portal")!;
        Reshape(portal.Find("PortalRing")!, Primitives.Torus(PortalRadius * corner, 0.06f, sides, 12));
        for (var i = 0; i < PortalTicks; i++)
        {
            var dash = portal.Find("PortalDash" + i)!;
            dash.SceneObject.SetActive(i < sides);
            var angle = i * 360f / sides;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            dash.LocalPosition = new Vector3(0f, cos, sin) * (PortalRadius * corner);
            dash.LocalEulerAngles = new Vector3(angle, 0f, 0f);
        }
    }

    /// <summary>
    /// The radius to the corners of an outline of <paramref name="sides"/> (0: round) whose flat sides lie at
    /// <paramref name="radius"/>, so a cornered part keeps the round one's place; and the segments to build it with.
    /// </summary>
    public static float CornerRadius(float radius, int sides) => sides == 0 ? radius : radius / MathF.Cos(MathF.PI / sides);

    /// <inheritdoc cref="CornerRadius"/>
    public static int OutlineSegments(int sides) => sides == 0 ? RoundSegments : sides;

    /// <summary>
    /// Takes the floor and its lines away from a stage seen only through a level orthographic camera: it sees the
    /// floor edge-on, as a hairline across the whole picture at the plinth's foot.
    /// </summary>
    public static void RemoveFloor(SceneObject stage)
    {
        var scenery = stage.Transform.Find(Scenery)!;
        foreach (var floor in new[] { "Floor", "FloorGrid", "FloorRings", "FloorRays", "FloorPool" })
        {
            scenery.Find(floor)?.SceneObject.SetActive(false);
        }
    }

    /// <summary>The rings of a stage dressed with the halos backdrop, lying in its YZ plane; null for another backdrop.</summary>
    public static Transform? Halos(SceneObject stage) => stage.Transform.Find(Scenery)!.Find(nameof(StageBackdrop.Halos));

    private static void LayFloor(Transform scenery, StageFloor pattern, Material lines)
    {
        var scene = scenery.SceneObject.Scene;
        switch (pattern)
        {
            case StageFloor.Diamonds:
                scenery.Find("FloorGrid")!.LocalEulerAngles = new Vector3(0f, 45f, 0f);
                return;
            case StageFloor.Rings:
                var rings = scene.Create("FloorRings", scenery).Transform;
                rings.LocalPosition = new Vector3(0f, FloorLines, 0f);
                for (var i = 0; i < 5; i++)
                {
                    var radius = 3f + (i * (1.2f + (i * 0.3f)));
                    WatchBody.Part(rings, "Ring" + i, Primitives.Ring(radius - 0.03f, radius + 0.03f, 0.01f, 96), lines, Vector3.Zero);
                }

                break;
            case StageFloor.Rays:
                var rays = scene.Create("FloorRays", scenery).Transform;
                rays.LocalPosition = new Vector3(0f, FloorLines, 0f);
                var ray = Primitives.Box(new Vector3(0.04f, 0.01f, 14f));
                for (var i = 0; i < 16; i++)
                {
                    var angle = (i + 0.5f) * 360f / 16f;
                    var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
                    WatchBody.Part(rays, "Ray" + i, ray, lines, new Vector3(sin, 0f, cos) * 9.6f, new Vector3(0f, angle, 0f));
                }

                break;
            default:
                return;
        }

        scenery.Find("FloorGrid")!.SceneObject.SetActive(false);
    }

    private static void RaiseBackdrop(Transform scenery, StageBackdrop backdrop, Material accent, Material glow)
    {
        if (backdrop == StageBackdrop.Pillars)
        {
            return;
        }

        scenery.Find("Pillars")!.SceneObject.SetActive(false);
        var lights = scenery.SceneObject.Scene.Create(backdrop.ToString(), scenery).Transform;
        lights.LocalPosition = new Vector3(BackdropLights, 0.6f, 0f);
        switch (backdrop)
        {
            case StageBackdrop.Halos:
                for (var i = 0; i < 3; i++)
                {
                    var radius = 3.3f + (i * 1.6f);
                    WatchBody.Part(lights, "Halo" + i, Primitives.Torus(radius, 0.05f + (i * 0.02f), 96, 6), i == 0 ? glow : accent, Vector3.Zero, new Vector3(0f, 0f, 90f));
                }

                break;
            case StageBackdrop.Chevrons:
                var bar = Primitives.Box(new Vector3(0.12f, 5f, 0.22f));
                for (var i = 1; i <= 4; i++)
                {
                    var across = 1.2f + (i * 1.9f);
                    WatchBody.Part(lights, "ChevronLeft" + i, bar, accent, new Vector3(0f, 1.2f, -across), new Vector3(-32f, 0f, 0f));
                    WatchBody.Part(lights, "ChevronRight" + i, bar, accent, new Vector3(0f, 1.2f, across), new Vector3(32f, 0f, 0f));
                }

                break;
            case StageBackdrop.Bands:
                // One low on the horizon, the others above the figure's head, so none crosses the figure.
                var band = Primitives.Box(new Vector3(0.12f, 0.12f, 40f));
                float[] heights = [-1.5f, 2f, 3.2f, 4.4f];
                for (var i = 0; i < heights.Length; i++)
                {
                    WatchBody.Part(lights, "Band" + i, band, i == 1 ? glow : accent, new Vector3(0f, heights[i], 0f));
                }

                break;
        }
    }

    private static void Reshape(Transform part, Mesh mesh) => part.SceneObject.GetComponent<MeshRenderer>()!.Mesh = mesh;

    // Each material is shared by all the parts of its kind, so one change recolours them all.
    private static Material Recolour(Transform part, Color color, float strength)
    {
        var material = part.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        material.Color = color;
        material.Emission = new Color(color.R * strength, color.G * strength, color.B * strength);
        return material;
    }
}
