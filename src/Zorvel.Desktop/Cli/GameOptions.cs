/*
 * Declares the command-line options of a game run, checks each value while the line is parsed and
 * turns the outcome into one CommandLineOptions. ZorvelCommandLine adds everything in All to its
 * root command; the private readers then run as the options' parsers, returning null with the
 * value set, or the reason for refusing it. The root action next calls Read, which fills in
 * defaults, and hands the result to Conflict, which checks the options against each other before
 * the game starts. An instance holds the scene names because the check of --scene depends on them.
 */
using System.CommandLine;
using System.Globalization;
using Zorvel.Desktop.Automation;
using Zorvel.Desktop.Deployment;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Sdk;

namespace Zorvel.Desktop.Cli;

/// <summary>
/// The game's own options, each declared once here with its help text and its check. To add one: declare it,
/// list it in <see cref="All"/> and read it in <see cref="Read"/>.
/// </summary>
internal sealed class GameOptions
{
    private const int MinWindowSide = 64;
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// What --scene accepts; a refusal lists the offered names instead, so a scene found only here
    /// works without being advertised.
    /// </summary>
    private readonly IReadOnlyList<string> scenes;
    private readonly IReadOnlyList<string> offered;

    /// <param name="offered">The scenes named to the player; <paramref name="scenes"/> may hold developers' ones too.</param>
    public GameOptions(IReadOnlyList<string> scenes, string startScene, IReadOnlyList<string> offered)
    {
        this.scenes = scenes;
        this.offered = offered;
        // Set here and not in an initialiser, because KnownScene is an instance method that reads
        // the scenes field. The start scene only appears in the help text: without --scene the
        // value read is null.
        Scene = OptionValue.Single<string?>("--scene", "NAME", $"start in scene NAME (default: {startScene})", KnownScene);
    }

    public Option<string?> DataDirectory { get; } = OptionValue.Single<string?>(
        "--data-dir", "DIR", "keep the store, the log and F12 screenshots in DIR (default: the per-user data directory)", OptionValue.WritableDirectory);

    public Option<string?> Scene { get; }

    /// <summary>
    /// The default in the help is typed text while Read applies CommandLineOptions.DefaultWindow,
    /// so the two must change together.
    /// </summary>
    public Option<WindowSize?> Window { get; } = OptionValue.Single<WindowSize?>(
        "--window", "WIDTHxHEIGHT", "window size in pixels, portrait or landscape (default: 1280x720)", Size);

    public Option<bool> Headless { get; } = OptionValue.Flag("--headless", "no window, no sound: run on the virtual clock as fast as possible");

    public Option<bool> FixedStep { get; } = OptionValue.Flag("--fixed-step", "a windowed run on the virtual clock, one 1/60 s step per frame");

    public Option<float?> FrameStep { get; } = OptionValue.Single<float?>(
        "--frame-step", "SECONDS", $"the virtual clock's step for --headless and --fixed-step runs, {Format(CommandLineOptions.MinFrameStep)} to {Format(CommandLineOptions.MaxFrameStep)} (default: 1/60)", Step);

    public Option<double?> Until { get; } = OptionValue.Single<double?>("--until", "SECONDS", "end the run when the virtual clock reaches SECONDS", OptionValue.Seconds);

    public Option<IReadOnlyList<ScriptAction>?> Script { get; } = OptionValue.Single<IReadOnlyList<ScriptAction>?>(
        "--script", "FILE", "play timed taps, swipes, keys and button clicks from FILE (JSON lines)", LoadScript);

    public Option<string?> Trace { get; } = OptionValue.Single<string?>("--trace", "FILE", "write what happens to FILE (JSON lines)", OptionValue.WritableFile);

    /// <summary>
    /// Each use takes one TIME=FILE, so two pictures need --screenshot 1=a.png --screenshot
    /// 2=b.png.
    /// </summary>
    public Option<List<ScreenshotRequest>> Screenshots { get; } = OptionValue.Repeated<ScreenshotRequest>(
        "--screenshot", "TIME=FILE", "save the frame at virtual time TIME as a PNG; repeatable; needs a window", Screenshot);

    public Option<bool> Stats { get; } = OptionValue.Flag("--stats", "print frame-time percentiles and engine allocation at exit");

    public Option<bool> Msaa { get; } = OptionValue.Flag("--msaa", "smooth edges with 4x multisampling (costly on software renderers)");

    public Option<float?> RenderScale { get; } = OptionValue.Single<float?>(
        "--render-scale", "S", $"draw the 3D scene at S ({CommandLineOptions.MinRenderScale} to 1) of the window's size and scale it up; the interface stays sharp (for slow software renderers)", Scale);

    /// <summary>
    /// Null when not given, and Read passes that on, so the receiver can tell no choice from either
    /// quality.
    /// </summary>
    public Option<GraphicsQuality?> Graphics { get; } = OptionValue.Single<GraphicsQuality?>(
        "--graphics", "high|low", "high: smooth edges, glow and fine gradients; low: the plain renderer, for very slow machines (for this run; also a setting)", Quality);

    public Option<bool> ReducedFlash { get; } = OptionValue.Flag(
        "--reduced-flash", "softer, fewer flashes for this run: overlays at most a third opaque, light flares capped, at most three flashes a second (also a setting)");

    public Option<Uri?> ConfigUrl { get; } = OptionValue.Single<Uri?>(
        "--config-url", "URL", "fetch the remote configuration from URL (http or https); without it the game serves its bundled demonstration document on 127.0.0.1", OptionValue.HttpAddress);

    /// <summary>
    /// The factory builds a new option on each call, so the root command and serve-config own
    /// separate instances with the same name, help and check.
    /// </summary>
    public Option<string?> AuthorizationKeyFile { get; } = KeyFileOption();

    public Option<Uri?> ProbeUrl { get; } = OptionValue.Single<Uri?>(
        "--probe-url", "URL", "the connectivity probe's address (default: the configuration server's root)", OptionValue.HttpAddress);

    public Option<Uri?> StoreWebHost { get; } = OptionValue.Single<Uri?>(
        "--store-web-host", "URL", "the app store's web pages, scheme and host only (default: https://play.google.com)", WebHost);

    public Option<double?> FetchTimeout { get; } = OptionValue.Single<double?>(
        "--fetch-timeout", "SECONDS", $"give up on the configuration fetch after SECONDS, at most {DeploymentDefaults.MaxFetchTimeoutSeconds} (default: {DeploymentDefaults.FetchTimeoutSeconds})", Timeout);

    public Option<SimulatedAdSettings?> AdMob { get; } = OptionValue.Single<SimulatedAdSettings?>(
        "--admob", "SETTINGS", "how the simulated AdMob network behaves, e.g. fill=0.5,latency=1,seed=7,fail-load=3@interstitial,fail-show=0,paid=1200,currency=EUR,close-delay=2,reward-length=10", AdSettings);

    public Option<SimulatedAdSettings?> AppLovin { get; } = OptionValue.Single<SimulatedAdSettings?>(
        "--applovin", "SETTINGS", "the same for the simulated AppLovin network", AdSettings);

    /// <summary>Every option, in the order --help lists them.</summary>
    public IEnumerable<Option> All =>
    [
        DataDirectory, Scene, Window, Headless, FixedStep, FrameStep, Until, Script, Trace, Screenshots, Stats,
        ConfigUrl, AuthorizationKeyFile, ProbeUrl, StoreWebHost, FetchTimeout, Msaa, RenderScale, Graphics, ReducedFlash, AdMob, AppLovin,
    ];

    /// <summary>The "--authorization-key-file" option; serve-config has one too.</summary>
    public static Option<string?> KeyFileOption() => OptionValue.Single<string?>(
        "--authorization-key-file", "FILE", "the configuration request's key is FILE's first line (keep the file private)", ReadableKeyFile);

    /// <summary>Why options that are fine one by one cannot go together, or null.</summary>
    public static string? Conflict(CommandLineOptions options)
    {
        if (options.Headless && options.Until is null)
        {
            return "--headless needs --until SECONDS, or it would never end";
        }

        // Read has already replaced a missing step with the default, so only a differing value
        // shows that one was asked for; naming the default itself passes without either mode.
        if (options.FrameStep != CommandLineOptions.DefaultFrameStep && !options.Headless && !options.FixedStep)
        {
            return "--frame-step sets the virtual clock's step: add --headless or --fixed-step";
        }

        if (options.Headless && options.Screenshots.Count > 0)
        {
            return "--screenshot needs a window: leave out --headless";
        }

        foreach (var shot in options.Screenshots)
        {
            // Until is nullable and a comparison with null is false, so a run without an end
            // accepts any time, and Value below is reached only when one is set. With --until 2, a
            // shot at 2 passes and one at 2.5 is refused.
            if (shot.Time > options.Until)
            {
                return $"--screenshot at {Format(shot.Time)} s comes after --until {Format(options.Until.Value)} s";
            }
        }

        return null;
    }

    /// <summary>
    /// Runs from the root action, which is not reached when a value was refused, so null here means
    /// the option was not given. Options with a default get it here; the others stay null and leave
    /// the choice to the receiver.
    /// </summary>
    public CommandLineOptions Read(ParseResult parse) => new()
    {
        DataDirectory = parse.GetValue(DataDirectory),
        Scene = parse.GetValue(Scene),
        Window = parse.GetValue(Window) ?? CommandLineOptions.DefaultWindow,
        Headless = parse.GetValue(Headless),
        FixedStep = parse.GetValue(FixedStep),
        FrameStep = parse.GetValue(FrameStep) ?? CommandLineOptions.DefaultFrameStep,
        Until = parse.GetValue(Until),
        Script = parse.GetValue(Script),
        TracePath = parse.GetValue(Trace),
        Screenshots = parse.GetValue(Screenshots) ?? [],
        Stats = parse.GetValue(Stats),
        Msaa = parse.GetValue(Msaa),
        RenderScale = parse.GetValue(RenderScale) ?? 1f,
        Graphics = parse.GetValue(Graphics),
        ReducedFlash = parse.GetValue(ReducedFlash),
        ConfigUrl = parse.GetValue(ConfigUrl),
        AuthorizationKeyFile = parse.GetValue(AuthorizationKeyFile),
        ProbeUrl = parse.GetValue(ProbeUrl),
        StoreWebHost = parse.GetValue(StoreWebHost),
        FetchTimeout = parse.GetValue(FetchTimeout),
        AdMob = parse.GetValue(AdMob) ?? new SimulatedAdSettings(),
        AppLovin = parse.GetValue(AppLovin) ?? new SimulatedAdSettings(),
    };

    /// <summary>
    /// The name must match exactly, including case. The out value is set even for an unknown name,
    /// because OptionValue drops it once a reason is returned.
    /// </summary>
    private string? KnownScene(string text, out string? scene)
    {
        scene = text;
        return scenes.Contains(text) ? null : $"unknown scene '{text}'; the scenes are: {string.Join(", ", offered)}";
    }

    private static string? Size(string text, out WindowSize? size)
    {
        size = null;
        var x = text.IndexOfAny(['x', 'X']);
        // Splits at the first x, which must have something before it. NumberStyles.None takes
        // digits only, so signs, spaces and separators fail: 1280x720 gives 1280 and 720, while
        // 1280x720x2 fails because "720x2" is no number. Both bounds are inclusive.
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide)
        {
            size = new WindowSize(width, height);
            return null;
        }

        return $"'{text}' is not WIDTHxHEIGHT with sides from {MinWindowSide} to {MaxWindowSide} (e.g. 1280x720)";
    }

    private static string? Screenshot(string text, out ScreenshotRequest shot)
    {
        shot = default;
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        // Covers a missing '=' (-1), an empty time (0) and an empty file name. Splitting at the
        // first '=' lets the file name hold more of them: 1.5=a=b.png gives 1.5 and a=b.png.
        if (equals <= 0 || equals == text.Length - 1)
        {
            return $"'{text}' is not TIME=FILE (e.g. 1.5=shot.png)";
        }

        var timeText = text[..equals];
        // TryParse accepts NaN and infinity, which could not be placed on the clock, hence the
        // IsFinite check. Zero is allowed here, unlike for --until.
        if (!double.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
        {
            return $"'{timeText}' is not a number of seconds (zero or more, e.g. 1.5)";
        }

        var path = text[(equals + 1)..];
        // Checked after the time, so a value with both parts wrong reports only the time.
        if (WritablePath.FileProblem(path) is { } problem)
        {
            return $"{path} {problem}";
        }

        shot = new ScreenshotRequest(time, path);
        return null;
    }

    private static string? LoadScript(string text, out IReadOnlyList<ScriptAction>? script)
    {
        try
        {
            // The whole script is loaded during parsing, so an error in it stops the run before it
            // starts. Only ScriptException becomes a reason; any other exception passes through.
            script = ScriptParser.Load(text);
            return null;
        }
        catch (ScriptException e)
        {
            script = null;
            return e.Message;
        }
    }

    private static string? ReadableKeyFile(string text, out string? path)
    {
        path = text;
        // Reads the key only to prove that it can be read, then discards it and keeps the path.
        // The namespace prefix is needed because this class has a property of the same name.
        return Deployment.AuthorizationKeyFile.Read(text, out _) is { } problem ? $"{text} {problem}" : null;
    }

    /// <summary>Scheme, host and port only, so paths can be appended to it.</summary>
    private static string? WebHost(string text, out Uri? host)
    {
        if (OptionValue.HttpAddress(text, out var address) is null && address.AbsolutePath == "/" && address.Query.Length == 0 && address.Fragment.Length == 0)
        {
            host = address;
            return null;
        }

        host = null;
        return $"'{text}' is not an http or https address without a path";
    }

    private static string? Timeout(string text, out double? seconds)
    {
        // OptionValue.Seconds already demands a finite number above zero, so only the upper limit
        // is added.
        if (OptionValue.Seconds(text, out seconds) is null && seconds <= DeploymentDefaults.MaxFetchTimeoutSeconds)
        {
            return null;
        }

        // Seconds may have set a number that is merely too large, so it is cleared before
        // refusing.
        seconds = null;
        return $"'{text}' is not a number of seconds from more than 0 to {DeploymentDefaults.MaxFetchTimeoutSeconds}";
    }

    private static string? Scale(string text, out float? scale)
    {
        // NaN fails both comparisons and infinity fails the upper one, so no separate check for
        // finite numbers is needed. Both ends are accepted.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= CommandLineOptions.MinRenderScale && value <= 1f)
        {
            scale = value;
            return null;
        }

        scale = null;
        return $"'{text}' is not a scale from {CommandLineOptions.MinRenderScale.ToString(CultureInfo.InvariantCulture)} to 1 (e.g. 0.75)";
    }

    private static string? Quality(string text, out GraphicsQuality? quality)
    {
        // Matches lower case only: "High" falls to null, which below means refused.
        quality = text switch
        {
            "high" => GraphicsQuality.High,
            "low" => GraphicsQuality.Low,
            _ => null,
        };
        return quality is null ? $"'{text}' is not high or low" : null;
    }

    private static string? Step(string text, out float? seconds)
    {
        // The limits are inclusive and also keep out NaN, zero or negative steps never matching a
        // range that starts at MinFrameStep.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && value >= CommandLineOptions.MinFrameStep && value <= CommandLineOptions.MaxFrameStep)
        {
            seconds = value;
            return null;
        }

        seconds = null;
        return $"'{text}' is not a step from {Format(CommandLineOptions.MinFrameStep)} to {Format(CommandLineOptions.MaxFrameStep)} seconds (e.g. 0.05 for 20 frames a second)";
    }

    /// <summary>
    /// Serves both simulated networks. Parse reports trouble by throwing, and the two kinds of
    /// exception are turned into reasons differently.
    /// </summary>
    private static string? AdSettings(string text, out SimulatedAdSettings? settings)
    {
        try
        {
            settings = SimulatedAdSettings.Parse(text);
            return null;
        }
        catch (FormatException e)
        {
            // The ad settings' own messages name the setting and what it accepts.
            settings = null;
            return e.Message;
        }
        catch (ArgumentException e)
        {
            settings = null;
            // An ArgumentException's message carries the library's own parameter wording, so the
            // reason is built from ParamName and the text as typed.
            return $"'{text}' holds a value out of range for {e.ParamName}";
        }
    }

    /// <summary>
    /// Invariant, so messages show 1.5 with a point, the form the parsers accept, whatever the
    /// system's language.
    /// </summary>
    private static string Format(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Kept apart from the double overload because widening a float exposes its rounding: 0.1f
    /// would print as 0.10000000149011612 instead of 0.1.
    /// </summary>
    private static string Format(float seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
