using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Timing;

/// <summary>A pooled record of one running routine: its owner, its body and what it waits for.</summary>
internal sealed class Routine
{
    public Behaviour Owner { get; private set; } = null!;

    public IEnumerator<Wait> Body { get; private set; } = null!;

    public Wait Wait { get; set; }

    public double Deadline { get; set; }

    /// <summary>The earliest frame in which the wait may be checked.</summary>
    public long NotBeforeFrame { get; set; }

    public bool Alive { get; private set; }

    public int Generation { get; private set; }

    public void Begin(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
        Alive = true;
    }

    public void End()
    {
        if (!Alive)
        {
            return;
        }

        Alive = false;
        Generation++;
        var body = Body;
        Owner = null!;
        Body = null!;
        Wait = default;
        body.Dispose();
    }
}
