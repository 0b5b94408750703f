/*
 * Drives the Classic scene with simulated taps, keys and pointer drags and checks which of them
 * the watch accepts. What a tap does depends on the state: in "green1" it wakes the watch to
 * "green2", and in "green2" it pushes on to "white", so a test first runs the scene to the state
 * it needs. Results are read from the last state, the sounds in the trace and the transforms. The
 * menu's flags and the static slider flag are the gates between input and watch; some tests set
 * them directly, others through the buttons and the slider.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Shell;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Input;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Watch.ChargeCycle;

/// <summary>The input rules as the Classic scene lives them: menu gate, slider, free rotation, snap back.</summary>
[Collection(WatchSceneCollection.Name)]
public class ClassicInputRulesTests
{
    /// <summary>
    /// Uses the object's X and Y as pointer coordinates and drops Z, which fits only canvas
    /// objects, whose positions are in the same units as the pointer.
    /// </summary>
    private static Vector2 ScreenPoint(WatchSceneRun run, string path)
    {
        var position = run.Find(path).Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    /// <summary>
    /// An open menu stops both the dial step and the tap, whatever the free view says; the free
    /// view alone stops only the tap. That is why the third row still steps but stays in "green2".
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void The_menu_gate_holds_back_taps_and_while_a_panel_is_open_dial_steps(bool menuOpen, bool freeView, bool steps, bool acts)
    {
        using var run = new WatchSceneRun();
        var woken = run.WakeAndWait();
        var menu = run.Controller.menuManagement;
        menu.menuOpen = menuOpen;
        menu._canRotate = freeView;

        run.Press(Key.Right);
        // A dial step is recognised by its select sound, counted only from the waking on.
        Assert.Equal(steps, run.Trace.PlayedAnySelect(woken));
        // The ring's quarter turn takes 0.25 s, so after 0.3 s the tap meets a dial at rest and
        // only the menu's flags can hold it back.
        run.RunUntil(run.Now + 0.3);
        run.Tap();
        Assert.Equal(acts ? "white" : "green2", run.LastState);
    }

    [Fact]
    public void The_waking_tap_waits_for_a_closed_menu_and_WaitOneFrame_closes_it_one_frame_later()
    {
        using var run = new WatchSceneRun();
        run.RunUntil(() => run.LastState == "green1");
        var menu = run.Find("MenuManagement").GetComponent<MenuManagement>()!;
        menu.menuOpen = true;
        run.Tap();
        Assert.Equal("green1", run.LastState);

        // Starting the routine must leave the menu open until a frame has passed, so a tap in the
        // frame that closes the menu cannot also wake the watch.
        menu.StartRoutine(menu.WaitOneFrame());
        Assert.True(menu.menuOpen);
        run.Frame();
        Assert.False(menu.menuOpen);
        run.Tap();
        Assert.Equal("green2", run.LastState);
    }

    [Fact]
    public void Dragging_the_slider_turns_the_watch_and_holds_the_dial_until_the_drag_ends()
    {
        using var run = new WatchSceneRun();
        var woken = run.WakeAndWait();
        var watch = run.Find("Zorvel").Transform;
        var slider = run.Find("MenuCanvas/WatchSlider");
        Assert.False(slider.ActiveSelf);
        run.Find("MenuCanvas/TurnButton").GetComponent<Button>()!.Click();
        Assert.True(slider.ActiveSelf);

        var track = ScreenPoint(run, "MenuCanvas/WatchSlider");
        var scrollbar = slider.GetComponent<Scrollbar>()!;
        // The drag begins 260 units left of the slider's centre and ends on the centre, so the
        // value lands near 0.5 and the watch near 180 degrees, far from the wrap at 0 and 360
        // where the comparison could fail.
        run.Engine.Input.PointerDown(track - new Vector2(260f, 0f));
        run.Frame();
        run.Engine.Input.PointerMove(track);
        run.Frame();
        Assert.True(WatchRotateView.isInteractingWithScrollbar);
        Assert.Equal(scrollbar.Value * 360f, Euler.FromQuaternion(watch.Rotation).Y, 1);
        Assert.InRange(scrollbar.Value, 0.45f, 0.55f);

        // Neither the drag's own swipes nor arrow keys turn the dial while the slider is held.
        run.Press(Key.Left);
        Assert.False(run.Trace.PlayedAnySelect(woken));

        run.Engine.Input.PointerUp(track);
        run.Frame();
        Assert.False(WatchRotateView.isInteractingWithScrollbar);
        // Letting go of the slider must not count as a tap, which would have pushed the watch on
        // to "white".
        Assert.Equal("green2", run.LastState);
        run.Press(Key.Left);
        // No select sound had come since waking while the slider was held, so one found now
        // belongs to this press.
        Assert.True(run.Trace.PlayedAnySelect(woken));

        // A tap snaps the watch back to rest; the slider keeps its value.
        var value = scrollbar.Value;
        run.Tap();
        Assert.Equal(Quaternion.Identity, watch.Rotation);
        Assert.Equal(value, scrollbar.Value);

        run.Find("MenuCanvas/TurnButton").GetComponent<Button>()!.Click();
        Assert.False(slider.ActiveSelf);
    }

    [Fact]
    public void Taps_still_work_while_the_slider_flag_is_up()
    {
        using var run = new WatchSceneRun();
        run.RunUntil(() => run.LastState == "green1");
        // Raised by hand, with no drag under way, so that the flag alone is tested: it holds the
        // dial but not the waking tap.
        WatchRotateView.isInteractingWithScrollbar = true;
        run.Tap();
        Assert.Equal("green2", run.LastState);
    }

    [Fact]
    public void Free_rotation_turns_the_watch_with_one_finger_and_blocks_taps_until_switched_off()
    {
        using var run = new WatchSceneRun();
        var watch = run.Find("Zorvel").Transform;
        var toggle = ScreenPoint(run, "MenuCanvas/FreeRotationButton");
        var menu = run.Controller.menuManagement;

        // Switched on during the intro, once the opening fade is gone, when the toggle's own tap reaches no one.
        run.RunUntil(() => !run.Find("FadeCanvas/OpeningTransition").ActiveSelf);
        run.Tap(toggle);
        Assert.True(menu._canRotate);
        run.RunUntil(() => run.LastState == "green1");

        run.Engine.Input.PointerDown(WatchSceneRun.ScreenMiddle);
        run.Frame();
        run.Engine.Input.PointerMove(WatchSceneRun.ScreenMiddle + new Vector2(12f, 0f));
        run.Frame();
        // One frame's drag of 12 to the right gives -12 * 20.5 / 60 = -4.1 degrees, which is
        // compared as 355.9 because the angle is wrapped into 0 to 360.
        var yaw = -12f * 20.5f / 60f;
        Assert.Equal(((yaw % 360f) + 360f) % 360f, Euler.FromQuaternion(watch.Rotation).Y, 2);
        run.Engine.Input.PointerMove(WatchSceneRun.ScreenMiddle + new Vector2(12f, 6f));
        run.Frame();
        // Only the 6 moved since the last frame counts, giving 2.05 degrees of pitch; the earlier
        // 12 sideways is not applied again.
        Assert.Equal(6f * 20.5f / 60f, Euler.FromQuaternion(watch.Rotation).X, 1);
        run.Engine.Input.PointerUp(WatchSceneRun.ScreenMiddle + new Vector2(12f, 6f));
        run.Frame();

        run.Tap();
        Assert.Equal("green1", run.LastState);

        // Switching off puts the watch back at rest; drags then do nothing and taps wake it.
        run.Tap(toggle);
        Assert.False(menu._canRotate);
        Assert.Equal(Quaternion.Identity, watch.Rotation);
        Assert.Equal(Vector3.Zero, watch.Position);
        // One stroke of 3 checks both rules: it no longer turns the watch, and it is short enough
        // to count as the tap that wakes it.
        run.Stroke(WatchSceneRun.ScreenMiddle, new Vector2(0f, 3f));
        Assert.Equal(Quaternion.Identity, watch.Rotation);
        Assert.Equal("green2", run.LastState);
    }

    [Fact]
    public void Without_a_sound_manager_the_cycle_goes_on_silently()
    {
        using var run = new WatchSceneRun();
        // The manager goes after the scene has started, so sounds played at the start time itself
        // are let through below and only later ones fail the test.
        run.Engine.Destroy(run.Find("AudioManager"));
        var woken = run.WakeAndWait();
        run.Press(Key.Space);
        Assert.Equal("white", run.LastState);
        Assert.DoesNotContain(run.Trace.Sounds, sound => sound.Time > run.StartTime);
        Assert.DoesNotContain(run.Log.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void The_home_button_leaves_through_the_ending_fade_for_the_home_scene()
    {
        // An empty "Menu" scene gives the home button something to load; the scene under test is
        // named explicitly in the same list.
        var build = new SceneBuildList().Add("Menu", _ => { }).Add(ClassicScene.Name, ClassicScene.Build);
        using var run = new WatchSceneRun(build: build);
        run.RunUntil(() => !run.Find("FadeCanvas/OpeningTransition").ActiveSelf);
        run.Tap(ScreenPoint(run, "MenuCanvas/HomeButton"));
        Assert.True(run.Find("FadeCanvas/EndingTransition").ActiveSelf);
        // The tap only starts the fade; the scene changes afterwards, within the 0.3 s allowed
        // below.
        Assert.Equal(ClassicScene.Name, run.Scene.Name);
        run.RunUntil(() => run.Scene.Name == "Menu", timeout: 0.3);
        Assert.DoesNotContain(run.Log.Lines, line => line.Level == LogLevel.Error);
    }
}
