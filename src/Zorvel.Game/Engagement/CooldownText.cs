using System.Globalization;

namespace Zorvel.Game.Engagement;

/// <summary>
/// "{0:00}m {1:00}s" of the seconds left, after an optional prefix. The text changes once a second, so it is
/// made only then: showing it every frame allocates nothing in between.
/// </summary>
public sealed class CooldownText(string prefix = "")
{
    private int shownSecond = -1;
    private string text = "";

    public string For(float secondsLeft)
    {
        // A last frame may take the timer below zero: the countdown stops at 00m 00s.
        var whole = (int)MathF.Floor(MathF.Max(secondsLeft, 0f));
        if (whole != shownSecond)
        {
            shownSecond = whole;
            text = prefix + string.Format(CultureInfo.InvariantCulture, "{0:00}m {1:00}s", whole / 60, whole % 60);
        }

        return text;
    }
}
