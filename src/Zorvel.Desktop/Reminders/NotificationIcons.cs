using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Platform.Storage;
using Zorvel.Platform.Web;

namespace Zorvel.Desktop.Reminders;

/// <summary>
/// The reminders' icon resources as files the notification service can open: "icon_1" is the game's dial in
/// its green on a dark tile, written once into the data directory. Other names go through as theme icon names.
/// </summary>
internal static class NotificationIcons
{
    public const string FolderName = "icons";

    private const int MaxIconBytes = 4 * 1024 * 1024;

    /// <summary>
    /// What to hand the service for <paramref name="name"/>; the file is made when missing. Anything but a regular
    /// file under our names (a link, a FIFO, a file where the folder should be) is never written through: the
    /// reminder then goes with the bare name, shown with the service's own icon.
    /// </summary>
    public static string Resolve(string dataDirectory, string name)
    {
        if (name != Notifications.IconName)
        {
            return name;
        }

        var folder = Path.Combine(dataDirectory, FolderName);
        var path = Path.Combine(folder, name + ".png");
        try
        {
            if (new FileInfo(folder).LinkTarget is not null)
            {
                return name;
            }

            if (IsPainted(path))
            {
                return path;
            }

            Directory.CreateDirectory(folder);
            var temporary = path + ".tmp";
            using (var stream = OwnFile.CreateTemporary(temporary))
            {
                stream.Write(PaintAppIcon());
            }

            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return name;
        }
    }

    /// <summary>True when our icon is there as a regular file; anything else planted there is removed to be painted anew.</summary>
    private static bool IsPainted(string path)
    {
        try
        {
            return OwnFile.ReadAll(path, MaxIconBytes) is not null;
        }
        catch (OwnFileException) when (!Directory.Exists(path))
        {
            // Deletes a link or a FIFO itself, never what a link points at.
            File.Delete(path);
            return false;
        }
    }

    private static byte[] PaintAppIcon()
    {
        var logo = StartupArt.ZorvelLogo.Texture;
        var size = logo.Width;
        var rgba = new byte[size * size * 4];
        var accent = UiKit.AccentColor;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                var mark = logo.Rgba[i + 3] / 255f;
                rgba[i] = Channel(0.04f, accent.R, mark);
                rgba[i + 1] = Channel(0.06f, accent.G, mark);
                rgba[i + 2] = Channel(0.1f, accent.B, mark);
                rgba[i + 3] = (byte)MathF.Round(Tile(x, y, size) * 255f);
            }
        }

        return PngEncoder.Encode(size, size, rgba);
    }

    private static byte Channel(float background, float mark, float coverage) =>
        (byte)MathF.Round(Math.Clamp(background + ((mark - background) * coverage), 0f, 1f) * 255f);

    /// <summary>A rounded square with a soft one-pixel edge.</summary>
    private static float Tile(int x, int y, int size)
    {
        var half = size / 2f;
        var radius = size * 0.2f;
        var qx = MathF.Max(MathF.Abs(x + 0.5f - half) - (half - radius), 0f);
        var qy = MathF.Max(MathF.Abs(y + 0.5f - half) - (half - radius), 0f);
        return Math.Clamp(radius - MathF.Sqrt((qx * qx) + (qy * qy)) + 0.5f, 0f, 1f);
    }
}
