/*
 * Load reads the file and hands its text to Parse, which sends each non-blank line to ParseLine
 * and sorts the resulting actions by time. ParseLine gathers the fields, checks that they fit
 * together, and uses a small reader per value kind to build the action. Those readers report
 * mistakes as FormatException without knowing the line; Parse adds the source and line number and
 * rethrows as ScriptException, so callers have one exception type to handle for a bad script.
 */
using System.Numerics;
using System.Text.Json;
using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Automation;

/// <summary>
/// Reads an automation script: one JSON object per line, blank lines ignored. Every line is checked before the
/// run starts, so a mistake stops the run with its line number instead of surfacing halfway through.
/// </summary>
internal static class ScriptParser
{
    /// <summary>Scripts are written by people; anything bigger is not a script.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private const double DefaultSwipeSeconds = 0.2;
    /// <summary>
    /// The deepest valid line is a swipe with three levels: the object, the outer array and a
    /// point. Nesting beyond four levels fails as a JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 4 };

    /// <summary>Reads and checks a script file; actions come back in time order (file order among equal times).</summary>
    public static IReadOnlyList<ScriptAction> Load(string path)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            // The size is checked before reading, so an oversized file is not pulled into memory.
            // Length throws for a missing file, hence Exists first; ReadAllText then raises the
            // error caught below.
            if (info.Exists && info.Length > MaxFileBytes)
            {
                throw new ScriptException($"script {path} is larger than {MaxFileBytes / (1024 * 1024)} MiB");
            }

            text = File.ReadAllText(path);
        }
        catch (FileNotFoundException)
        {
            // FileNotFoundException is an IOException, so this catch has to come before the
            // general one to give its own message. The size error above is a ScriptException and
            // passes through both.
            throw new ScriptException($"script {path} does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException($"script {path} cannot be read");
        }

        return Parse(text, path);
    }

    public static IReadOnlyList<ScriptAction> Parse(string text, string source)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also drops the carriage return left by Windows line endings after splitting on
            // the newline.
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                // Blank lines are skipped but still counted, so the number matches what an editor
                // shows.
                actions.Add(ParseLine(line, i + 1));
            }
            catch (JsonException)
            {
                throw new ScriptException($"{source} line {i + 1}: not a JSON object");
            }
            catch (FormatException e)
            {
                throw new ScriptException($"{source} line {i + 1}: {e.Message}");
            }
        }

        // A stable sort: lines with the same time keep their order in the file.
        return [.. actions.OrderBy(a => a.Time)];
    }

    private static ScriptAction ParseLine(string line, int number)
    {
        // The elements read below belong to this document and are invalid once it is disposed, so
        // the action built from them holds only plain values.
        using var document = JsonDocument.Parse(line, DocumentOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("each line must be a JSON object such as {\"t\": 1.5, \"tap\": [640, 360]}");
        }

        double? time = null;
        double? duration = null;
        JsonProperty? action = null;
        // Fields may come in any order, so they are collected first and checked together
        // afterwards. A repeated "t" or "duration" takes the last value, while a second action is
        // refused, even of the same kind.
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "t":
                    time = Seconds(property.Value, "t");
                    break;
                case "duration":
                    duration = Seconds(property.Value, "duration");
                    break;
                case "tap" or "key" or "swipe" or "click":
                    if (action is not null)
                    {
                        throw new FormatException($"one action per line, but both \"{action.Value.Name}\" and \"{property.Name}\" are given");
                    }

                    action = property;
                    break;
                default:
                    throw new FormatException($"unknown field \"{property.Name}\" (fields: t, tap, key, swipe, duration, click)");
            }
        }

        if (time is null)
        {
            throw new FormatException("missing \"t\", the time in virtual seconds");
        }

        if (action is null)
        {
            throw new FormatException("no action: give one of \"tap\", \"key\", \"swipe\" or \"click\"");
        }

        // Can only be judged after the loop, since "duration" may stand before the action it
        // belongs to.
        if (duration is not null && action.Value.Name != "swipe")
        {
            throw new FormatException("\"duration\" belongs to a swipe");
        }

        var value = action.Value.Value;
        // The last arm is "click": the loop lets only four action names through, and the other
        // three are matched above.
        return action.Value.Name switch
        {
            "tap" => new TapAction(number, time.Value, Point(value, "tap")),
            "key" => new KeyAction(number, time.Value, KeyOf(value)),
            "swipe" => Swipe(number, time.Value, value, duration ?? DefaultSwipeSeconds),
            _ => new ClickAction(number, time.Value, ButtonPath(value)),
        };
    }

    private static double Seconds(JsonElement value, string field)
    {
        // The kind is tested first because TryGetDouble throws on anything but a number. Zero
        // passes; -1 and an overflowing 1e999 do not.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var seconds) || !double.IsFinite(seconds) || seconds < 0)
        {
            throw new FormatException($"\"{field}\" must be a number of seconds, zero or more");
        }

        return seconds;
    }

    private static Vector2 Point(JsonElement value, string field)
    {
        // Exactly two finite numbers are needed. The window size is not known here, so points
        // outside it, negative ones included, are accepted.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2)
        {
            var x = value[0];
            var y = value[1];
            if (x.ValueKind == JsonValueKind.Number && y.ValueKind == JsonValueKind.Number
                && x.TryGetSingle(out var px) && y.TryGetSingle(out var py) && float.IsFinite(px) && float.IsFinite(py))
            {
                return new Vector2(px, py);
            }
        }

        throw new FormatException($"\"{field}\" must be a point [x, y] in pixels from the top-left corner");
    }

    private static SwipeAction Swipe(int number, double time, JsonElement value, double duration)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            throw new FormatException("\"swipe\" must be two points [[x1, y1], [x2, y2]]");
        }

        // [[100, 500], [100, 200]] is an upward swipe, since y counts down from the top. Both
        // points go through the same check as a tap.
        return new SwipeAction(number, time, Point(value[0], "swipe"), Point(value[1], "swipe"), duration);
    }

    private static Key KeyOf(JsonElement value)
    {
        // A value that is not a string becomes null and ends in the same error as an unknown name.
        // Case is ignored, so "space" and "Space" are the same key, while "None" is refused.
        var name = value.ValueKind == JsonValueKind.String ? value.GetString() : null;

        // Enum.TryParse also takes numbers and comma lists; only a plain key name is a key.
        if (name is { Length: > 0 } && char.IsLetter(name[0]) && !name.Contains(',', StringComparison.Ordinal)
            && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None)
        {
            return key;
        }

        throw new FormatException($"\"key\" must be a key name such as \"Space\", \"Right\", \"Escape\", \"A\", \"Digit1\" or \"F5\", not {value.GetRawText()}");
    }

    private static string ButtonPath(JsonElement value)
    {
        var path = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // Null or a missing slash gives -1, so the test below covers both. "Menu/Start" passes
        // with the slash at 4; "/Start", "Menu/" and "Menu//Start" fail. ButtonFinder cuts the
        // path at its first slash without looking for a missing one, so it depends on this check.
        var slash = path?.IndexOf('/', StringComparison.Ordinal) ?? -1;
        if (path is null || slash <= 0 || slash == path.Length - 1 || path.Contains("//", StringComparison.Ordinal))
        {
            throw new FormatException("\"click\" must be a button path \"Scene/Object/.../Button\"");
        }

        return path;
    }
}

/// <summary>A script that cannot be run; the message names the file and the line.</summary>
internal sealed class ScriptException(string message) : Exception(message);
