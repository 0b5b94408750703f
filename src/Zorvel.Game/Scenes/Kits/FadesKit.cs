using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The pair of screen fades of a scene, on a canvas above its menus and flashes: the opening fade (shown, black)
/// that uncovers the scene and takes no taps while it shows, and the ending fade (hidden, clear) that covers
/// the scene and loads the next one. The ending fade lets taps through: a second choice made during it wins.
/// </summary>
public sealed class ScreenFades
{
    public const int SortOrder = 90;

    private ScreenFades(OpeningTransition opening, EndingTransition ending)
    {
        Opening = opening;
        Ending = ending;
    }

    public OpeningTransition Opening { get; }

    public EndingTransition Ending { get; }

    public static ScreenFades Create(Scene scene, bool checkForContextualAds = false)
    {
        var canvas = UiKit.Canvas(scene, "FadeCanvas", SortOrder).Transform;
        var opening = UiKit.FullScreen(canvas, "OpeningTransition", Color.Black, catchesClicks: true).SceneObject.AddComponent<OpeningTransition>();
        var endingImage = UiKit.FullScreen(canvas, "EndingTransition", Color.Black.WithAlpha(0f));
        var ending = endingImage.SceneObject.AddComponent<EndingTransition>();
        ending.checkForContextualAds = checkForContextualAds;
        endingImage.SceneObject.SetActive(false);
        return new ScreenFades(opening, ending);
    }
}
