using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Nyxel;

/// <summary>Nyxel: the cross-band watch on a floating violet disc; one tap crosses its bands into an X and transforms.</summary>
public static class NyxelScene
{
    public const string Name = "Nyxel";

    /// <summary>Where the camera rests between cycles: high at the front right.</summary>
    public static readonly Vector3 CameraRestPosition = new(2.95f, 3.42f, -2.95f);

    /// <summary>The bands swing up over the dial and cross at 45°, one above the other, seen from the front.</summary>
    public static readonly CrossBandPoses Poses = new(
        CameraPosition: new Vector3(0f, 3.1f, -1.75f),
        CameraEuler: new Vector3(60f, 0f, 0f),
        Band1Position: new Vector3(0f, 0.42f, 0f),
        Band1Euler: new Vector3(90f, 45f, 0f),
        Band2Position: new Vector3(0f, 0.56f, 0f),
        Band2Euler: new Vector3(90f, 315f, 0f));

    public static void Build(Scene scene)
    {
        var floor = CreateDisc(scene);
        ChargeWatchFloor.TuckUnder(floor);
        var watch = NyxelModel.Create(scene);
        var frame = WatchSceneFrame.Create(scene, watch.Root, watch.Shown, CameraRestPosition, new Color(0.045f, 0.02f, 0.075f), new Vector3(0f, 1.3f, 0f),
            TouchPadSounds.Nyxel());
        frame.FollowBackground(floor);
        frame.FramePortrait(1.3f);

        // A softer green at rest, so the warm metals keep their colour.
        frame.Lights.Green.Intensity = 0.35f;
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(1f, 0.2f, 0.75f), new Color(0.95f, 0.68f, 0.22f)) { Sides = 8, Floor = StageFloor.Rings, Backdrop = StageBackdrop.Pillars });
        CrossBandScene.Create(scene, frame, watch.Root, watch.Band1, watch.Band2, Poses);
    }

    // A floating disc with two glowing magenta rings under the watch.
    private static MeshRenderer CreateDisc(Scene scene)
    {
        var disc = scene.Create("Disc").Transform;
        // A satin top: a glossy one mirrors the green light above the dial as a blot in front of the watch.
        var top = new Material("DiscTop", new Color(0.09f, 0.05f, 0.13f)) { Shininess = 0.25f };
        var ring = WatchMaterials.Glow("DiscRing", new Color(0.85f, 0.2f, 0.8f), 0.7f);
        WatchBody.Part(disc, "Top", Primitives.Cylinder(2.1f, 0.12f, 64), top, new Vector3(0f, -0.48f, 0f));
        WatchBody.Part(disc, "RingOuter", Primitives.Torus(2.1f, 0.025f, 64, 8), ring, new Vector3(0f, -0.42f, 0f));
        WatchBody.Part(disc, "RingInner", Primitives.Torus(1.5f, 0.018f, 64, 8), ring, new Vector3(0f, -0.41f, 0f));
        return WatchBody.Part(disc, "Floor", Primitives.Plane(24f, 24f), new Material("DiscFloor", new Color(0.03f, 0.015f, 0.05f)), new Vector3(0f, -1.2f, 0f));
    }
}
