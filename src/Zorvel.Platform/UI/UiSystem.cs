using System.Numerics;
using Zorvel.Platform.Input;

namespace Zorvel.Platform.UI;

/// <summary>
/// The window's UI: fits the canvases to the screen and routes the pointer to the topmost graphic under it.
/// A press goes to the nearest selectable at or above the graphic it hit; a graphic with none blocks the press.
/// The keys move a focus over the same selectables (<see cref="FocusNavigator"/>).
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly FocusNavigator focus;
    private Selectable? pressed;
    private Selectable? hovered;
    /// <summary>
    /// NaN equals nothing, itself included, so the first hover update cannot mistake the pointer
    /// for unmoved.
    /// </summary>
    private Vector2 lastHoverPosition = new(float.NaN, float.NaN);

    internal UiSystem(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        focus = new FocusNavigator(this);
    }

    /// <summary>The selectable the keys act on, or null when none can be reached.</summary>
    public Selectable? Focused => focus.Focused;

    /// <summary>Whether the focus ring shows: after a navigation key, not after a click.</summary>
    public bool FocusRingVisible => focus.RingVisible && focus.Focused is not null;

    /// <summary>Whether the UI used this key this frame, so the scene's own key readers leave it alone.</summary>
    public bool KeyTaken(Key key) => focus.Taken(key);

    /// <summary>
    /// A scene's key adapter says it reads <paramref name="key"/> (true while enabled, false when it goes): the UI
    /// then leaves that key to the scene unless a modal layer is up.
    /// </summary>
    public void LeaveKeyToScene(Key key, bool leave) => focus.LeaveToScene(key, leave);

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Enabled canvases, lowest sort order first (creation order among equals).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Whether the current touch began over a UI graphic.</summary>
    public bool TouchBeganOverUi { get; private set; }

    /// <summary>
    /// Whether the current touch belongs to the UI it began on, so the scene's own touch readers leave it alone:
    /// it began over a graphic that is not under a <see cref="TapThrough"/>.
    /// </summary>
    public bool TouchClaimedByUi { get; private set; }

    public void SetScreenSize(Vector2 size)
    {
        // At least one pixel each way, so a window reported as empty still gives the canvases a
        // usable size.
        ScreenSize = new Vector2(Math.Max(1f, size.X), Math.Max(1f, size.Y));
        foreach (var canvas in canvases)
        {
            canvas.Fit(ScreenSize);
        }
    }

    public bool IsPointerOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>The topmost raycast-target graphic under a screen point, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        Graphic? hit = null;
        foreach (var canvas in canvases)
        {
            HitTest(canvas.SceneObject, screenPoint, ref hit);
        }

        return hit;
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
        {
            return;
        }

        canvas.Fit(ScreenSize);
        var index = canvases.Count;
        // Steps back only past strictly higher orders, so equals keep their registration order: 5
        // added to 0, 5, 10 goes in at index 2. The place is chosen here, once per registration.
        while (index > 0 && canvases[index - 1].SortOrder > canvas.SortOrder)
        {
            index--;
        }

        canvases.Insert(index, canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Route(InputState input)
    {
        UpdateHover(input.PointerPosition);
        if (pressed is not null && !pressed.IsActiveAndEnabled)
        {
            pressed.Pressed = false;
            pressed = null;
        }

        var began = input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;
        focus.Update(input, began);
        if (input.TouchCount == 0)
        {
            TouchBeganOverUi = false;
            TouchClaimedByUi = false;
            return;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                var hit = HitTest(touch.Position);
                TouchBeganOverUi = hit is not null;
                TouchClaimedByUi = hit is not null && !PassesThrough(hit);
                pressed = SelectableOf(hit);
                if (pressed is not null && !pressed.Interactable)
                {
                    pressed = null;
                }

                if (pressed is not null)
                {
                    pressed.Pressed = true;
                    pressed.PointerDown(touch.Position);
                }

                break;
            case TouchPhase.Moved:
                pressed?.PointerDrag(touch.Position);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (pressed is not null)
                {
                    var target = pressed;
                    pressed = null;
                    target.Pressed = false;
                    var overSelf = touch.Phase == TouchPhase.Ended && SelectableOf(HitTest(touch.Position)) == target;
                    target.PointerUp(touch.Position, overSelf);
                }

                break;
        }
    }

    private void UpdateHover(Vector2 position)
    {
        // Skips the hit test while the pointer rests, unless the hovered part went inactive and
        // has to be replaced.
        if (position == lastHoverPosition && (hovered is null || hovered.IsActiveAndEnabled))
        {
            return;
        }

        lastHoverPosition = position;
        var now = SelectableOf(HitTest(position));
        if (now == hovered)
        {
            return;
        }

        if (hovered is not null)
        {
            hovered.Hovered = false;
        }

        hovered = now;
        if (hovered is not null)
        {
            hovered.Hovered = true;
        }
    }

    private static bool PassesThrough(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<TapThrough>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    internal static Selectable? SelectableOf(Graphic? graphic)
    {
        for (var t = graphic?.Transform; t is not null; t = t.Parent)
        {
            var selectable = t.SceneObject.GetComponent<Selectable>();
            if (selectable is not null && selectable.IsActiveAndEnabled)
            {
                return selectable;
            }
        }

        return null;
    }

    private static void HitTest(Scenes.SceneObject node, Vector2 point, ref Graphic? hit)
    {
        // An inactive object hides its whole subtree, so testing ActiveSelf on the way down is
        // enough.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var graphic = node.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled && graphic.RaycastTarget && graphic.Rect.Contains(point))
        {
            // The walk goes on after a hit: children and later siblings draw on top and may
            // replace it. Children are visited even when the point lies outside their parent's
            // rectangle.
            hit = graphic;
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            HitTest(children[i].SceneObject, point, ref hit);
        }
    }
}
