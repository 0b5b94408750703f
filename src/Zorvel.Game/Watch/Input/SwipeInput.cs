/*
 * Subscribes to the static swipe event from Awake to OnDestroy, so a swipe from any detector
 * reaches this object's callback lists.
 */
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Input;

/// <summary>Left and right swipes call the scene's rotate callbacks.</summary>
public sealed class SwipeInput : Behaviour
{
    private Action<SwipeData>? handler;

    public CallbackList rotateLeftFunciton { get; } = new();

    public CallbackList rotateRightFunciton { get; } = new();

    protected override void Awake()
    {
        handler = SwipeDetector_OnSwipe;
        SwipeDetector.OnSwipe += handler;
    }

    protected override void OnDestroy()
    {
        // Still null if Awake never ran. The static event would otherwise keep this object
        // reachable and go on calling it after destruction.
        if (handler is not null)
        {
            SwipeDetector.OnSwipe -= handler;
        }
    }

    public void rotateLeft() => rotateLeftFunciton.Invoke(Engine.Log);

    public void rotateRight() => rotateRightFunciton.Invoke(Engine.Log);

    public void SwipeDetector_OnSwipe(SwipeData data)
    {
        // Up and Down match neither branch and do nothing.
        if (data.Direction == SwipeDirection.Left)
        {
            rotateLeft();
        }
        else if (data.Direction == SwipeDirection.Right)
        {
            rotateRight();
        }
    }
}
