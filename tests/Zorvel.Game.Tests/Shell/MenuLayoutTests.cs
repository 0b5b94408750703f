using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

[Collection(ShellSingletonsCollection.Name)]
public sealed class MenuLayoutTests
{
    private static (Vector2 Min, Vector2 Max) OnScreen(SceneObject sceneObject) => ScreenRect.Of(sceneObject);

    [Theory]
    [InlineData(1280, 720, 8)]
    [InlineData(1920, 1080, 8)]
    [InlineData(2560, 1080, 8)]
    [InlineData(720, 1280, 4)]
    [InlineData(1080, 2340, 4)]
    [InlineData(1024, 768, 8)]
    public void Every_card_button_title_and_hint_fits_the_window_without_overlapping_another(int width, int height, int columns)
    {
        using var rig = new ShellRig();
        rig.Engine.Ui.SetScreenSize(new Vector2(width, height));
        rig.Frame();

        var names = new List<string> { "Canvas/Title", "Canvas/Hint", "Canvas/RateButton", "Canvas/SettingsButton", "Canvas/QuitButton" };
        names.AddRange(MenuCatalogue.Models.Select(m => "Canvas/Catalogue/" + m.Scene));
        var rects = names.Select(n => (Name: n, Rect: OnScreen(rig.Find(n)))).ToList();
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= width && rect.Max.Y <= height, $"{name} leaves the {width}x{height} window: {rect}");
        }

        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(ScreenRect.Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name} at {width}x{height}");
            }
        }

        var cardTops = rects.Where(r => r.Name.StartsWith("Canvas/Catalogue/", StringComparison.Ordinal)).Select(r => r.Rect.Max.Y).Distinct().Count();
        Assert.Equal(16 / columns, cardTops);
    }

    [Fact]
    public void A_button_that_comes_or_goes_makes_room_and_a_resize_lays_out_again()
    {
        using var rig = new ShellRig();
        var settings = rig.Find("Canvas/SettingsButton");
        var rate = rig.Find("Canvas/RateButton");
        var before = OnScreen(settings);
        Assert.True(OnScreen(rate).Max.X < before.Min.X);

        rig.Find("Canvas/StoreButton").SetActive(true);
        rig.Frame();
        Assert.Equal(before, OnScreen(settings));
        Assert.True(OnScreen(rate).Max.X < OnScreen(rig.Find("Canvas/StoreButton")).Min.X);

        rate.SetActive(false);
        rig.Engine.Ui.SetScreenSize(new Vector2(720f, 1280f));
        rig.Frame();
        Assert.True(OnScreen(settings).Max.Y < 300f);
    }
}
