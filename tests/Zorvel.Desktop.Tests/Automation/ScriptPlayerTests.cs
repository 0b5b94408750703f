/*
 * Runs parsed scripts through ScriptPlayer against a small test world and checks the touches, keys
 * and button clicks that result. Taps, swipes and keys are played by calling BeforeFrame and then
 * Engine.Step, in that order, and the input is read after the step. Clicks act within BeforeFrame
 * itself, so those tests can count them without stepping. Problems with a click are expected as
 * error lines in the world's log, not as exceptions.
 */
using System.Numerics;
using Zorvel.Desktop.Automation;
using Zorvel.Platform.Input;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Tests.Automation;

public sealed class ScriptPlayerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so click counts and log lines start
    /// empty.
    /// </summary>
    private readonly TestWorld world = new();

    [Fact]
    public void A_tap_presses_in_the_first_frame_after_its_time_and_releases_in_the_next()
    {
        var player = Player("""{"t": 0.5, "tap": [640, 300]}""");
        var phases = new List<(TouchPhase Phase, Vector2 Position)>();

        for (var frame = 1; frame <= 33; frame++)
        {
            player.BeforeFrame();
            world.Engine.Step(1f / 60f);
            if (world.Engine.Input.TouchCount > 0)
            {
                var touch = world.Engine.Input.GetTouch(0);
                phases.Add((touch.Phase, touch.Position));
                // The press must fall in frame 31, the first to begin once 30 steps of 1/60 s have
                // reached 0.5 s. The sum stays 31 for the release too: frame 32 with two phases
                // gives 32 - 2 + 1.
                Assert.Equal(31, frame - phases.Count + 1);
            }
        }

        // Top-left script pixels become bottom-left input pixels; the UI router sees the tap as a click.
        Assert.Equal([(TouchPhase.Began, new Vector2(640, 420)), (TouchPhase.Ended, new Vector2(640, 420))], phases);
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void A_swipe_moves_from_its_start_to_its_end_over_its_duration()
    {
        var player = Player("""{"t": 0, "swipe": [[900, 100], [500, 100]], "duration": 0.2}""");
        var touches = new List<Touch>();

        for (var frame = 0; frame < 20; frame++)
        {
            player.BeforeFrame();
            world.Engine.Step(1f / 60f);
            if (world.Engine.Input.TouchCount > 0)
            {
                touches.Add(world.Engine.Input.GetTouch(0));
            }
        }

        Assert.Equal(TouchPhase.Began, touches[0].Phase);
        Assert.Equal(new Vector2(900, 620), touches[0].Position);
        Assert.Equal(TouchPhase.Ended, touches[^1].Phase);
        Assert.Equal(new Vector2(500, 620), touches[^1].Position);
        // 0.2 s is 12 frames at 60 per second; the range leaves room for the end frames and for
        // rounding in the summed time.
        Assert.InRange(touches.Count, 12, 14);
        // The first and last touches are left out because they are Began and Ended; each one
        // between must lie further left than the one before.
        for (var i = 1; i < touches.Count - 1; i++)
        {
            Assert.Equal(TouchPhase.Moved, touches[i].Phase);
            Assert.True(touches[i].Position.X < touches[i - 1].Position.X);
        }
    }

    [Fact]
    public void A_key_is_down_for_one_frame_then_up()
    {
        var player = Player("""{"t": 0, "key": "Right"}""");
        var input = world.Engine.Input;

        player.BeforeFrame();
        world.Engine.Step(1f / 60f);
        Assert.True(input.GetKeyDown(Key.Right));
        Assert.True(input.GetKey(Key.Right));

        player.BeforeFrame();
        world.Engine.Step(1f / 60f);
        Assert.True(input.GetKeyUp(Key.Right));
        Assert.False(input.GetKey(Key.Right));
    }

    [Fact]
    public void A_click_presses_the_button_found_by_scene_and_path_also_among_kept_objects()
    {
        // The world has a single Go button. Once its canvas is kept across loads, it must answer
        // both to the scene it was made in and to DontDestroyOnLoad, hence two clicks.
        world.Engine.Scenes.KeepAcrossLoads(world.Engine.Scenes.ActiveScene.FindByPath("Canvas")!);
        var player = Player($$"""
            {"t": 0, "click": "{{TestWorld.SceneName}}/Canvas/Go"}
            {"t": 0, "click": "DontDestroyOnLoad/Canvas/Go"}
            """);

        player.BeforeFrame();

        Assert.Equal(2, world.Clicks);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_click_that_finds_its_button_allocates_nothing()
    {
        // A frame that delivers a click is measured whole by --stats, the script's part included.
        var player = Player("""
            {"t": 0, "click": "World/Canvas/Go"}
            {"t": 0.1, "click": "World/Canvas/Go"}
            """);
        // The first click takes the one-time costs, such as JIT compilation, out of the
        // measurement. The six frames then advance the clock to 0.1 s without calling the player,
        // so the second click is still pending when measuring starts.
        player.BeforeFrame();
        world.Frames(6);

        var before = GC.GetAllocatedBytesForCurrentThread();
        player.BeforeFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The click count is compared as well, since a second click that never happened would also
        // allocate nothing.
        Assert.Equal((2, 0L), (world.Clicks, allocated));
    }

    /// <summary>
    /// The rows fail at successive stages of the lookup: the scene, the object within it, and the
    /// Button on that object, as Fade is only an image.
    /// </summary>
    [Theory]
    [InlineData("Menu/Canvas/Go", "scene 'Menu' is not loaded (the active scene is 'World')")]
    [InlineData("World/Canvas/Gone", "no object 'Canvas/Gone' in scene 'World'")]
    [InlineData("World/Canvas/Fade", "'World/Canvas/Fade' has no Button")]
    public void A_click_that_finds_no_button_is_logged_and_the_run_goes_on(string path, string problem)
    {
        var player = Player($$"""{"t": 0, "click": "{{path}}"}""");

        player.BeforeFrame();
        world.Frames(1);

        Assert.True(world.Log.Contains(LogLevel.Error, $"Script line 1: cannot click {path}: {problem}."));
        Assert.Equal(0, world.Clicks);
    }

    [Fact]
    public void A_click_on_a_button_that_is_not_interactable_does_nothing_and_says_so()
    {
        world.Go.Interactable = false;
        var player = Player("""{"t": 0, "click": "World/Canvas/Go"}""");

        player.BeforeFrame();

        Assert.Equal(0, world.Clicks);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not interactable", StringComparison.Ordinal));
    }

    /// <summary>
    /// Scripts go through the real parser, so a change to the script format can break these tests
    /// too.
    /// </summary>
    private ScriptPlayer Player(string script) => new(ScriptParser.Parse(script, "test"), world.Engine);
}
