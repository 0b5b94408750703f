namespace Zorvel.Desktop.Integration;

/// <summary>Lays the game's icon out as the hicolor theme wants it: one PNG per size and a scalable SVG.</summary>
internal static class IconTheme
{
    /// <summary>Writes the icons under <paramref name="root"/> and returns their paths.</summary>
    public static List<string> Write(string root)
    {
        var written = new List<string>();
        foreach (var size in AppIcon.ThemeSizes)
        {
            written.Add(WriteFile(root, $"{size}x{size}", ".png", path => File.WriteAllBytes(path, AppIcon.Png(size))));
        }

        written.Add(WriteFile(root, "scalable", ".svg", path => File.WriteAllText(path, AppIcon.Svg())));
        return written;
    }

    private static string WriteFile(string root, string sizeFolder, string extension, Action<string> write)
    {
        var folder = Path.Combine(root, "hicolor", sizeFolder, "apps");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, DesktopEntry.Id + extension);
        write(path);
        return path;
    }
}
