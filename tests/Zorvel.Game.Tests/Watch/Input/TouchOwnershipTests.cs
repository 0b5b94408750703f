using System.Numerics;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Game.Tests.Ads;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Tests.Shell;
using Zorvel.Platform.Input;
using Zorvel.Platform.Sdk;

namespace Zorvel.Game.Tests.Watch.Input;

/// <summary>A touch or key that lands on an ad over an awake watch is the ad's; the watch never hears it.</summary>
[Collection(ShellSingletonsCollection.Name)]
public sealed class TouchOwnershipTests
{
    // The rig's window is 1280 x 720; the watch lies in the middle, under any full-screen ad.
    private static readonly Vector2 Middle = new(640f, 360f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_a_full_screen_ad_over_an_awake_watch_leaves_the_watch_as_it_was(bool byKeys)
    {
        WatchSceneCollection.Statics.Reset();
        using var rig = new AdRig().Configure(openAds: 1).ShowControllers();
        rig.RunUntil(() => rig.AdMob.IsAdAvailable);
        rig.Engine.Scenes.LoadScene(ClassicScene.Name);
        rig.RunUntil(() => LastState(rig) == "green1");
        Tap(rig, Middle);
        rig.RunFor(2.5);
        var ring = rig.Engine.FindFirst<Animation>()!.ring;
        var before = (LastState(rig), ring.Rotation);

        rig.Engine.SetPaused(true);
        rig.Engine.SetPaused(false);
        var ad = rig.AwaitFullScreen();
        Assert.Equal(AdFormat.AppOpen, ad.Format);
        rig.RunUntil(() => ad.CanClose);
        rig.Frame();
        if (byKeys)
        {
            // The arrow moves the ad's focus; Space presses its focused Close, not the watch.
            Press(rig, Key.Right);
            Press(rig, Key.Space);
        }
        else
        {
            var close = rig.Engine.Scenes.Persistent.FindByPath("TestAds/TestAd " + ad.UnitId + "/Close")!;
            Tap(rig, new Vector2(close.Transform.Position.X, close.Transform.Position.Y));
        }

        rig.RunFor(1.5);
        Assert.Null(rig.Screen.FullScreen);
        Assert.Equal("green2", before.Item1);
        Assert.Equal(before, (LastState(rig), ring.Rotation));
    }

    private static string? LastState(AdRig rig) => rig.Trace.States.Count == 0 ? null : rig.Trace.States[^1].State;

    private static void Tap(AdRig rig, Vector2 at)
    {
        rig.Engine.Input.PointerDown(at);
        rig.Frame();
        rig.Engine.Input.PointerUp(at);
        rig.Frame();
    }

    private static void Press(AdRig rig, Key key)
    {
        rig.Engine.Input.KeyDown(key);
        rig.Frame();
        rig.Engine.Input.KeyUp(key);
        rig.Frame();
    }
}
