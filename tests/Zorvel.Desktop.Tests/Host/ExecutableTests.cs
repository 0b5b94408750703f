/*
 * Runs the executable as a child process and judges it by its exit code, its output and the files
 * it leaves behind: trace, log, lock file and screenshots. Paths handed to the process lie in a
 * TemporaryFolder that xunit's one instance per test keeps separate and Dispose removes from use.
 * Tests in the Window category call RequireDisplay before they start a process; the others run
 * headless, print help or expect an early error.
 */
using System.Text.Json;
using Zorvel.Platform.Web;

namespace Zorvel.Desktop.Tests.Host;

public sealed class ExecutableTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_headless_run_of_ten_seconds_is_fast_and_traces_the_scene_and_snapshots()
    {
        var trace = folder.PathOf("trace.jsonl");

        var run = await ZorvelProcess.RunAsync("--headless", "--scene", "Showcase", "--until", "10", "--trace", trace, "--data-dir", folder.PathOf("data"));

        // Assert.True with the run as its message, rather than Assert.Equal, puts the process's
        // own details into the failure text.
        Assert.True(run.ExitCode == 0, run.ToString());
        // The ten seconds of --until are simulated, so finishing sooner in real time shows that a
        // headless run does not wait for the clock.
        Assert.True(run.Elapsed < TimeSpan.FromSeconds(10), run.ToString());
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(lines, l => Assert.True(l.TryGetProperty("t", out _) && l.TryGetProperty("frame", out _)));
        // Assert.Single returns the match, so this line also proves that the scene was traced
        // exactly once.
        var scene = Assert.Single(lines, l => l.GetProperty("event").GetString() == "scene");
        Assert.Equal("Showcase", scene.GetProperty("name").GetString());
        var snapshots = lines.Where(l => l.GetProperty("event").GetString() == "snapshot").ToList();
        // Ten snapshots a second with both ends counted: 10 × 10 + 1 = 101. The last falls on
        // frame 600, which is 10 s at 60 frames a second.
        Assert.Equal(101, snapshots.Count);
        Assert.Equal(10.0, snapshots[^1].GetProperty("t").GetDouble());
        Assert.Equal(600, snapshots[^1].GetProperty("frame").GetInt64());
        Assert.Contains(snapshots[0].GetProperty("lights").EnumerateArray(), l => l.GetProperty("name").GetString() == "FlashLight");
        Assert.True(File.Exists(Path.Combine(folder.PathOf("data"), "zorvel.log")));
    }

    /// <summary>
    /// The first value is text expected among the errors, and the rest is the command line: an
    /// unknown option, an unknown scene and a misspelt option that earns a suggestion.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--fullscreen'", "--fullscreen")]
    [InlineData("--scene: unknown scene 'Atlantis'; the scenes are: ", "--headless", "--until", "1", "--scene", "Atlantis")]
    [InlineData("Did you mean one of the following?", "serve-config", "--prot", "8080")]
    public async Task A_bad_command_line_or_file_exits_with_2_and_says_why(string message, params string[] args)
    {
        var run = await ZorvelProcess.RunAsync(args);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_second_game_on_a_data_directory_in_use_exits_with_1_untouched_while_the_reminder_commands_work()
    {
        var data = folder.PathOf("data");
        // The test process holds the lock in place of a first game. The using declaration keeps it
        // until the method ends, so all three runs below meet a directory in use.
        using var running = Platform.Services.DataDirectoryLock.TryTake(new Platform.Services.DataDirectory(data));
        Assert.NotNull(running);

        var second = await ZorvelProcess.RunAsync("--headless", "--until", "1", "--data-dir", data);
        // GetFileSystemEntries returns an array, so the listing is fixed here, before the reminder
        // commands run; just the cut to file names is deferred.
        var untouched = Directory.GetFileSystemEntries(data).Select(Path.GetFileName);
        var list = await ZorvelProcess.RunAsync(withDisplay: false, new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = null }, "notifications", "--data-dir", data);
        var deliver = await ZorvelProcess.RunAsync(withDisplay: false, new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = null }, "notifications", "deliver", "--data-dir", data);

        Assert.True(second.ExitCode == 1, second.ToString());
        Assert.Equal($"zorvel: another game is running on the data directory {data}; close it first, or give this one its own --data-dir.", second.Errors.Trim());
        // Nothing but the lock file may be there, so the refused game must not have left a log or
        // a store.
        Assert.Equal([Platform.Services.DataDirectoryLock.FileName], untouched);
        Assert.True(list.ExitCode == 0, list.ToString());
        Assert.True(deliver.ExitCode == 0, deliver.ToString());
    }

    [Fact]
    public async Task Without_a_display_a_windowed_run_exits_with_1_and_says_how_to_get_one()
    {
        // There is no --headless here, so the run needs a window and has to fail without a
        // display.
        var run = await ZorvelProcess.RunAsync(withDisplay: false, "--until", "1", "--data-dir", folder.PathOf("data"));

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("[ERROR] No display to open a window on (DISPLAY is not set). Run under xvfb-run", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_trace_example_of_the_readme_is_what_a_headless_launch_road_writes()
    {
        const string Command = "The first lines of `zorvel --headless --until 9 --trace trace.jsonl --data-dir DIR`";
        var readme = File.ReadAllLines(Repository.PathOf("README.md"));
        // Skips to the line that starts with the command, then to the next bare fence, and takes
        // the lines up to the closing one. If the command is not found the list is empty, which
        // the count check below reports.
        var example = readme.SkipWhile(l => !l.StartsWith(Command, StringComparison.Ordinal)).SkipWhile(l => l != "```").Skip(1).TakeWhile(l => l != "```").ToList();
        var data = folder.PathOf("data");
        var trace = folder.PathOf("trace.jsonl");

        var run = await ZorvelProcess.RunAsync("--headless", "--until", "9", "--trace", trace, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(example.Count >= 3, "the README has no trace example under its command");
        // The README writes DIR for the data directory, so the real temporary path is replaced
        // before comparing.
        var written = File.ReadAllLines(trace).Select(l => l.Replace(data, "DIR", StringComparison.Ordinal)).ToList();
        // Each example line must occur somewhere in the trace; their order is not checked.
        Assert.All(example, line => Assert.Contains(line, written));
    }

    [Fact]
    public async Task Help_lists_the_options_and_the_player_s_scenes_without_the_showcase()
    {
        var run = await ZorvelProcess.RunAsync("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot <TIME=FILE>", run.Output, StringComparison.Ordinal);
        var scenes = run.Output.Split('\n').Single(line => line.TrimStart().StartsWith("Scenes: ", StringComparison.Ordinal));
        Assert.Contains("Classic", scenes, StringComparison.Ordinal);
        // Showcase can still be started by name, as the headless run above does; it is just not
        // listed for players.
        Assert.DoesNotContain("Showcase", scenes, StringComparison.Ordinal);
    }

    [Trait("Category", "Window")]
    [Fact]
    public async Task A_fixed_step_screenshot_is_the_same_image_on_two_runs()
    {
        ZorvelProcess.RequireDisplay();
        var first = folder.PathOf("first.png");
        var second = folder.PathOf("second.png");

        // The runs go side by side, so each needs its own data directory; on a shared one the lock
        // would end one of them with exit code 1.
        var runs = await Task.WhenAll(
            ZorvelProcess.RunAsync("--fixed-step", "--screenshot", $"1.0={first}", "--until", "1.1", "--data-dir", folder.PathOf("data1")),
            ZorvelProcess.RunAsync("--fixed-step", "--screenshot", $"1.0={second}", "--until", "1.1", "--data-dir", folder.PathOf("data2")));

        Assert.All(runs, run => Assert.True(run.ExitCode == 0, run.ToString()));
        var image = Decode(first);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Distinct works on single channel values, not whole colours, so this asks for more than
        // 16 different values across the picture.
        Assert.True(image.Rgba.Distinct().Count() > 16, "the frame is nearly uniform");
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
    }

    [Trait("Category", "Window")]
    [Fact]
    public async Task A_scripted_F12_saves_a_png_of_the_window_into_the_data_directory_also_in_portrait()
    {
        ZorvelProcess.RequireDisplay();
        var data = folder.PathOf("data");
        var trace = folder.PathOf("trace.jsonl");
        var script = folder.Write("f12.jsonl", "{\"t\": 0.5, \"key\": \"F12\"}\n");

        var run = await ZorvelProcess.RunAsync("--fixed-step", "--window", "720x1280", "--script", script, "--trace", trace, "--until", "1", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = Assert.Single(Directory.GetFiles(data, "screenshot-*.png"));
        var image = Decode(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        var saved = Assert.Single(
            File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement),
            l => l.GetProperty("event").GetString() == "log" && l.GetProperty("message").GetString() == "Screenshot saved: " + shot);
        // The key is due at 0.5 s, frame 30, and the save is logged one frame later: 31 / 60 =
        // 0.51667, traced as 0.5167.
        Assert.Equal(0.5167, saved.GetProperty("t").GetDouble());
    }

    private static Platform.Rendering.Texture Decode(string path) =>
        PngDecoder.Decode(File.ReadAllBytes(path), ImageLimits.Default with { MaxBytes = 64 * 1024 * 1024 });
}
