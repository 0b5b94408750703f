using System.Numerics;
using Zorvel.Desktop.Automation;
using Zorvel.Desktop.Cli;
using Zorvel.Desktop.Fonts;
using Zorvel.Desktop.Reminders;
using Zorvel.Game.Shell;
using Zorvel.Platform;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk;
using Zorvel.Platform.Sdk.Notifications;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// One run of the game, whatever hosts it: the data directory, the log and its sinks, the automation files, and
/// the engine with what drives its frames. Everything the command line names is checked when the session opens,
/// before any window or engine exists; ending the session saves the store and flushes the files.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private static readonly System.Text.Json.JsonEncodedText FirstFrameEvent = System.Text.Json.JsonEncodedText.Encode("first-frame");
    private static readonly System.Text.Json.JsonEncodedText MillisecondsField = System.Text.Json.JsonEncodedText.Encode("ms");

    private readonly SceneBuildList build;
    private readonly DataDirectoryLock held;
    private readonly FileLogSink fileLog;
    private readonly TraceFile? traceFile;
    private readonly IReadOnlyList<ScriptAction>? script;
    private readonly string scene;
    private Engine? engine;
    private FrameDriver? driver;
    private bool engineStopped;
    private DesktopNotificationPresenter? reminders;

    private GameSession(CommandLineOptions options, SceneBuildList build, string scene, DataDirectory data, DataDirectoryLock held, IReadOnlyList<ScriptAction>? script, TraceFile? traceFile, FontCatalog fonts)
    {
        this.held = held;
        Fonts = fonts;
        Options = options;
        this.build = build;
        this.scene = scene;
        Data = data;
        this.script = script;
        this.traceFile = traceFile;
        Statistics = options.Stats ? new FrameStatistics(hasRenderer: !options.Headless) : null;
        Stop = new StopRequest();
        Log = new Log();
        Log.AddSink(new ConsoleLogSink());
        fileLog = new FileLogSink(data.Root);
        Log.AddSink(fileLog);
        if (traceFile is not null)
        {
            Log.AddSink(new TraceLogSink(traceFile));
        }
    }

    public CommandLineOptions Options { get; }

    public DataDirectory Data { get; }

    public Log Log { get; }

    public FrameStatistics? Statistics { get; }

    public StopRequest Stop { get; }

    public Engine Engine => engine ?? throw new InvalidOperationException("the engine has not started");

    /// <summary>The packaged fonts: the game loads their names as resources, the renderer draws with them.</summary>
    public FontCatalog Fonts { get; }

    public FrameDriver Driver => driver ?? throw new InvalidOperationException("the engine has not started");

    /// <summary>
    /// Takes the data directory and opens the trace; throws <see cref="CommandLineException"/> when either cannot
    /// be used, and <see cref="DataDirectoryInUseException"/> when another game holds the directory.
    /// <paramref name="fonts"/> may already be loading on another thread, started before the command line was
    /// read, so the first frame does not wait for it.
    /// </summary>
    public static GameSession Open(CommandLineOptions options, SceneBuildList build, string defaultScene, Task<FontCatalog>? fonts = null)
    {
        var scene = options.Scene ?? defaultScene;
        var data = options.DataDirectory is null ? DataPaths.Default() : DataPaths.At(options.DataDirectory);
        var held = TakeDataDirectory(data);
        TraceFile? trace = null;
        if (options.TracePath is not null)
        {
            try
            {
                trace = TraceFile.Create(options.TracePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                held.Dispose();
                throw new CommandLineException($"--trace: {options.TracePath} cannot be written");
            }
        }

        return new GameSession(options, build, scene, data, held, options.Script, trace, fonts?.GetAwaiter().GetResult() ?? FontCatalog.Load());
    }

    /// <summary>The data directory's lock, taken before any of its files is touched.</summary>
    private static DataDirectoryLock TakeDataDirectory(DataDirectory data)
    {
        DataDirectoryLock? held;
        try
        {
            held = DataDirectoryLock.TryTake(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"the data directory {data.Root} cannot be used: {e.Message}");
        }

        return held ?? throw new DataDirectoryInUseException($"another game is running on the data directory {data.Root}; close it first, or give this one its own --data-dir.");
    }

    /// <summary>The scenes of the build that can be loaded, in build order; for players, without the developers' ones.</summary>
    public static List<string> SceneNames(SceneBuildList build, bool forPlayers = false)
    {
        var names = new List<string>();
        for (var i = 0; i < build.Count; i++)
        {
            if (build.IsLoadable(i) && !(forPlayers && build.IsForDevelopers(i)))
            {
                names.Add(build.NameAt(i));
            }
        }

        return names;
    }

    /// <summary>Creates the engine on the given backends and loads the first scene.</summary>
    public Engine Start(IAudioBackend audio, IUrlLauncher urls, Vector2 screenSize)
    {
        IEngineTrace trace = traceFile is null ? NullTrace.Instance : new JsonLinesTrace(traceFile);
        engine = new Engine(new EngineSettings
        {
            Build = build,
            Audio = audio,
            Log = Log,
            Trace = trace,
            ScreenSize = screenSize,
            StorePath = Data.StorePath,
            UrlLauncher = urls,
        });
        traceFile?.Bind(engine.Time);
        AdSdks.Install(engine, Options.AdMob, Options.AppLovin);

        // A headless run keeps the schedule the game makes but shows nothing on the desktop.
        reminders = Options.Headless ? null : DesktopNotificationPresenter.ForSession(name => NotificationIcons.Resolve(Data.Root, name));
        LocalNotifications.Install(engine, reminders);
        Fonts.RegisterResources(engine.Resources);
        var player = script is null ? null : new ScriptPlayer(script, engine);
        var snapshots = traceFile is null ? null : new SnapshotTracer(traceFile, engine);
        driver = new FrameDriver(engine, player, snapshots, Stop, Options.Until, measure: Statistics is not null);
        Log.Info($"{HelpText.Version}: data in {Data.Root}; starting in {scene}.");
        SystemLanguage.ApplyWhenUnchosen(engine.Store, Log, Environment.GetEnvironmentVariable);
        engine.Start(scene);
        driver.Started();
        return engine;
    }

    /// <summary>
    /// Logs, and traces, how long after the process started the first frame reached the screen, so anyone can
    /// measure start-up from the log alone.
    /// </summary>
    public void FirstFramePresented()
    {
        var milliseconds = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame presented {milliseconds:0} ms after the process started."));
        traceFile?.Write(FirstFrameEvent, milliseconds, static (json, ms) => json.WriteNumber(MillisecondsField, Math.Round(ms, 1)));
    }

    /// <summary>Ends the engine's run: unsaved store writes are saved and requests in flight cancelled. Runs once.</summary>
    public void StopEngine()
    {
        if (engine is null || engineStopped)
        {
            return;
        }

        engineStopped = true;
        engine.Shutdown();
    }

    public void Dispose()
    {
        StopEngine();
        traceFile?.Dispose();
        if (Statistics is not null)
        {
            Console.Out.WriteLine(Statistics.Report(Describe()));
        }

        Stop.Dispose();
        reminders?.Dispose();
        fileLog.Dispose();
        held.Dispose();
    }

    private string Describe()
    {
        var mode = Options.Headless ? "headless" : Options.FixedStep ? "window, fixed step" : "window";
        return $"{scene}, {Options.Window}, {mode}";
    }
}

/// <summary>Another game holds the data directory: this one leaves its files alone and ends.</summary>
internal sealed class DataDirectoryInUseException(string message) : Exception(message);
