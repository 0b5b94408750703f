/*
 * Drives the home menu's behaviour on a headless engine: the rate-us prompt and its stored
 * counters, the sound switch, the stored background colour, the privacy link, the review flow and
 * quitting. Each test builds its own ShellRig, whose constructor already starts the first scene
 * and runs a frame; further scenes come through Load. Results are read back from the store, the
 * scene objects and the recorded URLs and log. Stored values must be set before the scene that
 * reads them loads, and buttons can be tapped once AwaitUncovered has returned, while calls on
 * rig.Menu need no such wait.
 */
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Sdk.Review;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Tests.Shell;

/// <summary>
/// MenuManagement.instance is static and the rig resets the shell's statics on launch and on
/// dispose, so these tests share a collection, which xUnit does not run in parallel with itself.
/// </summary>
[Collection(ShellSingletonsCollection.Name)]
public sealed class MenuManagementTests
{
    /// <summary>
    /// Built on the same host that the rig hands to MenuScene.Build, so the two must change
    /// together.
    /// </summary>
    private const string StorePage = ShellRig.StoreHost + "/store/apps/details?id=com.zorvel.watches";

    /// <summary>
    /// Shows throws when the path is missing, so false means the panel exists but is hidden.
    /// </summary>
    private static bool PromptShown(ShellRig rig) => rig.Shows("PanelCanvas/RateUsPanel");

    [Fact]
    public void The_rate_us_prompt_comes_on_the_third_arrival_then_every_sixth_after_closing_and_again_when_left_open()
    {
        using var rig = new ShellRig();
        var shownOn = new List<int>();
        var counts = new List<int>();
        for (var arrival = 1; arrival <= 16; arrival++)
        {
            // The rig's constructor has already loaded the home scene, which is arrival 1.
            if (arrival > 1)
            {
                rig.Load(MenuScene.Name);
            }

            // Read before the panel is closed, because closing sets the stored count back to 0.
            counts.Add(rig.Engine.Store.GetInt(MenuManagement.HomeSceneCountKey));
            // The new count must already be saved on arrival, not merely held until the run ends.
            Assert.False(rig.Engine.Store.HasUnsavedChanges);
            if (PromptShown(rig))
            {
                shownOn.Add(arrival);

                // Left open once, it comes again on the next arrival; closed, it waits six more.
                if (arrival != 9)
                {
                    rig.Menu.OnCloseRateUsPanel();
                    Assert.False(PromptShown(rig));
                    Assert.Equal((0, 6), (rig.Engine.Store.GetInt(MenuManagement.HomeSceneCountKey), rig.Engine.Store.GetInt(MenuManagement.RequiredHomeSceneCountKey)));
                }
            }
        }

        // The first threshold is 3. Closing there sets the count to 0 and the threshold to 6, so
        // arrival 9 reaches 6. Left open, the count runs on to 7 at arrival 10 and the prompt
        // shows again; closing it then puts the next one at 16.
        Assert.Equal([3, 9, 10, 16], shownOn);
        Assert.Equal([1, 2, 3, 1, 2, 3, 4, 5, 6, 7, 1, 2, 3, 4, 5, 6], counts);
    }

    [Fact]
    public void Counting_towards_the_prompt_goes_on_across_runs_from_the_stored_values()
    {
        using var rig = new ShellRig();
        Assert.False(PromptShown(rig));

        // Restart keeps the store file but resets the statics, so only stored values can carry the
        // count. The three launches are arrivals 1, 2 and 3.
        rig.Restart();
        Assert.False(PromptShown(rig));

        rig.Restart();
        Assert.True(PromptShown(rig));
    }

    [Fact]
    public void Rating_keeps_the_panel_open_hides_the_rate_button_and_ends_the_prompt_and_its_count_for_good()
    {
        using var rig = new ShellRig();
        rig.Load(MenuScene.Name);
        rig.Load(MenuScene.Name);
        Assert.True(PromptShown(rig));

        rig.Menu.RateUS();

        Assert.True(PromptShown(rig));
        Assert.False(rig.Shows("Canvas/RateButton"));
        Assert.Equal(1, rig.Engine.Store.GetInt(MenuManagement.AlreadyRateUsKey));
        var count = rig.Engine.Store.GetInt(MenuManagement.HomeSceneCountKey);
        // Seven arrivals go past both the first threshold of 3 and the later one of 6, so a prompt
        // that was merely postponed would show up here.
        for (var arrival = 1; arrival <= 7; arrival++)
        {
            rig.Load(MenuScene.Name);
            Assert.False(PromptShown(rig));
            Assert.False(rig.Shows("Canvas/RateButton"));
        }

        Assert.Equal(count, rig.Engine.Store.GetInt(MenuManagement.HomeSceneCountKey));
    }

    [Fact]
    public void Tutorial_and_watch_scenes_do_not_count_towards_the_prompt()
    {
        using var rig = new ShellRig(TutorialScene.Name);
        rig.Load(ClassicScene.Name);
        // Checks for the key itself, so even a stored 0 would fail: neither scene may write the
        // count at all.
        Assert.False(rig.Engine.Store.HasKey(MenuManagement.HomeSceneCountKey));
        rig.Load(MenuScene.Name);
        Assert.Equal(1, rig.Engine.Store.GetInt(MenuManagement.HomeSceneCountKey));
    }

    /// <summary>
    /// A null row leaves the key unwritten and expects sound on. Of the stored values, 1 means on,
    /// while 2 counts as off just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_stored_sound_switch_sets_the_listener_and_the_button_look_in_every_scene(int? stored, bool on)
    {
        using var rig = new ShellRig(TutorialScene.Name);
        if (stored is { } value)
        {
            rig.Engine.Store.SetInt(MenuManagement.SoundOnKey, value);
        }

        // The home scene comes last because the button looks checked after the loop exist under
        // its settings panel.
        foreach (var scene in new[] { MenuScene.Name, ClassicScene.Name, TutorialScene.Name, MenuScene.Name })
        {
            // Half volume is neither expected result, so the check passes only if loading the
            // scene sets the volume itself.
            rig.Engine.Audio.ListenerVolume = 0.5f;
            rig.Load(scene);
            Assert.Equal(on ? 1f : 0f, rig.Engine.Audio.ListenerVolume);
        }

        Assert.Equal(on, rig.Find("PanelCanvas/SettingsPanel/Panel/SoundRow/SoundButton/SoundOn").ActiveSelf);
        Assert.Equal(!on, rig.Find("PanelCanvas/SettingsPanel/Panel/SoundRow/SoundButton/SoundOff").ActiveSelf);

        // The switch flips it, stores 1 or 0 and saves.
        rig.Get<Platform.UI.Button>("PanelCanvas/SettingsPanel/Panel/SoundRow/SoundButton").OnClick.Invoke(rig.Engine.Log);
        Assert.Equal(on ? 0f : 1f, rig.Engine.Audio.ListenerVolume);
        Assert.Equal(on ? 0 : 1, rig.Engine.Store.GetInt(MenuManagement.SoundOnKey));
        Assert.False(rig.Engine.Store.HasUnsavedChanges);
        Assert.Equal(!on, rig.Find("PanelCanvas/SettingsPanel/Panel/SoundRow/SoundButton/SoundOn").ActiveSelf);
        Assert.Equal(on, rig.Find("PanelCanvas/SettingsPanel/Panel/SoundRow/SoundButton/SoundOff").ActiveSelf);
    }

    [Fact]
    public void Without_the_two_looks_the_sound_switch_still_sets_the_volume()
    {
        using var rig = new ShellRig(ClassicScene.Name);
        var menu = rig.Menu;
        Assert.Null(menu.SoudBtnOn);
        // Nothing is stored yet, so the sound starts on and one click must bring the volume to 0
        // without a look object to switch.
        menu.OnSoundButtonClick();
        Assert.Equal(0f, rig.Engine.Audio.ListenerVolume);
    }

    /// <summary>
    /// Three or four digits are doubled, so the final 8 of 0F08 becomes hex 88, which is 136 of
    /// 255. Eight digits end in alpha, where hex 80 is 128. A red of -1 marks a value that must be
    /// rejected, such as one with seven digits or with letters outside hex.
    /// </summary>
    [Theory]
    [InlineData("FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("f00", 1f, 0f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("0F08", 0f, 1f, 0f, 136 / 255f)]
    [InlineData("red", -1f, 0f, 0f, 0f)]
    [InlineData("GG0000", -1f, 0f, 0f, 0f)]
    [InlineData("FF00000", -1f, 0f, 0f, 0f)]
    [InlineData("", -1f, 0f, 0f, 0f)]
    public void The_stored_background_colours_the_watch_scenes_and_a_bad_value_leaves_them_alone(string stored, float r, float g, float b, float a)
    {
        using var rig = new ShellRig(ShellRig.StartScene);
        rig.Engine.Store.SetString(MenuManagement.SelectedBGKey, stored);
        rig.Load(ClassicScene.Name);
        var camera = rig.Get<Camera>("Main Camera");
        // For a rejected value the camera must keep the colour the scene was built with.
        var expected = r < 0f ? new Color(0.025f, 0.04f, 0.07f) : new Color(r, g, b, a);
        Assert.Equal(expected, camera.BackgroundColor);
        Assert.True(rig.Logged(LogLevel.Information, stored));

        // The home and tutorial scenes never change colour.
        rig.Load(MenuScene.Name);
        Assert.Equal(MenuScene.BackgroundColor, rig.Get<Camera>("Main Camera").BackgroundColor);
        rig.Load(TutorialScene.Name);
        Assert.Equal(new Color(0.025f, 0.04f, 0.07f), rig.Get<Camera>("Main Camera").BackgroundColor);
    }

    [Fact]
    public void The_hidden_privacy_link_opens_on_every_fifth_tap_and_forgets_its_count_with_the_scene()
    {
        // The start scene holds the ad objects, and WithAds gives them the privacy address that
        // the link opens.
        using var rig = new ShellRig(ShellRig.StartScene);
        rig.WithAds();
        rig.Load(MenuScene.Name);
        var opened = new List<int>();
        for (var tap = 1; tap <= 10; tap++)
        {
            rig.Menu.OpenPrivacyLink();
            // A grown list of opened URLs means this very tap opened the link, so its number is
            // noted.
            if (rig.Urls.Opened.Count > opened.Count)
            {
                opened.Add(tap);
            }
        }

        Assert.Equal([5, 10], opened);
        Assert.All(rig.Urls.Opened, url => Assert.Equal("https://privacy.example/policy", url));

        // Four taps stop one short of opening. Had the count outlived the reload, the single tap
        // after it would be the fifth; instead it counts as the first, and four more open the link
        // a third time.
        for (var tap = 0; tap < 4; tap++)
        {
            rig.Menu.OpenPrivacyLink();
        }

        rig.Load(MenuScene.Name);
        rig.Menu.OpenPrivacyLink();
        Assert.Equal(2, rig.Urls.Opened.Count);
        for (var tap = 0; tap < 4; tap++)
        {
            rig.Menu.OpenPrivacyLink();
        }

        Assert.Equal(3, rig.Urls.Opened.Count);
    }

    [Fact]
    public void The_privacy_link_lies_over_the_settings_title()
    {
        using var rig = new ShellRig();
        rig.AwaitUncovered();
        rig.Tap("Canvas/SettingsButton");
        Assert.True(rig.Shows("PanelCanvas/SettingsPanel"));
        // The tap helper aims at an object's position, so equal positions mean that a tap on the
        // title's middle also lands on the link.
        Assert.Equal(rig.Find("PanelCanvas/SettingsPanel/Panel/Title").Transform.Position, rig.Find("PanelCanvas/SettingsPanel/Panel/PrivacyLink").Transform.Position);
        rig.Tap("PanelCanvas/SettingsPanel/Panel/PrivacyLink");
        // This run began in the home scene, without the start scene's ad objects, and the tap must
        // still log no error.
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Rating_shows_the_review_dialog_and_a_finished_review_opens_nothing()
    {
        using var rig = new ShellRig();
        rig.AwaitUncovered();
        rig.Tap("Canvas/RateButton");
        rig.Tap("PanelCanvas/RateUsPanel/Panel/RateButton");
        rig.RunUntil(() => rig.Review.Dialog is not null, seconds: 2);
        rig.Frame();
        Assert.True(rig.Shows("ReviewCanvas/ReviewDialog"));

        // The review card replaces the rate-us card: its backdrop hides the whole window, nothing of the card shows through.
        var backdrop = rig.Get<Platform.UI.Image>("ReviewCanvas/ReviewDialog");
        var covered = ScreenRect.Of(backdrop.SceneObject);
        var window = rig.Engine.Ui.ScreenSize;
        Assert.True(covered.Min.X <= 0f && covered.Min.Y <= 0f && covered.Max.X >= window.X && covered.Max.Y >= window.Y, $"the review backdrop covers {covered} of {window}");
        Assert.Equal(1f, backdrop.Color.A);
        // Submitting stays blocked until a star has been chosen.
        Assert.False(rig.Get<Platform.UI.Button>("ReviewCanvas/ReviewDialog/Panel/SubmitButton").Interactable);
        rig.Tap("ReviewCanvas/ReviewDialog/Panel/Star5");
        Assert.True(rig.Get<Platform.UI.Button>("ReviewCanvas/ReviewDialog/Panel/SubmitButton").Interactable);
        rig.Tap("ReviewCanvas/ReviewDialog/Panel/SubmitButton");
        rig.RunFor(0.5);

        Assert.Equal(5, rig.Review.LastSubmittedStars);
        // Uses the scene's own lookup, which gives null for a missing object, where rig.Find would
        // throw.
        Assert.Null(rig.Scene.FindByPath("ReviewCanvas/ReviewDialog"));
        Assert.Empty(rig.Urls.Opened);
    }

    [Theory]
    [InlineData("fail-request=ServiceUnavailable")]
    [InlineData("fail-request=StoreNotFound")]
    [InlineData("fail-launch=ErrorUnknown")]
    public void Any_error_of_the_review_service_opens_the_app_s_store_page_instead(string settings)
    {
        using var rig = new ShellRig(review: SimulatedReviewSettings.Parse(settings));
        rig.Menu.RateUS();
        rig.RunFor(1);
        Assert.Null(rig.Review.Dialog);
        // The list must match exactly, so the store page opens once, whether the request or the
        // launch failed.
        Assert.Equal([StorePage], rig.Urls.Opened);
    }

    [Fact]
    public void A_review_the_service_chooses_not_to_show_opens_nothing()
    {
        // Here the service reports no error although no dialog appears, so the store page fallback
        // must stay unused.
        using var rig = new ShellRig(review: new SimulatedReviewSettings { ShowsDialog = false });
        rig.Menu.RateUS();
        rig.RunFor(1);
        Assert.Empty(rig.Urls.Opened);
    }

    [Fact]
    public void The_first_menu_component_stays_for_the_whole_run_and_later_ones_live_with_their_scene()
    {
        using var rig = new ShellRig();
        var first = MenuManagement.instance!;
        // The first component moves to the persistent scene, which is why it survives the loads
        // below.
        Assert.Same(rig.Engine.Scenes.Persistent, first.SceneObject.Scene);
        rig.Load(ClassicScene.Name);
        rig.Load(MenuScene.Name);
        Assert.Same(first, MenuManagement.instance);
        Assert.False(first.IsDestroyed);
        // rig.Menu takes the last component found, which is the one built with the current home
        // scene.
        Assert.NotSame(first, rig.Menu);
        Assert.Same(rig.Scene, rig.Menu.SceneObject.Scene);
    }

    [Fact]
    public void The_quit_button_ends_the_run()
    {
        using var rig = new ShellRig();
        rig.AwaitUncovered();
        rig.Tap("Canvas/QuitButton");
        Assert.True(rig.Engine.Application.IsQuitRequested);
    }
}
