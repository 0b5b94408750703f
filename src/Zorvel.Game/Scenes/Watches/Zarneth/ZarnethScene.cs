/*
 * Sets up the scene around a watch built at the origin: carousel, frame, stage dressing, lights
 * and a glow on the floor, then the controller that runs them. The silhouettes are shared, as the
 * carousel holds the single figures while the controller holds the group above them. The frame
 * needs the carousel first, and captions and input come last because they use the finished
 * carousel, frame and controller.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Zarneth;

/// <summary>Zarneth: the small red silhouette-dial watch with no moving parts, driven by <see cref="Animations9"/>.</summary>
public static class ZarnethScene
{
    public const string Name = "Zarneth";

    /// <summary>Where the camera rests between cycles, above the watch's front.</summary>
    public static readonly Vector3 CameraRestPosition = new(0f, 3.7f, -4.3f);

    // Seven units across: a little wider than the watch.
    private static readonly Lazy<Sprite> RedPool = new(() =>
    {
        // Runs on first use only; later builds reuse the same sprite, so it must not be altered
        // for one scene.
        var glow = ShapeCanvas.SoftGlow("RedPool", 64);
        // The second argument is pixels per unit: 64 pixels at 64 / 7, about 9.14, come out 7
        // units wide.
        return new Sprite(glow.Texture, 64f / 7f, name: "RedPool");
    });

    public static void Build(Scene scene)
    {
        var (watch, silhouettes, aliens) = ZarnethModel.Create(scene);
        var carousel = scene.Create<DisplayAliens2>("AlienCarousel");
        carousel.aliensModels = aliens;
        // Must match the figure the model leaves active, which is index 0; otherwise the carousel
        // would start from a hidden one.
        carousel.displayingAlien = aliens[0];

        var frame = LevitatingSceneFrame.Create(scene, watch.Root, carousel, CameraRestPosition, Vector3.Zero, TransformationStage.CameraPosition, 52f,
            LevitatingSounds.Zarneth());
        frame.FollowBackground(watch.Floor);
        frame.FramePortrait(0.88f);
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(1f, 0.22f, 0.2f), new Color(0.62f, 0.66f, 0.72f)) { Sides = 12, Floor = StageFloor.Diamonds, Backdrop = StageBackdrop.Pillars });
        LevitatingSceneFrame.AddWatchLights(scene, 5f);

        // A red light low behind the watch draws its twelve facets against the dark, and a red pool of light on the
        // floor grounds it.
        LevitatingSceneFrame.Light(scene, "RimRedLight", new Vector3(0f, 0.6f, 3.4f), new Color(1f, 0.2f, 0.14f), 1.6f, 7f);
        var pool = scene.Create<SpriteRenderer>("RedPool");
        pool.Sprite = RedPool.Value;
        pool.Color = new Color(1f, 0.15f, 0.1f, 0.8f);
        // Lifted 0.02 off the floor so that the two surfaces don't flicker through each other.
        pool.Transform.Position = new Vector3(0f, LevitatingWatchModel.FloorLevel + 0.02f, 0f);
        // A sprite stands upright by default; the quarter turn about X lays it flat.
        pool.Transform.EulerAngles = new Vector3(90f, 0f, 0f);

        var controller = scene.Create<Animations9>("WatchController");
        controller.mainCamera = frame.Camera.Transform;
        controller.redLight1 = LevitatingSceneFrame.Light(scene, "RedLight1", new Vector3(0f, 1.4f, 0f), new Color(1f, 0.2f, 0.12f), 1f, 2.4f);
        frame.BurstFrom(controller.redLight1, 1.2f);
        // Passes the intensity the light has just been created with, 1, so this has to run before
        // anything changes it.
        frame.GlowRedWhileFlaring(controller.redLight1, controller.redLight1.Intensity);
        // Low and towards -Z, the side the camera rests on, so it lights the front of the case,
        // while the first light hangs over the face.
        controller.redLight2 = LevitatingSceneFrame.Light(scene, "RedLight2", new Vector3(0f, -0.2f, -1.6f), new Color(1f, 0.2f, 0.12f), 0.6f, 2f);
        controller.whiteLight = LevitatingSceneFrame.Light(scene, "WhiteLight", LevitatingSceneFrame.StageLight(TransformationStage.CameraPosition), new Color(1f, 0.9f, 0.88f), 1.3f, 14f);
        controller.transformationScene = frame.Stage;
        // The whole group, which starts inactive; showing it reveals just the figure that is
        // active inside it.
        controller.aliensSilhouettes = silhouettes;
        controller.Zorvel = watch.Root;
        controller.displayAliensScript = carousel;
        controller.menuManagement = frame.MenuBar.Menu;

        // This watch flashes red.
        controller.greenScreen = frame.Flashes.Red;

        // Reads back the array assigned to the carousel above, so that assignment has to come
        // first.
        frame.MenuBar.CaptionAliens(carousel, carousel.aliensModels, frame.Flashes, frame.Stage, inCorner: true);
        WatchInput.Create(scene, controller.act, controller.RotateLeft, controller.RotateRight, frame.MenuBar.RotateView);
    }
}
