/*
 * Feeds pointer and key events to the engine's input between frames and checks what a game would
 * see after each frame. Events wait until a frame is run, and a touch shows one phase per frame,
 * so a quick press and release are spread over two frames. Touch tests collect the phases through
 * Frames.
 */
using System.Numerics;
using Zorvel.Platform.Input;

namespace Zorvel.Platform.Tests.Core;

public class InputTests
{
    /// <summary>
    /// Frames without a touch add nothing, so the list can be shorter than the count of frames.
    /// TouchCount is checked first because GetTouch throws when there is no touch.
    /// </summary>
    private static List<(TouchPhase Phase, Vector2 Position)> Frames(TestEngine test, int frames)
    {
        var seen = new List<(TouchPhase, Vector2)>();
        for (var i = 0; i < frames; i++)
        {
            test.Host.Frame();
            var input = test.Engine.Input;
            if (input.TouchCount > 0)
            {
                var touch = input.GetTouch(0);
                seen.Add((touch.Phase, touch.Position));
            }
        }

        return seen;
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_give_a_began_and_an_ended_frame()
    {
        var test = new TestEngine(_ => { });
        test.Engine.Input.PointerDown(new Vector2(10f, 20f));
        test.Engine.Input.PointerUp(new Vector2(11f, 20f));

        Assert.Equal([(TouchPhase.Began, new Vector2(10f, 20f)), (TouchPhase.Ended, new Vector2(11f, 20f))], Frames(test, 3));
    }

    [Fact]
    public void A_drag_moves_holds_and_ends_and_focus_loss_cancels()
    {
        var test = new TestEngine(_ => { });
        var input = test.Engine.Input;
        input.PointerDown(new Vector2(0f, 0f));
        var seen = Frames(test, 1);
        input.PointerMove(new Vector2(5f, 0f));
        // Both moves fall before the next frame and merge into one Moved phase at the last
        // position, (9, 0); the frame after it has no move and is Stationary.
        input.PointerMove(new Vector2(9f, 0f));
        seen.AddRange(Frames(test, 2));
        input.PointerCancel();
        // The first of these frames gives Canceled and the second no touch, so five frames make
        // four entries.
        seen.AddRange(Frames(test, 2));

        Assert.Equal(
            [TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Canceled],
            seen.Select(s => s.Phase));
        Assert.Equal(new Vector2(9f, 0f), seen[1].Position);
    }

    [Fact]
    public void A_second_press_without_a_release_ends_the_first_touch_and_begins_anew()
    {
        var test = new TestEngine(_ => { });
        test.Engine.Input.PointerDown(new Vector2(1f, 1f));
        // The missing release is filled in: an Ended frame comes between the two Began frames.
        test.Engine.Input.PointerDown(new Vector2(50f, 50f));

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began], Frames(test, 3).Select(s => s.Phase));
    }

    [Fact]
    public void Keys_went_down_for_one_frame_and_are_held_until_released()
    {
        var test = new TestEngine(_ => { });
        var input = test.Engine.Input;
        input.KeyDown(Key.Right);
        test.Host.Frame();
        Assert.True(input.GetKeyDown(Key.Right));
        Assert.True(input.GetKey(Key.Right));

        test.Host.Frame();
        Assert.False(input.GetKeyDown(Key.Right));
        Assert.True(input.GetKey(Key.Right));

        input.KeyUp(Key.Right);
        test.Host.Frame();
        Assert.True(input.GetKeyUp(Key.Right));
        Assert.False(input.GetKey(Key.Right));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
    }
}
