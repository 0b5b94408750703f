using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Widens the camera's vertical field in a window narrower than it is tall, so the picture is as wide as
/// <see cref="acrossShare"/> of the built field is tall: a watch framed for a landscape window still fits across a
/// portrait one, and fills it.
/// </summary>
public sealed class PortraitFieldOfView : Behaviour
{
    /// <summary>
    /// How much of the built vertical field a portrait window shows across: below 1 for a watch narrower than the
    /// landscape picture is tall (it would look small), above 1 for one wider.
    /// </summary>
    public float acrossShare = 1f;

    /// <summary>
    /// The transformation stage: while the camera is at it, a portrait window frames it by <see cref="StageAcross"/>.
    /// Some watches leave it shown after cutting back, so its showing alone does not say the camera is there.
    /// </summary>
    public SceneObject? stage;

    /// <summary>The vertical field at the stage in a landscape window, for a watch whose own field differs (0: the built field).</summary>
    public float stageFieldOfView;

    // The stage is the same for every watch: whatever the watch's own field and share, a portrait window shows it
    // this wide (the tangent of half the horizontal field), so its figure and portal fill the width.
    public const float StageAcross = 0.37f;

    private Camera camera = null!;
    private StageScenery? scenery;
    private float builtTangent;
    private float stageTangent;

    protected override void Awake()
    {
        camera = SceneObject.GetComponent<Camera>()!;
        scenery = stage?.GetComponent<StageScenery>();
        builtTangent = Tangent(camera.FieldOfView);
        stageTangent = stageFieldOfView > 0f ? Tangent(stageFieldOfView) : builtTangent;
    }

    protected override void LateUpdate()
    {
        var screen = Engine.Ui.ScreenSize;
        var aspect = screen.X / screen.Y;
        var staged = stage is { ActiveSelf: true } && (scenery?.ViewerAtStage ?? true);
        var built = staged ? stageTangent : builtTangent;
        var across = staged ? StageAcross : builtTangent * acrossShare;
        var tangent = aspect >= 1f ? built : MathF.Max(built, across / aspect);
        camera.FieldOfView = MathF.Atan(tangent) * 360f / MathF.PI;
    }

    private static float Tangent(float fieldOfView) => MathF.Tan(fieldOfView * MathF.PI / 360f);
}
