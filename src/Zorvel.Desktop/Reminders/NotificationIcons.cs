using Zorvel.Desktop.Integration;
using Zorvel.Game.Engagement;
using Zorvel.Platform.Storage;

namespace Zorvel.Desktop.Reminders;

/// <summary>
/// The reminders' icon resources as files the notification service can open: "icon_1" is the game's icon,
/// written once into the data directory. Other names go through as theme icon names.
/// </summary>
internal static class NotificationIcons
{
    public const string FolderName = "icons";

    private const int IconSize = 256;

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
                stream.Write(AppIcon.Png(IconSize));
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
}
