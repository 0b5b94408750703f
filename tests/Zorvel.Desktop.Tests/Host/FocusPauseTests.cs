/*
 * Plays short timelines of focus and minimise changes into one FocusPause and checks its state
 * after each step. Regaining focus restarts the half-second count, minimising pauses at once, and
 * a restored window stays paused until it is focused again.
 */
using Zorvel.Desktop.Hosting;

namespace Zorvel.Desktop.Tests.Host;

public sealed class FocusPauseTests
{
    // Each step: focused, minimised, real seconds, then whether the run is paused after it.
    [Theory]
    [InlineData("F- 0.0 run | U- 0.3 run | F- 0.4 run | U- 0.5 run | U- 0.9 run | U- 1.01 pause")]
    [InlineData("F- 0.0 run | U- 0.1 run | U- 0.7 pause | U- 5.0 pause | F- 5.1 run")]
    [InlineData("F- 0.0 run | FM 0.1 pause | F- 0.2 run")]
    [InlineData("F- 0.0 run | UM 0.1 pause | U- 0.2 pause | U- 0.5 pause | F- 0.6 run")]
    [InlineData("U- 0.0 run | U- 0.4 run | U- 0.6 pause")]
    public void The_run_pauses_when_minimised_or_unfocused_for_more_than_half_a_second(string steps)
    {
        var focus = new FocusPause();
        var paused = false;
        var changes = 0;
        foreach (var step in steps.Split(" | "))
        {
            var parts = step.Split(' ');
            var changed = focus.Update(focused: parts[0][0] == 'F', minimised: parts[0][1] == 'M', double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            var expected = parts[2] == "pause";
            Assert.True(expected == focus.IsPaused, $"after '{step}'");
            // Update must return true exactly on the steps that flip the pause: in the first
            // timeline that is the step at 1.01 alone.
            Assert.Equal(expected != paused, changed);
            changes += changed ? 1 : 0;
            paused = expected;
        }

        // Guards against a timeline that never flips the state.
        Assert.True(changes > 0);
    }
}
