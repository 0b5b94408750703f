using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Raylib_cs;
using Zorvel.Desktop.Audio;
using Zorvel.Desktop.Fonts;
using Zorvel.Desktop.Input;
using Zorvel.Desktop.Integration;
using Zorvel.Desktop.Rendering;
using Zorvel.Platform;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Runs a session in a Raylib window: opens the window and the sound device, feeds mouse and keys, steps the
/// engine on the real clock (or the virtual one with --fixed-step), draws, takes screenshots, and closes
/// everything in order when the window closes or the run ends.
/// </summary>
internal sealed class DesktopHost
{
    public const string Title = "Zorvel Watches";

    private const int MinimumWindowSide = 200;
    private const double FallbackRefreshRate = 60;

    private readonly GameSession session;
    private readonly Engine engine;
    private readonly SceneRenderer renderer;
    private readonly FrameDriver driver;
    private readonly SettledSceneCollection settled = new();
    private readonly DesktopInput input;
    private readonly FocusPause focus = new();
    private readonly ScreenshotSchedule screenshots;
    private readonly long startTicks = Stopwatch.GetTimestamp();
    private readonly AwaitedWork awaitedWork;
    private Vector2 screenSize;
    private bool screenshotAsked;
    private bool firstFramePresented;
    private string? lastRenderFailure;

    private DesktopHost(GameSession session, SceneRenderer renderer)
    {
        this.session = session;
        this.renderer = renderer;
        engine = session.Engine;
        awaitedWork = new AwaitedWork(engine);
        driver = session.Driver;
        screenshots = new ScreenshotSchedule(session.Options.Screenshots);
        screenSize = engine.Ui.ScreenSize;
        input = new DesktopInput(session.Log);
    }

    /// <summary>Runs the session in a window; 1 when no window can be opened.</summary>
    public static int Run(GameSession session)
    {
        var log = session.Log;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("No display to open a window on (DISPLAY is not set). Run under xvfb-run (e.g. xvfb-run -a zorvel ...), or use --headless.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);

        // Rasterising the fonts is the largest piece of work before the first frame and needs no window: it runs
        // while the window opens and the first scene is built.
        var rasters = Task.Run(() => FontRasters.Of(session.Fonts));
        var audio = AudioDevice.OpenInBackground(log);
        var size = session.Options.Window;

        // Nor do the engine and its first scene: they are built on a pool thread while the window opens, and the
        // window's thread takes the engine over once both are ready. The first frame follows the framebuffer's
        // real size if it differs from the size asked for.
        var starting = Task.Run(() => session.Start(audio, new SystemUrlLauncher(), new Vector2(size.Width, size.Height)));
        var icons = WindowIdentity.PaintIcons();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        ComposeTable.Skipped(() => WindowIdentity.Open(size.Width, size.Height, session.Options.Msaa ? flags | ConfigFlags.Msaa4xHint : flags, Title, icons));
        if (!Raylib.IsWindowReady())
        {
            log.Error("Could not open a window: the display refused it. Check DISPLAY, run under xvfb-run, or use --headless.");
            rasters.GetAwaiter().GetResult().Dispose();
            starting.GetAwaiter().GetResult();
            audio.Dispose();
            return 1;
        }

        SceneRenderer? renderer = null;
        try
        {
            // Escape belongs to the game (it goes back); closing the window is the way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinimumWindowSide, MinimumWindowSide);
            starting.GetAwaiter().GetResult().Dispatcher.AdoptCurrentThread();
            renderer = new SceneRenderer(new FontLibrary(rasters.GetAwaiter().GetResult())) { RenderScale = session.Options.RenderScale };
            new DesktopHost(session, renderer).Loop();
            return 0;
        }
        finally
        {
            session.StopEngine();
            renderer?.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static Vector2 FramebufferSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private double RealSeconds => Stopwatch.GetElapsedTime(startTicks).TotalSeconds;

    private void Loop()
    {
        var fixedStep = session.Options.FixedStep;
        var statistics = session.Statistics;
        var minimumFrameSeconds = MinimumFrameSeconds();
        var last = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !driver.IsFinished)
        {
            var frameStart = Stopwatch.GetTimestamp();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            if (fixedStep)
            {
                // As in a headless run: the virtual clock waits for real work, so the same frames come every run.
                awaitedWork.WaitFor(HeadlessRun.AwaitedWorkLimit);
            }

            var deltaTime = fixedStep ? session.Options.FrameStep : (float)Stopwatch.GetElapsedTime(last, frameStart).TotalSeconds;
            last = frameStart;
            var visible = FollowWindow();
            var cost = driver.Step(deltaTime);
            FollowHostKeys();
            var draw = visible ? Draw() : default;
            if (!visible)
            {
                Raylib.PollInputEvents();
            }

            var frameTicks = Stopwatch.GetTimestamp() - frameStart - draw.CaptureTicks;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore - draw.CaptureBytes;
            var ranNewCode = JitInfo.GetCompiledMethodCount(currentThread: true) != compiledBefore;
            statistics?.Add(new FrameCost(frameTicks, cost.Ticks, draw.RenderTicks, draw.PresentTicks, cost.AllocatedBytes, frameBytes, ranNewCode), engine.Scenes.ActiveScene);
            settled.AfterFrame(engine.Scenes.ActiveScene);
            if (visible && !firstFramePresented)
            {
                firstFramePresented = true;
                session.FirstFramePresented();
            }

            // Vsync paces the loop on a real display; where it is not honoured (or the window is hidden),
            // wait out the rest of the frame rather than spin. A fixed-step run goes as fast as it can.
            if (!fixedStep || !visible)
            {
                var remaining = minimumFrameSeconds - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
                if (remaining > 0.0005)
                {
                    Raylib.WaitTime(remaining);
                }
            }
        }

        ReportScreenshotsNotTaken();
        input.Dispose();
    }

    /// <summary>Pause and resume, the window size and this frame's input; false when minimised.</summary>
    private bool FollowWindow()
    {
        var focused = Raylib.IsWindowFocused();
        var minimised = Raylib.IsWindowMinimized();
        if (focus.Update(focused, minimised, RealSeconds))
        {
            engine.SetPaused(focus.IsPaused);
        }

        var size = FramebufferSize;
        if (size != screenSize && size.X > 0 && size.Y > 0)
        {
            screenSize = size;
            engine.Ui.SetScreenSize(size);
            RlglFramebuffer.SetSize((int)size.X, (int)size.Y);
        }

        input.Update(engine.Input, focused && !minimised);
        return !minimised;
    }

    /// <summary>
    /// F11 and F12 are read from the input model after the frame, so a script's key presses work them too.
    /// </summary>
    private void FollowHostKeys()
    {
        if (engine.Input.GetKeyDown(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (engine.Input.GetKeyDown(Key.F12))
        {
            screenshotAsked = true;
        }
    }

    /// <summary>Draws and presents the frame, saving screenshots in between.</summary>
    private DrawCost Draw()
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        RenderContained();
        Rlgl.DrawRenderBatchActive();
        var drawn = Stopwatch.GetTimestamp();
        var bytesBeforeCapture = GC.GetAllocatedBytesForCurrentThread();
        CaptureDue();
        var captureBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBeforeCapture;
        var presenting = Stopwatch.GetTimestamp();

        // EndDrawing would also run Raylib's own F12 screenshot into the working directory; F12 is ours.
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
        var end = Stopwatch.GetTimestamp();
        return new DrawCost((drawn - start) + (end - presenting), end - presenting, presenting - drawn, captureBytes);
    }

    /// <summary>
    /// A failing draw costs its frame, not the run: the game goes on, and each new failure is logged once
    /// (the same one every frame would bury everything else in the log).
    /// </summary>
    private void RenderContained()
    {
        try
        {
            renderer.ReducedFlash = session.Options.ReducedFlash || ReducedFlash.IsChosen(engine.Store);
            renderer.Graphics = session.Options.Graphics ?? Graphics.Chosen(engine.Store);
            renderer.Render(engine);
            lastRenderFailure = null;
        }
        catch (Exception e)
        {
            var failure = $"{e.GetType().Name}: {e.Message}";
            if (failure != lastRenderFailure)
            {
                lastRenderFailure = failure;
                session.Log.Error($"Drawing the frame failed; the run goes on. {e}");
            }
        }
    }

    private void CaptureDue()
    {
        var now = engine.Time.Now;
        var due = screenshots.TryTakeDue(now, out var request);
        if (!due && !screenshotAsked)
        {
            return;
        }

        // Read once, even when several requests fall on this frame.
        var (width, height, rgba) = ScreenCapture.Read();
        while (due)
        {
            ScreenCapture.TrySave(request.Path, width, height, rgba, session.Log);
            due = screenshots.TryTakeDue(now, out request);
        }

        if (screenshotAsked)
        {
            screenshotAsked = false;
            ScreenCapture.TrySave(ScreenCapture.NameInDataDirectory(session.Data.Root), width, height, rgba, session.Log);
        }
    }

    private void ReportScreenshotsNotTaken()
    {
        if (screenshots.Pending > 0)
        {
            session.Log.Error($"{screenshots.Pending} screenshot(s) were not taken: the run ended at {engine.Time.Now:0.###} s of virtual time.");
        }
    }

    private static double MinimumFrameSeconds()
    {
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

        // A little faster than the display, so the wait never makes a vsynced frame miss its slot.
        return 1.0 / ((refresh > 0 ? refresh : FallbackRefreshRate) * 1.02);
    }

    /// <summary>
    /// Ticks spent drawing and presenting (presenting is part of rendering: a software rasteriser does most of its
    /// work there), and spent saving screenshots (with the bytes that allocated), which no frame statistic counts.
    /// </summary>
    private readonly record struct DrawCost(long RenderTicks, long PresentTicks, long CaptureTicks, long CaptureBytes);
}
