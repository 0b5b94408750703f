/*
 * Checks how raw mouse, gamepad and keyboard readings turn into the touches, positions and keys of
 * the input model. The stateful tests share one order: update the feed, run a world frame, then
 * read the input or the world's click count. PointerFeed accepts either a plain held state or a
 * ButtonChanges list, which can carry several presses and releases from one frame.
 * WindowCoordinates and KeyMap are checked as plain lookups, without running a frame.
 */
using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Input;
using Zorvel.Desktop.Tests.Automation;
using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Tests.Host;

public sealed class PointerAndKeyTests
{
    /// <summary>
    /// The world and the feed remember earlier frames, such as the button's last state and the
    /// clicks so far; xunit's new instance per test gives each one a fresh start.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly PointerFeed pointer = new();

    [Fact]
    public void The_left_button_is_touch_zero_through_press_drag_hold_and_release()
    {
        Assert.Equal(TouchPhase.Began, Frame(down: true, 640, 360));
        // Movement is judged against the frame before: 640 to 650 is Moved, and the same 650 again
        // is Stationary.
        Assert.Equal(TouchPhase.Moved, Frame(down: true, 650, 360));
        Assert.Equal(TouchPhase.Stationary, Frame(down: true, 650, 360));
        Assert.Equal(TouchPhase.Ended, Frame(down: false, 650, 360));
        Assert.Null(Frame(down: false, 700, 100));

        // Hovering moves the pointer without a touch, and the UI saw the press and release as a click.
        Assert.Equal(new Vector2(700, 100), world.Engine.Input.PointerPosition);
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void Losing_focus_mid_press_cancels_and_a_button_still_held_on_return_starts_nothing()
    {
        Frame(down: true, 640, 360);

        Assert.Equal(TouchPhase.Canceled, Frame(down: true, 640, 360, focused: false));
        // Focus is back but the button was never let go, so no touch starts. It has to be seen up
        // once, in the next frame, before a press counts as Began.
        Assert.Null(Frame(down: true, 640, 360));
        Assert.Null(Frame(down: false, 640, 360));
        Assert.Equal(TouchPhase.Began, Frame(down: true, 640, 360));
        // The cancelled press is no click, and the last one is still held down.
        Assert.Equal(0, world.Clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_reach_the_game_as_a_click()
    {
        var changes = new ButtonChanges();
        changes.Add(true);
        changes.Add(false);
        changes.Add(true);
        changes.Add(false);
        var input = world.Engine.Input;
        var phases = new List<TouchPhase?>();

        // The feed is updated once for all four changes, and the loop only runs frames. The input
        // therefore has to queue the changes and hand out one phase a frame, leaving the fifth
        // frame without a touch.
        pointer.Update(input, changes, new Vector2(640, 360), focused: true);
        for (var i = 0; i < 5; i++)
        {
            world.Frames(1);
            phases.Add(input.TouchCount == 0 ? null : input.GetTouch(0).Phase);
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended, null], phases);
        Assert.Equal(2, world.Clicks);
    }

    [Fact]
    public void A_flick_within_one_frame_begins_where_the_cursor_was_and_ends_where_it_is()
    {
        var changes = new ButtonChanges();
        var input = world.Engine.Input;
        // An update without changes leaves (100, 100) as the last known cursor position, which is
        // where the coming press must begin.
        pointer.Update(input, changes, new Vector2(100, 100), focused: true);
        world.Frames(1);
        changes.Add(true);
        changes.Add(false);
        pointer.Update(input, changes, new Vector2(300, 100), focused: true);

        world.Frames(1);
        Assert.Equal((TouchPhase.Began, new Vector2(100, 100)), (input.GetTouch(0).Phase, input.GetTouch(0).Position));
        world.Frames(1);
        Assert.Equal((TouchPhase.Ended, new Vector2(300, 100)), (input.GetTouch(0).Phase, input.GetTouch(0).Position));
    }

    [Fact]
    public void A_release_that_comes_while_away_frees_a_button_held_through_the_focus_change()
    {
        var changes = new ButtonChanges();
        changes.Add(true);
        pointer.Update(world.Engine.Input, changes, new Vector2(640, 360), focused: true);
        world.Frames(1);
        // The list belongs to the caller and is used again, so it is emptied before an update that
        // should bring no new changes.
        changes.Clear();
        pointer.Update(world.Engine.Input, changes, new Vector2(640, 360), focused: false);
        world.Frames(1);
        // The release arrives while the window is unfocused; it must still be noted, or the button
        // would count as held on return.
        changes.Add(false);
        pointer.Update(world.Engine.Input, changes, new Vector2(640, 360), focused: false);
        world.Frames(1);
        changes.Clear();
        changes.Add(true);
        changes.Add(false);
        pointer.Update(world.Engine.Input, changes, new Vector2(640, 360), focused: true);
        // The press and the release take one frame each, so two frames are needed to complete the
        // click.
        world.Frames(2);

        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void A_gamepad_speaks_as_the_keys_do_and_its_stick_does_not_flicker()
    {
        var pad = new StandInPad();
        var feed = new GamepadFeed(pad);
        var input = world.Engine.Input;
        // Returns the keys that went down in this very frame, in enum order; a key that is merely
        // held does not appear again.
        Key[] Frame()
        {
            feed.Update(input, focused: true);
            world.Frames(1);
            return [.. Enum.GetValues<Key>().Where(k => k != Key.None && input.GetKeyDown(k))];
        }

        pad.Down.Add(PadButton.South);
        Assert.Equal([Key.Space], Frame());
        Assert.Empty(Frame());
        pad.Down.Clear();
        pad.Down.Add(PadButton.East);
        pad.Down.Add(PadButton.Start);
        Assert.Equal([Key.Escape, Key.Menu], Frame());
        pad.Down.Clear();
        pad.Down.Add(PadButton.DpadUp);
        Assert.Equal([Key.Up], Frame());
        pad.Down.Clear();
        pad.Stick = new Vector2(0.7f, 0f);
        Assert.Equal([Key.Right], Frame());
        pad.Stick = new Vector2(0.4f, 0f);
        // Easing back from 0.7 to 0.4 must press nothing new. After 0.1 the same 0.7 counts as a
        // fresh press, so the key must have been released by then.
        Assert.Empty(Frame());
        pad.Stick = new Vector2(0.1f, 0f);
        Assert.Empty(Frame());
        pad.Stick = new Vector2(0.7f, 0f);
        Assert.Equal([Key.Right], Frame());
        // A positive vertical value on the stick means down.
        pad.Stick = new Vector2(0f, 0.9f);
        Assert.Equal([Key.Down], Frame());
        // The stick still reads 0.9, so the Down key can be released only because the pad is gone.
        pad.Connected = false;
        Assert.Empty(Frame());
        Assert.False(input.GetKey(Key.Down));
    }

    /// <summary>
    /// Positions are scaled by framebuffer over window size, and y is flipped: (100, 20) at twice
    /// the size gives x = 200 and y = 1440 - 40 = 1400. A window of size zero is taken at scale
    /// one, so (10, 10) gives (10, 710).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1280, 720, 1280, 720, 0, 720)]
    [InlineData(100, 20, 1280, 720, 1280, 720, 100, 700)]
    [InlineData(100, 20, 1280, 720, 2560, 1440, 200, 1400)]
    [InlineData(360, 1280, 720, 1280, 720, 1280, 360, 0)]
    [InlineData(10, 10, 0, 0, 1280, 720, 10, 710)]
    public void Cursor_positions_become_framebuffer_pixels_from_the_bottom_left(
        float x, float y, float windowWidth, float windowHeight, float framebufferWidth, float framebufferHeight, float expectedX, float expectedY)
    {
        var position = WindowCoordinates.ToInput(new Vector2(x, y), new Vector2(windowWidth, windowHeight), new Vector2(framebufferWidth, framebufferHeight));

        Assert.Equal(new Vector2(expectedX, expectedY), position);
    }

    [Fact]
    public void Every_key_of_the_input_model_has_its_own_keyboard_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        // Pairs must follow the enum's order, with one entry for each key except None.
        Assert.Equal(keys, KeyMap.Pairs.Select(p => p.Key));
        Assert.DoesNotContain(KeyboardKey.Null, KeyMap.Pairs.Select(p => p.Raylib));
        Assert.Equal(keys.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.Equal(KeyboardKey.Q, KeyMap.ToRaylib(Key.Q));
        Assert.Equal(KeyboardKey.Seven, KeyMap.ToRaylib(Key.Digit7));
        Assert.Equal(KeyboardKey.F11, KeyMap.ToRaylib(Key.F11));
        for (var i = 0; i < KeyMap.Pairs.Length; i++)
        {
            // IndexOf undoes the table: the raw code of entry i leads back to i.
            Assert.Equal(i, KeyMap.IndexOf((int)KeyMap.Pairs[i].Raylib));
        }

        Assert.Equal(-1, KeyMap.IndexOf((int)KeyboardKey.LeftControl));
        // Both shift keys must lead to the same index, so either one works alike.
        Assert.Equal(KeyMap.IndexOf((int)KeyboardKey.LeftShift), KeyMap.IndexOf((int)KeyboardKey.RightShift));
        Assert.Equal(-1, KeyMap.IndexOf(0));
        // Codes outside the table's range give -1 like unmapped ones, and not an exception.
        Assert.Equal(-1, KeyMap.IndexOf(100_000));
    }

    /// <summary>
    /// Buttons and stick keep what the test sets until it changes them, like controls physically
    /// held, and the pad starts out connected.
    /// </summary>
    private sealed class StandInPad : IGamepad
    {
        public HashSet<PadButton> Down { get; } = [];

        public bool Connected { get; set; } = true;

        public Vector2 Stick { get; set; }

        public bool IsConnected => Connected;

        public Vector2 LeftStick => Stick;

        public bool IsDown(PadButton button) => Down.Contains(button);
    }

    /// <summary>
    /// Passes a held state and no list of changes, so the feed has to find presses and releases by
    /// comparing frames. Null means that no touch exists after the frame.
    /// </summary>
    private TouchPhase? Frame(bool down, float x, float y, bool focused = true)
    {
        pointer.Update(world.Engine.Input, down, new Vector2(x, y), focused);
        world.Frames(1);
        var input = world.Engine.Input;
        return input.TouchCount == 0 ? null : input.GetTouch(0).Phase;
    }
}
