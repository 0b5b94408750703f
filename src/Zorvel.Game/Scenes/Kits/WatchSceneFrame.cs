using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// What every watch scene holds around its model: the camera at its rest pose, the lights, the transformation
/// stage, the colour flashes, the menu bar with its fades, and the sound manager with the model's cue list.
/// </summary>
public sealed class WatchSceneFrame
{
    private readonly Transform watch;

    private WatchSceneFrame(Transform camera, Transform watch, WatchLights lights, SceneObject stage, ScreenFlashes flashes, WatchMenuBar menuBar)
    {
        this.watch = watch;
        Camera = camera;
        Lights = lights;
        Stage = stage;
        Flashes = flashes;
        MenuBar = menuBar;
    }

    public Transform Camera { get; }

    public WatchLights Lights { get; }

    public SceneObject Stage { get; }

    public ScreenFlashes Flashes { get; }

    public WatchMenuBar MenuBar { get; }

    /// <summary>The camera's vertical field, which frames the stage in every scene of the frame.</summary>
    public const float FieldOfView = 52f;

    /// <summary>
    /// The camera rests at <paramref name="cameraRest"/> looking at the watch at the origin; the stage brings on the
    /// figure of the alien that <paramref name="shownAlien"/> has on the dial.
    /// </summary>
    public static WatchSceneFrame Create(Scene scene, Transform watch, IShownAlien shownAlien, Vector3 cameraRest, Color sky, Vector3 aboveDial, Sound[] sounds)
    {
        var camera = scene.Create<Camera>("Main Camera");
        camera.BackgroundColor = sky;
        camera.FieldOfView = FieldOfView;
        camera.Transform.Position = cameraRest;
        camera.Transform.LookAt(Vector3.Zero);
        var portrait = camera.SceneObject.AddComponent<PortraitFieldOfView>();

        var lights = WatchLights.Create(scene, aboveDial, TransformationStage.LightPosition);
        var stage = TransformationStage.Create(scene, shownAlien);
        portrait.stage = stage;
        TransformationStage.ShowSceneryTo(stage, camera.Transform);
        var flashes = ScreenFlashes.Create(scene);
        TimeOutSparks.Create(scene, flashes.Red, watch);
        TimeOutSparks.FromStage(scene, flashes.Green, watch, stage.GetComponent<StageScenery>()!);
        lights.GlowRedWhenTimedOut(flashes);
        ScreenFlashes.BurstFrom(scene, lights.Green, camera.Transform, new Vector3(0f, 0.3f, 0f));
        var menuBar = WatchMenuBar.Create(scene, watch);
        menuBar.Menu.endingTransition = ScreenFades.Create(scene).Ending.SceneObject;
        menuBar.Menu.MainCamera = camera;
        SceneSounds.Create(scene, sounds);
        return new WatchSceneFrame(camera.Transform, watch, lights, stage, flashes, menuBar);
    }

    /// <summary>
    /// A field of view of the scene's own, for a model whose close poses the usual 52° would crowd. The stage keeps
    /// the usual field, so its figure stands as big as in every other watch.
    /// </summary>
    public void Widen(float fieldOfView)
    {
        var camera = Camera.SceneObject.GetComponent<Camera>()!;
        camera.SceneObject.GetComponent<PortraitFieldOfView>()!.stageFieldOfView = camera.FieldOfView;
        camera.FieldOfView = fieldOfView;
    }

    /// <summary><paramref name="light"/>'s flares seen from the stage (<see cref="TransformationStage.FlareWith"/>).</summary>
    public void FlareOnStage(Light light) => TransformationStage.FlareWith(Stage, light, Camera);

    /// <summary>How much of the built field a portrait window shows across (<see cref="PortraitFieldOfView.acrossShare"/>).</summary>
    public void FramePortrait(float acrossShare) => Camera.SceneObject.GetComponent<PortraitFieldOfView>()!.acrossShare = acrossShare;

    /// <summary>The scene's floor takes the background colour chosen in the settings, and the watch's soft shadow.</summary>
    public void FollowBackground(MeshRenderer floor)
    {
        FloorFollowsBackground.Attach(Camera.SceneObject.GetComponent<Camera>()!, floor);
        ShadowCaster.Under(watch, floor);
    }
}
