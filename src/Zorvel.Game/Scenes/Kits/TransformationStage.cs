using System.Numerics;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Watch;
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

    /// <summary>The stage of a scene whose dial (or carousel) is <paramref name="shownAlien"/>.</summary>
    public static SceneObject Create(Scene scene, IShownAlien shownAlien)
    {
        var stage = scene.Create("TransformationScene");
        var root = stage.Transform;
        root.Position = CameraPosition + new Vector3(7f, 0f, 0f);

        var floor = new Material("StageFloor", new Color(0.07f, 0.09f, 0.12f)) { Shininess = 0.7f };
        var plinth = new Material("StagePlinth", new Color(0.2f, 0.23f, 0.28f)) { Shininess = 0.8f };
        var wall = new Material("StageWall", new Color(0.03f, 0.05f, 0.08f)) { Emission = new Color(0.01f, 0.025f, 0.04f) };
        var glow = WatchMaterials.Glow("StageGlow", new Color(0.2f, 1f, 0.4f), 1f);
        var grid = WatchMaterials.Glow("StageGrid", new Color(0.1f, 0.5f, 0.35f), 0.5f);
        var pillarGlow = WatchMaterials.Glow("StagePillar", new Color(0.15f, 0.6f, 0.9f), 0.7f);

        WatchBody.Part(root, "Floor", Primitives.Plane(60f, 60f), floor, new Vector3(0f, -1.8f, 0f));
        var line = Primitives.Box(new Vector3(0.03f, 0.01f, 40f));
        for (var i = -6; i <= 6; i++)
        {
            WatchBody.Part(root, "GridX" + (i + 6), line, grid, new Vector3(i * 1.6f, -1.79f, 0f));
            WatchBody.Part(root, "GridZ" + (i + 6), line, grid, new Vector3(0f, -1.79f, i * 1.6f), new Vector3(0f, 90f, 0f));
        }

        WatchBody.Part(root, "Plinth", Primitives.Cylinder(2.2f, 0.3f, 64), plinth, new Vector3(0f, -1.65f, 0f));
        WatchBody.Part(root, "PlinthRim", Primitives.Torus(2.2f, 0.07f, 64, 12), glow, new Vector3(0f, -1.5f, 0f));

        // A ring of light standing on the plinth's back edge and turning in its own plane, so it never sweeps
        // through the figure; lit ticks across it show it turning.
        var portal = scene.Create("Portal", root).Transform;
        portal.LocalPosition = new Vector3(PortalDistance, 0.6f, 0f);
        var spin = portal.SceneObject.AddComponent<AutoRotate>();
        spin.Speed = 30f;
        spin.RotateOnY = false;
        spin.RotateOnZ = false;
        WatchBody.Part(portal, "PortalRing", Primitives.Torus(2.1f, 0.06f, 96, 12), glow, Vector3.Zero, new Vector3(0f, 0f, 90f));
        var dash = Primitives.RoundedBox(new Vector3(0.09f, 0.4f, 0.09f), 0.04f);
        for (var i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 6f);
            WatchBody.Part(portal, "PortalDash" + i, dash, pillarGlow, new Vector3(0f, cos * 2.1f, sin * 2.1f), new Vector3(i * 30f, 0f, 0f));
        }

        WatchBody.Part(root, "Backdrop", Primitives.Quad(60f, 30f), wall, new Vector3(7f, 4f, 0f), new Vector3(0f, 90f, 0f));
        for (var i = -3; i <= 3; i++)
        {
            if (i != 0)
            {
                WatchBody.Part(root, "Pillar" + (i + 3), Primitives.Box(new Vector3(0.12f, 12f, 0.2f)), pillarGlow, new Vector3(6.8f, 4f, i * 2.6f));
            }
        }

        var figures = stage.AddComponent<StageFigures>();
        figures.shownAlien = shownAlien;
        figures.figures = new SceneObject[AlienRoster.Count];
        for (var i = 0; i < AlienRoster.Count; i++)
        {
            figures.figures[i] = AlienRoster.CreateFigure(i, root, FigureFeet).SceneObject;
        }

        stage.SetActive(false);
        return stage;
    }

    /// <summary>
    /// Gives a scene's stage its own colours: <paramref name="glow"/> for the plinth's rim and the portal ring,
    /// <paramref name="pillars"/> for the light pillars and the portal's ticks, so no two watches transform on the
    /// same-looking stage.
    /// </summary>
    public static void Tint(SceneObject stage, Color glow, Color pillars)
    {
        var root = stage.Transform;
        Recolour(root.Find("PlinthRim")!, glow, 1f);
        Recolour(root.Find("Pillar0")!, pillars, 0.7f);
    }

    // Each glow material is shared by all the parts of its kind, so one change recolours them all.
    private static void Recolour(Transform part, Color color, float strength)
    {
        var material = part.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        material.Color = color;
        material.Emission = new Color(color.R * strength, color.G * strength, color.B * strength);
    }
}
