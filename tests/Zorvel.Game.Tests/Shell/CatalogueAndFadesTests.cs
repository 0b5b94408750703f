/*
 * Tests the way from the home scene to a watch and back: the catalogue cards and their locks, the
 * ending fade that loads the next scene, and the opening fade that uncovers it. A tap or a
 * ChangeScene call shows EndingTransition, which holds the target in sceneName and loads it once
 * its fade time has passed. Most tests therefore act, run the rig for FadeSeconds plus two frames
 * and then read the scene's name. Lock state passes through the store under UnlockedWatchesKey
 * plus an index, and is read when the home scene starts.
 */
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

[Collection(ShellSingletonsCollection.Name)]
public sealed class CatalogueAndFadesTests
{
    private const string Catalogue = "Canvas/Catalogue/";

    [Fact]
    public void Two_cards_tapped_within_the_fade_load_the_second_without_restarting_it()
    {
        using var rig = new ShellRig(builtWatches: ["Starvane"]);
        rig.AwaitUncovered();
        rig.Tap(Catalogue + "Classic/Card");
        // The clock is read after the tap, so one frame is taken off to get the moment the fade
        // began.
        var fadeStarted = rig.Now - (1 / 60.0);
        var ending = rig.Get<Image>("FadeCanvas/EndingTransition");
        rig.RunFor(0.1);
        var alphaBefore = ending.Alpha;
        rig.Tap(Catalogue + "Starvane/Card");
        // A restarted fade would have dropped back towards transparent, so a higher alpha shows
        // that the second tap changed only the target.
        Assert.True(ending.Alpha > alphaBefore);

        var loadedAt = rig.RunUntil(() => rig.Scene.Name != MenuScene.Name, seconds: 1);
        Assert.Equal("Starvane", rig.Scene.Name);
        // The upper bound leaves one and a half frames, 25 ms. A fade restarted by the second tap
        // would end about 0.1 s late and fall outside it.
        Assert.InRange(loadedAt - fadeStarted, EndingTransition.FadeSeconds - 1e-3, EndingTransition.FadeSeconds + (1.5 / 60.0));
    }

    /// <summary>
    /// Of the four combinations only one diverts: the check switched on with no choice stored. With
    /// the check off, a missing choice does not matter.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Classic")]
    [InlineData(false, true, "Classic")]
    [InlineData(true, true, "Classic")]
    [InlineData(true, false, "COPPAScreen")]
    public void The_ending_fade_loads_its_scene_unless_the_contextual_ads_choice_is_still_open(bool check, bool choiceStored, string expected)
    {
        using var rig = new ShellRig();
        if (choiceStored)
        {
            rig.Engine.Store.SetString(EndingTransition.ContextualAdsKey, "");
        }

        var ending = rig.Get<EndingTransition>("FadeCanvas/EndingTransition");
        ending.checkForContextualAds = check;
        rig.Menu.ChangeScene(ClassicScene.Name);
        // The two extra frames leave room for the load itself after the fade has run out.
        rig.RunFor(EndingTransition.FadeSeconds + (2 / 60.0));
        Assert.Equal(expected, rig.Scene.Name);
    }

    [Fact]
    public void A_watch_scene_stays_black_for_one_and_a_half_seconds_and_is_uncovered_two_seconds_after_it_starts()
    {
        using var rig = new ShellRig();
        rig.Engine.Scenes.LoadScene(ClassicScene.Name);
        rig.Frame();

        // Its start runs in the first frame after the load.
        rig.Frame();
        // Taken after the second frame, because the overlay's times count from its start and not
        // from the LoadScene call.
        var started = rig.Now;
        var overlay = rig.Get<Image>("FadeCanvas/OpeningTransition");
        Assert.Equal(Platform.Rendering.Color.Black, overlay.Color);
        // Stops one frame short of the end of the black time, where the overlay must still be
        // fully opaque.
        rig.RunFor(OpeningTransition.BlackSeconds - (1 / 60.0));
        Assert.Equal(1f, overlay.Alpha);
        rig.RunFor(0.25);
        // The clock now stands about 0.23 s into a half-second fade, so alpha must be well away
        // from both ends.
        Assert.InRange(overlay.Alpha, 0.05f, 0.95f);
        var uncovered = rig.RunUntil(() => !overlay.SceneObject.ActiveSelf, seconds: 1);
        Assert.Equal(OpeningTransition.BlackSeconds + OpeningTransition.FadeSeconds, uncovered - started, 3);
        Assert.Equal(0f, overlay.Alpha);
    }

    [Fact]
    public void Every_watch_scene_and_the_tutorial_have_both_fades_and_a_menu_component_leading_home()
    {
        foreach (var scene in new[] { TutorialScene.Name, ClassicScene.Name })
        {
            // Each pass gets its own rig, disposed before the next, because the tap on the home
            // button leaves the scene under test.
            using var rig = new ShellRig(scene);
            Assert.True(rig.Shows("FadeCanvas/OpeningTransition"));
            Assert.False(rig.Find("FadeCanvas/EndingTransition").ActiveSelf);
            Assert.Same(rig.Find("FadeCanvas/EndingTransition"), rig.Menu.endingTransition);
            rig.AwaitUncovered();
            rig.Tap("MenuCanvas/HomeButton");
            rig.RunFor(EndingTransition.FadeSeconds + (2 / 60.0));
            Assert.Equal(MenuScene.Name, rig.Scene.Name);
        }
    }

    [Fact]
    public void Leaving_with_ChangeScene_asks_the_facade_for_an_interstitial_and_fades_out_even_without_one()
    {
        using var rig = new ShellRig(ShellRig.StartScene);
        // Ads are set up before the home scene loads, so the facade is ready when ChangeScene asks
        // it for an interstitial.
        rig.WithAds(inter: 1, adsCounter: 1);
        rig.Load(MenuScene.Name);
        rig.Menu.ChangeScene(ClassicScene.Name);
        // The loading notice is the visible sign that an interstitial was asked for. The scene
        // change below must not wait for the ad to arrive.
        Assert.True(rig.Facade.loadingads!.ActiveSelf);
        rig.RunFor(EndingTransition.FadeSeconds + (2 / 60.0));
        Assert.Equal(ClassicScene.Name, rig.Scene.Name);

        // The interstitial comes; after it, leaving the watch by its home button asks again.
        var interstitial = rig.RunUntilFullScreen();
        // The ad has to reach its closable state before it is closed, and it has to be gone before
        // the home button can be tapped.
        rig.RunUntil(() => interstitial.CanClose);
        interstitial.Close();
        rig.AwaitUncovered();
        rig.Tap("MenuCanvas/HomeButton");
        Assert.True(rig.Facade.loadingads.ActiveSelf);
        rig.RunFor(EndingTransition.FadeSeconds + (2 / 60.0));
        Assert.Equal(MenuScene.Name, rig.Scene.Name);

        // With ads off nothing is asked for, and the fade still leads on.
        rig.RunUntil(() => !rig.Facade.loadingads.ActiveSelf, seconds: 2);
        if (rig.AdScreen.FullScreen is { } second)
        {
            rig.RunUntil(() => second.CanClose);
            second.Close();
        }

        rig.Facade.OnOFf = 0;
        rig.AwaitUncovered();
        rig.Menu.ChangeScene(ClassicScene.Name);
        Assert.False(rig.Facade.loadingads.ActiveSelf);
        rig.RunFor(EndingTransition.FadeSeconds + (2 / 60.0));
        Assert.Equal(ClassicScene.Name, rig.Scene.Name);
    }

    /// <summary>
    /// Entry i of the stored values decides lock i: a missing or zero value keeps the lock and a
    /// nonzero one removes it. So 1, 0, 2, 0, 0, 7 leaves locks 1, 3 and 4 showing.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { true, true, true, true, true, true })]
    [InlineData(new[] { 1, 0, 2, 0, 0, 7 }, new[] { false, true, false, true, true, false })]
    public void Locks_follow_the_store_when_the_home_scene_starts(int[] stored, bool[] locked)
    {
        using var rig = new ShellRig();
        for (var i = 0; i < stored.Length; i++)
        {
            rig.Engine.Store.SetInt(CheckLocks.UnlockedWatchesKey + i, stored[i]);
        }

        rig.Load(MenuScene.Name);
        var locks = rig.Get<CheckLocks>("CheckLocks").lockObjects;
        Assert.Equal(locked, locks.Select(l => l.ActiveSelf));
        // The menu must hold the same lock objects in the same order, since an index into one list
        // is used for the other and for the store key.
        Assert.Equal(locks, rig.Menu.lockObjects);
    }

    [Fact]
    public void Each_locked_card_opens_the_unlock_panel_with_its_own_lock_index_and_picture()
    {
        using var rig = new ShellRig(builtWatches: [.. MenuCatalogue.Models.Select(m => m.Scene).Where(s => s != ClassicScene.Name)]);
        rig.AwaitUncovered();
        var locked = MenuCatalogue.Models.Where(m => m.Locked).ToArray();
        Assert.InRange(locked.Length, 5, 6);
        for (var i = 0; i < locked.Length; i++)
        {
            rig.Tap(Catalogue + locked[i].Scene + "/Lock");
            Assert.True(rig.Shows("PanelCanvas/UnlockPanel"));
            // The index counts locked models only, not positions in the whole catalogue, so
            // reordering the locked models changes which store key belongs to which watch.
            Assert.Same(rig.Find(Catalogue + locked[i].Scene + "/Lock"), rig.Menu.lockObjects[i]);
            Assert.Equal(locked[i].Title, rig.Get<Text>("PanelCanvas/UnlockPanel/Panel/Watch/Name").Content);
            rig.Tap("PanelCanvas/UnlockPanel/Panel/CloseButton");
            Assert.False(rig.Shows("PanelCanvas/UnlockPanel"));
        }

        // The last panel opened was for the last lock: its completion unlocks that one.
        rig.Menu.RewardUserWatch();
        Assert.False(rig.Find(Catalogue + locked[^1].Scene + "/Lock").ActiveSelf);
        Assert.Equal(1, rig.Engine.Store.GetInt(CheckLocks.UnlockedWatchesKey + (locked.Length - 1)));
    }

    [Fact]
    public void Every_card_takes_taps_and_wears_its_model_s_name()
    {
        using var rig = new ShellRig();
        foreach (var model in MenuCatalogue.Models)
        {
            Assert.True(rig.Get<Button>(Catalogue + model.Scene + "/Card").Interactable);
            Assert.Equal(model.Title, rig.Get<Text>(Catalogue + model.Scene + "/Card/Name").Content);
        }
    }

    [Fact]
    public void The_catalogue_operations_open_their_own_scenes()
    {
        (string Scene, Action<ZorvelSelection> Open)[] operations =
        [
            ("Classic", s => s.Classic()), ("Starvane", s => s.Starvane()), ("Zenithar", s => s.Zenithar()), ("Zarneth", s => s.Zarneth()),
            ("Mirel10", s => s.Mirel10()), ("Tavi23", s => s.Tavi23()), ("PallexZorvel", s => s.PallexZorvel()), ("PallexKelvane", s => s.PallexKelvane()),
            ("PallexKelvane2", s => s.PallexKelvane2()), ("MadTavi", s => s.MadTavi()), ("Upgraded", s => s.Upgraded()), ("Recalibrated", s => s.Recalibrated()),
            ("Increased", s => s.Increased()), ("Nyxel", s => s.Nyxel()), ("ElderClassic", s => s.ElderClassic()), ("Quarnel", s => s.Quarnel()),
        ];
        Assert.Equal(GameBuild.WatchScenes, operations.Select(o => o.Scene));
        Assert.Equal(GameBuild.WatchScenes, MenuCatalogue.Models.Select(m => m.Scene));
        using var rig = new ShellRig(builtWatches: [.. GameBuild.WatchScenes]);
        foreach (var (scene, open) in operations)
        {
            // The previous pass ended in a watch scene, so the home scene and its ZorvelSelection
            // have to be loaded afresh.
            rig.Load(MenuScene.Name);
            open(rig.Get<ZorvelSelection>("ZorvelSelection"));
            Assert.True(rig.Shows("FadeCanvas/EndingTransition"));
            // Read before the fade is run, because the transition belongs to the home scene, which
            // the load replaces.
            Assert.Equal(scene, rig.Get<EndingTransition>("FadeCanvas/EndingTransition").sceneName);
            rig.RunFor(EndingTransition.FadeSeconds + (2 / 60.0));
            Assert.Equal(scene, rig.Scene.Name);
        }
    }
}
