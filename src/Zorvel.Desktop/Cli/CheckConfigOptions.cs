/*
 * Defines the check-config command and sorts its two exclusive uses: printing the schema, or
 * checking one document. The parser accepts each combination of FILE and flags, so the action
 * refuses the wrong ones itself and otherwise hands over to CheckConfigCommand, whose result
 * becomes the exit code.
 */
using System.CommandLine;
using Zorvel.Desktop.ConfigCheck;

namespace Zorvel.Desktop.Cli;

/// <summary><c>zorvel check-config FILE [--json]</c> and <c>zorvel check-config --schema</c>.</summary>
internal static class CheckConfigOptions
{
    public const string Name = "check-config";

    public static Command Create()
    {
        // Optional to the parser because --schema runs without it; the action demands it
        // otherwise.
        var file = new Argument<string?>("FILE")
        {
            Description = "the configuration document to check; - reads it from standard input",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var json = OptionValue.Flag("--json", "print the values and findings as one JSON object, for scripts");
        var schema = OptionValue.Flag("--schema", "print the document's JSON Schema instead (the one in docs/remote-config.schema.json)");
        var command = new Command(Name, "Check a configuration document before it ships: what the game will use for every key it reads, and everything an operator would want to know about it.")
        {
            file,
            json,
            schema,
        };
        command.SetAction(parse =>
        {
            var io = parse.InvocationConfiguration;
            if (parse.GetValue(schema))
            {
                // Any other input beside --schema is refused, not ignored.
                return parse.GetValue(file) is null && !parse.GetValue(json)
                    ? CheckConfigCommand.WriteSchema(io.Output)
                    : ZorvelCommandLine.Refuse(parse, "--schema takes no FILE and no --json.");
            }

            // A path of "-" is passed on unchanged, with standard input supplied alongside for Run
            // to read.
            return parse.GetValue(file) is { } path
                ? CheckConfigCommand.Run(path, parse.GetValue(json), Console.OpenStandardInput(), io.Output, io.Error)
                : ZorvelCommandLine.Refuse(parse, "Name the document to check (FILE, or - for standard input).");
        });
        return command;
    }
}
