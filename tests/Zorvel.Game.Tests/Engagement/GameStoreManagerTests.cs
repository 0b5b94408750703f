/*
 * Plays the reward store through the real scenes: three items, each claimed by two videos, and a
 * seven-minute cooldown that any two videos start. OpenStore or ShowStore brings up the home scene
 * and opens the store, EarnFor taps an item and watches its video, and the tests then read the
 * item texts, the saved keys and the timer. The cooldown is saved as a local time, so tests move
 * LocalClock to let time pass without running frames. A newly loaded home scene reads the saved
 * state again, which is why several tests reload it.
 */
using Zorvel.Game.Ads;
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Shell;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Engagement;

[Collection(ShellSingletonsCollection.Name)]
public sealed class GameStoreManagerTests
{
    private static string Item(int index) => $"PanelCanvas/StorePanel/Item{index}/ItemButton";

    private static string ItemText(ShellRig rig, int index) => rig.Get<Text>(Item(index) + "/Text").Content;

    /// <summary>
    /// Reads the mark's own flag, so it also answers while the store panel around it is closed.
    /// </summary>
    private static bool Claimed(ShellRig rig, int index) => rig.Find($"PanelCanvas/StorePanel/Item{index}/CLAIMED").ActiveSelf;

    /// <summary>The home scene with ads as given, the store opened by its button when there is one.</summary>
    private static ShellRig OpenStore(int onOff = 1)
    {
        var rig = new ShellRig(ShellRig.StartScene);
        // The ads must be set up before the home scene loads, since the scene decides by them
        // whether to offer the store button.
        rig.WithAds(onOff: onOff);
        ShowStore(rig);
        return rig;
    }

    private static void ShowStore(ShellRig rig)
    {
        rig.Load(MenuScene.Name);
        rig.AwaitUncovered();
        // The rate-us panel may come up on the home screen and would be in the way of the store
        // button.
        if (rig.Shows("PanelCanvas/RateUsPanel"))
        {
            rig.Menu.OnCloseRateUsPanel();
        }

        // With the master switch off there is no button, and the store is simply left closed.
        if (rig.Shows("Canvas/StoreButton"))
        {
            rig.Tap("Canvas/StoreButton");
        }
    }

    /// <summary>Taps the item and watches its video to the end, once the network has loaded the next one.</summary>
    private static void EarnFor(ShellRig rig, int index)
    {
        // One second gives the network time to load a video after the previous one was used up.
        rig.RunFor(1);
        rig.Tap(Item(index));
        rig.WatchRewardedAd();
    }

    [Fact]
    public void Two_videos_claim_an_item_and_start_the_seven_minute_cooldown()
    {
        using var rig = OpenStore();
        Assert.True(rig.Shows("Canvas/StoreButton"));
        Assert.True(rig.Shows("PanelCanvas/StorePanel") && rig.Shows("PanelCanvas/StoreBackdrop"));
        Assert.Equal(["0/2", "0/2", "0/2"], Enumerable.Range(0, 3).Select(i => ItemText(rig, i)));

        EarnFor(rig, 0);
        Assert.Equal("1/2", ItemText(rig, 0));
        Assert.False(rig.StoreManager.isTimerStarted);
        // The count is saved as soon as the video is earned, not only when the item is claimed.
        Assert.False(rig.Engine.Store.HasUnsavedChanges);

        EarnFor(rig, 0);
        Assert.Equal("CLAIMED", ItemText(rig, 0));
        Assert.True(Claimed(rig, 0));
        Assert.Equal((2, 1), (rig.Engine.Store.GetInt("ClickCount_0"), rig.Engine.Store.GetInt("IsClaimed_0")));
        Assert.True(rig.StoreManager.isTimerStarted);
        Assert.True(rig.Engine.Store.HasKey(GameStoreManager.TimerKey));

        // Any item now shows the limit notice with the time left instead of a video.
        rig.Tap(Item(2));
        Assert.True(rig.Facade.RewardPanel!.ActiveSelf);
        Assert.False(rig.Facade.RewardAdNotice!.ActiveSelf);
        Assert.True(rig.Facade.RewardAdNoticeLimit!.ActiveSelf);
        Assert.Null(rig.AdScreen.FullScreen);
        // The text is refreshed by a frame, so one has to run before it is read.
        rig.Frame();
        // The videos and frames have used up a little of the seven minutes, so any second within
        // the sixth minute is accepted.
        Assert.Matches(@"^06m [0-5]\ds$", rig.Facade.timeLeftText!.Content);
        Assert.Equal("0/2", ItemText(rig, 2));
    }

    [Fact]
    public void One_video_each_for_two_items_also_starts_the_cooldown_and_it_ends_after_seven_minutes()
    {
        using var rig = OpenStore();
        EarnFor(rig, 0);
        // The cooldown counts videos across items: one each for two items starts it, although
        // neither item is claimed.
        EarnFor(rig, 1);
        Assert.Equal(["1/2", "1/2"], new[] { ItemText(rig, 0), ItemText(rig, 1) });
        var started = rig.Now;
        Assert.True(rig.StoreManager.isTimerStarted);

        // Opens the limit notice, so the end of the cooldown can be seen to close it. The wait of
        // 430 seconds leaves ten to spare over the 420 of the cooldown.
        rig.Tap(Item(0));
        rig.RunUntil(() => !rig.StoreManager.isTimerStarted, seconds: 430);
        Assert.InRange(rig.Now - started, GameStoreManager.CooldownSeconds, GameStoreManager.CooldownSeconds + 0.1);
        Assert.False(rig.Facade.RewardPanel!.ActiveSelf);

        // The count starts over: two more videos for another cooldown.
        EarnFor(rig, 2);
        // One video after the cooldown is not enough, so the earlier two no longer count.
        Assert.False(rig.StoreManager.isTimerStarted);
        EarnFor(rig, 2);
        Assert.True(rig.StoreManager.isTimerStarted);
    }

    [Fact]
    public void The_cooldown_survives_a_restart_three_minutes_later_with_about_four_minutes_left()
    {
        using var rig = OpenStore();
        EarnFor(rig, 0);
        EarnFor(rig, 0);
        // Moves only the clock, as if the game had been closed for three minutes: 7 - 3 leaves 4,
        // shown as 03m 59s after a few frames.
        rig.LocalClock.Advance(TimeSpan.FromMinutes(3));
        rig.Restart(ShellRig.StartScene);
        rig.WithAds();
        rig.Load(MenuScene.Name);

        // Four minutes, less the frames since the store started.
        Assert.True(rig.StoreManager.isTimerStarted);
        Assert.Equal("03m 59s", rig.Facade.timeLeftText!.Content);
        Assert.Equal("CLAIMED", ItemText(rig, 0));
        Assert.True(Claimed(rig, 0));
    }

    [Theory]
    [InlineData("not a time", false)]
    [InlineData("", false)]
    [InlineData("+1h", true)]
    public void An_unreadable_start_counts_as_none_and_one_in_the_future_counts_down_from_beyond_the_full_time(string stored, bool running)
    {
        using var rig = new ShellRig(ShellRig.StartScene);
        // "+1h" is a marker for a start one hour ahead, formatted here because it depends on the
        // rig's clock. The time left is then 60 + 7 = 67 minutes, shown as 66m 59s.
        var text = stored == "+1h" ? LocalTimestamp.Format(rig.LocalClock.Now.AddHours(1)) : stored;
        rig.Engine.Store.SetString(GameStoreManager.TimerKey, text);
        rig.WithAds();
        rig.Load(MenuScene.Name);
        Assert.Equal(running, rig.StoreManager.isTimerStarted);
        if (running)
        {
            Assert.Equal("66m 59s", rig.Facade.timeLeftText!.Content);
        }
    }

    [Fact]
    public void Once_every_item_is_claimed_the_store_starts_over_at_its_next_start()
    {
        using var rig = new ShellRig(ShellRig.StartScene);
        for (var i = 0; i < 3; i++)
        {
            // Every item is stored as claimed before the managers start, since the reset happens
            // at the start of the store.
            rig.Engine.Store.SetInt("ClickCount_" + i, 2);
            rig.Engine.Store.SetInt("IsClaimed_" + i, 1);
        }

        rig.WithAds();
        rig.Load(MenuScene.Name);
        Assert.Equal(["0/2", "0/2", "0/2"], Enumerable.Range(0, 3).Select(i => ItemText(rig, i)));
        Assert.DoesNotContain(Enumerable.Range(0, 3), i => Claimed(rig, i));
        // The fallback of -1 tells a stored 0 from a missing key, so the reset is shown to write
        // zeros.
        Assert.Equal(0, rig.Engine.Store.GetInt(GameStoreManager.GeneralClickCountsKey, -1));
        Assert.Equal(0, rig.Engine.Store.GetInt("IsClaimed_1", -1));
        Assert.False(rig.Engine.Store.HasUnsavedChanges);
    }

    [Fact]
    public void A_claimed_item_still_asks_for_videos_that_count_only_towards_the_cooldown()
    {
        using var rig = new ShellRig(ShellRig.StartScene);
        rig.Engine.Store.SetInt("ClickCount_1", 2);
        rig.Engine.Store.SetInt("IsClaimed_1", 1);
        rig.WithAds();
        ShowStore(rig);
        Assert.True(Claimed(rig, 1));
        EarnFor(rig, 1);
        // The item's count stays at 2, but the video still counts as the first of the two that
        // start the cooldown.
        Assert.Equal(2, rig.Engine.Store.GetInt("ClickCount_1"));
        EarnFor(rig, 0);
        Assert.True(rig.StoreManager.isTimerStarted);
    }

    [Fact]
    public void With_the_master_switch_off_the_store_stays_closed()
    {
        using var rig = OpenStore(onOff: 0);
        Assert.False(rig.Shows("Canvas/StoreButton"));
        // Calling the method directly shows that the store itself refuses to open, not just that
        // its button is hidden.
        rig.StoreManager.OpenStore();
        Assert.False(rig.Find("PanelCanvas/StorePanel").ActiveSelf);
        Assert.False(rig.Find("PanelCanvas/StoreBackdrop").ActiveSelf);
    }

    [Fact]
    public void Offline_an_item_shows_the_no_internet_panel_and_counts_nothing()
    {
        using var rig = OpenStore();
        rig.Probe.Online = false;
        rig.Tap(Item(0));
        // Two seconds give a video that should not come the time to appear.
        rig.RunFor(2);
        Assert.True(rig.Facade.NoInternetPanel!.ActiveSelf);
        Assert.Equal("0/2", ItemText(rig, 0));
        Assert.Null(rig.AdScreen.FullScreen);
    }

    [Fact]
    public void A_video_left_early_changes_nothing()
    {
        using var rig = OpenStore();
        rig.Tap(Item(0));
        rig.WatchRewardedAd(toTheEnd: false);
        Assert.Equal("0/2", ItemText(rig, 0));
        // No key is written at all, which is stricter than a stored count of zero.
        Assert.False(rig.Engine.Store.HasKey("ClickCount_0"));
        Assert.False(rig.Facade.RewardPanel!.ActiveSelf);
    }

    [Fact]
    public void A_watch_unlock_starts_the_store_s_cooldown_at_its_next_start_and_two_store_videos_the_unlock_button_s()
    {
        using var rig = OpenStore();
        // Grants the watch unlock directly. The running store does not need to notice; the scene
        // loaded next finds the saved start.
        rig.Menu.RewardUserWatch();
        rig.Load(MenuScene.Name);
        Assert.True(rig.StoreManager.isTimerStarted);
        Assert.Equal("06m 59s", rig.Facade.timeLeftText!.Content);

        // Eight minutes are more than the cooldown's seven, so the store takes videos again.
        rig.LocalClock.Advance(TimeSpan.FromMinutes(8));
        ShowStore(rig);
        EarnFor(rig, 0);
        EarnFor(rig, 1);
        rig.Load(MenuScene.Name);
        // The unlock button is read after another load, because the cooldown started by the two
        // store videos reaches it at the scene's start.
        Assert.False(rig.Get<Button>("PanelCanvas/UnlockPanel/Panel/WatchAdButton").Interactable);
    }
}
