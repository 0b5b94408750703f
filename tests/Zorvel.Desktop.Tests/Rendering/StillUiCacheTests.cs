using System.Numerics;
using Zorvel.Desktop.Rendering;
using Zorvel.Game.Scenes;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>The home menu drawn with its still parts cached against the same frames drawn item by item.</summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class StillUiCacheTests(WindowFixture window)
{
    // A cached run is blended onto the frame at once rather than item by item: a few levels of rounding.
    private const int Tolerance = 3;

    // A layer is drawn through other matrices than the window: now and then a pixel on a hard edge falls the other way.
    private const int EdgePixels = 8;

    [Fact]
    public void The_cached_menu_matches_the_uncached_one_while_cards_breathe_a_panel_comes_and_goes_the_language_turns_arabic_and_the_window_turns()
    {
        window.Run(session =>
        {
            // Renderers of their own: the menu's clock runs well past the shared renderer's flash history.
            using var cached = new SceneRenderer(session.Renderer.Fonts);
            using var uncached = new SceneRenderer(session.Renderer.Fonts) { CachesStillUi = false };
            using var landscape = new OffscreenTarget(1280, 720);
            using var portrait = new OffscreenTarget(720, 1280);
            var menu = new MenuRun();
            var target = landscape;
            var blitted = 0;

            void Frames(int count)
            {
                for (var i = 1; i <= count; i++)
                {
                    menu.Host.Frame();
                    target.Render(cached, menu.Engine);
                    blitted += cached.UiLayerCounts.Blitted;
                    if (i % 10 == 0)
                    {
                        var shown = Read(target);
                        target.Render(uncached, menu.Engine);
                        var drawn = Read(target);
                        var differences = shown.CountDifferences(drawn, (0, 0, shown.Width, shown.Height), Tolerance);
                        Assert.True(differences <= EdgePixels, $"frame {menu.Engine.Time.Frame}: {differences} pixels of the cached menu differ");
                    }
                }
            }

            // Through the opening fade, which ends two seconds in.
            Frames(150);
            menu.Click("Canvas/SettingsButton");
            Frames(50);
            menu.Click("PanelCanvas/SettingsPanel/Panel/LanguageButton");
            Frames(10);
            menu.Click("PanelCanvas/SettingsPanel/LanguageDropDown/Panel/Language2");
            Frames(50);
            menu.Click("PanelCanvas/SettingsPanel/Panel/CloseButton");
            Frames(50);
            menu.Engine.Ui.SetScreenSize(new Vector2(720f, 1280f));
            target = portrait;
            Frames(50);

            Assert.True(blitted > 0, "the menu's still parts should have been blitted from their layers");
        });
    }

    [Fact]
    public void Settled_parts_are_blitted_without_being_drawn_again_and_a_change_or_their_going_shows_in_the_next_frame()
    {
        window.Run(session =>
        {
            using var cached = new SceneRenderer(session.Renderer.Fonts);
            using var uncached = new SceneRenderer(session.Renderer.Fonts) { CachesStillUi = false };
            using var target = new OffscreenTarget(1280, 720);
            var menu = new MenuRun();
            // Past the opening fade, and long enough for the menu to settle.
            for (var i = 0; i < 120 + UiLayers.SettleFrames + 10; i++)
            {
                menu.Host.Frame();
                target.Render(cached, menu.Engine);
            }

            var (blitted, redrawn) = cached.UiLayerCounts;
            Assert.True(blitted > 10, $"the settled menu should be drawn mostly from its layers, got {blitted}");
            Assert.Equal(0, redrawn);
            var before = Read(target);

            var title = menu.Find<Text>("Canvas/Title");
            title.Color = new Color(1f, 0.1f, 0.1f);
            menu.Host.Frame();
            target.Render(cached, menu.Engine);
            var after = Read(target);
            target.Render(uncached, menu.Engine);
            var drawn = Read(target);

            var box = WindowSession.ScreenRect(title.Rect, after.Height);
            Assert.True(after.CountDifferences(before, box) > 100, "the red title should show in the very next frame");
            Assert.True(after.CountDifferences(drawn, (0, 0, after.Width, after.Height), Tolerance) <= EdgePixels, "the changed frame should match the one drawn item by item");

            // The catalogue goes, and its layers with it, in the frame it leaves.
            menu.Engine.Scenes.ActiveScene.FindByPath("Canvas")!.SetActive(false);
            menu.Host.Frame();
            target.Render(cached, menu.Engine);
            var without = Read(target);
            target.Render(uncached, menu.Engine);
            Assert.True(without.CountDifferences(Read(target), (0, 0, without.Width, without.Height), Tolerance) <= EdgePixels, "the frame without the catalogue should match");
        });
    }

    private static Frame Read(OffscreenTarget target)
    {
        var pixels = target.ReadPixels();
        return new Frame(pixels.Width, pixels.Height, pixels.Rgba);
    }

    /// <summary>The home menu at 60 frames a second, in a landscape window to begin with.</summary>
    private sealed class MenuRun
    {
        public MenuRun()
        {
            Engine = new Engine(new EngineSettings { Build = GameBuild.Create(), ScreenSize = new Vector2(WindowFixture.Width, WindowFixture.Height) });
            Engine.Start(MenuScene.Name);
            Host = new HeadlessHost(Engine);
        }

        public Engine Engine { get; }

        public HeadlessHost Host { get; }

        public T Find<T>(string path)
            where T : class =>
            Engine.Scenes.ActiveScene.FindByPath(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");

        public void Click(string path) => Find<Button>(path).Click();
    }
}
