using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// What every levitating-display and spike watch scene holds around its model: the camera at its rest pose, the
/// menu bar with its fades, the flash overlays, the sound manager and the transformation stage.
/// </summary>
public sealed class LevitatingSceneFrame
{
    private readonly Transform watch;

    private LevitatingSceneFrame(Camera camera, Transform watch, WatchMenuBar menuBar, ScreenFlashes flashes, SceneObject stage)
    {
        this.watch = watch;
        Camera = camera;
        MenuBar = menuBar;
        Flashes = flashes;
        Stage = stage;
    }

    public Camera Camera { get; }

    public WatchMenuBar MenuBar { get; }

    public ScreenFlashes Flashes { get; }

    /// <summary>The transformation stage, hidden until the transformation.</summary>
    public SceneObject Stage { get; }

    /// <param name="scene">The scene.</param>
    /// <param name="watch">The watch root that the slider and free rotation turn.</param>
    /// <param name="shownAlien">The display whose alien the stage brings on.</param>
    /// <param name="cameraRest">Where the camera rests, looking at <paramref name="lookAt"/>.</param>
    /// <param name="lookAt">The point the resting camera looks at.</param>
    /// <param name="stageCamera">The transformation camera's position: the stage stands in front of it, along +X.</param>
    /// <param name="fieldOfView">The camera's vertical field of view, chosen to frame the controller's fixed poses.</param>
    /// <param name="sounds">The sound manager's cues.</param>
    public static LevitatingSceneFrame Create(Scene scene, Transform watch, IShownAlien shownAlien, Vector3 cameraRest, Vector3 lookAt, Vector3 stageCamera, float fieldOfView, Sound[] sounds)
    {
        var camera = scene.Create<Camera>("Main Camera");
        camera.BackgroundColor = new Color(0.02f, 0.03f, 0.06f);
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 400f;
        camera.Transform.Position = cameraRest;
        camera.Transform.LookAt(lookAt);
        var portrait = camera.SceneObject.AddComponent<PortraitFieldOfView>();

        var stage = TransformationStage.Create(scene, shownAlien);
        portrait.stage = stage;
        stage.Transform.Position += stageCamera - TransformationStage.CameraPosition;
        TransformationStage.ShowSceneryTo(stage, camera.Transform);
        var flashes = ScreenFlashes.Create(scene);
        TimeOutSparks.Create(scene, flashes.Red, watch);
        TimeOutSparks.FromStage(scene, flashes.Green, watch, stage.GetComponent<StageScenery>()!);
        var menuBar = WatchMenuBar.Create(scene, watch);
        menuBar.Menu.endingTransition = ScreenFades.Create(scene).Ending.SceneObject;
        menuBar.Menu.MainCamera = camera;
        SceneSounds.Create(scene, sounds);
        return new LevitatingSceneFrame(camera, watch, menuBar, flashes, stage);
    }

    /// <summary>How much of the built field a portrait window shows across (<see cref="PortraitFieldOfView.acrossShare"/>).</summary>
    public void FramePortrait(float acrossShare) => Camera.SceneObject.GetComponent<PortraitFieldOfView>()!.acrossShare = acrossShare;

    /// <summary>
    /// A burst of light from <paramref name="light"/>'s place while it flares (the transformation's flash), and its
    /// flares seen from the stage (<see cref="TransformationStage.FlareWith"/>).
    /// </summary>
    public void BurstFrom(Light light, float size = 1f)
    {
        ScreenFlashes.BurstFrom(light.SceneObject.Scene, light, Camera.Transform, light.Transform.Position, size);
        TransformationStage.FlareWith(Stage, light, Camera.Transform);
    }

    /// <summary>
    /// For a watch whose flash light is its everyday red light: a red light over the dial and the red frame round
    /// the picture while <paramref name="light"/> flares above <paramref name="rest"/>, so its time-out reads red
    /// as the charge-cycle watches' does.
    /// </summary>
    public void GlowRedWhileFlaring(Light light, float rest) => WatchLights.GlowRedWhileLit(light, light.Transform.Position, Flashes, lit: rest * 2f);

    /// <summary>The scene's floor takes the background colour chosen in the settings, and the watch's soft shadow.</summary>
    public void FollowBackground(MeshRenderer floor)
    {
        FloorFollowsBackground.Attach(Camera, floor);
        ShadowCaster.Under(watch, floor);
    }

    /// <summary>The stage's place for its light, moved with the stage.</summary>
    public static Vector3 StageLight(Vector3 stageCamera) => TransformationStage.LightPosition + (stageCamera - TransformationStage.CameraPosition);

    /// <summary>A point light of the scene.</summary>
    public static Light Light(Scene scene, string name, Vector3 position, Color color, float intensity, float range)
    {
        var light = scene.Create<Light>(name);
        light.Transform.Position = position;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    /// <summary>The key and rim lights that show a big watch and its display at rest.</summary>
    public static void AddWatchLights(Scene scene, float reach)
    {
        var key = scene.Create<Light>("KeyLight");
        key.Transform.Position = new Vector3(reach * 0.5f, reach * 0.8f, -reach * 0.6f);
        key.Color = new Color(0.88f, 0.92f, 1f);
        key.Intensity = 1.6f;
        key.Range = reach * 2.6f;

        var rim = scene.Create<Light>("RimLight");
        rim.Transform.Position = new Vector3(-reach * 0.7f, reach * 0.4f, reach * 0.6f);
        rim.Color = new Color(0.4f, 0.55f, 1f);
        rim.Intensity = 1f;
        rim.Range = reach * 2.4f;
    }
}
