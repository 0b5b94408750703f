/*
 * Buffers pointer and key events in two queues and turns them into state that stays fixed for a
 * whole frame. Engine.RunFrame calls BeginFrame once per frame, after posted main-thread work and
 * before UI routing and updates, so everything that reads input later in the frame sees the same
 * answers. Keys are drained completely each frame, while pointer events can stay queued for later
 * frames. The public getters only read what the last BeginFrame left behind.
 */
using System.Numerics;

namespace Zorvel.Platform.Input;

/// <summary>
/// The frame's touches and keys. Hosts feed pointer and key events at any time between frames; each frame takes
/// at most one phase change of the pointer from the queue, so a press and release in one frame still give a
/// began frame and an ended frame.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Caps each queue separately; events that arrive while their queue is full are dropped.
    /// </summary>
    private const int MaxQueuedEvents = 256;
    private readonly Queue<PointerEvent> pointerEvents = new(MaxQueuedEvents);
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wentDown = new bool[KeyCount];
    private readonly bool[] wentUp = new bool[KeyCount];
    private readonly Queue<(Key Key, bool Down)> keyEvents = new(MaxQueuedEvents);
    private readonly Touch[] touches = new Touch[1];
    private int touchCount;
    private bool pressed;
    private Vector2 pointer;
    /// <summary>
    /// Pointer position at the last frame with a touch, from which the next delta is measured;
    /// hovering leaves it alone.
    /// </summary>
    private Vector2 lastFramePointer;

    private enum PointerKind
    {
        Down,
        Move,
        Up,
        Cancel,
    }

    /// <summary>
    /// Sizes the arrays that key values index directly, so F12 must remain the highest value in
    /// Key.
    /// </summary>
    private static int KeyCount => (int)Key.F12 + 1;

    public int TouchCount => touchCount;

    /// <summary>Where the pointer is (pressed or hovering), in pixels from the bottom-left.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>
    /// Already false in the frame whose touch is Ended or Canceled, although TouchCount is still 1
    /// then.
    /// </summary>
    public bool IsPointerPressed => pressed;

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= touchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {touchCount} touches this frame");
        }

        return touches[index];
    }

    public bool GetKeyDown(Key key) => wentDown[(int)key];

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyUp(Key key) => wentUp[(int)key];

    public void PointerDown(Vector2 position) => Enqueue(PointerKind.Down, position);

    public void PointerMove(Vector2 position) => Enqueue(PointerKind.Move, position);

    public void PointerUp(Vector2 position) => Enqueue(PointerKind.Up, position);

    /// <summary>The press was taken away (focus lost mid-press): the touch ends as cancelled.</summary>
    public void PointerCancel() => Enqueue(PointerKind.Cancel, pointer);

    public void KeyDown(Key key)
    {
        if (key != Key.None && keyEvents.Count < MaxQueuedEvents)
        {
            keyEvents.Enqueue((key, true));
        }
    }

    public void KeyUp(Key key)
    {
        if (key != Key.None && keyEvents.Count < MaxQueuedEvents)
        {
            keyEvents.Enqueue((key, false));
        }
    }

    internal void BeginFrame()
    {
        BeginKeys();
        BeginPointer();
    }

    /// <summary>
    /// A key pressed and released between two frames reports both GetKeyDown and GetKeyUp, with
    /// GetKey false.
    /// </summary>
    private void BeginKeys()
    {
        Array.Clear(wentDown);
        Array.Clear(wentUp);
        while (keyEvents.TryDequeue(out var keyEvent))
        {
            var index = (int)keyEvent.Key;
            if (keyEvent.Down)
            {
                // A repeated down event for a held key does not count as a new press.
                if (!held[index])
                {
                    wentDown[index] = true;
                }

                held[index] = true;
            }
            else
            {
                if (held[index])
                {
                    wentUp[index] = true;
                }

                held[index] = false;
            }
        }
    }

    /// <summary>
    /// Moves are merged until a press or release stops the loop. After a press at (10, 10), moves
    /// to (14, 10) and (20, 10) in one frame give a single Moved touch with delta (10, 0).
    /// </summary>
    private void BeginPointer()
    {
        touchCount = 0;
        var began = false;
        // Stationary here means that nothing has ended the touch.
        var ended = TouchPhase.Stationary;
        while (pointerEvents.TryPeek(out var next))
        {
            // Peeked rather than dequeued, so a press that must wait stays at the head of the
            // queue.
            if (next.Kind == PointerKind.Down)
            {
                if (pressed)
                {
                    // A second press without a release: the first ends here, the new one begins next frame.
                    ended = TouchPhase.Ended;
                    break;
                }

                pointerEvents.Dequeue();
                pressed = true;
                pointer = next.Position;
                // Stops hover movement before the press from leaking into the touch's first delta.
                lastFramePointer = pointer;
                began = true;
                break;
            }

            // A release or cancel without a press only updates the position, and the loop goes on.
            pointerEvents.Dequeue();
            pointer = next.Position;
            if (pressed && next.Kind is PointerKind.Up or PointerKind.Cancel)
            {
                ended = next.Kind == PointerKind.Up ? TouchPhase.Ended : TouchPhase.Canceled;
                break;
            }
        }

        if (began)
        {
            touches[0] = new Touch(0, pointer, Vector2.Zero, TouchPhase.Began);
            touchCount = 1;
            return;
        }

        if (!pressed)
        {
            return;
        }

        var delta = pointer - lastFramePointer;
        // An ending outranks movement, but the delta still carries the last move.
        var phase = ended != TouchPhase.Stationary ? ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        touches[0] = new Touch(0, pointer, delta, phase);
        touchCount = 1;
        lastFramePointer = pointer;
        // Cleared only after the touch is stored, so the ending is reported for one frame and a
        // waiting press can begin in the next.
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            pressed = false;
        }
    }

    private void Enqueue(PointerKind kind, Vector2 position)
    {
        if (pointerEvents.Count < MaxQueuedEvents)
        {
            pointerEvents.Enqueue(new PointerEvent(kind, position));
        }
    }

    private readonly record struct PointerEvent(PointerKind Kind, Vector2 Position);
}
