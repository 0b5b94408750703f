namespace Zorvel.Desktop.Input;

/// <summary>The left button's presses (true) and releases (false) since the last frame, oldest first.</summary>
internal sealed class ButtonChanges
{
    // Far more than any hand clicks in a frame; the input model's own queue is 256 events.
    private const int Capacity = 64;
    private readonly bool[] downs = new bool[Capacity];

    public int Count { get; private set; }

    public bool this[int index] => downs[index];

    public void Add(bool down)
    {
        if (Count < Capacity)
        {
            downs[Count++] = down;
        }
    }

    public void Clear() => Count = 0;
}
