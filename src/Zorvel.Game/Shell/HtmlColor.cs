/*
 * Turns a '#' and hexadecimal digits into a Color whose channels run from 0 to 1. TryParse checks
 * the prefix and every digit before it picks a form by length, so Short and Long parse only valid
 * digits and bad input gives false, not an exception.
 */
using System.Globalization;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Shell;

/// <summary>Reads the HTML colour forms #RGB, #RGBA, #RRGGBB and #RRGGBBAA; colour names are not colours here.</summary>
public static class HtmlColor
{
    public static bool TryParse(string? text, out Color color)
    {
        // Stays at this default on every false return, so test the result before using the colour.
        color = default;
        if (text is null || text.Length < 2 || text[0] != '#')
        {
            return false;
        }

        var digits = text.AsSpan(1);
        foreach (var c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        switch (digits.Length)
        {
            case 3:
            case 4:
                // #F80 gives 255, 136 and 0, each divided by 255, with alpha 1.
                color = new Color(Short(digits[0]), Short(digits[1]), Short(digits[2]), digits.Length == 4 ? Short(digits[3]) : 1f);
                return true;
            case 6:
            case 8:
                color = new Color(Long(digits[..2]), Long(digits[2..4]), Long(digits[4..6]), digits.Length == 8 ? Long(digits[6..8]) : 1f);
                return true;
            default:
                return false;
        }
    }

    // One digit stands for itself twice: F is FF.
    private static float Short(char digit) => int.Parse([digit, digit], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture) / 255f;

    private static float Long(ReadOnlySpan<char> pair) => int.Parse(pair, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture) / 255f;
}
