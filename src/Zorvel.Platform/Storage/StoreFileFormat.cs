/*
 * Converts a dictionary of typed store values to indented JSON and back, keeping no state between
 * calls. Write streams one single-property object per key, the property name telling the type.
 * Read first refuses a document whose root, version or values object is wrong, then takes the
 * entries one at a time through Checked and ReadValue and reports refused ones in the caller's
 * list. Write checks nothing, so keys and texts need to pass CheckWritable beforehand, which sets
 * the same limits as Checked.
 */
using System.Text.Json;

namespace Zorvel.Platform.Storage;

/// <summary>
/// The store file: <c>{"version":1,"values":{"key":{"int":3},"other":{"float":0.5},"name":{"text":"en"}}}</c>.
/// Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity", which JSON numbers cannot hold.
/// Keys and texts are valid Unicode of at most <see cref="MaxTextLength"/> characters, so whatever is read or set
/// can be written back. A UTF-8 byte-order mark before the document is allowed.
/// </summary>
internal static class StoreFileFormat
{
    /// <summary>
    /// Read accepts exactly this number, so raising it makes files written with the previous one
    /// unreadable unless Read learns to take both.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// Counted in UTF-16 units, not bytes, and inclusive: a text of 1,048,576 passes and one of
    /// 1,048,577 is refused.
    /// </summary>
    public const int MaxTextLength = 1024 * 1024;

    /// <summary>
    /// These names are the on-disk format, shared by writing and reading; changing one makes
    /// existing files fail or lose values.
    /// </summary>
    private const string VersionProperty = "version";
    private const string ValuesProperty = "values";
    private const string IntProperty = "int";
    private const string FloatProperty = "float";
    private const string TextProperty = "text";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static void Write(Stream stream, IReadOnlyDictionary<string, StoreValue> values)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber(VersionProperty, Version);
        writer.WriteStartObject(ValuesProperty);
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case StoreValueKind.Int:
                    writer.WriteNumber(IntProperty, value.Int);
                    break;
                // The finite case has to come before the bare Float case, since WriteNumber throws
                // for NaN and the infinities.
                case StoreValueKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(FloatProperty, value.Float);
                    break;
                case StoreValueKind.Float:
                    writer.WriteString(FloatProperty, NonFiniteName(value.Float));
                    break;
                case StoreValueKind.Text:
                    writer.WriteString(TextProperty, value.Text);
                    break;
            }

            // A kind without a case above would leave an empty object here, which ReadValue
            // refuses, so a new kind needs handling in both methods.
            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>Throws <see cref="ArgumentException"/> for a key or text the file could not hold.</summary>
    public static void CheckWritable(string text, string parameter)
    {
        ArgumentNullException.ThrowIfNull(text, parameter);
        if (!IsWritable(text))
        {
            throw new ArgumentException($"a store key or text must be valid Unicode of at most {MaxTextLength} characters", parameter);
        }
    }

    /// <summary>
    /// Reads a store; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> when the document
    /// itself cannot be read. A value that cannot be read is left out and its key (or what it is) added to
    /// <paramref name="dropped"/>, so one bad value never costs the others.
    /// </summary>
    public static Dictionary<string, StoreValue> Read(ReadOnlyMemory<byte> json, List<string> dropped)
    {
        // JsonDocument.Parse rejects a byte-order mark, so it is sliced off first, without copying
        // the rest.
        if (json.Span.StartsWith(Utf8ByteOrderMark))
        {
            json = json[Utf8ByteOrderMark.Length..];
        }

        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the document is not a JSON object");
        }

        // The kind is tested first because TryGetInt32 throws on anything but a number; a version
        // given as the string "1" is refused this way.
        if (!root.TryGetProperty(VersionProperty, out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var versionNumber) || versionNumber != Version)
        {
            throw new InvalidDataException($"expected \"{VersionProperty}\": {Version}");
        }

        if (!root.TryGetProperty(ValuesProperty, out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"expected an object \"{ValuesProperty}\"");
        }

        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            string key;
            try
            {
                // Decoding a name can throw, as for a lone escaped surrogate, so it happens inside
                // the lambda, where Checked turns that into the exception caught below.
                key = Checked(() => entry.Name, "a key");
            }
            catch (InvalidDataException e)
            {
                dropped.Add(e.Message);
                continue;
            }

            try
            {
                values[key] = ReadValue(entry, key);
            }
            catch (InvalidDataException)
            {
                // Matters for a repeated key: in {"a":{"int":3},"a":{}} the first entry stores 3
                // and the refused second one takes it out again.
                values.Remove(key);
                dropped.Add(Quoted(key));
            }
        }

        return values;
    }

    /// <summary>A key as a log line names it: quoted, and cut short when long.</summary>
    private static string Quoted(string key) => key.Length <= 64 ? $"\"{key}\"" : $"\"{key[..64]}...\"";

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static bool IsWritable(string text) => text.Length <= MaxTextLength && IsValidUnicode(text);

    private static bool IsValidUnicode(ReadOnlySpan<char> text)
    {
        // A high surrogate and the low one after it are stepped over as a pair; any other
        // surrogate is unpaired. D83D DE00 passes, D83D alone fails, and an empty text is valid.
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A key or text of the file, refused when it is not valid Unicode or could not be written back.</summary>
    private static string Checked(Func<string?> read, string what)
    {
        string? text;
        try
        {
            text = read();
        }
        catch (InvalidOperationException)
        {
            throw new InvalidDataException($"{what} is not valid Unicode");
        }

        if (text is null || !IsValidUnicode(text))
        {
            throw new InvalidDataException($"{what} is not valid Unicode");
        }

        return text.Length <= MaxTextLength
            ? text
            : throw new InvalidDataException($"{what} is longer than {MaxTextLength} characters");
    }

    /// <summary>
    /// Accepts an object with exactly one known property; {} and {"int":3,"float":0.5} are both
    /// refused. Read keeps only the key of a refused value, so the messages thrown here do not
    /// reach the dropped list.
    /// </summary>
    private static StoreValue ReadValue(JsonProperty entry, string key)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the value of \"{key}\" is not an object");
        }

        StoreValue? value = null;
        foreach (var typed in entry.Value.EnumerateObject())
        {
            if (value is not null)
            {
                throw new InvalidDataException($"the value of \"{key}\" has more than one type");
            }

            // An int beyond 32 bits, such as 3000000000, falls through to the last arm. A number
            // too large for a float can parse as infinity, so the finiteness test is what refuses
            // 1e40.
            value = typed.Name switch
            {
                IntProperty when typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetInt32(out var i)
                    => StoreValue.Of(i),
                FloatProperty when typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetSingle(out var f)
                    && float.IsFinite(f) => StoreValue.Of(f),
                FloatProperty when typed.Value.ValueKind == JsonValueKind.String
                    && TryReadNonFinite(typed.Value.GetString(), out var f) => StoreValue.Of(f),
                TextProperty when typed.Value.ValueKind == JsonValueKind.String
                    => StoreValue.Of(Checked(typed.Value.GetString, $"the text of \"{key}\"")),
                _ => throw new InvalidDataException($"the value of \"{key}\" is not a valid int, float or text"),
            };
        }

        return value ?? throw new InvalidDataException($"the value of \"{key}\" is empty");
    }

    /// <summary>
    /// Expects a non-finite value, as Write ensures. NaN is tested first because it compares false
    /// with zero and would come out as "-Infinity".
    /// </summary>
    private static string NonFiniteName(float value) => float.IsNaN(value)
        ? "NaN"
        : value > 0f ? "Infinity" : "-Infinity";

    private static bool TryReadNonFinite(string? text, out float value)
    {
        // Matching is exact, so "nan" fails. The 0f fallback is finite, which is how the return
        // line tells an unknown name or null from a match.
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }
}
