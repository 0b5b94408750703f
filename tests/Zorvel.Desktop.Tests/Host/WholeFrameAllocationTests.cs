using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>
/// A watch of each family plays its cycle script in a real window with --stats: after the warm-up frames no whole
/// frame (input, script, engine, drawing and presenting) allocates a byte. The window must keep its focus (losing
/// it pauses the game, which saves the store), so these run with no other window test beside them.
/// </summary>
[Trait("Category", "Window")]
[Collection(AloneOnTheDisplay.Name)]
public sealed partial class WholeFrameAllocationTests
{
    // A quarter of the 1280x720 window the scripts are written for.
    private const double Scale = 0.25;
    private const double AfterLastAction = 4.0;

    [Theory]
    [InlineData("Classic")]
    [InlineData("MadTavi")]
    [InlineData("Upgraded")]
    [InlineData("Recalibrated")]
    [InlineData("Starvane")]
    [InlineData("Zenithar")]
    [InlineData("Zarneth")]
    [InlineData("PallexZorvel")]
    [InlineData("Mirel10")]
    [InlineData("Nyxel")]
    public async Task A_watch_playing_its_cycle_allocates_nothing_in_a_whole_frame_after_warm_up(string scene)
    {
        ZorvelProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var (script, lastAction) = WatchScripts.Scaled(scene, Scale, folder);
        var until = (lastAction + AfterLastAction).ToString(CultureInfo.InvariantCulture);

        var run = await ZorvelProcess.RunAsync(
            "--scene", scene, "--fixed-step", "--window", "320x180", "--script", script, "--until", until, "--stats", "--data-dir", folder.PathOf("data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[ERROR]", run.Output + run.Errors, StringComparison.Ordinal);
        var frame = FrameAllocation().Match(run.Output);
        Assert.True(frame.Success, run.ToString());
        Assert.Equal(("0", "0"), (frame.Groups[1].Value, frame.Groups[2].Value));
    }

    [GeneratedRegex("^frame allocation: (\\S+) B per frame on average, (\\d+) B at most in one frame", RegexOptions.Multiline)]
    private static partial Regex FrameAllocation();
}

/// <summary>Window tests that need the display to themselves: xUnit runs such a collection after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneOnTheDisplay
{
    public const string Name = "Alone on the display";
}
