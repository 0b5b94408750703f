using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// A prompt about the watch that the controller may turn on while the camera is still at the transformation stage:
/// it stays clear until the camera is back at the watch, then fades in, so it never talks over the figure.
/// </summary>
public sealed class ShowOffStage : Behaviour
{
    public StageScenery stage = null!;

    public Image plate = null!;

    public Text text = null!;

    private const float FadeSeconds = 0.25f;

    private float plateAlpha;
    private float textAlpha;
    private float shown;

    protected override void Awake()
    {
        plateAlpha = plate.Alpha;
        textAlpha = text.Alpha;
    }

    protected override void OnEnable()
    {
        shown = AtStage ? 0f : 1f;
        Apply();
    }

    protected override void LateUpdate()
    {
        shown = AtStage ? 0f : MathF.Min(1f, shown + (Engine.Time.DeltaTime / FadeSeconds));
        Apply();
    }

    private bool AtStage => stage.SceneObject.ActiveInHierarchy && stage.ViewerAtStage;

    private void Apply()
    {
        plate.Alpha = plateAlpha * shown;
        text.Alpha = textAlpha * shown;
    }
}
