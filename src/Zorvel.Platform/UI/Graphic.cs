using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

/// <summary>Something drawn in a UI rectangle; it catches clicks when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set => Changed(ref color, value);
    }

    /// <summary>
    /// Goes up with every change to what the graphic shows (colour, picture, text and its settings), so a renderer
    /// that keeps a drawing of it knows when to draw it again without comparing every property.
    /// </summary>
    public int Version { get; private set; }

    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The rectangle this graphic fills.</summary>
    public RectTransform Rect => SceneObject.GetComponent<RectTransform>()!;

    internal override void OnAttached() => RectTransform.EnsureOn(SceneObject);

    /// <summary>Sets a field that changes how the graphic looks, counting the change when there is one.</summary>
    protected void Changed<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
