/*
 * Plays the touch-pad watch and the two cross-band watches from start-up to the beginning of a
 * second cycle. Each test first records the resting poses, then sends inputs through WatchSceneRun
 * and hands the expected moments to Timeline. The time of each accepted input becomes the zero for
 * the beats that follow it, so the steps have to stay in order. Resting poses are compared again
 * after the time-out, and the list of states closes each test. The helpers at the end compare
 * positions and angles with a tolerance.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Watches.Mirel10;
using Zorvel.Game.Scenes.Watches.Nyxel;
using Zorvel.Game.Scenes.Watches.Quarnel;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.TouchPad;
using Zorvel.Platform.Input;

namespace Zorvel.Game.Tests.Watch.TouchPad;

/// <summary>
/// The touch-pad watch's whole cycle and the start of the next, driven through the input model at 60 fps. Each
/// beat of the timeline is a row: it must not show a frame before its time and must show on time; each input
/// row is refused just before its time and taken from then on.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class TouchPadTimelineTests
{
    [Fact]
    public void Mirel10_keeps_the_touch_pad_timeline()
    {
        using var run = new WatchSceneRun(Mirel10Scene.Name);
        var watch = run.Engine.FindFirst<Animations3>()!;
        var timeline = new Timeline(run);
        var pad = watch.touchPad;
        var core = watch.core;
        var display = watch.displayAliens;
        var light = watch.greenLight;
        // Read before the first input, because the later beats are offsets from these poses and
        // the reset must return to them. The camera's rest position comes from the scene's
        // constant instead.
        var (padHome, padTurn, coreHome) = (pad.Position, pad.Rotation, core.Position);
        var (lightHome, lightIntensity, cameraHome) = (light.Transform.Position, light.Intensity, Mirel10Scene.CameraRestPosition);
        Assert.Equal(Vector3.Zero, display.LocalScale);
        // Assert.All passes on an empty list, so the pictures must be shown to exist before their
        // alpha is checked.
        Assert.NotEmpty(watch.wheelComponent);
        Assert.All(watch.wheelComponent, picture => Assert.Equal(0.88f, picture.Color.A, 3));

        timeline.Accepts("intro ends, display tap", run.StartTime + 3.0, Key.Space, () => run.LastState == "displaying");
        // The clock now stands at the accepted tap, which is the zero for the next group of beats.
        var shown = run.Now;
        timeline.Beats(shown,
            ("camera over the dial", 0.5, () => Near(new Vector3(0.5f, 4f, 0f), watch.mainCamera.Position)),
            ("cue Activation", 0.5, () => run.Trace.Played("Activation").Count == 1),
            ("cue DisplayAliens", 0.7, () => run.Trace.Played("DisplayAliens").Count == 1),
            ("display grown in", 0.75, () => display.LocalScale == Vector3.One && MathF.Abs(display.Position.Y - 0.45f) < 1e-4f));

        // The wheel turns 36° a step, one step at a time, each step bringing the next picture to the top.
        var top = watch.wheel.SceneObject.GetComponent<WheelTop>()!;
        var shownAlien = top.ShownAlien;
        var yaw = watch.wheel.EulerAngles.Y;
        run.Press(Key.Left);
        Assert.Single(run.Trace.Played("Dial"));
        // The second press comes while the wheel is still turning and is dropped: the cue count
        // stays at one, and the angle below is one step, not two.
        run.Press(Key.Left);
        Assert.Single(run.Trace.Played("Dial"));
        run.RunUntil(run.Now + 0.25);
        // Both angles are brought into 0 to 360 first, as a step may cross the full turn: from
        // 350° one step gives 386°, which is 26°.
        Assert.Equal(Wrap(yaw + 36f), Wrap(watch.wheel.EulerAngles.Y), 0.5f);
        Assert.NotEqual(shownAlien, top.ShownAlien);
        run.Press(Key.Right);
        run.RunUntil(run.Now + 0.25);
        Assert.Equal(Wrap(yaw), Wrap(watch.wheel.EulerAngles.Y), 0.5f);
        Assert.Equal(shownAlien, top.ShownAlien);
        // Three presses, one of them refused, leave two dial cues. Later checks rely on this
        // count.
        Assert.Equal(2, run.Trace.Played("Dial").Count);

        run.Tap();
        var prepared = run.Now;
        Assert.Equal("prepared", run.LastState);
        Assert.Equal([prepared], run.Trace.Played("PopUpCore"));
        // The pad's height is a passing value: 0.11 above home at 0.2 s, then 0.05 above home once
        // it has moved aside at 0.4 s. The lift can therefore only be seen at its own beat.
        timeline.Beats(prepared,
            ("touch pad lifted", 0.2, () => MathF.Abs(pad.Position.Y - (padHome.Y + 0.11f)) < 1e-4f),
            ("wheel pictures faded, display doubled", 0.25, () => watch.wheelComponent[0].Color.A < 1e-4f && display.LocalScale == new Vector3(2f)),
            ("touch pad aside and tilted", 0.4, () => Near(padHome + new Vector3(-0.78f, 0.05f, 0f), pad.Position) && NearAngles(new Vector3(0f, 0f, 16.3f), pad.EulerAngles)),
            ("cue Waiting", 0.4, () => run.Trace.Played("Waiting").Count == 1));
        // The dial is closed once the watch is prepared, so the count stays at the two earlier
        // steps.
        run.Press(Key.Right);
        Assert.Equal(2, run.Trace.Played("Dial").Count);

        // The push is taken once the core has risen.
        timeline.Accepts("push", prepared + 0.65, Key.Space, () => run.LastState == "transformed");
        Assert.Equal(coreHome.Y + 0.2f, core.Position.Y, 3);
        var pushed = run.Now;
        Assert.Equal([pushed], run.Trace.Played("Transformation"));
        // The push itself ends the waiting loop: the stop carries the same time as the push.
        Assert.Contains((pushed, "Waiting", false), run.Trace.Sounds);
        // The push goes 0.327 down from the raised core at 0.2 above home, so the core ends 0.127
        // below its resting height.
        timeline.Beats(pushed,
            ("core pushed down", 0.25, () => MathF.Abs(core.Position.Y - (coreHome.Y + 0.2f - 0.327f)) < 1e-4f),
            ("stage shown", 0.5, () => watch.transformationScene.ActiveSelf && Near(new Vector3(-5f, 0f, -25f), watch.mainCamera.Position)),
            ("green flash gone", 1.0, () => watch.greenScreen.Alpha < 1e-4f && light.Intensity < 1e-4f));
        // During the transformation the green light stands where the white light is. Its own place
        // is checked again after the reset.
        Assert.Equal(watch.whiteLight.Transform.Position, light.Transform.Position);

        timeline.Accepts("time-out tap", pushed + 2.0, Key.Space, () => run.Trace.Played("TimeOut").Count == 1);
        var timedOut = run.Now;
        // The state turns to "normal" with the tap itself, long before the animation is over. The
        // state alone therefore does not tell when the next tap will be taken.
        Assert.Equal("normal", run.LastState);
        Assert.Equal(3f, light.Intensity);
        // The first flare is entered by hand, because the light is already at 3 when the watcher
        // below is attached and no rise would be seen.
        var flares = new List<double> { timedOut };
        var last = light.Intensity;
        timeline.Watch(() =>
        {
            // A rise of more than 1 since the previous look counts as a flare, while fading does
            // not. The limit of 1.3 s leaves out the green flash expected at 1.35 s, which also
            // raises the light.
            if (light.Intensity > last + 1f && run.Now < timedOut + 1.3)
            {
                flares.Add(run.Now);
            }

            last = light.Intensity;
        });
        timeline.Beats(timedOut,
            ("first flare dark", 0.2, () => light.Intensity < 1e-4f),
            ("green flash", 1.35, () => watch.greenScreen.Alpha > 0f && light.Intensity > 3f),
            ("camera and watch back", 1.85, () => Near(cameraHome, watch.mainCamera.Position) && Near(padHome, pad.Position) && Near(coreHome, core.Position)),
            ("wheel pictures back", 2.1, () => MathF.Abs(watch.wheelComponent[0].Color.A - 0.88f) < 1e-4f),
            ("green light back", 2.35, () => MathF.Abs(light.Intensity - lightIntensity) < 1e-4f && watch.greenScreen.Alpha < 1e-4f));
        // Detaches the watcher, so the list is final before it is counted.
        timeline.Watch(null);
        Assert.Equal(3, flares.Count);
        for (var i = 0; i < flares.Count; i++)
        {
            // Flares are due at 0, 0.5 and 1.0 s after the tap. They may come late by the run's
            // tolerance but not early.
            Assert.InRange(flares[i], timedOut + (0.5 * i) - 1e-4, timedOut + (0.5 * i) + run.Tolerance(1));
        }

        // The last beat was at 2.35 s, so by now these have to be exactly at their starting
        // values, with no tolerance.
        Assert.Equal(Vector3.Zero, display.LocalScale);
        Assert.Equal(padTurn, pad.Rotation);
        Assert.Equal(lightHome, light.Transform.Position);
        Assert.True(watch.transformationScene.ActiveSelf, "the stage stays shown after a time-out");

        timeline.Accepts("next cycle", timedOut + 3.85, Key.Space, () => run.LastState == "displaying");
        // The full list shows that no refused tap caused an extra state change along the way.
        Assert.Equal(["start", "normal", "displaying", "prepared", "transformed", "normal", "displaying"], run.Trace.States.Select(s => s.State));
    }

    [Theory]
    [InlineData(NyxelScene.Name)]
    [InlineData(QuarnelScene.Name)]
    public void A_cross_band_watch_crosses_its_bands_on_one_tap_and_ignores_the_dial_keys(string name)
    {
        // A name other than Nyxel's takes Quarnel's poses, so another scene needs its own branch
        // here as well as a row above.
        var (poses, cameraHome) = name == NyxelScene.Name
            ? (NyxelScene.Poses, NyxelScene.CameraRestPosition)
            : (QuarnelScene.Poses, QuarnelScene.CameraRestPosition);
        using var run = new WatchSceneRun(name);
        var watch = run.Engine.FindFirst<Animations8>()!;
        var timeline = new Timeline(run);
        var (band1, band2, camera, light) = (watch.band1, watch.band2, watch.mainCamera, watch.greenLight);
        // Taken before any input. The bands must still be there after the refused keys, and again
        // after the time-out.
        var (band1Home, band2Home, band1Turn) = (band1.Position, band2.Position, band1.EulerAngles);

        // No dial: arrows and swipes change nothing, before the tap or after it.
        run.RunUntil(() => run.LastState == "normal");
        run.Press(Key.Left);
        run.Press(Key.Right);
        run.Stroke(WatchSceneRun.ScreenMiddle, new Vector2(-120f, 0f));
        Assert.Equal("normal", run.LastState);
        // Refused inputs have to be silent too: nothing but the theme may have sounded.
        Assert.DoesNotContain(run.Trace.Sounds, s => s.Cue != "Theme");
        Assert.Equal(band1Home, band1.Position);

        // One tap leads straight from "normal" to "transformed"; there is no display or prepared
        // state in between.
        var tapped = run.Tap();
        Assert.Equal("transformed", run.LastState);
        Assert.Equal([tapped], run.Trace.Played("PopUpCore"));
        timeline.Beats(tapped,
            ("camera and bands at their poses", 0.5, () => Near(poses.CameraPosition, camera.Position) &&
                Near(poses.Band1Position, band1.Position) && NearAngles(poses.Band1Euler, band1.EulerAngles) &&
                Near(poses.Band2Position, band2.Position) && NearAngles(poses.Band2Euler, band2.EulerAngles)),
            ("cue Transformation", 0.5, () => run.Trace.Played("Transformation").Count == 1),
            ("stage shown", 1.0, () => watch.transformationScene.ActiveSelf && Near(new Vector3(-5f, 0f, -25f), camera.Position)),
            ("green flash gone", 1.5, () => watch.greenScreen.Alpha < 1e-4f && light.Intensity < 1e-4f));
        run.Press(Key.Left);
        run.Stroke(WatchSceneRun.ScreenMiddle, new Vector2(120f, 0f));
        // The bands keep their crossed pose while the camera is at the stage, and neither the key
        // nor the swipe moves them.
        Assert.True(Near(poses.Band1Position, band1.Position) && Near(new Vector3(-5f, 0f, -25f), camera.Position));

        timeline.Accepts("time-out tap", tapped + 2.5, Key.Space, () => run.Trace.Played("TimeOut").Count == 1);
        var timedOut = run.Now;
        // Unlike the touch-pad watch, this one stays "transformed" through the time-out and
        // returns to "normal" only at the reset.
        Assert.Equal("transformed", run.LastState);
        Assert.Equal(3f, light.Intensity);
        // The later flares are tested against 2.9, slightly below the 3 seen at the tap, since the
        // light fades quickly and is dark again after 0.2 s.
        timeline.Beats(timedOut,
            ("first flare dark", 0.2, () => light.Intensity < 1e-4f),
            ("second flare", 0.5, () => light.Intensity > 2.9f),
            ("third flare", 1.0, () => light.Intensity > 2.9f),
            ("green flash", 1.35, () => watch.greenScreen.Alpha > 0f && light.Intensity > 3f),
            ("camera and bands back", 1.85, () => Near(cameraHome, camera.Position) &&
                Near(band1Home, band1.Position) && Near(band2Home, band2.Position) && NearAngles(band1Turn, band1.EulerAngles)));

        // Every tap is refused until the reset brings "normal" back.
        timeline.Accepts("normal again", timedOut + 3.85, Key.Space, () => run.Trace.Played("PopUpCore").Count == 2);
        // The tap refused just before the reset must not have begun another time-out.
        Assert.Single(run.Trace.Played("TimeOut"));
        Assert.Equal(["start", "normal", "transformed", "normal", "transformed"], run.Trace.States.Select(s => s.State));
    }

    /// <summary>
    /// The remainder keeps the sign of its left operand in C#, hence the added turn: -30 gives -30,
    /// then 330, and 390 gives 30, then 390, then 30.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static bool Near(Vector3 expected, Vector3 actual) => Vector3.Distance(expected, actual) < 1e-3f;

    /// <summary>
    /// Compares axis by axis across the full turn, so 359.98° and 0.01° count as equal. Two
    /// different sets of angles for the same rotation would not.
    /// </summary>
    private static bool NearAngles(Vector3 expected, Vector3 actual) =>
        Turn(expected.X - actual.X) < 0.05f && Turn(expected.Y - actual.Y) < 0.05f && Turn(expected.Z - actual.Z) < 0.05f;

    /// <summary>
    /// The size of the shortest turn, from 0 to 180. For 350 the sum 530 wraps to 170, and 170 -
    /// 180 gives 10.
    /// </summary>
    private static float Turn(float degrees) => MathF.Abs(Wrap(degrees + 180f) - 180f);
}
