using Raylib_cs;
using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Input;

/// <summary>Which keyboard key stands for each key of the input model.</summary>
internal static class KeyMap
{
    /// <summary>Every key of the input model with its Raylib key, in the model's order.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static readonly int[] PairIndexByRaylibKey = BuildIndex();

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
        Key.Shift => KeyboardKey.LeftShift,
        Key.Menu => KeyboardKey.KeyboardMenu,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        _ => KeyboardKey.Null,
    };

    /// <summary>The index in <see cref="Pairs"/> of a Raylib key code, or -1 for a key the model does not have.</summary>
    public static int IndexOf(int raylibKey) =>
        raylibKey == (int)KeyboardKey.RightShift ? IndexOf((int)KeyboardKey.LeftShift)
        : raylibKey > 0 && raylibKey < PairIndexByRaylibKey.Length ? PairIndexByRaylibKey[raylibKey] : -1;

    /// <summary>Whether the keyboard holds the key of pair <paramref name="index"/> (either Shift for Shift).</summary>
    public static bool IsHeld(int index) =>
        Raylib_cs.Raylib.IsKeyDown(Pairs[index].Raylib) || (Pairs[index].Key == Key.Shift && Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightShift));

    private static int[] BuildIndex()
    {
        var highest = 0;
        foreach (var (_, raylib) in Pairs)
        {
            highest = Math.Max(highest, (int)raylib);
        }

        var index = new int[highest + 1];
        Array.Fill(index, -1);
        for (var i = 0; i < Pairs.Length; i++)
        {
            index[(int)Pairs[i].Raylib] = i;
        }

        return index;
    }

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
