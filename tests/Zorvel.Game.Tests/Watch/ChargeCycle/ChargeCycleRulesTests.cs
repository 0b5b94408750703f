/*
 * Plays whole watch scenes through WatchSceneRun to check when a dial step is refused and what a
 * recharge does beyond the common cycle. Tests wake the watch first, and PlayToRecharge then takes
 * it through the states white, red and green1. The slider flag is a static of WatchRotateView that
 * outlives a single run, so each test that raises it lowers it again before going on.
 */
using Zorvel.Game.Scenes.Watches.ElderClassic;
using Zorvel.Game.Scenes.Watches.MadTavi;
using Zorvel.Game.Scenes.Watches.Recalibrated;
using Zorvel.Game.Scenes.Watches.Tavi23;
using Zorvel.Game.Scenes.Watches.Upgraded;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Input;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Watch.ChargeCycle;

/// <summary>The input rules and scene extras of the charge-cycle watches beyond the Classic.</summary>
[Collection(WatchSceneCollection.Name)]
public class ChargeCycleRulesTests
{
    public static TheoryData<string> Scenes => [Tavi23Scene.Name, MadTaviScene.Name, UpgradedScene.Name, ElderClassicScene.Name, RecalibratedScene.Name];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void While_the_slider_is_held_no_dial_step_is_taken(string scene)
    {
        using var run = new WatchSceneRun(scene);
        run.WakeAndWait();
        var dial = ShownAlien(run);

        WatchRotateView.isInteractingWithScrollbar = true;
        run.Press(Key.Right);
        // The wait is longer than a dial step takes, so an index still at 0 means the press was
        // refused and not that the step is unfinished. The same wait after releasing the slider
        // shows the step does happen.
        run.RunUntil(run.Now + 0.6);
        Assert.Equal(0, dial.ShownAlien);

        WatchRotateView.isInteractingWithScrollbar = false;
        run.Press(Key.Right);
        run.RunUntil(run.Now + 0.6);
        Assert.Equal(1, dial.ShownAlien);
    }

    [Fact]
    public void Tavi23_at_build_index_1_has_no_tutorial_handling()
    {
        // Build indices count from 0, so the empty first scene puts Tavi23 at 1.
        var build = new SceneBuildList().Add("First", _ => { }).Add(Tavi23Scene.Name, Tavi23Scene.Build);
        using var run = new WatchSceneRun(Tavi23Scene.Name, build: build);
        Assert.Equal(1, run.Scene.BuildIndex);
        run.WakeAndWait();

        // The slider holds the dial here too (the tutorial's Classic watch ignores it).
        WatchRotateView.isInteractingWithScrollbar = true;
        run.Press(Key.Right);
        run.RunUntil(run.Now + 0.6);
        Assert.Equal(0, ShownAlien(run).ShownAlien);
        WatchRotateView.isInteractingWithScrollbar = false;

        PlayToRecharge(run);
        Assert.Equal("green1", run.LastState);
        // Leaves half a second in which a scene change after the recharge would show; the single
        // trace entry proves that none was loaded.
        run.RunUntil(run.Now + 0.5);
        Assert.Equal(Tavi23Scene.Name, run.Scene.Name);
        Assert.Single(run.Trace.Scenes);
    }

    [Fact]
    public void MadTavi_shows_its_spin_button_at_the_recharge_and_the_button_turns_the_watch_once()
    {
        using var run = new WatchSceneRun(MadTaviScene.Name);
        var button = run.Find("MenuCanvas/CanRotatebtn");
        var watch = run.Find("Zorvel").Transform;
        run.WakeAndWait();
        Assert.False(button.ActiveSelf);

        PlayToRecharge(run);
        Assert.True(button.ActiveSelf);

        button.GetComponent<Button>()!.Click();
        // The turn is sampled on its way, where the yaw must be in the far half of the circle; a
        // second later, 1.8 s after the click, the watch must be back at exactly its starting
        // rotation.
        run.RunUntil(run.Now + 0.8);
        Assert.InRange(Euler.FromQuaternion(watch.Rotation).Y, 90f, 270f);
        run.RunUntil(run.Now + 1f);
        Assert.Equal(System.Numerics.Quaternion.Identity, watch.Rotation);

        // It stays for good: the next cycle's recharge leaves it shown.
        run.Tap();
        // The push is refused until 2.0 s after the waking tap on this watch, so 2.5 s is enough
        // before the next cycle is played.
        run.RunUntil(run.Now + 2.5);
        PlayToRecharge(run);
        Assert.True(button.ActiveSelf);
    }

    /// <summary>
    /// Scenes carry one of two carousel types, so the lookup falls back to the second; the cast
    /// gives both sides of the operator a common type.
    /// </summary>
    private static IShownAlien ShownAlien(WatchSceneRun run) =>
        (IShownAlien?)run.Engine.FindFirst<DisplayAliens>() ?? run.Engine.FindFirst<DisplayAliensRAT>()!;

    /// <summary>From the watch awake with the push allowed, through the stage and the time-out, to the recharge.</summary>
    private static void PlayToRecharge(WatchSceneRun run)
    {
        run.PressUntil(Key.Space, () => run.LastState == "white");
        run.PressUntil(Key.Space, () => run.LastState == "red");
        // The recharge press is refused for up to 4.0 s after the time-out tap on Tavi23, which
        // the 6 s limit covers.
        run.PressUntil(Key.Space, () => run.LastState == "green1", timeout: 6d);
    }
}
