using System.CommandLine;
using Zorvel.Desktop.Audio;

namespace Zorvel.Desktop.Cli;

/// <summary><c>zorvel cues --out DIR</c> writes every cue of every scene as it is played, for listening and review.</summary>
internal static class CuesOptions
{
    public const string Name = "cues";

    public static Command Create()
    {
        var output = OptionValue.Single<string>(
            "--out", "DIR", "the folder to write into: DIR/<Scene>/<Cue>.wav and DIR/manifest.json", OptionValue.WritableDirectory);
        output.Required = true;
        var command = new Command(Name, "Write every sound cue of every scene as it is played (volume and pitch applied) as 16-bit mono WAV files with a manifest, and print each cue's loudness, true peak, attack and fade. Needs no window or sound device.")
        {
            output,
        };
        command.SetAction(parse => CueDump.Run(Game.Scenes.GameBuild.Create(), parse.GetValue(output)!, parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));
        return command;
    }
}
