/*
 * Runs the real executable headless twice and reads the story of each launch from its JSON trace.
 * Both runs share one data directory, so what the first stores decides where the second goes: the
 * first clicks the consent button and ends in the tutorial, the second has no script and reaches
 * the menu. The order of the two runs therefore matters.
 */
using System.Text.Json;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>The whole launch road of the executable, against its own embedded configuration server.</summary>
public sealed class LaunchRoadTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_first_start_passes_consent_and_the_loading_bar_into_the_tutorial_and_the_second_goes_home()
    {
        // The click waits until 9.5 s, when the consent panel has to be up for the button to be
        // pressed.
        folder.Write("agree.jsonl", "{\"t\": 9.5, \"click\": \"Startup/PanelCanvas/GDPRPanel/Panel/AgreeButton\"}\n");

        var first = await Run("first.jsonl", "--script", folder.PathOf("agree.jsonl"));
        var second = await Run("second.jsonl");

        Assert.Equal(["Loading", "Brand", "Startup", "Tutorial"], Scenes(first));
        Assert.Contains(first, l => Is(l, "store") && l.GetProperty("key").GetString() == "GDPR_COMPLETE");
        Assert.Contains(first, l => Is(l, "state") && l.GetProperty("state").GetString() == "Finishing");
        Assert.Contains(first, l => Is(l, "ad") && l.GetProperty("what").GetString() == "loaded");

        Assert.Equal(["Loading", "Brand", "Startup", "Menu"], Scenes(second));
        Assert.DoesNotContain(second, l => Is(l, "state") && l.GetProperty("state").GetString() == "AwaitingConsent");
    }

    private static bool Is(JsonElement line, string kind) => line.GetProperty("event").GetString() == kind;

    /// <summary>
    /// Keeps trace order and repeats, so comparing the list also catches a scene loaded twice or
    /// out of turn.
    /// </summary>
    private static List<string> Scenes(List<JsonElement> trace) =>
        trace.Where(l => Is(l, "scene")).Select(l => l.GetProperty("name").GetString()!).ToList();

    private async Task<List<JsonElement>> Run(string traceName, params string[] extra)
    {
        // A private configuration home, so no settings file of the person running the tests is read.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = folder.PathOf("config"),
            ["ZORVEL_JSON_URL"] = null,
            ["ZORVEL_AUTHORIZATION_KEY"] = null,
            ["ZORVEL_PROBE_URL"] = null,
            ["ZORVEL_STORE_WEB_HOST"] = null,
        };
        // Only the trace name differs between runs; 24 s leaves time for the whole road.
        string[] args = ["--headless", "--until", "24", "--data-dir", folder.PathOf("data"), "--trace", folder.PathOf(traceName), .. extra];

        var run = await ZorvelProcess.RunAsync(withDisplay: false, environment, args);

        // Checked before the trace is read, so a failed start reports the process output instead
        // of a missing file.
        Assert.True(run.ExitCode == 0, run.ToString());
        // The documents are not disposed, because each RootElement is readable only while its
        // document lives.
        return File.ReadAllLines(folder.PathOf(traceName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }
}
