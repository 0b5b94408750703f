using System.Numerics;
using Zorvel.Platform.Rendering;
using EngineTexture = Zorvel.Platform.Rendering.Texture;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Where the soft shadows of the frame's <see cref="ShadowCaster"/>s lie: a flat quad on the floor under each,
/// drawn black through a round falloff, so the floor keeps its light less the shadow's share. Lying on the floor,
/// it has no depth of its own to fight (no acne) and cannot drift off its caster.
/// </summary>
internal static class ContactShadows
{
    // Just above the floor, so the depth test keeps it in front of the floor and behind whatever stands on it.
    private const float Lift = 0.01f;

    /// <summary>A 64x64 falloff, black with the shadow's share in alpha: deepest in the middle, gone at the rim.</summary>
    public static EngineTexture Falloff { get; } = MakeFalloff(64);

    /// <summary>The shadow quad's placement (a unit quad in XY, laid flat) and its tint, for a caster this frame.</summary>
    public static (Matrix4x4 Model, Vector4 Tint) Place(ShadowCaster caster)
    {
        var at = caster.Transform.Position;
        var radius = MathF.Max(caster.Radius, 0.01f);
        var parent = caster.Transform.Parent?.Position.Y ?? 0f;
        var floor = parent + caster.FloorHeight;

        // Raised above the floor, the shadow spreads and pales, as a soft one does.
        var height = MathF.Max(at.Y - parent - caster.StandingHeight, 0f);
        var spread = radius * (1f + (0.3f * height / radius));
        var darkness = Math.Clamp(caster.Darkness, 0f, 1f) * Math.Clamp(1f - (height / (3f * radius)), 0.3f, 1f);
        var model = Matrix4x4.CreateScale(2f * spread, 2f * spread, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(at.X, floor + Lift, at.Z);
        return (model, new Vector4(0f, 0f, 0f, darkness));
    }

    private static EngineTexture MakeFalloff(int size)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = ((x + 0.5f) / size * 2f) - 1f;
                var v = ((y + 0.5f) / size * 2f) - 1f;
                var fade = MathF.Max(1f - ((u * u) + (v * v)), 0f);
                rgba[(((y * size) + x) * 4) + 3] = (byte)MathF.Round(255f * fade * fade);
            }
        }

        return new EngineTexture(size, size, rgba, "contact shadow");
    }
}
