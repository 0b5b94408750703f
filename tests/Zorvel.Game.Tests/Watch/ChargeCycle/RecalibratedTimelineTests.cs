using System.Numerics;
using Zorvel.Game.Scenes.Watches.Recalibrated;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Watch.ChargeCycle;

/// <summary>
/// The self-recharging watch through a whole cycle and the start of the next, at 60 fps: the slow intro, the mask
/// and core at waking, the sliding carousel, the six flares, the screen with aliens and the way back to "green1"
/// with no tap, which a reset tap does not shorten.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class RecalibratedTimelineTests
{
    private const double Lead = 0.1;
    private const double Frame = 1d / 60d;

    [Fact]
    public void A_whole_cycle_keeps_its_timeline_and_recharges_by_itself()
    {
        using var run = new WatchSceneRun(RecalibratedScene.Name);
        var watch = run.Engine.FindFirst<AnimationRAT>()!;
        var carousel = watch.displayAliensScript;
        var camera = watch.mainCamera;
        var stage = watch.transformationScene;
        var redLight = watch.redLight;

        // The intro: 1.5 s wait and a 5 s move; taps are ignored until then.
        run.RunUntil(run.StartTime + 6.5 - Lead);
        run.Tap();
        Assert.Equal("start", run.LastState);
        Near(run.StartTime + 6.5, run.RunUntil(() => run.LastState == "green1"));
        var rest = camera.Position;
        Assert.All(watch.shiningParts, part => Assert.True(part.ActiveSelf));

        // Waking: the mask slides down over the shining parts, the core lights, the aliens show at 0.4 s.
        var woken = run.Tap();
        Assert.Equal(["Activated"], CuesBetween(run, woken, woken));
        Assert.Equal(0f, redLight.Intensity);
        var shown = run.RunUntil(() => watch.reverseWhiteDiamond.ActiveSelf);
        Near(woken + 0.4, shown);
        run.RunUntil(woken + 0.8 + Frame);
        Near(watch.maskDownPos.Position, watch.shinePartsMask.Position);
        Assert.Equal(25f, watch.coreLight.Intensity);
        Assert.Equal(1f, Alpha(carousel.displayingAlien));
        Near(woken + 1.0, run.RunUntil(() => Vector3.Distance(camera.Position, rest) > 1e-4f), frames: 2);

        // Dial and push both from 1.4 s. A left turn from the first shows the last, sliding in from the right place;
        // a second swipe during the slide does nothing; "Select" plays on arrival.
        run.RunUntil(woken + 1.4 - Lead);
        run.Press(Key.Left);
        run.Press(Key.Space);
        Assert.Equal(0, carousel.currentAlien);
        Assert.Equal("green2", run.LastState);
        var first = carousel.displayingAlien;
        var turned = run.PressUntil(Key.Left, () => carousel.currentAlien != 0);
        Near(woken + 1.4, turned, frames: 2);
        Assert.Equal(carousel.aliensImages.Length - 1, carousel.currentAlien);
        Assert.Equal(["Ring"], CuesBetween(run, turned, turned));
        Assert.Equal(carousel.aliensRefPos[2].Position.X, carousel.displayingAlien.Transform.Position.X, 2);
        run.Press(Key.Right);
        Assert.Equal(carousel.aliensImages.Length - 1, carousel.currentAlien);
        var arrived = run.RunUntil(() => CuesBetween(run, run.Now, run.Now).Contains("Select"));
        Near(turned + 0.5, arrived);
        Assert.Equal(carousel.aliensRefPos[1].Position.X, carousel.displayingAlien.Transform.Position.X, 3);
        Assert.Equal(carousel.aliensRefPos[0].Position.X, first.Transform.Position.X, 3);

        // A right turn brings the first back in from the left place.
        run.Press(Key.Right);
        Assert.Same(first, carousel.displayingAlien);
        run.Frame();
        Assert.True(first.Transform.Position.X < carousel.aliensRefPos[1].Position.X - 0.1f);
        run.RunUntil(run.Now + 0.5);
        Assert.Equal(carousel.aliensRefPos[1].Position.X, first.Transform.Position.X, 3);

        // The push: the stage at 0.5 s, the white quads recoloured, the core at 200.
        var pushed = run.PressUntil(Key.Space, () => run.LastState == "white");
        Assert.Equal(["Push", "Transform"], CuesBetween(run, pushed, pushed));
        Near(pushed + 0.5, run.RunUntil(() => stage.ActiveSelf));
        Assert.Same(watch.whiteLightMat2, watch.whiteQuad1.Material);
        Assert.Same(watch.whiteLightMat2, watch.whiteQuad2.Material);
        Assert.Same(watch.whiteLightMat, watch.background.Material);
        Assert.False(watch.reverseWhiteDiamond.ActiveSelf);
        Assert.Equal(200f, watch.coreLight.Intensity);

        // The time-out tap from 1.0 s; the watch never times out by itself.
        run.RunUntil(pushed + 1.0 - Lead);
        run.Press(Key.Space);
        Assert.Equal("white", run.LastState);
        var timedOut = run.PressUntil(Key.Space, () => run.LastState == "red");
        Near(pushed + 1.0, timedOut, frames: 2);
        Assert.Equal(["TimeOut"], CuesBetween(run, timedOut, timedOut));
        Assert.Equal(0f, watch.coreLight.Intensity);
        Assert.Equal(0f, watch.lightScreen.Intensity);

        // Six flares 0.2 s apart, the red flash from 0.8 s, the screen with aliens at 1.3 s. The sixth flare comes
        // during the flash, which drives the light: it shows as the end of the blinking right after it.
        var flares = new List<double> { timedOut };
        var last = redLight.Intensity;
        var flashed = double.NaN;
        var blinkingEnded = double.NaN;
        var back = run.RunUntil(() =>
        {
            if (redLight.Intensity > last + 3f)
            {
                flares.Add(run.Now);
            }

            if (double.IsNaN(blinkingEnded) && !watch.IsInvoking("setIntensityRedLight"))
            {
                blinkingEnded = run.Now;
            }

            if (double.IsNaN(flashed) && watch.redScreen.Alpha > 0f)
            {
                flashed = run.Now - Frame;
            }

            last = redLight.Intensity;
            return !stage.ActiveSelf;
        });
        Assert.Equal(5, flares.Count);
        for (var i = 0; i < flares.Count; i++)
        {
            Near(timedOut + (0.2 * i), flares[i]);
        }

        Near(timedOut + 1.0, blinkingEnded);

        Near(timedOut + 0.8, flashed);
        Assert.Equal(["Transform2"], CuesBetween(run, timedOut + 0.8 - 1e-3, timedOut + 0.8 + Frame));
        Near(timedOut + 1.3, back);
        Near(rest, camera.Position);
        Assert.Same(watch.whiteLightMat, watch.whiteQuad1.Material);
        Assert.Same(watch.greenLightMat, watch.background.Material);
        Assert.Equal(16f, watch.lightScreen.Intensity);
        Near(watch.maskUpPos.Position, watch.shinePartsMask.Position);
        Assert.All(watch.graySquares, square => Assert.Equal(0f, square.Position.X, 4));
        Assert.Equal(new Vector3(1.2f), watch.greenSquare.LocalScale);
        run.RunUntil(timedOut + 1.3 + 0.25 + Frame);
        Assert.Equal(1f, Alpha(carousel.displayingAlien));

        // A reset tap in "red" only puts the glow out: the way back keeps its time. Before 1.8 s it does nothing.
        run.RunUntil(timedOut + 1.8 - Lead);
        run.Press(Key.Space);
        Assert.True(redLight.Intensity > 0f);
        var reset = run.PressUntil(Key.Space, () => redLight.Intensity == 0f);
        Near(timedOut + 1.8, reset, frames: 2);
        Assert.Equal("red", run.LastState);

        // The aliens go at 2.1 s, the squares slide back, and "green1" comes at 3.8 s with no tap.
        var hidden = run.RunUntil(() => Alpha(carousel.displayingAlien) < 1f) - Frame;
        Near(timedOut + 2.1, hidden);
        run.RunUntil(timedOut + 3.8 - Lead);
        Assert.Equal("red", run.LastState);
        Near(timedOut + 3.8, run.RunUntil(() => run.LastState == "green1"));
        Assert.Equal(Vector3.Zero, watch.greenSquare.LocalScale);
        Assert.Equal(0f, Alpha(carousel.displayingAlien));
        Assert.Equal(["start", "green1", "green2", "white", "red", "green1"], run.Trace.States.Select(s => s.State));

        // The next waking zooms again from the recorded pose.
        var again = run.Tap();
        Assert.Equal("green2", run.LastState);
        Near(rest, camera.Position);
        run.RunUntil(again + 2.0 + Frame);
        Near(new Vector3(1.48f, 4.16f, -0.79f), camera.Position);
    }

    [Fact]
    public void After_a_recharge_with_no_tap_the_next_red_gate_opens_at_its_own_time_and_the_blinks_end()
    {
        using var run = new WatchSceneRun(RecalibratedScene.Name);
        var watch = run.Engine.FindFirst<AnimationRAT>()!;
        run.RunUntil(() => run.LastState == "green1");
        for (var cycle = 0; cycle < 2; cycle++)
        {
            run.Tap();
            run.RunUntil(run.Now + 1.5);
            run.PressUntil(Key.Space, () => run.LastState == "white");
            run.RunUntil(run.Now + 1.1);
            var timedOut = run.PressUntil(Key.Space, () => run.LastState == "red");

            // The first cycle recharges with no tap; in the second a tap mid-blink must not reset the watch.
            if (cycle == 1)
            {
                run.RunUntil(timedOut + 0.3);
                run.Press(Key.Space);
                run.RunUntil(timedOut + 1.0 - Lead);
                Assert.True(watch.canFadeOffRedLight, "a tap at 0.3 s in red reset the watch");
            }

            run.RunUntil(() => run.LastState == "green1", timeout: 6d);
            Assert.False(watch.IsInvoking("setIntensityRedLight"), $"cycle {cycle + 1}: the blinks outlive the time-out");
        }

        // The glow stays until the waking tap puts it out; then no blink may light it again.
        var woken = run.Tap();
        run.RunUntil(() =>
        {
            Assert.Equal(0f, watch.redLight.Intensity);
            return run.Now > woken + 1.0;
        });
    }

    [Fact]
    public void A_push_as_soon_as_it_is_accepted_still_shows_the_stage_while_transformed()
    {
        using var run = new WatchSceneRun(RecalibratedScene.Name);
        var watch = run.Engine.FindFirst<AnimationRAT>()!;
        run.RunUntil(() => run.LastState == "green1");
        var woken = run.Tap();

        // The zoom glides until 2.0 s; the push is accepted from 1.4 s, so the cut comes while it still glides.
        var pushed = run.PressUntil(Key.Space, () => run.LastState == "white");
        Assert.True(pushed < woken + 1.5, $"pushed at {pushed - woken:F3} s");
        run.RunUntil(() => watch.transformationScene.ActiveSelf);
        run.RunUntil(woken + 2.5);
        Near(new Vector3(-5f, 0f, -25f), watch.mainCamera.Position);
    }

    private static float Alpha(SceneObject alien) => alien.GetComponent<SpriteRenderer>()!.Color.A;

    private static List<string> CuesBetween(WatchSceneRun run, double from, double to)
    {
        var cues = new List<string>();
        foreach (var (at, cue, playing) in run.Trace.Sounds)
        {
            if (playing && at >= from - 1e-6 && at <= to + 1e-6)
            {
                cues.Add(cue);
            }
        }

        return cues;
    }

    private static void Near(double expected, double actual, int frames = 1) =>
        Assert.True(actual >= expected - 1e-4 && actual <= expected + (frames * Frame) + 1e-4, $"expected {expected:F4} s (up to {frames} frames late), was {actual:F4} s");

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
