using Zorvel.Desktop.Cli;
using Zorvel.Desktop.Hosting;

namespace Zorvel.Desktop;

internal static class Program
{
    private const int Failed = 1;
    private const int BadCommandLine = 2;

    private static int Main(string[] args)
    {
        var build = GameBuild.Create();
        CommandLineOptions options;
        GameSession session;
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

            session = GameSession.Open(options, build, GameBuild.StartScene);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"zorvel: {e.Message}");
            Console.Error.WriteLine("Run 'zorvel --help' for the options.");
            return BadCommandLine;
        }

        using (session)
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
}
