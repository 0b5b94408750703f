using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Zorvel.Desktop.Cli;

/// <summary>
/// The one command line of the executable: the game's options on the root command and the subcommands beside
/// them, so <c>--name=value</c>, <c>--help</c> on each command, suggestions for a misspelt option and the exit
/// codes hold everywhere. A subcommand is added with one line in the constructor.
/// </summary>
internal sealed class ZorvelCommandLine
{
    /// <summary>The exit code of a command line that cannot be run.</summary>
    public const int BadCommandLine = 2;

    // "@file" would read arguments from a file: a surprise in a game, and a way to make it read any file.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    private readonly RootCommand root;

    public ZorvelCommandLine(
        IReadOnlyList<string> scenes,
        string startScene,
        Func<CommandLineOptions, int> runGame,
        Func<ServeConfigRequest, CancellationToken, Task<int>> serveConfig,
        IReadOnlyList<string>? offeredScenes = null)
    {
        var offered = offeredScenes ?? scenes;
        Game = new GameOptions(scenes, startScene, offered);
        root = new RootCommand("Zorvel Watches: sixteen transforming watches in a window.");
        foreach (var option in Game.All)
        {
            root.Add(option);
        }

        root.SetAction(parse =>
        {
            var options = Game.Read(parse);
            return GameOptions.Conflict(options) is { } problem ? Refuse(parse, problem) : runGame(options);
        });
        root.Add(new ServeConfigOptions().Create(serveConfig));
        root.Add(NotificationsOptions.Create());
        root.Add(CheckConfigOptions.Create());
        root.Add(CuesOptions.Create());
        root.Add(DesktopIconsOptions.Create());

        foreach (var option in root.Options)
        {
            if (option is HelpOption help && help.Action is HelpAction helpAction)
            {
                help.Action = new HelpWithNotes(helpAction, command => command == root ? HelpText.GameNotes(offered) : HelpText.SubcommandNotes(command.Name));
            }
            else if (option is VersionOption version)
            {
                version.Action = new PrintVersion();
            }
        }
    }

    public GameOptions Game { get; }

    public ParseResult Parse(IReadOnlyList<string> args) => root.Parse(args, Parsing);

    /// <summary>Parses and runs the command; a command line that cannot be run prints why and returns 2.</summary>
    public async Task<int> Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parse = Parse(args);
        var invocation = new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false };
        if (parse.Action is ParseErrorAction errors)
        {
            errors.ShowHelp = false;
            errors.ShowTypoCorrections = true;
            // Suggestions belong with the errors, on standard error.
            parse.Invoke(new InvocationConfiguration { Output = error, Error = error });
            await error.WriteLineAsync(Hint(parse)).ConfigureAwait(false);
            return BadCommandLine;
        }

        // The game's action runs on this (the main) thread: the window and its graphics context belong to it.
        return parse.Action is AsynchronousCommandLineAction
            ? await parse.InvokeAsync(invocation).ConfigureAwait(false)
            : parse.Invoke(invocation);
    }

    /// <summary>Prints why the command line cannot be run (with suggestions for a misspelt option) and returns 2.</summary>
    public static int Refuse(ParseResult parse, string? problem = null)
    {
        var error = parse.InvocationConfiguration.Error;
        if (problem is null)
        {
            new ParseErrorAction { ShowHelp = false, ShowTypoCorrections = true }.Invoke(parse);
        }
        else
        {
            error.WriteLine(problem);
            error.WriteLine();
        }

        error.WriteLine(Hint(parse));
        return BadCommandLine;
    }

    private static string Hint(ParseResult parse)
    {
        // The whole way down to the command, so "deliver" is named as "notifications deliver".
        var words = new List<string>();
        for (var result = parse.CommandResult; result is not null && result.Command is not RootCommand; result = result.Parent as System.CommandLine.Parsing.CommandResult)
        {
            words.Insert(0, result.Command.Name);
        }

        words.Insert(0, HelpText.Executable);
        return $"Run '{string.Join(' ', words)} --help' for the options.";
    }

    /// <summary>The library's help, then our notes (the scenes, keys and exit codes). Other words beside --help are errors.</summary>
    private sealed class HelpWithNotes(HelpAction help, Func<Command, string> notes) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            if (parseResult.Errors.Count > 0)
            {
                return Refuse(parseResult);
            }

            var exit = help.Invoke(parseResult);
            parseResult.InvocationConfiguration.Output.WriteLine(notes(parseResult.CommandResult.Command));
            return exit;
        }
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            if (parseResult.Errors.Count > 0)
            {
                return Refuse(parseResult);
            }

            parseResult.InvocationConfiguration.Output.WriteLine(HelpText.Version);
            return 0;
        }
    }
}
