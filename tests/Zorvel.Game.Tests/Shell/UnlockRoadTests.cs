/*
 * Follows a locked watch from the tap on its lock to the unlocked state in the store, with the
 * cooldown that each reward starts. Tests of the whole road build the rig through HomeWithAds, tap
 * the buttons and play a simulated video; the others call the menu component directly and need no
 * ads. Two clocks matter: frames move the engine's time, while the local clock moves only when a
 * test advances it. ShellRig.Restart stands for quitting and starting again on the same store.
 */
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes;
using Zorvel.Game.Shell;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

[Collection(ShellSingletonsCollection.Name)]
public sealed class UnlockRoadTests
{
    /// <summary>
    /// This lock has index 0 in the menu, so its stored key is UnlockedWatches0.
    /// </summary>
    private const string ZarnethLock = "Canvas/Catalogue/Zarneth/Lock";
    private const string WatchAd = "PanelCanvas/UnlockPanel/Panel/WatchAdButton";
    private const string Notice = "PanelCanvas/UnlockPanel/Panel/Message";

    /// <summary>
    /// The rig begins in the start scene because the ad objects are built there and WithAds looks
    /// them up. It returns once a rewarded video is ready and the fade has cleared, so taps reach
    /// the menu's buttons. A test that goes on to load a watch scene must name it here, or the
    /// scene is only reserved.
    /// </summary>
    private static ShellRig HomeWithAds(params string[] builtWatches)
    {
        var rig = new ShellRig(ShellRig.StartScene, builtWatches);
        rig.WithAds();
        rig.Load(MenuScene.Name);
        rig.AwaitUncovered();
        return rig;
    }

    [Fact]
    public void A_video_watched_to_the_end_unlocks_the_watch_for_good_and_cools_the_button_down_for_forty_seconds()
    {
        using var rig = HomeWithAds("Zarneth");
        Assert.True(rig.Shows(ZarnethLock));
        rig.Tap(ZarnethLock);
        Assert.True(rig.Shows("PanelCanvas/UnlockPanel"));
        Assert.Equal(RewardPanelHandler.ReadyNotice, rig.Get<Text>(Notice).Content);

        rig.Tap(WatchAd);
        var ad = rig.RunUntilFullScreen();
        // The lock goes while the ad is still on screen, so this time, and not the closing of the
        // ad, is where the cooldown is measured from.
        var rewardedAt = rig.RunUntil(() => !rig.Find(ZarnethLock).ActiveSelf);
        Assert.True(ad.RewardEarned);
        ad.Close();
        rig.Frame();
        Assert.False(rig.Shows("PanelCanvas/UnlockPanel"));
        Assert.Equal(1, rig.Engine.Store.GetInt("UnlockedWatches0"));

        // The key waits for the store's next save.
        Assert.True(rig.Engine.Store.HasUnsavedChanges);

        // The button stays off while the notice counts down from 0 minutes 39 seconds.
        var button = rig.Get<Button>(WatchAd);
        // The condition runs before each frame and notes the text every time; Distinct then leaves
        // one entry for each second shown.
        var notices = new List<string>();
        var cooledAt = rig.RunUntil(() =>
        {
            notices.Add(rig.Get<Text>(Notice).Content);
            return button.Interactable;
        }, seconds: 45);
        var seen = notices.Distinct().ToList();
        Assert.Equal(RewardPanelHandler.WaitNotice + "00m 39s", seen[0]);
        // The last entry is the ready notice, so the end of the countdown is the one before it.
        Assert.Equal(RewardPanelHandler.WaitNotice + "00m 00s", seen[^2]);
        Assert.Equal(RewardPanelHandler.ReadyNotice, rig.Get<Text>(Notice).Content);
        // Forty countdown texts, from 39 down to 00, and the ready notice make 41.
        Assert.Equal(41, seen.Count);
        // The upper bound allows two and a half frames of delay at 60 fps.
        Assert.InRange(cooledAt - rewardedAt, RewardPanelHandler.CooldownSeconds, RewardPanelHandler.CooldownSeconds + (2.5 / 60));

        // Quitting saves it: the next run starts with the watch unlocked.
        rig.Tap("Canvas/QuitButton");
        Assert.True(rig.Engine.Application.IsQuitRequested);
        // The button only requests the quit; the shutdown inside Restart is what writes the
        // unsaved key.
        rig.Restart();
        Assert.False(rig.Find(ZarnethLock).ActiveSelf);
        Assert.True(rig.Shows("Canvas/Catalogue/Nyxel/Lock"));
    }

    [Fact]
    public void The_cooldown_holds_on_the_second_and_third_visit_home_too()
    {
        using var rig = HomeWithAds("Zarneth");
        for (var visit = 1; visit <= 3; visit++)
        {
            // The reward is given without a video, which keeps the three rounds short and
            // independent of ads.
            rig.Menu.ShowRewardPanel(1);
            rig.Menu.RewardUserWatch();
            rig.Frame();
            var button = rig.Get<Button>(WatchAd);
            Assert.False(button.Interactable, $"visit {visit}: the button works during the cooldown");
            // The prefix matches any remainder from 30 to 39 seconds.
            Assert.StartsWith(RewardPanelHandler.WaitNotice + "00m 3", rig.Get<Text>(Notice).Content);

            // Away and back within the cooldown: the new panel is still cooling down.
            rig.RunFor(10);
            // Both clocks must move by ten seconds: the panel built on the way back works out its
            // remainder from the stored start and the local clock, not from the frames that ran.
            rig.LocalClock.Advance(TimeSpan.FromSeconds(10));
            rig.Load("Zarneth");
            rig.Load(MenuScene.Name);
            Assert.False(rig.Get<Button>(WatchAd).Interactable, $"visit {visit + 1}: the cooldown was lost on the way");
            // Of 40 seconds 10 are gone, so 30 remain; the extra tenth covers rounding to whole
            // frames.
            rig.RunFor(RewardPanelHandler.CooldownSeconds - 10 + 0.1);
            Assert.True(rig.Get<Button>(WatchAd).Interactable, $"visit {visit + 1}: the cooldown never ends");
            Assert.Equal(RewardPanelHandler.ReadyNotice, rig.Get<Text>(Notice).Content);
        }
    }

    [Fact]
    public void A_video_closed_early_unlocks_nothing_and_the_panel_stays()
    {
        using var rig = HomeWithAds();
        rig.Tap(ZarnethLock);
        rig.Tap(WatchAd);
        rig.WatchRewardedAd(toTheEnd: false);
        // Leaves two seconds in which a reward arriving late would still show.
        rig.RunFor(2);

        Assert.True(rig.Shows(ZarnethLock));
        Assert.True(rig.Shows("PanelCanvas/UnlockPanel"));
        Assert.True(rig.Get<Button>(WatchAd).Interactable);
        Assert.False(rig.Engine.Store.HasKey("UnlockedWatches0"));
        Assert.False(rig.Engine.Store.HasKey(RewardPanelHandler.TimerKey));
    }

    [Fact]
    public void Offline_the_facade_shows_its_no_internet_panel_and_nothing_changes()
    {
        using var rig = HomeWithAds();
        // The connection drops only after a video has been loaded, so the panel that appears is
        // not due to a missing ad.
        rig.Probe.Online = false;
        rig.Tap(ZarnethLock);
        rig.Tap(WatchAd);
        rig.RunFor(2);
        Assert.True(rig.Facade.NoInternetPanel!.ActiveSelf);
        Assert.True(rig.Shows(ZarnethLock));
        Assert.Null(rig.AdScreen.FullScreen);
    }

    [Fact]
    public void The_reward_unlocks_the_watch_whose_panel_was_opened_last()
    {
        using var rig = new ShellRig();
        var menu = rig.Menu;
        // Index 3 is opened and closed first, so a menu that kept the first choice would unlock
        // the wrong watch.
        menu.ShowRewardPanel(3);
        menu.CloseRewardPanel();
        menu.ShowRewardPanel(5);
        menu.RewardUserWatch();
        Assert.Equal([true, true, true, true, true, false], menu.lockObjects.Select(l => l.ActiveSelf));
        Assert.Equal(1, rig.Engine.Store.GetInt("UnlockedWatches5"));
        Assert.False(rig.Engine.Store.HasKey("UnlockedWatches3"));
    }

    [Fact]
    public void A_reward_without_an_opened_panel_unlocks_the_first_lock()
    {
        using var rig = new ShellRig();
        rig.Menu.RewardUserWatch();
        Assert.False(rig.Menu.lockObjects[0].ActiveSelf);
        Assert.Equal(1, rig.Engine.Store.GetInt("UnlockedWatches0"));
    }

    /// <summary>
    /// The six locks have indexes 0 to 5; these two values lie just outside either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void An_index_out_of_range_changes_no_lock_but_still_cools_down_and_closes_the_panel(int index)
    {
        using var rig = new ShellRig();
        var menu = rig.Menu;
        menu.ShowRewardPanel(index);
        menu.RewardUserWatch();
        Assert.All(menu.lockObjects, l => Assert.True(l.ActiveSelf));
        Assert.False(rig.Shows("PanelCanvas/UnlockPanel"));
        Assert.False(rig.Get<Button>(WatchAd).Interactable);
        Assert.False(rig.Engine.Store.HasKey("UnlockedWatches" + index));
    }

    [Fact]
    public void The_cooldown_goes_on_after_a_restart_from_its_stored_start()
    {
        using var rig = new ShellRig();
        rig.Menu.RewardUserWatch();
        // 40 less 25 leaves 15 seconds. The first frame takes the remainder just below that, and
        // the notice drops the fraction, hence 14s.
        rig.LocalClock.Advance(TimeSpan.FromSeconds(25));
        rig.Restart();
        rig.Frame();
        Assert.False(rig.Get<Button>(WatchAd).Interactable);
        Assert.Equal(RewardPanelHandler.WaitNotice + "00m 14s", rig.Get<Text>(Notice).Content);
        rig.RunFor(15);
        Assert.True(rig.Get<Button>(WatchAd).Interactable);

        // A start that cannot be read counts as none.
        rig.Engine.Store.SetString(RewardPanelHandler.TimerKey, "not a time");
        // The restart saves the unreadable text on shutdown, and the new run then meets it as its
        // stored start.
        rig.Restart();
        rig.Frame();
        Assert.True(rig.Get<Button>(WatchAd).Interactable);
        Assert.Equal(RewardPanelHandler.ReadyNotice, rig.Get<Text>(Notice).Content);
    }
}
