using System.Numerics;
using Zorvel.Game.Scenes.Watches;
using Zorvel.Game.Watch;
using Zorvel.Platform.Input;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>
/// Whole cycles of the levitating-display watches, driven through the input model at 60 fps: every moment is
/// checked for not coming early (an input just before it does nothing) and for coming on time.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class LevitatingTimelineTests
{
    /// <summary>
    /// How long before a moment the refused input is tried: six frames at 60 fps, so frame rounding
    /// can't carry it past the moment.
    /// </summary>
    private const double Lead = 0.1;
    private static readonly double Frame = 1.0 / 60.0;

    [Fact]
    public void Starvane_keeps_its_timeline_and_its_display_never_stops_levitating()
    {
        using var run = new WatchSceneRun(StarvaneScene.Name);
        var watch = run.Engine.FindFirst<Animations2>()!;
        var display = watch.aliensModels;
        var carousel = watch.displayAliensScript;
        var camera = watch.mainCamera;
        var levitationBase = display.Transform.Position.Y;

        // The intro: taps do nothing until the camera has arrived at 3.0 s.
        run.RunUntil(run.StartTime + 3.0 - Lead);
        run.Tap();
        Assert.Equal(["start"], run.Trace.States.Select(s => s.State));
        Near(run.StartTime + 3.0, run.RunUntil(() => run.LastState == "normal"), 2 * Frame);
        Assert.False(display.ActiveSelf);
        var rest = new Rest(watch);

        // Waking: the camera swoops, one pair presses and lets go, the other slides apart, the top rises.
        var woken = run.Tap();
        Assert.Equal("activated", run.LastState);
        run.RunUntil(woken + 0.4 - Frame);
        Assert.Empty(run.Trace.Played("Activation1"));
        Near(woken + 0.4, run.RunUntil(() => run.Trace.Played("Activation1").Count == 1), 2 * Frame);
        Assert.Equal(rest.Button2a.X + 0.8f, watch.button2a.Position.X, 2);
        Assert.Equal(rest.Button2b.X - 0.8f, watch.button2b.Position.X, 2);
        Near(woken + 0.65, run.RunUntil(() => run.Trace.Played("Activation2").Count == 1), 2 * Frame);
        Assert.Equal(rest.Top + 2f, watch.mobilePartsUp.Position.Y, 3);
        Assert.Equal(rest.Button1a.Z - 1f, watch.button1a.Position.Z, 3);
        Assert.Equal(rest.Button1b.Z + 1f, watch.button1b.Position.Z, 3);
        Assert.Equal(rest.Button2a.X, watch.button2a.Position.X, 3);
        Assert.Equal(rest.Button2b.X, watch.button2b.Position.X, 3);
        Assert.Equal(new Vector3(5f), watch.greenDiamond.LocalScale);
        Assert.Equal(15f, watch.greenLight.Intensity, 3);
        Near(new Vector3(15.45f, 26.18f, -25.02f), camera.Position);

        // The display blinks up at 0.65 s and the dial is taken from 1.65 s.
        run.RunUntil(woken + 1.65 - Lead);
        run.Press(Key.Right);
        run.Tap();
        Assert.Empty(run.Trace.Played("Dial"));
        Assert.Equal("activated", run.LastState);
        var turned = run.PressUntil(Key.Right, () => run.Trace.Played("Dial").Count == 1);
        Near(woken + 1.65, turned, 2 * Frame);
        Assert.True(display.ActiveSelf);

        // A dial step: the alien blinks out at 0.25 s, changes at 0.75 s, and the next step is taken at 0.90 s.
        Near(turned + 0.25, run.RunUntil(() => run.Trace.Played("DisplayAlien").Count == 1), Frame);
        Near(turned + 0.75, run.RunUntil(() => carousel.currentAlien == 1), Frame);
        Assert.Equal([run.Now], run.Trace.Played("DisplayAlien2"));
        Assert.Equal(90f, watch.ring.LocalEulerAngles.Y, 1);
        run.RunUntil(turned + 0.9 - Lead);
        run.Press(Key.Left);
        run.Tap();
        Assert.Single(run.Trace.Played("Dial"));
        Assert.Equal("activated", run.LastState);
        run.RunUntil(turned + 0.9);
        Assert.True(display.ActiveSelf);
        Assert.Same(carousel.aliensModels[1], carousel.displayingAlien);
        Assert.True(carousel.aliensModels[1].ActiveSelf);
        Assert.False(carousel.aliensModels[0].ActiveSelf);

        // The transformation: the stage at 0.5 s; the return is taken from 1.0 s.
        var pushed = run.Tap();
        Assert.Equal("transformed", run.LastState);
        Assert.Equal([pushed], run.Trace.Played("Transformation"));
        Near(pushed + 0.5, run.RunUntil(() => watch.transformationScene.ActiveSelf), Frame);
        Near(new Vector3(-5f, 0f, -25f), camera.Position);
        Near(new Vector3(0f, 90f, 0f), camera.EulerAngles);
        Assert.Equal(watch.whiteLight.Transform.Position, watch.greenLight.Transform.Position);
        Assert.False(display.ActiveSelf);
        Assert.Equal(Vector3.Zero, watch.greenDiamond.LocalScale);
        Assert.Equal(rest.Top, watch.mobilePartsUp.Position.Y, 3);
        run.RunUntil(pushed + 1.0 - Lead);
        run.Tap();
        Assert.Empty(run.Trace.Played("TimeOut"));
        var returned = run.PressUntil(Key.Space, () => run.Trace.Played("TimeOut").Count == 1);
        Near(pushed + 1.0, returned, 3 * Frame);
        Assert.Equal("normal", run.LastState);

        // Back at the watch at 0.2 s, the fins home; the next waking is taken only from 2.2 s.
        Near(returned + 0.2, run.RunUntil(() => Vector3.Distance(camera.Position, rest.Camera) < 1e-3f), Frame);
        Assert.Equal(rest.GreenLight, watch.greenLight.Transform.Position);
        Assert.Equal(rest.Button1a.Z, watch.button1a.Position.Z, 3);
        Assert.Equal(rest.Button1b.Z, watch.button1b.Position.Z, 3);
        run.RunUntil(returned + 0.8);
        Assert.Equal(watch.greenLightIntensity, watch.greenLight.Intensity, 3);
        Assert.Equal(0f, watch.greenScreen.Alpha, 3);
        Assert.True(watch.transformationScene.ActiveSelf);
        run.RunUntil(returned + 2.2 - Lead);
        run.Tap();
        Assert.Single(run.Trace.Played("Activation1"));
        var wokenAgain = run.PressUntil(Key.Space, () => run.LastState == "activated");
        Near(returned + 2.2, wokenAgain, 2 * Frame);

        // The next cycle shows the alien chosen last; the levitation has run all along, one unit every 3 s.
        run.RunUntil(wokenAgain + 1.7);
        Assert.True(display.ActiveSelf);
        Assert.Same(carousel.aliensModels[1], carousel.displayingAlien);
        var phase = (run.Now - run.StartTime + Frame) % 6.0;
        var expected = levitationBase + (float)(phase < 3.0 ? phase / 3.0 : 2.0 - (phase / 3.0));
        Assert.Equal(expected, display.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Being early is allowed only by 0.0001 s for rounding. For a moment at 3 s with two frames of
    /// tolerance, times from 2.9999 to about 3.0334 s pass.
    /// </summary>
    private static void Near(double expected, double actual, double tolerance) =>
        Assert.True(actual >= expected - 1e-4 && actual <= expected + tolerance + 1e-4, $"expected {expected:F4} s (up to {tolerance:F4} s late), was {actual:F4} s");

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, was {actual}");

    /// <summary>Where the watch's parts stand at rest, once the intro has placed everything.</summary>
    private sealed class Rest(Animations2 watch)
    {
        public Vector3 Camera { get; } = watch.mainCamera.Position;

        public float Top { get; } = watch.mobilePartsUp.Position.Y;

        public Vector3 Button1a { get; } = watch.button1a.Position;

        public Vector3 Button1b { get; } = watch.button1b.Position;

        public Vector3 Button2a { get; } = watch.button2a.Position;

        public Vector3 Button2b { get; } = watch.button2b.Position;

        public Vector3 GreenLight { get; } = watch.greenLight.Transform.Position;
    }
}
