using System.Globalization;
using System.Text.Json;
using Zorvel.Platform.Web;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>
/// Every watch scene with a cycle script (tools/watch-scripts/NAME.jsonl) played in a small window with reduced
/// flashes on, every frame read back: no second holds more than three flashes of the frame's mean brightness;
/// and the game underneath runs exactly as with the setting off (the same states and cues at the same frames).
/// </summary>
public sealed partial class ReducedFlashTests
{
    // A flash: the frame's mean brightness (0 black, 1 white) rises by this much and then falls by as much.
    private const double FlashStep = 0.1;
    // An eighth of the 1280x720 window the scripts are written for: every frame is read back as a PNG.
    private const double Scale = 0.125;
    private const int Width = 160;
    private const int Height = 90;

    // The cycles end with the watch glowing; a second more shows how the last flash settles.
    private const double AfterLastAction = 5.0;

    public static TheoryData<string> WatchScripts() => Host.WatchScripts.Scenes();

    [Theory]
    [MemberData(nameof(WatchScripts))]
    public async Task With_reduced_flashes_no_second_holds_more_than_three_flashes_and_the_game_runs_unchanged(string scene)
    {
        ZorvelProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var (script, lastAction) = Host.WatchScripts.Scaled(scene, Scale, folder);
        var until = lastAction + AfterLastAction;
        var frames = (int)Math.Round(until * 60);
        var shots = new List<string>();
        for (var frame = 1; frame < frames; frame++)
        {
            // Halfway into each frame's time: the frame that reaches it is taken, exactly one a frame.
            shots.Add("--screenshot");
            shots.Add(string.Create(CultureInfo.InvariantCulture, $"{(frame - 0.5) / 60:0.#####}={folder.PathOf($"f{frame:D5}.png")}"));
        }

        string[] common = ["--scene", scene, "--fixed-step", "--window", $"{Width}x{Height}", "--script", script, "--until", until.ToString(CultureInfo.InvariantCulture)];
        var softened = ZorvelProcess.RunAsync([.. common, "--data-dir", folder.PathOf("on"), "--trace", folder.PathOf("on.jsonl"), "--reduced-flash", .. shots]);
        var plain = ZorvelProcess.RunAsync([.. common, "--data-dir", folder.PathOf("off"), "--trace", folder.PathOf("off.jsonl")]);
        var (on, off) = (await softened, await plain);
        Assert.True(on.ExitCode == 0, on.ToString());
        Assert.True(off.ExitCode == 0, off.ToString());

        var brightness = new List<(double Time, double Mean)>();
        for (var frame = 1; frame < frames; frame++)
        {
            brightness.Add((frame / 60.0, MeanBrightness(folder.PathOf($"f{frame:D5}.png"))));
        }

        var flashes = FlashStarts(brightness);
        for (var i = FlashesPerSecondLimit; i < flashes.Count; i++)
        {
            Assert.True(flashes[i] - flashes[i - FlashesPerSecondLimit] > 1.0, $"{scene}: flashes at {string.Join(", ", flashes.Select(t => t.ToString("0.00", CultureInfo.InvariantCulture)))} s put four within a second");
        }

        // The script played its cycle in the small window: the watch went through its states.
        var played = GameEvents(folder.PathOf("off.jsonl"));
        Assert.True(played.Count(line => line.Contains("\"event\":\"state\"", StringComparison.Ordinal)) >= 4, $"{scene}: the cycle did not run:\n{string.Join('\n', played)}");
        Assert.Equal(played, GameEvents(folder.PathOf("on.jsonl")));
    }

    private const int FlashesPerSecondLimit = 3;

    /// <summary>When each flash began: the brightness rose past the step above its lowest since the last flash ended.</summary>
    internal static List<double> FlashStarts(IReadOnlyList<(double Time, double Mean)> series)
    {
        var starts = new List<double>();
        var trough = double.MaxValue;
        var peak = 0.0;
        var risen = false;
        foreach (var (time, mean) in series)
        {
            if (!risen)
            {
                trough = Math.Min(trough, mean);
                if (mean > trough + FlashStep)
                {
                    starts.Add(time);
                    risen = true;
                    peak = mean;
                }
            }
            else
            {
                peak = Math.Max(peak, mean);
                if (mean < peak - FlashStep)
                {
                    risen = false;
                    trough = mean;
                }
            }
        }

        return starts;
    }

    private static double MeanBrightness(string png)
    {
        var picture = PngDecoder.Decode(File.ReadAllBytes(png), ImageLimits.Default);
        return new Rendering.Frame(picture.Width, picture.Height, picture.Rgba).MeanBrightness();
    }

    /// <summary>
    /// The trace's scene loads, state changes and cues, with their frames: what the game did, not what it showed.
    /// A dial step's cue is drawn at random from its numbered set, so only the set's name is compared.
    /// </summary>
    private static List<string> GameEvents(string trace)
    {
        var events = new List<string>();
        foreach (var line in File.ReadLines(trace))
        {
            using var json = JsonDocument.Parse(line);
            var kind = json.RootElement.GetProperty("event").GetString();
            if (kind is "state" or "sound" or "scene")
            {
                events.Add(RandomPick().Replace(line, "$1\""));
            }
        }

        return events;
    }

    [System.Text.RegularExpressions.GeneratedRegex("(\"cue\":\"[A-Za-z]+)[0-9]+\"")]
    private static partial System.Text.RegularExpressions.Regex RandomPick();
}
