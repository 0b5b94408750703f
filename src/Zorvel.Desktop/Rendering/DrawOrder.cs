using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using EngineMaterial = Zorvel.Platform.Rendering.Material;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The order a frame's renderers are drawn in: opaque meshes by render queue, near to far; then transparent
/// meshes and sprites by queue and sorting order, far to near. Plain CPU work over the scene's objects, kept
/// apart from the drawing so it can be measured on its own.
/// </summary>
internal sealed class DrawOrder
{
    private static readonly Comparison<DrawItem> TransparentOrder = static (a, b) =>
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        if (byQueue != 0)
        {
            return byQueue;
        }

        var bySortingOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        if (bySortingOrder != 0)
        {
            return bySortingOrder;
        }

        // Farther first; ties keep creation order so the result never flickers.
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    };

    // Near to far within a queue, so hidden surfaces fail the depth test before they are shaded.
    private static readonly Comparison<DrawItem> OpaqueOrder = static (a, b) =>
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        if (byQueue != 0)
        {
            return byQueue;
        }

        var byDepth = a.Depth.CompareTo(b.Depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    };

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

        Opaque.Sort(OpaqueOrder);
        Transparent.Sort(TransparentOrder);
    }

    /// <summary>Makes room for this many renderers, so ordering them grows no list.</summary>
    public void Reserve(int renderers)
    {
        Opaque.EnsureCapacity(renderers);
        Transparent.EnsureCapacity(renderers);
    }

    /// <summary>Lets go of the frame's renderers.</summary>
    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
    }
}

/// <summary>One renderer's place in the frame's order.</summary>
internal readonly record struct DrawItem(Component Renderer, int Queue, int SortingOrder, float Depth, int Sequence);
