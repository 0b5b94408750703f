using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Watch.TouchPad;

/// <summary>
/// The time-out of the touch-pad and cross-band watches: the green light flares to 3 every 0.5 s, each flare
/// fading at 15 a second and the third, once the blinking is cancelled, at 5; at 1.35 s the fade stops and a green
/// flash rises over 0.5 s to the reset (1.85 s), which fades the flash back to the light's own intensity and
/// clears the cycle's flags 2 s later (3.85 s).
/// </summary>
public static class TouchPadTimeOut
{
    /// <summary>From the reset to the cleared flags.</summary>
    public const float FlagsAfterReset = 2f;

    public static void Start<TWatch>(TWatch owner, Action<TWatch> blink, string blinking, Action<TWatch> flash, string flashing)
        where TWatch : Behaviour
    {
        WatchCues.Play(owner.Engine, "TimeOut");
        BlinkingTimeOut.Start(owner, blink, blinkEvery: 0.5f, blinking, flash, endAfter: 1.35f, flashing);
    }

    public static void Blink(Light greenLight, ref int blinkCounter) => BlinkingTimeOut.Flare(greenLight, intensity: 3f, ref blinkCounter);

    public static void Fade(Behaviour owner, Light greenLight, int blinkCounter, string blinking) =>
        BlinkingTimeOut.Fade(owner, greenLight, blinkCounter, shortBlinks: 2, fastRate: 15f, slowRate: 5f, blinking);

    public static Tween Flash(Light greenLight, Image greenScreen) => ColourFlash.Rise(greenLight, greenScreen, 0.5f);

    public static void FadeBack(Light greenLight, float intensity, Image greenScreen) =>
        ColourFlash.Fade(greenLight, intensity, 0.5f, greenScreen, 0.5f);
}
