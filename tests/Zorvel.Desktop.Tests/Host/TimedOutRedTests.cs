using System.Globalization;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>
/// Every charge-cycle watch played to its timed-out moment (tools/watch-scripts) in a small landscape and a small
/// portrait window, with reduced flashes off and on: the frame reads red at a glance (a red excess over the whole
/// picture), well above the same watch's at rest.
/// </summary>
public sealed class TimedOutRedTests
{
    // The mean over the picture of how far red stands above the stronger of green and blue (0 to 1).
    private const double TimedOutRed = 0.1;

    // How much redder than the watch at rest, which may be a red watch.
    private const double AboveRest = 0.08;

    public static TheoryData<string> ChargeCycleWatches() => ["Classic", "Tavi23", "MadTavi", "Upgraded", "Recalibrated", "ElderClassic", "Increased"];

    [Theory]
    [MemberData(nameof(ChargeCycleWatches))]
    public async Task The_timed_out_frame_is_red_in_both_window_shapes_with_reduced_flashes_on_or_off(string scene)
    {
        ZorvelProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var moments = WatchScripts.Moments(scene);
        var runs = new List<Task<string>>();
        foreach (var (width, height) in new[] { (320, 180), (180, 320) })
        {
            var (script, _) = WatchScripts.Scaled(scene, width / 1280.0, height / 720.0, folder, $"script-{width}.jsonl");
            foreach (var reduced in new[] { false, true })
            {
                runs.Add(Measure(scene, folder, script, width, height, reduced, moments["idle"], moments["timedout"]));
            }
        }

        var faults = (await Task.WhenAll(runs)).Where(fault => fault.Length > 0).ToList();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <returns>What is wrong with the run's frames, or nothing.</returns>
    private static async Task<string> Measure(string scene, TemporaryFolder folder, string script, int width, int height, bool reduced, double idle, double timedOut)
    {
        var id = $"{width}x{height}{(reduced ? "-reduced" : "")}";
        var resting = folder.PathOf($"{id}-idle.png");
        var red = folder.PathOf($"{id}-timedout.png");
        string[] args =
        [
            "--scene", scene, "--fixed-step", "--window", $"{width}x{height}", "--script", script, "--data-dir", folder.PathOf("data-" + id),
            "--until", (timedOut + 0.2).ToString(CultureInfo.InvariantCulture),
            "--screenshot", string.Create(CultureInfo.InvariantCulture, $"{idle}={resting}"),
            "--screenshot", string.Create(CultureInfo.InvariantCulture, $"{timedOut}={red}"),
        ];
        var result = await ZorvelProcess.RunAsync(reduced ? [.. args, "--reduced-flash"] : args);
        if (result.ExitCode != 0)
        {
            return $"{scene} {id}: {result}";
        }

        var (atRest, atTimeOut) = (ColourExcess.Of(resting, Hue.Red), ColourExcess.Of(red, Hue.Red));
        return atTimeOut >= TimedOutRed && atTimeOut >= atRest + AboveRest
            ? ""
            : string.Create(CultureInfo.InvariantCulture, $"{scene} {id}: red excess {atRest:F3} at rest, {atTimeOut:F3} timed out");
    }
}
