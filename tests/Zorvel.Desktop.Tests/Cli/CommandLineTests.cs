/*
 * Feeds whole command lines to ZorvelCommandLine in-process and checks the exit code, the printed
 * text and the options that come out. Run passes callbacks that only record what they are given,
 * so a null Game and a null Serve show that neither the game nor the config server was started.
 * The constructor fills a temporary folder with good and bad input files, and the tests name them
 * through {folder} and {long}, which Filled replaces in arguments and expected messages alike.
 */
using Zorvel.Desktop.Cli;
using Zorvel.Platform.Rendering;

namespace Zorvel.Desktop.Tests.Cli;

/// <summary>Whole command lines through the one parser: what runs, what it is given, and what is refused with which reason.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The scenes the parser accepts. Showcase is here but not in Offered, so --scene takes it
    /// while the help and the unknown-scene error leave it out.
    /// </summary>
    private static readonly string[] Scenes = ["Loading", "Menu", "Classic", "Showcase"];

    // What the help and the errors name: the developers' showcase is left out.
    private static readonly string[] Offered = ["Loading", "Menu", "Classic"];
    /// <summary>
    /// Created before the constructor body runs, which writes into it. xUnit builds a new instance
    /// for each test case, so every theory row has a folder to itself.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    /// <summary>
    /// Each bad file is wrong in one way, and the rows of the bad-command-line theory quote the
    /// message for it, so a change to a file's content or name must be matched there.
    /// </summary>
    public CommandLineTests()
    {
        folder.Write("good.key", "a-key\n");
        // One line break and no key: the file is not empty, but its first line is.
        folder.Write("empty.key", "\n");
        // The é lies outside ASCII, which is what earns the refusal about request headers.
        folder.Write("accented.key", "clé\n");
        folder.Write("script.jsonl", "{\"t\": 0, \"tap\": [1, 2]}\n{\"t\": 1, \"jump\": true}\n");
        folder.Write("ok.jsonl", "{\"t\": 0, \"tap\": [1, 2]}\n{\"t\": 1, \"key\": \"Space\"}\n");
        folder.Write("plain", "a file, not a folder");
        folder.Write("mine.json", "{}");
        // 5000 characters without a line break, past the 4 KiB (4096 bytes) allowed for a first
        // line.
        folder.Write("long-line.key", new string('k', 5000));
        // 2,097,153 bytes, one more than 2 MiB, so the row fails if the limit is even one byte
        // looser.
        File.WriteAllBytes(folder.PathOf("huge.json"), new byte[(2 * 1024 * 1024) + 1]);
        // Nothing ever writes to this FIFO, so opening it for reading in the ordinary way would
        // block. The parser has to refuse it by its kind.
        PlantedFile.Plant(PlantedFile.Fifo, folder.PathOf("fifo.json"));
    }

    // A name longer than any a file system holds.
    private static readonly string LongName = new('n', 100_000);

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task No_options_run_the_game_in_the_default_window()
    {
        var run = await Run();

        Assert.Equal(0, run.Exit);
        // Also fails on null, so it proves that the game's callback was called before its options
        // are looked at.
        var game = Assert.IsType<CommandLineOptions>(run.Game);
        Assert.False(game.Headless);
        Assert.Equal(new WindowSize(1280, 720), game.Window);
        Assert.Null(game.Until);
        Assert.Null(game.Scene);
        Assert.Empty(game.Screenshots);
        Assert.False(game.ReducedFlash);
        Assert.Null(game.Graphics);
        Assert.Equal(1f, game.RenderScale);
    }

    [Fact]
    public async Task A_developer_scene_left_out_of_the_help_can_still_be_asked_for()
    {
        // The name is in Scenes but not in Offered, which is the one difference between the two
        // lists.
        var run = await Run("--scene", "Showcase");

        Assert.True(run.Exit == 0, run.Errors);
        Assert.Equal("Showcase", run.Game!.Scene);
    }

    [Fact]
    public async Task Every_option_is_read_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value". The values must also suit each other:
        // --frame-step is accepted because --fixed-step is there, and both screenshot times, 1 and
        // 2.25, come before --until 2.5.
        var run = await Run(
            "--data-dir", "{folder}/data", "--scene=Classic", "--fixed-step", "--frame-step=0.05", "--until", "2.5", "--script", "{folder}/ok.jsonl",
            "--trace={folder}/t.jsonl", "--screenshot", "1={folder}/a.png", "--screenshot=2.25={folder}/b=b.png",
            "--stats", "--msaa", "--reduced-flash", "--render-scale=0.75", "--graphics", "low", "--config-url", "https://example.test/config.json", "--window", "720x1280", "--fetch-timeout=3600",
            "--authorization-key-file", "{folder}/good.key", "--store-web-host", "https://store.example.test", "--admob", "fill=0.5");

        Assert.True(run.Exit == 0, run.Errors);
        var game = run.Game!;
        // The constructor makes no "data" folder, so a data directory that does not exist yet is
        // accepted as long as it could be created.
        Assert.Equal(folder.PathOf("data"), game.DataDirectory);
        Assert.Equal("Classic", game.Scene);
        Assert.True(game.FixedStep && game.Stats && game.Msaa && game.ReducedFlash);
        Assert.Equal(0.75f, game.RenderScale);
        Assert.Equal(GraphicsQuality.Low, game.Graphics);
        Assert.Equal(0.05f, game.FrameStep);
        Assert.Equal(2.5, game.Until);
        // One entry for each of the two lines in ok.jsonl, so the script has been read by the time
        // the game gets its options.
        Assert.Equal(2, game.Script!.Count);
        Assert.Equal(folder.PathOf("t.jsonl"), game.TracePath);
        // The option may be repeated and its order is kept. The time ends at the first equals
        // sign, so "2.25={folder}/b=b.png" gives 2.25 and a file whose name still holds "b=b.png".
        Assert.Equal([new ScreenshotRequest(1, folder.PathOf("a.png")), new ScreenshotRequest(2.25, folder.PathOf("b=b.png"))], game.Screenshots);
        Assert.Equal(new Uri("https://example.test/config.json"), game.ConfigUrl);
        Assert.Equal(new WindowSize(720, 1280), game.Window);
        // The upper end of the range is itself allowed; 3601 is refused in the theory below.
        Assert.Equal(3600, game.FetchTimeout);
        Assert.Equal(folder.PathOf("good.key"), game.AuthorizationKeyFile);
        Assert.Equal(0.5, game.AdMob.FillRate);
    }

    [Fact]
    public async Task Serve_config_takes_its_own_options_in_both_spellings()
    {
        var run = await Run("serve-config", "--port=8080", "--document", "{folder}/mine.json", "--authorization-key-file={folder}/good.key");

        Assert.True(run.Exit == 0, run.Errors);
        Assert.Null(run.Game);
        // Compares the whole request at once, with {folder} already replaced in both paths and the
        // port turned into a number.
        Assert.Equal(new ServeConfigRequest(folder.PathOf("mine.json"), 8080, folder.PathOf("good.key")), run.Serve);
    }

    /// <summary>
    /// Each row gives an option that must be listed, a note that must be printed, and then the
    /// command line. The line break after "Classic" in the first row matters: it shows that the
    /// list of scenes ends there, without Showcase. The last two rows differ only in "deliver", so
    /// the subcommand has help of its own.
    /// </summary>
    [Theory]
    [InlineData("--scene <NAME>", "Scenes: Loading, Menu, Classic\n", "--help")]
    [InlineData("--screenshot <TIME=FILE>", "Exit codes: 0 done, 1 no window", "-h")]
    [InlineData("--port <N>", "Exit codes: 0 done, 1 the server could not listen", "serve-config", "--help")]
    [InlineData("deliver", "Exit codes: 0 done (also when nothing is due), 1 a due reminder was not shown", "notifications", "--help")]
    [InlineData("--data-dir <DIR>", "Exit codes: 0 done (also when nothing is due), 1 a due reminder was not shown", "notifications", "deliver", "--help")]
    public async Task Help_of_each_command_lists_its_options_and_our_notes_and_runs_nothing(string option, string note, params string[] args)
    {
        var run = await Run(args);

        Assert.Equal(0, run.Exit);
        Assert.Contains(option, run.Output, StringComparison.Ordinal);
        Assert.Contains(note, run.Output, StringComparison.Ordinal);
        Assert.Null(run.Game);
        Assert.Null(run.Serve);
    }

    [Fact]
    public async Task Notifications_lists_the_schedule_of_the_data_directory_given()
    {
        // The folder holds the constructor's files but no schedule, so the answer is the sentence
        // for an empty one, naming the folder that was given.
        var run = await Run("notifications", "--data-dir", folder.Root);

        Assert.Equal(0, run.Exit);
        Assert.Equal($"No reminders are scheduled in {folder.Root}.", run.Output.Trim());
        Assert.Null(run.Game);
    }

    [Fact]
    public async Task Version_prints_the_version_alone()
    {
        var run = await Run("--version");

        Assert.Equal(0, run.Exit);
        // Anchored at both ends, so a banner or any further line of text would fail it.
        Assert.Matches(@"^zorvel \d+\.\d+\.\d+\s*$", run.Output);
    }

    /// <summary>
    /// In each row the first string is a part of the expected error and the rest is the command
    /// line. A row may quote only the start of a message. Several values sit just outside a limit,
    /// such as 3601 for a range ending at 3600 or 0.4 for one starting at 0.5, so moving a limit
    /// means changing both the value and the quoted text. NaN has rows of its own because every
    /// ordered comparison with it is false, so a check written as "too small or too large" would
    /// let it through.
    /// </summary>
    [Theory]
    // Words the parser does not know, with the library's suggestion for a misspelt option.
    [InlineData("Did you mean one of the following?\n--scene", "--scne", "Classic")]
    [InlineData("Did you mean one of the following?\n--port", "serve-config", "--prot", "8080")]
    [InlineData("Unrecognized command or argument 'scene'", "scene")]
    [InlineData("Unrecognized command or argument '--headless'", "serve-config", "--headless")]
    [InlineData("Unrecognized command or argument 'yes'", "--headless=yes", "--until", "1")]
    [InlineData("Unrecognized command or argument '--bogus'", "--help", "--bogus")]
    [InlineData("Unrecognized command or argument 'extra'", "serve-config", "--help", "extra")]
    [InlineData("--version option cannot be combined with other arguments", "--version", "--scene", "Classic")]
    [InlineData("Required argument missing for option: '--scene'", "--scene")]
    [InlineData("expects a single argument but 2 were provided", "--until", "1", "--until", "2")]
    [InlineData("Required argument missing for option: '--trace'", "--trace=")]
    [InlineData("--data-dir needs a value", "--data-dir", " ")]
    // Values, each with our own reason.
    [InlineData("--scene: unknown scene 'Atlantis'; the scenes are: Loading, Menu, Classic", "--scene", "Atlantis")]
    [InlineData("--until: 'soon' is not a number of seconds", "--until", "soon")]
    [InlineData("--until: '0' is not a number of seconds", "--until", "0")]
    [InlineData("--until: 'NaN' is not a number of seconds", "--until=NaN")]
    [InlineData("--until: '-3' is not a number of seconds", "--until=-3")]
    [InlineData("--window: 'big' is not WIDTHxHEIGHT", "--window", "big")]
    [InlineData("--window: '1280x' is not WIDTHxHEIGHT", "--window", "1280x")]
    [InlineData("--window: '10x720' is not WIDTHxHEIGHT with sides from 64 to 16384", "--window", "10x720")]
    [InlineData("--window: '99999x720' is not WIDTHxHEIGHT", "--window", "99999x720")]
    [InlineData("--config-url: 'file:///etc/passwd' is not an http or https address", "--config-url", "file:///etc/passwd")]
    [InlineData("--config-url: 'config.json' is not an http or https address", "--config-url", "config.json")]
    [InlineData("--store-web-host: 'https://store.test/apps' is not an http or https address without a path", "--store-web-host", "https://store.test/apps")]
    [InlineData("--fetch-timeout: '0' is not a number of seconds from more than 0 to 3600", "--fetch-timeout", "0")]
    [InlineData("--fetch-timeout: '3601' is not a number of seconds from more than 0 to 3600", "--fetch-timeout", "3601")]
    [InlineData("--render-scale: '0.4' is not a scale from 0.5 to 1", "--render-scale", "0.4")]
    [InlineData("--render-scale: '1.5' is not a scale from 0.5 to 1", "--render-scale=1.5")]
    [InlineData("--render-scale: 'NaN' is not a scale from 0.5 to 1", "--render-scale=NaN")]
    [InlineData("--graphics: 'ultra' is not high or low", "--graphics", "ultra")]
    [InlineData("--graphics: 'High' is not high or low", "--graphics=High")]
    [InlineData("--frame-step: '0.2' is not a step from 0.004 to 0.1 seconds", "--headless", "--until", "1", "--frame-step", "0.2")]
    [InlineData("--frame-step: '0.001' is not a step from 0.004 to 0.1 seconds", "--headless", "--until", "1", "--frame-step=0.001")]
    [InlineData("--frame-step: 'NaN' is not a step from 0.004 to 0.1 seconds", "--headless", "--until", "1", "--frame-step=NaN")]
    [InlineData("--admob: unknown ad setting 'loud'", "--admob", "loud=1")]
    [InlineData("--admob: 'fill=2' holds a value out of range", "--admob", "fill=2")]
    [InlineData("--port: '70000' is not a port number from 0 (any free port) to 65535", "serve-config", "--port", "70000")]
    [InlineData("--port: '-1' is not a port number", "serve-config", "--port=-1")]
    // Files and folders, checked before anything runs.
    [InlineData("--authorization-key-file: {folder}/absent.key does not exist", "--authorization-key-file", "{folder}/absent.key")]
    [InlineData("--authorization-key-file: {folder}/empty.key has no key on its first line", "--authorization-key-file", "{folder}/empty.key")]
    [InlineData("--authorization-key-file: {folder}/accented.key holds a character a request header cannot carry", "--authorization-key-file", "{folder}/accented.key")]
    [InlineData("--authorization-key-file: {folder} is a folder, not a file", "serve-config", "--authorization-key-file", "{folder}")]
    [InlineData("--document: {folder}/absent.json does not exist", "serve-config", "--document", "{folder}/absent.json")]
    [InlineData("--data-dir: {folder}/plain/data cannot be created: {folder}/plain is a file", "--data-dir", "{folder}/plain/data")]
    [InlineData("--data-dir: {folder}/plain is a file, not a folder", "--data-dir", "{folder}/plain")]
    [InlineData("--trace: {folder} is a folder", "--trace", "{folder}")]
    // Paths no command can use, and files that are no documents: refused at once, never read without end.
    [InlineData("--data-dir: {folder}/{long} is not a usable path", "--data-dir", "{folder}/{long}")]
    [InlineData("--data-dir: {folder}/{long} is not a usable path", "notifications", "--data-dir", "{folder}/{long}")]
    [InlineData("--data-dir: {folder}/{long} is not a usable path", "notifications", "deliver", "--data-dir", "{folder}/{long}")]
    [InlineData("--trace: {folder}/{long}/t.jsonl is not a usable path", "--trace", "{folder}/{long}/t.jsonl")]
    [InlineData("--document: /dev/zero is not a regular file", "serve-config", "--document", "/dev/zero")]
    [InlineData("--document: {folder}/fifo.json is not a regular file", "serve-config", "--document", "{folder}/fifo.json")]
    [InlineData("--document: {folder}/huge.json is larger than 2 MiB", "serve-config", "--document", "{folder}/huge.json")]
    [InlineData("--authorization-key-file: /dev/zero is not a regular file", "serve-config", "--authorization-key-file", "/dev/zero")]
    [InlineData("--authorization-key-file: {folder}/fifo.json is not a regular file", "--authorization-key-file", "{folder}/fifo.json")]
    [InlineData("--authorization-key-file: {folder}/long-line.key has a first line longer than 4 KiB", "--authorization-key-file", "{folder}/long-line.key")]
    [InlineData("--screenshot: {folder}/plain/shot.png cannot be created: {folder}/plain is a file", "--screenshot", "1={folder}/plain/shot.png")]
    [InlineData("--script: {folder}/script.jsonl line 2: unknown field \"jump\"", "--script", "{folder}/script.jsonl")]
    [InlineData("--script: script {folder}/absent.jsonl does not exist", "--script", "{folder}/absent.jsonl")]
    // Values that are fine alone but not together.
    [InlineData("--headless needs --until SECONDS", "--headless")]
    [InlineData("--frame-step sets the virtual clock's step: add --headless or --fixed-step", "--frame-step", "0.05")]
    [InlineData("--screenshot needs a window", "--headless", "--until", "3", "--screenshot", "1={folder}/a.png")]
    [InlineData("--screenshot: 'a.png' is not TIME=FILE", "--screenshot", "a.png")]
    [InlineData("--screenshot: '1=' is not TIME=FILE", "--screenshot", "1=")]
    [InlineData("--screenshot: 'later' is not a number of seconds", "--screenshot", "later=a.png")]
    [InlineData("--screenshot at 5 s comes after --until 2 s", "--screenshot", "5={folder}/a.png", "--until", "2")]
    public async Task A_bad_command_line_exits_with_2_before_anything_runs_and_says_why(string reason, params string[] args)
    {
        var run = await Run(args);

        // The exit code is checked by hand rather than with Assert.Equal so that a failure shows
        // what was printed.
        Assert.True(run.Exit == 2, $"exit {run.Exit}: {run.Errors}");
        // Rows that span two lines are written with "\n", while a StringWriter ends its lines as
        // the platform does, so the printed text is brought to the same form first.
        Assert.Contains(Filled(reason), run.Errors.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        // Rebuilds the command that the closing hint should name from the leading command words:
        // "notifications deliver --data-dir x" gives "zorvel notifications deliver", and a line
        // that starts with an option gives just "zorvel". Rows for another command need its name
        // added to this list.
        var command = string.Join(' ', args.TakeWhile(a => a is "serve-config" or "notifications" or "deliver").Prepend("zorvel"));
        Assert.Contains($"Run '{command} --help'", run.Errors, StringComparison.Ordinal);
        // A refusal has to be a plain sentence; the text of an exception that got through would
        // normally carry its type name.
        Assert.DoesNotContain("Exception", run.Errors, StringComparison.Ordinal);
        // With the next assertion this shows that the refusal came before either callback, not
        // after a start.
        Assert.Null(run.Game);
        Assert.Null(run.Serve);
    }

    /// <summary>
    /// Both callbacks store their argument and return 0, so any other exit code comes from the
    /// command line itself. The two locals are filled while the run is awaited and are therefore
    /// read only after it.
    /// </summary>
    private async Task<Outcome> Run(params string[] args)
    {
        CommandLineOptions? game = null;
        ServeConfigRequest? serve = null;
        var commandLine = new ZorvelCommandLine(
            Scenes,
            "Loading",
            options =>
            {
                game = options;
                return 0;
            },
            (request, _) =>
            {
                serve = request;
                return Task.FromResult(0);
            },
            Offered);
        var output = new StringWriter();
        var errors = new StringWriter();

        // Placeholders are replaced before parsing, so the parser sees real paths. The two writers
        // take the text that would otherwise go to the console, which keeps output and errors
        // apart and lets tests run side by side.
        var exit = await commandLine.Run([.. args.Select(Filled)], output, errors);

        return new Outcome(exit, output.ToString(), errors.ToString(), game, serve);
    }

    /// <summary>
    /// Attribute arguments must be constants, so rows cannot hold the folder's random name or the
    /// long one. "{folder}/{long}" becomes the folder's path, a slash and 100,000 times "n"; text
    /// without a placeholder comes back as it was.
    /// </summary>
    private string Filled(string text) => text.Replace("{folder}", folder.Root, StringComparison.Ordinal).Replace("{long}", LongName, StringComparison.Ordinal);

    /// <summary>
    /// Game and Serve stay null when their callback was not called, which is what the tests take as
    /// proof that nothing ran.
    /// </summary>
    private sealed record Outcome(int Exit, string Output, string Errors, CommandLineOptions? Game, ServeConfigRequest? Serve);
}
