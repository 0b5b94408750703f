using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// A flash light's flares as the stage's camera sees them: a wide light of the flash's colour follows the light's
/// intensity, and sparks burst from the figure each time it flares up. It lives in the stage's scenery, so it
/// works only while the camera stands at the stage. The time-out's blinks leave the controller's light where the
/// transformation put it, too far from the figure and too weak to light it: without this they showed nothing.
/// </summary>
public sealed class StageFlare : Behaviour
{
    // A blink's flare (3 at its top) and a flash (40) each throw sparks as the light rises through them.
    private const float FlareRise = 1.5f;
    private const float FlashRise = 20f;

    public Light source = null!;

    /// <summary>The stage's own light of the flash's colour.</summary>
    public Light glow = null!;

    public ParticleEmitter sparks = null!;

    /// <summary>The glow's intensity for each unit of the source's, and the most it reaches.</summary>
    public float gain = 1.5f;

    public float most = 6f;

    private float previous;

    protected override void OnEnable() => previous = 0f;

    // Out with the stage's scenery, so the watch woken again finds every light at its rest.
    protected override void OnDisable() => glow.Intensity = 0f;

    protected override void LateUpdate()
    {
        var now = source.Intensity;
        glow.Intensity = Math.Clamp(now * gain, 0f, most);
        if ((previous < FlareRise && now >= FlareRise) || (previous < FlashRise && now >= FlashRise))
        {
            sparks.Burst(sparks.Capacity / 2);
        }

        previous = now;
    }
}
