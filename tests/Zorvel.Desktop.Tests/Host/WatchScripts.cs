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
    public static (string Path, double LastAction) Scaled(string scene, double scale, TemporaryFolder folder) => Scaled(scene, scale, scale, folder);

    /// <summary>The scene's script for a window of another shape: across and down scaled apart.</summary>
    public static (string Path, double LastAction) Scaled(string scene, double scaleX, double scaleY, TemporaryFolder folder, string name = "script.jsonl")
    {
        var lines = new List<string>();
        var last = 0.0;
        foreach (var line in File.ReadLines(PathOf(scene)).Where(line => line.Trim().Length > 0))
        {
            var action = JsonNode.Parse(line)!.AsObject();
            last = Math.Max(last, action["t"]!.GetValue<double>());
            if (action["tap"] is JsonArray tap)
            {
                action["tap"] = ScaledPoint(tap, scaleX, scaleY);
            }

            if (action["swipe"] is JsonArray swipe)
            {
                action["swipe"] = new JsonArray(ScaledPoint(swipe[0]!.AsArray(), scaleX, scaleY), ScaledPoint(swipe[1]!.AsArray(), scaleX, scaleY));
            }

            lines.Add(action.ToJsonString());
        }

        return (folder.Write(name, string.Join('\n', lines)), last);
    }

    private static JsonArray ScaledPoint(JsonArray point, double scaleX, double scaleY) =>
        new(point[0]!.GetValue<double>() * scaleX, point[1]!.GetValue<double>() * scaleY);

    /// <summary>The scene's moments (tools/watch-scripts/NAME.moments): idle, awake, transformed, timed out, by time.</summary>
    public static IReadOnlyDictionary<string, double> Moments(string scene)
    {
        var moments = new Dictionary<string, double>();
        foreach (var line in File.ReadLines(Repository.PathOf("tools", "watch-scripts", scene + ".moments")))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2)
            {
                moments[parts[0]] = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return moments;
    }
}
