using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// The timed-out watch reads red at a glance: while the controller's red light is lit (from the time-out's blinks
/// until the watch is ready again) a red light of the scene's own glows over the dial and the picture's edges turn
/// red. The glow swells in and ebbs out slowly, so the blinks beneath it never make it flicker.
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

    // Per second: up to full in about a third of a second, out in a little under a second.
    private const float Swell = 3f;
    private const float Ebb = 1.2f;

    // Below this the controller's light counts as out.
    private const float Lit = 0.05f;

    /// <summary>From 0 (out) to 1 (full).</summary>
    public float Level { get; private set; }

    protected override void Awake() => Apply();

    protected override void Update()
    {
        var target = source.Intensity > Lit ? 1f : 0f;
        var step = Engine.Time.DeltaTime * (target > Level ? Swell : Ebb);
        Level = target > Level ? MathF.Min(target, Level + step) : MathF.Max(target, Level - step);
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
