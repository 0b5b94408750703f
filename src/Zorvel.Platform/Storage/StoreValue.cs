/*
 * Carries one int, float or text together with the kind that tells which property to read. The Of
 * overloads choose the kind and leave the other properties at zero or null.
 */
namespace Zorvel.Platform.Storage;

internal enum StoreValueKind
{
    /// <summary>
    /// Being first, this makes default(StoreValue) the int 0.
    /// </summary>
    Int,
    Float,
    Text,
}

/// <summary>One typed value of the store; a struct so the dictionary holds no boxes.</summary>
internal readonly struct StoreValue
{
    private StoreValue(StoreValueKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public StoreValueKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? Text { get; }

    public static StoreValue Of(int value) => new(StoreValueKind.Int, value, 0f, null);

    public static StoreValue Of(float value) => new(StoreValueKind.Float, 0, value, null);

    public static StoreValue Of(string value) => new(StoreValueKind.Text, 0, 0f, value);
}
