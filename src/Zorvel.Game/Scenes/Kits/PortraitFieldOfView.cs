using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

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

    /// <summary>The transformation stage: while it shows, a portrait window frames it by <see cref="StageAcross"/>.</summary>
    public SceneObject? stage;

    // The stage is the same for every watch: whatever the watch's own field and share, a portrait window shows it
    // this wide (the tangent of half the horizontal field), so its figure and portal fill the width.
    private const float StageAcross = 0.37f;

    private Camera camera = null!;
    private float builtTangent;

    protected override void Awake()
    {
        camera = SceneObject.GetComponent<Camera>()!;
        builtTangent = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
    }

    protected override void LateUpdate()
    {
        var screen = Engine.Ui.ScreenSize;
        var aspect = screen.X / screen.Y;
        var across = stage is { ActiveSelf: true } ? StageAcross : builtTangent * acrossShare;
        var tangent = aspect >= 1f ? builtTangent : MathF.Max(builtTangent, across / aspect);
        camera.FieldOfView = MathF.Atan(tangent) * 360f / MathF.PI;
    }
}
