/*
 * Defines the serve-config subcommand and checks its values during parsing. Create binds the
 * options to a command whose action packs them into a ServeConfigRequest and hands it to the
 * caller's serve function, whose result becomes the exit code.
 */
using System.CommandLine;
using System.Globalization;
using System.Net;
using Zorvel.Desktop.ConfigServer;

namespace Zorvel.Desktop.Cli;

/// <summary>What <c>zorvel serve-config</c> was asked to serve; every value is already checked.</summary>
internal sealed record ServeConfigRequest(string? DocumentPath, int Port, string? AuthorizationKeyFile);

/// <summary>The options of <c>zorvel serve-config</c>, declared once with their help text and their checks.</summary>
internal sealed class ServeConfigOptions
{
    public const string Name = "serve-config";

    public Option<string?> Document { get; } = OptionValue.Single<string?>(
        "--document", "FILE", "serve FILE instead of the bundled demonstration document; {{SERVER}} in it stands for the server's address", ReadableDocument);

    /// <summary>
    /// Null when not given, which Create turns into 0.
    /// </summary>
    public Option<int?> Port { get; } = OptionValue.Single<int?>("--port", "N", "listen on 127.0.0.1:N (default: 0, any free port)", PortNumber);

    public Option<string?> AuthorizationKeyFile { get; } = GameOptions.KeyFileOption();

    /// <summary>The subcommand, which runs <paramref name="serve"/> until Ctrl+C cancels its token.</summary>
    public Command Create(Func<ServeConfigRequest, CancellationToken, Task<int>> serve)
    {
        var command = new Command(Name, "Serve a configuration document, its icons and pages on 127.0.0.1 until Ctrl+C, for trying a document of your own.")
        {
            Document,
            Port,
            AuthorizationKeyFile,
        };
        // An asynchronous action, so ZorvelCommandLine.Run awaits it and the token reaches serve.
        command.SetAction((parse, stop) => serve(
            new ServeConfigRequest(parse.GetValue(Document), parse.GetValue(Port) ?? 0, parse.GetValue(AuthorizationKeyFile)), stop));
        return command;
    }

    private static string? PortNumber(string text, out int? port)
    {
        // NumberStyles.None refuses a sign, so no lower bound is needed. 70000 parses but exceeds
        // MaxPort, and a number too big for an int fails to parse.
        port = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number <= IPEndPoint.MaxPort ? number : null;
        return port is null ? $"'{text}' is not a port number from 0 (any free port) to {IPEndPoint.MaxPort}" : null;
    }

    private static string? ReadableDocument(string text, out string? path)
    {
        path = text;
        // Reads the document only to find problems early; the content is dropped and just the path
        // goes into the request.
        return ServeConfigCommand.ReadDocument(text, out _) is { } problem ? $"{text} {problem}" : null;
    }
}
