/*
 * Reads the packaged launcher entry and metadata from the repository and compares their names with
 * the constants the program uses, so a rename on one side only fails here.
 */
using System.Xml.Linq;
using Zorvel.Desktop.Integration;
using Zorvel.Desktop.Tests.Host;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Tests.Integration;

public sealed class DesktopEntryTests
{
    [Fact]
    public void The_launcher_entry_and_the_metadata_name_the_icon_class_and_program_the_game_uses()
    {
        // Splitting into at most two parts keeps a later '=' inside the value: "A=b=c" gives A and
        // "b=c". ToDictionary throws on a repeated key, so the entry may hold each key only once.
        var entry = File.ReadAllLines(Repository.PathOf("packaging", "linux", DesktopEntry.Id + ".desktop"))
            .Where(line => line.Contains('=', StringComparison.Ordinal))
            .Select(line => line.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1], StringComparer.Ordinal);

        Assert.Equal(DesktopEntry.Id, entry["Icon"]);
        Assert.Equal(DesktopEntry.Id, entry["StartupWMClass"]);
        Assert.Equal("zorvel", entry["Exec"]);
        Assert.Contains("Game", entry["Categories"].Split(';'));

        var metadata = XDocument.Load(Repository.PathOf("packaging", "linux", ApplicationInfo.DefaultIdentifier + ".metainfo.xml")).Root!;
        Assert.Equal(ApplicationInfo.DefaultIdentifier, metadata.Element("id")!.Value);
        Assert.Equal(DesktopEntry.Id + ".desktop", metadata.Element("launchable")!.Value);
    }
}
