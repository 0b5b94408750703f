using System.Reflection;

namespace Zorvel.Desktop.Cli;

/// <summary>What --help and --version print.</summary>
internal static class HelpText
{
    public static string Version
    {
        get
        {
            var assembly = typeof(HelpText).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;

            // The SDK appends the commit after a '+'; the version alone is what people quote.
            var version = informational?.Split('+')[0] ?? assembly.GetName().Version?.ToString() ?? "unknown";
            return $"zorvel {version}";
        }
    }

    public static string Usage(IReadOnlyList<string> scenes, string startScene) => $"""
        Zorvel Watches: sixteen transforming watches in a window.

        Usage: zorvel [options]

          --help                    print this text and exit
          --version                 print the version and exit
          --data-dir DIR            keep the store and the log in DIR (default: the per-user data directory)
          --scene NAME              start in scene NAME (default: {startScene})
          --window WIDTHxHEIGHT     window size in pixels, portrait or landscape (default: 1280x720)
          --headless                no window, no sound: run on the virtual clock as fast as possible
          --fixed-step              a windowed run on the virtual clock, one 1/60 s step per frame
          --until SECONDS           end the run when the virtual clock reaches SECONDS
          --script FILE             play timed taps, swipes, keys and button clicks from FILE (JSON lines)
          --trace FILE              write what happens to FILE (JSON lines)
          --screenshot TIME=FILE    save the frame at virtual time TIME as a PNG; repeatable; needs a window
          --stats                   print frame-time percentiles and engine allocation at exit
          --config-url URL          fetch the remote configuration from URL (http or https); without it the
                                    game serves its bundled demonstration document on 127.0.0.1
          --authorization-key-file FILE
                                    send the key on FILE's first line with the configuration request
          --probe-url URL           the connectivity probe's address (default: the configuration server's root)
          --store-web-host URL      the app store's web pages (default: https://play.google.com)
          --fetch-timeout SECONDS   give up on the configuration fetch after SECONDS (default: 30)
          --msaa                    smooth edges with 4x multisampling (costly on software renderers)
          --admob SETTINGS          how the simulated AdMob network behaves, e.g. fill=0.5,latency=1,seed=7,
                                    fail-load=3@interstitial,fail-show=0,paid=1200,currency=EUR,close-delay=2,
                                    reward-length=10
          --applovin SETTINGS       the same for the simulated AppLovin network

        zorvel serve-config [--document FILE] [--port N]
                                    serve FILE (default: the bundled demonstration document) on 127.0.0.1
                                    until Ctrl+C; port 0 or none takes a free one

        Scenes: {string.Join(", ", scenes)}
        Keys: F11 toggles full screen, F12 saves a screenshot into the data directory.
        Exit codes: 0 done, 1 no window could be opened, 2 a bad option, script or trace file.
        """;
}
