/*
 * Plays whole watch scenes and taps the buttons of the menu bar to check which taps reach the
 * watch and which stay with the button. The outcome is read from the last traced state, from the
 * hint's visibility and from the rotation of the watch body. Waits are given as absolute times
 * built from run.Now, so a step is timed from the end of the one before it.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Watches.MadTavi;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Watch.Input;

/// <summary>The watch bar's buttons: free rotation says it is on, and MadTavi's spin is the spin button's alone.</summary>
[Collection(WatchSceneCollection.Name)]
public sealed class WatchBarTests
{
    /// <summary>
    /// The first tap turns free rotation on, and the watch stays in green1. The second turns it off
    /// and also wakes the watch, hence green2 from that same tap.
    /// </summary>
    [Fact]
    public void Free_rotation_shows_its_hint_while_it_is_on_and_the_tap_on_its_button_still_counts_as_a_tap()
    {
        using var run = new WatchSceneRun();
        run.RunUntil(() => run.LastState == "green1");
        var hint = run.Find("MenuCanvas/FreeRotationHint");
        var toggle = ScreenCentre(run.Find("MenuCanvas/FreeRotationButton"));

        run.Tap(toggle);
        run.RunUntil(run.Now + 0.5);
        Assert.True(hint.ActiveSelf);
        Assert.Equal("green1", run.LastState);

        run.Tap(toggle);
        run.Frame();
        Assert.False(hint.ActiveSelf);
        Assert.Equal("green2", run.LastState);
    }

    [Fact]
    public void The_spin_button_neither_wakes_nor_transforms_taps_wait_out_the_spin_and_the_gray_squares_end_in_place()
    {
        using var run = new WatchSceneRun(MadTaviScene.Name);
        var controller = run.Engine.FindFirst<Animations6>()!;
        run.RunUntil(() => run.LastState == "green1");
        // Taken before the cycle is played, so the later comparison covers both the recharge and
        // the spin.
        var rest = Positions(controller.graySquares);
        PlayToRecharge(run);
        var spin = run.Find("MenuCanvas/CanRotatebtn");
        Assert.True(spin.ActiveSelf);

        var centre = ScreenCentre(spin);
        run.Tap(centre);
        run.RunUntil(run.Now + 0.3);
        Assert.NotEqual(Quaternion.Identity, controller.Zorvel.Rotation);
        // This tap lands while the body is still turning and must be dropped; without a spin it
        // would move the watch on to green2.
        run.Tap();
        run.Frame();
        Assert.Equal("green1", run.LastState);

        run.RunUntil(run.Now + 1.6);
        Assert.Equal(Quaternion.Identity, controller.Zorvel.Rotation);
        Assert.Equal(rest, Positions(controller.graySquares), new PositionComparer());

        // Awake, the button's tap leaves the watch alone and no spin starts under the moving parts.
        run.Tap();
        run.RunUntil(run.Now + 2.5);
        run.Tap(centre);
        run.RunUntil(run.Now + 0.3);
        Assert.Equal("green2", run.LastState);
        Assert.Equal(Quaternion.Identity, controller.Zorvel.Rotation);
    }

    /// <summary>
    /// Steps through the states in order until green1 returns, because the spin button is checked
    /// after a full cycle. The way back from red gets a longer timeout of 8, and the last second
    /// lets the watch settle.
    /// </summary>
    private static void PlayToRecharge(WatchSceneRun run)
    {
        run.PressUntil(Key.Space, () => run.LastState == "green2");
        run.PressUntil(Key.Space, () => run.LastState == "white");
        run.PressUntil(Key.Space, () => run.LastState == "red");
        run.PressUntil(Key.Space, () => run.LastState == "green1", timeout: 8);
        run.RunUntil(run.Now + 1);
    }

    private static Vector3[] Positions(Transform[] squares) => [.. squares.Select(s => s.Position)];

    /// <summary>
    /// The world X and Y of an interface object serve directly as pointer coordinates; Z is
    /// dropped.
    /// </summary>
    private static Vector2 ScreenCentre(SceneObject ui) => new(ui.Transform.Position.X, ui.Transform.Position.Y);

    private sealed class PositionComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
