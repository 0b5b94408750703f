using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch;

/// <summary>
/// The per-frame fade of a time-out's red blinks: while at most <c>shortBlinks</c> have been started each flare
/// fades at the fast rate; after that the repeating blink is cancelled by its name and the last flare fades at the
/// slow rate. The caller says whether the fade is on.
/// </summary>
public static class RedLightFade
{
    public static void Step(Behaviour owner, Light redLight, int blinkCounter, int shortBlinks, float fastRate, float slowRate, string blinking)
    {
        var intensity = redLight.Intensity;
        if (!(intensity > 0f))
        {
            return;
        }

        var rate = fastRate;
        if (blinkCounter > shortBlinks)
        {
            owner.CancelInvoke(blinking);
            rate = slowRate;
        }

        redLight.Intensity = MathF.Max(0f, intensity - (rate * owner.Engine.Time.DeltaTime));
    }
}
