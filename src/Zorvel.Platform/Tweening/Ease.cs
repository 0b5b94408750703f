namespace Zorvel.Platform.Tweening;

/// <summary>Easing curves by name; the default is <see cref="OutQuad"/>.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InQuart,
    InExpo,
    OutBack,
    Flash,
}

/// <summary>Robert Penner's easing equations over normalised time, plus our Flash.</summary>
public static class Easing
{
    /// <summary>OutBack's overshoot: about 10 % past the target at its peak.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress (0 at t = 0, 1 at t = 1) for normalised time t in [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InOutQuad:
                if (t < 0.5f)
                {
                    return 2f * t * t;
                }

                var u = (2f * t) - 1f;
                return -0.5f * ((u * (u - 2f)) - 1f);
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.InExpo:
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutBack:
                var v = t - 1f;
                return (v * v * (((BackOvershoot + 1f) * v) + BackOvershoot)) + 1f;
            case Ease.Flash:
                // A flash with no extra flashes, which is what the usual defaults give: one straight step from
                // the start value to the target. Every flash of the game is a single quick move that must end
                // exactly on its target, so nothing is lost by not blinking on the way.
                return t;
            default:
                return t;
        }
    }
}
