using System.Numerics;
using Zorvel.Game.Scenes.Watches.ElderClassic;
using Zorvel.Game.Scenes.Watches.Increased;
using Zorvel.Game.Scenes.Watches.MadTavi;
using Zorvel.Game.Scenes.Watches.Tavi23;
using Zorvel.Game.Scenes.Watches.Upgraded;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Watch.ChargeCycle;

/// <summary>
/// A whole cycle of each charge-cycle watch and the first tap of the next, driven through the input model at 60 fps.
/// Each row is one scene's timeline: every input moment is checked for being refused just before its time and
/// taken on time, and every moment the sequence reaches by itself for coming on time.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class ChargeCycleTimelineTests
{
    private const double Lead = 0.1;
    private const double Frame = 1d / 60d;

    /// <summary>
    /// Times count from the input that starts each sequence (the waking, transforming and time-out taps). The
    /// time-out cues are all those from the time-out tap until the camera is back at the watch.
    /// </summary>
    public sealed record Cycle(
        double Charging,
        double Aliens,
        double Push,
        double Stage,
        double TimeOutTap,
        double[] Blinks,
        double RedFlash,
        double Back,
        double Recharge,
        Vector3 Zoom,
        string[] WakeCues,
        string[] DisplayCues,
        string[] DialStartCues,
        string[] DialEndCues,
        string[] PushCues,
        string[] TimeOutCues,
        string[] RechargeCues,
        bool SwapsMaterials);

    private static readonly double[] FiveBlinks = [0, 0.5, 1.0, 1.5, 2.0];

    private static readonly Dictionary<string, Cycle> Cycles = new()
    {
        [Tavi23Scene.Name] = new(0.8, 1.3, 2.3, 0.5, 1.0, FiveBlinks, 3.0, 3.5, 4.0, new(0.84f, 5f, -0.11f),
            ["Activated"], ["Prepared", "Waiting"], ["Select"], [], ["Transform"], ["TimeOut"], ["Recharge"], SwapsMaterials: true),
        [MadTaviScene.Name] = new(0.8, 1.0, 2.0, 0.25, 0.75, [], 0, 0.2, 0.7, new(0.3f, 5f, 0f),
            ["Recharged", "PopUp"], ["DialActivation"], ["Dial"], [], ["Transform", "Push"], ["Transform"], ["Recharged"], SwapsMaterials: true),
        [UpgradedScene.Name] = new(1.1, 1.3, 2.3, 0.25, 0.75, [0, 0.5, 1.0, 1.5], 2.0, 2.2, 2.7, new(0.3f, 6f, 0.3f),
            ["Recharged"], ["TimeOut"], [], ["TimeOut"], ["Transform", "Push"], ["TimeOut", "TimeOut", "TimeOut", "TimeOut", "Transform"], ["TimeOut"], SwapsMaterials: false),
        [IncreasedScene.Name] = new(1.1, 1.3, 2.3, 0.25, 0.75, [0, 0.5, 1.0, 1.5], 2.0, 2.2, 2.7, new(0.3f, 6f, 0.3f),
            ["Recharged"], ["TimeOut"], [], ["TimeOut"], ["Transform", "Push"], ["TimeOut", "TimeOut", "TimeOut", "TimeOut", "Transform"], ["TimeOut"], SwapsMaterials: false),
        [ElderClassicScene.Name] = new(0.8, 1.3, 2.3, 0.5, 1.0, FiveBlinks, 3.0, 3.5, 4.0, new(0.84f, 5f, -0.42f),
            ["Activated"], ["Prepared", "Waiting"], ["Select"], [], ["Transform"], ["TimeOut"], ["Recharge"], SwapsMaterials: true),
    };

    public static TheoryData<string> Scenes => [.. Cycles.Keys];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_whole_cycle_keeps_its_timeline(string scene)
    {
        var cycle = Cycles[scene];
        using var run = new WatchSceneRun(scene);
        var camera = run.Find("Main Camera").Transform;
        var stage = run.Find("TransformationScene");
        var redLight = run.Find("RedLight").GetComponent<Light>()!;
        var redScreen = run.Find("FlashCanvas/RedScreen").GetComponent<Image>()!;
        var carousel = run.Engine.FindFirst<DisplayAliens>()!;
        var redShape = run.Engine.FindFirst<Animations7>()?.redShape;
        var watch = run.Engine.FindFirst<WatchRotateView>()!.ZorvWatchObject!.Transform;
        var materials = Materials(watch);

        // Intro: taps are ignored until the camera has arrived, 3.0 s after start.
        run.RunUntil(run.StartTime + 3.0 - Lead);
        run.Tap();
        Assert.Equal("start", run.LastState);
        Near(run.StartTime + 3.0, run.RunUntil(() => run.LastState == "green1"));
        var rest = camera.Position;

        // Waking, charging (the camera starts its zoom), aliens and dial.
        var woken = run.Tap();
        Assert.Equal("green2", run.LastState);
        Assert.Equal(cycle.WakeCues, CuesBetween(run, woken, woken));
        Near(woken + cycle.Charging, run.RunUntil(() => Vector3.Distance(camera.Position, rest) > 1e-4f), frames: 2);
        run.RunUntil(woken + cycle.Aliens - Lead);
        run.Press(Key.Right);
        Assert.Equal(0, carousel.currentAlien);
        // A fade shows from the frame after it starts.
        var displayed = run.RunUntil(() => SpriteAlpha(carousel) > 0f) - Frame;
        Near(woken + cycle.Aliens, displayed);
        Assert.Equal(cycle.DisplayCues, CuesBetween(run, displayed, displayed));

        // One dial step: the carousel steps when the ring's quarter turn ends.
        var stepped = run.PressUntil(Key.Right, () => carousel.currentAlien == 1);
        Near(woken + cycle.Aliens + 0.25, stepped, frames: 2);
        Assert.Equal(cycle.DialStartCues, CuesBetween(run, displayed + 1e-3, stepped - 1e-3).Select(Family).ToArray());
        Assert.Equal(cycle.DialEndCues, CuesBetween(run, stepped, stepped));

        // The zoom has ended; the push, and the stage.
        run.RunUntil(woken + cycle.Push - Lead);
        Near(cycle.Zoom, camera.Position);
        run.Press(Key.Space);
        Assert.Equal("green2", run.LastState);
        var pushed = run.PressUntil(Key.Space, () => run.LastState == "white");
        Near(woken + cycle.Push, pushed, frames: 2);
        Assert.Equal(cycle.PushCues, CuesBetween(run, pushed, pushed));
        Near(pushed + cycle.Stage, run.RunUntil(() => stage.ActiveSelf));
        Near(new Vector3(-5f, 0f, -25f), camera.Position);

        // The time-out tap, the blinks (with the red shape where there is one), the red flash, and back at the watch.
        run.RunUntil(pushed + cycle.TimeOutTap - Lead);
        run.Press(Key.Space);
        Assert.Equal("white", run.LastState);
        var timedOut = run.PressUntil(Key.Space, () => run.LastState == "red");
        Near(pushed + cycle.TimeOutTap, timedOut, frames: 2);

        var blinks = new List<double>();
        var shapeShown = new List<double>();
        var shapeHidden = new List<double>();
        var last = 0f;
        var shapeWasOn = false;
        void Watch()
        {
            // A blink sets the light at once; the fades only lower it.
            if (redLight.Intensity > last + 1f)
            {
                blinks.Add(run.Now);
            }

            if (redShape is not null && redShape.ActiveSelf != shapeWasOn)
            {
                (redShape.ActiveSelf ? shapeShown : shapeHidden).Add(run.Now);
                shapeWasOn = redShape.ActiveSelf;
            }

            last = redLight.Intensity;
        }

        Watch();
        var flashed = run.RunUntil(() =>
        {
            if (redScreen.Alpha > 0f)
            {
                return true;
            }

            Watch();
            return false;
        });
        Assert.Equal(cycle.Blinks.Length, blinks.Count);
        for (var i = 0; i < blinks.Count; i++)
        {
            Near(timedOut + cycle.Blinks[i], blinks[i]);
        }

        if (redShape is not null)
        {
            Assert.Equal(blinks, shapeShown);
            Assert.Equal(blinks.Select(time => time + 0.2), shapeHidden, new Within(Frame));
        }

        Near(timedOut + cycle.RedFlash, flashed, frames: 2);
        var back = run.RunUntil(() => !stage.ActiveSelf);
        Near(timedOut + cycle.Back, back);
        Assert.Equal(cycle.TimeOutCues, CuesBetween(run, timedOut, back));
        Near(rest, camera.Position);
        Assert.Equal(cycle.SwapsMaterials, !materials.SequenceEqual(Materials(watch)));

        // The recharge.
        run.RunUntil(timedOut + cycle.Recharge - Lead);
        run.Press(Key.Space);
        Assert.Equal("red", run.LastState);
        var recharged = run.PressUntil(Key.Space, () => run.LastState == "green1");
        Near(timedOut + cycle.Recharge, recharged, frames: 2);
        Assert.Equal(cycle.RechargeCues, CuesBetween(run, recharged, recharged));
        Assert.Equal(0f, redLight.Intensity);
        Assert.Equal(materials, Materials(watch));
        Assert.Equal(["start", "green1", "green2", "white", "red", "green1"], run.Trace.States.Select(s => s.State));

        // The next cycle wakes from the recorded pose with the silhouette chosen last.
        run.Tap();
        Assert.Equal("green2", run.LastState);
        run.RunUntil(run.Now + cycle.Aliens + 0.3);
        Assert.Equal(1, carousel.currentAlien);
        Assert.Equal(1f, SpriteAlpha(carousel));
    }

    private static float SpriteAlpha(DisplayAliens carousel) => carousel.displayingAlien!.GetComponent<SpriteRenderer>()!.Color.A;

    /// <summary>The three select cues are one family: a dial step plays one of them at random.</summary>
    private static string Family(string cue) => cue.StartsWith("Select", StringComparison.Ordinal) ? "Select" : cue;

    /// <summary>Cues started from one time to another, both included.</summary>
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

    private static Material?[] Materials(Transform watch)
    {
        var renderers = new List<Material?>();
        Collect(watch, renderers);
        return [.. renderers];
    }

    private static void Collect(Transform node, List<Material?> into)
    {
        if (node.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            into.Add(renderer.Material);
        }

        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }

    private sealed class Within(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance + 1e-4;

        public int GetHashCode(double value) => 0;
    }

    private static void Near(double expected, double actual, int frames = 1) =>
        Assert.True(actual >= expected - 1e-4 && actual <= expected + (frames * Frame) + 1e-4, $"expected {expected:F4} s (up to {frames} frames late), was {actual:F4} s");

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
