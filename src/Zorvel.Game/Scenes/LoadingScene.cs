using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes;

/// <summary>A short waiting screen with the animated "LOADING" label; it moves on to the next scene in the build.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Loadingscript Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene).Transform;
        UiKit.FullScreen(canvas, "Background", StartupScene.BackgroundColor);
        var logo = UiKit.Rect(canvas, "Logo", UiKit.AccentColor, Centre, new Vector2(0f, 150f), new Vector2(220f, 220f));
        logo.Sprite = StartupArt.ZorvelLogo;
        logo.RaycastTarget = false;

        // Left-aligned, so the word stays put while its dots come and go.
        var label = UiKit.Label(canvas, "LoadingText", "LOADING", 64f, Centre, new Vector2(60f, -40f), new Vector2(520f, 90f), TextAlignment.MiddleLeft);
        var hint = UiKit.Label(canvas, "Hint", "Getting your watches ready", 32f, Centre, new Vector2(0f, -130f), new Vector2(900f, 50f));
        hint.Color = StartupPanels.MutedTextColor;

        var loading = scene.Create<Loadingscript>("Loadingscript");
        loading.loadingText = label;
        return loading;
    }
}
