/*
 * Checks how ScriptParser turns JSON-lines text into timed actions and how it refuses bad input.
 * One test compares a whole parsed script with the expected actions, a table of broken scripts
 * pins the line number and reason of each refusal, and the last covers loading a path that does
 * not exist. Refusals must surface as ScriptException, whose message names the script.
 */
using System.Numerics;
using Zorvel.Desktop.Automation;
using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Tests.Automation;

public sealed class ScriptParserTests
{
    [Fact]
    public void Every_action_is_read_and_sorted_by_time()
    {
        const string script = """
            {"t": 7, "click": "Menu/Canvas/HomeButton"}

            {"t": 3.2, "tap": [640, 360]}
            {"t": 6, "swipe": [[900, 360], [500, 360]], "duration": 0.5}
            {"t": 5, "key": "Right"}
            {"t": 5, "key": "digit1"}
            {"t": 8, "swipe": [[1, 2], [3, 4]]}
            """;

        var actions = ScriptParser.Parse(script, "s.jsonl");

        Assert.Equal(
            [
                new TapAction(3, 3.2, new Vector2(640, 360)),
                new KeyAction(5, 5, Key.Right),
                new KeyAction(6, 5, Key.Digit1),
                new SwipeAction(4, 6, new Vector2(900, 360), new Vector2(500, 360), 0.5),
                new ClickAction(1, 7, "Menu/Canvas/HomeButton"),
                new SwipeAction(7, 8, new Vector2(1, 2), new Vector2(3, 4), 0.2),
            ],
            actions);
    }

    [Theory]
    [InlineData("{\"t\": 1, \"tap\": [1, 2]}\nnot json", 2, "not a JSON object")]
    [InlineData("[1, 2]", 1, "each line must be a JSON object")]
    [InlineData("{\"tap\": [1, 2]}", 1, "missing \"t\"")]
    [InlineData("{\"t\": 1}", 1, "no action")]
    [InlineData("{\"t\": -1, \"tap\": [1, 2]}", 1, "\"t\" must be a number of seconds")]
    [InlineData("{\"t\": \"1\", \"tap\": [1, 2]}", 1, "\"t\" must be a number of seconds")]
    [InlineData("{\"t\": 1e999, \"tap\": [1, 2]}", 1, "\"t\" must be a number of seconds")]
    [InlineData("{\"t\": 1, \"tap\": [1]}", 1, "\"tap\" must be a point")]
    [InlineData("{\"t\": 1, \"tap\": [1, \"2\"]}", 1, "\"tap\" must be a point")]
    [InlineData("{\"t\": 1, \"tap\": [1, 2], \"key\": \"A\"}", 1, "one action per line")]
    [InlineData("{\"t\": 1, \"tapp\": [1, 2]}", 1, "unknown field \"tapp\"")]
    [InlineData("{\"t\": 1, \"key\": \"Hyper\"}", 1, "\"key\" must be a key name")]
    [InlineData("{\"t\": 1, \"key\": \"None\"}", 1, "\"key\" must be a key name")]
    [InlineData("{\"t\": 1, \"key\": \"7\"}", 1, "\"key\" must be a key name")]
    [InlineData("{\"t\": 1, \"key\": \"A,B\"}", 1, "\"key\" must be a key name")]
    [InlineData("{\"t\": 1, \"swipe\": [[1, 2]]}", 1, "\"swipe\" must be two points")]
    [InlineData("{\"t\": 1, \"swipe\": [[1, 2], [3, 4]], \"duration\": -1}", 1, "\"duration\" must be a number")]
    [InlineData("{\"t\": 1, \"tap\": [1, 2], \"duration\": 1}", 1, "\"duration\" belongs to a swipe")]
    [InlineData("{\"t\": 1, \"click\": \"HomeButton\"}", 1, "\"click\" must be a button path")]
    [InlineData("{\"t\": 1, \"click\": \"Menu/\"}", 1, "\"click\" must be a button path")]
    [InlineData("{\"t\": 1, \"click\": 3}", 1, "\"click\" must be a button path")]
    [InlineData("\n\n{\"t\": 1, \"tap\": [[[[[1]]]]]}", 3, "not a JSON object")]
    public void Bad_lines_are_refused_with_their_line_number(string script, int line, string reason)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script, "s.jsonl"));

        Assert.StartsWith($"s.jsonl line {line}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_name()
    {
        // The GUID makes a path that no earlier run or parallel test can have created.
        var path = Path.Combine(Path.GetTempPath(), "zorvel-no-such-script-" + Guid.NewGuid().ToString("N") + ".jsonl");

        // Assert.Throws wants the exact type, so a FileNotFoundException escaping from Load would
        // fail here.
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Load(path));

        Assert.Equal($"script {path} does not exist", error.Message);
    }
}
