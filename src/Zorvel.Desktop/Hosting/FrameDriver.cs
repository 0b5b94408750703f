using System.Diagnostics;
using Zorvel.Desktop.Automation;
using Zorvel.Platform;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// What every host does around one engine frame: feed the script, step the engine (measured when asked), write
/// due trace snapshots, and tell when the run is over. Windowed and headless runs share it, so a script and a
/// trace mean the same on both.
/// </summary>
internal sealed class FrameDriver
{
    private const double Tolerance = 1e-6;

    private readonly Engine engine;
    private readonly ScriptPlayer? script;
    private readonly SnapshotTracer? snapshots;
    private readonly StopRequest stop;
    private readonly double? until;
    private readonly bool measure;

    public FrameDriver(Engine engine, ScriptPlayer? script, SnapshotTracer? snapshots, StopRequest stop, double? until, bool measure)
    {
        this.engine = engine;
        this.script = script;
        this.snapshots = snapshots;
        this.stop = stop;
        this.until = until;
        this.measure = measure;
    }

    /// <summary>The run is over: the game asked to quit, the process was told to stop, or --until was reached.</summary>
    public bool IsFinished =>
        engine.Application.IsQuitRequested || stop.IsRequested || (until is { } end && engine.Time.Now + Tolerance >= end);

    /// <summary>Called once after the first scene is built, so the trace starts with the scene as it was built.</summary>
    public void Started() => snapshots?.AfterFrame();

    /// <summary>Runs one frame of the given length; returns its engine cost when statistics are on.</summary>
    public EngineCost Step(float deltaTime)
    {
        script?.BeforeFrame();
        EngineCost cost = default;
        if (measure)
        {
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.Step(deltaTime);
            var end = Stopwatch.GetTimestamp();
            cost = new EngineCost(end - start, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
        }
        else
        {
            engine.Step(deltaTime);
        }

        snapshots?.AfterFrame();
        return cost;
    }
}

/// <summary>One engine step's time in <see cref="Stopwatch"/> ticks and the bytes it allocated.</summary>
internal readonly record struct EngineCost(long Ticks, long AllocatedBytes);
