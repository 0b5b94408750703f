namespace Zorvel.Desktop.Cli;

/// <summary>What the command line asked for; every value is already checked.</summary>
internal sealed class CommandLineOptions
{
    public static readonly WindowSize DefaultWindow = new(1280, 720);

    /// <summary>The smallest --render-scale: below half, the scene turns to blocks.</summary>
    public const float MinRenderScale = 0.5f;

    /// <summary>The virtual clock's step unless --frame-step sets it.</summary>
    public const float DefaultFrameStep = 1f / 60f;

    /// <summary>--frame-step's range: 250 to 10 frames a second (the engine counts a longer frame as 0.1 s anyway).</summary>
    public const float MinFrameStep = 0.004f;

    public const float MaxFrameStep = 0.1f;

    public string? DataDirectory { get; init; }

    /// <summary>The scene to start in; the build's start scene when not given.</summary>
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    /// <summary>A windowed run on the virtual clock, one <see cref="FrameStep"/> per frame.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Seconds the virtual clock advances a frame in headless and --fixed-step runs.</summary>
    public float FrameStep { get; init; } = DefaultFrameStep;

    /// <summary>Virtual seconds after which the run ends; null runs until the window closes.</summary>
    public double? Until { get; init; }

    /// <summary>The script's actions in time order, read and checked with the command line.</summary>
    public IReadOnlyList<Automation.ScriptAction>? Script { get; init; }

    public string? TracePath { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    public bool Stats { get; init; }

    /// <summary>--msaa: smooth edges with 4x multisampling; it doubles the frame's cost on a software renderer.</summary>
    public bool Msaa { get; init; }

    /// <summary>--graphics: high or low for this run, whatever the settings panel says; null follows the setting.</summary>
    public Platform.Rendering.GraphicsQuality? Graphics { get; init; }

    /// <summary>--reduced-flash: softer, fewer flashes for this run, whatever the settings panel says.</summary>
    public bool ReducedFlash { get; init; }

    /// <summary>--render-scale: the 3D scene drawn at this fraction of the window and scaled up; the UI at full size.</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>Where the start-up loader fetches the remote configuration; null serves the bundled document.</summary>
    public Uri? ConfigUrl { get; init; }

    /// <summary>A file whose first line is the configuration endpoint's authorization key.</summary>
    public string? AuthorizationKeyFile { get; init; }

    /// <summary>The connectivity probe's address; null follows the configuration address.</summary>
    public Uri? ProbeUrl { get; init; }

    /// <summary>The app store's web host (scheme, host, port); null takes the default.</summary>
    public Uri? StoreWebHost { get; init; }

    /// <summary>Seconds the configuration fetch may take; null takes the default (30 s).</summary>
    public double? FetchTimeout { get; init; }

    /// <summary>--admob: how the simulated AdMob network behaves.</summary>
    public Platform.Sdk.SimulatedAdSettings AdMob { get; init; } = new();

    /// <summary>--applovin: how the simulated AppLovin network behaves.</summary>
    public Platform.Sdk.SimulatedAdSettings AppLovin { get; init; } = new();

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
