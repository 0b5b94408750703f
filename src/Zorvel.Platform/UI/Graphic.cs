using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

/// <summary>Something drawn in a UI rectangle; it catches clicks when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The rectangle this graphic fills.</summary>
    public RectTransform Rect => SceneObject.GetComponent<RectTransform>()!;

    internal override void OnAttached() => RectTransform.EnsureOn(SceneObject);
}
