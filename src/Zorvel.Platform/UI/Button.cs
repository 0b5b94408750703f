using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

/// <summary>Runs its tap handlers when a press that began on it is released over it.</summary>
public sealed class Button : Selectable
{
    public CallbackList OnClick { get; } = new();

    /// <summary>Escape presses it while it can be reached: the close button of a panel or an ad.</summary>
    public bool CancelsLayer { get; set; }

    /// <summary>Presses the button as a tap would, for automation; does nothing when not interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke(Engine.Log);
        }
    }

    internal override void PointerDown(Vector2 position)
    {
    }

    internal override void PointerDrag(Vector2 position)
    {
    }

    internal override void PointerUp(Vector2 position, bool overSelf)
    {
        if (overSelf)
        {
            Click();
        }
    }
}
