/*
 * Drives simulated touches and keys through a headless engine and checks what the tap, swipe and
 * keyboard components call in response. Build makes a scene with one object whose handlers append
 * words to calls, while a handler on the static OnSwipe event collects directions in swipes.
 * Stroke plays a touch and returns calls as one string, so an expected string fixes the order as
 * well as the count. A test has to call Build first, because engine, host and detector are null
 * until then and Dispose reads engine.
 */
using System.Numerics;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Watch.Input;

/// <summary>The tap, swipe and key adapters in a scene of their own, bound to a recorder of what they call.</summary>
[Collection(WatchSceneCollection.Name)]
public sealed class InputAdapterTests : IDisposable
{
    private static readonly Vector2 Start = new(400f, 300f);

    private readonly List<string> calls = [];
    private readonly List<SwipeDirection> swipes = [];
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate instance the constructor added.
    /// </summary>
    private readonly Action<SwipeData> onSwipe;
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private SwipeDetector detector = null!;

    public InputAdapterTests()
    {
        WatchSceneCollection.Statics.Reset();
        onSwipe = data => swipes.Add(data.Direction);
        // The event is static and outlives this instance; without the removal in Dispose, later
        // tests would still call into this one.
        SwipeDetector.OnSwipe += onSwipe;
    }

    public void Dispose()
    {
        SwipeDetector.OnSwipe -= onSwipe;
        // ToArray copies the roots first, so destroying one cannot disturb the list being walked.
        foreach (var root in engine.Scenes.ActiveScene.Roots.ToArray())
        {
            engine.Destroy(root);
        }
    }

    private void Build(bool releaseOnly = false)
    {
        engine = new Engine(new EngineSettings
        {
            Build = new SceneBuildList().Add("Input", scene =>
            {
                var input = scene.Create("Input");
                // Touch and keyboard handlers write the same words, so a test must use only one
                // kind of input for its strings to say which adapter answered.
                input.AddComponent<TapInput>().ActFunction.Add(() => calls.Add("act"));
                detector = input.AddComponent<SwipeDetector>();
                detector.detectSwipeOnlyAfterRelease = releaseOnly;
                var swipeInput = input.AddComponent<SwipeInput>();
                swipeInput.rotateLeftFunciton.Add(() => calls.Add("left"));
                swipeInput.rotateRightFunciton.Add(() => calls.Add("right"));
                var keyboard = input.AddComponent<KeyboardInput>();
                keyboard.ActFunction.Add(() => calls.Add("act"));
                keyboard.rotateLeftFunciton.Add(() => calls.Add("left"));
                keyboard.rotateRightFunciton.Add(() => calls.Add("right"));
            }),
        });
        host = new HeadlessHost(engine);
        engine.Start("Input");
        // One frame runs before any input, so the tests begin with a scene that is already
        // running.
        host.Frame();
    }

    /// <summary>Down, the path in moves (one frame each), up at the last point; "|" marks the release in the calls.</summary>
    private string Stroke(params Vector2[] path)
    {
        engine.Input.PointerDown(Start);
        host.Frame();
        foreach (var offset in path)
        {
            engine.Input.PointerMove(Start + offset);
            host.Frame();
        }

        // The mark goes in after the last move's frame and before the release, so words to its
        // left came from the touch in progress and words to its right from letting go.
        calls.Add("|");
        // An empty path releases at Start itself, which makes the touch perfectly still.
        engine.Input.PointerUp(Start + (path.Length > 0 ? path[^1] : Vector2.Zero));
        host.Frame();
        // The list is not cleared between strokes, so a second stroke in one test returns the
        // first one's words too.
        return string.Join(" ", calls);
    }

    /// <summary>
    /// Splits a straight drag into equal offsets from Start, not from the previous point. Zero
    /// moves give an empty path.
    /// </summary>
    private static Vector2[] Line(float dx, float dy, int moves)
    {
        var path = new Vector2[moves];
        for (var i = 0; i < moves; i++)
        {
            // Multiplying before dividing makes the last point land exactly on (dx, dy) for the
            // values used here, which the row for exactly 20 px depends on.
            path[i] = new Vector2(dx, dy) * (i + 1) / moves;
        }

        return path;
    }

    /// <summary>
    /// In the 100 px row a frame moves 5 px: the first swipe comes at 25, the distance is then
    /// counted from there, and the next come at 50, 75 and 100, four in all. The 45 degree row
    /// passes 20 px on an axis only at (25, 25), giving one swipe; measured by length it would
    /// trigger at (15, 15) and again at (30, 30).
    /// </summary>
    public static TheoryData<string, float, float, int, string> Strokes => new()
    {
        { "still touch", 0f, 0f, 0, "| act" },
        { "5 px on both axes is a tap", 5f, -5f, 1, "| act" },
        { "6 px across is not", 6f, 0f, 1, "|" },
        { "6 px down is not", 0f, -6f, 1, "|" },
        { "21 px left swipes while moving, not at release", -21f, 0f, 3, "left |" },
        { "exactly 20 px sends nothing", 20f, 0f, 4, "|" },
        { "45 degrees counts as horizontal", 30f, 30f, 6, "right |" },
        { "100 px right: one swipe per stretch of more than 20 px", 100f, 0f, 20, "right right right right |" },
        { "up does nothing", 0f, 40f, 8, "|" },
        { "down does nothing", 0f, -40f, 8, "|" },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Strokes_become_taps_and_swipes(string because, float dx, float dy, int moves, string expected)
    {
        Build();
        Assert.True(expected == Stroke(Line(dx, dy, moves)), because + ": " + string.Join(" ", calls));
    }

    [Fact]
    public void Out_and_back_gives_swipes_and_then_a_tap()
    {
        Build();
        // The right swipe is sent at 25 px, which becomes the new reference. Coming back, 8 px is
        // only 17 away, but 2 px is 23 away and sends the left swipe. The release is then 2 px
        // from where the touch began, within the tap limit.
        Assert.Equal("right left | act", Stroke([.. Line(30f, 0f, 6), new(25f, 0f), new(15f, 0f), new(8f, 0f), new(2f, 0f)]));
        Assert.Equal([SwipeDirection.Right, SwipeDirection.Left], swipes);
    }

    [Fact]
    public void Vertical_swipes_are_sent_but_not_turned_into_dial_steps()
    {
        Build();
        Stroke(Line(0f, 40f, 8));
        // The new touch starts measuring afresh, so 25 px down is enough for a swipe although the
        // first stroke ended 40 px up.
        Stroke(Line(0f, -25f, 5));
        Assert.Equal([SwipeDirection.Up, SwipeDirection.Down], swipes);
    }

    /// <summary>
    /// A drag of 60 px in steps of 10 would swipe at 30 and 60 while moving; here the release is
    /// judged once, so a single word follows the mark.
    /// </summary>
    [Theory]
    [InlineData(-21f, 0f, "| left")]
    [InlineData(20f, 0f, "|")]
    [InlineData(60f, 0f, "| right")]
    public void Release_only_mode_tests_the_release_against_where_the_touch_began(float dx, float dy, string expected)
    {
        Build(releaseOnly: true);
        Assert.Equal(expected, Stroke(Line(dx, dy, 6)));
    }

    [Fact]
    public void A_cancelled_touch_is_never_a_tap()
    {
        Build();
        engine.Input.PointerDown(Start);
        host.Frame();
        engine.Input.PointerCancel();
        host.Frame();
        // A further frame gives a late tap the chance to show before the list is checked.
        host.Frame();
        Assert.Empty(calls);
    }

    [Fact]
    public void Keys_call_once_per_press_and_do_not_repeat_while_held()
    {
        Build();
        engine.Input.KeyDown(Key.Space);
        engine.Input.KeyDown(Key.Left);
        host.Frame();
        // No key is released, so a repeat from Space or Left would show up as extra words here.
        host.Frames(10);
        engine.Input.KeyDown(Key.Right);
        host.Frame();
        Assert.Equal(["act", "left", "right"], calls);
    }

    [Fact]
    public void A_destroyed_swipe_adapter_stops_listening()
    {
        Build();
        // Only the listener goes; the detector on the same object keeps sending, which is why
        // swipes still receives Left while calls does not.
        engine.Destroy(detector.SceneObject.GetComponent<SwipeInput>()!);
        Stroke(Line(-30f, 0f, 6));
        Assert.Equal([SwipeDirection.Left], swipes);
        Assert.DoesNotContain("left", calls);
    }
}
