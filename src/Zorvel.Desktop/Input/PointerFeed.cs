using System.Numerics;
using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Input;

/// <summary>
/// Turns the left mouse button and the cursor into touch 0: press, drag, release, and hover moves. Losing focus
/// mid-press cancels the touch, and a button still held when focus comes back starts nothing until released.
/// </summary>
internal sealed class PointerFeed
{
    private bool pressed;
    private bool waitingForRelease;
    private Vector2 last = new(float.NaN, float.NaN);

    /// <summary>Feeds this frame's mouse state; <paramref name="position"/> is in the model's bottom-left pixels.</summary>
    public void Update(InputState input, bool buttonDown, Vector2 position, bool focused)
    {
        if (!focused)
        {
            if (pressed)
            {
                input.PointerCancel();
                pressed = false;
                waitingForRelease = true;
            }

            return;
        }

        if (waitingForRelease)
        {
            waitingForRelease = buttonDown;
            buttonDown = false;
        }

        if (buttonDown && !pressed)
        {
            pressed = true;
            last = position;
            input.PointerDown(position);
        }
        else if (!buttonDown && pressed)
        {
            pressed = false;
            last = position;
            input.PointerUp(position);
        }
        else if (position != last)
        {
            last = position;
            input.PointerMove(position);
        }
    }
}
