using System.Diagnostics;
using Zorvel.Desktop.Audio;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Runs a session without a window or sound: fixed frames on the virtual clock (1/60 s, or --frame-step), as fast
/// as the machine goes, until --until. URLs are recorded, never opened.
/// </summary>
internal static class HeadlessRun
{
    public static readonly TimeSpan AwaitedWorkLimit = TimeSpan.FromSeconds(35);

    public static int Run(GameSession session)
    {
        var size = session.Options.Window;
        session.Start(new SilentAudioBackend(), new RecordingUrlLauncher(), new(size.Width, size.Height));
        var driver = session.Driver;
        var step = session.Options.FrameStep;
        var statistics = session.Statistics;
        var awaitedWork = new AwaitedWork(session.Engine);
        while (!driver.IsFinished)
        {
            // The virtual clock would outrun a real web request by minutes: hold it until the work is done.
            awaitedWork.WaitFor(AwaitedWorkLimit);
            var start = Stopwatch.GetTimestamp();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var cost = driver.Step(step);
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            statistics?.Add(new FrameCost(Stopwatch.GetTimestamp() - start, cost.Ticks, 0, 0, cost.AllocatedBytes, frameBytes), session.Engine.Scenes.ActiveScene);
        }

        return 0;
    }
}
