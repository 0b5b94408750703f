using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A bar with a handle: dragging sets a value from 0 to 1 along its length.</summary>
public sealed class Scrollbar : Selectable
{
    private float value;

    // Dragged only: the keys that would move it are the scene's.
    public Scrollbar() => TakesFocus = false;

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    /// <summary>The handle's length as a share of the bar.</summary>
    public float HandleSize { get; set; } = 0.2f;

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == this.value)
            {
                return;
            }

            // Stored before the handlers run, so they read the new value, and one that assigns the
            // same value again returns early above.
            this.value = clamped;
            OnValueChanged.Invoke(clamped, Engine.Log);
        }
    }

    public CallbackList<float> OnValueChanged { get; } = new();

    /// <summary>Runs when a drag of the handle ends.</summary>
    public CallbackList OnEndDrag { get; } = new();


    /// <summary>Sets the value without running the value-changed handlers.</summary>
    public void SetValueWithoutNotify(float newValue) => value = Math.Clamp(newValue, 0f, 1f);

    internal override void PointerDown(Vector2 position) => DragTo(position);

    internal override void PointerDrag(Vector2 position) => DragTo(position);

    /// <summary>
    /// Runs wherever the pointer is let go, and also after a press that never moved.
    /// </summary>
    internal override void PointerUp(Vector2 position, bool overSelf) => OnEndDrag.Invoke(Engine.Log);

    private void DragTo(Vector2 screenPoint)
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        var (min, max) = rect.LocalRect;
        var horizontal = Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
        var start = horizontal ? min.X : min.Y;
        var length = horizontal ? max.X - min.X : max.Y - min.Y;
        var handle = length * HandleSize;
        var travel = length - handle;
        // Measured to the handle's centre, which therefore follows the pointer. On a 200-unit bar
        // with its pivot in the middle, start is -100, handle 40 and travel 160; a pointer at 0
        // gives 80, a share of 0.5.
        var along = (horizontal ? local.X : local.Y) - start - handle / 2f;
        // A handle as long as the bar leaves no travel, so the share is 0 before any reversal.
        var share = travel > 0f ? along / travel : 0f;
        if (Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom)
        {
            share = 1f - share;
        }

        // The share can fall outside 0 to 1 near the ends (-20 / 160 is -0.125); the setter clamps
        // it.
        Value = share;
    }
}
