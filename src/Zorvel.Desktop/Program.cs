/*
 * Starts the process: the command line chooses between running the game and serving a
 * configuration, and both paths resolve their deployment settings through one shared helper. A
 * game run prepares the deployment first, opens a session on its settings, then runs it headless
 * or on the desktop. Teardown goes the other way, session before deployment, and the result
 * becomes the exit code.
 */
using System.Globalization;
using Zorvel.Desktop.Cli;
using Zorvel.Desktop.Deployment;
using Zorvel.Desktop.Fonts;
using Zorvel.Desktop.Hosting;

namespace Zorvel.Desktop;

internal static class Program
{
    private const int Failed = 1;

    private static Task<int> Main(string[] args)
    {
        // Read on another thread while the command line is parsed: both stand before the first frame.
        var fonts = Task.Run(() => FontCatalog.Load());
        // Built without deployment settings and used here for scene names only; RunGame creates
        // another build from the resolved settings.
        var build = GameBuild.Create();
        var commandLine = new ZorvelCommandLine(
            GameSession.SceneNames(build), GameBuild.StartScene, options => RunGame(options, fonts), ServeConfig, GameSession.SceneNames(build, forPlayers: true));
        return commandLine.Run(args, Console.Out, Console.Error);
    }

    private static int RunGame(CommandLineOptions options, Task<FontCatalog> fonts)
    {
        NativeHeap.ReturnBigBlocks();
        // Options that were not given stay null. The timeout is formatted in the invariant
        // culture, so its decimal separator does not change with the user's locale.
        var resolution = ResolveDeployment(new DeploymentCommandLine
        {
            JsonUrl = options.ConfigUrl?.AbsoluteUri,
            AuthorizationKeyFile = options.AuthorizationKeyFile,
            ProbeUrl = options.ProbeUrl?.AbsoluteUri,
            StoreWebHost = options.StoreWebHost?.AbsoluteUri,
            FetchTimeoutSeconds = options.FetchTimeout?.ToString(CultureInfo.InvariantCulture),
        });
        GameSession session;
        // Has to come before the session opens, because the settings it returns go into the game
        // build. Serving is asked for only when the command line named a scene.
        var deployment = DeploymentStartup.Prepare(resolution.Settings, serveWhenAsked: options.Scene is not null);
        try
        {
            session = GameSession.Open(options, GameBuild.Create(deployment.Settings), GameBuild.StartScene, fonts);
        }
        catch (CommandLineException e)
        {
            // The finally below belongs to the second try, so each catch here disposes the
            // deployment itself before returning.
            deployment.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Console.Error.WriteLine($"{HelpText.Executable}: {e.Message}");
            return ZorvelCommandLine.BadCommandLine;
        }
        catch (DataDirectoryInUseException e)
        {
            deployment.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Console.Error.WriteLine($"{HelpText.Executable}: {e.Message}");
            return Failed;
        }

        try
        {
            // Disposed before the outer catch and finally run, even when the run throws.
            using (session)
            {
                deployment.Server?.WhenFailed(session.Log.Error);
                // These problems were found before the session's log existed, so they are reported
                // now; they do not stop the run.
                foreach (var problem in resolution.Problems)
                {
                    session.Log.Error(problem);
                }

                return options.Headless ? HeadlessRun.Run(session) : DesktopHost.Run(session);
            }
        }
        catch (Exception e)
        {
            // Game code's failures are contained by the engine; this is the host's own last line of defence.
            Console.Error.WriteLine($"{HelpText.Executable}: the run stopped on an unexpected error: {e}");
            return Failed;
        }
        finally
        {
            // After the session has stopped the engine, so no fetch is left talking to a stopped server.
            deployment.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static async Task<int> ServeConfig(ServeConfigRequest request, CancellationToken stop)
    {
        var resolution = ResolveDeployment(new DeploymentCommandLine { AuthorizationKeyFile = request.AuthorizationKeyFile });
        foreach (var problem in resolution.Problems)
        {
            await Console.Error.WriteLineAsync($"{HelpText.Executable}: {problem}").ConfigureAwait(false);
        }

        // The synchronized wrapper keeps single writes from different threads from mixing on the
        // console.
        return await ConfigServer.ServeConfigCommand.Run(request, resolution.Settings.AuthorizationKey, TextWriter.Synchronized(Console.Out), stop).ConfigureAwait(false);
    }

    private static DeploymentResolution ResolveDeployment(DeploymentCommandLine commandLine) =>
        DeploymentConfiguration.Resolve(commandLine, Environment.GetEnvironmentVariable, SettingsFileLocation.Resolve(Environment.GetEnvironmentVariable));
}
