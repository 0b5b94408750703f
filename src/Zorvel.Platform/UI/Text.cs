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

    private string content = "";
    private string font = DefaultFont;
    private float fontSize = 36f;
    private TextAlignment alignment = TextAlignment.MiddleCenter;
    private bool wrap = true;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content
    {
        get => content;
        set => Changed(ref content, value);
    }

    /// <summary>The packaged font resource, e.g. "Cairo-ExtraBold".</summary>
    public string Font
    {
        get => font;
        set => Changed(ref font, value);
    }

    /// <summary>Height in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Changed(ref fontSize, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Changed(ref alignment, value);
    }

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Changed(ref wrap, value);
    }
}
