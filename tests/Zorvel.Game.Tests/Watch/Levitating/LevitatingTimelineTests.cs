/*
 * Runs full wake, dial, transform and return cycles of three watches in simulated time and
 * compares the moments of states, cues and movements with expected seconds. The shared test takes
 * its numbers from a Member and reaches the scene through Parts, which hides that the three
 * controllers name their objects differently. Two further tests follow the parts particular to
 * Starvane and Zenithar, and the last runs Zarneth's blinks under different frame lengths. The
 * steps build on one another: an input is accepted only after the previous phase has ended, so
 * later times are counted from the moment returned by an earlier step.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Watches.Starvane;
using Zorvel.Game.Scenes.Watches.Zarneth;
using Zorvel.Game.Scenes.Watches.Zenithar;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Watch.Levitating;

/// <summary>
/// Whole cycles of the levitating-display watches, driven through the input model at 60 fps: every moment is
/// checked for not coming early (an input just before it does nothing) and for coming on time.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class LevitatingTimelineTests
{
    /// <summary>
    /// How long before a deadline the too-early input is sent. At 60 frames a second that is six
    /// frames, well clear of the few frames of lateness the checks allow.
    /// </summary>
    private const double Lead = 0.1;
    private static readonly double Frame = 1.0 / 60.0;

    /// <summary>One member of the family: its scene, its phase lengths and its cues.</summary>
    public sealed record Member(
        string Scene,
        double Intro,
        double Waking,
        double DialStep,
        double ReturnFlash,
        string WakeCue,
        string DialCue,
        string TransformCue,
        string ReturnCue,
        Vector3 WakeCamera,
        bool Levitates)
    {
        /// <summary>
        /// Keeps the case name down to the scene; a record would otherwise print all its values.
        /// </summary>
        public override string ToString() => Scene;
    }

    private static readonly Vector3 HighSwoop = new(15.45f, 26.18f, -25.02f);

    /// <summary>
    /// Times are in seconds. Intro, Waking, DialStep and ReturnFlash are the lengths of phases,
    /// measured from the scene's start, the waking tap, the dial key and the return key.
    /// </summary>
    public static TheoryData<Member> Members =>
    [
        new Member(StarvaneScene.Name, 3.0, 1.65, 0.9, 0.2, "Activation1", "Dial", "Transformation", "TimeOut", HighSwoop, Levitates: true),
        new Member(ZenitharScene.Name, 5.5, 1.65, 0.5, 0.8, "Activation", "Ring", "Transform", "Transform2", HighSwoop, Levitates: true),
        new Member(ZarnethScene.Name, 3.5, 1.0, 0.65, 0.2, "Activated", "Dial", "Transform", "Untransform", new Vector3(0f, 3.78f, -1.29f), Levitates: false),
    ];

    [Theory]
    [MemberData(nameof(Members))]
    public void A_whole_cycle_keeps_its_timeline_and_the_display_never_stops_levitating(Member member)
    {
        using var run = new WatchSceneRun(member.Scene);
        var parts = Parts.Of(run);
        var levitationBase = parts.Display.Transform.Position.Y;

        // The intro: taps do nothing until the camera has arrived.
        run.RunUntil(run.StartTime + member.Intro - Lead);
        run.Tap();
        // The whole list is compared, so a state added by the early tap would fail here even if it
        // were left again at once.
        Assert.Equal(["start"], run.Trace.States.Select(s => s.State));
        Near(run.StartTime + member.Intro, run.RunUntil(() => run.LastState == "normal"), 2 * Frame);
        Assert.False(parts.AlienSeen());
        // The resting poses are recorded now, after the intro, because the return is later
        // recognised by the camera reaching this point again.
        var restCamera = parts.Camera.Position;
        var restLight = parts.Flash.Transform.Position;

        // Waking: the camera swoops to the awake pose; the dial is taken once the aliens are displayed.
        var woken = run.Tap();
        Assert.Equal("activated", run.LastState);
        run.RunUntil(woken + 0.55);
        Near(member.WakeCamera, parts.Camera.Position);
        run.RunUntil(woken + member.Waking - Lead);
        run.Press(Key.Right);
        run.Tap();
        // Neither the key nor the tap may be queued: the dial cue is missing and the state has not
        // moved on.
        Assert.Empty(run.Trace.Played(member.DialCue));
        Assert.Equal("activated", run.LastState);
        Assert.Single(run.Trace.Played(member.WakeCue));
        Assert.True(parts.AlienSeen());
        // Keeps trying the key until the cue has played, so the returned time shows when the watch
        // first accepted it.
        var turned = run.PressUntil(Key.Right, () => run.Trace.Played(member.DialCue).Count == 1);
        Near(woken + member.Waking, turned, 2 * Frame);

        // A dial step: the next one is taken only when it has ended, with the next alien seen.
        run.RunUntil(turned + member.DialStep - Lead);
        run.Press(Key.Left);
        run.Tap();
        Assert.Single(run.Trace.Played(member.DialCue));
        Assert.Equal("activated", run.LastState);
        run.RunUntil(turned + member.DialStep);
        Assert.Equal(1, parts.Shown());
        Assert.True(parts.AlienSeen());

        // The transformation: the stage at 0.5 s; the return is taken from 1.0 s.
        var pushed = run.Tap();
        Assert.Equal("transformed", run.LastState);
        // The cue's time equals the tap's time exactly, so it is played in the same frame and not
        // after a delay.
        Assert.Equal([pushed], run.Trace.Played(member.TransformCue));
        Near(pushed + 0.5, run.RunUntil(() => parts.Stage.ActiveSelf), Frame);
        Near(new Vector3(-5f, 0f, -25f), parts.Camera.Position);
        Near(new Vector3(0f, 90f, 0f), parts.Camera.EulerAngles);
        run.RunUntil(pushed + 0.7);
        Assert.False(parts.AlienSeen());
        run.RunUntil(pushed + 1.0 - Lead);
        run.Tap();
        Assert.Empty(run.Trace.Played(member.ReturnCue));
        // The allowance is three frames here because the key has to be pressed again until it is
        // taken.
        var returned = run.PressUntil(Key.Space, () => run.Trace.Played(member.ReturnCue).Count == 1);
        Near(pushed + 1.0, returned, 3 * Frame);
        // The state is already normal at the key press, while the camera goes home only after
        // ReturnFlash; the state alone therefore does not tell that the watch can be seen again.
        Assert.Equal("normal", run.LastState);

        // Back at the watch after the flash; the next waking is taken only 2 s after that.
        var back = run.RunUntil(() => Vector3.Distance(parts.Camera.Position, restCamera) < 1e-3f);
        Near(returned + member.ReturnFlash, back, Frame);
        Assert.Equal(restLight, parts.Flash.Transform.Position);
        run.RunUntil(back + 0.6);
        Assert.Equal(0f, parts.Screen.Alpha, 3);
        // The stage stays active after the return, so its activity cannot be used to tell whether
        // the watch is transformed.
        Assert.True(parts.Stage.ActiveSelf);
        run.RunUntil(back + 2.0 - Lead);
        run.Tap();
        // Still one wake cue, the one from the first cycle, which proves the early tap was
        // ignored.
        Assert.Single(run.Trace.Played(member.WakeCue));
        var wokenAgain = run.PressUntil(Key.Space, () => run.LastState == "activated");
        Near(back + 2.0, wokenAgain, 2 * Frame);

        // The next cycle shows the alien chosen last; the levitation has run all along, one unit every 3 s.
        run.RunUntil(wokenAgain + member.Waking + Frame);
        Assert.True(parts.AlienSeen());
        Assert.Equal(1, parts.Shown());
        // A six second triangle wave: three seconds up by one unit, three seconds down. A phase of
        // 1.5 gives 0.5, and a phase of 4.5 gives 2 - 1.5 = 0.5 on the way down. A watch that does
        // not levitate must stand at its base height.
        var phase = (run.Now - run.StartTime + Frame) % 6.0;
        var levitation = member.Levitates ? (float)(phase < 3.0 ? phase / 3.0 : 2.0 - (phase / 3.0)) : 0f;
        Assert.Equal(levitationBase + levitation, parts.Display.Transform.Position.Y, 1);
    }

    [Fact]
    public void Starvane_presses_and_slides_its_button_pairs_raises_its_top_and_blinks_its_aliens_on_their_beats()
    {
        using var run = new WatchSceneRun(StarvaneScene.Name);
        var watch = run.Engine.FindFirst<Animations2>()!;
        run.RunUntil(() => run.LastState == "normal");
        var top = watch.mobilePartsUp.Position.Y;
        // Resting positions of both button pairs; the offsets below are measured from these.
        var (b1a, b1b, b2a, b2b) = (watch.button1a.Position, watch.button1b.Position, watch.button2a.Position, watch.button2b.Position);

        var woken = run.Tap();
        Near(woken + 0.4, run.RunUntil(() => run.Trace.Played("Activation1").Count == 1), 2 * Frame);
        // The second pair moves 0.8 along X in opposite directions, and by the next cue it is home
        // again while the first pair has moved along Z.
        Assert.Equal(b2a.X + 0.8f, watch.button2a.Position.X, 2);
        Assert.Equal(b2b.X - 0.8f, watch.button2b.Position.X, 2);
        Near(woken + 0.65, run.RunUntil(() => run.Trace.Played("Activation2").Count == 1), 2 * Frame);
        Assert.Equal(top + 2f, watch.mobilePartsUp.Position.Y, 3);
        Assert.Equal(b1a.Z - 1f, watch.button1a.Position.Z, 3);
        Assert.Equal(b1b.Z + 1f, watch.button1b.Position.Z, 3);
        Assert.Equal(b2a.X, watch.button2a.Position.X, 3);
        Assert.Equal(b2b.X, watch.button2b.Position.X, 3);
        Assert.Equal(new Vector3(5f), watch.greenDiamond.LocalScale);
        Assert.Equal(15f, watch.greenLight.Intensity, 3);

        // The dial step's blinks: out at 0.25 s with its cue, the next alien in at 0.75 s with the other.
        run.RunUntil(woken + 1.7);
        var turned = run.PressUntil(Key.Right, () => run.Trace.Played("Dial").Count == 1);
        Near(turned + 0.25, run.RunUntil(() => run.Trace.Played("DisplayAlien").Count == 1), Frame);
        // Halfway between the two blinks the whole display is switched off, which is when the
        // change of alien stays unseen.
        run.RunUntil(turned + 0.5);
        Assert.False(watch.aliensModels.ActiveSelf);
        Near(turned + 0.75, run.RunUntil(() => watch.displayAliensScript.currentAlien == 1), Frame);
        Assert.Equal([run.Now], run.Trace.Played("DisplayAlien2"));
        Assert.Equal(90f, watch.ring.LocalEulerAngles.Y, 1);

        // Transformed and back: the top is home, the diamond gone, the light at the stage and back, the fins home.
        run.RunUntil(turned + 0.95);
        var pushed = run.Tap();
        run.RunUntil(pushed + 0.55);
        Assert.Equal(top, watch.mobilePartsUp.Position.Y, 3);
        Assert.Equal(Vector3.Zero, watch.greenDiamond.LocalScale);
        Assert.Equal(watch.whiteLight.Transform.Position, watch.greenLight.Transform.Position);
        run.RunUntil(pushed + 1.05);
        var returned = run.Tap();
        // The flash of the return lasts 0.2 s; just after it the first button pair must be back.
        run.RunUntil(returned + 0.25);
        Assert.Equal(b1a.Z, watch.button1a.Position.Z, 3);
        Assert.Equal(b1b.Z, watch.button1b.Position.Z, 3);
    }

    [Fact]
    public void Zenithar_grows_and_shrinks_its_aliens_lights_its_buttons_and_never_hides_its_display()
    {
        using var run = new WatchSceneRun(ZenitharScene.Name);
        var watch = run.Engine.FindFirst<AnimationsAS>()!;
        var carousel = watch.displayAliensScript;
        run.RunUntil(() => run.LastState == "normal");
        var top = watch.mobilePartsUp.Position.Y;
        var (b1a, b2a) = (watch.button1a.Position, watch.button2a.Position);
        // Visibility is a matter of scale in this watch: an alien at zero is not seen although its
        // display stays active.
        Assert.All(carousel.aliensModels, alien => Assert.Equal(Vector3.Zero, alien.Transform.LocalScale));

        var woken = run.Tap();
        Near(woken + 0.4, run.RunUntil(() => run.Trace.Played("PopUp").Count == 1), 2 * Frame);
        Assert.Equal([run.Now], run.Trace.Played("Activation"));
        Assert.Equal(b2a.X + 0.2f, watch.button2a.Position.X, 2);
        Near(woken + 0.65, run.RunUntil(() => run.Trace.Played("DisplayAlien").Count == 1), 2 * Frame);
        Assert.Equal(top + 1.65f, watch.mobilePartsUp.Position.Y, 3);
        Assert.Equal(b1a.Z - 0.5f, watch.button1a.Position.Z, 3);
        // Compares the material instance itself, so a different material of the same colour would
        // not pass.
        Assert.Same(watch.greenLightMat, watch.lightButton1.Material);
        Assert.Same(watch.greenLightMat, watch.lightButton2.Material);
        run.RunUntil(woken + 0.9 + Frame);
        Assert.Equal(Vector3.One, carousel.aliensModels[0].Transform.LocalScale);

        // A dial step: the shown alien shrinks in 0.15 s, the next grows by 0.45 s, before the next step at 0.5 s.
        run.RunUntil(woken + 1.7);
        var turned = run.PressUntil(Key.Right, () => run.Trace.Played("Ring").Count == 1);
        // Exactly one of the two dial sounds may play for a step; which one is left open.
        Assert.Single(run.Trace.Played("Dial1", turned).Concat(run.Trace.Played("Dial2", turned)));
        // The choice changes at the key press, ahead of the picture: the old alien shrinks first
        // and the new one starts to grow at 0.15 s.
        Assert.Same(carousel.aliensModels[1], carousel.displayingAlien);
        Near(turned + 0.15, run.RunUntil(() => run.Trace.Played("DisplayAlien").Count == 2), Frame);
        Assert.Contains(run.Log.Lines, line => line.Message == "A");
        Assert.Equal(Vector3.Zero, carousel.aliensModels[0].Transform.LocalScale);
        run.RunUntil(turned + 0.45 + Frame);
        Assert.Equal(Vector3.One, carousel.aliensModels[1].Transform.LocalScale);
        // Waits out the step of 0.5 s, since the tap that follows is only taken once it has ended.
        run.RunUntil(turned + 0.5);

        // Transformed: the alien shrinks away but the display stays shown; back, the light buttons rest again.
        var pushed = run.Tap();
        Assert.Equal([pushed], run.Trace.Played("Push"));
        run.RunUntil(pushed + 0.7);
        Assert.True(watch.aliensModels.ActiveSelf);
        Assert.Equal(Vector3.Zero, carousel.aliensModels[1].Transform.LocalScale);
        Assert.Equal(top, watch.mobilePartsUp.Position.Y, 3);
        run.RunUntil(pushed + 1.05);
        var returned = run.Tap();
        // The return flash takes 0.8 s in this watch, so the buttons are checked just after it.
        run.RunUntil(returned + 0.85);
        Assert.Same(watch.lightButton1Mat, watch.lightButton1.Material);
        Assert.Same(watch.lightButton2Mat, watch.lightButton2.Material);
        Assert.Equal(b1a.Z, watch.button1a.Position.Z, 3);
    }

    /// <summary>Frame patterns from 10 to 240 per second, and 60 per second broken by one frame of 0.1 s.</summary>
    public static TheoryData<float[]> BlinkFrames =>
    [
        [1f / 10f],
        [1f / 20f],
        [1f / 60f],
        [1f / 240f],
        [1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 0.1f],
    ];

    /// <summary>
    /// A blink toggles the silhouettes, and long or uneven frames can step over its moments;
    /// whatever the frame pattern, the blink has to finish with them shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(BlinkFrames))]
    public void Zarneth_ends_every_blink_with_its_silhouettes_shown_at_any_frame_rate(float[] frames)
    {
        using var run = new WatchSceneRun(ZarnethScene.Name, frames);
        var watch = run.Engine.FindFirst<Animations9>()!;
        var silhouettes = watch.aliensSilhouettes;
        run.RunUntil(() => run.LastState == "normal");

        // Two cycles: the second waking follows a transformation, which hides the silhouettes.
        for (var cycle = 0; cycle < 2; cycle++)
        {
            var woken = run.PressUntil(Key.Space, () => run.LastState == "activated");
            // Waking takes 1.0 s here, so the blink is over at 1.2 s.
            run.RunUntil(woken + 1.2);
            Assert.True(silhouettes.ActiveSelf, $"cycle {cycle + 1}: hidden after the waking blink");
            for (var step = 0; step < 3; step++)
            {
                // Waiting for a change from the previous index avoids assuming which index comes
                // next.
                var before = watch.displayAliensScript.currentAlien;
                // The returned time is that of the alien's change, not of the key press, so the
                // half second that follows starts in the middle of the step.
                var turned = run.PressUntil(Key.Right, () => watch.displayAliensScript.currentAlien != before, timeout: 3d);
                run.RunUntil(turned + 0.5);
                Assert.True(silhouettes.ActiveSelf, $"cycle {cycle + 1}, dial step {step + 1}: hidden after the blinks");
            }

            run.PressUntil(Key.Space, () => run.LastState == "transformed", timeout: 3d);
            run.RunUntil(run.Now + 1.2);
            run.PressUntil(Key.Space, () => run.LastState == "normal", timeout: 3d);
            // The flash of 0.2 s and the 2 s before the next waking make 2.2 s; waiting 2.5 s lets
            // the second cycle start without refused keys.
            run.RunUntil(run.Now + 2.5);
        }
    }

    /// <summary>
    /// The range is one-sided: a moment may be late by the tolerance but not early, apart from
    /// 0.0001 s for rounding. For 1.65 s with two frames, about 1.650 to 1.683 s passes.
    /// </summary>
    private static void Near(double expected, double actual, double tolerance) =>
        Assert.True(actual >= expected - 1e-4 && actual <= expected + tolerance + 1e-4, $"expected {expected:F4} s (up to {tolerance:F4} s late), was {actual:F4} s");

    /// <summary>
    /// Allows a distance of 0.01 units, since positions reached by movement are rarely exact.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, was {actual}");

    /// <summary>The parts every member has, under the names of its own controller.</summary>
    private sealed record Parts(Transform Camera, SceneObject Display, Light Flash, SceneObject Stage, Image Screen, Func<int> Shown, Func<bool> AlienSeen)
    {
        /// <summary>
        /// Finds out which watch is running by looking for its controller; if neither of the first
        /// two is in the scene, the third must be.
        /// </summary>
        public static Parts Of(WatchSceneRun run)
        {
            if (run.Engine.FindFirst<Animations2>() is { } a2)
            {
                var carousel = a2.displayAliensScript;
                // Index and visibility are passed as functions because they change during a cycle
                // and have to be read at the moment of the check. The alien is seen only if both
                // the display and the alien itself are active.
                return new Parts(a2.mainCamera, a2.aliensModels, a2.greenLight, a2.transformationScene, a2.greenScreen,
                    () => carousel.currentAlien, () => a2.aliensModels.ActiveSelf && carousel.displayingAlien!.ActiveSelf);
            }

            if (run.Engine.FindFirst<Animations9>() is { } a9)
            {
                var carousel = a9.displayAliensScript;
                return new Parts(a9.mainCamera, a9.aliensSilhouettes, a9.redLight1, a9.transformationScene, a9.greenScreen,
                    () => carousel.currentAlien, () => a9.aliensSilhouettes.ActiveSelf && carousel.displayingAlien!.ActiveSelf);
            }

            var aS = run.Engine.FindFirst<AnimationsAS>()!;
            var grown = aS.displayAliensScript;
            // The display of this watch stays active, so an alien counts as seen once it has grown
            // to more than 0.99 of full size.
            return new Parts(aS.mainCamera, aS.aliensModels, aS.greenLight, aS.transformationScene, aS.greenScreen,
                () => grown.currentAlien, () => grown.displayingAlien!.Transform.LocalScale.X > 0.99f);
        }
    }
}
