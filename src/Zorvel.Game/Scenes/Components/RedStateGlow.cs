using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// The timed-out watch reads red at a glance: while the controller's red light is lit (from the time-out's blinks
/// until the watch is ready again) a red light of the scene's own glows over the dial and the picture's edges turn
/// red. The glow swells in over a third of a second, so the blinks beneath it do not flicker it, and goes out with
/// the controller's light, so the watch woken again glows in its own colours at once.
/// </summary>
public sealed class RedStateGlow : Behaviour
{
    /// <summary>The controller's red light, which may stand on the stage far from the watch.</summary>
    public Light source = null!;

    /// <summary>The scene's own red light over the dial.</summary>
    public Light glow = null!;

    /// <summary>A red frame round the picture, clear in the middle.</summary>
    public Image? edges;

    /// <summary>The glow's intensity at its full.</summary>
    public float strength = 5f;

    /// <summary>The red frame's alpha at its full.</summary>
    public float edgeAlpha = 0.55f;

    /// <summary>
    /// Above this the controller's light counts as lit: just above dark, or above the rest glow of a watch whose
    /// red light is its everyday light.
    /// </summary>
    public float lit = 0.05f;

    // Per second: up to full in about a third of a second.
    private const float Swell = 3f;

    /// <summary>From 0 (out) to 1 (full).</summary>
    public float Level { get; private set; }

    protected override void Awake() => Apply();

    // After the controller's steps of the frame, its delayed calls and tweens, so a light put out this frame is out here too.
    protected override void LateUpdate()
    {
        Level = source.Intensity > lit ? MathF.Min(1f, Level + (Engine.Time.DeltaTime * Swell)) : 0f;
        Apply();
    }

    private void Apply()
    {
        glow.Intensity = strength * Level;
        if (edges is not null)
        {
            edges.Alpha = edgeAlpha * Level;
        }
    }
}
