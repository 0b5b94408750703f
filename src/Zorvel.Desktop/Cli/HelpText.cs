/*
 * Supplies the text that ZorvelCommandLine prints for --version and after the library's own help.
 * The root command gets GameNotes with the offered scenes, and a subcommand gets the exit codes
 * chosen by its name.
 */
using System.Reflection;

namespace Zorvel.Desktop.Cli;

/// <summary>What --version prints, and the notes --help adds after the options.</summary>
internal static class HelpText
{
    public const string Executable = "zorvel";

    /// <summary>
    /// Takes the command's own last word, so the nested "notifications deliver" arrives as its
    /// DeliverName. A name without an arm falls to the last one, so a new subcommand with other
    /// exit codes needs its own.
    /// </summary>
    public static string SubcommandNotes(string command) => command switch
    {
        CheckConfigOptions.Name => "Exit codes: 0 no finding, 1 findings, 2 the document cannot be read or is not one JSON object, or a bad option.",
        NotificationsOptions.Name or NotificationsOptions.DeliverName => "Exit codes: 0 done (also when nothing is due), 1 a due reminder was not shown (no session bus or notification service, or it refused), 2 a bad option.",
        CuesOptions.Name => "Exit codes: 0 done, 1 the files could not be written, 2 a bad option.",
        _ => "Exit codes: 0 done, 1 the server could not listen, 2 a bad option.",
    };

    public static string Version
    {
        get
        {
            var assembly = typeof(HelpText).Assembly;
            // Null when the assembly lacks the attribute; the assembly version is used then. For
            // example, 1.4.0+abc gives 1.4.0.
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;

            // The SDK appends the commit after a '+'; the version alone is what people quote.
            var version = informational?.Split('+')[0] ?? assembly.GetName().Version?.ToString() ?? "unknown";
            return $"{Executable} {version}";
        }
    }

    public static string GameNotes(IReadOnlyList<string> scenes) => $"""
        Scenes: {string.Join(", ", scenes)}
        Keys: F11 toggles full screen, F12 saves a screenshot into the data directory.
        Exit codes: 0 done, 1 no window could be opened or another game uses the data directory, 2 a bad option, value, scene, script or trace file.
        """;
}
