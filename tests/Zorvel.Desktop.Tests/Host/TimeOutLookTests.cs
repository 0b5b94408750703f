using System.Globalization;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>
/// The watches whose time-out is their own (the levitating, spike and touch-pad families), played through their
/// scripts (tools/watch-scripts) in a small landscape and a small portrait window, with reduced flashes off and on:
/// the timed-out moment reads in the time-out's colour at a glance (that colour's excess over the whole picture well
/// above the watch's at rest), and a touch-pad time-out's blinks show on the stage (they lit nothing there).
/// </summary>
public sealed class TimeOutLookTests
{
    // The mean over the picture of how far the time-out's channel stands above the stronger other one (0 to 1).
    private const double TimedOut = 0.1;

    private const double AboveRest = 0.06;

    // A blink's frame against the frame before the time-out's tap, both on the stage.
    private const double BlinkAbove = 0.005;

    private static readonly (int Width, int Height)[] Windows = [(320, 180), (180, 320)];

    public static TheoryData<string, Hue> Watches() => new()
    {
        { "Starvane", Hue.Green },
        { "Zenithar", Hue.Green },
        { "Zarneth", Hue.Red },
        { "PallexZorvel", Hue.Green },
        { "PallexKelvane", Hue.Green },
        { "PallexKelvane2", Hue.Green },
        { "Mirel10", Hue.Green },
        { "Nyxel", Hue.Green },
        { "Quarnel", Hue.Green },
    };

    /// <summary>The touch-pad watches and the time of their script's time-out tap.</summary>
    public static TheoryData<string, double> TouchPadTimeOuts() => new() { { "Mirel10", 8.5 }, { "Nyxel", 6.2 }, { "Quarnel", 6.2 } };

    [Theory]
    [MemberData(nameof(Watches))]
    public async Task The_timed_out_moment_reads_in_its_colour_in_both_window_shapes_with_reduced_flashes_on_or_off(string scene, Hue hue)
    {
        var moments = WatchScripts.Moments(scene);
        var faults = await Measure(scene, moments["idle"], moments["timedout"], (atRest, atTimeOut) =>
            atTimeOut >= TimedOut && atTimeOut >= atRest + AboveRest, hue, "at rest", "timed out");
        Assert.True(faults.Length == 0, faults);
    }

    [Theory]
    [MemberData(nameof(TouchPadTimeOuts))]
    public async Task The_time_out_s_first_blink_shows_on_the_stage(string scene, double timeOutTap)
    {
        // The first blink two frames after the tap, the frame before it on the same stage.
        var faults = await Measure(scene, timeOutTap - 0.1, timeOutTap + (2 / 60.0), (before, blink) => blink >= before + BlinkAbove, Hue.Green, "before", "blinking");
        Assert.True(faults.Length == 0, faults);
    }

    /// <returns>What is wrong with the runs' frames at <paramref name="first"/> and <paramref name="second"/>, or nothing.</returns>
    private static async Task<string> Measure(string scene, double first, double second, Func<double, double, bool> holds, Hue hue, string firstName, string secondName)
    {
        ZorvelProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var runs = new List<Task<string>>();
        foreach (var (width, height) in Windows)
        {
            var (script, _) = WatchScripts.Scaled(scene, width / 1280.0, height / 720.0, folder, $"script-{width}.jsonl");
            foreach (var reduced in new[] { false, true })
            {
                runs.Add(Run(scene, folder, script, width, height, reduced, first, second, holds, hue, firstName, secondName));
            }
        }

        return string.Join('\n', (await Task.WhenAll(runs)).Where(fault => fault.Length > 0));
    }

    private static async Task<string> Run(string scene, TemporaryFolder folder, string script, int width, int height, bool reduced, double first, double second,
        Func<double, double, bool> holds, Hue hue, string firstName, string secondName)
    {
        var id = $"{width}x{height}{(reduced ? "-reduced" : "")}-{second.ToString(CultureInfo.InvariantCulture)}";
        var (firstShot, secondShot) = (folder.PathOf($"{id}-first.png"), folder.PathOf($"{id}-second.png"));
        string[] args =
        [
            "--scene", scene, "--fixed-step", "--window", $"{width}x{height}", "--script", script, "--data-dir", folder.PathOf("data-" + id),
            "--until", (second + 0.2).ToString(CultureInfo.InvariantCulture),
            "--screenshot", string.Create(CultureInfo.InvariantCulture, $"{first}={firstShot}"),
            "--screenshot", string.Create(CultureInfo.InvariantCulture, $"{second}={secondShot}"),
        ];
        var result = await ZorvelProcess.RunAsync(reduced ? [.. args, "--reduced-flash"] : args);
        if (result.ExitCode != 0)
        {
            return $"{scene} {id}: {result}";
        }

        var (a, b) = (ColourExcess.Of(firstShot, hue), ColourExcess.Of(secondShot, hue));
        return holds(a, b) ? "" : string.Create(CultureInfo.InvariantCulture, $"{scene} {id}: {hue} excess {a:F4} {firstName}, {b:F4} {secondName}");
    }
}
