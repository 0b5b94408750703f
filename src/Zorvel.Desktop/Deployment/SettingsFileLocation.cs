namespace Zorvel.Desktop.Deployment;

/// <summary>Where the per-user settings file lives: the XDG configuration directory, else ~/.config.</summary>
internal static class SettingsFileLocation
{
    public const string FolderName = "zorvel-watches";
    public const string FileName = "settings.json";

    /// <summary>The settings file's path, or null when the environment names no home at all.</summary>
    public static string? Resolve(Func<string, string?> environment)
    {
        // The XDG base directory rules say a relative XDG_CONFIG_HOME is to be ignored.
        var configHome = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathFullyQualified(configHome))
        {
            var home = environment("HOME");
            configHome = string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home)
                ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
                : Path.Combine(home, ".config");
        }

        return string.IsNullOrEmpty(configHome) ? null : Path.Combine(configHome, FolderName, FileName);
    }
}
