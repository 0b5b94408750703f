using System.Numerics;
using Raylib_cs;
using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Input;

/// <summary>Reads Raylib's mouse and keyboard once a frame and feeds the engine's input model.</summary>
internal sealed class DesktopInput
{
    private readonly PointerFeed pointer = new();
    private readonly bool[] held = new bool[KeyMap.Pairs.Length];

    public void Update(InputState input, bool focused)
    {
        var windowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var framebufferSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var position = WindowCoordinates.ToInput(Raylib.GetMousePosition(), windowSize, framebufferSize);
        pointer.Update(input, Raylib.IsMouseButtonDown(MouseButton.Left), position, focused);
        UpdateKeys(input, focused);
    }

    private void UpdateKeys(InputState input, bool focused)
    {
        // Presses come from Raylib's queue, so a key pressed and released within one frame is still seen.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var index = KeyMap.IndexOf(code);
            if (focused && index >= 0 && !held[index])
            {
                held[index] = true;
                input.KeyDown(KeyMap.Pairs[index].Key);
            }
        }

        // Keys held when focus goes are released: their key-up events go to the other window.
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            if (held[i] && (!focused || !Raylib.IsKeyDown(pairs[i].Raylib)))
            {
                held[i] = false;
                input.KeyUp(pairs[i].Key);
            }
        }
    }
}
