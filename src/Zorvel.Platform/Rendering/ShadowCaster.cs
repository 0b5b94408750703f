using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Rendering;

/// <summary>
/// A soft contact shadow on a level floor under its object, like a light a scene names and the renderer draws: a
/// disc of <see cref="Radius"/> darkened around the point under the object at <see cref="FloorHeight"/>, deepest
/// where the object stands and fading, wider, as it rises. It lies on the floor, so it never floats off its caster.
/// </summary>
public sealed class ShadowCaster : Component
{
    /// <summary>World units from the middle to where the shadow has faded out, on the floor.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>
    /// The height of the floor's top, where the shadow lies, above the object's parent (the world for an object
    /// without one): a stage moved with its figures takes their shadows along.
    /// </summary>
    public float FloorHeight { get; set; }

    /// <summary>The height of the object's own position (above its parent) when it stands on the floor: higher, the shadow pales.</summary>
    public float StandingHeight { get; set; }

    /// <summary>How much of the floor's light the middle of the shadow takes away (0 to 1).</summary>
    public float Darkness { get; set; } = 0.6f;

    /// <summary>
    /// Puts a shadow under an object, on the highest solid top under it among the floor and what stands with it (a
    /// plinth's top, say), below the object's lowest point; its radius from the widest reach of the object's solid
    /// parts around it, a little more, as a soft shadow spreads.
    /// </summary>
    public static ShadowCaster Under(Transform caster, MeshRenderer floor)
    {
        var centre = caster.Position;
        var (reach, lowest) = (0f, float.MaxValue);
        Measure(caster, centre, ref reach, ref lowest);
        reach = MathF.Max(reach, 0.1f);
        var top = floor.Transform.Position.Y;
        var root = floor.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        Highest(root, centre, reach, lowest + 0.01f, ref top);
        var shadow = caster.SceneObject.AddComponent<ShadowCaster>();
        var parent = caster.Parent?.Position.Y ?? 0f;
        shadow.FloorHeight = top - parent;
        shadow.StandingHeight = centre.Y - MathF.Max(lowest - top, 0f) - parent;
        shadow.Radius = 1.15f * reach;
        return shadow;
    }

    // What stands out of the object solid counts; glows and halos cast nothing.
    private static void Measure(Transform part, Vector3 centre, ref float reach, ref float lowest)
    {
        if (Solid(part) is { } mesh)
        {
            var toWorld = part.LocalToWorld;
            foreach (var vertex in mesh.Vertices)
            {
                var world = Vector3.Transform(vertex, toWorld);
                reach = MathF.Max(reach, new Vector2(world.X - centre.X, world.Z - centre.Z).Length());
                lowest = MathF.Min(lowest, world.Y);
            }
        }

        foreach (var child in part.Children)
        {
            Measure(child, centre, ref reach, ref lowest);
        }
    }

    // The highest solid point under the object's footprint and below its feet.
    private static void Highest(Transform part, Vector3 centre, float reach, float below, ref float top)
    {
        if (Solid(part) is { } mesh)
        {
            var toWorld = part.LocalToWorld;
            foreach (var vertex in mesh.Vertices)
            {
                var world = Vector3.Transform(vertex, toWorld);
                if (world.Y < below && world.Y > top && new Vector2(world.X - centre.X, world.Z - centre.Z).Length() < reach)
                {
                    top = world.Y;
                }
            }
        }

        foreach (var child in part.Children)
        {
            Highest(child, centre, reach, below, ref top);
        }
    }

    private static Mesh? Solid(Transform part) =>
        part.SceneObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh, Material.RenderQueue: < Material.TransparentQueue } ? mesh : null;
}
