namespace Zorvel.Desktop.Integration;

/// <summary>
/// The name the desktop knows the game by: its desktop file (zorvel-watches.desktop), its icon in the theme, the
/// window's class and the desktop entry its notifications name all match it, so launchers, task bars and
/// notification centres put them together.
/// </summary>
internal static class DesktopEntry
{
    public const string Id = "zorvel-watches";
}
