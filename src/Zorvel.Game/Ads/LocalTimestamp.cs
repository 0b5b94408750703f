using System.Globalization;

namespace Zorvel.Game.Ads;

/// <summary>A local date and time as text in the device's general date-and-time form, read back with the same rules.</summary>
public static class LocalTimestamp
{
    /// <summary>The text of the time; empty when the device's calendar cannot show it (say, year 1 in a Hijri calendar).</summary>
    public static string Format(DateTime time)
    {
        try
        {
            return time.ToString("G", CultureInfo.CurrentCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            return "";
        }
    }

    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);
}
