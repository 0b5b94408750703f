using System.Numerics;
using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Input;

/// <summary>
/// Turns the left mouse button and the cursor into touch 0: press, drag, release, and hover moves. Every press and
/// release reaches the input model in order, also two within one frame. Losing focus mid-press cancels the touch,
/// and a button still held when focus comes back starts nothing until released.
/// </summary>
internal sealed class PointerFeed
{
    private readonly ButtonChanges polled = new();
    private bool pressed;
    private bool polledDown;
    private bool waitingForRelease;
    private Vector2 last = new(float.NaN, float.NaN);

    /// <summary>Feeds this frame's button state, where no event stream is at hand.</summary>
    public void Update(InputState input, bool buttonDown, Vector2 position, bool focused)
    {
        polled.Clear();
        if (buttonDown != polledDown)
        {
            polledDown = buttonDown;
            polled.Add(buttonDown);
        }

        Update(input, polled, position, focused);
    }

    /// <summary>Feeds this frame's button changes; <paramref name="position"/> is in the model's bottom-left pixels.</summary>
    public void Update(InputState input, ButtonChanges changes, Vector2 position, bool focused)
    {
        if (!focused)
        {
            if (pressed)
            {
                input.PointerCancel();
                pressed = false;
                waitingForRelease = true;
            }

            for (var i = 0; i < changes.Count; i++)
            {
                waitingForRelease = changes[i];
            }

            return;
        }

        var moved = position != last;
        for (var i = 0; i < changes.Count; i++)
        {
            if (changes[i] && !pressed && !waitingForRelease)
            {
                // A whole click within the frame while the cursor moved (a flick) began where the cursor was: the
                // events carry no position, and placing both at the end would make the flick a tap.
                var at = i + 1 < changes.Count && !float.IsNaN(last.X) ? last : position;
                pressed = true;
                last = at;
                input.PointerDown(at);
            }
            else if (!changes[i] && pressed)
            {
                pressed = false;
                last = position;
                input.PointerUp(position);
            }
            else if (!changes[i])
            {
                waitingForRelease = false;
            }
        }

        if (moved && position != last)
        {
            last = position;
            input.PointerMove(position);
        }
    }
}
