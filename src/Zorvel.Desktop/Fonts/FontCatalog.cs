using Zorvel.Platform.Services;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Fonts;

/// <summary>
/// The packaged fonts by resource name, and which of the game's code points each one really draws. Needs no
/// window: tests ask it whether a text would show a missing glyph.
/// </summary>
public sealed class FontCatalog
{
    /// <summary>Resource names and the files behind them (the Arabic name is backed by DejaVu Sans Bold).</summary>
    private static readonly (string Name, string File)[] Packaged =
    [
        ("DejaVuSans", "DejaVuSans.ttf"),
        ("DejaVuSans-Bold", "DejaVuSans-Bold.ttf"),
        ("Cairo-ExtraBold", "DejaVuSans-Bold.ttf"),
    ];

    private readonly Dictionary<string, FontFace> faces;

    private FontCatalog(Dictionary<string, FontFace> faces)
    {
        this.faces = faces;
    }

    /// <summary>The packaged fonts folder beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");

    public IReadOnlyCollection<string> Names => faces.Keys;

    /// <summary>Reads the packaged fonts; a missing or broken font file is an error, not a silent fallback.</summary>
    public static FontCatalog Load(string? directory = null)
    {
        directory ??= DefaultDirectory;
        var byFile = new Dictionary<string, FontFace>(StringComparer.Ordinal);
        var faces = new Dictionary<string, FontFace>(StringComparer.Ordinal);
        foreach (var (name, file) in Packaged)
        {
            if (!byFile.TryGetValue(file, out var face))
            {
                var path = Path.Combine(directory, file);
                if (!File.Exists(path))
                {
                    throw new FileNotFoundException($"font file '{file}' for '{name}' is missing from {directory}", path);
                }

                var bytes = File.ReadAllBytes(path);
                face = new FontFace(path, bytes, TrueTypeFile.Read(bytes, path));
                byFile.Add(file, face);
            }

            faces.Add(name, face);
        }

        return new FontCatalog(faces);
    }

    public bool Contains(string font) => faces.ContainsKey(font);

    /// <summary>
    /// The code points of the text that the font would not draw (each once, in order of appearance): not in the
    /// game's set, or absent from the font file. Line breaks and tabs need no glyph.
    /// </summary>
    public IReadOnlyList<int> MissingGlyphs(string text, string font)
    {
        ArgumentNullException.ThrowIfNull(text);
        var face = Face(font);
        var missing = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            if (codepoint is '\n' or '\r' or '\t' || face.Draws(codepoint) || missing.Contains(codepoint))
            {
                continue;
            }

            missing.Add(codepoint);
        }

        return missing;
    }

    /// <summary>Makes the font names loadable as packaged resources; each loads as its own name, for a Text's Font.</summary>
    public void RegisterResources(ResourceStore resources)
    {
        foreach (var name in faces.Keys)
        {
            resources.Register(name, () => name);
        }
    }

    internal FontFace Face(string font) =>
        faces.TryGetValue(font, out var face) ? face : throw new ArgumentException($"no packaged font is named '{font}'", nameof(font));

    /// <summary>The face a text is drawn with: its own font, or the default UI font for an unknown name.</summary>
    internal FontFace FaceOrDefault(string font) => faces.TryGetValue(font, out var face) ? face : faces[Text.DefaultFont];

    internal IEnumerable<FontFace> DistinctFaces() => faces.Values.Distinct();
}
