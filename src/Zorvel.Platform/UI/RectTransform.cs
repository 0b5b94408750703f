using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

/// <summary>
/// A UI rectangle anchored to its parent's rectangle. The object's local position is the offset of its pivot
/// from the anchor point, in the canvas's units, so tweens of position move UI like any other object.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle its position refers to, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond what the anchors span; the whole size for unstretched anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle's size in its parent's units.</summary>
    public Vector2 Size => ParentSize * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>The rectangle in this object's own space, around its pivot.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return (min, min + size);
        }
    }

    internal Vector3 AnchorOffset
    {
        get
        {
            var (parentSize, parentPivot) = ParentFrame;
            var parentMin = -parentPivot * parentSize;
            var reference = parentMin + parentSize * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
            return new Vector3(reference, 0f);
        }
    }

    private Vector2 ParentSize => ParentFrame.Size;

    private (Vector2 Size, Vector2 Pivot) ParentFrame
    {
        get
        {
            var parent = Transform.Parent?.SceneObject;
            if (parent is null)
            {
                return (Vector2.Zero, Vector2.Zero);
            }

            var rect = parent.Transform.Rect;
            if (rect is not null)
            {
                return (rect.Size, rect.Pivot);
            }

            var canvas = parent.GetComponent<Canvas>();
            return canvas is null ? (Vector2.Zero, Vector2.Zero) : (canvas.Size, Vector2.Zero);
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no extra size.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Whether a screen point (pixels, bottom-left origin) falls inside the drawn rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    internal override void OnAttached() => Transform.Rect = this;

    /// <summary>Every UI part lives in a rectangle: graphics and selectables bring one along.</summary>
    internal static void EnsureOn(SceneObject sceneObject)
    {
        if (sceneObject.GetComponent<RectTransform>() is null)
        {
            sceneObject.AddComponent<RectTransform>();
        }
    }

    protected internal override void OnDestroy()
    {
        if (Transform.Rect == this)
        {
            Transform.Rect = null;
        }
    }
}
