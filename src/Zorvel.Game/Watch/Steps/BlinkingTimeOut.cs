using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Steps;

/// <summary>
/// The blinking time-out of the charge-cycle and touch-pad watches. The blink is a repeating call started with the
/// call that ends the blinking; per frame, while at most <c>shortBlinks</c> have been started each flare fades at
/// the fast rate, after that the repeating blink is cancelled by its name and the last flare fades at the slow
/// rate. The caller says whether the fade is on.
/// </summary>
public static class BlinkingTimeOut
{
    public static void Start<TWatch>(TWatch owner, Action<TWatch> blink, float blinkEvery, string blinking, Action<TWatch> end, float endAfter, string ending)
        where TWatch : Behaviour
    {
        owner.Invoke(end, endAfter, ending);
        owner.InvokeRepeating(blink, 0f, blinkEvery, blinking);
    }

    public static void Flare(Light light, float intensity, ref int blinkCounter)
    {
        light.Intensity = intensity;
        blinkCounter++;
    }

    public static void Fade(Behaviour owner, Light light, int blinkCounter, int shortBlinks, float fastRate, float slowRate, string blinking)
    {
        var intensity = light.Intensity;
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

        light.Intensity = MathF.Max(0f, intensity - (rate * owner.Engine.Time.DeltaTime));
    }
}
