using System.Text.Json.Nodes;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>The watch scenes' cycle scripts (tools/watch-scripts/NAME.jsonl), written for a 1280x720 window.</summary>
internal static class WatchScripts
{
    public static string PathOf(string scene) => Repository.PathOf("tools", "watch-scripts", scene + ".jsonl");

    /// <summary>Every scene that has a script, by name.</summary>
    public static TheoryData<string> Scenes()
    {
        var scenes = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Repository.PathOf("tools", "watch-scripts"), "*.jsonl").Order(StringComparer.Ordinal))
        {
            scenes.Add(Path.GetFileNameWithoutExtension(path));
        }

        return scenes;
    }

    /// <summary>The scene's script with its points scaled for a smaller window, and the time of its last action.</summary>
    public static (string Path, double LastAction) Scaled(string scene, double scale, TemporaryFolder folder)
    {
        var lines = new List<string>();
        var last = 0.0;
        foreach (var line in File.ReadLines(PathOf(scene)).Where(line => line.Trim().Length > 0))
        {
            var action = JsonNode.Parse(line)!.AsObject();
            last = Math.Max(last, action["t"]!.GetValue<double>());
            if (action["tap"] is JsonArray tap)
            {
                action["tap"] = ScaledPoint(tap, scale);
            }

            if (action["swipe"] is JsonArray swipe)
            {
                action["swipe"] = new JsonArray(ScaledPoint(swipe[0]!.AsArray(), scale), ScaledPoint(swipe[1]!.AsArray(), scale));
            }

            lines.Add(action.ToJsonString());
        }

        return (folder.Write("script.jsonl", string.Join('\n', lines)), last);
    }

    private static JsonArray ScaledPoint(JsonArray point, double scale) =>
        new(point[0]!.GetValue<double>() * scale, point[1]!.GetValue<double>() * scale);
}
