using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Quarnel;

/// <summary>
/// Quarnel: the blade watch, a cross-band controller with poses of its own: one tap stands its two blades up
/// crossed like swords, seen low from the front, and transforms.
/// </summary>
public static class QuarnelScene
{
    public const string Name = "Quarnel";

    /// <summary>Where the camera rests between cycles: high at the front, straight on.</summary>
    public static readonly Vector3 CameraRestPosition = new(0.5f, 3.88f, -3.63f);

    public static readonly CrossBandPoses Poses = new(
        CameraPosition: new Vector3(0f, 1.15f, -3.1f),
        CameraEuler: new Vector3(9f, 0f, 0f),
        Band1Position: new Vector3(0f, 0.95f, -0.04f),
        Band1Euler: new Vector3(0f, 0f, 40f),
        Band2Position: new Vector3(0f, 0.95f, 0.04f),
        Band2Euler: new Vector3(0f, 0f, 320f));

    public static void Build(Scene scene)
    {
        var floor = CreateBase(scene);
        ChargeWatchFloor.TuckUnder(floor);
        var watch = QuarnelModel.Create(scene);
        var frame = WatchSceneFrame.Create(scene, watch.Root, watch.Shown, CameraRestPosition, new Color(0.02f, 0.035f, 0.08f), new Vector3(0f, 1.3f, 0f),
            TouchPadSounds.Quarnel());
        frame.FollowBackground(floor);
        frame.FramePortrait(0.8f);
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(1f, 0.45f, 0.08f), new Color(0.2f, 0.4f, 1f)) { Sides = 5, Floor = StageFloor.Rays, Backdrop = StageBackdrop.Bands });
        CrossBandScene.Create(scene, frame, watch.Root, watch.Blade1, watch.Blade2, Poses);
    }

    // A pentagonal dais with orange-lit steps, echoing the case.
    private static MeshRenderer CreateBase(Scene scene)
    {
        var dais = scene.Create("Dais").Transform;
        var stone = new Material("DaisStone", new Color(0.07f, 0.09f, 0.14f)) { Shininess = 0.5f };
        var glow = WatchMaterials.Glow("DaisGlow", new Color(1f, 0.45f, 0.1f), 0.6f);
        var point = new Vector3(0f, 18f, 0f);
        WatchBody.Part(dais, "Step1", Primitives.Cylinder(1.9f, 0.14f, 5), stone, new Vector3(0f, -0.62f, 0f), point);
        WatchBody.Part(dais, "Step2", Primitives.Cylinder(1.5f, 0.14f, 5), stone, new Vector3(0f, -0.48f, 0f), point);
        WatchBody.Part(dais, "Edge1", Primitives.Ring(1.88f, 1.94f, 0.03f, 5), glow, new Vector3(0f, -0.55f, 0f), point);
        WatchBody.Part(dais, "Edge2", Primitives.Ring(1.48f, 1.54f, 0.03f, 5), glow, new Vector3(0f, -0.41f, 0f), point);
        return WatchBody.Part(dais, "Floor", Primitives.Plane(24f, 24f), new Material("DaisFloor", new Color(0.02f, 0.03f, 0.06f)), new Vector3(0f, -0.7f, 0f));
    }
}
