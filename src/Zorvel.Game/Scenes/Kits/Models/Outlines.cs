using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits.Models;

/// <summary>Flat outlines for watch cases, extruded and laid flat (face up) by <see cref="Slab"/>.</summary>
public static class Outlines
{
    /// <summary>A rounded square between a circle (power 2) and a square (large powers).</summary>
    public static Vector2[] Cushion(float halfWidth, float halfDepth, float power, int points = 64)
    {
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / points);
            outline[i] = new Vector2(
                halfWidth * MathF.Sign(cos) * MathF.Pow(MathF.Abs(cos), 2f / power),
                halfDepth * MathF.Sign(sin) * MathF.Pow(MathF.Abs(sin), 2f / power));
        }

        return outline;
    }

    /// <summary>A star of <paramref name="points"/> tips, for spiked bezels.</summary>
    public static Vector2[] Star(float outer, float inner, int points, float turnDegrees = 0f)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var (sin, cos) = MathF.SinCos((turnDegrees * MathF.PI / 180f) + (MathF.PI * i / points));
            outline[i] = new Vector2(cos * radius, sin * radius);
        }

        return outline;
    }

    /// <summary>The outline pushed out to the given thickness, lying flat with its faces up and down.</summary>
    public static MeshRenderer Slab(Transform parent, string name, Vector2[] outline, float thickness, Material material, Vector3 position) =>
        WatchBody.Part(parent, name, Primitives.Extrude(outline, thickness), material, position, new Vector3(90f, 0f, 0f));
}
