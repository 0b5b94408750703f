using Zorvel.Desktop.Integration;
using Zorvel.Game.Engagement;

namespace Zorvel.Desktop.Reminders;

/// <summary>
/// The reminders' icon resources as files the notification service can open: "icon_1" is the game's icon,
/// written once into the data directory. Other names go through as theme icon names.
/// </summary>
internal static class NotificationIcons
{
    public const string FolderName = "icons";

    private const int IconSize = 256;

    /// <summary>What to hand the service for <paramref name="name"/>; the file is made when missing.</summary>
    public static string Resolve(string dataDirectory, string name)
    {
        if (name != Notifications.IconName)
        {
            return name;
        }

        var path = Path.Combine(dataDirectory, FolderName, name + ".png");
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            File.WriteAllBytes(temporary, AppIcon.Png(IconSize));
            File.Move(temporary, path, overwrite: true);
        }

        return path;
    }
}
