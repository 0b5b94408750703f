using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// Widens the camera's vertical field in a window narrower than it is tall, so the picture is at least as wide
/// as the built field is tall: a watch framed for a landscape window still fits across a portrait one.
/// </summary>
public sealed class PortraitFieldOfView : Behaviour
{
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
        var tangent = aspect >= 1f ? builtTangent : builtTangent / aspect;
        camera.FieldOfView = MathF.Atan(tangent) * 360f / MathF.PI;
    }
}
