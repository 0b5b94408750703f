using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Timing;

/// <summary>A pooled record of a delayed or repeating call of an operation, known by the operation's name.</summary>
internal sealed class Invocation
{
    public Behaviour Owner { get; private set; } = null!;

    public string Name { get; private set; } = "";

    public DeferredCall Operation { get; private set; }

    public double Due { get; set; }

    /// <summary>Seconds between calls; zero or less for a single call.</summary>
    public float Interval { get; private set; }

    public bool Alive { get; private set; }

    public void Begin(Behaviour owner, string name, DeferredCall operation, double due, float interval)
    {
        Owner = owner;
        Name = name;
        Operation = operation;
        Due = due;
        Interval = interval;
        Alive = true;
    }

    public void End()
    {
        Alive = false;
        Owner = null!;
        Operation = default;
        Name = "";
    }
}
