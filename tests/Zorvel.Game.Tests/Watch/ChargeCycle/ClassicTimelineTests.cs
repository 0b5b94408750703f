using System.Numerics;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Platform.Input;

namespace Zorvel.Game.Tests.Watch.ChargeCycle;

/// <summary>
/// One whole cycle of the Classic scene and the start of the next, driven through the input model, at 60 fps and
/// at an uneven frame rate. Each moment is checked for not coming early (an input just before it does nothing)
/// and for coming on time.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class ClassicTimelineTests
{
    private const double Lead = 0.15;

    public static TheoryData<string> FrameRates => ["60 fps", "uneven"];

    private static WatchSceneRun Run(string rate) =>
        new(ClassicScene.Name, rate == "60 fps" ? WatchSceneRun.SixtyFps : WatchSceneRun.Uneven);

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_whole_cycle_keeps_its_timeline(string rate)
    {
        using var run = Run(rate);
        var watch = run.Controller;
        var camera = watch.mainCamera;
        var stage = watch.transformationScene;

        // Intro: taps are ignored until the camera has arrived, 3.0 s after start.
        Assert.Equal("start", run.LastState);
        run.RunUntil(run.StartTime + 3.0 - Lead);
        run.Tap();
        Assert.Equal("start", run.LastState);
        var ready = run.RunUntil(() => run.LastState == "green1");
        Near(run.StartTime + 3.0, ready, run.Tolerance(2));
        Near(watch.mainCameraOriginalPos, camera.Position);

        // Waking: the first accepted tap.
        var woken = run.Tap();
        Assert.Equal("green2", run.LastState);
        Assert.Equal([woken], run.Trace.Played("Activated"));
        var restingTop = watch.mobileParts.Position.Y;

        // Charging at 0.8 s, aliens and dial at 1.3 s.
        Near(woken + 0.8, run.RunUntil(() => run.Trace.Played("Preparing").Count == 1), run.Tolerance(2));
        run.RunUntil(woken + 1.3 - Lead);
        run.Press(Key.Right);
        Assert.False(run.Trace.PlayedAnySelect(woken));
        var prepared = run.RunUntil(() => run.Trace.Played("Prepared").Count == 1);
        Near(woken + 1.3, prepared, run.Tolerance(3));
        Assert.Equal([prepared], run.Trace.Played("Waiting"));

        // One dial step at a time; the carousel steps when the ring's quarter turn ends.
        var carousel = watch.displayAliensScript;
        var turned = run.PressUntil(Key.Right, () => run.Trace.PlayedAnySelect(woken));
        Near(woken + 1.3, turned, run.Tolerance(3) + run.MaxFrame);
        var ringYaw = watch.ring.EulerAngles.Y;
        run.Press(Key.Right);
        Assert.Equal(1, SelectCount(run, woken));
        Near(turned + 0.25, run.RunUntil(() => carousel.currentAlien == 1), run.Tolerance(1));
        Assert.Equal(Wrap(ringYaw + 90f), watch.ring.EulerAngles.Y, 0.5f);

        // The push is allowed from 2.3 s.
        run.RunUntil(woken + 2.3 - Lead);
        run.Press(Key.Space);
        Assert.Empty(run.Trace.Played("Transform"));
        var pushed = run.PressUntil(Key.Space, () => run.Trace.Played("Transform").Count == 1);
        Near(woken + 2.3, pushed, run.Tolerance(4) + run.MaxFrame);
        Assert.Equal("white", run.LastState);
        Assert.Contains(run.Trace.Sounds, s => s == (pushed, "Waiting", false));

        // The stage at 0.5 s, seen from the transformation pose.
        Near(pushed + 0.5, run.RunUntil(() => stage.ActiveSelf), run.Tolerance(1));
        Near(new Vector3(-5f, 0f, -25f), camera.Position);
        Near(new Vector3(0f, 90f, 0f), camera.EulerAngles);
        Assert.Equal(watch.whiteLight.Transform.Position, watch.greenLight.Transform.Position);
        Assert.Equal(Vector3.Zero, watch.greenSquare.LocalScale);

        // The time-out tap is taken from 1.0 s.
        run.RunUntil(pushed + 1.0 - Lead);
        run.Press(Key.Space);
        Assert.Empty(run.Trace.Played("TimeOut"));
        var timedOut = run.PressUntil(Key.Space, () => run.Trace.Played("TimeOut").Count == 1);
        Near(pushed + 1.0, timedOut, run.Tolerance(2) + run.MaxFrame);
        Assert.Equal("red", run.LastState);
        Assert.Equal(0f, watch.greenScreen.Alpha, 3);

        // Five red flares 0.5 s apart, four short and one long; the red flash at 3.0 s.
        var flares = new List<double> { timedOut };
        var shortFlareDark = true;
        var last = watch.redLight.Intensity;
        Assert.InRange(last, 4f, 5f);
        var flashed = run.RunUntil(() =>
        {
            var intensity = watch.redLight.Intensity;
            if (intensity > last + 1f && watch.canFadeOffRedLight)
            {
                flares.Add(run.Now);
            }

            if (run.Now > timedOut + 0.4 && run.Now < timedOut + 0.45 && intensity > 0f)
            {
                shortFlareDark = false;
            }

            last = intensity;
            return !watch.canFadeOffRedLight;
        });
        Assert.Equal(5, flares.Count);
        for (var i = 0; i < flares.Count; i++)
        {
            Near(timedOut + (0.5 * i), flares[i], run.Tolerance(1));
        }

        Assert.True(shortFlareDark, "a short flare fades out within a third of a second");
        Near(timedOut + 3.0, flashed, run.Tolerance(1));

        // Back at the watch at 3.5 s, glowing red.
        var back = run.RunUntil(() => !stage.ActiveSelf);
        Near(timedOut + 3.5, back, run.Tolerance(2));
        Near(watch.mainCameraOriginalPos, camera.Position);
        Assert.Same(watch.redLightMat, watch.background.Material);
        Assert.All(watch.ShinyParts, part => Assert.Same(watch.redLightMat, part.Material));
        Assert.Equal(watch.greenLight.Transform.Position, watch.redLight.Transform.Position);

        // The recharge is taken from 4.0 s.
        run.RunUntil(timedOut + 4.0 - Lead);
        Assert.InRange(watch.redLight.Intensity, 1.5f, 10f);
        run.Press(Key.Space);
        Assert.Empty(run.Trace.Played("Recharge"));
        var recharged = run.PressUntil(Key.Space, () => run.Trace.Played("Recharge").Count == 1);
        Near(timedOut + 4.0, recharged, run.Tolerance(3) + run.MaxFrame);
        Assert.Equal(0f, watch.redLight.Intensity);
        Assert.Equal("green1", run.LastState);
        Assert.Same(watch.greenLightMat, watch.background.Material);
        Assert.Equal(watch.greenLightIntensity, watch.greenLight.Intensity);
        Assert.Equal(["start", "green1", "green2", "white", "red", "green1"], run.Trace.States.Select(s => s.State));

        // The next cycle starts from the recorded camera pose with the silhouette chosen last.
        var cameraBefore = camera.Position;
        var wokenAgain = run.Tap();
        Assert.Equal("green2", run.LastState);
        Near(watch.mainCameraOriginalPos, cameraBefore);
        run.RunUntil(wokenAgain + 0.5 + run.Tolerance(1));
        Assert.Equal(restingTop + 0.34f, watch.mobileParts.Position.Y, 3);
        run.RunUntil(wokenAgain + 1.8 + run.Tolerance(3));
        Assert.Equal(1, carousel.currentAlien);
        Assert.Same(carousel.aliensImages[1], carousel.displayingAlien);
        Assert.Equal(1f, carousel.displayingAlien!.GetComponent<Platform.Rendering.SpriteRenderer>()!.Color.A);
        Near(new Vector3(0.84f, 5f, -0.42f), camera.Position);
    }

    private static int SelectCount(WatchSceneRun run, double from) =>
        run.Trace.Played("Select1", from).Count + run.Trace.Played("Select2", from).Count + run.Trace.Played("Select3", from).Count;

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static void Near(double expected, double actual, double tolerance) =>
        Assert.True(actual >= expected - 1e-4 && actual <= expected + tolerance, $"expected {expected:F4} s (up to {tolerance:F4} s late), was {actual:F4} s");

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
