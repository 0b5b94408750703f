/*
 * Produces a report of what the game would take from a configuration document and where that may
 * surprise its operator. Run parses the bytes, then Members walks the object alongside its
 * DocumentKey list, and Key sends each value to a method for its kind; objects and arrays lead
 * back into Members, so nesting is followed to any depth the keys describe. Values come from the
 * DocumentValue readers, and the checks around them only compare and describe. Results gather in
 * two lists: values, what is used, and findings, what deserves a remark.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvel.Platform.Services;
using Zorvel.Platform.Web;

namespace Zorvel.Game.Startup.Checking;

/// <summary>
/// Checks a configuration document for its operator: parses it as the start-up loader does, reads every key
/// with the game's own readers, and says where what the game will use differs from what the document seems to
/// say. The game itself never shows any of this: it reads the document forgivingly.
/// </summary>
public sealed class DocumentCheck
{
    private readonly List<UsedValue> values = [];
    private readonly List<DocumentFinding> findings = [];

    /// <summary>
    /// Only Run creates one, for a single document, so both lists start empty and reports never
    /// mix.
    /// </summary>
    private DocumentCheck()
    {
    }

    /// <summary>The largest body the loader accepts; a bigger one is a failed fetch.</summary>
    public static int MaxDocumentBytes => WebClientOptions.Default.MaxResponseBytes;

    /// <summary>Checks a document as its bytes would arrive in the loader's fetch.</summary>
    public static DocumentReport Run(byte[] body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var check = new DocumentCheck();
        // Being too big is noted without stopping: the content is still parsed and checked, so the
        // operator gets the other findings in the same run.
        if (body.Length > MaxDocumentBytes)
        {
            check.Find("", $"is {body.Length.ToString(CultureInfo.InvariantCulture)} bytes, over the {MaxDocumentBytes / (1024 * 1024)} MiB the loader accepts: every fetch of it fails");
        }

        var parsed = RemoteConfig.ParseDocument(WebClient.DecodeUtf8(body));
        if (parsed.Document is not { } document)
        {
            return new DocumentReport([], check.findings)
            {
                Unreadable = parsed.Failure,
                Line = parsed.Error?.LineNumber + 1,
                Column = parsed.Error?.BytePositionInLine + 1,
            };
        }

        check.Members(document, DocumentKeys.Root, "");
        return new DocumentReport(check.values, check.findings);
    }

    /// <summary>
    /// Goes through the members twice. The first pass follows the document and catches names no key
    /// has; the second follows the key list, so a key missing from the document is still visited,
    /// with a null node, and its default or absence gets reported. The prefix is empty at the root
    /// and otherwise ends in a dot or in "[0]." for an array entry.
    /// </summary>
    private void Members(JsonObject item, IReadOnlyList<DocumentKey> keys, string prefix)
    {
        foreach (var (name, _) in item)
        {
            // The schema reference is accepted at the root only; deeper down the same name counts
            // as unknown.
            if (!Known(keys, name) && !(prefix.Length == 0 && name == DocumentKeys.SchemaReference))
            {
                var nearest = NearestKey.For(name, keys);
                Find(prefix + name, nearest is null ? "unknown key: the game ignores it" : $"unknown key: the game ignores it (did you mean \"{nearest}\"?)");
            }
        }

        foreach (var key in keys)
        {
            Key(key, item[key.Name], prefix + key.Name);
        }
    }

    /// <summary>
    /// Chooses the check by the key's kind. Text-like kinds return the value and leave the
    /// recording to Use, while Integer, Boolean and Entries record their own. A new DocumentKind
    /// needs a case here, or its keys are passed over without a value or a finding.
    /// </summary>
    private void Key(DocumentKey key, JsonNode? node, string path)
    {
        switch (key.Kind)
        {
            case DocumentKind.Integer:
                Integer(key, node, path);
                break;
            case DocumentKind.Boolean:
                Boolean(node, path);
                break;
            case DocumentKind.Text:
                Use(key, path, Text(node, path));
                break;
            case DocumentKind.Address:
                Use(key, path, Address(node, path));
                break;
            case DocumentKind.Link:
                Use(key, path, Reached(node, path, "link", UrlOpener.Refusal, "the link opener"));
                break;
            case DocumentKind.Suspension:
                Use(key, path, Suspension(node, path));
                break;
            case DocumentKind.Icon:
                Use(key, path, Reached(node, path, "icon", url => WebClient.AddressRefusal(url), "the icon loader"));
                break;
            // A missing or wrong container is replaced by an empty one, so the keys inside are
            // still visited and reported as missing one by one.
            case DocumentKind.Object:
                Members(Container<JsonObject>(node, path, "an object", "every key inside is missing") ?? [], key.Members, path + ".");
                break;
            case DocumentKind.Array:
                Entries(key, Container<JsonArray>(node, path, "an array", "no entry is read") ?? [], path);
                break;
        }
    }

    /// <summary>
    /// Compares two readings: value is the int the game will use, number is what the document says.
    /// A number like 3000000000 can equal no int, so it is caught by their difference. A missing
    /// key or a null brings no remark about its form.
    /// </summary>
    private void Integer(DocumentKey key, JsonNode? node, string path)
    {
        var value = DocumentValue.ReadInt(node);
        var read = DocumentValue.TryReadNumber(node, out var number);
        if (node is not null && !IsNull(node) && !read)
        {
            Find(path, $"{Describe(node)} is not a number: reads as 0");
        }
        else if (read && number != value)
        {
            Find(path, $"{Raw(node!)} is not a whole number in the 32-bit range: reads as {value.ToString(CultureInfo.InvariantCulture)}");
        }

        // The judge gets the value as read, even when the key is missing or not a number, because
        // that is what the game will act on. One entry can therefore bring two findings, one for
        // its form and one for its value.
        if (key.Judge?.Invoke(value) is { } problem)
        {
            Find(path, $"{(read ? value.ToString(CultureInfo.InvariantCulture) : "0 (as read)")} {problem}");
        }

        values.Add(new UsedValue(path, DocumentKind.Integer, JsonValue.Create(value), !read));
    }

    private void Boolean(JsonNode? node, string path)
    {
        var value = DocumentValue.ReadBool(node);
        // True for spellings whose meaning is plain: true, false, an empty text, and "true" or
        // "false" in any letter case. Something like 0 or "no" is not, so the finding below spells
        // out how it reads.
        var plain = node is JsonValue json && json.GetValueKind() switch
        {
            JsonValueKind.True or JsonValueKind.False => true,
            JsonValueKind.String => DocumentValue.ReadText(node) is var text
                && (text!.Length == 0 || text.Equals("true", StringComparison.OrdinalIgnoreCase) || text.Equals("false", StringComparison.OrdinalIgnoreCase)),
            _ => false,
        };
        if (node is not null && !IsNull(node) && !plain)
        {
            Find(path, $"{Describe(node)} reads as {(value ? "true" : "false")}: only false, \"false\" or an empty text is false");
        }

        // Marked absent only when there is no value or a null. Integer differs: there a value that
        // isn't a number is marked absent as well.
        values.Add(new UsedValue(path, DocumentKind.Boolean, JsonValue.Create(value), node is null || IsNull(node)));
    }

    private string? Text(JsonNode? node, string path)
    {
        var value = DocumentValue.ReadText(node);
        if (node is not null && !IsNull(node) && node.GetValueKind() != JsonValueKind.String)
        {
            Find(path, $"{Describe(node)} is not a text: reads as \"{value}\"");
        }

        return IsNull(node) ? null : value;
    }

    private string? Address(JsonNode? node, string path)
    {
        var value = DocumentValue.ReadAddress(node);
        // An empty text is left out of this finding, since it plainly means no address. Use then
        // handles it like a missing one, as the reader returned null.
        if (value is null && node is not null && !IsNull(node) && !(node.GetValueKind() == JsonValueKind.String && DocumentValue.ReadText(node)!.Length == 0))
        {
            Find(path, $"{Describe(node)} is not an http or https address: reads as absent");
        }

        return value;
    }

    /// <summary>Any text suspends the app, an address or not; one the link opener refuses leaves the panel's button dead.</summary>
    private string? Suspension(JsonNode? node, string path)
    {
        var value = Text(node, path);
        // Runs after Text, so a non-text value may already have one finding when its text form is
        // tested here.
        if (!string.IsNullOrEmpty(value) && UrlOpener.Refusal(value) is { } reason)
        {
            Find(path, $"{Shorten(value)} is refused by the link opener ({reason}): the suspension panel's button opens nothing");
        }

        return value;
    }

    /// <summary>A text the game hands on (to the link opener, the icon loader), which may refuse it there.</summary>
    private string? Reached(JsonNode? node, string path, string what, Func<string, string?> refusal, string reader)
    {
        // Key passes the result on to Use, so the key's own Missing or Present remark can follow
        // the finding made here.
        var value = Text(node, path);
        if (string.IsNullOrEmpty(value))
        {
            Find(path, $"is missing: the app has no {what}");
        }
        else if (refusal(value) is { } reason)
        {
            Find(path, $"{Shorten(value)} is refused by {reader} ({reason})");
        }

        return value;
    }

    /// <summary>
    /// Null and empty text both count as missing for the remark, but only null is recorded as
    /// absent; an empty text is recorded as "". Missing and Present are optional remarks on the
    /// key, and without one nothing is said.
    /// </summary>
    private void Use(DocumentKey key, string path, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            if (key.Missing is { } missing)
            {
                Find(path, missing);
            }
        }
        else if (key.Present is { } present)
        {
            Find(path, $"{Shorten(value)} {present}");
        }

        values.Add(new UsedValue(path, key.Kind, value is null ? null : JsonValue.Create(value), value is null));
    }

    /// <summary>
    /// Returns null both for a missing node and for one of the wrong kind, but only the second gets
    /// a finding. The caller puts an empty container in its place.
    /// </summary>
    private T? Container<T>(JsonNode? node, string path, string expected, string consequence)
        where T : JsonNode
    {
        if (node is T container)
        {
            return container;
        }

        if (node is not null && !IsNull(node))
        {
            Find(path, $"{Describe(node)} is not {expected}: it reads as empty, so {consequence}");
        }

        return null;
    }

    /// <summary>
    /// The count recorded includes entries that aren't objects, as they still take a place in the
    /// array. Paths number from zero: key x of the second entry of items is items[1].x.
    /// </summary>
    private void Entries(DocumentKey key, JsonArray entries, string path)
    {
        values.Add(new UsedValue(path, DocumentKind.Array, JsonValue.Create(entries.Count), entries.Count == 0));
        for (var i = 0; i < entries.Count; i++)
        {
            var entryPath = $"{path}[{i.ToString(CultureInfo.InvariantCulture)}]";
            if (entries[i] is JsonObject entry)
            {
                Members(entry, key.Members, entryPath + ".");
            }
            else
            {
                Find(entryPath, $"{Describe(entries[i])} is not an object: the entry shows nothing");
            }
        }
    }

    private void Find(string path, string message) => findings.Add(new DocumentFinding(path, message));

    /// <summary>
    /// An exact, case-sensitive match, so a key with the wrong capitals is reported as unknown and
    /// its proper name is checked as missing.
    /// </summary>
    private static bool Known(IReadOnlyList<DocumentKey> keys, string name)
    {
        foreach (var key in keys)
        {
            if (key.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// False for a C# null, which is what a missing key gives, so callers test for that separately.
    /// </summary>
    private static bool IsNull(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.Null;

    private static string Raw(JsonNode node) => node.GetValueKind() == JsonValueKind.String ? $"\"{node.GetValue<string>()}\"" : node.ToJsonString();

    private static string Describe(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.String => $"the text {Shorten(node.GetValue<string>())}",
        JsonValueKind.Number => $"the number {node.ToJsonString()}",
        JsonValueKind.True or JsonValueKind.False => $"the boolean {node.ToJsonString()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => "null",
    };

    /// <summary>A value quoted for one line of output: long ones cut in the middle.</summary>
    private static string Shorten(string text)
    {
        const int Longest = 80;
        // Keeps the first and last 40 characters: a text of 100 comes out as 83 with the dots. The
        // cut is made before the JSON quoting, so escapes are never split but can make the result
        // longer. Quoting turns a line break into \n, which keeps the message on one line.
        var shown = text.Length <= Longest ? text : string.Concat(text.AsSpan(0, Longest / 2), "...", text.AsSpan(text.Length - (Longest / 2)));
        return JsonValue.Create(shown).ToJsonString(ReadableJson.Compact);
    }
}
