namespace Zorvel.Platform.Hosting;

/// <summary>
/// Runs the engine on a virtual clock at a fixed frame step, as fast as the machine allows. We want every frame
/// to run, but it doesn't matter how fast: tests and automation see exact, repeatable times.
/// </summary>
public sealed class HeadlessHost
{
    private readonly AwaitedWork awaitedWork;

    public HeadlessHost(Engine engine, float frameStep = 1f / 60f)
    {
        if (!(frameStep > 0f) || float.IsInfinity(frameStep))
        {
            throw new ArgumentOutOfRangeException(nameof(frameStep), frameStep, "the frame step must be a positive number of seconds");
        }

        Engine = engine;
        FrameStep = frameStep;
        awaitedWork = new AwaitedWork(engine);
    }

    public Engine Engine { get; }

    public float FrameStep { get; }

    /// <summary>
    /// Before each frame, wait (in real time, up to this long) for the tasks routines are waiting on, so that a
    /// virtual clock does not run ahead of real work such as a web request. Zero (the default) lets the clock run
    /// on regardless, as tests that hold a task open on purpose need.
    /// </summary>
    public TimeSpan TaskWaitLimit { get; set; }

    /// <summary>Called after every frame, e.g. to feed scripted input or write a trace.</summary>
    public event Action<Engine>? FrameDone;

    /// <summary>Runs whole frames until the clock reaches the given virtual time (seconds since the start).</summary>
    public void RunUntil(double time)
    {
        while (Engine.Time.Now + (FrameStep / 2f) < time)
        {
            Frame();
        }
    }

    /// <summary>Runs the given number of seconds of frames from now.</summary>
    public void RunFor(double seconds) => RunUntil(Engine.Time.Now + seconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        awaitedWork.WaitFor(TaskWaitLimit);
        Engine.Step(FrameStep);
        FrameDone?.Invoke(Engine);
    }
}
