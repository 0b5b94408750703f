using System.CommandLine;
using Zorvel.Desktop.Audio;

namespace Zorvel.Desktop.Cli;

/// <summary><c>zorvel cues --out DIR</c> writes every cue of every scene as it is played, for listening and review.</summary>
internal static class CuesOptions
{
    public const string Name = "cues";

    public static Command Create()
    {
        // Not a required option to the parser, so --help alone still shows the help.
        var output = OptionValue.Single<string?>(
            "--out", "DIR", "the folder to write into: DIR/<Scene>/<Cue>.wav and DIR/manifest.json (required)", OptionValue.WritableDirectory);
        var command = new Command(Name, "Write every sound cue of every scene as it is played (volume and pitch applied) as 16-bit mono WAV files with a manifest, and print each cue's loudness, true peak, attack and fade. Needs no window or sound device.")
        {
            output,
        };
        command.SetAction(parse => parse.GetValue(output) is { } folder
            ? CueDump.Run(Game.Scenes.GameBuild.Create(), folder, parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error)
            : ZorvelCommandLine.Refuse(parse, $"{Name} needs --out DIR, the folder to write the cues into."));
        return command;
    }
}
