using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvel.Game.Startup;

/// <summary>
/// How every reader of the remote configuration document turns a JSON value into the type it expects. The
/// document comes from outside, so no value of any type ever throws: it reads as the type's default instead.
/// </summary>
public static class DocumentValue
{
    /// <summary>A number truncated toward zero (saturated to the 32-bit range), or a text holding one; else 0.</summary>
    public static int ReadInt(JsonNode? node) => TryReadNumber(node, out var number) ? Truncate(number) : 0;

    /// <summary>The number a value holds before <see cref="ReadInt"/> truncates it: a JSON number or a text holding one.</summary>
    public static bool TryReadNumber(JsonNode? node, out double number)
    {
        number = 0;
        if (node is not JsonValue value)
        {
            return false;
        }

        return value.GetValueKind() switch
        {
            JsonValueKind.Number => value.TryGetValue(out number),
            JsonValueKind.String => TryParseNumber(value.GetValue<string>(), out number),
            _ => false,
        };
    }

    /// <summary>true or false, a text "true" or "false" in any case, false for an empty text, true for any other value.</summary>
    public static bool ReadBool(JsonNode? node)
    {
        if (node is null)
        {
            return false;
        }

        if (node is not JsonValue value)
        {
            return true;
        }

        switch (value.GetValueKind())
        {
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            case JsonValueKind.String:
                var text = value.GetValue<string>();
                return text.Length > 0 && !string.Equals(text, "false", StringComparison.OrdinalIgnoreCase);
            default:
                return true;
        }
    }

    /// <summary>A string as it is, a number or boolean as its JSON text, "" for an object or array; null when absent.</summary>
    public static string? ReadText(JsonNode? node) => node switch
    {
        null => null,
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        // A parsed number keeps the token it was written with, which is invariant notation already.
        JsonValue value => value.ToJsonString(),
        _ => "",
    };

    /// <summary>
    /// A text holding an absolute http or https address; null (missing) for anything else, a number, an object or
    /// a text such as "yes" alike, so nothing is offered whose link would open nothing.
    /// </summary>
    public static string? ReadAddress(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String
        && Uri.TryCreate(value.GetValue<string>(), UriKind.Absolute, out var address)
        && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp)
            ? value.GetValue<string>()
            : null;

    /// <summary>The object itself, or a new empty object for a missing value or one of another type.</summary>
    public static JsonObject ReadObject(JsonNode? node) => node as JsonObject ?? [];

    /// <summary>The array itself, or a new empty array for a missing value or one of another type.</summary>
    public static JsonArray ReadArray(JsonNode? node) => node as JsonArray ?? [];

    private static int Truncate(double number) =>
        double.IsNaN(number) ? 0 : (int)Math.Truncate(Math.Clamp(number, int.MinValue, int.MaxValue));

    /// <summary>Dot-decimal notation only: digits, a sign, a point and an exponent; no "Infinity", no group separators.</summary>
    private static bool TryParseNumber(string text, out double number)
    {
        number = 0;
        var digits = false;
        foreach (var c in text)
        {
            if (char.IsAsciiDigit(c))
            {
                digits = true;
            }
            else if (c is not ('+' or '-' or '.' or 'e' or 'E' or ' '))
            {
                return false;
            }
        }

        return digits && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
    }
}
