using System.Numerics;
using Raylib_cs;
using Zorvel.Platform.Input;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Input;

/// <summary>
/// Feeds the engine's input model once a frame: the left button's presses and releases from the X server's event
/// stream where there is one (else the button's state), the cursor, the keys and a gamepad.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    // GLFW saw this many presses that the event stream never brought: the stream is not arriving.
    private const int UnconfirmedPressesBeforeFallback = 3;

    private readonly Log log;
    private readonly PointerFeed pointer = new();
    private readonly ButtonChanges changes = new();
    private readonly GamepadFeed gamepad = new(new RaylibGamepad());
    private readonly bool[] held = new bool[KeyMap.Pairs.Length];
    private X11ButtonEvents? buttonEvents;
    private int streamPresses;
    private int polledPresses;

    public DesktopInput(Log log)
    {
        this.log = log;
        buttonEvents = X11ButtonEvents.Open();
    }

    public void Update(InputState input, bool focused)
    {
        var windowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var framebufferSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var position = WindowCoordinates.ToInput(Raylib.GetMousePosition(), windowSize, framebufferSize);
        if (buttonEvents is not null)
        {
            FeedFromEvents(input, position, focused);
        }
        else
        {
            pointer.Update(input, Raylib.IsMouseButtonDown(MouseButton.Left), position, focused);
        }

        UpdateKeys(input, focused);
        gamepad.Update(input, focused);
    }

    public void Dispose() => buttonEvents?.Dispose();

    private void FeedFromEvents(InputState input, Vector2 position, bool focused)
    {
        changes.Clear();

        // The stream is the whole display's: a press counts only over our window.
        buttonEvents!.Drain(changes, acceptPresses: Raylib.IsCursorOnScreen());
        for (var i = 0; i < changes.Count; i++)
        {
            streamPresses += changes[i] ? 1 : 0;
        }

        if (streamPresses == 0 && Raylib.IsMouseButtonPressed(MouseButton.Left) && ++polledPresses >= UnconfirmedPressesBeforeFallback)
        {
            log.Info("The X server sends no raw button events: the mouse button is read once a frame.");
            buttonEvents.Dispose();
            buttonEvents = null;
        }

        pointer.Update(input, changes, position, focused);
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
            if (held[i] && (!focused || !KeyMap.IsHeld(i)))
            {
                held[i] = false;
                input.KeyUp(pairs[i].Key);
            }
        }
    }
}
