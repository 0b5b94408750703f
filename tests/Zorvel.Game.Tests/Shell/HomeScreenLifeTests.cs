/*
 * Tests what moves and what mirrors on the home screen: breathing cards, panels that grow into
 * place, the mark in the language list, and the right-to-left layout in Arabic. The animation
 * tests take a value, run the rig for a set time and compare, so they depend on the order of
 * reading and running. The mirroring tests compare positions on the X axis before, during and
 * after Arabic, with a frame after each change so that the layout can follow.
 */
using System.Numerics;
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

/// <summary>The home screen moves: cards breathe, panels arrive with a scale-and-fade.</summary>
[Collection(ShellSingletonsCollection.Name)]
public sealed class HomeScreenLifeTests
{
    [Fact]
    public void Cards_breathe_out_of_step_and_their_cores_pulse()
    {
        using var rig = new ShellRig();
        rig.AwaitUncovered();
        var glowA = rig.Find("Canvas/Catalogue/Classic/Card/Glow").Transform;
        var glowB = rig.Find("Canvas/Catalogue/Starvane/Card/Glow").Transform;
        var before = glowA.LocalScale;
        rig.RunFor(0.5);

        // The first check shows that the glow moves at all. The second reads both glows at the
        // same moment, so cards scaling in unison would fail.
        Assert.NotEqual(before, glowA.LocalScale);
        Assert.NotEqual(glowA.LocalScale, glowB.LocalScale);
        Assert.True(rig.Get<Pulse>("Canvas/Catalogue/Classic/Card/Core").Enabled);
        Assert.True(rig.Get<Pulse>("Canvas/Catalogue/Starvane/Card/Core").Enabled);
    }

    [Fact]
    public void A_panel_grows_into_place_over_a_backdrop_that_fades_in()
    {
        using var rig = new ShellRig();
        rig.AwaitUncovered();
        var backdrop = rig.Get<Image>("PanelCanvas/SettingsPanel");
        var card = rig.Find("PanelCanvas/SettingsPanel/Panel").Transform;
        // Taken before the panel opens, because this is the backdrop's resting alpha. The fade has
        // to come back to this value, not to full opacity.
        var alpha = backdrop.Color.A;

        rig.Tap("Canvas/SettingsButton");
        // Read straight after the tap, while the animation is still under way. After a further 0.3
        // s both values must have settled.
        Assert.True(card.LocalScale.X < 1f && backdrop.Color.A < alpha);
        rig.RunFor(0.3);

        Assert.Equal(Vector3.One, card.LocalScale);
        Assert.Equal(alpha, backdrop.Color.A, 3);
    }

    [Fact]
    public void A_panel_taller_than_a_small_window_settles_smaller_and_whole()
    {
        using var rig = new ShellRig();
        // The window is made small before the panel opens, so the growth has to end at a scale
        // that fits 480 by 270 and not at one.
        rig.Engine.Ui.SetScreenSize(new Vector2(480f, 270f));
        rig.AwaitUncovered();
        rig.Tap("Canvas/SettingsButton");
        rig.RunFor(0.3);

        var card = rig.Find("PanelCanvas/SettingsPanel/Panel").Transform;
        Assert.InRange(card.LocalScale.X, 0.7f, 0.8f);
        // Equal scales on both axes mean that the card shrinks without being stretched.
        Assert.Equal(card.LocalScale.X, card.LocalScale.Y);
    }

    [Fact]
    public void The_language_list_marks_the_language_in_use()
    {
        using var rig = new ShellRig();
        rig.AwaitUncovered();
        // The language is chosen before the list is opened, so the mark has to come from the
        // current choice and not from a tap on an entry.
        rig.Get<LanguageControl>("LanguageControl").SelectedLanguage(3);
        rig.Tap("Canvas/SettingsButton");
        rig.Get<LanguageControl>("LanguageControl").ShowLanauge();
        rig.Frame();

        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(i == 3, rig.Get<Outline>($"PanelCanvas/SettingsPanel/LanguageDropDown/Panel/Language{i}").Enabled);
        }
    }

    [Fact]
    public void In_arabic_the_catalogue_and_the_panels_read_right_to_left_and_switching_back_restores_them()
    {
        using var rig = new ShellRig();
        rig.AwaitUncovered();
        var language = rig.Get<LanguageControl>("LanguageControl");
        var first = rig.Find("Canvas/Catalogue/Classic").Transform;
        var second = rig.Find("Canvas/Catalogue/Starvane").Transform;
        var label = rig.Find("PanelCanvas/SettingsPanel/Panel/SoundRow/Label").Transform;
        var sound = rig.Find("PanelCanvas/SettingsPanel/Panel/SoundRow/SoundButton").Transform;
        // The panel is opened and given a frame so that its rows are laid out before their
        // positions are compared.
        rig.Tap("Canvas/SettingsButton");
        rig.Frame();
        Assert.True(first.Position.X < second.Position.X && label.Position.X < sound.Position.X);

        language.SelectedLanguage(2);
        rig.Frame();
        Assert.True(first.Position.X > second.Position.X, "the first card should be on the right");
        Assert.True(label.Position.X > sound.Position.X, "the label should be right of its switch");

        // Going back to language 0 must undo the mirroring. A layout that flipped on each change
        // without looking at the language would pass here, but one that only ever mirrored would
        // not.
        language.SelectedLanguage(0);
        rig.Frame();
        Assert.True(first.Position.X < second.Position.X && label.Position.X < sound.Position.X);
    }

    [Fact]
    public void In_arabic_the_gallery_pages_back_from_the_right_and_on_from_the_left_its_arrows_turned()
    {
        using var rig = new ShellRig(ShellRig.StartScene);
        rig.WithPromotions(null, []);
        // An empty list of promotions is enough, since only the placing of the buttons and their
        // arrows is read.
        MoreGamesManager.Instance!.ShowMoreGames();
        const string panel = "MoreGamesManager/GamesPanel/Panel/";
        var back = rig.Find(panel + "BackButton").Transform;
        var next = rig.Find(panel + "NextButton").Transform;
        var close = rig.Find(panel + "CloseButton").Transform;
        // The frame of the game icon serves as the middle of the panel: a button counts as right
        // or left by which side of it the button lies on.
        var centre = rig.Find(panel + "GameIconFrame").Transform;

        // Which way each button reads: where it sits, and where its arrow points.
        string Reading() =>
            $"back {(back.Position.X > centre.Position.X ? "right" : "left")} {Pointing(panel + "BackButton/Icon")}, " +
            $"next {(next.Position.X > centre.Position.X ? "right" : "left")} {Pointing(panel + "NextButton/Icon")}, " +
            $"close {(close.Position.X > centre.Position.X ? "right" : "left")}";
        // The direction is judged by the sprite, so an arrow has to be turned by swapping its
        // image. Anything other than the Next sprite counts as pointing left.
        string Pointing(string icon) => rig.Get<Image>(icon).Sprite == PromotionIcons.Next ? "pointing right" : "pointing left";

        rig.Frame();
        Assert.Equal("back left pointing left, next right pointing right, close right", Reading());

        // Written straight to the store without LanguageControl, so the open gallery has to notice
        // the new language by itself within a frame.
        rig.Engine.Store.SetString(LanguageControl.SelectedLanguageKey, "Arabic");
        rig.Frame();
        Assert.Equal("back right pointing right, next left pointing left, close left", Reading());

        rig.Engine.Store.SetString(LanguageControl.SelectedLanguageKey, "English");
        rig.Frame();
        Assert.Equal("back left pointing left, next right pointing right, close right", Reading());
    }
}
