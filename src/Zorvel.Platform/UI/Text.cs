namespace Zorvel.Platform.UI;

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A text drawn exactly as stored (no shaping, no reordering) with a packaged font.</summary>
public sealed class Text : Graphic
{
    /// <summary>The font every text uses unless it names another.</summary>
    public const string DefaultFont = "DejaVuSans-Bold";

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = "";

    /// <summary>The packaged font resource, e.g. "Cairo-ExtraBold".</summary>
    public string Font { get; set; } = DefaultFont;

    /// <summary>Height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
}
