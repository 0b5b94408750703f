using Raylib_cs;
using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Input;

/// <summary>Which keyboard key stands for each key of the input model.</summary>
internal static class KeyMap
{
    /// <summary>Every key of the input model with its Raylib key, in the model's order.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        _ => KeyboardKey.Null,
    };

    private static (Key, KeyboardKey)[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var pairs = new List<(Key, KeyboardKey)>(keys.Length);
        foreach (var key in keys)
        {
            if (key != Key.None)
            {
                pairs.Add((key, ToRaylib(key)));
            }
        }

        return [.. pairs];
    }
}
