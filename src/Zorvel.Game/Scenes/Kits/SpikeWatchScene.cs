using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>What one spike watch scene sets: its model, where things stand, and the view.</summary>
public sealed record SpikeWatchLayout
{
    /// <summary>Builds the model with its middle at the given point.</summary>
    public required Func<Scene, Vector3, LevitatingWatchModel> Model { get; init; }

    public required Color Glow { get; init; }

    /// <summary>The watch's cue list, in its own voice.</summary>
    public required Func<Sound[]> Sounds { get; init; }

    public required Vector3 WatchPosition { get; init; }

    public required Vector3 CameraRest { get; init; }

    /// <summary>The controller's awake camera position: the display's figures face it.</summary>
    public required Vector3 AwakeCamera { get; init; }

    public required Vector3 DisplayFeet { get; init; }

    public float DisplayHeight { get; init; } = 12f;

    public required float FieldOfView { get; init; }

    /// <summary>The corners of the stage's plinth and portal (0: round) and what stands behind the figure.</summary>
    public int StageSides { get; init; }

    public StageBackdrop Backdrop { get; init; } = StageBackdrop.Pillars;

    /// <summary>How much of the built field a portrait window shows across.</summary>
    public float PortraitShare { get; init; } = 1f;

    /// <summary>Half the height of the orthographic view of the stage.</summary>
    public float OrthographicSize { get; init; } = 3f;
}

/// <summary>
/// The scene of a spike watch around its controller: model, levitating display, stage with the chest badge and the
/// four spikes, an orthographic size for the stage, lights, sounds and input.
/// </summary>
public static class SpikeWatchScene
{
    /// <summary>The transformation camera of the spike watches; the stage stands in front of it.</summary>
    public static readonly Vector3 StageCamera = new(-5f, 0f, -40f);

    /// <summary>Builds the scene and returns its controller, with the model for scenes that wire more of it.</summary>
    public static (T Controller, LevitatingWatchModel Watch) Build<T>(Scene scene, SpikeWatchLayout layout)
        where T : SpikeWatch, new()
    {
        var watch = layout.Model(scene, layout.WatchPosition);
        var display = LevitatingDisplay.Create(scene, layout.DisplayFeet, layout.AwakeCamera, layout.DisplayHeight, layout.Glow);
        var carousel = scene.Create<DisplayAliens2>("AlienCarousel");
        carousel.aliensModels = display.Aliens;
        carousel.displayingAlien = display.Aliens[0];

        var frame = LevitatingSceneFrame.Create(scene, watch.Root, carousel, layout.CameraRest, layout.WatchPosition, StageCamera, layout.FieldOfView,
            layout.Sounds());
        frame.MenuBar.RotateView.AliensObject = display.Container;
        frame.FollowBackground(watch.Floor);
        frame.FramePortrait(layout.PortraitShare);
        TransformationStage.Dress(frame.Stage, new StageLook(layout.Glow, Color.LerpUnclamped(layout.Glow, Color.White, 0.55f)) { Sides = layout.StageSides, Backdrop = layout.Backdrop });
        frame.Camera.OrthographicSize = layout.OrthographicSize;
        var fit = frame.Camera.SceneObject.AddComponent<OrthographicFit>();
        fit.view = frame.Camera;
        fit.minHalfWidth = 2.7f;
        fit.rings = TransformationStage.Halos(frame.Stage);
        LevitatingSceneFrame.AddWatchLights(scene, 20f);
        var ultimate = SpikeStage.Create(frame.Stage.Transform, layout.Glow, layout.StageSides);

        var controller = scene.Create<T>("WatchController");
        controller.mobilePartsUp = watch.MobilePartsUp;
        controller.ring = watch.Ring;
        controller.greenDiamond = watch.Symbol;
        controller.mainCamera = frame.Camera.Transform;
        controller.mainCameraSettings = frame.Camera;
        controller.greenLight = LevitatingSceneFrame.Light(scene, "GreenLight", watch.AboveFace, layout.Glow, 1f, 6.5f);
        frame.BurstFrom(controller.greenLight, 4f);
        controller.whiteLight = LevitatingSceneFrame.Light(scene, "WhiteLight", LevitatingSceneFrame.StageLight(StageCamera), new Color(0.95f, 0.97f, 1f), 1.4f, 14f);
        LevitatingSceneFrame.Light(scene, "DisplayLight", layout.DisplayFeet + new Vector3(0f, 6f, 0f) + (Vector3.Normalize(layout.AwakeCamera - layout.DisplayFeet) * 6f), new Color(0.85f, 0.95f, 1f), 1.4f, 16f);
        controller.transformationScene = frame.Stage;
        controller.aliensModels = display.Container;
        controller.Zorvel = watch.Root;
        controller.displayAliensScript = carousel;
        controller.menuManagement = frame.MenuBar.Menu;
        controller.greenScreen = frame.Flashes.Green;
        controller.ChestBadge = ultimate.Badge;
        controller.spike1 = ultimate.Spikes[0];
        controller.spike2 = ultimate.Spikes[1];
        controller.spike3 = ultimate.Spikes[2];
        controller.spike4 = ultimate.Spikes[3];

        frame.MenuBar.CaptionAliens(carousel, carousel.aliensModels, frame.Flashes, frame.Stage, inCorner: true);
        WatchInput.Create(scene, controller.act, controller.rotateLeft, controller.rotateRight, frame.MenuBar.RotateView);
        return (controller, watch);
    }
}
