using System.Numerics;
using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

/// <summary>
/// Keyboard focus over every selectable the pointer could reach: Tab and Shift+Tab walk them in the canvases'
/// order, the arrows go to the nearest one that way, Enter and Space press the focused one, Escape presses the top
/// layer's cancel button. A layer that covers the screen and catches clicks (a panel's backdrop, an ad) is modal:
/// what it covers cannot be reached by the pointer, so neither by the keys, and the focus moves into the layer
/// (to its <see cref="Selectable.FocusFirst"/> when it has one) and back to where it was when the layer goes.
/// Keys a scene's own adapters read (a watch's Space and arrows) are theirs while no modal layer is up. The ring
/// shows from the first navigation key on (that key only shows it) and hides at a click, as desktop games do.
/// </summary>
internal sealed class FocusNavigator(UiSystem ui)
{
    private const int RememberedLayers = 8;
    private const float OutsideTheWay = 1e6f;
    private static readonly Key[] Handled = [Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space, Key.Escape];

    private readonly List<Selectable> reachable = new(64);
    private readonly List<Selectable> covered = new(RememberedLayers);
    private readonly bool[] taken = new bool[(int)Key.F12 + 1];
    private readonly int[] sceneKeys = new int[(int)Key.F12 + 1];

    public Selectable? Focused { get; private set; }

    public bool RingVisible { get; private set; }

    public bool Taken(Key key) => taken[(int)key];

    public void LeaveToScene(Key key, bool leave) => sceneKeys[(int)key] += leave ? 1 : -1;

    public void Update(InputState input, bool touchBegan)
    {
        Array.Clear(taken);
        if (touchBegan)
        {
            RingVisible = false;
        }

        KeepFocusReachable();
        var anyKey = false;
        foreach (var key in Handled)
        {
            anyKey |= input.GetKeyDown(key);
        }

        if (!anyKey)
        {
            return;
        }

        var modal = ModalLayerIsUp();
        foreach (var key in Handled)
        {
            if (input.GetKeyDown(key) && (modal || sceneKeys[(int)key] <= 0))
            {
                // A quick Shift+Tab may press and release Shift within the frame.
                Handle(key, input.GetKey(Key.Shift) || input.GetKeyDown(Key.Shift));

                // Nothing under a modal layer hears the keys, even when the layer has nothing to press yet.
                taken[(int)key] |= modal;
            }
        }
    }

    private void Handle(Key key, bool shift)
    {
        // While the ring is hidden (at the start, after a click) the first move only shows where the focus is.
        if (!RingVisible && key is Key.Tab or Key.Up or Key.Down or Key.Left or Key.Right)
        {
            RingVisible = true;
            taken[(int)key] = true;
            return;
        }

        switch (key)
        {
            case Key.Tab:
                Step(shift ? -1 : 1);
                break;
            case Key.Up:
                Toward(new Vector2(0f, 1f));
                break;
            case Key.Down:
                Toward(new Vector2(0f, -1f));
                break;
            case Key.Left:
                Toward(new Vector2(-1f, 0f));
                break;
            case Key.Right:
                Toward(new Vector2(1f, 0f));
                break;
            case Key.Enter:
            case Key.Space:
                if (Focused is Button button)
                {
                    button.Click();
                    taken[(int)key] = true;
                }

                RingVisible = true;
                return;
            case Key.Escape:
                if (FindCancel() is { } cancel)
                {
                    cancel.Click();
                    taken[(int)key] = true;
                }

                return;
        }

        taken[(int)key] = true;
        RingVisible = true;
    }

    /// <summary>A focus that went away, was switched off or was covered by a layer moves to what can be reached.</summary>
    private void KeepFocusReachable()
    {
        if (Focused is not null && Usable(Focused) && IsReachable(Focused))
        {
            return;
        }

        if (Focused is not null && Usable(Focused) && covered.Count < RememberedLayers)
        {
            covered.Add(Focused);
        }

        Focused = null;
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            var earlier = covered[i];
            if (!Usable(earlier))
            {
                covered.RemoveAt(i);
            }
            else if (IsReachable(earlier))
            {
                covered.RemoveRange(i, covered.Count - i);
                Focused = earlier;
                return;
            }
        }

        CollectReachable();
        for (var i = 0; i < reachable.Count && Focused is null; i++)
        {
            if (reachable[i].FocusFirst)
            {
                Focused = reachable[i];
            }
        }

        Focused ??= reachable.Count > 0 ? reachable[0] : null;
    }

    private void Step(int direction)
    {
        CollectReachable();
        if (reachable.Count == 0)
        {
            return;
        }

        var at = Focused is null ? -1 : reachable.IndexOf(Focused);
        at = at < 0 ? (direction > 0 ? 0 : reachable.Count - 1) : (at + direction + reachable.Count) % reachable.Count;
        Focused = reachable[at];
    }

    private void Toward(Vector2 direction)
    {
        CollectReachable();
        if (Focused is null)
        {
            Focused = reachable.Count > 0 ? reachable[0] : null;
            return;
        }

        var from = Centre(Focused);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in reachable)
        {
            var offset = Centre(candidate) - from;
            var along = Vector2.Dot(offset, direction);
            if (candidate == Focused || along < 1f)
            {
                continue;
            }

            // Straight ahead beats a shorter step off to the side, and anything within about 27° of the way beats
            // anything outside it (from a corner button, Right follows the row, not the cards below).
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (5f * across) + (2f * across > along ? OutsideTheWay : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        Focused = best ?? Focused;
    }

    private Button? FindCancel()
    {
        // A backdrop that closes its layer when clicked (a drop-down's) lies under the layer's own controls.
        if (UiSystem.SelectableOf(ui.HitTest(Vector2.One)) is Button { CancelsLayer: true, Interactable: true } backdrop)
        {
            return backdrop;
        }

        CollectReachable();
        for (var i = reachable.Count - 1; i >= 0; i--)
        {
            if (reachable[i] is Button { CancelsLayer: true } button)
            {
                return button;
            }
        }

        return null;
    }

    private void CollectReachable()
    {
        reachable.Clear();
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            Collect(canvases[i].SceneObject);
        }
    }

    private void Collect(SceneObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        if (node.GetComponent<Selectable>() is { } selectable && Usable(selectable) && IsReachable(selectable))
        {
            reachable.Add(selectable);
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject);
        }
    }

    private static bool Usable(Selectable selectable) =>
        selectable.TakesFocus && selectable.IsActiveAndEnabled && selectable.Interactable && !selectable.IsDestroyed;

    private bool IsReachable(Selectable selectable)
    {
        var centre = Centre(selectable);
        var screen = ui.ScreenSize;
        return centre.X >= 0f && centre.Y >= 0f && centre.X <= screen.X && centre.Y <= screen.Y
            && UiSystem.SelectableOf(ui.HitTest(centre)) == selectable;
    }

    // One graphic that catches clicks at opposite corners lies over the whole screen: a backdrop.
    private bool ModalLayerIsUp()
    {
        var hit = ui.HitTest(Vector2.One);
        return hit is not null && hit == ui.HitTest(ui.ScreenSize - Vector2.One);
    }

    private static Vector2 Centre(Selectable selectable)
    {
        var rect = selectable.SceneObject.GetComponent<RectTransform>()!;
        var (min, max) = rect.LocalRect;
        var world = selectable.Transform.TransformPoint(new Vector3((min + max) / 2f, 0f));
        return new Vector2(world.X, world.Y);
    }
}
