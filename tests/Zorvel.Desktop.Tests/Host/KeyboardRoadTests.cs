/*
 * Plays the executable headless from a script of timed key presses and reads what happened from
 * its JSON trace. Run writes the script, seeds the store unless this is a first launch, starts the
 * process with a pinned environment and returns the parsed trace lines, which the small helpers
 * then filter. Key times are simulated seconds from launch, so if a screen, video or transition
 * changes length, a key can land on the wrong target and the later times have to move with it.
 */
using System.Text.Json;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>The executable played by keys alone, and the interruptions on the way home taking turns.</summary>
public sealed class KeyboardRoadTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_first_launch_plays_through_by_keys_alone_consent_tutorial_an_unlock_with_a_rewarded_video_a_watch_and_home()
    {
        // Running until 76 leaves five seconds after the last key for the menu to load and be
        // traced.
        var trace = await Run("keys.jsonl", 76, first: true,
            (9.5, "Enter"),                                     // the consent panel's Agree has the focus
            (25, "Space"), (27, "Right"), (28.5, "Space"), (30, "Space"), (35, "Space"), // the tutorial's cycle, then home
            (39, "Tab"), (39.2, "Tab"), (39.4, "Tab"), (39.6, "Enter"), // from the first card to the first lock: the unlock panel
            (40.5, "Enter"),                                    // its video button has the focus
            (52, "Escape"),                                     // the video watched, closed
            (53, "Enter"),                                      // back on the first card: the Classic watch
            (60, "Space"), (62, "Left"), (63.5, "Space"), (65, "Space"), (70, "Space"),
            (71, "Escape"));                                    // home

        Assert.Equal(["Loading", "Brand", "Startup", "Tutorial", "Menu", "Classic", "Menu"], Scenes(trace));
        Assert.Contains(trace, l => Store(l, "GDPR_VALUE", "1"));
        Assert.Contains(trace, l => Store(l, "UnlockedWatches0", "1"));
        // Drops everything before the Classic scene, so that states traced during the tutorial's
        // cycle cannot be mistaken for the watch's.
        var classic = trace.SkipWhile(l => !(Is(l, "scene") && l.GetProperty("name").GetString() == "Classic")).ToList();
        Assert.Equal(["green1", "green2", "white", "red", "green1"], States(classic));
        Assert.DoesNotContain(trace, l => Is(l, "log") && l.GetProperty("level").GetString() == "error");
    }

    [Fact]
    public async Task On_the_way_home_the_interstitial_the_rate_us_panel_and_the_cross_promotion_panel_come_one_after_another()
    {
        // The second return home of a second run: the interstitial's count (2), the rate-us prompt's (3rd arrival)
        // and the cross-promotion panel's (2nd request) all fall due together. Escape closes each in turn.
        var trace = await Run("home.jsonl", 46, first: false,
            (18, "Enter"), (24, "Escape"), (28, "Enter"), (34, "Escape"), (40, "Escape"), (42, "Escape"), (44, "Escape"));

        // The order in which overlays appeared, with repeats in a row folded into one: snapshots
        // showing ad, ad, nothing, panel give ad, panel.
        var shown = new List<string>();
        foreach (var line in trace.Where(l => Is(l, "snapshot")))
        {
            // Keeps the overlays under test that are visible at this snapshot. Paths below
            // TestAds/ all become "ad", and Distinct then merges them, so an ad made of several
            // overlays still counts as one.
            var now = line.GetProperty("overlays").EnumerateArray()
                .Where(o => o.GetProperty("alpha").GetDouble() > 0.01)
                .Select(o => o.GetProperty("path").GetString()!)
                .Where(p => p.StartsWith("TestAds/", StringComparison.Ordinal) || p is "VessaAdsManager/loadingads" or "PanelCanvas/RateUsPanel" or "CrossPromotion/CrossBg")
                .Select(p => p.StartsWith("TestAds/", StringComparison.Ordinal) ? "ad" : p)
                .Distinct()
                .ToList();
            // Checked at each snapshot, so two overlays that overlap even briefly fail here, with
            // the time and both names.
            Assert.True(now.Count <= 1, $"at {line.GetProperty("t")} s: {string.Join(", ", now)}");
            if (now.Count == 1 && (shown.Count == 0 || shown[^1] != now[0]))
            {
                shown.Add(now[0]);
            }
        }

        Assert.Equal(["VessaAdsManager/loadingads", "ad", "PanelCanvas/RateUsPanel", "CrossPromotion/CrossBg"], shown);
        // The third arrival stores a count of 3, and the count required for the prompt is stored
        // as 6.
        Assert.Contains(trace, l => Store(l, "HomeSceneCount", "3"));
        Assert.Contains(trace, l => Store(l, "RequiredHomeSceneCount", "6"));
        Assert.Contains(trace, l => Store(l, "TimesCalled", "1"));
    }

    private static bool Is(JsonElement line, string kind) => line.GetProperty("event").GetString() == kind;

    /// <summary>
    /// Is comes first because GetProperty throws when a property is missing, and lines of other
    /// kinds need not have a key. The value is compared as text, so a stored number 1 is expected
    /// as "1".
    /// </summary>
    private static bool Store(JsonElement line, string key, string value) =>
        Is(line, "store") && line.GetProperty("key").GetString() == key && line.GetProperty("value").GetString() == value;

    private static List<string> Scenes(List<JsonElement> trace) =>
        trace.Where(l => Is(l, "scene")).Select(l => l.GetProperty("name").GetString()!).ToList();

    /// <summary>
    /// Takes the states of the controller named Animation alone, in trace order; those of other
    /// controllers would break the expected sequence.
    /// </summary>
    private static List<string> States(List<JsonElement> trace) =>
        trace.Where(l => Is(l, "state") && l.GetProperty("controller").GetString() == "Animation").Select(l => l.GetProperty("state").GetString()!).ToList();

    /// <summary>
    /// Checks the exit code before reading the trace, so a failed run reports the process's details
    /// and not a missing file.
    /// </summary>
    private async Task<List<JsonElement>> Run(string traceName, double until, bool first, params (double T, string Key)[] keys)
    {
        var data = folder.PathOf("data");
        Directory.CreateDirectory(data);
        if (!first)
        {
            // Marks consent and tutorial as done, so the game starts as on a later launch and the
            // script needs no keys for them.
            File.WriteAllText(Path.Combine(data, "store.json"),
                "{\"version\":1,\"values\":{\"GDPR_COMPLETE\":{\"int\":1},\"GDPR_VALUE\":{\"int\":1},\"FirstTime\":{\"int\":0},\"TutorialCompleted\":{\"int\":1}}}");
        }

        // The invariant culture keeps 9.5 from becoming 9,5, which would not be valid JSON.
        // Doubled braces print as single ones: {"t": 9.5, "key": "Enter"}.
        folder.Write("script.jsonl", string.Join("\n", keys.Select(k => $"{{\"t\": {k.T.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"key\": \"{k.Key}\"}}")));

        // A private configuration home, so the bundled demonstration server and document are used.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = folder.PathOf("config"),
            ["ZORVEL_JSON_URL"] = null,
            ["ZORVEL_AUTHORIZATION_KEY"] = null,
            ["ZORVEL_PROBE_URL"] = null,
            ["ZORVEL_STORE_WEB_HOST"] = null,
        };
        string[] args = ["--headless", "--until", until.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--trace", folder.PathOf(traceName), "--script", folder.PathOf("script.jsonl")];

        var run = await ZorvelProcess.RunAsync(withDisplay: false, environment, args);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The documents are not disposed, because the returned elements read from their memory.
        return File.ReadAllLines(folder.PathOf(traceName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }
}
