namespace Zorvel.Desktop.Input;

/// <summary>The buttons and stick a game reads from a pad; Raylib's first gamepad, or a stand-in in tests.</summary>
internal interface IGamepad
{
    bool IsConnected { get; }

    bool IsDown(PadButton button);

    /// <summary>The left stick, each axis from -1 to 1, y down as the pads report it.</summary>
    System.Numerics.Vector2 LeftStick { get; }
}

/// <summary>The pad buttons the game answers, by where they sit.</summary>
internal enum PadButton
{
    South,
    East,
    Start,
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,
}
