using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>A UI part that takes the pointer: it shows hover and press, and can be made not interactable.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Takes the keyboard focus first when the layer it is on comes up (a panel's main button).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>Whether the keyboard focus can rest on it.</summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>How the renderer should show it this frame.</summary>
    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : Pressed ? SelectionState.Pressed
        : Hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal bool Hovered { get; set; }

    internal bool Pressed { get; set; }

    internal override void OnAttached() => RectTransform.EnsureOn(SceneObject);

    internal abstract void PointerDown(System.Numerics.Vector2 position);

    internal abstract void PointerDrag(System.Numerics.Vector2 position);

    internal abstract void PointerUp(System.Numerics.Vector2 position, bool overSelf);

    protected internal override void OnDisable()
    {
        Hovered = false;
        Pressed = false;
    }
}
