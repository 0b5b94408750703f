/*
 * Drives the keyboard focus of a test engine and checks which control holds it and which buttons
 * were clicked. Press sends keys and runs one frame; Focused and the clicks list then show the
 * outcome. xUnit makes a new instance for each test, so the constructor's layout, focus and clicks
 * start afresh every time. A panel switched on directly needs a frame of its own before the focus
 * is read.
 */
using System.Numerics;
using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Platform.Tests.Core;

/// <summary>
/// Keyboard focus on a 1920x1080 screen: a row of three buttons (A, B, C) with D under B, and a hidden panel
/// over a click-catching backdrop with its own OK (focused first) and a Close that Escape presses.
/// </summary>
public sealed class FocusNavigationTests
{
    /// <summary>
    /// Names of the clicked buttons in click order, added by the handler MakeButton gives each one.
    /// </summary>
    private readonly List<string> clicks = [];
    private readonly TestEngine test;
    private SceneObject panel = null!;
    private Button hidden = null!;

    public FocusNavigationTests()
    {
        test = new TestEngine(scene =>
        {
            var canvas = scene.Create<Canvas>("Canvas").Transform;
            MakeButton(scene, canvas, "A", new Vector2(-400f, 100f));
            MakeButton(scene, canvas, "B", new Vector2(0f, 100f));
            MakeButton(scene, canvas, "C", new Vector2(400f, 100f));
            MakeButton(scene, canvas, "D", new Vector2(0f, -200f));
            hidden = MakeButton(scene, canvas, "Hidden", new Vector2(0f, -400f));
            // The button stays active below D but must be passed over: Tab from D is expected to
            // wrap to A.
            hidden.TakesFocus = false;

            var top = scene.Create<Canvas>("Top");
            top.SortOrder = 10;
            var backdrop = scene.Create<Image>("Backdrop", top.Transform);
            backdrop.Rect.Stretch();
            panel = backdrop.SceneObject;
            var close = MakeButton(scene, backdrop.Transform, "Close", new Vector2(300f, 300f));
            close.CancelsLayer = true;
            close.OnClick.Add(() => panel.SetActive(false));
            // Created after Close, so it is this flag and not the creation order that brings the
            // focus here when the panel opens.
            MakeButton(scene, backdrop.Transform, "OK", new Vector2(0f, 0f)).FocusFirst = true;
            panel.SetActive(false);
        });
        // Set before the first frame, so that frame already works with the full screen size.
        test.Engine.Ui.SetScreenSize(new Vector2(1920f, 1080f));
        test.Host.Frame();
    }

    private string? Focused => test.Engine.Ui.Focused?.SceneObject.Name;

    [Fact]
    public void Tab_walks_the_controls_in_order_and_wraps_Shift_Tab_walks_back_and_the_arrows_go_the_nearest_way()
    {
        // The first key only shows the ring where the focus already is.
        var seen = new List<string?> { Focused };
        foreach (var step in new[] { "Tab", "Tab", "Tab", "Tab", "Tab", "Shift+Tab", "Shift+Tab", "Down", "Up", "Left", "Left", "Right" })
        {
            if (step == "Shift+Tab")
            {
                // Shift pressed and released within the same frame as Tab, as a quick hand or xdotool does.
                Press(Key.Shift, Key.Tab);
            }
            else
            {
                Press(Enum.Parse<Key>(step));
            }

            seen.Add(Focused);
        }

        // The starting focus, then one name per step. The second A is the first Tab, which only
        // shows the ring; the A before the last B is a Left with nothing further left, which keeps
        // the focus.
        Assert.Equal(["A", "A", "B", "C", "D", "A", "D", "C", "D", "B", "A", "A", "B"], seen);
    }

    [Fact]
    public void From_a_corner_the_arrow_follows_its_row_past_a_nearer_control_off_to_the_side()
    {
        var corner = new TestEngine(scene =>
        {
            var canvas = scene.Create<Canvas>("Canvas").Transform;
            MakeButton(scene, canvas, "Quit", new Vector2(-860f, 480f));
            // Card is 260 right of Quit and 180 below, so it is nearer than Rate at 1160 but
            // outside Quit's row. Choosing by distance alone would land here.
            MakeButton(scene, canvas, "Card", new Vector2(-600f, 300f));
            MakeButton(scene, canvas, "Rate", new Vector2(300f, 480f));
        });
        corner.Engine.Ui.SetScreenSize(new Vector2(1920f, 1080f));
        corner.Host.Frame();
        var input = corner.Engine.Input;
        // Tab only shows the ring on Quit; Right makes the one move under test.
        foreach (var key in new[] { Key.Tab, Key.Right })
        {
            input.KeyDown(key);
            input.KeyUp(key);
            corner.Host.Frame();
        }

        Assert.Equal("Rate", corner.Engine.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void A_panel_takes_the_focus_its_keys_and_Escape_then_gives_the_focus_back()
    {
        // Shows the ring on A, then moves to B and C. Ending on C lets the later check tell a
        // restored focus from one reset to the first button.
        Press(Key.Tab);
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Equal("C", Focused);

        panel.SetActive(true);
        test.Host.Frame();
        Assert.Equal("OK", Focused);
        // D lies below OK on the canvas underneath, so the focus staying put shows that arrows do
        // not leave the open panel.
        Press(Key.Down);
        Assert.Equal("OK", Focused);
        Press(Key.Escape);
        Assert.False(panel.ActiveSelf);
        // The press has already closed the panel; the focus is checked after one more frame.
        test.Host.Frame();
        Assert.Equal("C", Focused);

        Press(Key.Enter);
        Press(Key.Space);
        // Escape clicked Close while the focus was on OK; Enter and Space then each clicked C.
        Assert.Equal(["Close", "C", "C"], clicks);
    }

    [Fact]
    public void Escape_presses_a_backdrop_that_closes_its_layer_though_the_focus_never_rests_on_it()
    {
        var backdrop = panel.AddComponent<Button>();
        backdrop.CancelsLayer = true;
        backdrop.TakesFocus = false;
        backdrop.OnClick.Add(() => panel.SetActive(false));
        // With Close no longer answering Escape, only the backdrop's button can close the panel.
        panel.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!.CancelsLayer = false;
        panel.SetActive(true);
        test.Host.Frame();

        // The panel has two controls that take the focus, so three Tabs go right round them even
        // if the first only shows the ring.
        Press(Key.Tab);
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.NotEqual("Backdrop", Focused);
        Press(Key.Escape);

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Keys_a_scene_reads_are_left_to_it_unless_a_panel_is_up_and_a_click_hides_the_ring_until_a_key()
    {
        var ui = test.Engine.Ui;
        // Space and Right now belong to the scene, so they neither click nor move the focus, nor
        // make the ring appear.
        ui.LeaveKeyToScene(Key.Space, true);
        ui.LeaveKeyToScene(Key.Right, true);
        Press(Key.Space);
        Press(Key.Right);
        Assert.False(ui.KeyTaken(Key.Right));
        Assert.Equal("A", Focused);
        Assert.Empty(clicks);

        panel.SetActive(true);
        test.Host.Frame();
        Assert.False(ui.FocusRingVisible);
        // The same Right is taken by the interface once the panel is up. As the first key it only
        // shows the ring, so the focus stays on OK.
        Press(Key.Right);
        Assert.True(ui.KeyTaken(Key.Right));
        Assert.True(ui.FocusRingVisible);
        Assert.Equal("OK", Focused);

        // A point in the corner of the screen, over the backdrop and clear of the buttons.
        test.Engine.Input.PointerDown(new Vector2(10f, 10f));
        test.Host.Frame();
        Assert.False(ui.FocusRingVisible);
        Press(Key.Tab);
        Assert.True(ui.FocusRingVisible);
    }

    private void Press(params Key[] keys)
    {
        var input = test.Engine.Input;
        // All keys go down before any is released, so with Shift listed first it is still held
        // when Tab arrives. Both halves fall in one frame, so the interface must notice a key that
        // is already up again.
        foreach (var key in keys)
        {
            input.KeyDown(key);
        }

        foreach (var key in keys)
        {
            input.KeyUp(key);
        }

        test.Host.Frame();
    }

    private Button MakeButton(Scene scene, Transform parent, string name, Vector2 position)
    {
        var image = scene.Create<Image>(name, parent);
        image.Rect.SizeDelta = new Vector2(200f, 100f);
        image.Rect.AnchoredPosition = position;
        var button = image.SceneObject.AddComponent<Button>();
        // Added before any handler of the caller, such as the one by which Close hides the panel.
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }
}
