namespace Zorvel.Platform.Timing;

/// <summary>The engine's frame clock: seconds since the run began and the length of the current frame.</summary>
public sealed class Clock
{
    /// <summary>Deadlines within this much of the clock count as reached, so 90 frames of 1/60 s make 1.5 s.</summary>
    internal const double Tolerance = 1e-6;

    public double Now { get; private set; }

    /// <summary>Seconds since the run began, as the game reads it.</summary>
    public float Time => (float)Now;

    public float DeltaTime { get; private set; }

    public long Frame { get; private set; }

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        Now += deltaTime;
        Frame++;
    }

    internal bool HasReached(double deadline) => Now + Tolerance >= deadline;
}
