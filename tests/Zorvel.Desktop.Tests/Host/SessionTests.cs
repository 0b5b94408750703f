/*
 * Runs the game headless inside the test process and checks it by its exit code and by what it
 * leaves on disk. Each test builds its own argument list and passes it to Run, which opens a
 * session on the TestWorld scene, plays it to the end and disposes it before returning. The tests
 * read the trace, store and log only after that. xUnit creates a new instance per test, so each
 * has its own temporary folder, deleted in Dispose.
 */
using System.Text.Json;
using Zorvel.Desktop.Cli;
using Zorvel.Desktop.Hosting;
using Zorvel.Desktop.Tests.Automation;
using Zorvel.Desktop.Tests.Cli;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>Whole runs in-process: the command line, the session, the headless loop, the script and the trace.</summary>
public sealed class SessionTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_scripted_click_and_tap_press_the_button_and_the_trace_and_the_store_show_it()
    {
        var script = folder.Write("click.jsonl", """
            {"t": 0.5, "click": "World/Canvas/Go"}
            {"t": 0.75, "tap": [640, 300]}
            """);
        var trace = folder.PathOf("trace.jsonl");
        var data = folder.PathOf("data");

        var exit = Run("--headless", "--until", "1", "--script", script, "--trace", trace, "--data-dir", data);

        Assert.Equal(0, exit);
        // Each trace line is a JSON object of its own; only store writes are kept, as pairs of
        // time and value. The values 1 then 2 show that the click by path and the tap by position
        // reached the same counter.
        var writes = File.ReadAllLines(trace)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("event").GetString() == "store")
            .Select(l => (T: l.GetProperty("t").GetDouble(), Value: l.GetProperty("value").GetString()))
            .ToList();

        // A click happens at its time, between two frames; a tap presses in the frame that starts at 0.75 s
        // (ending at 0.7667) and releases, which clicks, in the next one.
        Assert.Equal([(0.5, "1"), (0.7833, "2")], writes);
        Assert.Contains("\"clicks\"", File.ReadAllText(Path.Combine(data, "store.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_without_a_trace_or_script_ends_at_until_and_leaves_the_log_in_the_data_directory()
    {
        var data = folder.PathOf("data");

        var exit = Run("--headless", "--until", "0.5", "--data-dir", data);

        Assert.Equal(0, exit);
        Assert.Contains($"starting in {TestWorld.SceneName}", File.ReadAllText(Path.Combine(data, "zorvel.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_frame_step_sets_how_far_each_headless_frame_moves_the_clock()
    {
        var trace = folder.PathOf("trace.jsonl");

        var exit = Run("--headless", "--frame-step", "0.1", "--until", "1", "--trace", trace, "--data-dir", folder.PathOf("data"));

        Assert.Equal(0, exit);
        var last = JsonDocument.Parse(File.ReadAllLines(trace)[^1]).RootElement;
        // Ten steps of 0.1 s reach 1.0, compared to four decimals because repeated steps may not
        // sum exactly.
        Assert.Equal(1.0, last.GetProperty("t").GetDouble(), 4);
        Assert.Equal(10, last.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void A_data_directory_whose_lock_is_not_a_regular_file_is_refused_before_any_file_is_touched()
    {
        var data = folder.PathOf("data");
        // A folder with the lock's own name occupies the path where the lock file would go.
        Directory.CreateDirectory(Path.Combine(data, DataDirectoryLock.FileName));

        var refused = Assert.Throws<CommandLineException>(() => Run("--headless", "--until", "0.5", "--data-dir", data));

        Assert.Equal($"the data directory {data} cannot be used: {Path.Combine(data, DataDirectoryLock.FileName)} is a folder", refused.Message);
        // Only the planted folder remains, so the refusal came before a log or store appeared
        // beside it.
        Assert.Equal([DataDirectoryLock.FileName], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    private static int Run(params string[] args)
    {
        using var session = GameSession.Open(ParsedOptions.Of([TestWorld.SceneName], args), TestWorld.Build(), TestWorld.SceneName);
        return HeadlessRun.Run(session);
    }
}
