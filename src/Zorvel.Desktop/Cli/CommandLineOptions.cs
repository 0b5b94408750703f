namespace Zorvel.Desktop.Cli;

/// <summary>What the command line asked for; every value is already checked.</summary>
internal sealed class CommandLineOptions
{
    public static readonly WindowSize DefaultWindow = new(1280, 720);

    /// <summary>--help: print the options and stop.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>--version: print the version and stop.</summary>
    public bool ShowVersion { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>The scene to start in; the build's start scene when not given.</summary>
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    /// <summary>A windowed run on the virtual clock, one 1/60 s step per frame.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Virtual seconds after which the run ends; null runs until the window closes.</summary>
    public double? Until { get; init; }

    public string? ScriptPath { get; init; }

    public string? TracePath { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    public bool Stats { get; init; }

    /// <summary>Where the start-up loader fetches the remote configuration; null serves the bundled document.</summary>
    public Uri? ConfigUrl { get; init; }

    public WindowSize Window { get; init; } = DefaultWindow;
}

/// <summary>A screenshot to write when the virtual clock reaches a time.</summary>
internal readonly record struct ScreenshotRequest(double Time, string Path);

/// <summary>A window (or headless screen) size in pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}

/// <summary>A command line that cannot be run; the message says what is wrong.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
