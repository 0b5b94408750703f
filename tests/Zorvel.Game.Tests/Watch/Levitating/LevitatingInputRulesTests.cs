/*
 * Checks, for five watch scenes, whether a dial key and a tap still work while something else
 * holds the input. Cases expands a small table of scenes into four situations apiece, giving
 * twenty cases. The test wakes the watch first, then sets the hold, and finally tries the dial and
 * the tap in that order.
 */
using Zorvel.Game.Scenes.Watches.PallexKelvane;
using Zorvel.Game.Scenes.Watches.PallexZorvel;
using Zorvel.Game.Scenes.Watches.Starvane;
using Zorvel.Game.Scenes.Watches.Zarneth;
using Zorvel.Game.Scenes.Watches.Zenithar;
using Zorvel.Game.Shell;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Input;

namespace Zorvel.Game.Tests.Watch.Levitating;

/// <summary>The input gate as the levitating-display and spike watches live it: open menu, free view, slider held.</summary>
[Collection(WatchSceneCollection.Name)]
public class LevitatingInputRulesTests
{
    public static TheoryData<string, string, string, bool, bool> Cases()
    {
        // scene, its dial cue, what holds the input, whether the dial still steps, whether a tap still acts
        (string Scene, string DialCue, bool FreeViewHoldsDial)[] members =
        [
            (StarvaneScene.Name, "Dial", true),
            (ZenitharScene.Name, "Ring", false),
            (ZarnethScene.Name, "Dial", false),
            (PallexZorvelScene.Name, "Dial", false),
            (PallexKelvaneScene.Name, "Dial", false),
        ];
        // Free view is the one situation that differs between scenes: Starvane's dial is held by
        // it, so its steps value is false, while the other four still turn.
        var cases = new TheoryData<string, string, string, bool, bool>();
        foreach (var (scene, cue, holds) in members)
        {
            cases.Add(scene, cue, "nothing", true, true);
            cases.Add(scene, cue, "menu", false, false);
            cases.Add(scene, cue, "free view", !holds, false);
            cases.Add(scene, cue, "slider", false, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Held_input_is_dropped_as_each_member_says(string scene, string dialCue, string hold, bool steps, bool acts)
    {
        using var run = new WatchSceneRun(scene);
        run.RunUntil(() => run.LastState == "normal");
        var woken = run.Tap();
        run.RunUntil(woken + 2.0);
        var menu = run.Engine.FindFirst<MenuManagement>()!;
        // The three flags are written in every case, so "nothing" clears them all and no value of
        // the static slider flag carries over from an earlier case.
        menu.menuOpen = hold == "menu";
        menu._canRotate = hold == "free view";
        WatchRotateView.isInteractingWithScrollbar = hold == "slider";

        run.Press(Key.Right);
        Assert.Equal(steps, run.Trace.Played(dialCue).Count == 1);
        // A dial step may still be running after the key; the wait keeps a tap from being refused
        // for that reason instead of for the hold.
        run.RunUntil(run.Now + 1.0);
        run.Tap();
        Assert.Equal(acts ? "transformed" : "activated", run.LastState);
    }
}
