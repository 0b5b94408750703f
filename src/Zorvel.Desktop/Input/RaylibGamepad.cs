/*
 * Answers each query straight from Raylib and keeps no state, so GamepadFeed remembers what was
 * held and turns changes into key events.
 */
using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Input;

/// <summary>Raylib's first gamepad.</summary>
internal sealed class RaylibGamepad : IGamepad
{
    private const int Pad = 0;

    public bool IsConnected => Raylib.IsGamepadAvailable(Pad);

    /// <summary>
    /// Y stays positive downwards; GamepadFeed negates it for Up.
    /// </summary>
    public Vector2 LeftStick => new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));

    /// <summary>
    /// DpadDown takes the default arm, so a new PadButton without its own arm would read as d-pad
    /// down.
    /// </summary>
    public bool IsDown(PadButton button) => Raylib.IsGamepadButtonDown(Pad, button switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        _ => GamepadButton.LeftFaceDown,
    });
}
