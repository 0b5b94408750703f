using Zorvel.Desktop.Cli;

namespace Zorvel.Desktop.Tests.Cli;

/// <summary>The game's options as the real command line reads them, for tests that run a session in-process.</summary>
internal static class ParsedOptions
{
    public static CommandLineOptions Of(IReadOnlyList<string> scenes, params string[] args)
    {
        CommandLineOptions? read = null;
        var errors = new StringWriter();
        var commandLine = new ZorvelCommandLine(
            scenes,
            scenes[0],
            options =>
            {
                read = options;
                return 0;
            },
            (_, _) => Task.FromResult(0));

        // The game's action is synchronous, so the run has finished when the call returns.
        var exit = commandLine.Run(args, TextWriter.Null, errors).GetAwaiter().GetResult();
        return exit == 0 && read is not null ? read : throw new InvalidOperationException($"exit {exit}: {errors}");
    }
}
