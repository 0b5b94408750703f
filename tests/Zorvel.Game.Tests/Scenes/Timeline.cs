using Zorvel.Platform.Input;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>
/// Checks a watch's timeline row by row on a <see cref="WatchSceneRun"/>: a beat must not hold one frame before
/// its time and must hold by one frame after it; an input is refused just before its time and taken from then on.
/// </summary>
internal sealed class Timeline(WatchSceneRun run)
{
    private const double Lead = 0.15;

    private Action? observer;

    /// <summary>Something to look at after every frame the beats run, such as counting flares.</summary>
    public void Watch(Action? observe) => observer = observe;

    public void Beats(double from, params (string Moment, double At, Func<bool> Happened)[] beats)
    {
        foreach (var (moment, at, happened) in beats)
        {
            var due = from + at;
            while (run.Now + run.MaxFrame + 1e-6 < due)
            {
                Step();
            }

            // A beat due together with the one before has no frame of its own to be early in.
            if (run.Now + 1e-6 < due)
            {
                Assert.False(happened(), $"{moment}: already at {run.Now:F4} s, due at {due:F4} s");
            }

            var limit = due + 1.0;
            while (!happened())
            {
                Assert.True(run.Now < limit, $"{moment}: not by {run.Now:F4} s, due at {due:F4} s");
                Step();
            }

            Assert.True(run.Now >= due - 1e-4 && run.Now <= due + run.Tolerance(1),
                $"{moment}: at {run.Now:F4} s, due at {due:F4} s");
        }
    }

    /// <summary>The key does nothing a little before <paramref name="due"/> and has its effect from then on.</summary>
    public void Accepts(string moment, double due, Key key, Func<bool> effect)
    {
        run.RunUntil(due - Lead);
        run.Press(key);
        Assert.False(effect(), $"{moment}: taken at {run.Now:F4} s, before {due:F4} s");
        var taken = run.PressUntil(key, effect);
        Assert.True(taken >= due - 1e-4 && taken <= due + run.Tolerance(1) + run.MaxFrame,
            $"{moment}: taken at {taken:F4} s, due at {due:F4} s");
    }

    private void Step()
    {
        run.Frame();
        observer?.Invoke();
    }
}
