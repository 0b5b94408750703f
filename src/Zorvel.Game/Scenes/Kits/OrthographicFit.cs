using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// Keeps an orthographic view at least <see cref="minHalfWidth"/> wide on each side: a narrow (portrait) window
/// sees more height instead of cutting the sides off. The scene's size holds wherever it is wide enough.
/// </summary>
public sealed class OrthographicFit : Behaviour
{
    public Camera view = null!;

    public float minHalfWidth = 4f;

    private float sceneSize;

    protected override void Awake() => sceneSize = view.OrthographicSize;

    protected override void LateUpdate()
    {
        var screen = Engine.Ui.ScreenSize;
        view.OrthographicSize = MathF.Max(sceneSize, minHalfWidth * screen.Y / screen.X);
    }
}
