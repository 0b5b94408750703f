using Zorvel.Desktop.Cli;
using Zorvel.Desktop.Hosting;

namespace Zorvel.Desktop;

internal static class Program
{
    private const int Failed = 1;
    private const int BadCommandLine = 2;

    private static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "serve-config")
        {
            return await ServeConfig(args[1..]);
        }

        var build = GameBuild.Create();
        CommandLineOptions options;
        GameSession session;
        Deployment.PreparedDeployment? deployment = null;
        try
        {
            options = CommandLineParser.Parse(args);
            if (options.ShowHelp)
            {
                Console.Out.WriteLine(HelpText.Usage(GameSession.SceneNames(build), GameBuild.StartScene));
                return 0;
            }

            if (options.ShowVersion)
            {
                Console.Out.WriteLine(HelpText.Version);
                return 0;
            }

            var resolution = ResolveDeployment(new Deployment.DeploymentCommandLine
            {
                JsonUrl = options.ConfigUrl?.AbsoluteUri,
                AuthorizationKeyFile = options.AuthorizationKeyFile,
                ProbeUrl = options.ProbeUrl?.AbsoluteUri,
                StoreWebHost = options.StoreWebHost?.AbsoluteUri,
                FetchTimeoutSeconds = options.FetchTimeout?.ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
            deployment = Deployment.DeploymentStartup.Prepare(resolution.Settings);
            build = GameBuild.Create(deployment.Settings);
            session = GameSession.Open(options, build, GameBuild.StartScene);
            foreach (var problem in resolution.Problems)
            {
                session.Log.Error(problem);
            }
        }
        catch (CommandLineException e)
        {
            if (deployment is not null)
            {
                await deployment.DisposeAsync();
            }

            Console.Error.WriteLine($"zorvel: {e.Message}");
            Console.Error.WriteLine("Run 'zorvel --help' for the options.");
            return BadCommandLine;
        }

        using (session)
        await using (deployment)
        {
            try
            {
                return options.Headless ? HeadlessRun.Run(session) : DesktopHost.Run(session);
            }
            catch (Exception e)
            {
                // Game code's failures are contained by the engine; this is the host's own last line of defence.
                session.Log.Error($"The run stopped on an unexpected error: {e}");
                return Failed;
            }
        }
    }

    private static Deployment.DeploymentResolution ResolveDeployment(Deployment.DeploymentCommandLine commandLine) =>
        Deployment.DeploymentConfiguration.Resolve(
            commandLine, Environment.GetEnvironmentVariable, Deployment.SettingsFileLocation.Resolve(Environment.GetEnvironmentVariable));

    /// <summary>zorvel serve-config [--document FILE] [--port N] [--authorization-key-file FILE]</summary>
    private static async Task<int> ServeConfig(string[] args)
    {
        string? document = null, keyFile = null;
        var port = 0;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--document" when value is not null:
                    document = value;
                    i++;
                    break;
                case "--port" when int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out port):
                    i++;
                    break;
                case "--authorization-key-file" when value is not null:
                    keyFile = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"zorvel serve-config: unexpected '{args[i]}' (options: --document FILE, --port N, --authorization-key-file FILE)");
                    return BadCommandLine;
            }
        }

        var resolution = ResolveDeployment(new Deployment.DeploymentCommandLine { AuthorizationKeyFile = keyFile });
        foreach (var problem in resolution.Problems)
        {
            Console.Error.WriteLine($"zorvel: {problem}");
        }

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        return await ConfigServer.ServeConfigCommand.Run(document, port, resolution.Settings.AuthorizationKey, Console.Out, stop.Token);
    }
}
