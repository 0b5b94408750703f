using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes;

/// <summary>
/// A short waiting screen: the logo with a turning ring and a breathing glow, the animated "LOADING" label and a
/// bar that fills over the wait; it moves on to the next scene in the build.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // The logo, with the spinner round it clear of its rim, above the label.
    private const float LogoSize = 180f;
    private static readonly Vector2 LogoAt = new(0f, 140f);

    /// <summary>The spinner's ring, its inner edge a fifth of the logo's size clear of the logo's rim.</summary>
    private const float RingSize = LogoSize * 0.7f / StartupArt.LoadingRingInnerRadius;

    public static Loadingscript Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene).Transform;
        UiKit.FullScreen(canvas, "Background", StartupScene.BackgroundColor);
        var glow = UiKit.Rect(canvas, "LogoGlow", UiKit.AccentColor.WithAlpha(0.35f), Centre, LogoAt, new Vector2(420f, 420f));
        glow.Sprite = StartupArt.Glow;
        glow.RaycastTarget = false;
        var logo = UiKit.Rect(canvas, "Logo", UiKit.AccentColor, Centre, LogoAt, new Vector2(LogoSize, LogoSize));
        logo.Sprite = StartupArt.ZorvelLogo;
        logo.RaycastTarget = false;

        // Turning round the logo from the first frame, so the screen never stands still while it waits; in its own
        // colour and clear of the logo's rim, so the two read apart.
        var ring = new Vector2(RingSize, RingSize);
        var track = UiKit.Rect(canvas, "LoadingTrack", StartupArt.SpinnerColor.WithAlpha(0.12f), Centre, LogoAt, ring);
        track.Sprite = StartupArt.LoadingTrack;
        track.RaycastTarget = false;
        var spinner = UiKit.Rect(canvas, "LoadingIcon", StartupArt.SpinnerColor, Centre, LogoAt, ring);
        spinner.Sprite = StartupArt.LoadingRing;
        spinner.RaycastTarget = false;
        spinner.SceneObject.AddComponent<RotateAnimIcon>();
        glow.SceneObject.AddComponent<Pulse>();

        // Left-aligned, so the word stays put while its dots come and go.
        var label = UiKit.Label(canvas, "LoadingText", "LOADING", 64f, Centre, new Vector2(60f, -80f), new Vector2(520f, 90f), TextAlignment.MiddleLeft);
        var hint = UiKit.Label(canvas, "Hint", "Getting your watches ready", 32f, Centre, new Vector2(0f, -170f), new Vector2(900f, 50f));
        hint.Color = StartupPanels.MutedTextColor;

        var loading = scene.Create<Loadingscript>("Loadingscript");
        loading.loadingText = label;

        const float barWidth = 520f;
        var fill = UiKit.ProgressBar(canvas, "Progress", UiKit.TextColor.WithAlpha(0.12f), UiKit.AccentColor, Centre, new Vector2(0f, -245f), barWidth);
        var bar = fill.Transform.Parent!.SceneObject.AddComponent<LoadingBar>();
        bar.loading = loading;
        bar.fill = fill;
        bar.width = barWidth;
        scene.Create<Translations>(nameof(Translations));
        return loading;
    }
}
