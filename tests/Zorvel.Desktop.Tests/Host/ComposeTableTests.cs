/*
 * Checks that ComposeTable.Skipped points its variable at /dev/null only while the given action
 * runs, and restores the earlier value afterwards.
 */
using Zorvel.Desktop.Hosting;

namespace Zorvel.Desktop.Tests.Host;

public sealed class ComposeTableTests
{
    [Fact]
    public void The_window_opens_with_an_empty_compose_table_and_the_variable_is_put_back_as_it_was()
    {
        var before = ComposeTable.Read(ComposeTable.Variable);
        string? during = null;

        ComposeTable.Skipped(() => during = ComposeTable.Read(ComposeTable.Variable));

        Assert.Equal("/dev/null", during);
        Assert.Equal(before, ComposeTable.Read(ComposeTable.Variable));
        // The action's exception must reach the caller, and the variable must be restored on that
        // way out too.
        Assert.Throws<InvalidOperationException>(() => ComposeTable.Skipped(() => throw new InvalidOperationException("no display")));
        Assert.Equal(before, ComposeTable.Read(ComposeTable.Variable));
    }
}
