using Zorvel.Game.Watch;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The input adapters of a watch scene, bound to a controller's three operations: taps and space act, swipes and
/// arrow keys turn the dial.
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

    public static WatchInput Create(Scene scene, Action act, Action rotateLeft, Action rotateRight, WatchRotateView? rotateView)
    {
        var input = scene.Create("WatchInput");
        var tap = input.AddComponent<TapInput>();
        tap.watchrotateview = rotateView;
        tap.ActFunction.Add(act);

        var swipes = input.AddComponent<SwipeDetector>();
        var swipeInput = input.AddComponent<SwipeInput>();
        swipeInput.rotateLeftFunciton.Add(rotateLeft);
        swipeInput.rotateRightFunciton.Add(rotateRight);

        var keyboard = input.AddComponent<KeyboardInput>();
        keyboard.ActFunction.Add(act);
        keyboard.rotateLeftFunciton.Add(rotateLeft);
        keyboard.rotateRightFunciton.Add(rotateRight);
        return new WatchInput(tap, swipes, swipeInput, keyboard);
    }
}
