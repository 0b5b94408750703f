using System.Numerics;
using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Input;

/// <summary>
/// A touch that ends within 5 pixels of where it began is a tap: it calls the scene's act callbacks. A touch that
/// began on UI above the scene (an ad, a panel) is that UI's, not a tap; the watch's own bar lets taps through.
/// </summary>
public sealed class TapInput : Behaviour
{
    private const float TapSlop = 5f;

    private Touch touch;
    private Vector2 beginTouchPosition;
    private Vector2 endTouchPosition;
    private bool claimedByUi;

    public CallbackList ActFunction { get; } = new();

    /// <summary>When set, a tap first turns the watch back to its rest orientation.</summary>
    public WatchRotateView? watchrotateview;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            beginTouchPosition = touch.Position;
            claimedByUi = Engine.Ui.TouchClaimedByUi;
        }

        if (touch.Phase == TouchPhase.Ended && !claimedByUi)
        {
            endTouchPosition = touch.Position;
            if (MathF.Abs(beginTouchPosition.X - endTouchPosition.X) <= TapSlop && MathF.Abs(beginTouchPosition.Y - endTouchPosition.Y) <= TapSlop)
            {
                Act();
            }
        }
    }

    public void Act()
    {
        watchrotateview?.returndefaultposition();
        ActFunction.Invoke(Engine.Log);
    }
}
