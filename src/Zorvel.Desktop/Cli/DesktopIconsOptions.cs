using System.CommandLine;
using Zorvel.Desktop.Integration;

namespace Zorvel.Desktop.Cli;

/// <summary>
/// <c>zorvel desktop-icons --into DIR</c> writes the game's icon into DIR as an icon theme's folders, for the
/// packaging scripts; a tool for packagers, so the help does not offer it.
/// </summary>
internal static class DesktopIconsOptions
{
    public const string Name = "desktop-icons";

    public static Command Create()
    {
        var into = OptionValue.Single<string>("--into", "DIR", "the folder to write hicolor/SIZE/apps/... into", OptionValue.WritableDirectory);
        into.Required = true;
        var command = new Command(Name, "Write the game's icon at every theme size and as an SVG, as an icon theme's folders.")
        {
            into,
        };
        command.Hidden = true;
        command.SetAction(parse =>
        {
            foreach (var path in IconTheme.Write(parse.GetValue(into)!))
            {
                parse.InvocationConfiguration.Output.WriteLine(path);
            }

            return 0;
        });
        return command;
    }
}
