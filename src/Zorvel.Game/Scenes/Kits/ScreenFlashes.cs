using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The full-screen colour overlays whose alpha the watches flash: clear until the first flash.</summary>
public sealed class ScreenFlashes
{
    private ScreenFlashes(Image green, Image red)
    {
        Green = green;
        Red = red;
    }

    public Image Green { get; }

    public Image Red { get; }

    /// <summary>On their own canvas above the menus, so a flash covers the whole window.</summary>
    public static ScreenFlashes Create(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "FlashCanvas", sortOrder: 50);
        var green = UiKit.FullScreen(canvas.Transform, "GreenScreen", new Color(0.6f, 1f, 0.55f, 0f));
        var red = UiKit.FullScreen(canvas.Transform, "RedScreen", new Color(1f, 0.16f, 0.1f, 0f));
        return new ScreenFlashes(green, red);
    }
}
