using System.Numerics;
using Zorvel.Game.Scenes.Watches.PallexKelvane;
using Zorvel.Game.Scenes.Watches.PallexKelvane2;
using Zorvel.Game.Scenes.Watches.PallexZorvel;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Watch.Levitating;

/// <summary>
/// Whole cycles of the spike watches, driven through the input model at 60 fps: every moment is checked for not
/// coming early (an input just before it does nothing) and for coming on time.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class SpikeTimelineTests
{
    private const double Lead = 0.1;
    private static readonly double Frame = 1.0 / 60.0;

    public static TheoryData<string, double, bool> Members => new()
    {
        // scene, end of the intro after start, whether the reset hides the stage
        { PallexZorvelScene.Name, 3.0, true },
        { PallexKelvaneScene.Name, 3.5, false },
        { PallexKelvane2Scene.Name, 3.5, false },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_whole_cycle_keeps_its_timeline_through_the_ultimate_form(string sceneName, double intro, bool hidesStage)
    {
        using var run = new WatchSceneRun(sceneName);
        var watch = run.Engine.FindFirst<SpikeWatch>()!;
        var cylinder = (watch as Animations5)?.internalCylinder;
        var spikes = new[] { watch.spike1, watch.spike2, watch.spike3, watch.spike4 };
        var badge = watch.ChestBadge.Position;
        Assert.All(spikes, spike => Near(badge, spike.Position));
        var orthographic = new List<(double Time, bool On)>();
        void Watch() => Record(orthographic, run.Now, watch.mainCameraSettings.Orthographic);

        // The intro: taps do nothing until the camera has arrived; the cylinder shows from then on.
        run.RunUntil(run.StartTime + intro - Lead);
        run.Tap();
        Assert.Equal(["start"], run.Trace.States.Select(s => s.State));
        Assert.False(cylinder?.ActiveSelf ?? false);
        Near(run.StartTime + intro, run.RunUntil(() => run.LastState == "normal"), 2 * Frame);
        Assert.True(cylinder?.ActiveSelf ?? true);
        var restCamera = watch.mainCamera.Position;
        var restTop = watch.mobilePartsUp.Position.Y;

        // Waking: the top at 0.25 s, the display at 0.45 s, the dial from 1.45 s.
        var woken = run.Tap();
        Assert.Equal("activated", run.LastState);
        Near(woken + 0.25, run.RunUntil(() => run.Trace.Played("Activation1").Count == 1), 2 * Frame);
        Near(woken + 0.45, run.RunUntil(() => run.Trace.Played("DisplayAlien").Count == 1), 2 * Frame);
        run.RunUntil(woken + 0.5 + Frame);
        Assert.Equal(restTop + 2f, watch.mobilePartsUp.Position.Y, 3);
        Assert.Equal(new Vector3(5f), watch.greenDiamond.LocalScale);
        run.RunUntil(woken + 1.45 - Lead);
        run.Press(Key.Left);
        run.Tap();
        Assert.Empty(run.Trace.Played("Dial"));
        var turned = run.PressUntil(Key.Left, () => run.Trace.Played("Dial").Count == 1);
        Near(woken + 1.45, turned, 2 * Frame);

        // A dial step: no cue at 0.25 s, the alien changes at 0.75 s with its cue, the next step at 0.90 s.
        var carousel = watch.displayAliensScript;
        var last = carousel.aliensModels.Length - 1;
        Near(turned + 0.75, run.RunUntil(() => carousel.currentAlien == last), Frame);
        Assert.Equal(2, run.Trace.Played("DisplayAlien").Count);
        run.RunUntil(turned + 0.9 - Lead);
        run.Tap();
        Assert.Equal("activated", run.LastState);
        run.RunUntil(turned + 0.9);
        Assert.True(watch.aliensModels.ActiveSelf);
        Assert.True(carousel.aliensModels[last].ActiveSelf);

        // The transformation: the stage and the orthographic view at 0.5 s; the ultimate tap from 1.0 s.
        var pushed = run.Tap();
        Assert.Equal("transformed", run.LastState);
        Assert.Equal([pushed], run.Trace.Played("Transformation"));
        Assert.Equal([pushed], run.Trace.Played("Transformation2"));
        var staged = run.RunUntil(() =>
        {
            Watch();
            return watch.transformationScene.ActiveSelf;
        });
        Near(pushed + 0.5, staged, Frame);
        Near(new Vector3(-5f, 0f, -40f), watch.mainCamera.Position);
        Assert.False(watch.aliensModels.ActiveSelf);
        Assert.Equal(Vector3.Zero, watch.greenDiamond.LocalScale);
        RunWatching(run, pushed + 1.0 - Lead, Watch);
        run.Tap();
        Assert.Empty(run.Trace.Played("Transformation3"));
        var ultimate = run.PressUntil(Key.Space, () => run.LastState == "ultimate");
        Near(pushed + 1.0, ultimate, 3 * Frame);
        Assert.Equal([ultimate], run.Trace.Played("Transformation3"));

        // The spikes wait at the badge for 1.0 s, fly for 0.2 s, and the second flash follows.
        RunWatching(run, ultimate + 1.0 - Frame, Watch);
        Assert.All(spikes, spike => Near(badge, spike.Position));
        RunWatching(run, ultimate + 1.2 + Frame, Watch);
        var places = Array.ConvertAll(spikes, spike => spike.Position);
        Assert.All(places, place => Assert.True(Vector3.Distance(place, badge) > 1f));
        RunWatching(run, ultimate + 1.65, Watch);
        Assert.True(watch.greenScreen.Alpha > 0.5f, "the second flash covers the screen");
        RunWatching(run, ultimate + 2.3, Watch);
        Assert.Equal(0f, watch.greenScreen.Alpha, 2);

        // The return is taken only from 3.0 s after the ultimate tap.
        RunWatching(run, ultimate + 3.0 - Lead, Watch);
        run.Tap();
        Assert.Equal("ultimate", run.LastState);
        var returned = run.PressUntil(Key.Space, () => run.LastState == "normal");
        Near(ultimate + 3.0, returned, 3 * Frame);
        Assert.Equal([returned], run.Trace.Played("TimeOut"));
        var back = run.RunUntil(() =>
        {
            Watch();
            return Vector3.Distance(watch.mainCamera.Position, restCamera) < 1e-3f;
        });
        Near(returned + 0.2, back, Frame);
        Assert.Equal(!hidesStage, watch.transformationScene.ActiveSelf);

        // The projection was orthographic exactly from the stage to the reset.
        Assert.Equal([(staged, true), (back, false)], orthographic);

        // The spikes stay where they flew until 2.2 s after the return, when the next waking is taken too.
        run.RunUntil(returned + 2.2 - Lead);
        Assert.All(spikes, spike => Assert.True(Vector3.Distance(spike.Position, badge) > 1f));
        run.Tap();
        Assert.Equal("normal", run.LastState);
        var wokenAgain = run.PressUntil(Key.Space, () => run.LastState == "activated");
        Near(returned + 2.2, wokenAgain, 2 * Frame);
        Assert.All(spikes, spike => Near(badge, spike.Position));
        Assert.True(cylinder?.ActiveSelf ?? true);
    }

    private static void RunWatching(WatchSceneRun run, double until, Action watch)
    {
        while (run.Now + 1e-6 < until)
        {
            run.Frame();
            watch();
        }
    }

    private static void Record(List<(double Time, bool On)> changes, double now, bool on)
    {
        if ((changes.Count == 0 && on) || (changes.Count > 0 && changes[^1].On != on))
        {
            changes.Add((now, on));
        }
    }

    private static void Near(double expected, double actual, double tolerance) =>
        Assert.True(actual >= expected - 1e-4 && actual <= expected + tolerance + 1e-4, $"expected {expected:F4} s (up to {tolerance:F4} s late), was {actual:F4} s");

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, was {actual}");
}
