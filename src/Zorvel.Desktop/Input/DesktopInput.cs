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
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            // Keys held when focus goes are released: their key-up events go to the other window.
            var down = focused && Raylib.IsKeyDown(pairs[i].Raylib);
            if (down == held[i])
            {
                continue;
            }

            held[i] = down;
            if (down)
            {
                input.KeyDown(pairs[i].Key);
            }
            else
            {
                input.KeyUp(pairs[i].Key);
            }
        }
    }
}
