using System.Numerics;

namespace Zorvel.Desktop.Input;

/// <summary>
/// Converts the window system's cursor position (screen units from the top-left) into the input model's pixels
/// from the bottom-left. On a high-density display the framebuffer has more pixels than the window has units.
/// </summary>
internal static class WindowCoordinates
{
    public static Vector2 ToInput(Vector2 cursor, Vector2 windowSize, Vector2 framebufferSize)
    {
        var scale = new Vector2(
            windowSize.X > 0 ? framebufferSize.X / windowSize.X : 1f,
            windowSize.Y > 0 ? framebufferSize.Y / windowSize.Y : 1f);
        var pixels = cursor * scale;
        return new Vector2(pixels.X, framebufferSize.Y - pixels.Y);
    }
}
