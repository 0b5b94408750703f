using System.Numerics;
using Zorvel.Game.Watch;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The place the camera cuts to at transformation: a lit plinth with a glowing halo, a backdrop of light pillars
/// and the transformed hero, a flame-headed alien, facing the camera. Hidden until the transformation.
/// </summary>
public static class TransformationStage
{
    /// <summary>The camera pose of the transformation looks along +X from here.</summary>
    public static readonly Vector3 CameraPosition = new(-5f, 0f, -25f);

    /// <summary>Where the stage's light hangs: in front of the hero, a little above, between it and the camera.</summary>
    public static readonly Vector3 LightPosition = new(-1.5f, 1.8f, -25f);

    public static SceneObject Create(Scene scene)
    {
        var stage = scene.Create("TransformationScene");
        var root = stage.Transform;
        root.Position = CameraPosition + new Vector3(7f, 0f, 0f);

        var floor = new Material("StageFloor", new Color(0.1f, 0.12f, 0.16f)) { Shininess = 0.6f };
        var wall = new Material("StageWall", new Color(0.04f, 0.07f, 0.1f)) { Emission = new Color(0.01f, 0.03f, 0.04f) };
        var glow = WatchMaterials.Glow("StageGlow", new Color(0.2f, 1f, 0.4f), 1f);
        var pillarGlow = WatchMaterials.Glow("StagePillar", new Color(0.15f, 0.6f, 0.9f), 0.8f);

        WatchBody.Part(root, "Plinth", Primitives.Cylinder(2.6f, 0.3f, 64), floor, new Vector3(0f, -1.65f, 0f));
        WatchBody.Part(root, "PlinthRim", Primitives.Torus(2.6f, 0.05f, 64, 10), glow, new Vector3(0f, -1.5f, 0f));
        var halo = WatchBody.Part(root, "Halo", Primitives.Torus(1.9f, 0.03f, 64, 8), glow, new Vector3(0f, -1.48f, 0f));
        var spin = halo.SceneObject.AddComponent<AutoRotate>();
        spin.Speed = 30f;
        spin.RotateOnX = false;
        spin.RotateOnZ = false;
        WatchBody.Part(root, "Floor", Primitives.Plane(40f, 40f), floor, new Vector3(0f, -1.8f, 0f));
        WatchBody.Part(root, "Backdrop", Primitives.Quad(40f, 20f), wall, new Vector3(6f, 4f, 0f), new Vector3(0f, 90f, 0f));
        for (var i = -3; i <= 3; i++)
        {
            if (i == 0)
            {
                continue;
            }

            WatchBody.Part(root, "Pillar" + (i + 3), Primitives.Box(new Vector3(0.12f, 9f, 0.3f)), pillarGlow, new Vector3(5.8f, 2.5f, i * 2.4f));
        }

        AlienFigure.Create(root, new Vector3(0f, -1.5f, 0f));
        stage.SetActive(false);
        return stage;
    }
}
