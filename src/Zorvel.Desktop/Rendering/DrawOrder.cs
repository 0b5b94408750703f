using System.Numerics;
using System.Runtime.InteropServices;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using EngineMaterial = Zorvel.Platform.Rendering.Material;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The order a frame's renderers are drawn in: opaque meshes by render queue, near to far; then transparent
/// meshes and sprites by queue and sorting order, far to near; ties keep creation order, so the result never
/// flickers. Plain CPU work over the scene's objects, kept apart from the drawing so it can be measured on its own.
/// Sorted by radix, one key at a time from the least significant, each pass stable: the cost grows in step with
/// the number of objects, where a comparison sort's grows faster.
/// </summary>
internal sealed class DrawOrder
{
    private const int Radix = 256;

    private readonly int[] counts = new int[Radix];
    private DrawItem[] spareItems = [];
    private uint[] keys = [];
    private uint[] spareKeys = [];
    private int[] indices = [];
    private int[] spareIndices = [];

    private enum Key
    {
        NearFirst,
        FarFirst,
        SortingOrder,
        Queue,
    }

    public List<DrawItem> Opaque { get; } = [];

    public List<DrawItem> Transparent { get; } = [];

    public void Sort(SceneContents contents, Vector3 eye, Vector3 forward)
    {
        var sequence = 0;
        foreach (var renderer in contents.Meshes)
        {
            var queue = renderer.Material!.RenderQueue;
            var item = new DrawItem(renderer, queue, 0, Vector3.Dot(renderer.Transform.Position - eye, forward), sequence++);
            (renderer.Material.IsTransparent ? Transparent : Opaque).Add(item);
        }

        foreach (var sprite in contents.Sprites)
        {
            Transparent.Add(new DrawItem(sprite, EngineMaterial.TransparentQueue, sprite.SortingOrder, Vector3.Dot(sprite.Transform.Position - eye, forward), sequence++));
        }

        // Near to far within a queue, so hidden surfaces fail the depth test before they are shaded.
        var opaque = CollectionsMarshal.AsSpan(Opaque);
        SortBy(opaque, Key.NearFirst);
        SortBy(opaque, Key.Queue);

        var transparent = CollectionsMarshal.AsSpan(Transparent);
        SortBy(transparent, Key.FarFirst);
        SortBy(transparent, Key.SortingOrder);
        SortBy(transparent, Key.Queue);
    }

    /// <summary>Makes room for this many renderers, so ordering them grows no list.</summary>
    public void Reserve(int renderers)
    {
        Opaque.EnsureCapacity(renderers);
        Transparent.EnsureCapacity(renderers);
        Room(renderers);
    }

    /// <summary>Lets go of the frame's renderers.</summary>
    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Array.Clear(spareItems);
    }

    /// <summary>
    /// A stable sort of the items by one key, a byte at a time; a byte all items share costs no pass. The passes
    /// move keys and indices, eight bytes an item, and the items move once at the end.
    /// </summary>
    private void SortBy(Span<DrawItem> items, Key key)
    {
        var count = items.Length;
        if (count < 2)
        {
            return;
        }

        Room(count);
        Span<uint> fromKeys = keys.AsSpan(0, count);
        Span<uint> toKeys = spareKeys.AsSpan(0, count);
        Span<int> from = indices.AsSpan(0, count);
        Span<int> to = spareIndices.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            fromKeys[i] = KeyOf(items[i], key);
            from[i] = i;
        }

        var moved = false;
        for (var shift = 0; shift < 32; shift += 8)
        {
            Array.Clear(counts);
            foreach (var k in fromKeys)
            {
                counts[(int)((k >> shift) & 0xFF)]++;
            }

            if (counts[(int)((fromKeys[0] >> shift) & 0xFF)] == count)
            {
                continue;
            }

            var start = 0;
            for (var digit = 0; digit < Radix; digit++)
            {
                (counts[digit], start) = (start, start + counts[digit]);
            }

            for (var i = 0; i < count; i++)
            {
                var place = counts[(int)((fromKeys[i] >> shift) & 0xFF)]++;
                to[place] = from[i];
                toKeys[place] = fromKeys[i];
            }

            var swappedIndices = from;
            from = to;
            to = swappedIndices;
            var swappedKeys = fromKeys;
            fromKeys = toKeys;
            toKeys = swappedKeys;
            moved = true;
        }

        if (moved)
        {
            var sorted = spareItems.AsSpan(0, count);
            for (var i = 0; i < count; i++)
            {
                sorted[i] = items[from[i]];
            }

            sorted.CopyTo(items);
        }
    }

    private static uint KeyOf(in DrawItem item, Key key) => key switch
    {
        Key.NearFirst => Ascending(item.Depth),
        Key.FarFirst => ~Ascending(item.Depth),
        Key.SortingOrder => (uint)item.SortingOrder ^ 0x8000_0000u,
        _ => (uint)item.Queue ^ 0x8000_0000u,
    };

    /// <summary>A float's bits turned so that unsigned order is numeric order.</summary>
    private static uint Ascending(float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }

    private void Room(int count)
    {
        if (keys.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, keys.Length * 2);
        spareItems = new DrawItem[size];
        keys = new uint[size];
        spareKeys = new uint[size];
        indices = new int[size];
        spareIndices = new int[size];
    }
}

/// <summary>One renderer's place in the frame's order.</summary>
internal readonly record struct DrawItem(Component Renderer, int Queue, int SortingOrder, float Depth, int Sequence);
