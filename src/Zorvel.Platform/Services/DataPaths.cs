namespace Zorvel.Platform.Services;

/// <summary>Chooses the data directory: the per-user one by default, or one the user names.</summary>
public static class DataPaths
{
    /// <summary>The directory's own name inside the platform's data folder.</summary>
    public const string DirectoryName = "zorvel-watches";

    /// <summary>
    /// The per-user data directory: <c>$XDG_DATA_HOME/zorvel-watches</c> or <c>~/.local/share/zorvel-watches</c> on
    /// Linux, the local application data folder elsewhere.
    /// </summary>
    public static DataDirectory Default() => new(ResolveDefault(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)));

    /// <summary>A directory chosen explicitly (e.g. <c>--data-dir</c>); relative paths are taken from the working directory.</summary>
    public static DataDirectory At(string path) => new(path);

    internal static string ResolveDefault(bool isLinux, string? xdgDataHome, string home, string localApplicationData)
    {
        if (isLinux)
        {
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            {
                return Path.Combine(xdgDataHome, DirectoryName);
            }

            if (!string.IsNullOrEmpty(home))
            {
                return Path.Combine(home, ".local", "share", DirectoryName);
            }
        }
        else if (!string.IsNullOrEmpty(localApplicationData))
        {
            return Path.Combine(localApplicationData, DirectoryName);
        }

        // No home at all (a bare service account): keep the data next to the program rather than fail.
        return Path.Combine(AppContext.BaseDirectory, DirectoryName);
    }
}
