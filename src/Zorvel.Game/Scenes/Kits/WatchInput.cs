using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The input adapters of a watch scene, bound to a controller's three operations: taps and space act, swipes and
/// arrow keys turn the dial. A watch without a dial leaves the two turning lists empty, so swipes and arrows do nothing.
/// </summary>
public sealed class WatchInput
{
    private WatchInput(TapInput tap, SwipeDetector swipes, SwipeInput swipeInput, KeyboardInput keyboard)
    {
        Tap = tap;
        Swipes = swipes;
        SwipeInput = swipeInput;
        Keyboard = keyboard;
    }

    public TapInput Tap { get; }

    public SwipeDetector Swipes { get; }

    public SwipeInput SwipeInput { get; }

    public KeyboardInput Keyboard { get; }

    public static WatchInput Create(Scene scene, Action act, Action? rotateLeft, Action? rotateRight, WatchRotateView? rotateView)
    {
        var input = scene.Create("WatchInput");
        var tap = input.AddComponent<TapInput>();
        tap.watchrotateview = rotateView;
        tap.ActFunction.Add(act);

        var swipes = input.AddComponent<SwipeDetector>();
        var swipeInput = input.AddComponent<SwipeInput>();
        var keyboard = input.AddComponent<KeyboardInput>();
        keyboard.ActFunction.Add(act);
        if (rotateLeft is not null)
        {
            swipeInput.rotateLeftFunciton.Add(rotateLeft);
            keyboard.rotateLeftFunciton.Add(rotateLeft);
        }

        if (rotateRight is not null)
        {
            swipeInput.rotateRightFunciton.Add(rotateRight);
            keyboard.rotateRightFunciton.Add(rotateRight);
        }

        return new WatchInput(tap, swipes, swipeInput, keyboard);
    }
}
