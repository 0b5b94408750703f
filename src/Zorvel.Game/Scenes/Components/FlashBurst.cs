using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// A burst of light out of the watch while its flash light flares: a star of rays facing the camera that swells and
/// brightens with the light, so the flash reads as light bursting from the dial and not only as a tint. With
/// reduced flashes chosen it stays a soft glow.
/// </summary>
public sealed class FlashBurst : Behaviour
{
    /// <summary>The light whose flare the burst follows (40 at a flash's peak).</summary>
    public Light source = null!;

    public SpriteRenderer burst = null!;

    public Transform? viewer;

    /// <summary>The source's intensity below which nothing shows: a waking flare gives a glimmer, a flash the burst.</summary>
    public float from = 8f;

    /// <summary>The source's intensity at which the burst is at its full.</summary>
    public float full = 40f;

    /// <summary>The burst's size at its full, as a multiple of its built size.</summary>
    public float growth = 1.6f;

    private const float ReducedPeak = 0.3f;

    // Drawn this share of the way from its place to the viewer, at the size that looks the same, so the parts of
    // the watch it bursts from stand behind it rather than cutting it.
    private const float Pull = 0.45f;

    private Vector3 anchor;

    private Color tint;
    private float peak = 1f;

    protected override void Awake()
    {
        tint = burst.Color;
        anchor = burst.Transform.Position;
        peak = ReducedFlash.IsChosen(Engine.Store) ? ReducedPeak : 1f;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var level = Math.Clamp((source.Intensity - from) / (full - from), 0f, 1f);
        level *= level * (3f - (2f * level));
        burst.Color = tint.WithAlpha(tint.A * level * peak);
        var size = 0.5f + ((growth - 0.5f) * level);
        if (viewer is null)
        {
            burst.Transform.LocalScale = new Vector3(size);
            return;
        }

        burst.Transform.Position = Vector3.Lerp(anchor, viewer.Position, Pull);
        burst.Transform.LocalScale = new Vector3(size * (1f - Pull));
        burst.Transform.Rotation = viewer.Rotation;
    }
}
