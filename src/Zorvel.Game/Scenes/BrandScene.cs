/*
 * Builds the logo scene in one call. One canvas holds the background, glow, mark, name and gleam,
 * whose positions and alphas BrandIntro takes as the values to animate around. A second canvas
 * holds a hidden black overlay, which the returned BrandLogoScreen keeps and whose
 * EndingTransition names the start-up scene.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes;

/// <summary>The maker's logo, the first thing a player sees; its ending fade leads to the start-up scene.</summary>
public static class BrandScene
{
    public const string Name = "Brand";

    public const string MakerName = "VESSA GAMES";

    public static readonly Color BackgroundColor = new(0.02f, 0.02f, 0.035f);
    public static readonly Color MarkColor = new(0.98f, 0.76f, 0.28f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static BrandLogoScreen Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene).Transform;
        UiKit.FullScreen(canvas, "Background", BackgroundColor);
        // The alpha is a resting level: BrandIntro's breathing multiplies it by up to 1.35, so
        // 0.12 peaks near 0.16.
        var glow = UiKit.Rect(canvas, "Glow", MarkColor.WithAlpha(0.12f), Centre, new Vector2(0f, 80f), new Vector2(760f, 760f));
        glow.Sprite = StartupArt.Glow;
        glow.RaycastTarget = false;
        var mark = UiKit.Rect(canvas, "MakerMark", MarkColor, Centre, new Vector2(0f, 80f), new Vector2(300f, 300f));
        mark.Sprite = StartupArt.MakerMark;
        mark.RaycastTarget = false;
        var name = UiKit.Label(canvas, "MakerName", MakerName, 76f, Centre, new Vector2(0f, -150f), new Vector2(1000f, 100f));
        // Placed on the mark's centre because BrandIntro sweeps it 0.6 of the mark's width to
        // either side, here from -180 to 180.
        var gleam = UiKit.Rect(canvas, "Gleam", new Color(1f, 0.95f, 0.8f, 0.45f), Centre, new Vector2(0f, 80f), new Vector2(70f, 360f));
        gleam.Sprite = StartupArt.Glow;
        gleam.RaycastTarget = false;
        // BrandIntro's Awake reads the mark, glow and name without null checks, so these fields
        // must be set before it runs.
        var intro = canvas.SceneObject.AddComponent<BrandIntro>();
        intro.mark = mark;
        intro.glow = glow;
        intro.name = name;
        intro.gleam = gleam;

        // The ending fade's overlay, drawn over everything; showing it starts the fade to the start-up scene.
        var fadeCanvas = UiKit.Canvas(scene, "FadeCanvas", sortOrder: 100).Transform;
        var fade = UiKit.FullScreen(fadeCanvas, "EndingTransition", Color.Black.WithAlpha(0f), catchesClicks: true);
        fade.SceneObject.AddComponent<EndingTransition>().sceneName = StartupScene.Name;
        fade.SceneObject.SetActive(false);

        var screen = scene.Create<BrandLogoScreen>("BrandLogoScreen");
        screen.endingTransition = fade.SceneObject;
        return screen;
    }
}
