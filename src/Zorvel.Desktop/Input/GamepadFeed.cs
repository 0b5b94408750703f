using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Input;

/// <summary>
/// A gamepad speaks as the keys do: south is Space (tap, press), east is Escape (back), Start is the menu key
/// (settings), the d-pad and the left stick are the arrows.
/// </summary>
internal sealed class GamepadFeed
{
    // The stick counts as pushed past 0.6 and as back below 0.3, so a resting thumb never flickers a key.
    private const float StickOn = 0.6f;
    private const float StickOff = 0.3f;

    private static readonly (PadButton Button, Key Key)[] Buttons =
    [
        (PadButton.South, Key.Space),
        (PadButton.East, Key.Escape),
        (PadButton.Start, Key.Menu),
        (PadButton.DpadLeft, Key.Left),
        (PadButton.DpadRight, Key.Right),
        (PadButton.DpadUp, Key.Up),
        (PadButton.DpadDown, Key.Down),
    ];

    private readonly IGamepad pad;
    private readonly bool[] held = new bool[Buttons.Length];
    private readonly bool[] stickHeld = new bool[4];

    public GamepadFeed(IGamepad pad)
    {
        this.pad = pad;
    }

    public void Update(InputState input, bool focused)
    {
        var connected = focused && pad.IsConnected;
        for (var i = 0; i < Buttons.Length; i++)
        {
            Follow(input, ref held[i], connected && pad.IsDown(Buttons[i].Button), Buttons[i].Key);
        }

        var stick = connected ? pad.LeftStick : default;
        FollowStick(input, 0, -stick.X, Key.Left);
        FollowStick(input, 1, stick.X, Key.Right);
        FollowStick(input, 2, -stick.Y, Key.Up);
        FollowStick(input, 3, stick.Y, Key.Down);
    }

    private void FollowStick(InputState input, int index, float push, Key key) =>
        Follow(input, ref stickHeld[index], push > (stickHeld[index] ? StickOff : StickOn), key);

    private static void Follow(InputState input, ref bool wasDown, bool down, Key key)
    {
        if (down == wasDown)
        {
            return;
        }

        wasDown = down;
        if (down)
        {
            input.KeyDown(key);
        }
        else
        {
            input.KeyUp(key);
        }
    }
}
