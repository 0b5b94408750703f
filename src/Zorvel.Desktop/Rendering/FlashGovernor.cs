using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;
using EngineColor = Zorvel.Platform.Rendering.Color;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// With reduced flashes on, softens what the renderer shows and never what the game does: full-screen colour
/// overlays at most a third of full alpha, lights at most <see cref="FlareCap"/>, and no more than three flashes in any one
/// second. A flash is a rise and then a fall of the frame's brightness by more than <see cref="Threshold"/>;
/// the brightness is estimated from the overlays and lights (each weighed by its luminance), which is what
/// flashes in this game. A rise that would make the fourth flash within a second is held below the threshold
/// until the second has passed, so the flash comes late and softer instead of on time. A rise held for longer than a
/// second is a glow, not a flash: its level is where the next flash rises from.
/// </summary>
internal sealed class FlashGovernor
{
    public const float OverlayAlphaCap = 1f / 3f;
    public const float FlareCap = 2f;
    public const int FlashesPerSecond = 3;

    /// <summary>A change of the estimated mean brightness (0 black to 1 white) that counts as a flash.</summary>
    public const float Threshold = 0.06f;

    // Overlays darker than this only veil the screen.
    private const float DarkestFlash = 0.05f;

    // An upper bound of how much one unit of a light's intensity adds to the frame's mean brightness: a light at
    // the cap, close to a pale surface that fills the view, can all but whiten it.
    private const float LightWeight = 0.5f;

    private readonly double[] rises = new double[FlashesPerSecond];
    private readonly List<Light> lights = [];
    private readonly List<Image> overlays = [];
    private readonly List<float> wanted = [];
    private readonly List<float> weights = [];
    private Dictionary<Component, float> shown = [];
    private Dictionary<Component, float> next = [];
    private int riseCount;
    private float trough = float.MaxValue;
    private float peak;
    private bool risen;
    private double risenAt;

    public bool Enabled { get; set; }

    /// <summary>Decides this frame's shown intensities and alphas from the game's values and the flashes so far.</summary>
    public void BeginFrame(double now, List<Light> frameLights, List<Image> allImages)
    {
        if (!Enabled)
        {
            return;
        }

        lights.Clear();
        overlays.Clear();
        wanted.Clear();
        weights.Clear();
        var before = 0f;
        var after = 0f;
        foreach (var light in frameLights)
        {
            lights.Add(light);
            Want(light, MathF.Min(light.Intensity, FlareCap), LightWeight * Luminance(light.Color), ref before, ref after);
        }

        foreach (var image in allImages)
        {
            if (image.IsActiveAndEnabled && IsFlashOverlay(image))
            {
                overlays.Add(image);
                Want(image, Math.Clamp(image.Color.A, 0f, OverlayAlphaCap), Luminance(image.Color), ref before, ref after);
            }
        }

        // Of the way from last frame's values to the wanted ones, how much may be shown now.
        var share = 1f;
        if (!risen && after > trough + Threshold && LastSecondIsFull(now))
        {
            var ceiling = MathF.Max(before, trough + (Threshold * 0.9f));
            share = after > before ? Math.Clamp((ceiling - before) / (after - before), 0f, 1f) : 1f;
        }

        next.Clear();
        var shownBrightness = 0f;
        for (var i = 0; i < wanted.Count; i++)
        {
            Component source = i < lights.Count ? lights[i] : overlays[i - lights.Count];
            var previous = shown.GetValueOrDefault(source);
            var value = previous + ((wanted[i] - previous) * share);
            next[source] = value;
            shownBrightness += value * weights[i];
        }

        (shown, next) = (next, shown);
        Follow(now, shownBrightness);
    }

    /// <summary>The intensity to light the frame with.</summary>
    public float Intensity(Light light) => Enabled ? shown.GetValueOrDefault(light, MathF.Min(light.Intensity, FlareCap)) : light.Intensity;

    /// <summary>The alpha to draw an image with: softened for full-screen overlays, as it is for the rest.</summary>
    public float Alpha(Image image) => Enabled && shown.TryGetValue(image, out var alpha) ? alpha : image.Color.A;

    /// <summary>
    /// A full-screen overlay of plain light colour or a picture marked as a flash, as the watches flash. Other
    /// pictures (a menu's backdrop) and dark veils (fades between scenes, dimmed panels' backdrops) are not flashes
    /// and keep their alpha.
    /// </summary>
    private static bool IsFlashOverlay(Image image) =>
        (image.Sprite is null || image.Flash) && IsLight(image.Color) && FullScreenOverlay.Is(image);

    /// <summary>Bright enough to flash; darker colours only veil the screen.</summary>
    public static bool IsLight(EngineColor color) => Luminance(color) > DarkestFlash;

    private static float Luminance(EngineColor c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    private void Want(Component source, float value, float weight, ref float before, ref float after)
    {
        wanted.Add(value);
        weights.Add(weight);
        // What was not shown last frame (a dark light, a hidden overlay, a new scene's) rises from nothing.
        before += shown.GetValueOrDefault(source) * weight;
        after += value * weight;
    }

    /// <summary>Three flashes began within the last second: a fourth must wait.</summary>
    private bool LastSecondIsFull(double now) => riseCount >= FlashesPerSecond && now - rises[riseCount % FlashesPerSecond] <= 1.0;

    /// <summary>Counts a flash when the shown brightness rises past the threshold; it ends when it falls back.</summary>
    private void Follow(double now, float brightness)
    {
        if (!risen)
        {
            trough = MathF.Min(trough, brightness);
            if (brightness > trough + Threshold)
            {
                rises[riseCount % FlashesPerSecond] = now;
                riseCount++;
                risen = true;
                risenAt = now;
                peak = brightness;
            }
        }
        else
        {
            peak = MathF.Max(peak, brightness);

            // Otherwise a flash on top of a glow that never fell would not count, and a fourth would reach the screen.
            if (brightness < peak - Threshold || now - risenAt > 1.0)
            {
                risen = false;
                trough = brightness;
            }
        }
    }
}
