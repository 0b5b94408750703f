using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Fonts;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Lays a text out in its rectangle and draws it glyph by glyph from the font atlas, exactly as stored: left to
/// right, no shaping, no reordering. Lines break at '\n' and, when wrapping, at spaces. Works in the object's
/// own space with y down; the caller's matrix takes it to the screen. Arabic is stored shaped and each line last
/// letter first, so a paragraph with Arabic letters wraps from its end: its top line holds the words read first.
/// </summary>
internal sealed class TextDrawer
{
    // Room from the start: a scene whose first text comes late (a button shown mid-cycle) grows no list then.
    private readonly List<Line> lines = new(16);

    /// <summary>Draws the text in its box (local units, y down), moved by <paramref name="shift"/> (for outlines).</summary>
    public void Draw(FontAtlas atlas, Text text, Rectangle box, Vector2 shift, Color tint)
    {
        if (tint.A != 0)
        {
            Place(atlas, text, box, shift, tint, draw: true);
        }
    }

    /// <summary>The lines the text takes in a box this wide, each as the stored characters it draws, top first.</summary>
    internal IReadOnlyList<string> LinesOf(FontAtlas atlas, Text text, float width)
    {
        Layout(atlas, text.Content, Scale(atlas, text), text.Wrap ? width : float.PositiveInfinity);
        return lines.Select(line => text.Content[line.Start..line.End]).ToArray();
    }

    /// <summary>The rectangle (local units, y down) the text's glyphs cover in its box; empty for an empty text.</summary>
    public Rectangle Bounds(FontAtlas atlas, Text text, Rectangle box) => Place(atlas, text, box, Vector2.Zero, default, draw: false);

    private Rectangle Place(FontAtlas atlas, Text text, Rectangle box, Vector2 shift, Color tint, bool draw)
    {
        var content = text.Content;
        if (content.Length == 0 || text.FontSize <= 0f)
        {
            return default;
        }

        var scale = Scale(atlas, text);
        var lineHeight = text.FontSize * atlas.LineHeightPerEm;
        Layout(atlas, content, scale, text.Wrap ? box.Width : float.PositiveInfinity);

        var (horizontal, vertical) = Placement(text.Alignment);
        var blockHeight = lines.Count * lineHeight;
        var y = box.Y + (box.Height - blockHeight) * vertical + shift.Y;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var line in lines)
        {
            var x = box.X + (box.Width - line.Width) * horizontal + shift.X;
            for (var i = line.Start; i < line.End; i++)
            {
                var codepoint = Next(content, ref i);
                var glyph = atlas.GlyphOf(codepoint);
                if (glyph < 0)
                {
                    continue;
                }

                if (codepoint != ' ')
                {
                    var (texture, source, offset) = atlas.Quad(glyph);
                    var destination = new Rectangle(x + offset.X * scale, y + offset.Y * scale, source.Width * scale, source.Height * scale);
                    if (draw)
                    {
                        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
                    }

                    min = Vector2.Min(min, destination.Position);
                    max = Vector2.Max(max, destination.Position + destination.Size);
                }

                x += atlas.Advance(glyph) * scale;
            }

            y += lineHeight;
        }

        return max.X < min.X ? default : new Rectangle(min, max - min);
    }

    /// <summary>From the atlas's raster pixels to the text's units.</summary>
    private static float Scale(FontAtlas atlas, Text text) => text.FontSize * atlas.LineHeightPerEm / FontAtlas.RasterSize;

    private void Layout(FontAtlas atlas, string content, float scale, float maxWidth)
    {
        lines.Clear();
        var paragraphStart = 0;
        while (paragraphStart <= content.Length)
        {
            var paragraphEnd = content.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0)
            {
                paragraphEnd = content.Length;
            }

            LayoutParagraph(atlas, content, paragraphStart, TrimReturn(content, paragraphStart, paragraphEnd), scale, maxWidth);
            paragraphStart = paragraphEnd + 1;
        }
    }

    /// <summary>
    /// Greedy word wrap: a word that does not fit starts a new line, unless it is the line's first. Walks from the
    /// paragraph's start, or from its end for a paragraph stored last letter first; each line is drawn as stored.
    /// </summary>
    private void LayoutParagraph(FontAtlas atlas, string content, int start, int end, float scale, float maxWidth)
    {
        var reversed = IsStoredReversed(content, start, end);
        var step = reversed ? -1 : 1;
        var stop = reversed ? start : end;

        // The line runs from the edge it started at to where its last word reaches.
        var lineFrom = reversed ? end : start;
        var lineTo = lineFrom;
        var lineWidth = 0f;
        var i = lineFrom;
        while (i != stop)
        {
            var spaces = i;
            while (i != stop && At(i) == ' ')
            {
                i += step;
            }

            var spacesWidth = Measure(atlas, content, Math.Min(spaces, i), Math.Max(spaces, i), scale);
            var word = i;
            while (i != stop && At(i) != ' ')
            {
                i += step;
            }

            if (word == i)
            {
                break;
            }

            var wordWidth = Measure(atlas, content, Math.Min(word, i), Math.Max(word, i), scale);
            if (lineTo != lineFrom && lineWidth + spacesWidth + wordWidth > maxWidth)
            {
                AddLine(lineFrom, lineTo, lineWidth);
                lineFrom = word;
                lineWidth = wordWidth;
            }
            else
            {
                lineWidth += spacesWidth + wordWidth;
            }

            lineTo = i;
        }

        AddLine(lineFrom, lineTo, lineWidth);

        // The character a walk in either direction steps over next from i.
        char At(int index) => content[reversed ? index - 1 : index];
    }

    private void AddLine(int from, int to, float width) => lines.Add(new Line(Math.Min(from, to), Math.Max(from, to), width));

    /// <summary>Whether a paragraph holds Arabic letters, plain or in their presentation forms.</summary>
    private static bool IsStoredReversed(string content, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            var c = content[i];
            if (c is (>= '\u0600' and <= '\u06FF') or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC'))
            {
                return true;
            }
        }

        return false;
    }

    private static float Measure(FontAtlas atlas, string content, int start, int end, float scale)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += atlas.Advance(atlas.GlyphOf(Next(content, ref i)));
        }

        return width * scale;
    }

    /// <summary>The code point at i; steps i over the second half of a surrogate pair.</summary>
    private static int Next(string content, ref int i)
    {
        var c = content[i];
        if (char.IsHighSurrogate(c) && i + 1 < content.Length && char.IsLowSurrogate(content[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, content[i]);
        }

        return c;
    }

    private static int TrimReturn(string content, int start, int end) => end > start && content[end - 1] == '\r' ? end - 1 : end;

    /// <summary>Where the text block sits in its box: 0 at the left or top, 1 at the right or bottom.</summary>
    private static (float Horizontal, float Vertical) Placement(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f),
        TextAlignment.UpperCenter => (0.5f, 0f),
        TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleCenter => (0.5f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f),
        TextAlignment.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    private readonly record struct Line(int Start, int End, float Width);
}
