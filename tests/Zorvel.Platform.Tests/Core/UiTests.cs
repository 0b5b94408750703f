/*
 * Checks canvas layout, hit testing, button states and scrollbar dragging. Build lays out one
 * canvas with two overlapping buttons, a plain image and a scrollbar. Tests set the screen size
 * first, because their pointer positions are pixels worked out for 1920x1080, where the canvas
 * scale is 1. Pointer input is then queued, and a frame is run before the result is read.
 */
using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Platform.Tests.Core;

public class UiTests
{
    /// <summary>
    /// Both buttons add their names to the one Clicks list, so it shows which was clicked and in
    /// what order.
    /// </summary>
    private sealed record Fixture(TestEngine Test, Button Back, Button Front, Image Blocker, Scrollbar Slider, List<string> Clicks);

    private static Fixture Build()
    {
        var clicks = new List<string>();
        Button? back = null;
        Button? front = null;
        Image? blocker = null;
        Scrollbar? slider = null;
        var test = new TestEngine(scene =>
        {
            var canvas = scene.Create<Canvas>("Canvas");
            back = MakeButton(scene, canvas.Transform, "Back", new Vector2(0.5f, 0.5f), new Vector2(400f, 200f), clicks);
            // Created after Back at the same centre, so it lies on top: Front covers x 910 to
            // 1010, Back 760 to 1160.
            front = MakeButton(scene, canvas.Transform, "Front", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), clicks);

            blocker = scene.Create<Image>("Blocker", canvas.Transform);
            var blockRect = blocker.Rect;
            // Y grows upwards, so (0, 1) is the top left corner; with the same pivot, the image
            // hangs down and to the right from it.
            blockRect.AnchorMin = blockRect.AnchorMax = new Vector2(0f, 1f);
            blockRect.Pivot = new Vector2(0f, 1f);
            blockRect.SizeDelta = new Vector2(300f, 300f);

            slider = scene.Create<Scrollbar>("Slider", canvas.Transform);
            slider.SceneObject.AddComponent<Image>();
            var sliderRect = slider.SceneObject.GetComponent<RectTransform>()!;
            sliderRect.AnchorMin = sliderRect.AnchorMax = new Vector2(0.5f, 0f);
            sliderRect.Pivot = new Vector2(0.5f, 0f);
            sliderRect.SizeDelta = new Vector2(1000f, 50f);
            sliderRect.AnchoredPosition = new Vector2(0f, 20f);
            // With no handle width the value runs over the full 1000 units, x 460 to 1460 on a
            // 1920 wide screen.
            slider.HandleSize = 0f;
        });
        return new Fixture(test, back!, front!, blocker!, slider!, clicks);
    }

    private static Button MakeButton(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 size, List<string> clicks)
    {
        var image = scene.Create<Image>(name, parent);
        image.Rect.AnchorMin = image.Rect.AnchorMax = anchor;
        image.Rect.SizeDelta = size;
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    private static void Tap(TestEngine test, Vector2 at, Vector2? releaseAt = null)
    {
        test.Engine.Input.PointerDown(at);
        // Press and release get a frame each, so the press has been handled before the release
        // arrives.
        test.Host.Frame();
        test.Engine.Input.PointerUp(releaseAt ?? at);
        test.Host.Frame();
    }

    [Fact]
    public void Rectangles_follow_their_anchors_when_the_window_changes_size_and_shape()
    {
        var f = Build();
        var ui = f.Test.Engine.Ui;

        foreach (var size in new[] { new Vector2(1920f, 1080f), new Vector2(1280f, 720f), new Vector2(720f, 1280f) })
        {
            ui.SetScreenSize(size);
            var centre = size / 2f;
            Assert.True(f.Front.SceneObject.GetComponent<RectTransform>()!.Contains(centre));
            Assert.True(f.Blocker.Rect.Contains(new Vector2(2f, size.Y - 2f)), $"top-left corner at {size}");
            Assert.False(f.Blocker.Rect.Contains(new Vector2(2f, 2f)));
        }

        ui.SetScreenSize(new Vector2(1920f, 1080f));
        // The anchor and pivot are central, so the world position is the middle of the screen in
        // pixels.
        Assert.Equal(new Vector3(960f, 540f, 0f), f.Front.Transform.Position);
    }

    [Theory]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(1280f, 720f, 0.6667f)]
    [InlineData(720f, 1280f, 0.6667f)]
    [InlineData(640f, 360f, 0.45f)]
    public void The_canvas_fits_its_reference_but_never_shrinks_texts_below_its_floor(float width, float height, float scale)
    {
        var f = Build();
        f.Test.Engine.Ui.SetScreenSize(new Vector2(width, height));
        var canvas = f.Front.Transform.Parent!.SceneObject.GetComponent<Canvas>()!;

        // 1280x720 is two thirds of 1920x1080 both ways. 640x360 would come to 0.3333 but is held
        // at 0.45. The upright 720x1280 gives 0.6667, not the 0.375 of its width over 1920.
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        // The canvas measures itself in its own units: 640 / 0.45 is about 1422.
        Assert.Equal(width / scale, canvas.Size.X, 0);
    }

    [Fact]
    public void A_tap_goes_to_the_topmost_button_and_a_plain_image_blocks_what_lies_under_it()
    {
        var f = Build();
        f.Test.Engine.Ui.SetScreenSize(new Vector2(1920f, 1080f));

        Tap(f.Test, new Vector2(960f, 540f));
        Tap(f.Test, new Vector2(960f + 150f, 540f));
        // Pressed on Front but released at x 1500, outside both buttons, so it counts as no click.
        Tap(f.Test, new Vector2(960f, 540f), releaseAt: new Vector2(1500f, 540f));
        f.Back.Interactable = false;
        Tap(f.Test, new Vector2(960f + 150f, 540f));

        Assert.Equal(["Front", "Back"], f.Clicks);
        // This point lies in Blocker, which has no button: an image alone is enough to count as
        // UI.
        Assert.True(f.Test.Engine.Ui.IsPointerOverUi(new Vector2(10f, 1070f)));
        Assert.False(f.Test.Engine.Ui.IsPointerOverUi(new Vector2(1800f, 1000f)));
    }

    [Fact]
    public void Hover_and_press_show_in_the_selection_state()
    {
        var f = Build();
        f.Test.Engine.Ui.SetScreenSize(new Vector2(1920f, 1080f));
        var input = f.Test.Engine.Input;

        input.PointerMove(new Vector2(960f, 540f));
        f.Test.Host.Frame();
        Assert.Equal(SelectionState.Highlighted, f.Front.State);
        input.PointerDown(new Vector2(960f, 540f));
        f.Test.Host.Frame();
        Assert.Equal(SelectionState.Pressed, f.Front.State);
        Assert.True(f.Test.Engine.Ui.TouchBeganOverUi);
        f.Front.Interactable = false;
        // Read without another frame and with the pointer still down, so Disabled takes effect at
        // once and outranks Pressed.
        Assert.Equal(SelectionState.Disabled, f.Front.State);
    }

    [Fact]
    public void Dragging_a_scrollbar_sets_its_value_and_the_end_of_the_drag_is_reported()
    {
        var f = Build();
        f.Test.Engine.Ui.SetScreenSize(new Vector2(1920f, 1080f));
        var values = new List<float>();
        var ends = 0;
        f.Slider.OnValueChanged.Add(values.Add);
        f.Slider.OnEndDrag.Add(() => ends++);
        var input = f.Test.Engine.Input;

        // The left end of the bar, where the value is 0; the press therefore reports no change.
        input.PointerDown(new Vector2(460f, 40f));
        f.Test.Host.Frame();
        input.PointerMove(new Vector2(960f, 40f));
        f.Test.Host.Frame();
        // Far past the right end: the drag goes on outside the bar and the value stops at 1.
        input.PointerMove(new Vector2(3000f, 40f));
        f.Test.Host.Frame();
        // Leaving the bar does not end the drag; only the release does.
        Assert.Equal(0, ends);
        input.PointerUp(new Vector2(3000f, 40f));
        f.Test.Host.Frame();

        Assert.Equal([0.5f, 1f], values);
        Assert.Equal(1, ends);
    }
}
