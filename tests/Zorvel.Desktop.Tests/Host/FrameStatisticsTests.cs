/*
 * Feeds FrameStatistics invented frame costs and compares its percentiles and the exact lines of
 * its report. Times are built from Stopwatch ticks, so the expected milliseconds hold whatever the
 * timer's frequency. The scene test also steps a real engine with two empty scenes, because loads
 * are recognised from the active scene handed to Add.
 */
using System.Diagnostics;
using Zorvel.Desktop.Hosting;
using Zorvel.Platform;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Tests.Host;

public sealed class FrameStatisticsTests
{
    [Theory]
    [InlineData(0.50, 50)]
    [InlineData(0.95, 95)]
    [InlineData(0.99, 99)]
    [InlineData(1.00, 100)]
    [InlineData(0.001, 1)]
    public void Percentiles_are_nearest_rank(double fraction, long expected)
    {
        // Each value equals its rank, so the result shows the rank chosen: 0.95 × 100 gives 95,
        // while 0.001 × 100 = 0.1 goes up to rank 1.
        var sorted = Enumerable.Range(1, 100).Select(i => (long)i).ToList();

        Assert.Equal(expected, FrameStatistics.Percentile(sorted, fraction));
    }

    [Fact]
    public void The_report_leaves_out_warm_up_frames_and_splits_engine_and_render_and_the_allocations()
    {
        var statistics = new FrameStatistics(hasRenderer: true);
        var millisecond = Stopwatch.Frequency / 1000;
        for (var i = 0; i < FrameStatistics.WarmUpFrames; i++)
        {
            // These costs are huge on purpose: a single one let into the figures would spoil the
            // averages and maxima below.
            statistics.Add(new FrameCost(1000 * millisecond, 1000 * millisecond, 0, 0, 1_000_000, 2_000_000));
        }

        for (var i = 0; i < 100; i++)
        {
            // The allocations fall in two different frames: 1000 B / 100 frames = 10 B on average
            // for the frame, and 400 B / 100 = 4 B for the engine.
            statistics.Add(new FrameCost(3 * millisecond, millisecond, 2 * millisecond, millisecond, i == 0 ? 400 : 0, i == 1 ? 1000 : 0));
        }

        var report = statistics.Report("test").Split(Environment.NewLine);

        Assert.Equal(100, statistics.MeasuredFrames);
        Assert.Equal("frame       3.000    3.000    3.000    3.000", report[2]);
        Assert.Equal("engine      1.000    1.000    1.000    1.000", report[3]);
        Assert.Equal("render      2.000    2.000    2.000    2.000", report[4]);
        Assert.Equal("frame allocation: 10 B per frame on average, 1000 B at most in one frame", report[^2]);
        Assert.Equal("engine allocation: 4 B per frame on average, 400 B at most in one frame", report[^1]);
    }

    [Fact]
    public void A_change_of_scene_is_reported_with_its_slowest_build_the_frame_after_and_the_most_allocating_build()
    {
        var engine = new Engine(new EngineSettings { Build = new SceneBuildList().Add("A", _ => { }).Add("B", _ => { }) });
        engine.Start("A");
        var statistics = new FrameStatistics(hasRenderer: true);
        var millisecond = Stopwatch.Frequency / 1000;
        // Makes A known as the scene already running, so it is not counted as a load.
        statistics.Add(new FrameCost(millisecond, 0, 0, 0, 0, 0), engine.Scenes.ActiveScene);

        // Into B (40 ms, 3000 B), a slow frame after it, then back into A (60 ms, 1000 B).
        foreach (var (scene, build, after, bytes) in new[] { ("B", 40, 25, 3000L), ("A", 60, 5, 1000L) })
        {
            engine.Scenes.LoadScene(scene);
            // The step carries out the requested load, so the scene passed to Add next is already
            // the new one.
            engine.Step(1f / 60f);
            statistics.Add(new FrameCost(build * millisecond, 0, 0, 0, 0, bytes), engine.Scenes.ActiveScene);
            statistics.Add(new FrameCost(after * millisecond, 0, 0, 0, 0, 0), engine.Scenes.ActiveScene);
            statistics.Add(new FrameCost(millisecond, 0, 0, 0, 0, 0), engine.Scenes.ActiveScene);
        }

        // Past the warm-up, so the report has frames to show; the loads counted during it.
        for (var i = 0; i < FrameStatistics.WarmUpFrames; i++)
        {
            statistics.Add(new FrameCost(millisecond, 0, 0, 0, 0, 0), engine.Scenes.ActiveScene);
        }

        var lines = statistics.Report("test").Split(Environment.NewLine);

        // Each figure is a maximum of its own: the slowest build is A's, the larger allocation
        // B's, and the frame after is the larger of 25 and 5 ms.
        Assert.Contains("scene loads: 2; slowest 60.000 ms (A), the frame after one at most 25.000 ms; most allocated 3000 B (B)", lines);
        // A was active at the start, so going back to it is the one repeated load.
        Assert.Contains("scene loads again: 1; slowest 60.000 ms (A); most allocated 1000 B (A)", lines);
        engine.Shutdown();
    }
}
