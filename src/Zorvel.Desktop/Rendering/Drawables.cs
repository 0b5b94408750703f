using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The frame's renderers with what ordering and drawing read of them, in arrays side by side: each renderer's
/// object and transform are read once, when it is collected, and the passes after that walk these arrays
/// instead of a graph of objects that no longer fits in the cache once there are thousands.
/// </summary>
internal sealed class Drawables
{
    private Component[] renderers = [];
    private Matrix4x4[] worlds = [];
    private Vector3[] positions = [];
    private long[] stamps = [];
    private int[] queues = [];
    private int[] sortingOrders = [];
    private int heldBefore;

    public int Count { get; private set; }

    public Component Renderer(int index) => renderers[index];

    /// <summary>The renderer's world matrix as it was when collected.</summary>
    public ref readonly Matrix4x4 World(int index) => ref worlds[index];

    public int Queue(int index) => queues[index];

    public int SortingOrder(int index) => sortingOrders[index];

    /// <summary>Where each renderer's origin is in the world, apart from its matrix: ordering reads only these.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, Count);

    public ReadOnlySpan<int> Queues => queues.AsSpan(0, Count);

    public ReadOnlySpan<int> SortingOrders => sortingOrders.AsSpan(0, Count);

    /// <summary>
    /// Adds a renderer; its world matrix is copied only when the last frame's copy in this place is not the one
    /// its transform holds now, so a still scene reads no matrix at all.
    /// </summary>
    public void Add(Component renderer, int queue, int sortingOrder)
    {
        if (Count == renderers.Length)
        {
            Reserve(Math.Max(16, Count * 2));
        }

        var transform = renderer.Transform;
        var stamp = transform.WorldStamp;
        if (!ReferenceEquals(renderers[Count], renderer) || stamps[Count] != stamp)
        {
            renderers[Count] = renderer;
            stamps[Count] = stamp;
            worlds[Count] = transform.LocalToWorld;
            positions[Count] = worlds[Count].Translation;
        }

        queues[Count] = queue;
        sortingOrders[Count] = sortingOrder;
        Count++;
    }

    /// <summary>Makes room for this many renderers, so collecting them grows no array.</summary>
    public void Reserve(int capacity)
    {
        if (renderers.Length >= capacity)
        {
            return;
        }

        Array.Resize(ref renderers, capacity);
        Array.Resize(ref worlds, capacity);
        Array.Resize(ref positions, capacity);
        Array.Resize(ref stamps, capacity);
        Array.Resize(ref queues, capacity);
        Array.Resize(ref sortingOrders, capacity);
    }

    /// <summary>Starts the frame's collection; what the last frame held stays until <see cref="EndCollecting"/>.</summary>
    public void BeginCollecting()
    {
        heldBefore = Math.Max(heldBefore, Count);
        Count = 0;
    }

    /// <summary>Lets go of the renderers the last frame held and this one does not, so no unloaded scene is kept.</summary>
    public void EndCollecting()
    {
        if (heldBefore > Count)
        {
            Array.Clear(renderers, Count, heldBefore - Count);
        }

        heldBefore = Count;
    }
}
