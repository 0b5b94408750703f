using System.Numerics;
using Zorvel.Desktop.Rendering;
using Zorvel.Platform;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>What a test on the window's thread works with: the renderer, and frames read back as pixels.</summary>
public sealed class WindowSession(SceneRenderer renderer, OffscreenTarget target)
{
    public SceneRenderer Renderer { get; } = renderer;

    /// <summary>Renders the engine's current state into the test target and reads it back.</summary>
    public Frame Capture(Engine engine)
    {
        target.Render(Renderer, engine);
        var pixels = target.ReadPixels();
        return new Frame(pixels.Width, pixels.Height, pixels.Rgba);
    }

    /// <summary>Renders a frame without reading it back, as the host's loop does.</summary>
    public void Render(Engine engine) => target.Render(Renderer, engine);

    /// <summary>Where a world point shows in the test target, in frame pixels from the top-left.</summary>
    public (int X, int Y) Project(Engine engine, Vector3 world)
    {
        var screen = target.While(() => Renderer.WorldToScreen(engine, world)) ?? throw new InvalidOperationException("the scene has no camera");
        return ((int)MathF.Round(screen.X), (int)MathF.Round(target.Height - screen.Y));
    }

    /// <summary>The drawn rectangle of a UI object, in frame pixels from the top-left (left, top, right, bottom).</summary>
    public static (int Left, int Top, int Right, int Bottom) ScreenRect(RectTransform rect, int frameHeight)
    {
        var (min, max) = rect.LocalRect;
        var matrix = rect.Transform.LocalToWorld;
        var a = Vector3.Transform(new Vector3(min, 0f), matrix);
        var b = Vector3.Transform(new Vector3(max, 0f), matrix);
        return ((int)MathF.Floor(MathF.Min(a.X, b.X)), (int)MathF.Floor(frameHeight - MathF.Max(a.Y, b.Y)), (int)MathF.Ceiling(MathF.Max(a.X, b.X)), (int)MathF.Ceiling(frameHeight - MathF.Min(a.Y, b.Y)));
    }
}
