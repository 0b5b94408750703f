using System.Numerics;
using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Input;

/// <summary>
/// Turns finger strokes into swipes: a swipe each time the finger has gone more than
/// <see cref="minDistanceForSwipe"/> pixels from the last anchor along one axis. A stroke that began on UI above
/// the scene is that UI's.
/// </summary>
public sealed class SwipeDetector : Behaviour
{
    private Vector2 fingerDownPosition;
    private Vector2 fingerUpPosition;
    private bool claimedByUi;

    /// <summary>Set in the scene: recognise a swipe only when the finger lifts.</summary>
    public bool detectSwipeOnlyAfterRelease;

    /// <summary>Set in the scene: pixels a stroke must exceed along one axis.</summary>
    public float minDistanceForSwipe = 20f;

    /// <summary>Every swipe of every detector; starts with an empty handler so raising it never fails.</summary>
    public static event Action<SwipeData> OnSwipe = delegate { };

    protected override void Update()
    {
        var input = Engine.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                fingerUpPosition = touch.Position;
                fingerDownPosition = touch.Position;
                claimedByUi = Engine.Ui.TouchClaimedByUi;
            }

            if (claimedByUi)
            {
                continue;
            }

            if (!detectSwipeOnlyAfterRelease && touch.Phase == TouchPhase.Moved)
            {
                fingerDownPosition = touch.Position;
                DetectSwipe();
            }

            if (touch.Phase == TouchPhase.Ended)
            {
                fingerDownPosition = touch.Position;
                DetectSwipe();
            }
        }
    }

    private void DetectSwipe()
    {
        var vertical = MathF.Abs(fingerDownPosition.Y - fingerUpPosition.Y);
        var horizontal = MathF.Abs(fingerDownPosition.X - fingerUpPosition.X);
        if (!(vertical > minDistanceForSwipe) && !(horizontal > minDistanceForSwipe))
        {
            return;
        }

        SwipeDirection direction;
        if (vertical > horizontal)
        {
            direction = fingerDownPosition.Y - fingerUpPosition.Y > 0f ? SwipeDirection.Up : SwipeDirection.Down;
        }
        else
        {
            direction = fingerDownPosition.X - fingerUpPosition.X > 0f ? SwipeDirection.Right : SwipeDirection.Left;
        }

        OnSwipe(new SwipeData(fingerDownPosition, fingerUpPosition, direction));
        fingerUpPosition = fingerDownPosition;
    }
}
