using Zorvel.Platform.Rendering;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Watch.Steps;

/// <summary>
/// A watch's colour flash: its light flares to 40 while its full-screen overlay covers the picture, and both fade
/// back. The light's tween starts first and is returned, for the completion every controller's step hangs on it.
/// </summary>
public static class ColourFlash
{
    private const float PeakIntensity = 40f;

    /// <summary>Up to the peak on the light's default curve, the overlay on InExpo.</summary>
    public static Tween Rise(Light light, Image screen, float seconds)
    {
        var flare = light.TweenIntensity(PeakIntensity, seconds);
        screen.TweenAlpha(1f, seconds).Ease(Ease.InExpo);
        return flare;
    }

    /// <summary>Up to the peak with the light's flare on the flash curve: the quick flash of a time-out.</summary>
    public static Tween Burst(Light light, Image screen, float seconds)
    {
        var flare = light.TweenIntensity(PeakIntensity, seconds).Ease(Ease.Flash);
        screen.TweenAlpha(1f, seconds).Ease(Ease.InExpo);
        return flare;
    }

    /// <summary>The light down to <paramref name="intensity"/> and the overlay clear on InQuart, each in its own time.</summary>
    public static Tween Fade(Light light, float intensity, float lightSeconds, Image screen, float screenSeconds)
    {
        var flare = light.TweenIntensity(intensity, lightSeconds);
        screen.TweenAlpha(0f, screenSeconds).Ease(Ease.InQuart);
        return flare;
    }
}
