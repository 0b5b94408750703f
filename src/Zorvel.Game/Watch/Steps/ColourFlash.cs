using Zorvel.Platform.Rendering;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Watch.Steps;

/// <summary>
/// A watch's colour flash: its light flares to 40 while its full-screen overlay covers the picture, and both fade
/// back. The light's tween starts first and carries the completion, as every controller's step has it.
/// </summary>
public static class ColourFlash
{
    private const float PeakIntensity = 40f;

    /// <summary>Up to the peak on the light's default curve, the overlay on InExpo.</summary>
    public static void Rise(Light light, Image screen, float seconds, Action atPeak)
    {
        light.TweenIntensity(PeakIntensity, seconds).OnComplete(atPeak);
        screen.TweenAlpha(1f, seconds).Ease(Ease.InExpo);
    }

    /// <summary>Up to the peak with the light's flare on the flash curve: the quick flash of a time-out.</summary>
    public static void Burst(Light light, Image screen, float seconds, Action atPeak)
    {
        light.TweenIntensity(PeakIntensity, seconds).Ease(Ease.Flash).OnComplete(atPeak);
        screen.TweenAlpha(1f, seconds).Ease(Ease.InExpo);
    }

    /// <summary>The light down to <paramref name="intensity"/> and the overlay clear on InQuart, each in its own time.</summary>
    public static void Fade(Light light, float intensity, float lightSeconds, Image screen, float screenSeconds, Action? done = null)
    {
        var flare = light.TweenIntensity(intensity, lightSeconds);
        if (done is not null)
        {
            flare.OnComplete(done);
        }

        screen.TweenAlpha(0f, screenSeconds).Ease(Ease.InQuart);
    }
}
