using System.Numerics;
using EngineMaterial = Zorvel.Platform.Rendering.Material;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The order a frame's renderers are drawn in: opaque meshes by render queue, near to far; then transparent
/// meshes and sprites by queue and sorting order, far to near; ties keep the order they were collected in, so
/// the result never flickers. Plain CPU work over the <see cref="Drawables"/>' arrays, kept apart from the drawing
/// so it can be measured on its own. Each renderer's rules are packed into one 64-bit key, sorted with its index
/// by a stable radix sort a byte at a time (all the bytes' counts taken in one pass, a byte every key shares costing
/// nothing more): the cost grows in step with the number of renderers, where a comparison sort's grows faster.
/// </summary>
internal sealed class DrawOrder
{
    private const int Radix = 256;
    private const int KeyBytes = sizeof(ulong);

    private readonly int[] counts = new int[KeyBytes * Radix];
    private int[] opaque = [];
    private int[] transparent = [];
    private ulong[] opaqueKeys = [];
    private ulong[] transparentKeys = [];
    private ulong[] spareKeys = [];
    private int[] spareIndices = [];
    private int opaqueCount;
    private int transparentCount;

    /// <summary>Indices into the sorted <see cref="Drawables"/> of the opaque meshes, in drawing order.</summary>
    public ReadOnlySpan<int> Opaque => opaque.AsSpan(0, opaqueCount);

    /// <summary>Indices of the transparent meshes and the sprites, in drawing order.</summary>
    public ReadOnlySpan<int> Transparent => transparent.AsSpan(0, transparentCount);

    public void Sort(Drawables drawables, Vector3 eye, Vector3 forward)
    {
        var count = drawables.Count;
        Room(count);
        var positions = drawables.Positions;
        var queues = drawables.Queues;
        opaqueCount = 0;
        transparentCount = 0;
        for (var i = 0; i < count; i++)
        {
            var depth = Vector3.Dot(positions[i] - eye, forward);
            if (queues[i] >= EngineMaterial.TransparentQueue)
            {
                // Far to near first; the queue and sorting order below keep this order among equals.
                transparent[transparentCount] = i;
                transparentKeys[transparentCount++] = ~Ascending(depth);
            }
            else
            {
                // Near to far within a queue, so hidden surfaces fail the depth test before they are shaded.
                opaque[opaqueCount] = i;
                opaqueKeys[opaqueCount++] = ((ulong)Ascending(queues[i]) << 32) | Ascending(depth);
            }
        }

        SortBy(opaque.AsSpan(0, opaqueCount), opaqueKeys.AsSpan(0, opaqueCount));
        var sorted = transparent.AsSpan(0, transparentCount);
        var keys = transparentKeys.AsSpan(0, transparentCount);
        SortBy(sorted, keys);

        var sortingOrders = drawables.SortingOrders;
        for (var i = 0; i < sorted.Length; i++)
        {
            keys[i] = ((ulong)Ascending(queues[sorted[i]]) << 32) | Ascending(sortingOrders[sorted[i]]);
        }

        SortBy(sorted, keys);
    }

    /// <summary>Makes room for this many renderers, so ordering them grows no array.</summary>
    public void Reserve(int renderers) => Room(renderers);

    /// <summary>Forgets the frame's order.</summary>
    public void Clear()
    {
        opaqueCount = 0;
        transparentCount = 0;
    }

    /// <summary>
    /// A stable sort of the indices by their keys, least significant byte first. The counts of every byte are taken
    /// in one pass; a byte all keys share moves nothing.
    /// </summary>
    private void SortBy(Span<int> indices, Span<ulong> keys)
    {
        var count = indices.Length;
        if (count < 2)
        {
            return;
        }

        Array.Clear(counts);
        foreach (var key in keys)
        {
            for (var b = 0; b < KeyBytes; b++)
            {
                counts[b * Radix + (int)((key >> (8 * b)) & 0xFF)]++;
            }
        }

        Span<ulong> fromKeys = keys;
        Span<ulong> toKeys = spareKeys.AsSpan(0, count);
        Span<int> from = indices;
        Span<int> to = spareIndices.AsSpan(0, count);
        for (var b = 0; b < KeyBytes; b++)
        {
            var digits = counts.AsSpan(b * Radix, Radix);
            var shift = 8 * b;
            if (digits[(int)((fromKeys[0] >> shift) & 0xFF)] == count)
            {
                continue;
            }

            var start = 0;
            for (var digit = 0; digit < Radix; digit++)
            {
                (digits[digit], start) = (start, start + digits[digit]);
            }

            for (var i = 0; i < count; i++)
            {
                var key = fromKeys[i];
                var place = digits[(int)((key >> shift) & 0xFF)]++;
                to[place] = from[i];
                toKeys[place] = key;
            }

            var swappedIndices = from;
            from = to;
            to = swappedIndices;
            var swappedKeys = fromKeys;
            fromKeys = toKeys;
            toKeys = swappedKeys;
        }

        // After an odd number of moves the result sits in the spare array; the keys are not needed again.
        if (from != indices)
        {
            from.CopyTo(indices);
        }
    }

    /// <summary>A float's bits turned so that unsigned order is numeric order.</summary>
    private static uint Ascending(float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }

    /// <summary>A signed number's bits turned so that unsigned order is numeric order.</summary>
    private static uint Ascending(int value) => (uint)value ^ 0x8000_0000u;

    private void Room(int count)
    {
        if (opaque.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, opaque.Length * 2);
        opaque = new int[size];
        transparent = new int[size];
        opaqueKeys = new ulong[size];
        transparentKeys = new ulong[size];
        spareKeys = new ulong[size];
        spareIndices = new int[size];
    }
}
